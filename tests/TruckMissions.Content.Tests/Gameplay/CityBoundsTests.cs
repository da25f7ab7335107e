using System.Numerics;
using TruckMissions.Engine;

namespace TruckMissions.Content.Tests.Gameplay;

/// <summary>The city as a place to drive freely: closed at its edges, solid where it looks solid.</summary>
public class CityBoundsTests
{
    /// <summary>The drivable square: the barriers stand just past the edge streets, the quay railing before the water.</summary>
    const float Barrier = 248.8f, QuayRail = -255.2f;

    /// <summary>
    /// The level's scene with its mission switched off (its stage, route and controller), so only the city
    /// and the truck are left, the truck at the level's start and driven by the test alone.
    /// </summary>
    static (GameplayRun Run, SceneObject Truck, SceneObject Start) FreeDrive(int level)
    {
        var run = new GameplayRun(level, 1);
        var start = run.Level.LevelPosition[level - 1];
        var truck = run.Level.Players[0];
        run.Level.Levels[level - 1].SetActive(false);
        run.Level.Object.SetActive(false);
        truck.SetActive(true);
        truck.GetComponent<Body>().IsKinematic = false;
        return (run, truck, start);
    }

    static void Place(GameplayRun run, SceneObject truck, Vector3 at, float yaw, float speed = 0f)
    {
        truck.Position = at;
        truck.LocalEulerAngles = new Vector3(0, yaw, 0);
        var body = truck.GetComponent<Body>();
        body.AngularVelocity = Vector3.Zero;
        body.Velocity = truck.Forward * speed;
        run.Test.Step();
    }

    public static TheoryData<int> Levels() => new() { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Full_throttle_from_the_start_in_eight_headings_stays_on_the_ground_inside_the_barriers(int level)
    {
        var (run, truck, start) = FreeDrive(level);
        using var _ = run;
        for (int heading = 0; heading < 8; heading++)
        {
            float yaw = start.EulerAngles.Y + heading * 45f;
            Place(run, truck, start.Position, yaw);
            run.Test.Input.Throttle = 1f;
            for (int frame = 0; frame < 60 * 60; frame++)
            {
                run.Test.Step();
                var p = truck.Position;
                string where = $"heading {heading * 45}°, {frame / 60f:0.0} s: truck at {p}";
                Assert.True(MathF.Abs(p.X) < Barrier && p.Z < Barrier && p.Z > QuayRail, $"outside the city, {where}");
                Assert.True(Physics.Raycast(p + Vector3.UnitY * 3f, -Vector3.UnitY, 6f, out var ground, truck) && !ground.Object.CompareTag("WaterDamage"),
                    $"no ground under the truck, {where}");
                if (!(ground.Point.Y < 0.5f && p.Y < 1.5f)) Assert.Fail($"the truck climbed onto {ground.Object.Name}, {where} up {truck.Up} near " + string.Join(",", run.Scene.FindAll<BoxCollider>().Where(c => Vector3.Distance(c.Object.Position, p) < 12f).Select(c => c.Object.Name + c.Object.Position)));
            }
        }
        run.Test.Input.Throttle = 0f;
        Assert.Empty(run.Errors);
    }

    [Theory]
    [InlineData("StreetLamp")]
    [InlineData("Tree")]
    [InlineData("Bollard")]
    public void A_truck_at_walking_pace_into_a_street_prop_stops_or_knocks_it_over(string prop)
    {
        var (run, truck, _) = FreeDrive(3);
        using var __ = run;
        var target = run.Scene.FindAll<BoxCollider>().Select(c => c.Object).First(o => o.Name == prop && o.ActiveInHierarchy && ClearWestOf(o));
        var post = target.Position with { Y = 0.3f };
        // Straight at the post from 10 m, along the world X axis, the hull's front 4 m from it.
        Place(run, truck, post - Vector3.UnitX * 8f, 90f, speed: 5f);
        var before = target.Position;
        for (int frame = 0; frame < 180; frame++)
        {
            run.Test.Step();
            bool knocked = Vector3.Distance(target.Position, before) > 0.3f || Vector3.Dot(target.Up, Vector3.UnitY) < 0.9f;
            Assert.True(knocked || truck.Position.X < post.X - 3.5f, $"the truck passed into the {prop}: {truck.Position.X - post.X:0.00} m");
        }
    }

    /// <summary>A truck-wide lane 12 m long runs up to the prop from the west with nothing else in it.</summary>
    static bool ClearWestOf(SceneObject prop)
    {
        foreach (float side in new[] { -1.2f, 0f, 1.2f })
        {
            var from = prop.Position with { Y = 1f } + new Vector3(-12f, 0, side);
            if (Physics.Raycast(from, Vector3.UnitX, 12.5f, out var hit) && hit.Object != prop) return false;
        }
        return true;
    }

    /// <summary>The named places' dressing: the group each is built in, and how many solid parts it has at least.</summary>
    public static TheoryData<string, int> Places() => new()
    {
        { "Buyers' plaza", 15 },
        { "Harbour master", 2 },
        { "Boatyard", 6 },
        { "Jetty", 16 },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void A_named_place_is_solid_harmless_and_kept_off_the_street_lanes(string place, int solids)
    {
        using var run = new GameplayRun(1, 1);
        var colliders = run.Scene.FindAll<BoxCollider>(includeInactive: true).Where(c => !c.IsTrigger && Within(c.Object, place)).ToList();
        Assert.True(colliders.Count >= solids, $"{place} has {colliders.Count} solid parts");
        foreach (var collider in colliders)
        {
            for (var o = collider.Object; o is not null; o = o.Parent)
                Assert.False(o.CompareTag("Damage"), $"{collider.Object.Name} in {place} is tagged as damage");
            foreach (var corner in Footprint(collider))
                Assert.False(OnStreetLane(corner), $"{collider.Object.Name} in {place} stands on a street at {corner}");
        }
    }

    static bool Within(SceneObject part, string group)
    {
        for (var o = part; o is not null; o = o.Parent)
            if (o.Name == group) return true;
        return false;
    }

    /// <summary>The four bottom corners of a collider's box, in the world.</summary>
    static IEnumerable<Vector3> Footprint(BoxCollider collider)
    {
        var half = collider.Size / 2;
        foreach (float x in new[] { -1f, 1f })
            foreach (float z in new[] { -1f, 1f })
                yield return Vector3.Transform(collider.Center + new Vector3(x * half.X, -half.Y, z * half.Z), collider.Object.LocalToWorld);
    }

    /// <summary>Within a street's 14 m width on the 60 m grid, inside the city's edge streets.</summary>
    static bool OnStreetLane(Vector3 p)
    {
        const float spacing = 60f, halfRoad = 7f, reach = 240f + halfRoad;
        static bool OnLine(float c) => MathF.Abs(c - MathF.Round(c / spacing) * spacing) <= halfRoad;
        return MathF.Abs(p.X) <= reach && MathF.Abs(p.Z) <= reach && (OnLine(p.X) || OnLine(p.Z));
    }
}
