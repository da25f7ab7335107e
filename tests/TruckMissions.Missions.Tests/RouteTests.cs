/*
 * Drives the checkpoint route both directly, through GoToNextCheckPoint, and through a truck
 * entering a zone. MissionScene builds the level with a chosen number of checkpoints, and the
 * tests then compare the route's target and counters with the scene's own current checkpoint. An
 * empty or missing group must be logged yet leave play going without errors.
 */
namespace TruckMissions.Missions.Tests;

/// <summary>The checkpoint route: built when the scene loads, advanced one checkpoint at a time.</summary>
public class RouteTests
{
    [Theory]
    [InlineData(4)]
    [InlineData(1)]
    public void Route_shows_one_checkpoint_and_stops_at_the_last(int checkpoints)
    {
        using var s = new MissionScene(levelnum: 6, checkpoints: checkpoints);

        // Built on load, before any scene start.
        Assert.Same(s.Route, Game.MyPathManager._instance);
        Assert.Equal((0, s.Checkpoints[0], checkpoints, 6), (s.CurrentCheckpoint, s.Route.Target, s.Route.count1, s.Route.count2));

        // Four advances overrun both routes on purpose: with 4 checkpoints the expected index goes
        // 1, 2, 3, 3, and with 1 it stays 0.
        for (int advance = 1; advance <= 4; advance++)
        {
            int expected = Math.Min(advance, checkpoints - 1);
            Assert.Same(s.Checkpoints[expected], s.Route.GoToNextCheckPoint());
            Assert.Equal([expected], Enumerable.Range(0, checkpoints).Where(k => s.Checkpoints[k].ActiveSelf));
            Assert.Equal(expected, s.Route.count);
        }
    }

    [Fact]
    public void Route_whose_count_starts_above_zero_still_stops_on_its_last_checkpoint()
    {
        using var s = new MissionScene(checkpoints: 4, routeStart: 2);
        s.Test.Step();
        // count1 is 6 here, the starting 2 plus the 4 checkpoints, so it cannot serve as the bound
        // for an index that must stop at 3.
        Assert.Equal(6, s.Route.count1);

        for (int advance = 0; advance < 6; advance++) s.Route.GoToNextCheckPoint();

        Assert.Equal((3, 3, s.Checkpoints[3]), (s.CurrentCheckpoint, s.Route.count, s.Route.Target));
        Assert.Empty(s.Errors);
    }

    [Theory]
    [InlineData(false, "has no checkpoints")]
    [InlineData(true, "no route group for level index 3")]
    public void Missing_or_empty_route_group_is_reported_and_advancing_it_changes_nothing(bool groupMissing, string report)
    {
        // Trimming the array to indices 0 to 2 leaves level index 3 without an entry; untrimmed,
        // the entry is there but holds no checkpoints.
        using var s = new MissionScene(levelnum: 3, checkpoints: 0,
            build: s => { if (groupMissing) s.Route.CheckPointManage = s.Route.CheckPointManage[..3]; });
        var checkpoint = s.Zone("CheckPoint");
        s.Test.Step();

        Assert.Contains(s.Test.Log.Lines, l => l.Contains(report));
        Assert.Null(s.Route.GoToNextCheckPoint());
        s.Enter(checkpoint);

        Assert.Equal(1, s.CheckpointEffects);
        Assert.Null(s.Route.Target);
        Assert.Empty(s.Errors);
    }
}
