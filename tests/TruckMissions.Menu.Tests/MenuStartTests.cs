using TruckMissions.Engine;
using TruckMissions.Game;

namespace TruckMissions.FrontEnd.Tests;

public class MenuStartTests
{
    /// <summary>
    /// The stored 3 is the level just played: 3 + 1 = 4 goes to both the static and the stored key,
    /// while "IsNext" is used up and the truck choice stays at 2.
    /// </summary>
    [Fact]
    public void Returning_with_next_after_level_3_records_level_4_and_loads_the_level_2_s_later()
    {
        using var m = new MenuFixture(w =>
        {
            w.Prefs.SetInt("IsNext", 1);
            w.Prefs.SetInt("Level_Selection", 3);
            w.Prefs.SetInt("Truck_Selection_Panel", 2);
        });

        Assert.Equal(4, Menu.levelnum);
        Assert.Equal(4, m.Prefs.GetInt("Level_Selection"));
        Assert.Equal(0, m.Prefs.GetInt("IsNext"));
        Assert.Equal(2, m.Prefs.GetInt("Truck_Selection_Panel"));
        Assert.True(m.Menu.Loading_Panel.ActiveSelf);
        Assert.Equal([m.Menu.Click], m.MenuSounds());
        Assert.Contains("Next", m.Test.Log.Lines);

        // Brackets the 2 s delay: the menu is still current at 1.9 s and gone by 2.1 s.
        m.Run(1.9f);
        Assert.Equal(Scenes.Menu, Scenes.Current);
        m.Run(0.2f);
        Assert.Equal(Scenes.Gameplay, Scenes.Current);
    }

    /// <summary>The edges of the path: nothing stored plays the fallback level 1, and level 9 still has one after it.</summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(9, 10)]
    public void Returning_with_next_goes_on_to_the_level_after_the_one_played(int stored, int next)
    {
        using var m = new MenuFixture(w =>
        {
            w.Prefs.SetInt("IsNext", 1);
            w.Prefs.SetInt("Level_Selection", stored);
        });

        Assert.Equal(next, Menu.levelnum);
        Assert.Equal(next, m.Prefs.GetInt("Level_Selection"));
        Assert.True(m.Menu.Loading_Panel.ActiveSelf);
        m.Run(2.1f);
        Assert.Equal(Scenes.Gameplay, Scenes.Current);
    }

    [Theory]
    [InlineData(10)]
    [InlineData(-1)]
    public void Returning_with_next_and_a_stored_level_outside_0_to_9_shows_the_main_panel_and_loads_nothing(int stored)
    {
        using var m = new MenuFixture(w =>
        {
            w.Prefs.SetInt("IsNext", 1);
            w.Prefs.SetInt("Level_Selection", stored);
        });
        m.Menu.Menu_Panel.SetActive(false);
        m.Menu.Truck_Selection_Panel.SetActive(true);

        Assert.Equal(0, m.Prefs.GetInt("IsNext"));
        Assert.Equal(stored, m.Prefs.GetInt("Level_Selection"));
        Assert.Equal(0, Menu.levelnum);
        Assert.Contains("Next", m.Test.Log.Lines);
        Assert.Empty(m.MenuSounds());

        // Runs past the 2 s delay, so a load started by mistake would show up here.
        m.Run(3f);
        Assert.Equal(Scenes.Menu, Scenes.Current);
        Assert.False(m.Menu.Loading_Panel.ActiveSelf);
    }

    /// <summary>The start's own order: the coin count, then "Next", the next level or the main panel, "IsNext" = 0, time scale 1.</summary>
    [Theory]
    [InlineData(3, "click levelnum stored:Level_Selection -Level_Selection_Panel +Loading_Panel stored:IsNext scale")]
    [InlineData(10, "-Level_Selection_Panel -Truck_Selection_Panel +Menu_Panel stored:IsNext scale")]
    [InlineData(-1, "-Level_Selection_Panel -Truck_Selection_Panel +Menu_Panel stored:IsNext scale")]
    public void Returning_with_next_logs_the_coins_then_next_and_takes_its_steps_in_order(int stored, string steps)
    {
        // Declared outside the fixture because beforeStart assigns it while the constructor is
        // still running.
        StepRecorder recorder = null;
        using var m = new MenuFixture(
            w =>
            {
                // A stopped clock makes the start's return to scale 1 show up as the "scale" step.
                w.TimeScale = 0f;
                w.Prefs.SetInt("IsNext", 1);
                w.Prefs.SetInt("Level_Selection", stored);
                w.Prefs.SetInt("Point", 250);
            },
            beforeStart: m =>
            {
                // These panels start opposite to what the start leaves, so that hiding or showing
                // them is a real switch for the probes.
                m.Menu.Level_Selection_Panel.SetActive(true);
                m.Menu.Truck_Selection_Panel.SetActive(true);
                m.Menu.Menu_Panel.SetActive(false);
                // Created after the switches above, which therefore stay out of the recorded
                // steps.
                recorder = m.Record("Level_Selection_Panel", "Truck_Selection_Panel", "Menu_Panel", "Loading_Panel");
            });

        Assert.Equal(steps, recorder.Steps);
        Assert.Equal(["250", "Next"], m.Test.Log.Lines.Take(2));
    }

    [Fact]
    public void The_start_writes_is_next_0_without_flushing_it()
    {
        string dir = Directory.CreateTempSubdirectory("menu-next").FullName;
        try
        {
            var store = new PreferenceStore(dir);
            store.SetInt("IsNext", 1);
            store.SetInt("Level_Selection", 10);
            // Puts "IsNext" = 1 on disk, the value the second store must still find after the
            // start has set 0 in memory.
            store.Flush();

            using var m = new MenuFixture(prefs: store);

            Assert.Equal(0, m.Prefs.GetInt("IsNext"));
            Assert.Equal(1, new PreferenceStore(dir).GetInt("IsNext"));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    /// <summary>
    /// Only a stored 1 counts as bought: truck 2 holds 2 and keeps its button. The stored level 3
    /// has no effect while "IsNext" is unset.
    /// </summary>
    [Fact]
    public void A_start_without_next_hides_the_bought_trucks_buy_buttons_shows_the_coins_and_asks_for_the_top_banner()
    {
        using var m = new MenuFixture(w =>
        {
            w.Prefs.SetInt("BuyPlayer1", 1);
            w.Prefs.SetInt("BuyPlayer2", 2);
            w.Prefs.SetInt("BuyPlayer3", 1);
            w.Prefs.SetInt("Point", 1234);
            w.Prefs.SetInt("Level_Selection", 3);
        });

        Assert.False(m.Menu.BuyPlayer1.ActiveSelf);
        Assert.True(m.Menu.BuyPlayer2.ActiveSelf);
        Assert.False(m.Menu.BuyPlayer3.ActiveSelf);
        Assert.Equal(1234, m.Menu.Point);
        Assert.Equal("1234", m.Menu.Point_Text.Text);
        Assert.Contains("1234", m.Test.Log.Lines);
        Assert.DoesNotContain("Next", m.Test.Log.Lines);
        Assert.True(m.Menu.Menu_Panel.ActiveSelf);
        Assert.False(m.Menu.Loading_Panel.ActiveSelf);
        Assert.Equal([AdRequest.ShowTopBanner], m.Ads);
    }

    /// <summary>
    /// Time scale 0 is set before the menu loads; the start must put it back to 1 and still reach
    /// the gameplay scene after its 2 s delay.
    /// </summary>
    [Fact]
    public void The_start_lifts_a_pause_left_over_from_the_gameplay_scene()
    {
        using var m = new MenuFixture(w =>
        {
            w.TimeScale = 0f;
            w.Prefs.SetInt("IsNext", 1);
            w.Prefs.SetInt("Level_Selection", 3);
        });

        Assert.Equal(1f, Time.Scale);
        m.Run(2.1f);
        Assert.Equal(Scenes.Gameplay, Scenes.Current);
    }
}
