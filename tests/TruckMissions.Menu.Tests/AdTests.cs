/*
 * Checks which adverts the panels ask for and how the overlay shows them. Panels talk to the
 * static AdService.Instance, which keeps a list of requests and flags for what is shown, and an
 * AdOverlay in the scene draws that state. Each test gets a new service and world from the field
 * initialisers, and Dispose puts another new service in place afterwards.
 */
using TruckMissions.Engine;
using TruckMissions.Game;
using TruckMissions.Testing;
using static TruckMissions.Game.AdRequest;

namespace TruckMissions.FrontEnd.Tests;

public class AdTests : IDisposable
{
    readonly TestWorld t = new();
    /// <summary>
    /// The same object is kept in the field and in the static property, so requests made by panels
    /// can be read here.
    /// </summary>
    readonly AdService ads = AdService.Instance = new AdService();

    public void Dispose()
    {
        t.Dispose();
        // One test sets the instance to null, and all of them leave requests behind; a new service
        // keeps both from reaching the next test.
        AdService.Instance = new AdService();
    }

    SceneObject Panel<T>(bool active) where T : Behaviour, new()
    {
        SceneObject panel = null;
        t.Load(_ =>
        {
            panel = new SceneObject("Panel");
            panel.AddComponent<T>();
            // The active state is set while the scene is still being built, so a panel meant to
            // start hidden makes no request.
            panel.SetActive(active);
        });
        return panel;
    }

    [Fact]
    public void A_panel_asks_for_both_banners_and_an_interstitial_when_shown_and_withdraws_both_banners_when_hidden()
    {
        var panel = Panel<Panel_Ads>(active: false);
        Assert.Empty(ads.Requests);

        panel.SetActive(true);
        Assert.Equal([ShowTopBanner, ShowBottomBanner, ShowInterstitial], ads.Requests);
        Assert.True(ads.TopBannerShown && ads.BottomBannerShown && ads.InterstitialShown);

        panel.SetActive(false);
        Assert.Equal([ShowTopBanner, ShowBottomBanner, ShowInterstitial, HideTopBanner, HideBottomBanner], ads.Requests);
        Assert.False(ads.TopBannerShown || ads.BottomBannerShown);
    }

    [Fact]
    public void A_loading_panel_shown_at_load_asks_for_the_rectangle_and_an_interstitial_and_withdraws_both_banners_when_its_scene_goes()
    {
        Panel<LoadingAds>(active: true);
        Assert.Equal([ShowBottomBanner, ShowInterstitial], ads.Requests);

        // Loading an empty scene removes the panel without hiding it first. It withdraws both
        // banners although it asked for only one.
        t.Load(_ => { }, buildIndex: 5);

        Assert.Equal([ShowBottomBanner, ShowInterstitial, HideTopBanner, HideBottomBanner], ads.Requests);
    }

    [Fact]
    public void A_panel_hidden_and_then_unloaded_withdraws_its_banners_once()
    {
        var panel = Panel<Panel_Ads>(active: true);
        panel.SetActive(false);

        t.Load(_ => { }, buildIndex: 5);

        // Hiding has already withdrawn the banners, so unloading the inactive panel must not do it
        // a second time.
        Assert.Equal(1, ads.Requests.Count(r => r == HideTopBanner));
    }

    [Fact]
    public void Without_an_ad_service_the_panels_work_as_before()
    {
        AdService.Instance = null;
        var panel = Panel<Panel_Ads>(active: true);

        panel.SetActive(false);
        panel.SetActive(true);

        Assert.True(panel.ActiveSelf);
        // An exception in a panel callback would end up in the log and not in the test, so the log
        // has to be searched.
        Assert.DoesNotContain(t.Log.Lines, l => l.Contains("Exception"));
    }

    [Fact]
    public void The_interstitial_shows_a_tip_over_everything_until_closed_or_its_time_runs_out()
    {
        Panel<Panel_Ads>(active: true);
        var overlay = t.Scene.FindAll<AdOverlay>().Single();
        Assert.Equal(AdOverlay.SortOrder, overlay.Object.GetComponent<Canvas>().SortOrder);

        overlay.CloseButton.Click();
        Assert.False(ads.InterstitialShown);
        Assert.True(ads.TopBannerShown);

        ads.ShowInterstitial();
        // The tip must time out even while the game is paused. The two runs stop 0.1 s before and
        // 0.1 s after the limit.
        t.World.TimeScale = 0f;
        t.Run(AdService.InterstitialSeconds - 0.1f);
        Assert.True(ads.InterstitialShown);
        t.Run(0.2f);
        Assert.False(ads.InterstitialShown);
        Assert.False(overlay.Object.Find("Interstitial").ActiveSelf);
    }

    [Fact]
    public void An_interstitial_left_up_when_its_scene_goes_does_not_come_back_in_the_next_scene()
    {
        Panel<Panel_Ads>(active: true);

        t.Load(_ => { }, buildIndex: 5);
        // Asking for a banner in the new scene makes its overlay show something, which proves that
        // the overlay works and only the old tip is gone.
        ads.ShowTopBanner();

        Assert.False(ads.InterstitialShown);
        var overlay = t.Scene.FindAll<AdOverlay>().Single();
        Assert.False(overlay.Object.Find("Interstitial").ActiveSelf);
        Assert.True(overlay.Object.Find("Top Banner").ActiveSelf);
    }

    /// <summary>
    /// "Keep out of the" has 15 characters and would reach 22 with "water:", over the limit of 20,
    /// so the line breaks there. A single word longer than the width stays whole.
    /// </summary>
    [Theory]
    [InlineData("Keep out of the water: it ends the level at once.", 20, "Keep out of the\nwater: it ends the\nlevel at once.")]
    [InlineData("short tip", 20, "short tip")]
    [InlineData("unbreakablewordlongerthanaline ok", 10, "unbreakablewordlongerthanaline\nok")]
    public void Tips_break_between_words_to_fit_their_area(string tip, int width, string lines) =>
        Assert.Equal(lines, AdOverlay.Wrap(tip, width));

    [Fact]
    public void The_menu_start_asks_for_the_top_banner_and_its_loading_panel_asks_for_the_rest()
    {
        using var m = new MenuFixture(w => w.Prefs.SetInt("Truck_Selection_Panel", 1));

        m.Menu.Main_Menu("Free");
        m.Run(2.1f);

        // The first request comes from the menu, the next two from the loading panel, and the two
        // withdrawals from that panel when the scene changes after 2 s.
        Assert.Equal([ShowTopBanner, ShowBottomBanner, ShowInterstitial, HideTopBanner, HideBottomBanner], AdService.Instance.Requests);
    }
}
