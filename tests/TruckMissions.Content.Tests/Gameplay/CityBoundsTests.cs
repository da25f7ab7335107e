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
}
