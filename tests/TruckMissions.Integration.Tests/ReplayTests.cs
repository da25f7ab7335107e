/*
 * Drives real levels with the autopilot, then plays their tapes again and compares outcome, clock,
 * position and preferences with the live run. Playback, TapeDeck, RunRecords and GhostStore hold
 * static state, so the constructor clears them before a test starts. A replay is started from the
 * win panel and stepped until Playback.AtEnd, then left with Escape. The demo test takes the other
 * way in: it lets the menu idle, wakes it, and compares the saved files byte for byte.
 */
using System.Numerics;
using TruckMissions.Engine;
using TruckMissions.Game;

namespace TruckMissions.Integration.Tests;

/// <summary>A run played again from its tape, and the menu's demo.</summary>
public sealed class ReplayTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("replay").FullName;

    public ReplayTests()
    {
        // Static state left by a test that ran earlier could otherwise supply a tape, a ghost or a
        // record to this one.
        RunRecords.Reset();
        GhostStore.Reset();
        Playback.Reset();
        TapeDeck.Forget();
    }

    [Fact]
    public void The_replay_of_a_won_run_reaches_the_same_outcome_at_the_same_time_and_leaving_it_restores_the_panel()
    {
        using var run = GameRun.Gameplay(3);
        RouteAutopilot.Attach(run.Scene);
        run.Test.Step();
        run.Test.RunUntil(() => GameManager._ins.Outcome != LevelOutcome.None, 180f);
        // Taken at the step where the outcome is first seen, before the win panel appears, because
        // the replay is measured at that same moment.
        var (outcome, timeLeft) = (GameManager._ins.Outcome, GameManager._ins.TimeLeft);
        run.Test.RunUntil(() => GameManager._ins.Win_Panel.ActiveSelf, 10f);
        run.Test.Run(1f);
        var where = Game_Player_Script._ins.Object.Position;
        // Copied into a dictionary, so later writes to the store cannot change what is compared.
        var prefs = run.Prefs.All.ToDictionary();
        bool newBest = run.Scene.FindAll<RunRecorder>().Single().New_Best.ActiveSelf;

        run.Click("Win_Panel/Replay");
        Assert.Equal(PlaybackMode.Replay, Playback.Mode);
        float? replayedAt = null;
        // The bound is 200 s at 60 steps a second, 12000 steps, so a replay that never reaches its
        // end fails the test and does not hang it.
        for (int i = 0; i < 200 * 60 && !Playback.AtEnd; i++)
        {
            run.Test.Step();
            // Only the first step with an outcome counts; the null check keeps later steps from
            // overwriting it.
            if (replayedAt is null && GameManager._ins.Outcome != LevelOutcome.None) replayedAt = GameManager._ins.TimeLeft;
        }
        Assert.True(outcome == GameManager._ins.Outcome, $"{Playback.Frame} of {Playback.Tape?.Frames.Count} {Playback.Mode} {run.Scene.BuildIndex} {GameManager._ins.TimeLeft} {timeLeft}");
        // Compared without a tolerance: the replay must repeat the simulation exactly, and any
        // drift in the clock shows here.
        Assert.Equal(timeLeft, replayedAt);
        Assert.Equal(where, Game_Player_Script._ins.Object.Position);
        // Checked while the replay is still loaded: winning again on tape must not add points or
        // unlock anything.
        Assert.Equal(prefs, run.Prefs.All.ToDictionary());

        run.Test.Input.KeyPressed = Key.Escape;
        run.Test.Step();

        Assert.Equal(PlaybackMode.None, Playback.Mode);
        Assert.True(GameManager._ins.Win_Panel.ActiveInHierarchy);
        Assert.Equal(timeLeft, GameManager._ins.TimeLeft);
        // The panel must come back as it was left, including whether the run was a new best, and
        // not be judged again against a record it has already set.
        Assert.Equal(newBest, run.Scene.FindAll<RunRecorder>().Single().New_Best.ActiveSelf);
        Assert.False(run.Prefs.Overlaid);
        Assert.Equal(prefs, run.Prefs.All.ToDictionary());
    }

    public static TheoryData<string> Resumes => new() { "click", "enter", "escape" };

    /// <summary>A run paused by the window losing the focus, then resumed from the pause panel, replays both.</summary>
    [Theory]
    [MemberData(nameof(Resumes))]
    public void A_replay_pauses_where_the_focus_was_lost_resumes_where_the_player_did_and_shows_only_its_strip(string resume)
    {
        using var run = GameRun.Gameplay(3);
        RouteAutopilot.Attach(run.Scene);
        run.Test.Run(10f);
        run.Test.Input.FocusLost = true;
        run.Test.Step();
        Assert.True(GameManager._ins.Pause_Panel.ActiveSelf);
        // Two seconds in the pause are 120 steps, the number the replay has to spend paused.
        run.Test.Run(2f);
        switch (resume)
        {
            case "click": run.Click("Pause_Panel/Resume"); break;
            // Enter and the pause button only set input, which takes effect at the next step, so
            // these cases step for themselves.
            case "enter": run.Test.Input.Command(UiCommand.Accept); run.Test.Step(); break;
            case "escape": run.Test.Input.PausePressed = true; run.Test.Step(); break;
        }
        Assert.False(GameManager._ins.Pause_Panel.ActiveSelf);
        run.Test.RunUntil(() => GameManager._ins.Win_Panel.ActiveSelf, 200f);
        float timeLeft = GameManager._ins.TimeLeft;
        run.Test.Run(1f);

        run.Click("Win_Panel/Replay");
        int pausedFrames = 0;
        bool onlyStripSeen = true;
        for (int i = 0; i < 200 * 60 && !Playback.AtEnd; i++)
        {
            run.Test.Step();
            if (GameManager._ins.Pause_Panel.ActiveSelf) pausedFrames++;
            // Holds for a canvas when it is hidden and not named "Replay", or seen and so named.
            // The &= keeps a single bad step from being forgotten.
            onlyStripSeen &= run.Scene.FindAll<Canvas>().All(c => c.Unseen == (c.Object.Name != "Replay"));
        }
        // Allows 118 to 124 steps, since the steps at which the pause begins and ends may fall on
        // either side of the count.
        Assert.InRange(pausedFrames, 2 * 60 - 2, 2 * 60 + 4);
        Assert.True(GameManager._ins.Win_Panel.ActiveSelf);
        Assert.Equal(timeLeft, GameManager._ins.TimeLeft, 3);
        Assert.True(onlyStripSeen);

        run.Test.Input.KeyPressed = Key.Escape;
        run.Test.Step();
        Assert.All(run.Scene.FindAll<Canvas>(), c => Assert.False(c.Unseen));
    }

    public static TheoryData<string> Wakes => new() { "key", "click", "button" };

    [Theory]
    [MemberData(nameof(Wakes))]
    public void The_menu_left_alone_for_45_seconds_plays_a_demo_that_any_input_ends_leaving_progress_and_records_untouched(string wake)
    {
        var prefsFile = new PreferenceStore(dir);
        prefsFile.SetInt(SavedProgress.PointKey, 4321);
        prefsFile.SetInt(SavedProgress.UnlockedLevelKey(2), 1);
        // Flushed so the values are on disk before the bytes are read and before a second store
        // opens the same folder.
        prefsFile.Flush();
        var records = new RecordsFile(dir, DiskFileSystem.Instance, TimeProvider.System);
        var book = new RecordBook();
        book.Submit(1, 1, new RunResult(70f, 185f, 500, 0));
        records.Save(book);
        RunRecords.Open(records);
        byte[] prefsBefore = File.ReadAllBytes(Path.Combine(dir, PreferenceStore.FileName));
        byte[] recordsBefore = File.ReadAllBytes(records.FilePath);

        using var run = new GameRun(new PreferenceStore(dir));
        run.Test.Load(Scenes.Menu);
        // Stops one second short of the limit and then runs 1.5 s, so the demo has to start within
        // half a second after it.
        run.Test.Run(AttractMode.IdleSeconds - 1f);
        Assert.Equal(PlaybackMode.None, Playback.Mode);
        run.Test.Run(1.5f);
        Assert.Equal(PlaybackMode.Demo, Playback.Mode);
        Assert.Equal(Scenes.Gameplay, run.Scene.BuildIndex);
        Assert.True(run.Find("Demo_Title").ActiveInHierarchy);
        run.Test.Run(20f);
        Assert.Equal(Scenes.Gameplay, run.Scene.BuildIndex);

        switch (wake)
        {
            case "key": run.Test.Input.KeyPressed = Key.A; break;
            case "click": run.Test.Input.SetPointer(new Vector2(640, 360), true); break;
            case "button": run.Test.Input.PausePressed = true; break;
        }
        run.Test.Step();
        // Lets go of the pointer for the click case; in the other two it was not pressed.
        run.Test.Input.SetPointer(new Vector2(640, 360), false);
        run.Test.Step(2);

        Assert.Equal(PlaybackMode.None, Playback.Mode);
        Assert.Equal(Scenes.Menu, run.Scene.BuildIndex);
        Assert.Equal(4321, SavedProgress.Point);
        // Writes out whatever is still pending, so a change the demo left only in memory would
        // show in the bytes compared next.
        run.Prefs.Flush();
        Assert.Equal(prefsBefore, File.ReadAllBytes(Path.Combine(dir, PreferenceStore.FileName)));
        Assert.Equal(recordsBefore, File.ReadAllBytes(records.FilePath));
        // Recording must be on again after the demo, or the player's next win would not be kept.
        Assert.True(RunRecords.Recording);
    }

    public void Dispose()
    {
        Playback.Reset();
        TapeDeck.Forget();
        RunRecords.Reset();
        Directory.Delete(dir, recursive: true);
    }
}
