using System.Numerics;

namespace TruckMissions.Engine;

/// <summary>
/// A ray-cast wheel vehicle on the body of its object. Each physics step every wheel casts a ray
/// down its suspension; the spring holds the body up, and the tyre forces (drive, brake, grip)
/// act at the height of the centre of mass, so cornering cannot tip the body over. Only the
/// current vehicle reads the player's input; the others hold their brakes. While the body is
/// kinematic the vehicle does nothing. Tuning values and their reasons: docs/physics-and-vehicle.md.
/// </summary>
public sealed class VehicleController : Behaviour
{
    static readonly RunLocal<List<VehicleController>> ActiveInRun = new(() => new());
    static List<VehicleController> ActiveOrder => ActiveInRun.Value;

    List<VehicleWheel> wheels = new();
    Body? body;
    float steer;
    int drivenCount;
    bool reportedNoBody;
    readonly List<(Vector3 Force, Vector3 Point)> forces = new();

    /// <summary>Where the centre of mass stood when the vehicle came to rest with no throttle; null while it moves.</summary>
    Vector3? parkedAt;

    /// <summary>Below this speed with no throttle the vehicle parks: its wheels hold the spot it stopped on.</summary>
    const float ParkSpeed = 0.05f;
    /// <summary>Above this speed a parked vehicle has been pushed off its spot (a slope beyond the coast hold).</summary>
    const float UnparkSpeed = 0.3f;
    /// <summary>Share of the distance from the parked spot taken back each second.</summary>
    const float ParkReturnRate = 2f;
    const float MaxParkedDrift = 0.5f;

    /// <summary>Share of the sideways slip the tyres take out each step; all of it would overshoot.</summary>
    const float LateralResponse = 0.5f;

    /// <summary>The vehicle the player drives: the active one, the last activated when several are.</summary>
    public static VehicleController? Current
    {
        get
        {
            var scene = World.Current.Scene;
            var order = ActiveOrder;
            for (int i = order.Count - 1; i >= 0; i--)
            {
                var v = order[i];
                // Vehicles of a scene that is gone (or of another world) never count.
                if (v.IsDestroyed || v.Object.Scene.Unloaded || v.Object.Scene.World != scene.World) { order.RemoveAt(i); continue; }
                if (v.Object.Scene == scene && v.IsActiveAndEnabled) return v;
            }
            return null;
        }
    }

    /// <summary>Metres per second reached on the flat at full throttle.</summary>
    public float TopSpeed { get; set; } = 16f;
    public float ReverseSpeed { get; set; } = 5f;
    /// <summary>Total drive force at full throttle, in newtons; the default gives a 9 t truck 4 m/s².</summary>
    public float EngineForce { get; set; } = 36000f;
    /// <summary>Total brake force, in newtons; the default gives a 9 t truck 8 m/s².</summary>
    public float BrakeForce { get; set; } = 72000f;
    /// <summary>Steering lock of the steered wheels at walking pace, in degrees.</summary>
    public float MaxSteerAngle { get; set; } = 35f;
    /// <summary>The share of the lock left at top speed.</summary>
    public float SteerAtTopSpeed { get; set; } = 0.35f;
    /// <summary>How fast the wheels turn to the stick, in full locks per second.</summary>
    public float SteerRate { get; set; } = 2.5f;
    /// <summary>Where the steered wheels are now, as a share of the lock (−1 full left to 1 full right); the input moves it at <see cref="SteerRate"/>.</summary>
    public float SteerShare => steer;
    /// <summary>Suspension travel from rest to full droop, in metres.</summary>
    public float SuspensionTravel { get; set; } = 0.25f;
    public float SuspensionDamping { get; set; } = 0.7f;
    /// <summary>Anti-roll bar stiffness as a share of the spring stiffness.</summary>
    public float AntiRoll { get; set; } = 0.6f;
    /// <summary>Tyre friction coefficient.</summary>
    public float Grip { get; set; } = 1.2f;
    /// <summary>Deceleration when coasting, in m/s².</summary>
    public float CoastDeceleration { get; set; } = 0.4f;

    /// <summary>The truck's paint holder; the menu's paint buttons recolour it.</summary>
    public Material? Paint { get; set; }

    public IReadOnlyList<VehicleWheel> Wheels => wheels;

    /// <summary>Metres per second.</summary>
    public float Speed => body is null || body.IsDestroyed ? 0f : body.Velocity.Length();
    /// <summary>Speed along the vehicle's facing, negative when reversing.</summary>
    public float ForwardSpeed => body is null || body.IsDestroyed ? 0f : Vector3.Dot(body.Velocity, Object.Forward);

    public VehicleWheel AddWheel(VehicleWheel wheel)
    {
        wheel.Reach = SuspensionTravel;
        if (wheel.Visual is not null && wheel.Visual != Object) wheel.VisualPath = PathFrom(Object, wheel.Visual);
        wheels.Add(wheel);
        if (wheel.Driven) drivenCount++;
        PairAxles();
        return wheel;
    }

    /// <summary>Adds a wheel at a visual's resting place.</summary>
    public VehicleWheel AddWheel(SceneObject visual, float radius, bool steers, bool driven) =>
        AddWheel(new VehicleWheel { Position = visual.LocalPosition, Radius = radius, Steers = steers, Driven = driven, Visual = visual });

    void PairAxles()
    {
        foreach (var w in wheels)
        {
            w.Partner = null;
            foreach (var other in wheels)
                if (other != w && MathF.Abs(other.Position.Z - w.Position.Z) < 0.05f && MathF.Sign(other.Position.X) != MathF.Sign(w.Position.X))
                    w.Partner = other;
        }
    }

    static string? PathFrom(SceneObject root, SceneObject descendant)
    {
        var names = new List<string>();
        for (var at = descendant; at is not null; at = at.Parent)
        {
            if (at == root) { names.Reverse(); return string.Join('/', names); }
            names.Add(at.Name);
        }
        return null;
    }

    protected internal override void OnLoad()
    {
        body = Object.GetComponent<Body>();
        // A copied vehicle finds its own wheel visuals by their place under it.
        foreach (var w in wheels)
            if (w.Visual is null && w.VisualPath is not null) w.Visual = Object.Find(w.VisualPath);
    }

    protected internal override void OnActivate()
    {
        ActiveOrder.Remove(this);
        ActiveOrder.Add(this);
    }

    protected internal override void OnDeactivate() => ActiveOrder.Remove(this);

    protected internal override void OnPhysicsStep(float step)
    {
        body ??= Object.GetComponent<Body>();
        if (body is null)
        {
            if (!reportedNoBody) Log.Write($"VehicleController on '{Object.Name}' has no Body on its object and cannot drive");
            reportedNoBody = true;
            return;
        }
        if (body.IsKinematic || wheels.Count == 0)
        {
            // A frozen vehicle may be put anywhere before it is let go.
            parkedAt = null;
            return;
        }

        float throttle = 0f, steerInput = 0f;
        bool brake = true;
        if (Current == this)
        {
            var input = World.Current.Input;
            throttle = Math.Clamp(input.DriveThrottle, -1f, 1f);
            steerInput = Math.Clamp(input.DriveSteer, -1f, 1f);
            brake = input.DriveBrake;
        }
        steer = Approach.MoveTowards(steer, steerInput, SteerRate * step);
        Drive(step, throttle, brake);
    }

    void Drive(float step, float throttle, bool brake)
    {
        var b = body!;
        var rotation = Object.Rotation;
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var com = b.WorldCenterOfMass;
        var toWorld = Object.LocalToWorld;
        float forwardSpeed = Vector3.Dot(b.Velocity, forward);

        // Pressing against the motion brakes before it reverses.
        float brakeShare = brake ? 1f : 0f;
        if (throttle < 0 && forwardSpeed > 1f || throttle > 0 && forwardSpeed < -1f)
        {
            brakeShare = MathF.Max(brakeShare, MathF.Abs(throttle));
            throttle = 0f;
        }

        var physics = Object.Scene.Physics;
        float gravity = MathF.Max(physics.Gravity.Length(), 0.1f);
        float wheelMass = b.Mass / wheels.Count;
        float stiffness = wheelMass * gravity / SuspensionTravel;
        float damping = 2f * SuspensionDamping * MathF.Sqrt(stiffness * wheelMass);
        float rayLength = 2f * SuspensionTravel;
        int driven = Math.Max(1, drivenCount);
        float speedShare = Math.Clamp(MathF.Abs(forwardSpeed) / MathF.Max(TopSpeed, 0.1f), 0f, 1f);
        float lockNow = MaxSteerAngle * (1f + (SteerAtTopSpeed - 1f) * speedShare);
        float parkedOffset = ParkedOffset(throttle, b.Velocity.Length(), com, forward);

        foreach (var w in wheels)
        {
            var top = Vector3.Transform(w.Position + Vector3.UnitY * SuspensionTravel, toWorld);
            w.PreviousCompression = w.Compression;
            w.SteerDegrees = w.Steers ? steer * lockNow : 0f;
            if (!physics.Raycast(top, -up, rayLength + w.Radius, out var hit, Object))
            {
                w.Grounded = false;
                w.Compression = 0f;
                w.Reach = rayLength;
                continue;
            }
            w.Grounded = true;
            w.Reach = hit.Distance - w.Radius;
            w.Compression = rayLength - w.Reach;
        }

        // Every wheel's forces come from the same state; they are applied together afterwards.
        forces.Clear();
        var gravityVector = physics.Gravity;
        foreach (var w in wheels)
        {
            if (!w.Grounded) continue;
            var top = Vector3.Transform(w.Position + Vector3.UnitY * SuspensionTravel, toWorld);
            float compressionSpeed = (w.Compression - w.PreviousCompression) / step;
            float spring = stiffness * w.Compression + damping * compressionSpeed;
            if (w.Partner is { Grounded: true } partner) spring += AntiRoll * stiffness * (w.Compression - partner.Compression);
            spring = MathF.Max(spring, 0f);
            forces.Add((up * spring, top));

            var contact = top - up * (w.Reach + w.Radius);
            var heading = w.Steers ? Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(up, w.SteerDegrees * MathF.PI / 180f)) : forward;
            var side = Vector3.Normalize(Vector3.Cross(up, heading));
            var pointVelocity = b.GetPointVelocity(contact);
            float along = Vector3.Dot(pointVelocity, heading);
            float across = Vector3.Dot(pointVelocity, side);

            float longitudinal = 0f;
            if (w.Driven && throttle != 0f)
                longitudinal = throttle * EngineForce / driven * (throttle > 0 ? Taper(TopSpeed - forwardSpeed, TopSpeed) : Taper(forwardSpeed + ReverseSpeed, ReverseSpeed));
            if (brakeShare > 0)
            {
                // Brakes stop the wheel outright, against the pull of gravity too, up to their force.
                float most = brakeShare * BrakeForce / wheels.Count;
                longitudinal += Math.Clamp(Hold(along, heading, parkedOffset), -most, most);
            }
            else if (throttle == 0f)
            {
                float most = CoastDeceleration * wheelMass;
                float hold = parkedAt is null ? -along * wheelMass / step : Hold(along, heading, parkedOffset);
                longitudinal += Math.Clamp(hold, -most, most);
            }
            float lateral = -wheelMass * (across / step * LateralResponse + Vector3.Dot(gravityVector, side));

            var tyre = heading * longitudinal + side * lateral;
            float limit = Grip * spring;
            if (tyre.LengthSquared() > limit * limit) tyre *= limit / tyre.Length();
            // Tyre forces at the height of the centre of mass: no tipping moment from cornering.
            forces.Add((tyre, contact + up * Vector3.Dot(com - contact, up)));
        }
        foreach (var (force, point) in forces) b.AddForceAtPosition(force, point);
        foreach (var w in wheels) SpinWheel(w, forwardSpeed, step);

        // The force that stops the wheel outright against gravity, and, once parked, brings it back to
        // its spot: without that, small pushes left over each step add up to a slow creep.
        float Hold(float along, Vector3 heading, float offset) =>
            -wheelMass * ((along + ParkReturnRate * offset) / step + Vector3.Dot(gravityVector, heading));
    }

    /// <summary>
    /// Parks the vehicle once it stands with no throttle and lets it go when it moves off; returns how far
    /// the centre of mass is ahead of the parked spot (0 while not parked).
    /// </summary>
    float ParkedOffset(float throttle, float speed, Vector3 com, Vector3 forward)
    {
        if (throttle != 0f || speed > UnparkSpeed) parkedAt = null;
        else if (parkedAt is null && speed < ParkSpeed) parkedAt = com;
        // Moved away by a script while standing: it parks where it now is.
        if (parkedAt is { } far && Vector3.DistanceSquared(com, far) > MaxParkedDrift * MaxParkedDrift) parkedAt = com;
        return parkedAt is { } spot ? Vector3.Dot(com - spot, forward) : 0f;
    }

    static void SpinWheel(VehicleWheel w, float forwardSpeed, float step)
    {
        w.SpinDegrees = (w.SpinDegrees + forwardSpeed / w.Radius * step * 180f / MathF.PI) % 360f;
    }

    /// <summary>Full force until the last tenth of the speed range, then down to none at the limit.</summary>
    static float Taper(float headroom, float range) => Math.Clamp(headroom / MathF.Max(0.1f * range, 0.01f), 0f, 1f);


    protected internal override void OnLateFrame()
    {
        foreach (var w in wheels)
        {
            if (w.Visual is null || w.Visual.IsDestroyed) continue;
            w.Visual.LocalPosition = w.Position + Vector3.UnitY * (SuspensionTravel - w.Reach);
            w.Visual.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, w.SteerDegrees * MathF.PI / 180f)
                * Quaternion.CreateFromAxisAngle(Vector3.UnitX, w.SpinDegrees * MathF.PI / 180f);
        }
    }

    protected internal override Component CloneFor(SceneObject target)
    {
        var copy = (VehicleController)base.CloneFor(target);
        copy.body = null;
        copy.wheels = wheels.Select(static w => w.CopyWithoutVisual()).ToList();
        copy.PairAxles();
        return copy;
    }
}
