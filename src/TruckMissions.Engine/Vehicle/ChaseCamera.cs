using System.Numerics;

namespace TruckMissions.Engine;

/// <summary>
/// Follows the current vehicle from behind at the distance and height the scripts write each
/// frame, easing towards that spot and looking at the vehicle, never below the ground. With no
/// current vehicle it holds still. Its object carries the screen camera of priority 100.
/// </summary>
public sealed class ChaseCamera : Behaviour
{
    public const int CameraPriority = 100;
    /// <summary>How quickly the camera closes on its spot, per second.</summary>
    const float Follow = 4f;
    const float LookHeight = 1.5f;
    const float GroundClearance = 0.6f;

    public static ChaseCamera? Instance;

    public float Distance = 12f;
    public float Height = 5f;

    bool placed;

    protected internal override void OnLoad()
    {
        Claim();
        if (Object.GetComponent<Camera>() is null) Object.AddComponent<Camera>().Priority = CameraPriority;
    }

    protected internal override void OnStart() => Claim();

    void Claim()
    {
        if (!IsLive(Instance) || Instance!.Object.Scene != Object.Scene) Instance = this;
    }

    protected internal override void OnActivate() => placed = false;

    protected internal override void OnLateFrame()
    {
        var vehicle = VehicleController.Current;
        if (vehicle is null) return;
        var target = vehicle.Object;
        var flatForward = target.Forward with { Y = 0 };
        flatForward = flatForward.LengthSquared() > 1e-6f ? Vector3.Normalize(flatForward) : Vector3.UnitZ;
        var goal = target.Position - flatForward * Distance + Vector3.UnitY * Height;

        float t = placed ? 1f - MathF.Exp(-Follow * Time.UnscaledDelta) : 1f;
        placed = true;
        var position = Vector3.Lerp(Object.Position, goal, t);
        // Cast from just above the camera or the vehicle, whichever is higher, so roofs beside the road do not count.
        float from = MathF.Max(position.Y, target.Position.Y) + 2f;
        if (Physics.Raycast(position with { Y = from }, -Vector3.UnitY, from - position.Y + GroundClearance, out var ground, target))
            position.Y = MathF.Max(position.Y, ground.Point.Y + GroundClearance);
        Object.Position = position;
        Object.LookAt(target.Position + Vector3.UnitY * LookHeight);
    }
}
