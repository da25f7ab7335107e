/*
 * Casts one ray per data row into the same small scene and checks the tag, distance, point and
 * normal it reports. The ground's top is at height 0, a kinematic box stands over the origin, and
 * a trigger zone hangs at x = 6. Rows differ in the ray and in whether the box is ignored.
 */
using System.Numerics;
using TruckMissions.Testing;
using static TruckMissions.Engine.Tests.Physics.PhysicsScene;

namespace TruckMissions.Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// The box is centred at 1 with its top at 1.5, so a ray from 5 meets it after 3.5 and the
    /// ground after 5.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, bool, string, float> Rays => new()
    {
        // name, origin, direction, ignore the box, expected tag ("" for a miss), distance
        { "down onto the box", new Vector3(0, 5, 0), -Vector3.UnitY, false, "Box", 3.5f },
        { "down ignoring the box", new Vector3(0, 5, 0), new Vector3(0, -2, 0), true, "Ground", 5f },
        { "through the trigger", new Vector3(6, 5, 0), -Vector3.UnitY, false, "Ground", 5f },
        { "up into the sky", new Vector3(0, 5, 0), Vector3.UnitY, false, "", 0f },
        { "too short", new Vector3(0, 5, 0), -Vector3.UnitY, false, "", 0f },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void Ray_hits_the_nearest_solid_collider_skipping_triggers_and_the_ignored_object(
        string name, Vector3 origin, Vector3 direction, bool ignoreBox, string expectedTag, float expectedDistance)
    {
        using var t = new TestWorld();
        SceneObject box = null;
        t.Load(s =>
        {
            Ground();
            box = Box("box", new Vector3(0, 1, 0), "Box");
            // Gravity would otherwise pull the box off the height that the expected distances rest
            // on.
            box.GetComponent<Body>().IsKinematic = true;
            Box("zone", new Vector3(6, 2, 0), "Zone", body: false, trigger: true).LocalScale = new Vector3(3, 3, 3);
        });
        // This row is picked out by its name: a reach of 2 ends before the box top, 3.5 away.
        float max = name == "too short" ? 2f : 50f;
        bool found = Engine.Physics.Raycast(origin, direction, max, out var hit, ignoreBox ? box : null);
        Assert.Equal(expectedTag != "", found);
        if (!found) return;
        Assert.Equal(expectedTag, hit.Object.Tag);
        Assert.Equal(expectedDistance, hit.Distance, 2);
        // One row's direction has length 2, so it is normalised here: distances are in world
        // units, not multiples of the direction.
        Assert.Equal(origin + Vector3.Normalize(direction) * expectedDistance, hit.Point);
        Assert.Equal(1f, hit.Normal.Y, 2);
    }
}
