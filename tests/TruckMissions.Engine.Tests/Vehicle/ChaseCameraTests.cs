/*
 * Runs one chase camera behind one truck through a sequence in which each stage starts from the
 * state the last one left. It settles at the set distance and height, eases towards a new
 * distance, stays above ground when asked to go below it, and holds still once no vehicle is
 * active.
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
        VehicleController truck = null;
        ChaseCamera chase = null;
        t.Load(s =>
        {
            Ground();
            // Turned by 90 degrees, so a camera offset along a fixed world axis instead of the
            // truck's own heading would miss the expected spot.
            truck = Build(Truck, Vector3.Zero, yawDegrees: 90f);
            chase = new SceneObject("camera").AddComponent<ChaseCamera>();
        });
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
        // The camera starts about 8.5 from the truck (8 back, 3 up) and would end about 20.2 away,
        // so a value under 19 after one step rules out a jump.
        float after = Vector3.Distance(truck.Object.Position, chase.Object.Position);
        Assert.InRange(after, 8.5f, 19f);

        // Asking for a spot under the ground keeps it above.
        chase.Height = -5f;
        t.Run(3f);
        Assert.True(chase.Object.Position.Y > 0.5f);

        // With its one vehicle inactive the camera has nothing to follow, and its position must
        // stay exactly equal.
        truck.Object.SetActive(false);
        var held = chase.Object.Position;
        t.Run(1f);
        Assert.Equal(held, chase.Object.Position);
    }
}
