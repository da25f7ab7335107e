using System.Numerics;
using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>The driving assists a run used.</summary>
[Flags]
public enum Assists { None = 0, Steering = 1, Braking = 2, Reversing = 4 }

/// <summary>
/// The player's driving assists, as input: each fixed step they take the player's drive input and add
/// to it before the step acts and the tape keeps it, so a replay plays the assisted run back as it
/// went. Steering follows the guide line while the player does not steer; braking brakes where the
/// route autopilot would, before traffic ahead and corners taken too fast, and before a hazard on
/// the way within stopping distance; reversing backs the truck off something it has been pushing
/// against. Off in replays and demos, which play their own input.
/// </summary>
[RunOrder(RunOrders.Assists)]
public class DrivingAssists : Behaviour
{
    const float StuckSpeed = 0.4f, StuckSeconds = 1.5f, BackOffSeconds = 1.2f, PushingThrottle = 0.3f, MovingSpeed = 1f;
    /// <summary>The braking the look-ahead counts on (m/s², well under the brakes' 8), the room kept before a hazard, the nose without a traffic footprint.</summary>
    const float HazardDeceleration = 5f, HazardRoom = 4f, NoseWithoutFootprint = 4f, HalfWidthWithoutFootprint = 1.2f;
    static readonly string[] HazardTags = ["Damage", "WaterDamage"];

    readonly InputState advice = new();
    RouteAutopilot? adviser;
    (float Steer, float Throttle, bool Brake) player, written = (float.NaN, float.NaN, false);
    float stuckFor, backingFor, backSteer;

    /// <summary>Every assist that acted in this run (a replay: the taped run's).</summary>
    public Assists Used { get; private set; }

    /// <summary>How the win panel names them: "steering, braking".</summary>
    public static string Describe(Assists used) =>
        string.Join(", ", new[] { (Assists.Steering, "steering"), (Assists.Braking, "braking"), (Assists.Reversing, "reversing") }
            .Where(a => used.HasFlag(a.Item1)).Select(a => a.Item2));

    protected override void OnStart()
    {
        if (Playback.Playing) Used = Playback.Tape?.Assists ?? Assists.None;
    }

    // Made between steps, the first time an assist is on: a component added in a step would join the steps' order mid-way.
    protected override void OnFrame()
    {
        if (adviser is not null || !PlayerSettings.Current.AnyAssist) return;
        adviser = Object.AddComponent<RouteAutopilot>();
        adviser.Advising = true;
    }

    protected override void OnPhysicsStep(float step)
    {
        var settings = PlayerSettings.Current;
        var input = Input.State;
        var vehicle = VehicleController.Current;
        if (Playback.Playing || !settings.AnyAssist || adviser is null || vehicle is null || vehicle.Object.GetComponent<Body>() is not { IsKinematic: false })
        {
            stuckFor = backingFor = 0f;
            return;
        }
        // What the last step wrote is still there when the player changed nothing: their own input is the one kept.
        if ((input.Steer, input.Throttle, input.Brake) != written) player = (input.Steer, input.Throttle, input.Brake);
        (input.Steer, input.Throttle, input.Brake) = player;

        advice.Steer = advice.Throttle = 0f;
        advice.Brake = false;
        adviser.Drive(advice, step);

        if (settings.SteerAssist && MathF.Abs(input.DriveSteer) < 0.01f && MathF.Abs(advice.Steer) > 0.01f)
        {
            input.Steer = advice.Steer;
            Used |= Assists.Steering;
        }
        float speed = vehicle.ForwardSpeed;
        if (settings.BrakeAssist && speed > MovingSpeed && !input.DriveBrake && (advice.Brake || HazardAhead(vehicle, speed)))
        {
            input.Brake = true;
            input.Throttle = 0f;
            Used |= Assists.Braking;
        }
        if (settings.AutoReverse) Reverse(input, speed, step);
        written = (input.Steer, input.Throttle, input.Brake);
    }

    /// <summary>A hazard's solid within stopping distance straight ahead, looked for along the nose's middle and both corners.</summary>
    static bool HazardAhead(VehicleController vehicle, float speed)
    {
        var footprint = TrafficSystem.Live?.Player;
        bool known = footprint is { Present: true };
        float nose = known ? footprint!.Front : NoseWithoutFootprint, half = known ? footprint!.Radius : HalfWidthWithoutFootprint;
        var body = vehicle.Object;
        var forward = Vector3.Normalize(body.Forward with { Y = 0f });
        var right = new Vector3(forward.Z, 0f, -forward.X);
        float look = speed * speed / (2f * HazardDeceleration) + HazardRoom;
        for (int side = -1; side <= 1; side++)
        {
            var from = body.Position + forward * (nose + 0.2f) + right * (side * half * 0.8f) + Vector3.UnitY * 0.6f;
            if (Physics.Raycast(from, forward, look, out var hit, body) && IsHazard(hit.Object)) return true;
        }
        return false;
    }

    static bool IsHazard(SceneObject? obj)
    {
        for (; obj is not null; obj = obj.Parent)
            foreach (string tag in HazardTags)
                if (obj.CompareTag(tag)) return true;
        return false;
    }

    void Reverse(InputState input, float speed, float step)
    {
        if (backingFor > 0f)
        {
            backingFor -= step;
            input.Throttle = -1f;
            input.Brake = false;
            input.Steer = backSteer;
            return;
        }
        float steer = input.DriveSteer;
        stuckFor = input.DriveThrottle > PushingThrottle && MathF.Abs(speed) < StuckSpeed ? stuckFor + step : 0f;
        if (stuckFor <= StuckSeconds) return;
        stuckFor = 0f;
        backingFor = BackOffSeconds;
        // Backing with the wheels the other way turns the nose off what it was pushing against.
        backSteer = MathF.Abs(steer) > 0.2f ? -MathF.Sign(steer) : -0.6f;
        Used |= Assists.Reversing;
    }
}
