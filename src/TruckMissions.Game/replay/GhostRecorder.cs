// Fields are filled by the scene builder, not by constructors.
#nullable disable
using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>
/// Samples the rig while the level is open, and keeps the samples as the level's ghost when the
/// records call the win a new best of the level.
/// </summary>
public class GhostRecorder : Behaviour
{
    public RunRecorder Records;

    GhostTrack track;
    int steps;

    /// <summary>The samples so far; they stop at the level's outcome.</summary>
    public GhostTrack Track => track;
    bool kept;

    protected override void OnStart()
    {
        track = new GhostTrack(GameManager._ins.Level.Number, SavedProgress.TruckSelection);
        track.Frames.Capacity = TapeDeck.ReservedFrames / GhostTrack.StepsPerSample;
    }

    protected override void OnPhysicsStep(float step)
    {
        if (GameManager._ins.Outcome != LevelOutcome.None || track.Frames.Count >= GhostTrack.MaxSamples) return;
        if (steps++ % GhostTrack.StepsPerSample == 0 && Rig.Sample() is GhostFrame frame) track.Frames.Add(frame);
    }

    protected override void OnLateFrame()
    {
        if (kept || Records.Change is not (RecordChange.First or RecordChange.Better) || !RunRecords.Recording || Playback.Playing) return;
        kept = true;
        // A new best for this truck may still be slower than the level's best with another.
        if (RunRecords.Book.BestOfLevel(track.Level) is { } best && best.Truck == track.Truck && best.Result == Records.Result)
            GhostStore.Save(track);
    }
}
