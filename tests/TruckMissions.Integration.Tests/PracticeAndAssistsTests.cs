/*
 * Plays level 1 to a win in two ways that must not count, as a practice run and with driving
 * assists on, and checks that nothing is kept. The practice test starts from stored progress and
 * compares the files byte for byte; the assisted one starts with an empty folder and expects no
 * record to appear. A route autopilot finishes both runs. Practice, RunRecords and GhostStore hold
 * static state, so each test opens what it needs and Dispose resets them for the next one.
 */
using System.Reflection;
using TruckMissions.Engine;
using TruckMissions.Game;

namespace TruckMissions.Integration.Tests;

/// <summary>Practice runs and driving assists: played like any run, kept nowhere.</summary>
public sealed class PracticeAndAssistsTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("practice").FullName;

    string PrefsPath => Path.Combine(dir, PreferenceStore.FileName);
    string RecordsPath => Path.Combine(dir, RecordsFile.FileName);

    RecordsFile Records() => new(dir, DiskFileSystem.Instance, TimeProvider.System);

    /// <summary>Stored progress with level 2 open and a best run of level 1 on record.</summary>
    PreferenceStore StoredProgress()
    {
        // The order matters: preferences are flushed and the record book saved before the stores
        // are opened, so the files exist for the test to read and RunRecords opens on the saved
        // book.
        var prefs = new PreferenceStore(dir);
        prefs.SetInt("Point", 500);
        prefs.SetInt("UnlockedLevel2", 1);
        prefs.Flush();
        var book = new RecordBook();
        book.Submit(1, 1, new RunResult(150f, 105f, 40, 2));
        Records().Save(book);
        RunRecords.Open(Records());
        GhostStore.Open(dir, DiskFileSystem.Instance);
        return prefs;
    }

    static void WinWithTheAutopilot(GameRun run)
    {
        RouteAutopilot.Attach(run.Scene);
        var controller = GameManager._ins;
        // Waiting for either panel ends a lost run at once instead of after 240 seconds. The
        // assert then tells a win from a loss or a timeout.
        run.Test.RunUntil(() => controller.Win_Panel.ActiveSelf || controller.Failed_Panel.ActiveSelf, 240f);
        Assert.True(controller.Win_Panel.ActiveSelf);
    }

    [Fact]
    public void A_practice_run_won_and_left_leaves_prefs_and_records_byte_identical_and_its_clock_never_fails()
    {
        var prefs = StoredProgress();
        // Read before the run is built on this store, so any write the game makes to these files
        // shows up as a difference.
        byte[] prefsBefore = File.ReadAllBytes(PrefsPath), recordsBefore = File.ReadAllBytes(RecordsPath);
        using var run = new GameRun(prefs);
        run.Test.Load(Scenes.Menu);
        run.Test.Step();
        // The result is dropped on purpose: Find throws unless exactly one active Play button is
        // there, so this checks that the menu is up.
        run.Find("Menu_Panel/Play");
        // Opens the level panel directly, skipping the truck and mode choices that lead to it.
        run.World.Scene.FindAll<Menu>().Single().Level_Selection_Panel.SetActive(true);
        run.Test.Run(1.6f);
        run.Click("Level_Selection_Panel/Practice");
        Assert.True(Practice.Active);
        Assert.Equal("PRACTICE: ON", run.Find("Level_Selection_Panel/Practice/Caption").GetComponent<Label>().Text);
        run.Click("Level_1/Button");
        run.Test.RunUntil(() => Scenes.Current == Scenes.Gameplay, 3f);
        run.Test.Step();
        Assert.True(run.Find("HUD/Practice").ActiveInHierarchy);

        // At zero the clock stops on "0 0 : 0 0" and the run goes on.
        var controller = GameManager._ins;
        // The field is private, so it is set by name: renaming m_leftTime breaks this test at run
        // time, not at compile time. With 0.5 seconds left, the two seconds run next pass zero by
        // about 1.5.
        typeof(GameManager).GetField("m_leftTime", BindingFlags.NonPublic | BindingFlags.Instance)!.SetValue(controller, 0.5f);
        run.Test.Run(2f);
        Assert.Equal(LevelOutcome.None, controller.Outcome);
        Assert.False(controller.Failed_Panel.ActiveSelf);
        Assert.Equal("0 0 : 0 0", controller.m_timerLabel.Text);

        WinWithTheAutopilot(run);
        var recorder = run.Scene.FindAll<RunRecorder>().Single();
        // The win must not be reported as a first record, nor show the new best sign.
        Assert.NotEqual(RecordChange.First, recorder.Change);
        Assert.False(recorder.New_Best.ActiveInHierarchy);
        run.Click("Win_Panel/Next");
        run.Test.RunUntil(() => Scenes.Current == Scenes.Menu, 3f);
        run.Test.Step(3);
        Assert.False(Practice.Active);
        // Forces any change still held in memory out to the file, so the byte comparison can't
        // pass merely because a write was pending.
        run.Prefs.Flush();

        Assert.Equal(prefsBefore, File.ReadAllBytes(PrefsPath));
        Assert.Equal(recordsBefore, File.ReadAllBytes(RecordsPath));
        // Level 2 was open from the start, so level 3 is the one that shows whether anything more
        // was unlocked. The points must still be the stored 500.
        Assert.Equal(0, run.Prefs.GetInt("UnlockedLevel3"));
        Assert.Equal(500, run.Prefs.GetInt("Point"));
        Assert.False(Directory.Exists(Path.Combine(dir, GhostStore.Folder)));
    }

    [Fact]
    public void An_assisted_win_shows_its_assists_sets_no_record_and_is_taped_with_them()
    {
        // No record is stored here, so even a slow win would set one if assisted runs counted.
        RunRecords.Open(Records());
        GhostStore.Reset();
        using var run = GameRun.Gameplay(1);
        run.World.Settings.SteerAssist = true;
        run.World.Settings.BrakeAssist = true;
        // The player only holds the throttle: the assists steer the truck along the guide line and brake before the corners.
        run.Test.Step();
        var controller = GameManager._ins;
        var assists = run.Scene.FindAll<DrivingAssists>().Single();
        // The throttle is pressed only once the dashboard is up, and nothing is steered by the
        // test itself.
        run.Test.RunUntil(() => controller.Dashboard.ActiveSelf, 30f);
        run.Test.Input.Throttle = 1f;
        run.Test.Run(20f);
        Assert.True(assists.Used.HasFlag(Assists.Steering), "the truck was steered for the player");
        // The run must still be open after the assisted stretch, because the autopilot wins the
        // same run. The assists used earlier have to stay on it to the end.
        Assert.Equal(LevelOutcome.None, controller.Outcome);

        WinWithTheAutopilot(run);
        var recorder = run.Scene.FindAll<RunRecorder>().Single();
        // No record change at all is reported, and the book, the records file and the ghost store
        // must agree with that.
        Assert.Null(recorder.Change);
        Assert.StartsWith("Assists: steering", recorder.Assists_Text.Text, StringComparison.Ordinal);
        Assert.False(recorder.New_Best.ActiveInHierarchy);
        Assert.Null(RunRecords.Book.Best(1, 1));
        Assert.False(File.Exists(RecordsPath));
        Assert.Null(GhostStore.Load(1));
        // One more frame after the win before the last tape is read.
        run.Test.Step();
        Assert.True(TapeDeck.Last!.Assists.HasFlag(Assists.Steering));
    }

    public void Dispose()
    {
        // The static stores are reset before the folder they may point to is deleted, so the next
        // test doesn't inherit a path that is gone.
        Practice.End();
        RunRecords.Reset();
        GhostStore.Reset();
        Directory.Delete(dir, recursive: true);
    }
}
