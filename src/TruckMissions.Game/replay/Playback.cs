using System.Numerics;
using TruckMissions.Engine;

namespace TruckMissions.Game;

public enum PlaybackMode { None, Replay, Demo }

/// <summary>
/// Replays and the menu's demo. A replay runs the taped run again in a fresh gameplay scene, frame
/// by frame with the taped input and lengths, so it reaches what the run reached; speed only changes
/// how many taped frames a real frame plays. Both play on a copy of the stored progress that is never
/// saved, with the records not recording. Leaving a replay runs the whole tape again at once, which
/// rebuilds the result panel as it was, then the stored progress comes back.
/// </summary>
public static class Playback
{
    public static readonly float[] Speeds = [0.5f, 1f, 4f];
    /// <summary>A demo without a tape ends this long after its level's outcome, or after this many seconds in all.</summary>
    const float DemoAfterOutcome = 4f, LongestDemo = 240f;
    /// <summary>A slow machine skips real time rather than fall behind for good.</summary>
    const int MostFramesAtOnce = 16;

    static RunTape? tape, starting;
    static int frame, step, demosPlayed, menuLevelBefore;
    static float owed, demoTime, afterOutcome;
    /// <summary>Where the player's pointer was as the demo began: moving it ends the demo.</summary>
    static Vector2 livePointer;
    static bool restoring, swallowing;

    static PlaybackMode mode;

    /// <summary>What plays in the running world; a new world is a new run of the game, so an older one's playback is over.</summary>
    public static PlaybackMode Mode { get => Current ? mode : PlaybackMode.None; private set => mode = value; }
    /// <summary>True while a replay, a demo or a rebuild after a replay runs: nothing then reaches the stored progress.</summary>
    public static bool Playing => (mode != PlaybackMode.None || restoring || swallowing) && Current;

    static World? driven;
    static bool Current => World.HasCurrent && driven == World.Current;
    public static float Speed { get; private set; } = 1f;
    public static bool Paused { get; private set; }
    public static bool Orbit { get; private set; }
    public static RunTape? Tape => tape;
    /// <summary>Taped frames played so far.</summary>
    public static int Frame => frame;
    public static bool AtEnd => tape is not null && frame >= tape.Frames.Count;

    /// <summary>Plays the run back from its start; asked for from the result panel.</summary>
    public static void Replay(World world, RunTape run)
    {
        run.Seal();
        Begin(world, run, PlaybackMode.Replay);
    }

    /// <summary>The menu's demo: the last run taped, else the autopilot on an unlocked level picked by a seeded draw.</summary>
    public static void Demo(World world)
    {
        menuLevelBefore = Menu.levelnum;
        if (TapeDeck.Last is { Outcome: not LevelOutcome.None } last)
        {
            Begin(world, last, PlaybackMode.Demo);
            return;
        }
        var unlocked = Enumerable.Range(1, SavedProgress.LevelCount).Where(l => l == 1 || SavedProgress.GetUnlockedLevel(l) == 1).ToArray();
        int level = unlocked[new Random(demosPlayed++).Next(unlocked.Length)];
        var start = world.Prefs.All.Where(p => p.Key != SavedProgress.LevelSelectionKey).Append(new(SavedProgress.LevelSelectionKey, level)).ToArray();
        Begin(world, new RunTape(start, level, 1f), PlaybackMode.Demo, taped: false);
    }

    static void Begin(World world, RunTape run, PlaybackMode mode, bool taped = true)
    {
        tape = taped ? run : null;
        Mode = mode;
        frame = step = 0;
        owed = demoTime = afterOutcome = 0f;
        Speed = 1f;
        Paused = false;
        Orbit = mode == PlaybackMode.Demo;
        driven = world;
        starting = run;
        // Asked for in the middle of a frame: the scene of that frame ends it with the stored progress,
        // and the played one is built between two frames.
        world.FrameDriver = Drive;
    }

    static void Prepare(World world, RunTape run)
    {
        world.Prefs.BeginOverlay(run.Start);
        RunRecords.Recording = false;
        RunRecords.Replayed = run.Change;
        Menu.levelnum = run.MenuLevel;
        world.TimeScale = run.TimeScale;
    }

    /// <summary>The drive input of the next taped fixed step.</summary>
    public static void NextStep(InputState input)
    {
        if (tape is null || step >= tape.Steps.Count) return;
        var drive = tape.Steps[step++];
        input.Steer = drive.Steer;
        input.Throttle = drive.Throttle;
        input.Brake = drive.Brake;
    }

    static void Drive(World world, float seconds)
    {
        var live = world.Input;
        if (starting is { } run)
        {
            starting = null;
            livePointer = live.Pointer;
            Prepare(world, run);
            world.LoadNow(Scenes.Gameplay);
            return;
        }
        if (swallowing)
        {
            Swallow(world, seconds);
            return;
        }
        if (Mode == PlaybackMode.Demo)
        {
            // Between frames the pointer rests where the last played frame left it, which is no move of the player's.
            bool moved = live.Pointer != livePointer && live.Pointer != TapeFrame.NoPointer;
            if (AnyInput(live) || moved || DemoOver(world, seconds)) { EndDemo(world); return; }
        }
        else if (ReplayControls.Apply(world, live, Pressed(live)) == ReplayCommand.Leave)
        {
            Leave(world);
            return;
        }
        if (tape is null) PlayUntaped(world, seconds);
        else PlayTaped(world, seconds);
        // What the tape or the autopilot wrote is not the player's: the next frame reads the devices afresh.
        Neutral(world, 0f);
        ReplayView.Current?.Steer(live, seconds);
        ReplayBar.Current?.Show();
    }

    static bool Pressed(InputState live)
    {
        // Every release counts, a press and release between two frames too.
        foreach (var edge in live.PointerEdges)
            if (!edge.Down) return true;
        return false;
    }

    static void PlayTaped(World world, float seconds)
    {
        if (!Paused) owed += seconds * Speed;
        int played = 0;
        while (frame < tape!.Frames.Count && owed >= tape.Frames[frame].Seconds - 1e-6f)
        {
            if (++played > MostFramesAtOnce) { owed = 0; break; }
            var taped = tape.Frames[frame++];
            owed -= taped.Seconds;
            taped.ApplyTo(world.Input);
            world.StepFrame(taped.Seconds);
        }
        if (AtEnd) owed = 0;
    }

    static void PlayUntaped(World world, float seconds)
    {
        Neutral(world, seconds);
        if (world.Scene.BuildIndex == Scenes.Gameplay) RouteAutopilot.Attach(world.Scene);
        world.StepFrame(seconds);
    }

    static void Neutral(World world, float seconds) => TapeFrame.Idle(seconds, world.Input.CanvasSize).ApplyTo(world.Input);

    /// <summary>The input that ended a demo works nothing in the menu: the menu runs without it until it is let go.</summary>
    static void Swallow(World world, float seconds)
    {
        if (!AnyInput(world.Input))
        {
            swallowing = false;
            world.FrameDriver = null;
            world.StepFrame(seconds);
            return;
        }
        Neutral(world, seconds);
        world.StepFrame(seconds);
    }

    static bool DemoOver(World world, float seconds)
    {
        demoTime += seconds;
        if (tape is not null) return AtEnd;
        if (Behaviour.IsLive(GameManager._ins) && GameManager._ins.Outcome != LevelOutcome.None) afterOutcome += seconds;
        return afterOutcome >= DemoAfterOutcome || demoTime >= LongestDemo;
    }

    internal static void SetSpeed(float speed) => Speed = speed;
    internal static void TogglePause() => Paused = !Paused;
    internal static void ToggleOrbit() => Orbit = !Orbit;

    /// <summary>Back to the result panel: the scene is built again and the whole tape run through at once.</summary>
    public static void Leave(World world)
    {
        var run = tape!;
        Mode = PlaybackMode.None;
        restoring = true;
        world.FrameDriver = null;
        Prepare(world, run);
        try
        {
            world.LoadNow(Scenes.Gameplay);
            step = 0;
            foreach (var taped in run.Frames)
            {
                taped.ApplyTo(world.Input);
                world.StepFrame(taped.Seconds);
            }
            // The rebuilt run's sounds were heard the first time.
            while (world.Audio.TryTake(out _)) { }
        }
        finally
        {
            restoring = false;
            tape = null;
            Finish(world);
        }
    }

    static void EndDemo(World world)
    {
        Mode = PlaybackMode.None;
        tape = null;
        swallowing = true;
        Finish(world);
        Menu.levelnum = menuLevelBefore;
        world.TimeScale = 1f;
        world.LoadNow(Scenes.Menu);
    }

    static void Finish(World world)
    {
        world.Prefs.EndOverlay();
        RunRecords.Recording = true;
        RunRecords.Replayed = null;
    }

    /// <summary>A key, a click or a button of any device, a pad's menu buttons too.</summary>
    public static bool AnyInput(InputState s) =>
        s.KeyPressed != Key.None || s.PointerDown || s.PointerEdges.Count > 0 || s.Commands.Count > 0 || s.PausePressed || s.HornPressed || s.Looking
        || MathF.Abs(s.DriveThrottle) > 0.01f || MathF.Abs(s.DriveSteer) > 0.01f || s.DriveBrake;

    /// <summary>Drops any playback (tests, a new world).</summary>
    public static void Reset()
    {
        Mode = PlaybackMode.None;
        tape = starting = null;
        restoring = swallowing = false;
        demosPlayed = 0;
    }
}
