using TruckMissions.Engine;
using TruckMissions.Game;

namespace TruckMissions.Menu.Tests;

public class MenuStartTests
{
    [Fact]
    public void Returning_with_next_after_level_3_records_level_4_and_loads_the_level_2_s_later()
    {
        using var m = new MenuScene(w =>
        {
            w.Prefs.SetInt("IsNext", 1);
            w.Prefs.SetInt("Level_Selection", 3);
            w.Prefs.SetInt("Truck_Selection_Panel", 2);
        });

        Assert.Equal(4, Game.Menu.levelnum);
        Assert.Equal(4, m.Prefs.GetInt("Level_Selection"));
        Assert.Equal(0, m.Prefs.GetInt("IsNext"));
        Assert.Equal(2, m.Prefs.GetInt("Truck_Selection_Panel"));
        Assert.True(m.Menu.Loading_Panel.ActiveSelf);
        Assert.Equal([m.Menu.Click], m.MenuSounds());
        Assert.Contains("Next", m.T.Log.Lines);

        m.Run(1.9f);
        Assert.Equal(Scenes.Menu, Scenes.Current);
        m.Run(0.2f);
        Assert.Equal(Scenes.Gameplay, Scenes.Current);
    }

    [Theory]
    [InlineData(10)]
    [InlineData(-1)]
    public void Returning_with_next_and_a_stored_level_outside_0_to_9_shows_the_main_panel_and_loads_nothing(int stored)
    {
        using var m = new MenuScene(w =>
        {
            w.Prefs.SetInt("IsNext", 1);
            w.Prefs.SetInt("Level_Selection", stored);
        });
        m.Menu.Menu_Panel.SetActive(false);
        m.Menu.Truck_Selection_Panel.SetActive(true);

        Assert.Equal(0, m.Prefs.GetInt("IsNext"));
        Assert.Equal(stored, m.Prefs.GetInt("Level_Selection"));
        Assert.Equal(0, Game.Menu.levelnum);
        Assert.Contains("Next", m.T.Log.Lines);
        Assert.Empty(m.MenuSounds());

        m.Run(3f);
        Assert.Equal(Scenes.Menu, Scenes.Current);
        Assert.False(m.Menu.Loading_Panel.ActiveSelf);
    }

    [Fact]
    public void A_start_without_next_hides_the_bought_trucks_buy_buttons_shows_the_coins_and_asks_for_the_top_banner()
    {
        using var m = new MenuScene(w =>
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
        Assert.Contains("1234", m.T.Log.Lines);
        Assert.DoesNotContain("Next", m.T.Log.Lines);
        Assert.True(m.Menu.Menu_Panel.ActiveSelf);
        Assert.False(m.Menu.Loading_Panel.ActiveSelf);
        Assert.Equal([AdRequest.ShowTopBanner], m.Ads);
    }

    [Fact]
    public void The_start_lifts_a_pause_left_over_from_the_gameplay_scene()
    {
        using var m = new MenuScene(w =>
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
