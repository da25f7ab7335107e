/*
 * Checks how a PathFollower walks its waypoints, from StartMoving to the end-of-path call. Walker
 * loads a follower on a 7 m path at 2 m/s; a frame is 1/60 s, so 30 frames are one metre and the
 * whole path takes 210. Tests count frames, then compare position, state and the calls an
 * EndCounter received.
 */
using System.Numerics;
using TruckMissions.Engine.Tests.Animation;
using TruckMissions.Testing;

namespace TruckMissions.Engine.Tests.Paths;

public class PathFollowerTests
{
    /// <summary>A walker at the origin with an L-shaped path (3 m along +X, then 4 m along +Z) at 2 m/s, end bound to a counter.</summary>
    static (PathFollower Follower, EndCounter Counter) Walker(TestWorld t, Action<PathFollower> setup = null)
    {
        PathFollower follower = null;
        EndCounter counter = null;
        t.Load(_ =>
        {
            counter = new SceneObject("level script").AddComponent<EndCounter>();
            follower = new SceneObject("walker").AddComponent<PathFollower>();
            follower.Speed = 2f;
            follower.TurnRate = 0f;
            follower.SetPath([new Vector3(0, 0, 0), new Vector3(3, 0, 0), new Vector3(3, 0, 4)]);
            follower.BindPathEnd(counter, nameof(EndCounter.Done));
            // Runs last, so a test can replace the path or add components over the defaults above
            // while the scene is loading.
            setup?.Invoke(follower);
        });
        return (follower, counter);
    }

    /// <summary>
    /// The waypoint at the start is passed at once, so NextIndex is 1 after the first metre. At 90
    /// frames (3 m) the corner is reached and 2 is next, but the walker faces +X until it moves
    /// along the second leg. At 210 the index is 3, one past the last waypoint.
    /// </summary>
    [Theory]
    [InlineData(30, 1f, 0f, 0f, 1, 1f, 0f)]
    [InlineData(90, 3f, 0f, 0f, 2, 1f, 0f)]
    [InlineData(120, 3f, 0f, 1f, 2, 0f, 1f)]
    [InlineData(210, 3f, 0f, 4f, 3, 0f, 1f)]
    public void Moves_through_each_waypoint_at_its_speed_facing_the_way_it_goes(int frames, float x, float y, float z, int next, float faceX, float faceZ)
    {
        using var t = new TestWorld();
        var (follower, _) = Walker(t);
        follower.StartMoving();
        t.Step(frames);
        VectorAssert.Near(new Vector3(x, y, z), follower.Object.Position);
        Assert.Equal(next, follower.NextIndex);
        VectorAssert.Near(new Vector3(faceX, 0, faceZ), follower.Object.Forward);
    }

    [Fact]
    public void Waits_for_start_holds_on_pause_and_resumes()
    {
        using var t = new TestWorld();
        var (follower, _) = Walker(t);
        t.Step(60);
        VectorAssert.Near(Vector3.Zero, follower.Object.Position);
        Assert.False(follower.Moving);

        follower.StartMoving();
        t.Step(30);
        follower.Pause();
        t.Step(120);
        Assert.False(follower.Moving);
        VectorAssert.Near(new Vector3(1, 0, 0), follower.Object.Position);

        // Paused frames earn no distance: 30 more frames lead from 1 m to 2 m.
        follower.StartMoving();
        t.Step(30);
        VectorAssert.Near(new Vector3(2, 0, 0), follower.Object.Position);
    }

    [Fact]
    public void Path_end_is_raised_once_and_a_finished_path_stays_put()
    {
        using var t = new TestWorld();
        var (follower, counter) = Walker(t);
        follower.StartMoving();
        // 209 frames cover about 6.97 m, so the end call must come with frame 210 and not earlier.
        t.Step(209);
        Assert.Equal(0, counter.Calls);
        t.Step();
        Assert.Equal(1, counter.Calls);
        Assert.True(follower.Finished);
        Assert.False(follower.Moving);

        follower.StartMoving();
        t.Step(120);
        Assert.Equal(1, counter.Calls);
        VectorAssert.Near(new Vector3(3, 0, 4), follower.Object.Position);
    }

    [Fact]
    public void Time_scale_zero_stands_still()
    {
        using var t = new TestWorld();
        var (follower, _) = Walker(t);
        follower.StartMoving();
        t.Step(30);
        t.World.TimeScale = 0f;
        t.Step(120);
        VectorAssert.Near(new Vector3(1, 0, 0), follower.Object.Position);
        // Unlike Pause, frozen time leaves Moving true.
        Assert.True(follower.Moving);
    }

    [Fact]
    public void Marker_waypoints_are_read_live_and_the_walk_parameter_follows_motion()
    {
        using var t = new TestWorld();
        SceneObject marker = null;
        Animator animator = null;
        var (follower, counter) = Walker(t, f =>
        {
            marker = new SceneObject("gate marker") { Position = new Vector3(0, 0, 10) };
            f.SetPath([marker]);
            f.MovingParameter = "Walk";
            animator = f.Object.AddComponent<Animator>();
        });
        follower.StartMoving();
        Assert.True(animator.GetBool("Walk"));
        // The marker moves after the walk has begun. Its new place is 2 m away, 60 frames with one
        // to spare; the old one, 10 m off, would take 300.
        marker.Position = new Vector3(2, 0, 0);
        t.Step(61);
        VectorAssert.Near(new Vector3(2, 0, 0), follower.Object.Position);
        Assert.Equal(1, counter.Calls);
        Assert.False(animator.GetBool("Walk"));
    }

    [Fact]
    public void Unknown_end_method_and_empty_path_are_logged()
    {
        using var t = new TestWorld();
        // The element type is spelled out because SetPath takes points as well as scene objects,
        // and a bare empty list would not tell which.
        var (follower, counter) = Walker(t, f => f.SetPath(Array.Empty<Vector3>()));
        follower.BindPathEnd(counter, "lvl8_Typo");
        follower.StartMoving();
        t.Step(10);
        Assert.False(follower.Moving);
        Assert.True(t.Log.Contains("lvl8_Typo"));
        Assert.True(t.Log.Contains("no waypoints"));
    }
}
