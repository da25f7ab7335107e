/*
 * Runs GameManager in the scene made by GameplayScene.Build, with the level and truck taken from
 * preferences. Each test stores its choice first, loads the scene and takes one step, and only
 * then reads GameManager._ins. The scene is then run for some seconds while the log is checked for
 * exceptions. Stored levels and trucks count from 1, while levelnum and the arrays count from 0.
 */
using System.Numerics;
using TruckMissions.Content;
using TruckMissions.Engine;
using TruckMissions.Game;
using TruckMissions.Testing;

namespace TruckMissions.Level.Tests;

/// <summary>The level controller in the real gameplay scene, level by level.</summary>
public class GameplaySceneTests
{
    /// <summary>
    /// Each row gives the level, the truck, the clock after one frame and whether the dashboard is
    /// on after 6 seconds. The first frame has already taken a fraction off the clock, so level 1
    /// with its 255 seconds shows 4:14, not 4:15.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "0 4 : 1 4", false)]
    [InlineData(2, 2, "0 6 : 1 4", false)]
    [InlineData(3, 3, "0 5 : 1 4", true)]
    [InlineData(4, 1, "0 7 : 1 4", false)]
    [InlineData(5, 2, "0 6 : 1 4", false)]
    [InlineData(6, 3, "0 6 : 1 4", false)]
    [InlineData(7, 1, "0 6 : 1 4", false)]
    [InlineData(8, 2, "0 7 : 1 4", false)]
    [InlineData(9, 3, "0 8 : 1 4", true)]
    [InlineData(10, 1, "0 8 : 1 4", true)]
    public void The_gameplay_scene_sets_up_each_level_and_plays_into_its_opening(int level, int truck, string firstClock, bool controlsBy6Seconds)
    {
        var prefs = new PreferenceStore();
        prefs.SetInt("Level_Selection", level);
        prefs.SetInt("Truck_Selection_Panel", truck);
        using var test = new TestWorld(prefs);
        test.Load(GameplayScene.Build);

        test.Step();
        var game = GameManager._ins;

        Assert.NotNull(game);
        Assert.Equal(level - 1, game.levelnum);
        // Exactly one of the ten level roots may be active, the one at index level - 1.
        Assert.Equal(Enumerable.Range(1, 10).Select(l => l == level), game.Levels.Select(r => r.ActiveSelf));
        Assert.Same(game.Players[truck - 1], game.Vechile);
        Assert.True(game.Vechile.ActiveSelf);
        // The truck's physics has already run for one frame from its start point.
        Assert.InRange(Vector3.Distance(game.LevelPosition[level - 1].LocalPosition, game.Vechile.Position), 0f, 0.1f);
        Assert.Equal(firstClock, game.m_timerLabel.Text);

        test.Run(6);
        Assert.DoesNotContain(test.Log.Lines, l => l.Contains("Exception"));
        Assert.NotEqual(firstClock, game.m_timerLabel.Text);
        Assert.Equal(controlsBy6Seconds, game.Dashboard.ActiveSelf);
    }

    [Theory]
    [InlineData(false, false, 1)]
    [InlineData(true, false, 1)]
    [InlineData(false, true, 2)]
    public void A_first_run_with_no_level_chosen_plays_level_1_everywhere_and_stores_nothing(bool levelStored, bool truckStored, int playedTruck)
    {
        var prefs = new PreferenceStore();
        // There are only ten levels, so a stored 11 must count as no level chosen and fall back to
        // level 1.
        if (levelStored) prefs.SetInt("Level_Selection", 11);
        if (truckStored) prefs.SetInt("Truck_Selection_Panel", 2);
        using var test = new TestWorld(prefs);
        test.Load(GameplayScene.Build);

        test.Step();
        var game = GameManager._ins;

        Assert.Equal(0, game.levelnum);
        Assert.Same(game.Players[playedTruck - 1], game.Vechile);
        Assert.Same(game.Players[playedTruck - 1], Game_Player_Script._ins.Object);
        Assert.NotEmpty(MyPathManager._instance.CkManagerChilds);
        test.Run(15);
        Assert.DoesNotContain(test.Log.Lines, l => l.Contains("Exception") || l.Contains("no route group") || l.Contains("no waypoint group"));
        // One line only: the level and truck are settled once and logged with the numbers really
        // played.
        Assert.Single(test.Log.Lines, l => l.Contains($"playing level 1 with truck {playedTruck}"));
        // The fallback must not be written back, so a key exists afterwards only if it was stored
        // before.
        Assert.Equal((levelStored, truckStored), (prefs.HasKey("Level_Selection"), prefs.HasKey("Truck_Selection_Panel")));
    }
}
