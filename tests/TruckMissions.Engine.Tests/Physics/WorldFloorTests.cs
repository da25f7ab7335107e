/*
 * Lets a box drop with no ground to catch it, and checks that crossing the scene's floor height
 * turns it kinematic, stops it and logs a single line. A second, kinematic box above the floor is
 * the control that must not move.
 */
using System.Numerics;
using TruckMissions.Testing;
using static TruckMissions.Engine.Tests.Physics.PhysicsScene;

namespace TruckMissions.Engine.Tests.Physics;

public class WorldFloorTests
{
    [Theory]
    // where the box starts, its velocity, the floor
    [InlineData(-95f, 0f, -100f)]
    [InlineData(50f, -40f, -100f)]
    [InlineData(0f, 0f, -20f)]
    public void A_body_that_falls_below_the_floor_is_reported_once_and_put_to_rest_there(float height, float speed, float floor)
    {
        using var t = new TestWorld();
        SceneObject box = null, held = null;
        t.Load(s =>
        {
            s.Physics.FloorY = floor;
            box = Box("box", new Vector3(0, height, 0));
            box.GetComponent<Body>().Velocity = new Vector3(0, speed, 0);
            held = Box("held box", new Vector3(5, floor + 5, 0));
        });
        held.GetComponent<Body>().IsKinematic = true;

        t.Run(10f);

        var body = box.GetComponent<Body>();
        Assert.True(body.IsKinematic);
        Assert.Equal(Vector3.Zero, body.Velocity);
        // The fall is noticed after the crossing, so the box may rest a little lower: at 60 m/s,
        // one sixtieth of a second covers a metre.
        Assert.InRange(box.Position.Y, floor - 2f, floor);
        var resting = box.Position;
        t.Run(2f);
        Assert.Equal(resting, box.Position);
        // Counted after the extra two seconds, so a report repeated while the box rests would fail
        // here.
        Assert.Single(t.Log.Lines, l => l.Contains("'box' fell below the world's floor", StringComparison.Ordinal));
        Assert.Equal(new Vector3(5, floor + 5, 0), held.Position);
    }
}
