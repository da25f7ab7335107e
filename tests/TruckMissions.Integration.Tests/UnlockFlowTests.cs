/*
 * Drives the game from the boot scene through the menu into a level, wins it and follows "Next",
 * once for each starting state. One GameRun carries all the steps, over a PreferenceStore filled
 * before the run begins. The checks then compare GameManager._ins.levelnum, which counts from 0,
 * with the stored level numbers, which count from 1.
 */
using TruckMissions.Engine;
using TruckMissions.Game;

namespace TruckMissions.Integration.Tests;

/// <summary>A win unlocks the level after the one played and "Next" goes into it, however the level was entered.</summary>
public class UnlockFlowTests
{
    [Theory]
    // stored level before the run (0: a first run), the way in, the level played
    [InlineData(0, "Free", 1)]
    [InlineData(6, "Free", 6)]
    [InlineData(6, "Level_3", 3)]
    public void A_win_unlocks_the_next_level_and_Next_leads_into_it(int stored, string wayIn, int played)
    {
        var prefs = new PreferenceStore();
        // A stored value of 0 leaves the key unset, so that row starts with no level chosen at
        // all.
        if (stored > 0) prefs.SetInt("Level_Selection", stored);
        prefs.SetInt("UnlockedLevel3", 1);
        using var run = new GameRun(prefs);
        run.Test.Load(Scenes.Boot);
        run.Test.RunUntil(() => Scenes.Current == Scenes.Menu, 2f);
        run.Test.Step();
        run.Click("Menu_Panel/Play");
        run.Click("Truck_Card_1/Choose");
        if (wayIn == "Free") run.Click("Mood_Selection/Free");
        else
        {
            run.Click("Mood_Selection/Carrier");
            run.Test.Run(1.6f);
            run.Click($"{wayIn}/Button");
        }
        run.Test.RunUntil(() => Scenes.Current == Scenes.Gameplay, 3f);
        run.Test.Step();
        Assert.Equal(played - 1, GameManager._ins.levelnum);

        GameManager._ins.WinFun();
        run.Test.RunUntil(() => GameManager._ins.Win_Panel.ActiveSelf, 15f);
        run.Click("Win_Panel/Next");
        run.Test.RunUntil(() => Scenes.Current == Scenes.Gameplay, 4f);
        run.Test.Step();

        // With level 6 played, UnlockedLevel7 is 1, levelnum is 6 and Level_Selection is 7.
        Assert.Equal(1, run.Prefs.GetInt($"UnlockedLevel{played + 1}"));
        Assert.Equal(0, run.Prefs.GetInt("UnlockedLevel1"));
        Assert.Equal(played, GameManager._ins.levelnum);
        Assert.Equal(played + 1, run.Prefs.GetInt("Level_Selection"));
        Assert.Empty(run.Errors);
    }
}
