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

    /// <summary>The playback of one run of the game.</summary>
    sealed class Held
    {
        public RunTape? Tape, Starting;
        public int Frame, Step, DemosPlayed, MenuLevelBefore;
        public float Owed, DemoTime, AfterOutcome;
        /// <summary>Where the player's pointer was as the demo began: moving it ends the demo.</summary>
        public Vector2 LivePointer;
        public bool Restoring, Swallowing;
        /// <summary>The replay was asked for from the menu's kept runs: leaving it goes back to the menu.</summary>
        public bool FromMenu;
        public PlaybackMode Mode;
        public World? Driven;
        public float Speed = 1f;
        public bool Paused, Orbit;
    }

    static readonly RunLocal<Held> ThisRun = new(() => new());
    static Held Run => ThisRun.Value;

    /// <summary>What plays in the running world; a new world is a new run of the game, so an older one's playback is over.</summary>
    public static PlaybackMode Mode { get => Current ? Run.Mode : PlaybackMode.None; private set => Run.Mode = value; }
    /// <summary>True while a replay, a demo or a rebuild after a replay runs: nothing then reaches the stored progress.</summary>
    public static bool Playing => (Run.Mode != PlaybackMode.None || Run.Restoring || Run.Swallowing) && Current;

    static bool Current => World.HasCurrent && Run.Driven == World.Current;
    public static float Speed { get => Run.Speed; private set => Run.Speed = value; }
    public static bool Paused { get => Run.Paused; private set => Run.Paused = value; }
    public static bool Orbit { get => Run.Orbit; private set => Run.Orbit = value; }
    public static RunTape? Tape => Run.Tape;
    /// <summary>Taped frames played so far.</summary>
    public static int Frame => Run.Frame;
    public static bool AtEnd => Run.Tape is not null && Run.Frame >= Run.Tape.Frames.Count;

    /// <summary>Plays the run back from its start; asked for from the result panel.</summary>
    public static void Replay(World world, RunTape run)
    {
        run.Seal();
        Begin(world, run, PlaybackMode.Replay);
    }

    /// <summary>Plays a kept run back from the menu; leaving it returns to the menu.</summary>
    public static void Watch(World world, RunTape run)
    {
        Run.MenuLevelBefore = Menu.levelnum;
        Begin(world, run, PlaybackMode.Replay);
        Run.FromMenu = true;
    }

    /// <summary>
    /// The menu's demo: the last run taped, else the newest record run kept on the shelf, else the
    /// autopilot on an unlocked level picked by a seeded draw.
    /// </summary>
    public static void Demo(World world)
    {
        Run.MenuLevelBefore = Menu.levelnum;
        if (TapeDeck.Last is { Outcome: not LevelOutcome.None } last)
        {
            Begin(world, last, PlaybackMode.Demo);
            return;
        }
        if (RunShelf.NewestRecord() is { } record)
        {
            Begin(world, record.Tape, PlaybackMode.Demo);
            return;
        }
        var unlocked = Enumerable.Range(1, SavedProgress.LevelCount).Where(l => l == 1 || SavedProgress.GetUnlockedLevel(l) == 1).ToArray();
        int level = unlocked[new Random(Run.DemosPlayed++).Next(unlocked.Length)];
        var start = world.Prefs.All.Where(p => p.Key != SavedProgress.LevelSelectionKey).Append(new(SavedProgress.LevelSelectionKey, level)).ToArray();
        Begin(world, new RunTape(start, level, 1f), PlaybackMode.Demo, taped: false);
    }

    static void Begin(World world, RunTape run, PlaybackMode mode, bool taped = true)
    {
        Run.Tape = taped ? run : null;
        Mode = mode;
        Run.Frame = Run.Step = 0;
        Run.FromMenu = false;
        Run.Owed = Run.DemoTime = Run.AfterOutcome = 0f;
        Speed = 1f;
        Paused = false;
        Orbit = mode == PlaybackMode.Demo;
        Run.Driven = world;
        Run.Starting = run;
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
        if (Run.Tape is null || Run.Step >= Run.Tape.Steps.Count) return;
        var drive = Run.Tape.Steps[Run.Step++];
        input.Steer = drive.Steer;
        input.Throttle = drive.Throttle;
        input.Brake = drive.Brake;
    }

    static void Drive(World world, float seconds)
    {
        var live = world.Input;
        if (Run.Starting is { } run)
        {
            Run.Starting = null;
            Run.LivePointer = live.Pointer;
            Prepare(world, run);
            world.LoadNow(Scenes.Gameplay);
            return;
        }
        if (Run.Swallowing)
        {
            Swallow(world, seconds);
            return;
        }
        if (Mode == PlaybackMode.Demo)
        {
            // Between frames the pointer rests where the last played frame left it, which is no move of the player's.
            bool moved = live.Pointer != Run.LivePointer && live.Pointer != TapeFrame.NoPointer;
            if (AnyInput(live) || moved || DemoOver(world, seconds)) { BackToMenu(world); return; }
        }
        else if (ReplayControls.Apply(world, live, Pressed(live)) == ReplayCommand.Leave)
        {
            Leave(world);
            return;
        }
        if (Run.Tape is null) PlayUntaped(world, seconds);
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
        if (!Paused) Run.Owed += seconds * Speed;
        int played = 0;
        while (Run.Frame < Run.Tape!.Frames.Count && Run.Owed >= Run.Tape.Frames[Run.Frame].Seconds - 1e-6f)
        {
            if (++played > MostFramesAtOnce) { Run.Owed = 0; break; }
            var taped = Run.Tape.Frames[Run.Frame++];
            Run.Owed -= taped.Seconds;
            taped.ApplyTo(world.Input);
            world.StepFrame(taped.Seconds);
        }
        if (AtEnd) Run.Owed = 0;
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
            Run.Swallowing = false;
            world.FrameDriver = null;
            world.StepFrame(seconds);
            return;
        }
        Neutral(world, seconds);
        world.StepFrame(seconds);
    }

    static bool DemoOver(World world, float seconds)
    {
        Run.DemoTime += seconds;
        if (Run.Tape is not null) return AtEnd;
        if (Behaviour.IsLive(GameManager._ins) && GameManager._ins.Outcome != LevelOutcome.None) Run.AfterOutcome += seconds;
        return Run.AfterOutcome >= DemoAfterOutcome || Run.DemoTime >= LongestDemo;
    }

    internal static void SetSpeed(float speed) => Speed = speed;
    internal static void TogglePause() => Paused = !Paused;
    internal static void ToggleOrbit() => Orbit = !Orbit;

    /// <summary>Back to the result panel (the scene is built again and the whole tape run through at once), or to the menu when the run was watched from there.</summary>
    public static void Leave(World world)
    {
        if (Run.FromMenu)
        {
            Run.FromMenu = false;
            BackToMenu(world);
            return;
        }
        Mode = PlaybackMode.None;
        world.FrameDriver = null;
        RunThrough(world, Run.Tape!);
        // The rebuilt run's sounds were heard the first time.
        while (world.Audio.TryTake(out _)) { }
    }

    /// <summary>
    /// Plays a whole tape at once in a fresh gameplay scene, on a never-saved copy of its stored progress,
    /// then brings the stored progress back; the scene stays as the tape left it. Leaving a replay rebuilds
    /// its panel this way, and a run file is checked this way.
    /// </summary>
    /// <param name="atEnd">Runs once the last frame is played, while the tape's progress is still in place.</param>
    public static void RunThrough(World world, RunTape run, Action? atEnd = null)
    {
        Run.Tape = run;
        Run.Driven = world;
        Run.Restoring = true;
        Prepare(world, run);
        try
        {
            world.LoadNow(Scenes.Gameplay);
            Run.Step = 0;
            foreach (var taped in run.Frames)
            {
                taped.ApplyTo(world.Input);
                world.StepFrame(taped.Seconds);
            }
            atEnd?.Invoke();
        }
        finally
        {
            Run.Restoring = false;
            Run.Tape = null;
            Finish(world);
        }
    }

    /// <summary>Ends a demo or a run watched from the menu: the menu comes back, and the input that ended it works nothing there.</summary>
    static void BackToMenu(World world)
    {
        Mode = PlaybackMode.None;
        Run.Tape = null;
        Run.Swallowing = true;
        Finish(world);
        Menu.levelnum = Run.MenuLevelBefore;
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
        Run.Tape = Run.Starting = null;
        Run.Restoring = Run.Swallowing = false;
        Run.DemosPlayed = 0;
    }
}
