/*
 * Loads the full gameplay scene for each of the ten levels, with the level and truck chosen
 * through preferences, and checks the opening state of the route, guide line and player. Where the
 * opening gives the truck back, it also drives the truck onto the first checkpoint and checks that
 * the route moves on. Level and truck numbers start at 1 in the preferences, while the scene's
 * arrays start at 0.
 */
using System.Numerics;
using TruckMissions.Content;
using TruckMissions.Engine;
using TruckMissions.Game;
using TruckMissions.Testing;

namespace TruckMissions.Missions.Tests;

/// <summary>The route and the guide line in the built gameplay scene of every level.</summary>
public class GameplaySceneTests
{
    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(2, 2, false)]
    [InlineData(3, 3, true)]
    [InlineData(4, 1, true)]
    [InlineData(5, 2, false)]
    [InlineData(6, 3, true)]
    [InlineData(7, 1, false)]
    [InlineData(8, 2, true)]
    [InlineData(9, 3, true)]
    [InlineData(10, 1, true)]
    public void Level_starts_on_its_first_checkpoint_with_the_guide_line_and_its_first_checkpoint_advances_the_route(int level, int truck, bool truckComesBackInTheOpening)
    {
        var prefs = new PreferenceStore();
        prefs.SetInt("Level_Selection", level);
        prefs.SetInt("Truck_Selection_Panel", truck);
        using var test = new TestWorld(prefs);
        GameScenes.Register(test.World);
        test.Load(Scenes.Gameplay);

        // Long enough for the guide line, which takes its waypoints after 0.4 seconds.
        test.Run(0.5f);

        var route = MyPathManager._instance;
        var checkpoints = route.CheckPointManage[level - 1].Children;
        Assert.Same(checkpoints[0], route.Target);
        Assert.Equal([checkpoints[0]], checkpoints.Where(c => c.ActiveSelf));

        var waypoints = test.Scene.FindAll<Lr_Testing>().Single().points[level - 1].Children;
        var line = test.Scene.FindAll<LineRenderer>().Single(l => l.Object.GetComponent<Line_Controll>() is not null);
        Assert.True(waypoints.Count > 1);
        Assert.Equal(waypoints.Select(w => w.Position), line.Positions.ToArray());

        Assert.Same(test.Scene.FindAll<GameManager>().Single().Players[truck - 1], Game_Player_Script._ins.Object);
        // Levels 2, 5 and 7 open on a dummy truck that the player drives to the loading zone first.
        if (truckComesBackInTheOpening)
        {
            var driven = Game_Player_Script._ins.Object;
            // The truck may be hidden during the opening, so the move waits up to 40 seconds until
            // it is active.
            test.RunUntil(() => driven.ActiveInHierarchy, 40f);
            driven.Position = checkpoints[0].Position;
            test.Step(3);
            Assert.Same(checkpoints[1], route.Target);
            // The checkpoint effect is a copy placed at a fixed offset from the checkpoint just
            // reached, and exactly one may appear.
            Assert.Single(test.Scene.AllObjects(), o => o.Name.EndsWith("(copy)") && o.Position == checkpoints[0].Position + new Vector3(0.8f, 4.5f, 0.8f));
        }

        // Exceptions fail the test only when their log line names one of these four classes.
        string[] ours = [nameof(Game_Player_Script), nameof(MyPathManager), nameof(Line_Controll), nameof(Lr_Testing)];
        Assert.DoesNotContain(test.Log.Lines, l => l.Contains("Exception in ") && ours.Any(l.Contains));
    }
}
