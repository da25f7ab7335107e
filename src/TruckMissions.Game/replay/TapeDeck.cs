using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>
/// Tapes the gameplay scene's run from its load (the progress it starts from, every frame's input,
/// every fixed step's drive input), or plays a tape's fixed steps back during a replay. It runs right
/// after the autopilot, so it keeps what the vehicle acts on.
/// </summary>
[RunOrder(RunOrders.Tape)]
public class TapeDeck : Behaviour
{
    /// <summary>Room made at load for a run of three minutes, so taping makes no garbage while the level is played.</summary>
    public const int ReservedFrames = 3 * 60 * 60;

    RunTape? tape;
    World? world;
    /// <summary>Fixed at load: the deck of the taped run must not play back, even in the rest of the frame that asked for the replay.</summary>
    bool playsBack;
    bool kept;

    /// <summary>The tape of the last run played (never of a replay or a demo).</summary>
    static readonly RunLocal<RunTape?> LastInRun = new();
    public static RunTape? Last { get => LastInRun.Value; private set => LastInRun.Value = value; }

    public static void Forget() => Last = null;

    protected override void OnLoad()
    {
        playsBack = Playback.Playing;
        if (playsBack) return;
        world = World.Current;
        tape = new RunTape(world.Prefs.All.OrderBy(p => p.Key, StringComparer.Ordinal).ToArray(), Menu.levelnum, world.TimeScale);
        tape.Frames.Capacity = tape.Steps.Capacity = ReservedFrames;
        Last = tape;
        world.FrameStarting += Tape;
    }

    void Tape(float seconds)
    {
        if (IsDestroyed || Object.Scene.Unloaded || tape!.Sealed)
        {
            world!.FrameStarting -= Tape;
            return;
        }
        tape.Add(TapeFrame.Of(seconds, world!.Input));
    }

    protected override void OnPhysicsStep(float step)
    {
        var input = Input.State;
        if (playsBack) Playback.NextStep(input);
        else if (tape is { Sealed: false }) tape.Steps.Add(new TapeDrive(input.Steer, input.Throttle, input.Brake));
    }

    protected override void OnFrame()
    {
        if (tape is null || tape.Sealed) return;
        tape.Outcome = GameManager._ins.Outcome;
        tape.Change ??= Object.GetComponent<RunRecorder>()?.Change;
        tape.Assists |= Object.GetComponent<DrivingAssists>()?.Used ?? Assists.None;
    }

    /// <summary>A run played to its outcome is kept on the shelf as it stands at that frame (never a replay's, a demo's or practice's).</summary>
    protected override void OnLateFrame()
    {
        var level = GameManager._ins;
        if (kept || tape is null || tape.Sealed || !IsLive(level) || level.Outcome == LevelOutcome.None) return;
        var records = Object.GetComponent<RunRecorder>();
        // A win is kept once the records have judged it, which may be a frame after the win itself.
        if (level.Outcome == LevelOutcome.Won && records is { Result: null }) return;
        kept = true;
        if (!RunRecords.Recording || Practice.Active || Object.GetComponent<GhostRecorder>() is not { } samples) return;
        var copy = new RunTape(tape.Start, tape.MenuLevel, tape.TimeScale) { Assists = tape.Assists };
        copy.Frames.AddRange(tape.Frames);
        copy.Steps.AddRange(tape.Steps);
        var run = new KeptRun(GameInfo.Version, level.Level.Number, SavedProgress.TruckSelection, copy, RunClaim.Of(level, samples.Track));
        RunShelf.Keep(run, record: records?.Change is RecordChange.First or RecordChange.Better);
    }
}
