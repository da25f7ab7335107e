/*
 * Steps a TestWorld a known number of frames and checks where an Animator has put its parts. The
 * frame counts work out at 60 to the second, so Step(30) is half of a 1 s clip. Door builds the
 * gate that several tests share, while the others build their own objects inside Load. A null part
 * in a clip means the object that carries the Animator. Clip ends are observed through an
 * EndCounter bound by method name, and problems through the lines in t.Log.
 */
using System.Numerics;
using TruckMissions.Testing;

namespace TruckMissions.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>A door on a hinge-less slide: one linear once-clip from x 0 to x 10 over 1 s, end bound to a counter.</summary>
    static (Animator Animator, SceneObject Door, EndCounter Counter) Door(TestWorld t, bool enabled = true)
    {
        Animator animator = null;
        SceneObject door = null;
        EndCounter counter = null;
        t.Load(_ =>
        {
            counter = new SceneObject("script").AddComponent<EndCounter>();
            var root = new SceneObject("gate");
            door = new SceneObject("door", root);
            animator = root.AddComponent<Animator>();
            animator.AddClip("Open", 1f).Move(door, Vector3.Zero, new Vector3(10, 0, 0), ease: Ease.Linear);
            animator.BindClipEnd(counter, nameof(EndCounter.Done));
            // Switched only after the clip and its end are in place, so a disabled door starts
            // with a complete clip that has not played.
            animator.Enabled = enabled;
        });
        return (animator, door, counter);
    }

    /// <summary>
    /// The slide covers 10 units in 60 frames, so 15 frames give 10 × 15/60 = 2.5. The 180-frame
    /// row runs two seconds past the end: the door must stay at 10 and the end must not be called
    /// again.
    /// </summary>
    [Theory]
    [InlineData(15, 2.5f, 0)]
    [InlineData(30, 5f, 0)]
    [InlineData(45, 7.5f, 0)]
    [InlineData(60, 10f, 1)]
    [InlineData(180, 10f, 1)]
    public void Once_clip_moves_between_poses_over_its_duration_and_calls_its_end_once(int frames, float x, int endCalls)
    {
        using var t = new TestWorld();
        var (_, door, counter) = Door(t);
        t.Step(frames);
        VectorAssert.Near(new Vector3(x, 0, 0), door.LocalPosition);
        Assert.Equal(endCalls, counter.Calls);
    }

    /// <summary>
    /// Time spent disabled doesn't count towards the clip. The door plays 30 frames, waits 120,
    /// then plays 30 more, and only those 60 enabled frames bring it to 10 and call the end once.
    /// </summary>
    [Fact]
    public void Disabled_animator_holds_its_pose_and_enabling_carries_on()
    {
        using var t = new TestWorld();
        var (animator, door, counter) = Door(t, enabled: false);
        t.Step(30);
        VectorAssert.Near(Vector3.Zero, door.LocalPosition);

        animator.Enabled = true;
        t.Step(30);
        VectorAssert.Near(new Vector3(5, 0, 0), door.LocalPosition);
        animator.Enabled = false;
        t.Step(120);
        VectorAssert.Near(new Vector3(5, 0, 0), door.LocalPosition);
        Assert.Equal(0, counter.Calls);

        animator.Enabled = true;
        t.Step(30);
        VectorAssert.Near(new Vector3(10, 0, 0), door.LocalPosition);
        Assert.Equal(1, counter.Calls);
    }

    [Fact]
    public void Once_clip_plays_again_each_time_the_animator_is_switched_on_after_it_ended()
    {
        using var t = new TestWorld();
        var (animator, door, counter) = Door(t);
        // 70 frames take the clip 10 past its end, so the switch off and on below meets a finished
        // clip, not one paused midway.
        t.Step(70);
        animator.Enabled = false;
        // One frame passes while the animator is off, so it is seen disabled before it is enabled
        // again.
        t.Step();
        animator.Enabled = true;
        t.Step(30);
        // Halfway again, so the clip restarted from its first pose instead of holding at 10. The
        // 40 frames that follow carry it past the end a second time, hence two calls.
        VectorAssert.Near(new Vector3(5, 0, 0), door.LocalPosition);
        t.Step(40);
        Assert.Equal(2, counter.Calls);
    }

    /// <summary>
    /// The 120 frames at scale 0 add nothing to the clip's time: 30 frames before and 30 after make
    /// up the full second, and the end is called once.
    /// </summary>
    [Fact]
    public void Time_scale_zero_stands_the_clip_still()
    {
        using var t = new TestWorld();
        var (_, door, counter) = Door(t);
        t.Step(30);
        t.World.TimeScale = 0f;
        t.Step(120);
        VectorAssert.Near(new Vector3(5, 0, 0), door.LocalPosition);
        t.World.TimeScale = 1f;
        t.Step(30);
        VectorAssert.Near(new Vector3(10, 0, 0), door.LocalPosition);
        Assert.Equal(1, counter.Calls);
    }

    [Fact]
    public void Parameters_switch_clips_and_each_starts_from_where_the_last_left_off()
    {
        using var t = new TestWorld();
        Animator animator = null;
        SceneObject ramp = null;
        t.Load(_ =>
        {
            ramp = new SceneObject("ramp");
            animator = ramp.AddComponent<Animator>();
            animator.AddClip("Down", 1f).When("Trailer_Down").MoveTo(null, new Vector3(0, -2, 0), ease: Ease.Linear);
            animator.AddClip("Up", 1f).When("Trailer_Up").MoveTo(null, new Vector3(0, 2, 0), ease: Ease.Linear);
        });
        // Both clips wait for their parameter, so with neither set the ramp must not move.
        t.Step(30);
        VectorAssert.Near(Vector3.Zero, ramp.LocalPosition);

        animator.SetBool("Trailer_Down", true);
        t.Step(30);
        Assert.True(animator.IsPlaying("Down"));
        // Half of the way from 0 to -2. The tolerance of 0.05 leaves room for one frame of travel,
        // 2/60 ≈ 0.033, around the switch.
        VectorAssert.Near(new Vector3(0, -1, 0), ramp.LocalPosition, 0.05f);
        t.Step(60);
        VectorAssert.Near(new Vector3(0, -2, 0), ramp.LocalPosition);

        // Set while the other is still true: the later one wins, starting from the lowered pose.
        animator.SetBool("Trailer_Up", true);
        t.Step(30);
        // MoveTo gives only the target, so the start is the pose at the switch: from -2 to 2, half
        // a second reaches 0. One frame is 4/60 ≈ 0.067 here, hence the wider tolerance.
        VectorAssert.Near(new Vector3(0, 0, 0), ramp.LocalPosition, 0.1f);
        // Clearing the parameter of the clip that already lost must not disturb or restart the one
        // playing, which goes on to 2.
        animator.SetBool("Trailer_Down", false);
        t.Step(60);
        VectorAssert.Near(new Vector3(0, 2, 0), ramp.LocalPosition);
        Assert.False(animator.IsPlaying("Down"));
        Assert.True(animator.GetBool("Trailer_Up"));
    }

    [Fact]
    public void Looping_spin_wraps_and_bob_swings_around_the_rest_pose()
    {
        using var t = new TestWorld();
        SceneObject coin = null;
        t.Load(_ =>
        {
            coin = new SceneObject("coin") { LocalPosition = new Vector3(0, 1, 0) };
            coin.AddComponent<Animator>().AddClip("Spin", 1f).Looping()
                .Rotate(null, Vector3.Zero, new Vector3(0, 360, 0), ease: Ease.Linear)
                .Bob(null, new Vector3(0, 0.5f, 0), 1f);
        });
        // 75 frames are 1.25 s. The spin has turned 450°, which reads as 90°, and the bob is a
        // quarter into its second swing, at its peak of 1 + 0.5.
        t.Step(75);
        Assert.Equal(90f, coin.LocalEulerAngles.Y, 0.5f);
        VectorAssert.Near(new Vector3(0, 1.5f, 0), coin.LocalPosition);
        // Half a period later, at 1.75 s, the bob is at its lowest, 1 - 0.5. It swings around the
        // position the object was given, not around zero.
        t.Step(30);
        VectorAssert.Near(new Vector3(0, 0.5f, 0), coin.LocalPosition);
    }

    /// <summary>
    /// The first MoveTo fills second 0 to 1 of the clip and the second fills 1 to 2, each starting
    /// where the part was left: 0 to 2, then 2 to 1.
    /// </summary>
    [Fact]
    public void Looping_chain_of_to_poses_runs_from_one_pose_to_the_next_each_time_round()
    {
        using var t = new TestWorld();
        SceneObject arm = null;
        t.Load(_ =>
        {
            arm = new SceneObject("arm");
            arm.AddComponent<Animator>().AddClip("Pump", 2f).Looping()
                .MoveTo(null, new Vector3(0, 2, 0), 0, 1, Ease.Linear)
                .MoveTo(null, new Vector3(0, 1, 0), 1, 2, Ease.Linear);
        });
        t.Step(60);
        VectorAssert.Near(new Vector3(0, 2, 0), arm.LocalPosition);
        t.Step(60);
        // The loop wraps at this moment, and the tolerance admits one frame of the new climb, 1/60
        // ≈ 0.017.
        VectorAssert.Near(new Vector3(0, 1, 0), arm.LocalPosition, 0.02f);
        // Second time round the climb starts from 1, not from where the first play began.
        t.Step(30);
        // Halfway from 1 to 2 is 1.5. A climb that started from 0 again would be at 1.
        VectorAssert.Near(new Vector3(0, 1.5f, 0), arm.LocalPosition, 0.03f);
    }

    [Fact]
    public void A_swing_stopped_mid_stride_eases_its_part_back_to_rest()
    {
        using var t = new TestWorld();
        Animator animator = null;
        SceneObject leg = null;
        t.Load(_ =>
        {
            var person = new SceneObject("person");
            leg = new SceneObject("leg", person);
            animator = person.AddComponent<Animator>();
            animator.AddClip("Walk", 1f).Looping().When("Walk").Sway(leg, new Vector3(30, 0, 0), 1f);
            animator.AddClip("Idle", 2f).Looping().When("Idle").Bob(null, new Vector3(0, 0.01f, 0), 2f);
        });
        animator.SetBool("Walk", true);
        // 16 frames is just past a quarter of the 1 s swing, so the leg is close to its full 30°.
        t.Step(16);
        Assert.InRange(leg.LocalEulerAngles.X, 20f, 31f);

        animator.SetBool("Idle", true);
        animator.SetBool("Walk", false);
        t.Step(30);
        // Idle only moves the person, so no clip poses the leg any more. It must still return to
        // rest, and exactly so: the comparison has no tolerance.
        Assert.Equal(Quaternion.Identity, leg.LocalRotation);
    }

    /// <summary>
    /// Both clips sway the same arm and the later parameter, Walk, wins while both are true. Idle
    /// stays set, so clearing Walk hands the arm over from a swing of up to 30° to one of up to 2°.
    /// </summary>
    [Fact]
    public void A_swing_uncovered_by_a_stopping_clip_eases_in_from_where_the_part_is()
    {
        using var t = new TestWorld();
        Animator animator = null;
        SceneObject arm = null;
        t.Load(_ =>
        {
            var person = new SceneObject("person");
            arm = new SceneObject("arm", person);
            animator = person.AddComponent<Animator>();
            animator.AddClip("Idle", 4f).Looping().When("Idle").Sway(arm, new Vector3(0, 0, 2), 4f);
            animator.AddClip("Walk", 1f).Looping().When("Walk").Sway(arm, new Vector3(30, 0, 0), 1f);
        });
        animator.SetBool("Idle", true);
        t.Step(5);
        animator.SetBool("Walk", true);
        t.Step(20);
        float walking = Angle(arm.LocalRotation);
        Assert.True(walking > 20f, $"arm at {walking} degrees");

        animator.SetBool("Walk", false);
        t.Step();
        // One frame after the switch the arm may have lost less than 8°. Jumping straight to the
        // idle pose would drop it from over 20° to 2° or less.
        Assert.True(Angle(arm.LocalRotation) > walking - 8f, "the idle swing snapped the arm back");
        t.Step(30);
        // Half a second later the ease is over and only the small idle swing is left, at most 2°.
        Assert.True(Angle(arm.LocalRotation) < 3f);
    }

    /// <summary>
    /// The size of a rotation in degrees, whatever its axis. Abs is there because q and -q are the
    /// same rotation, and Clamp because rounding can push W just above 1, where Acos gives NaN. For
    /// example, W = cos 15° ≈ 0.966 gives 2 × 15 = 30.
    /// </summary>
    static float Angle(Quaternion q) => 2f * MathF.Acos(Math.Clamp(MathF.Abs(q.W), 0f, 1f)) * 180f / MathF.PI;

    [Fact]
    public void Shake_jitters_while_enabled_and_settles_back_to_rest_when_disabled()
    {
        using var t = new TestWorld();
        SceneObject cam = null;
        Animator animator = null;
        var rest = new Vector3(0, 3, -8);
        t.Load(_ =>
        {
            cam = new SceneObject("shaking camera") { LocalPosition = rest };
            animator = cam.AddComponent<Animator>();
            animator.AddClip("Shake", 1f).Looping().Shake(null, 0.2f, 9f);
            animator.Enabled = false;
        });
        animator.Enabled = true;
        float furthest = 0;
        for (int i = 0; i < 30; i++)
        {
            t.Step();
            float d = Vector3.Distance(rest, cam.LocalPosition);
            Assert.True(d <= 0.2f * 1.5f, $"jitter {d} beyond its amplitude");
            // The largest distance is kept because a single frame may happen to lie near rest.
            // Without the check after the loop, a camera that never moved would pass.
            furthest = MathF.Max(furthest, d);
        }
        Assert.True(furthest > 0.05f);
        animator.Enabled = false;
        t.Step();
        // One frame after disabling, the camera must be exactly at rest. Any leftover offset would
        // become a lasting shift of the camera.
        Assert.Equal(rest, cam.LocalPosition);
    }

    [Fact]
    public void Light_clip_drives_intensity_and_its_end_starts_a_bound_sequence()
    {
        using var t = new TestWorld();
        Light sun = null;
        EndCounter counter = null;
        Animator animator = null;
        t.Load(_ =>
        {
            counter = new SceneObject("truck").AddComponent<EndCounter>();
            var obj = new SceneObject("sun");
            sun = obj.AddComponent<Light>();
            animator = obj.AddComponent<Animator>();
            // The pairs are time and intensity: 0.1 at the start, 3 at half a second, 0.1 at the
            // end. The bound method is an iterator, so the end has to run it as a sequence, not
            // just call it.
            animator.AddClip("Flash", 1f).LightIntensity(null, (0f, 0.1f), (0.5f, 3f), (1f, 0.1f)).BindEnd(counter, nameof(EndCounter.Aftermath));
            animator.Enabled = false;
        });
        animator.Enabled = true;
        t.Step(30);
        Assert.Equal(3f, sun.Intensity, 0.05f);
        t.Step(30);
        Assert.Equal(0.1f, sun.Intensity, 1e-3f);
        // The sequence's first step runs in the frame the clip ends. Its second waits 0.5 s, or 30
        // frames, so the 40 frames below are enough to reach it.
        Assert.Equal(1, counter.SequenceSteps);
        t.Step(40);
        Assert.Equal(2, counter.SequenceSteps);
    }

    [Fact]
    public void Unknown_end_method_is_logged_and_play_goes_on()
    {
        using var t = new TestWorld();
        var (animator, door, counter) = Door(t);
        // Added to a clip that already has Done bound. Done must still be called, so a binding
        // adds to the earlier ones and a failing one doesn't stop the others.
        animator.Clips[0].BindEnd(counter, "NoSuchMethod");
        t.Step(70);
        Assert.Contains(t.Log.Lines, l => l.Contains("NoSuchMethod"));
        Assert.Equal(1, counter.Calls);
        VectorAssert.Near(new Vector3(10, 0, 0), door.LocalPosition);
    }

    [Fact]
    public void Clip_that_cannot_pose_its_part_is_reported_once_and_the_rest_plays_on()
    {
        using var t = new TestWorld();
        var (animator, door, _) = Door(t);
        // The gate carries no Light, so this clip fails each time it tries to pose. It plays
        // beside Open, and over 60 frames the problem may be logged only once.
        animator.AddClip("Flash", 1f).LightIntensity(null, (0f, 1f), (1f, 2f));
        t.Step(60);
        Assert.Single(t.Log.Lines, l => l.Contains("has no light"));
        VectorAssert.Near(new Vector3(10, 0, 0), door.LocalPosition);
    }

    [Fact]
    public void Copied_model_animates_its_own_parts()
    {
        using var t = new TestWorld();
        SceneObject original = null, copy = null;
        t.Load(_ =>
        {
            original = new SceneObject("gate");
            var door = new SceneObject("door", original);
            original.AddComponent<Animator>().AddClip("Open", 1f).Move(door, Vector3.Zero, new Vector3(4, 0, 0), ease: Ease.Linear);
            // The original is switched off before cloning and stays off, so only the copy's
            // animator runs.
            original.SetActive(false);
            copy = SceneObject.Clone(original, new Vector3(100, 0, 0), Quaternion.Identity);
            copy.SetActive(true);
        });
        t.Step(60);
        // The clip was built with a reference to the original's door, so cloning must point it at
        // the copy's own. Otherwise this door would stay at 0 and the original's would move. Local
        // positions leave the copy's offset of 100 out of it.
        VectorAssert.Near(new Vector3(4, 0, 0), copy.Children[0].LocalPosition);
        VectorAssert.Near(Vector3.Zero, original.Children[0].LocalPosition);
    }
}
