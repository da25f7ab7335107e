using System.Numerics;
using TruckMissions.Engine;
using TruckMissions.Game;

namespace TruckMissions.Integration.Tests;

/// <summary>
/// Seeded random play over the whole game: the boot scene and the menu, then each of the ten levels in
/// turn. It clicks every button the hit test reaches, taps anywhere, holds the pedals and the on-screen
/// steering, drives with keys and stick, pauses, loses focus, and lets the route autopilot drive
/// stretches so levels are won and Next and Restart are pressed on their panels. After every frame it
/// checks what no input may break: coins change only by a coin, task, hit, win or purchase; a level
/// unlocks only by a win; bodies stay finite and above the ground; nothing is logged as a fault.
/// </summary>
sealed class Monkey : IDisposable
{
    /// <summary>The city's ground is y = 0; wheels and sinking debris may dip a little below it.</summary>
    const float LowestY = -2f;
    static readonly (string Tag, int Coins)[] Pickups = [("Coin", 10), ("Task1", 50), ("Task2", 100)];
    /// <summary>What the engine and the game say when something went wrong, not when play went a way it may go.</summary>
    static readonly string[] FaultWords = ["Exception", "could not", "couldn't", "cannot drive", "does not exist", "has no ", "no route group", "fell below", "no active"];

    readonly Random random;
    readonly int seed;
    readonly PreferenceStore prefs = new();
    GameRun run;
    int logLinesSeen;
    Scene trackedScene;
    readonly List<(SceneObject Pickup, int Coins, bool WasActive)> pickups = new();
    readonly List<Game_Player_Script> trucks = new();
    List<Body> bodies = new();
    long end;

    public long Frames { get; private set; }
    public int Wins { get; private set; }
    public int Clicks { get; private set; }
    public int Restarts { get; private set; }
    public HashSet<int> LevelsPlayed { get; } = new();
    public HashSet<string> ButtonsPressed { get; } = new(StringComparer.Ordinal);

    public Monkey(int seed)
    {
        this.seed = seed;
        random = new Random(seed);
        run = new GameRun(prefs);
    }

    /// <summary>A part for the boot scene and the menu, then one for each level entered as the menu enters it.</summary>
    public void Play(long frames)
    {
        long part = frames / (SavedProgress.LevelCount + 1);
        StartFromBoot();
        PlayFor(part);
        for (int level = 1; level <= SavedProgress.LevelCount; level++)
        {
            EnterLevel(level);
            PlayFor(level == SavedProgress.LevelCount ? frames - Frames : part);
        }
    }

    void StartFromBoot()
    {
        Menu.levelnum = 0;
        run.Test.Load(Scenes.Boot);
    }

    void EnterLevel(int level)
    {
        prefs.SetInt(SavedProgress.LevelSelectionKey, level);
        prefs.SetInt(SavedProgress.TruckSelectionKey, random.Next(1, SavedProgress.TruckCount + 1));
        Menu.levelnum = level;
        run.Test.Load(Scenes.Gameplay);
    }

    void PlayFor(long frames)
    {
        end = Frames + frames;
        while (Frames < end)
        {
            int length = random.Next(20, 240);
            switch (random.Next(100))
            {
                case < 25: ClickAButton(); break;
                case < 32: Tap(new Vector2(random.NextSingle(), random.NextSingle()) * Input.CanvasSize); break;
                case < 45: Hold(length, pedals: true); break;
                case < 58: Hold(length, pedals: false); break;
                case < 63: Step(press: i => i.PausePressed = true); break;
                case < 65: Step(press: i => i.FocusLost = true); break;
                case < 94: Autopilot(random.Next(600, 3600)); break;
                default: Hold(length, pedals: false, idle: true); break;
            }
            if (run.World.QuitRequested) Restart();
        }
    }

    InputState Input => run.Test.Input;

    /// <summary>Any button the pointer can reach where it is drawn.</summary>
    void ClickAButton()
    {
        var reachable = new List<(Button Button, Vector2 At)>();
        foreach (var button in run.Scene.FindAll<Button>())
        {
            if (!button.Object.ActiveInHierarchy || button.Object.GetComponent<UiRect>() is not { } rect) continue;
            var (min, size) = rect.Resolve(Input.CanvasSize);
            var centre = min + size / 2;
            if (UiSystem.HitTest(run.Scene, Input.CanvasSize, centre) == button.Object) reachable.Add((button, centre));
        }
        if (reachable.Count == 0)
        {
            Step();
            return;
        }
        var (chosen, at) = reachable[random.Next(reachable.Count)];
        ButtonsPressed.Add(chosen.Object.Name);
        Clicks++;
        Tap(at);
    }

    void Tap(Vector2 at)
    {
        Input.SetPointer(at, true);
        Step();
        Input.SetPointer(at, false);
        Step();
    }

    void Hold(int frames, bool pedals, bool idle = false)
    {
        if (pedals)
        {
            Input.ThrottlePedal = random.Next(2) == 0;
            Input.BrakePedal = random.Next(4) == 0;
            int steer = random.Next(3);
            Input.SteerLeftPedal = steer == 1;
            Input.SteerRightPedal = steer == 2;
        }
        else if (!idle)
        {
            Input.Throttle = random.NextSingle() * 2f - 0.6f;
            Input.Steer = random.NextSingle() * 2f - 1f;
            Input.Brake = random.Next(5) == 0;
        }
        for (int i = 0; i < frames && Frames < end; i++) Step();
        Input.ThrottlePedal = Input.BrakePedal = Input.SteerLeftPedal = Input.SteerRightPedal = false;
        Input.Throttle = Input.Steer = 0f;
        Input.Brake = false;
    }

    void Autopilot(int frames)
    {
        if (run.Scene.BuildIndex != Scenes.Gameplay)
        {
            Step();
            return;
        }
        var pilot = RouteAutopilot.Attach(run.Scene);
        pilot.Enabled = true;
        for (int i = 0; i < frames && Frames < end && run.Scene.BuildIndex == Scenes.Gameplay; i++) Step();
        if (Behaviour.IsLive(pilot)) pilot.Enabled = false;
        Input.Throttle = Input.Steer = 0f;
        Input.Brake = false;
    }

    /// <summary>The game quit through its exit dialog: a player starts it again on the same progress.</summary>
    void Restart()
    {
        run.Dispose();
        run = new GameRun(prefs);
        Restarts++;
        trackedScene = null;
        logLinesSeen = 0;
        StartFromBoot();
    }

    void Step(Action<InputState> press = null)
    {
        if (run.Scene != trackedScene) Track();
        press?.Invoke(Input);
        if (run.Scene.BuildIndex == Scenes.Gameplay) LevelsPlayed.Add(SavedProgress.LevelSelection);

        int coins = prefs.GetInt(SavedProgress.PointKey);
        int award = Behaviour.IsLive(GameManager._ins) ? GameManager._ins.Score : 0;
        int hits = trucks.Sum(t => t.Count);
        bool bought1 = prefs.GetInt(SavedProgress.BuyPlayer1Key) == 1, bought2 = prefs.GetInt(SavedProgress.BuyPlayer2Key) == 1;
        var unlocked = Unlocked();
        bool onCopy = prefs.Overlaid;

        run.Test.Step();
        Frames++;

        var lines = run.Test.Log.Lines;
        int wins = 0;
        for (int i = logLinesSeen; i < lines.Count; i++)
        {
            if (lines[i] == "Add") wins++;
            foreach (string word in FaultWords)
                if (lines[i].Contains(word, StringComparison.Ordinal)) Fail($"logged a fault: {lines[i]}");
        }
        logLinesSeen = lines.Count;
        // A replay or a demo plays on a copy of the progress, and the stored values come back as they were.
        if (onCopy || prefs.Overlaid) return;
        Wins += wins;

        long expected = coins + (long)wins * award - 10L * (trucks.Sum(t => t.Count) - hits);
        for (int i = 0; i < pickups.Count; i++)
        {
            var (pickup, amount, wasActive) = pickups[i];
            if (wasActive && !pickup.ActiveSelf) expected += amount;
            pickups[i] = (pickup, amount, pickup.ActiveSelf);
        }
        if (!bought1 && prefs.GetInt(SavedProgress.BuyPlayer1Key) == 1) expected -= 2000;
        if (!bought2 && prefs.GetInt(SavedProgress.BuyPlayer2Key) == 1) expected -= 4000;
        int now = prefs.GetInt(SavedProgress.PointKey);
        if (now != Math.Clamp(expected, int.MinValue, int.MaxValue)) Fail($"coins went from {coins} to {now}, but the events of the frame make {expected}");

        var newlyUnlocked = Unlocked().Except(unlocked).ToList();
        if (newlyUnlocked.Count > wins) Fail($"levels {string.Join(", ", newlyUnlocked)} unlocked without a win");

        if (Frames % 15 == 0) CheckBodies();
    }

    void Track()
    {
        trackedScene = run.Scene;
        pickups.Clear();
        foreach (var o in trackedScene.AllObjects())
            foreach (var (tag, coins) in Pickups)
                if (o.CompareTag(tag)) pickups.Add((o, coins, o.ActiveSelf));
        trucks.Clear();
        trucks.AddRange(trackedScene.FindAll<Game_Player_Script>(includeInactive: true));
        bodies = trackedScene.FindAll<Body>(includeInactive: true).ToList();
    }

    void CheckBodies()
    {
        foreach (var body in bodies)
        {
            if (body.IsDestroyed || !body.Object.ActiveInHierarchy) continue;
            var p = body.Object.Position;
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z)) Fail($"{body.Object.Name} is at {p}");
            if (p.Y < LowestY) Fail($"{body.Object.Name} fell through the ground to {p}");
        }
    }

    HashSet<int> Unlocked()
    {
        var set = new HashSet<int>();
        for (int level = 1; level <= SavedProgress.LevelCount + 1; level++)
            if (prefs.GetInt(SavedProgress.UnlockedLevelKey(level)) != 0) set.Add(level);
        return set;
    }

    void Fail(string what) =>
        throw new Xunit.Sdk.XunitException($"seed {seed}, frame {Frames}, scene {run.Scene.Name}, level {prefs.GetInt(SavedProgress.LevelSelectionKey)}: {what}");

    public override string ToString() =>
        $"{Frames} frames, {Clicks} clicks on {ButtonsPressed.Count} buttons, {Wins} wins, {Restarts} restarts, levels {string.Join(",", LevelsPlayed.Order())}, coins {prefs.GetInt(SavedProgress.PointKey)}";

    public void Dispose() => run.Dispose();
}
