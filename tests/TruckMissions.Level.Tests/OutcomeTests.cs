/*
 * Checks how a level ends and what its in-level buttons do, by calling WinFun, FailedFun and
 * MenuButtoon on the GameManager of a LevelScene. Results are read back from the preferences, the
 * log, the labels and the panels. A test moves scene time on itself with Step, RunTo or Jump, so a
 * delayed panel can be checked just before and just after it is due. Menu.levelnum is static and
 * outlives a single test, so the win tests that could be swayed by it set it after building their
 * scene.
 */
using TruckMissions.Engine;
using TruckMissions.Game;

namespace TruckMissions.Level.Tests;

public class OutcomeTests
{
    /// <summary>
    /// The key holds the 1-based number of the level being opened, so a win in level 4 is looked up
    /// under "UnlockedLevel5".
    /// </summary>
    static int Unlocked(LevelScene s, int level) => s.Test.World.Prefs.GetInt("UnlockedLevel" + level);

    /// <summary>
    /// Rebuilds the summary line a win logs last. It names the next level as unlocked even when the
    /// stored value was left alone, as the test with stored value -1 shows.
    /// </summary>
    static string Saved(int played, int balance) => $"Saved: level {played} won, level {played + 1} unlocked, balance {balance}";

    /// <summary>The level played decides the unlock, whatever the menu chose last in this run of the game.</summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(4, 4)]
    [InlineData(4, 7)]
    [InlineData(10, 0)]
    public void A_win_unlocks_the_level_after_the_one_played(int played, int menuLevel)
    {
        // 150 coins plus the 1000 that an untouched Score pays give the 1150 expected below. The
        // row for level 10 still writes a key for level 11, so the unlock has no upper limit at
        // the last level.
        using var s = new LevelScene(played, coins: 150);
        Menu.levelnum = menuLevel;
        int before = s.Test.Log.Lines.Count;

        s.Level.WinFun();

        Assert.Equal(1, Unlocked(s, played + 1));
        // Only lines added after the set-up are compared, and their order matters: the unlocked
        // level, the value written, the payment, then the summary.
        Assert.Equal([(played + 1).ToString(), "1", "Add", Saved(played, 1150)], s.Test.Log.Lines.Skip(before));
        Assert.Equal("1150", s.Level.Coin.Text);
        Assert.Equal(1150, s.Test.World.Prefs.GetInt("Point"));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    [InlineData(3)]
    public void A_win_leaves_an_unlock_value_other_than_0_alone(int stored)
    {
        using var s = new LevelScene(4);
        Menu.levelnum = 4;
        // Only a stored 0 is overwritten with 1. With any of these values the "1" line is missing
        // from the log, which shows that the write is skipped and not merely repeated.
        s.Test.World.Prefs.SetInt("UnlockedLevel5", stored);
        int before = s.Test.Log.Lines.Count;

        s.Level.WinFun();

        Assert.Equal(stored, Unlocked(s, 5));
        Assert.Equal(["5", "Add", Saved(4, 1000)], s.Test.Log.Lines.Skip(before));
    }

    /// <summary>
    /// The default award is 1000, so 2147483000 would reach 2147484000 and is held at 2147483647
    /// instead of wrapping to a negative balance. The lowest balance has room above it and simply
    /// gains the 1000.
    /// </summary>
    [Theory]
    [InlineData(2147483000, 2147483647)]
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(int.MinValue, int.MinValue + 1000)]
    public void An_award_that_would_pass_the_integer_range_stops_at_its_end(int coins, int after)
    {
        using var s = new LevelScene(1, coins: coins);
        s.Level.WinFun();
        Assert.Equal(after, s.Test.World.Prefs.GetInt("Point"));
        Assert.Equal(after.ToString(), s.Level.Coin.Text);
    }

    [Fact]
    public void A_second_win_pays_unlocks_and_shows_nothing()
    {
        using var s = new LevelScene(2, coins: -30);
        // The award is the current Score: -30 + 250 = 220. The win then puts Score back to 1000,
        // so a second payment would give 1220 and be noticed.
        s.Level.Score = 250;

        s.Level.WinFun();
        // Clearing the key between the two wins makes a repeated unlock visible, since the value
        // would turn back to 1.
        s.Test.World.Prefs.SetInt("UnlockedLevel3", 0);
        s.Level.WinFun();

        Assert.Equal(220, s.Test.World.Prefs.GetInt("Point"));
        Assert.Equal("220", s.Level.Coin.Text);
        Assert.Equal(0, Unlocked(s, 3));
        Assert.Equal(1000, s.Level.Score);
        Assert.Equal(1, s.Test.Log.Lines.Count(l => l == "Add"));
        Assert.Equal(LevelOutcome.Won, s.Level.Outcome);
    }

    [Theory]
    [InlineData("Coin", false)]
    [InlineData("Win_Time", true)]
    public void A_win_with_a_missing_label_has_already_unlocked_paid_and_started_the_win_effect(string missing, bool coinShown)
    {
        // The label is removed before the level starts, so WinFun fails when it reaches it. What
        // is already done by then shows the order: unlock, payment, start of the effect, Coin
        // text, then Win_Time text.
        using var s = new LevelScene(4, coins: 150, alter: g => typeof(GameManager).GetField(missing).SetValue(g, null));
        Menu.levelnum = 4;
        s.Level.Score = 200;

        // Guard turns the exception into one logged error, as the engine does for a callback, so
        // the test can go on to see the win panel appear.
        Scene.Guard(s.Level.WinFun, s.Level, "finish trigger");
        s.RunTo(3.8);

        Assert.Equal((1, 350, 1000), (Unlocked(s, 5), s.Test.World.Prefs.GetInt("Point"), s.Level.Score));
        Assert.True(s.Level.Win_Panel.ActiveSelf);
        Assert.Equal(coinShown, s.Level.Coin?.Text == "350");
        Assert.Single(s.Errors);
    }

    [Fact]
    public void The_win_effect_runs_and_the_win_panel_follows_3_7_seconds_later()
    {
        using var s = new LevelScene(1);
        // Level 1 starts with 4:14, and 100 s later 2:34 is left, which the label shows as spaced
        // digits. MarkStart comes after the jump so that the RunTo times below count from the win.
        s.Jump(100);
        s.MarkStart();
        s.Level.WinFun();
        var game = s.Level;

        Assert.Equal("0 2 : 3 4", game.Win_Time.Text);
        Assert.False(game.Parking_Image.ActiveSelf);
        s.Step();
        Assert.True(game.Parking_Image.ActiveSelf);
        // Each change is bracketed by 0.05 s on either side. The parking image gives way to the
        // particles at about 1 s, the particles are off at 2.25 s and on again at 2.35 s, and the
        // panel follows at 3.7 s.
        s.RunTo(0.95);
        Assert.False(game.Finish_Particles.ActiveSelf);
        s.RunTo(1.05);
        Assert.False(game.Parking_Image.ActiveSelf);
        Assert.True(game.Finish_Particles.ActiveSelf);
        s.RunTo(2.25);
        Assert.False(game.Finish_Particles.ActiveSelf);
        s.RunTo(2.35);
        Assert.True(game.Finish_Particles.ActiveSelf);
        s.RunTo(3.65);
        Assert.False(game.Win_Panel.ActiveSelf);
        s.RunTo(3.75);
        Assert.True(game.Win_Panel.ActiveSelf);
        Assert.True(game.Finish_Particles.ActiveSelf);
    }

    [Fact]
    public void A_failure_fills_the_time_label_at_once_and_shows_the_panel_3_seconds_later()
    {
        using var s = new LevelScene(1);
        s.Jump(100);
        s.MarkStart();

        s.Level.FailedFun();

        // The text is read before any frame is stepped, so FailedFun itself must fill it; only the
        // panel waits.
        Assert.Equal("0 2 : 3 4", s.Level.Failed_Time.Text);
        s.RunTo(2.95);
        Assert.False(s.Level.Failed_Panel.ActiveSelf);
        s.RunTo(3.05);
        Assert.True(s.Level.Failed_Panel.ActiveSelf);
    }

    /// <summary>The state a button can change: scene, time scale, panels, layouts and the next-level request.</summary>
    static (int scene, float scale, bool pause, bool control1, bool control2, int isNext) Observe(LevelScene s) =>
        (s.Scene.BuildIndex, s.Test.World.TimeScale, s.Level.Pause_Panel.ActiveSelf,
            s.Level.Control1.ActiveSelf, s.Level.Control2.ActiveSelf, s.Test.World.Prefs.GetInt("IsNext"));

    /// <summary>
    /// Scene 2 is the level and scene 1 the menu. "Menu" leaves the time scale at 0 when pressed
    /// from a pause, while "Restart" sets it back to 1.
    /// </summary>
    [Theory]
    // buttons pressed in turn from a paused start or not; expected scene, time scale, pause panel, layouts, "IsNext"
    [InlineData(false, "Pause", 2, 0f, true, true, false, 0)]
    [InlineData(true, "Resume", 2, 1f, false, true, false, 0)]
    [InlineData(true, "Menu", 1, 0f, false, false, false, 0)]
    [InlineData(true, "Restart", 2, 1f, false, true, false, 0)]
    [InlineData(false, "Next", 1, 1f, false, false, false, 1)]
    [InlineData(false, "Control1", 2, 1f, false, false, true, 0)]
    [InlineData(false, "Control1,Control1", 2, 1f, false, false, true, 0)]
    [InlineData(false, "Control1,Control2", 2, 1f, false, true, false, 0)]
    [InlineData(false, "Control2", 2, 1f, false, true, false, 0)]
    [InlineData(true, "pause", 2, 0f, true, true, false, 0)]
    [InlineData(false, "Start", 2, 1f, false, true, false, 0)]
    [InlineData(false, "Pause ", 2, 1f, false, true, false, 0)]
    public void The_panel_buttons_dispatch_on_exact_strings(bool paused, string presses,
        int scene, float scale, bool pausePanel, bool control1, bool control2, int isNext)
    {
        using var s = new LevelScene(1);
        if (paused) s.Level.MenuButtoon("Pause");

        // Split does not trim, so "Pause " reaches the method with its trailing space and must
        // match nothing.
        foreach (string button in presses.Split(',')) s.Level.MenuButtoon(button);
        // A scene load asked for by a button takes effect on the next frame, so one step is needed
        // before the scene index is read.
        s.Step();

        var gone = s.Scene.BuildIndex != 2;
        var state = Observe(s);
        Assert.Equal((scene, scale, isNext), (state.scene, state.scale, state.isNext));
        // The panels belong to the level, so they are compared only while scene 2 is still loaded.
        if (!gone) Assert.Equal((pausePanel, control1, control2), (state.pause, state.control1, state.control2));
    }

    [Theory]
    // button, missing object, then time scale and layouts (a missing one reads false), from both layouts shown
    [InlineData("Pause", "Pause_Panel", 0f, true, true)]
    [InlineData("Resume", "Pause_Panel", 0f, true, true)]
    [InlineData("Control1", "Control2", 1f, false, false)]
    [InlineData("Control2", "Control1", 1f, false, false)]
    public void A_button_with_a_missing_object_stops_there_in_its_own_order(string button, string missing,
        float scale, bool control1, bool control2)
    {
        using var s = new LevelScene(1, alter: g => typeof(GameManager).GetField(missing).SetValue(g, null));
        // Resume must start from a stopped clock. It switches the panel before the time scale, so
        // a missing panel leaves the scale at 0; Pause stops time first and so still reaches 0.
        if (button == "Resume") s.Test.World.TimeScale = 0f;
        // Both layouts start shown so that hiding one can be seen. Each button hides its own
        // layout first and fails afterwards on the missing other one.
        s.Level.Control1?.SetActive(true);
        s.Level.Control2?.SetActive(true);

        Scene.Guard(() => s.Level.MenuButtoon(button), s.Level, "button");

        Assert.Equal(scale, s.Test.World.TimeScale);
        Assert.Equal((control1, control2), (s.Level.Control1?.ActiveSelf ?? false, s.Level.Control2?.ActiveSelf ?? false));
        Assert.Single(s.Errors);
    }

    [Fact]
    public void Restart_rebuilds_the_level_with_its_full_time()
    {
        using var s = new LevelScene(1);
        var first = s.Level;
        s.Jump(100);
        s.Level.MenuButtoon("Pause");

        s.Level.MenuButtoon("Restart");
        s.Step(2);

        // A new GameManager must have replaced the static _ins; the full clock shows that the 100
        // s already played are not carried over.
        Assert.NotSame(first, GameManager._ins);
        Assert.Same(s.Level, GameManager._ins);
        Assert.Equal("0 4 : 1 4", s.Clock);
    }

    [Fact]
    public void Next_flushes_its_request_to_permanent_storage_before_the_menu_loads()
    {
        string directory = Path.Combine(Path.GetTempPath(), "level-tests-" + Guid.NewGuid());
        try
        {
            using (var s = new LevelScene(3, prefs: new PreferenceStore(directory)))
            {
                s.Level.MenuButtoon("Next");
                // A second store on the same directory reads what is on disk. Checking inside the
                // using block proves that the button wrote it, not the disposal of the scene.
                Assert.Equal(1, new PreferenceStore(directory).GetInt("IsNext"));
                Assert.Equal(2, s.Scene.BuildIndex);
                s.Step();
                Assert.Equal(1, s.Scene.BuildIndex);
            }
            Assert.Equal(1, new PreferenceStore(directory).GetInt("IsNext"));
        }
        finally
        {
            if (Directory.Exists(directory)) Directory.Delete(directory, recursive: true);
        }
    }
}
