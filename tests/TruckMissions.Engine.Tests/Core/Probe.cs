/*
 * A behaviour for tests that writes its lifecycle calls and sequence steps as "Id.what" into a
 * list several probes can share, so that the order across objects can be checked.
 */
using System.Collections;

namespace TruckMissions.Engine.Tests.Core;

/// <summary>A behaviour that records its lifecycle calls into a shared journal.</summary>
public class Probe : Behaviour
{
    public List<string> Journal;
    public string Id = "p";
    public Action OnFrameAction;
    public bool TraceFrames;
    /// <summary>Frame number at which each sequence step ran.</summary>
    public readonly List<long> StepFrames = new();

    /// <summary>
    /// Without a journal nothing is noted, so a probe can be attached first and given its list
    /// later.
    /// </summary>
    void Note(string what) => Journal?.Add($"{Id}.{what}");

    protected override void OnLoad() => Note("load");
    protected override void OnActivate() => Note("activate");
    protected override void OnDeactivate() => Note("deactivate");
    protected override void OnStart() => Note("start");
    /// <summary>
    /// The frame is noted before the action runs, so whatever the action adds to the journal comes
    /// after it.
    /// </summary>
    protected override void OnFrame() { if (TraceFrames) Note("frame"); OnFrameAction?.Invoke(); }
    protected override void OnLateFrame() { if (TraceFrames) Note("late"); }

    /// <summary>
    /// Notes seq0 before the first wait, then one step after each. Two waits give seq0, seq1 and
    /// seq2 but only two entries in StepFrames, as the start is not recorded there.
    /// </summary>
    public IEnumerator Steps(params float[] waits)
    {
        Note("seq0");
        for (int i = 0; i < waits.Length; i++)
        {
            yield return Wait.Seconds(waits[i]);
            Note($"seq{i + 1}");
            StepFrames.Add(Time.Frame);
        }
    }

    public void Ping() => Note("ping");
    public void Boom() => throw new InvalidOperationException("boom");
}

[RunOrder(-100)]
public class EarlyProbe : Probe { }
