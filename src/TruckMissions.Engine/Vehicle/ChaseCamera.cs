using System.Numerics;

namespace TruckMissions.Engine;

/// <summary>
/// Follows the current vehicle from behind at the distance and height the scripts write each
/// frame, easing after it and looking at it. It swings round behind a turning vehicle within a
/// fraction of a second, so the road ahead on screen is where the vehicle points now, and eases to a
/// newly written distance or height. Nothing solid comes between: the
/// camera is pulled in front of whatever stands between the vehicle and its spot, and eases back out
/// once it is clear; it never goes below the ground or into the rig. Held look-around input turns the
/// view round the vehicle; let go, it swings back behind. With no current vehicle it holds still.
/// Its object carries the screen camera of priority 100. Told to <see cref="Hold"/>, it stays where it
/// is and only turns to keep the vehicle in view.
/// </summary>
public sealed class ChaseCamera : Behaviour
{
    public const int CameraPriority = 100;
    /// <summary>How quickly the camera closes on a newly written distance or height, per second.</summary>
    const float Follow = 4f;
    /// <summary>How quickly it swings round behind a turning vehicle, per second: quick enough that a turn shows as it happens.</summary>
    const float Turn = 10f;
    /// <summary>How quickly a pulled-in camera backs out again, and a turned view swings back, per second.</summary>
    const float Return = 2.5f;
    public const float LookHeight = 1.5f;
    const float GroundClearance = 0.6f;
    /// <summary>Room kept between the camera and what it was pulled in front of, for the near plane.</summary>
    const float WallClearance = 0.5f;
    const float MinReach = 0.3f;
    const float MinElevation = 5f, MaxElevation = 80f;

    static readonly RunLocal<ChaseCamera?> Claimed = new();
    public static ChaseCamera? Instance { get => Claimed.Value; set => Claimed.Value = value; }

    public float Distance = 12f;
    public float Height = 5f;
    /// <summary>Stays put, turning only to look at the vehicle (a finish that should be watched from where the camera stands).</summary>
    public bool Hold;

    bool placed;
    /// <summary>The point the camera's offset is taken from: the look point, eased.</summary>
    Vector3 anchor;
    /// <summary>The heading the camera sits behind (radians, round the vertical), and the distance and height it has eased to.</summary>
    float heading, distance, height;
    /// <summary>How far from the look point it may be: cut at once by an obstacle, eased back afterwards.</summary>
    float reach = float.MaxValue;
    /// <summary>The look-around turn (degrees round the vehicle) and tilt (degrees up).</summary>
    float orbitYaw, orbitTilt;

    /// <summary>The point the camera looks at and keeps its line of sight to.</summary>
    public static Vector3 LookPoint(SceneObject vehicle) => vehicle.Position + Vector3.UnitY * LookHeight;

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
        var look = LookPoint(target);
        if (Hold)
        {
            Object.LookAt(look);
            return;
        }
        float dt = Time.UnscaledDelta;
        LookAround(Input.State, dt);

        float follow = placed ? 1f - MathF.Exp(-Follow * dt) : 1f;
        float turn = placed ? 1f - MathF.Exp(-Turn * dt) : 1f;
        float back = placed ? 1f - MathF.Exp(-Return * dt) : 1f;
        float facing = Heading(target);
        heading = placed ? heading + WrapRadians(facing - heading) * turn : facing;
        distance = placed ? distance + (Distance - distance) * follow : Distance;
        height = placed ? height + (Height - height) * follow : Height;
        // The spot it hangs from eases after the vehicle (a jump or a new vehicle is a swoop, not a cut);
        // only the heading is taken quickly.
        anchor = placed ? Vector3.Lerp(anchor, look, follow) : look;
        placed = true;
        var free = AboveGround(anchor + Offset(), target);

        var position = InSight(look, free, target, back);
        position = RigBounds.Of(target).KeepOut(position, target, WallClearance);
        Object.Position = AboveGround(position, target);
        Object.LookAt(look);
    }

    static float Heading(SceneObject target)
    {
        var flat = target.Forward with { Y = 0 };
        return flat.LengthSquared() > 1e-6f ? MathF.Atan2(flat.X, flat.Z) : 0f;
    }

    static float WrapRadians(float angle) => angle - MathF.Tau * MathF.Round(angle / MathF.Tau);

    /// <summary>Turns the view while look-around is held; otherwise swings it back behind.</summary>
    void LookAround(InputState input, float dt)
    {
        if (input.Looking)
        {
            orbitYaw = Wrap(orbitYaw + input.Look.X * input.LookSensitivity);
            orbitTilt = Math.Clamp(orbitTilt + input.Look.Y * input.LookSensitivity, -60f, 60f);
            return;
        }
        float settle = MathF.Exp(-Return * dt);
        orbitYaw *= settle;
        orbitTilt *= settle;
    }

    static float Wrap(float degrees) => degrees - 360f * MathF.Round(degrees / 360f);

    /// <summary>From the look point to the wanted spot: behind at the eased distance and height, turned by the look-around.</summary>
    Vector3 Offset()
    {
        var forward = new Vector3(MathF.Sin(heading), 0, MathF.Cos(heading));
        var behind = Vector3.Transform(-forward, Quaternion.CreateFromAxisAngle(Vector3.UnitY, orbitYaw * MathF.PI / 180f));
        float up = height - LookHeight;
        float range = MathF.Sqrt(distance * distance + up * up);
        float written = MathF.Atan2(up, distance) * 180f / MathF.PI;
        float elevation = Math.Clamp(written + orbitTilt, MathF.Min(written, MinElevation), MathF.Max(written, MaxElevation));
        float radians = elevation * MathF.PI / 180f;
        return behind * (range * MathF.Cos(radians)) + Vector3.UnitY * (range * MathF.Sin(radians));
    }

    /// <summary>The wanted spot, or the nearest point in front of the first solid between it and the look point.</summary>
    Vector3 InSight(Vector3 look, Vector3 wanted, SceneObject target, float back)
    {
        var ray = wanted - look;
        float length = ray.Length();
        if (length < 1e-4f) return wanted;
        var direction = ray / length;
        float allowed = Physics.Raycast(look, direction, length + WallClearance, out var hit, target)
            ? MathF.Max(hit.Distance - WallClearance, MinReach)
            : length;
        reach = allowed < reach ? allowed : reach + (allowed - reach) * back;
        return look + direction * MathF.Min(length, reach);
    }

    /// <summary>At least the clearance above the ground under the point, cast from above the point or the vehicle so roofs beside the road do not count.</summary>
    static Vector3 AboveGround(Vector3 position, SceneObject target)
    {
        float from = MathF.Max(position.Y, target.Position.Y) + 2f;
        if (Physics.Raycast(position with { Y = from }, -Vector3.UnitY, from - position.Y + GroundClearance, out var ground, target))
            position.Y = MathF.Max(position.Y, ground.Point.Y + GroundClearance);
        return position;
    }
}
