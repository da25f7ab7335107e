/*
 * Loads level 1 once and reads the guide lines and checkpoint routes of ten levels from that
 * single scene. Positions are tested one by one against the street grid, then each pair of
 * neighbouring waypoints is tested as a leg.
 */
using System.Numerics;
using TruckMissions.Game;

namespace TruckMissions.Content.Tests.Gameplay;

/// <summary>Every level's guide line and checkpoints follow the street grid (streets every 60 m, 480 m square).</summary>
public class RouteLayoutTests
{
    const float Street = 60f, Edge = 240f;

    /// <summary>
    /// The gap is measured in street spacings, so 1e-3 allows about 6 cm: 120.05 / 60 is 2.0008 and
    /// passes, while 121 / 60 is 2.017 and fails.
    /// </summary>
    static bool OnStreetLine(float v) => MathF.Abs(v / Street - MathF.Round(v / Street)) < 1e-3f;
    static bool OnStreet(Vector3 p) =>
        (OnStreetLine(p.X) || OnStreetLine(p.Z)) && MathF.Abs(p.X) <= Edge + 1f && MathF.Abs(p.Z) <= Edge + 1f;

    [Fact]
    public void Waypoints_turn_only_at_crossings_and_checkpoints_stand_on_streets()
    {
        using var run = new GameplayRun(1, 1);
        var lines = run.Scene.FindAll<Lr_Testing>().Single().points;
        var routes = run.Scene.FindAll<MyPathManager>().Single().CheckPointManage;
        for (int level = 0; level < 10; level++)
        {
            var waypoints = lines[level].Children.Select(c => c.Position).ToArray();
            Assert.All(waypoints, p => Assert.True(OnStreet(p), $"level {level + 1}: waypoint {p} is off the streets"));
            for (int i = 1; i < waypoints.Length; i++)
            {
                Vector3 a = waypoints[i - 1], b = waypoints[i];
                // Endpoints on streets are not enough: (0, 0) to (60, 60) passes OnStreet at both
                // ends yet crosses a block.
                bool straight = MathF.Abs(a.X - b.X) < 1e-3f || MathF.Abs(a.Z - b.Z) < 1e-3f;
                Assert.True(straight, $"level {level + 1}: {a} to {b} cuts across a block");
            }
            var stops = routes[level].Children.Where(c => c.CompareTag("CheckPoint")).Select(c => c.Position);
            Assert.All(stops, p => Assert.True(OnStreet(p), $"level {level + 1}: checkpoint {p} is off the streets"));
        }
    }
}
