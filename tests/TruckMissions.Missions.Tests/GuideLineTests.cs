/*
 * Follows the guide line through its two sources. Line_Controll draws points given by the scene
 * from 0.3 seconds on, and at 0.4 seconds Lr_Testing, the feeder, hands it the waypoint group of
 * the current level. The runs are cut to end between or just past those two marks.
 */
using System.Numerics;

namespace TruckMissions.Missions.Tests;

/// <summary>The guide line through the level's waypoints.</summary>
public class GuideLineTests
{
    [Fact]
    public void Line_starts_after_four_tenths_of_a_second_and_follows_moved_waypoints()
    {
        using var s = new MissionScene(levelnum: 5, waypoints: 5);
        s.Test.Step();

        s.Test.Run(0.37f);
        Assert.Equal(0, s.LineRenderer.PositionCount);
        s.Test.Run(0.05f);
        Assert.Equal(s.Waypoints.Select(w => w.Position), s.LineRenderer.Positions.ToArray());

        // One frame after the move the line has the new place, so positions are read again from
        // the waypoints and not kept from the hand-over.
        s.Waypoints[2].Position = new Vector3(7, 0, 7);
        s.Test.Step();
        Assert.Equal(new Vector3(7, 0, 7), s.LineRenderer.GetPosition(2));
        Assert.Empty(s.Errors);
    }

    [Fact]
    public void Points_the_scene_gave_the_line_are_drawn_from_three_tenths_of_a_second_until_the_feeder_takes_over()
    {
        using var s = new MissionScene(levelnum: 2, build: s => s.Line.points = [s.Checkpoints[0], s.Checkpoints[2]]);
        s.Test.Step();

        s.Test.Run(0.35f);
        Assert.Equal([s.Checkpoints[0].Position, s.Checkpoints[2].Position], s.LineRenderer.Positions.ToArray());
        s.Test.Run(0.07f);
        Assert.Equal(s.Waypoints.Select(w => w.Position), s.LineRenderer.Positions.ToArray());
        Assert.Empty(s.Errors);
    }

    [Fact]
    public void Line_the_scene_drew_before_the_feeder_takes_over_is_kept()
    {
        Vector3[] drawn = [new(1, 0, 1), new(2, 0, 2), new(3, 0, 3)];
        using var s = new MissionScene(build: s =>
        {
            s.LineRenderer.PositionCount = drawn.Length;
            for (int k = 0; k < drawn.Length; k++) s.LineRenderer.SetPosition(k, drawn[k]);
        });
        s.Test.Step();

        // Past the 0.3 second mark with no points given, the drawer must leave the scene's own
        // positions alone.
        s.Test.Run(0.35f);
        Assert.Equal(drawn, s.LineRenderer.Positions.ToArray());
        s.Test.Run(0.07f);
        Assert.Equal(s.Waypoints.Select(w => w.Position), s.LineRenderer.Positions.ToArray());
    }

    [Fact]
    public void Level_without_a_waypoint_group_is_reported_and_draws_no_line()
    {
        // The slice keeps groups 0 to 5, so level index 6 has none; the feeder must log this
        // instead of throwing.
        using var s = new MissionScene(levelnum: 6, build: s => s.Feeder.points = s.Feeder.points[..6]);
        s.Test.Run(1f);

        Assert.Contains(s.Test.Log.Lines, l => l.Contains("no waypoint group for level index 6"));
        Assert.Equal(0, s.LineRenderer.PositionCount);
        Assert.Empty(s.Errors);
    }
}
