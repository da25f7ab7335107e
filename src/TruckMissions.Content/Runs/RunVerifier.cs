using TruckMissions.Engine;
using TruckMissions.Game;

namespace TruckMissions.Content;

/// <summary>A run file checked: what playing it again reached, its samples for a ghost, and why it is refused, if it is.</summary>
public sealed record VerifiedRun(KeptRun Run, RunClaim Replayed, GhostTrack Samples, string? Problem)
{
    public bool Accepted => Problem is null;
}

/// <summary>
/// Checks a run file the only way that cannot be fooled: plays its tape again headless in a world of
/// its own, from the stored values it names, and compares what that reaches with what it claims.
/// </summary>
public static class RunVerifier
{
    /// <summary>The run file's bytes checked; null with the reason when they are no run file at all.</summary>
    public static VerifiedRun? Verify(byte[] bytes, out string? problem)
    {
        var run = RunFile.Read(bytes, out problem);
        return run is null ? null : Verify(run);
    }

    /// <summary>Makes a world of its own, so call it from a flow that runs no other world (the command line, a test).</summary>
    public static VerifiedRun Verify(KeptRun run)
    {
        var world = new World(new PreferenceStore());
        GameScenes.Register(world);
        RunClaim? replayed = null;
        GhostTrack? samples = null;
        Playback.RunThrough(world, run.Tape, () =>
        {
            samples = world.Scene.FindAll<GhostRecorder>().Single().Track;
            replayed = RunClaim.Of(GameManager._ins, samples);
        });
        string? problem = samples!.Level != run.Level || samples.Truck != run.Truck
            ? $"it says level {run.Level} with truck {run.Truck}, but played again it is level {samples.Level} with truck {samples.Truck}"
            : run.Claim.Differs(replayed!);
        return new VerifiedRun(run, replayed!, samples, problem);
    }
}
