/*
 * Plays whole stretches of the game through GameRun, so scene changes, clicks and saved values are
 * exercised together. Both tests enter level 1 by the boot scene and the menu. The first then wins
 * it and follows Next back through the menu into level 2; the second starts from a preferences
 * file cut off in mid-value. GameManager._ins is read again after a scene change, because the
 * gameplay scene that follows has its own state.
 */
using TruckMissions.Engine;
using TruckMissions.Game;

namespace TruckMissions.Integration.Tests;

/// <summary>The scenes played one after another as a player moves through them.</summary>
public class FlowTests
{
    [Fact]
    public void A_won_level_1_leads_through_Next_and_the_menu_into_level_2()
    {
        using var run = new GameRun();
        run.ClickFromBootToLevel1();
        Assert.Equal(0, GameManager._ins.levelnum);
        Assert.True(GameManager._ins.Levels[0].ActiveSelf);
        // Read before the win, so the 1000 coins are checked as a difference and not as a total.
        int coins = run.Prefs.GetInt("Point");

        GameManager._ins.WinFun();
        run.Test.RunUntil(() => GameManager._ins.Win_Panel.ActiveSelf, 15f);
        run.Click("Win_Panel/Next");

        Assert.Equal(Scenes.Menu, Scenes.Current);
        // Overwritten at each poll while the menu is current, so it ends as the menu's last scene
        // time. No click is made here: the menu must move on by itself after about two seconds.
        double menuSeconds = 0;
        run.Test.RunUntil(() =>
        {
            if (Scenes.Current == Scenes.Menu) menuSeconds = run.Scene.Now;
            return Scenes.Current == Scenes.Gameplay;
        }, 4f);
        Assert.InRange(menuSeconds, 1.9, 2.2);
        run.Test.Step();

        var level = GameManager._ins;
        Assert.Equal(1, level.levelnum);
        Assert.True(level.Levels[1].ActiveSelf);
        Assert.Equal(2, run.Prefs.GetInt("Level_Selection"));
        Assert.Equal(0, run.Prefs.GetInt("IsNext"));
        Assert.Equal(1, run.Prefs.GetInt("UnlockedLevel2"));
        Assert.Equal(coins + 1000, run.Prefs.GetInt("Point"));
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void A_damaged_preferences_file_keeps_its_whole_values_is_kept_aside_and_is_replaced_on_the_way()
    {
        string dir = Path.Combine(Path.GetTempPath(), "truckmissions-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string file = Path.Combine(dir, "prefs.json");
        // The text stops after the second key's colon: Point has a whole value and must survive as
        // 12, while Level_Selection has none and gets its 1 from the clicks.
        File.WriteAllText(file, "{\"Point\": 12, \"Level_Selection\": ");
        try
        {
            PreferenceStore prefs;
            using (var log = new Log.Capture())
            {
                prefs = new PreferenceStore(dir);
                Assert.True(log.Contains("damaged from byte"));
            }
            using var run = new GameRun(prefs);

            run.ClickFromBootToLevel1();

            Assert.Equal(0, GameManager._ins.levelnum);
            Assert.True(GameManager._ins.Players[0].ActiveSelf);
            Assert.Equal(12, run.Prefs.GetInt("Point"));
            // A second store on the same directory reads what reached the disk, not what the
            // running game holds in memory.
            var saved = new PreferenceStore(dir);
            Assert.Equal(1, saved.GetInt("Level_Selection"));
            Assert.Equal(1, saved.GetInt("Truck_Selection_Panel"));
            Assert.Equal(12, saved.GetInt("Point"));
            Assert.Single(Directory.GetFiles(dir, "prefs-damaged-*.json"));
            Assert.Empty(run.Errors);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
