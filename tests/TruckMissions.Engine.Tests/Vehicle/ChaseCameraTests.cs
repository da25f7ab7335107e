/*
 * Checks the chase camera against a simulated truck on flat ground. Both tests get their scene
 * from TruckAndCamera, let the simulation run, then compare the camera's place or heading with the
 * truck's. The first is one long sequence, so each stage starts from where the stage before left
 * the camera; the second samples a turn step by step and keeps the largest error.
 */
using System.Numerics;
using TruckMissions.Testing;
using static TruckMissions.Engine.Tests.Vehicle.TestVehicles;

namespace TruckMissions.Engine.Tests.Vehicle;

public class ChaseCameraTests
{
    [Fact]
    public void Follows_the_current_vehicle_at_the_written_distance_and_height_looking_at_it_and_holds_without_one()
    {
        using var t = new TestWorld();
        var (truck, chase) = TruckAndCamera(t, yawDegrees: 90f);
        Assert.Same(chase, ChaseCamera.Instance);
        Assert.Equal(ChaseCamera.CameraPriority, chase.Object.GetComponent<Camera>().Priority);

        chase.Distance = 8f;
        chase.Height = 3f;
        t.Run(3f);
        var expected = truck.Object.Position - truck.Object.Forward * 8f + Vector3.UnitY * 3f;
        Assert.True(Vector3.Distance(expected, chase.Object.Position) < 0.3f, $"{chase.Object.Position} vs {expected}");
        var toTruck = Vector3.Normalize(truck.Object.Position - chase.Object.Position);
        Assert.True(Vector3.Dot(toTruck, chase.Object.Forward) > 0.95f);

        // Writing a new distance eases the camera there rather than jumping.
        chase.Distance = 20f;
        t.Step();
        float after = Vector3.Distance(truck.Object.Position, chase.Object.Position);
        // The camera starts about 8.54 m away, the root of 8² + 3², and would settle near 20.2 m.
        // One step must leave it short of 19, so a jump fails.
        Assert.InRange(after, 8.5f, 19f);

        // Asking for a spot under the ground keeps it above.
        chase.Height = -5f;
        t.Run(3f);
        Assert.True(chase.Object.Position.Y > 0.5f);

        truck.Object.SetActive(false);
        // Read straight after the truck is switched off, with no step between, so even one step of
        // drift breaks the exact comparison.
        var held = chase.Object.Position;
        t.Run(1f);
        Assert.Equal(held, chase.Object.Position);
    }

    /// <summary>Seen from behind, the road ahead on screen is where the vehicle points, during a full-lock turn too.</summary>
    [Fact]
    public void In_a_full_lock_turn_the_camera_stays_square_behind_the_vehicle()
    {
        using var t = new TestWorld();
        var (truck, chase) = TruckAndCamera(t, yawDegrees: 0f);
        chase.Distance = 10f;
        chase.Height = 5f;
        t.Run(1f);
        t.Input.Throttle = 1f;
        t.Run(3f);
        t.Input.Steer = 1f;
        t.Run(1.5f);
        float worst = 0f;
        var before = Flat(truck.Object.Forward);
        for (int i = 0; i < 120; i++)
        {
            t.Step();
            worst = MathF.Max(worst, Degrees(Flat(chase.Object.Forward), Flat(truck.Object.Forward)));
        }
        // Guards the check below it: a truck that hardly turned would pass that one without
        // testing anything. This is the angle between first and last heading, so a turn of 200°
        // would read as 160°.
        float turned = Degrees(before, Flat(truck.Object.Forward));
        Assert.True(turned > 30f, $"the truck turned only {turned:0}°");
        Assert.True(worst < 6f, $"the view was {worst:0.0}° off the truck's heading");
    }

    /// <summary>A truck on open ground and a chase camera.</summary>
    static (VehicleController, ChaseCamera) TruckAndCamera(TestWorld t, float yawDegrees)
    {
        VehicleController truck = null;
        ChaseCamera chase = null;
        t.Load(s =>
        {
            Ground();
            truck = Build(Truck, Vector3.Zero, yawDegrees);
            chase = new SceneObject("camera").AddComponent<ChaseCamera>();
        });
        return (truck, chase);
    }

    /// <summary>
    /// Dropping Y leaves only the heading, so the camera's downward tilt does not count as an
    /// error. A vector pointing straight up or down has no heading and would give NaN.
    /// </summary>
    static Vector3 Flat(Vector3 v) => Vector3.Normalize(v with { Y = 0 });

    /// <summary>
    /// Both vectors must have unit length. Rounding can push the dot product of two equal headings
    /// just past 1, where Acos gives NaN, hence the clamp.
    /// </summary>
    static float Degrees(Vector3 a, Vector3 b) => MathF.Acos(Math.Clamp(Vector3.Dot(a, b), -1f, 1f)) * 180f / MathF.PI;
}
