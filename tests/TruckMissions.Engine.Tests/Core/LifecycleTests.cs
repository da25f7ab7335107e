/*
 * Checks the order in which a behaviour's handlers run over its life. Probes write entries such as
 * "a.load" into a shared journal, and the tests compare it with the expected sequence. An
 * exception thrown by one handler is followed through the log. The scene is built inside Load, and
 * handlers then run as frames are stepped.
 */
using TruckMissions.Testing;

namespace TruckMissions.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Frame_runs_load_start_frame_sequences_late_in_order_with_run_order_first()
    {
        using var t = new TestWorld();
        var journal = new List<string>();
        Probe late = null;
        t.Load(s =>
        {
            // Made before the EarlyProbe, yet the journal expects a before b throughout, so run
            // order outranks creation order.
            late = new SceneObject("late").AddComponent<Probe>();
            late.Journal = journal; late.Id = "b"; late.TraceFrames = true;
            var early = new SceneObject("early").AddComponent<EarlyProbe>();
            early.Journal = journal; early.Id = "a"; early.TraceFrames = true;
        });
        // Journal and Id are set after AddComponent, and the load entries still carry them. Load
        // handlers therefore run once the builder has returned, and all of them come before the
        // first activate.
        Assert.Equal(new[] { "a.load", "b.load", "a.activate", "b.activate" }, journal);

        journal.Clear();
        t.Step();
        // Runs up to the first yield straight away: "b.seq0" stands before the second frame's
        // entries. The rest continues in that frame, after the frame handlers and before the late
        // ones.
        late.StartSequence(late.Steps(0f));
        t.Step();
        Assert.Equal(new[]
        {
            "a.start", "b.start", "a.frame", "b.frame", "a.late", "b.late",
            "b.seq0",
            "a.frame", "b.frame", "b.seq1", "a.late", "b.late",
        }, journal);
    }

    [Fact]
    public void Object_switched_on_during_a_frame_starts_in_that_frame_and_inactive_ones_never_run()
    {
        using var t = new TestWorld();
        var journal = new List<string>();
        Probe sleeper = null, child = null;
        SceneObject parent = null;
        t.Load(s =>
        {
            parent = new SceneObject("parent");
            child = new SceneObject("child", parent).AddComponent<Probe>();
            child.Journal = journal; child.Id = "c"; child.TraceFrames = true;
            parent.SetActive(false);
            sleeper = new SceneObject("switch").AddComponent<Probe>();
        });
        t.Step(3);
        // The child hasn't even loaded, since its parent was inactive from the start. Load waits
        // for the first activation.
        Assert.Empty(journal);
        Assert.False(child.Object.ActiveInHierarchy);

        sleeper.OnFrameAction = () => parent.SetActive(true);
        t.Step();
        // There is no "c.frame": the child is switched on from another probe's frame handler, and
        // in that frame it still gets its start and late handlers.
        Assert.Equal(new[] { "c.load", "c.activate", "c.start", "c.late" }, journal);

        journal.Clear();
        // Without this the switch would turn the parent on again in the next step.
        sleeper.OnFrameAction = null;
        parent.SetActive(false);
        t.Step();
        Assert.Equal(new[] { "c.deactivate" }, journal);
    }

    [Fact]
    public void An_exception_abandons_only_its_own_handler()
    {
        using var t = new TestWorld();
        var journal = new List<string>();
        Probe good = null;
        t.Load(s =>
        {
            var bad = new SceneObject("bad").AddComponent<Probe>();
            // The throwing probe is made before the good one, so the good one must still get its
            // turn after the failure.
            bad.OnFrameAction = () => throw new NullReferenceException("missing reference");
            good = new SceneObject("good").AddComponent<Probe>();
            good.Journal = journal; good.TraceFrames = true;
        });
        t.Step(2);
        Assert.Equal(2, journal.Count(j => j == "p.frame"));
        // One line for each of the two frames: the handler that threw is called again in the next
        // frame, not switched off.
        Assert.Equal(2, t.Log.Lines.Count(l => l.Contains("NullReferenceException") && l.Contains("missing reference")));
        // The log line names the handler, the type and the object, and includes the stack trace.
        Assert.Contains(t.Log.Lines, l => l.Contains("frame of Probe on bad") && l.Contains(" at "));
    }
}
