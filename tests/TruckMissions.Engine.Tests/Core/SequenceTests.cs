/*
 * Checks when sequences and delayed calls run, using a Probe component that writes what it does to
 * a journal. Each test gets a world from Setup, starts work on the probe, moves time on with Step
 * or Run, then compares the journal, the scene's sequence count or the captured log. Where the
 * whole journal is compared, the order of its entries shows which work ran first.
 */
using TruckMissions.Testing;

namespace TruckMissions.Engine.Tests.Core;

public class SequenceTests
{
    static (TestWorld t, Probe p, List<string> journal) Setup()
    {
        var t = new TestWorld();
        var journal = new List<string>();
        Probe p = null;
        t.Load(s => { p = new SceneObject("probe").AddComponent<Probe>(); });
        t.Step();
        // Attached only after the first step, so the probe's start-up leaves no entry and a test
        // can compare the whole list.
        p.Journal = journal;
        return (t, p, journal);
    }

    [Fact]
    public void A_sequence_runs_to_its_first_wait_at_once_and_resumes_after_scaled_waits()
    {
        var (t, p, journal) = Setup();
        using var _ = t;
        p.StartSequence(p.Steps(1f, 0f, 0.5f));
        Assert.Equal(new[] { "p.seq0" }, journal);

        t.Run(0.95f);
        Assert.DoesNotContain("p.seq1", journal);
        // 0.95 s plus four frames of 1/60 s is about 1.02 s: enough for the 1 s wait and the zero
        // wait one frame after it, but well short of the 0.5 s wait before seq3.
        t.Step(4);
        Assert.Equal(new[] { "p.seq0", "p.seq1", "p.seq2" }, journal);
        Assert.Equal(p.StepFrames[0] + 1, p.StepFrames[1]); // a wait of 0 is the next frame
        t.Run(0.5f);
        Assert.Contains("p.seq3", journal);
    }

    [Fact]
    public void Deactivating_or_destroying_the_object_ends_sequences_for_good_even_mid_wait()
    {
        var (t, p, journal) = Setup();
        using var _ = t;
        p.StartSequence(p.Steps(1f, 1f));
        t.Run(0.5f);
        p.Object.SetActive(false);
        // Switched back on before a frame passes: the object is active again at the next step, so
        // the deactivation itself must have ended the sequence.
        p.Object.SetActive(true);
        t.Run(3f);
        Assert.DoesNotContain("p.seq1", journal);
        Assert.Equal(0, t.Scene.SequenceCount);

        p.StartSequence(p.Steps(1f));
        SceneObject.Destroy(p.Object);
        t.Run(2f);
        // Each StartSequence call gives one seq0, as the first step runs inside the call; neither
        // sequence got past its wait.
        Assert.Equal(2, journal.Count(j => j == "p.seq0"));
        Assert.DoesNotContain("p.seq1", journal);
    }

    [Fact]
    public void Starting_on_an_inactive_object_logs_and_starts_nothing_and_many_run_side_by_side()
    {
        var (t, p, journal) = Setup();
        using var _ = t;
        p.Object.SetActive(false);
        Assert.Null(p.StartSequence(p.Steps(0.1f)));
        Assert.Equal(new[] { "p.deactivate" }, journal);
        Assert.Contains(t.Log.Lines, l => l.Contains("inactive"));

        p.Object.SetActive(true);
        for (int i = 0; i < 50; i++) p.StartSequence(p.Steps(0.2f, 0.2f));
        t.Run(0.5f);
        Assert.Equal(50, journal.Count(j => j == "p.seq2"));
        Assert.DoesNotContain("p.seq1", journal.Take(journal.IndexOf("p.seq0") + 1));
    }

    [Fact]
    public void Time_scale_zero_freezes_sequences_and_delayed_calls_until_resumed()
    {
        var (t, p, journal) = Setup();
        using var _ = t;
        p.StartSequence(p.Steps(0f, 1f));
        p.CallLater(nameof(Probe.Ping), 1f);
        t.World.TimeScale = 0f;
        t.Run(5f);
        Assert.Equal(new[] { "p.seq0" }, journal);
        t.World.TimeScale = 1f;
        t.Run(1.1f);
        // Ping's second starts counting with the first unfrozen frame, while seq2's starts only
        // after seq1, so ping comes out ahead.
        Assert.Equal(new[] { "p.seq0", "p.seq1", "p.ping", "p.seq2" }, journal);
    }

    [Fact]
    public void Delayed_calls_resolve_names_at_once_fire_while_inactive_and_die_with_a_scene_load()
    {
        var (t, p, journal) = Setup();
        using var _ = t;
        p.CallLater("NoSuchMethod", 0.1f);
        Assert.Contains(t.Log.Lines, l => l.Contains("NoSuchMethod"));

        p.CallLater(nameof(Probe.Ping), 0.5f);
        p.Object.SetActive(false);
        t.Run(0.6f);
        Assert.Equal(new[] { "p.deactivate", "p.ping" }, journal);

        p.CallLater(nameof(Probe.Ping), 0.5f);
        t.Load(s => new SceneObject("fresh"));
        t.Run(1f);
        Assert.Single(journal, j => j == "p.ping");
    }

    [Fact]
    public void A_throwing_sequence_step_ends_that_sequence_only()
    {
        var (t, p, journal) = Setup();
        using var _ = t;
        IEnumerable<object> Bad() { yield return Wait.Seconds(0.1f); throw new NullReferenceException("gone"); }
        p.StartSequence(Bad().GetEnumerator());
        p.StartSequence(p.Steps(0.2f));
        p.CallLater(nameof(Probe.Boom), 0.05f);
        p.CallLater(nameof(Probe.Ping), 0.05f);
        t.Run(0.3f);
        Assert.Contains("p.seq1", journal);
        Assert.Contains("p.ping", journal);
        Assert.Contains(t.Log.Lines, l => l.Contains("gone"));
        Assert.Contains(t.Log.Lines, l => l.Contains("boom"));
        // Both are gone by 0.3 s: Bad threw at 0.1 s, and the other ran out after its only wait of
        // 0.2 s.
        Assert.Equal(0, t.Scene.SequenceCount);
    }
}
