using System.Numerics;
using TruckMissions.Testing;
using static TruckMissions.Engine.Tests.Physics.PhysicsScene;

namespace TruckMissions.Engine.Tests.Physics;

public class WorldFloorTests
{
    [Fact]
    public void A_body_that_falls_below_the_floor_is_reported_once_and_put_to_rest_there()
    {
        using var t = new TestWorld();
        SceneObject box = null, other = null;
        t.Load(s =>
        {
            box = Box("box", new Vector3(0, -95, 0));
            other = Box("held box", new Vector3(5, -95, 0));
        });
        other.GetComponent<Body>().IsKinematic = true;

        t.Run(10f);

        var body = box.GetComponent<Body>();
        Assert.True(body.IsKinematic);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.InRange(box.Position.Y, -102f, -100f);
        var resting = box.Position;
        t.Run(2f);
        Assert.Equal(resting, box.Position);
        Assert.Single(t.Log.Lines, l => l.Contains("'box' fell below the world's floor", StringComparison.Ordinal));
        Assert.Equal(new Vector3(5, -95, 0), other.Position);
    }
}
