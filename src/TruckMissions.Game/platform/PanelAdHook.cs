namespace TruckMissions.Game;

/// <summary>
/// The ad requests of a panel that comes and goes. Remembers whether the panel is up, so a panel
/// that is deactivated and then unloaded withdraws its banners once.
/// </summary>
sealed class PanelAdHook(bool showTop)
{
    bool shown;

    public void Shown()
    {
        shown = true;
        AdService ads = AdService.Instance;
        if (ads is null) return;
        if (showTop) ads.ShowTopBanner();
        ads.ShowBottomBanner();
        ads.ShowInterstitial();
    }

    public void Hidden()
    {
        if (!shown) return;
        shown = false;
        AdService ads = AdService.Instance;
        if (ads is null) return;
        ads.HideTopBanner();
        ads.HideBottomBanner();
    }
}
