/*
 * Drives the truck and the car through whole manoeuvres and holds the outcome to physical bounds:
 * top speed, braking distance, a full-lock turn, a climb and a stop on a slope. Every test starts
 * from Drive, which builds a world and lets the vehicle settle for a second, then sets the input
 * and steps or runs the world. The measured figures go to the test output, so a change in handling
 * can be read there even while the bounds still hold.
 */
using System.Numerics;
using TruckMissions.Testing;
using Xunit.Abstractions;
using static TruckMissions.Engine.Tests.Vehicle.TestVehicles;

namespace TruckMissions.Engine.Tests.Vehicle;

public class VehicleDrivingTests(ITestOutputHelper output)
{
    public static TheoryData<string> Vehicles => new() { "truck", "car" };

    /// <summary>
    /// Any name other than "truck" gives the car.
    /// </summary>
    static Setup SpecNamed(string name) => name == "truck" ? Truck : Car;

    /// <summary>
    /// The caller owns the returned world and must dispose it, which each test does with a using on
    /// the tuple's first item. The extra callback runs during loading, after the ground and before
    /// the vehicle, so ramps are in place when the vehicle is built.
    /// </summary>
    static (TestWorld world, VehicleController vehicle) Drive(Setup setup, Action<Scene> extra = null, Vector3 start = default, float pitch = 0f)
    {
        var t = new TestWorld();
        VehicleController vehicle = null;
        t.Load(s =>
        {
            Ground();
            extra?.Invoke(s);
            vehicle = Build(setup, start, pitchDegrees: pitch);
        });
        t.Run(1f);
        return (t, vehicle);
    }

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void Full_throttle_on_the_flat_reaches_top_speed_and_not_beyond(string name)
    {
        var setup = SpecNamed(name);
        var (t, vehicle) = Drive(setup);
        using var _ = t;
        t.Input.Throttle = 1f;
        float fastest = 0f, reachedAt = -1f;
        // Sixty steps make one second here, so this is 25 seconds and frame / 60f below is the
        // time in seconds. A reachedAt of -1 means the speed has not been reached yet.
        for (int frame = 0; frame < 60 * 25; frame++)
        {
            t.Step();
            fastest = MathF.Max(fastest, vehicle.Speed);
            if (reachedAt < 0 && vehicle.Speed >= 0.97f * setup.TopSpeed) reachedAt = frame / 60f;
        }
        output.WriteLine($"{name}: top {setup.TopSpeed} m/s, fastest {fastest:0.00} m/s, 97% after {reachedAt:0.0} s");
        Assert.InRange(vehicle.Speed, 0.97f * setup.TopSpeed, setup.TopSpeed * 1.01f);
        // The fastest speed of the whole run is checked too, since an overshoot on the way would
        // not show in the final speed. For the truck's 16 m/s the limit is 16.16.
        Assert.True(fastest <= setup.TopSpeed * 1.01f, $"fastest {fastest}");
        Assert.True(Math.Abs(vehicle.Object.Position.X) < 1f, "drives straight");
    }

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void Brake_from_top_speed_stops_the_vehicle_in_a_short_straight_line(string name)
    {
        var setup = SpecNamed(name);
        var (t, vehicle) = Drive(setup);
        using var _ = t;
        t.Input.Throttle = 1f;
        t.RunUntil(() => vehicle.Speed >= 0.97f * setup.TopSpeed, 30f);
        // Speed and place are taken before the brake goes on, because the allowed distance follows
        // from the actual speed: v² / (2 · 0.6 · 9.81) gives about 20.5 m for the truck at 15.5
        // m/s.
        float speed = vehicle.Speed;
        var from = vehicle.Object.Position;
        t.Input.Throttle = 0f;
        t.Input.Brake = true;
        t.RunUntil(() => vehicle.Speed < 0.05f, 10f);
        float distance = Vector3.Distance(from, vehicle.Object.Position);
        output.WriteLine($"{name}: braking from {speed:0.0} m/s stops in {distance:0.0} m");
        // At least 0.6 g of braking.
        Assert.InRange(distance, 1f, speed * speed / (2 * 0.6f * 9.81f));
        // An up.Y of 0.95 is a tilt of about 18 degrees, so braking must not leave the vehicle
        // tipped.
        Assert.True(vehicle.Object.Up.Y > 0.95f);
        t.Run(2f);
        Assert.True(vehicle.Speed < 0.05f, "stays stopped");
    }

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void Full_lock_turn_at_top_speed_goes_round_without_rolling_over(string name)
    {
        var setup = SpecNamed(name);
        var (t, vehicle) = Drive(setup);
        using var _ = t;
        t.Input.Throttle = 1f;
        t.RunUntil(() => vehicle.Speed >= 0.97f * setup.TopSpeed, 30f);
        t.Input.Steer = 1f;
        float lowestUp = 1f, turned = 0f;
        var heading = vehicle.Object.Forward;
        for (int frame = 0; frame < 60 * 12; frame++)
        {
            t.Step();
            // Checked half a second into the turn, while the heading is still near its starting +Z
            // and a positive X plainly means right; later the vehicle has come round and the sign
            // says nothing.
            if (frame == 30) Assert.True(vehicle.Object.Forward.X > 0.05f, "steering right turns right");
            lowestUp = MathF.Min(lowestUp, vehicle.Object.Up.Y);
            var now = vehicle.Object.Forward;
            // Adds up the angle between successive headings, flattened to the horizontal, since
            // comparing the first and last alone could not show more than 180 degrees. The clamp
            // keeps a dot product that rounds just past 1 from making Acos return NaN.
            turned += MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(heading with { Y = 0 }), Vector3.Normalize(now with { Y = 0 })), -1f, 1f));
            heading = now;
        }
        output.WriteLine($"{name}: turned {turned * 180 / MathF.PI:0} degrees in 12 s, lowest up {lowestUp:0.000}, speed {vehicle.Speed:0.0}");
        // An up.Y of 0.9 is a lean of about 26 degrees, taken at the worst frame of the turn.
        Assert.True(lowestUp > 0.9f, $"body tilted to up.y {lowestUp}");
        Assert.True(turned > MathF.PI, "turned round");
        Assert.True(vehicle.Object.Position.Y < 1f && vehicle.Wheels.All(w => w.Grounded));
    }

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void Climbs_a_fifteen_degree_ramp_from_a_standing_start(string name)
    {
        var setup = SpecNamed(name);
        const float length = 30f;
        // Thirty metres at 15 degrees rise about 7.8 m and reach about 29 m forward. The plateau's
        // top is set at that height and its near edge at that distance, so it meets the ramp's
        // upper end without a step.
        float rise = length * MathF.Sin(15f * MathF.PI / 180f);
        var (t, vehicle) = Drive(setup, s =>
        {
            Slope(15f, new Vector3(0, 0, 10), length);
            var top = new SceneObject("plateau") { LocalPosition = new Vector3(0, rise - 0.5f, 10 + length * MathF.Cos(15f * MathF.PI / 180f) + 15) };
            top.AddComponent<BoxCollider>().Size = new Vector3(12, 1, 30);
        });
        using var _ = t;
        t.Input.Throttle = 1f;
        // The ramp ends near z = 39, so passing z = 40 at nearly full height means the vehicle is
        // on the plateau and not just nosing over the edge.
        t.RunUntil(() => vehicle.Object.Position.Y > rise - 0.2f && vehicle.Object.Position.Z > 10 + length, 30f);
        output.WriteLine($"{name}: on top ({rise:0.0} m up) after {t.Scene.Now:0.0} s at {vehicle.Speed:0.0} m/s");
        Assert.True(vehicle.Speed > 2f);
    }

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void Holds_on_a_fifteen_degree_slope_with_the_brake_and_rolls_back_without_it(string name)
    {
        var setup = SpecNamed(name);
        var (t, vehicle) = Drive(setup, s => Slope(15f, new Vector3(0, 0, -20), 60f), start: new Vector3(0, 0, 0), pitch: 0f);
        using var _ = t;
        // Start on the slope: place the vehicle on it facing uphill.
        float angle = 15f * MathF.PI / 180f;
        // Twenty metres up the slab from its low end at z = -20, which is a height of about 5.2,
        // with 0.05 of clearance above the surface. The pitch of -15 below matches the slab's own,
        // so the wheels meet it together.
        vehicle.Object.Position = new Vector3(0, 20 * MathF.Sin(angle) + 0.05f, -20 + 20 * MathF.Cos(angle));
        vehicle.Object.LocalEulerAngles = new Vector3(-15f, 0, 0);
        t.Input.Brake = true;
        t.Run(1f);
        // Measured from here, after a second with the brake on, so the drop onto the slab and the
        // settling do not count as creep.
        var held = vehicle.Object.Position;
        t.Run(5f);
        float crept = Vector3.Distance(held, vehicle.Object.Position);
        output.WriteLine($"{name}: crept {crept:0.000} m in 5 s on 15 degrees with the brake");
        Assert.True(crept < 0.01f, $"crept {crept} m");

        t.Input.Brake = false;
        t.Run(3f);
        // Uphill is +Z, so a fall in Z of more than a metre is a roll backwards down the slope.
        Assert.True(vehicle.Object.Position.Z < held.Z - 1f, "rolls back once the brake is let go");
    }
}
