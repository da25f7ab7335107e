using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>
/// A panel that asks for ads while it is shown and withdraws both banners when it goes: hidden,
/// destroyed, or unloaded with its scene (which ends objects without a deactivation). It remembers
/// whether it is up, so a panel hidden and then unloaded withdraws once.
/// </summary>
public abstract class AdHook : Behaviour
{
    bool shown;

    /// <summary>Whether showing the panel also asks for the top banner.</summary>
    protected abstract bool RequestsTopBanner { get; }

    protected override void OnActivate()
    {
        shown = true;
        AdService? ads = AdService.Instance;
        if (ads is null) return;
        if (RequestsTopBanner) ads.ShowTopBanner();
        ads.ShowBottomBanner();
        ads.ShowInterstitial();
    }

    protected override void OnDeactivate() => Withdraw();

    protected override void OnDestroyed() => Withdraw();

    void Withdraw()
    {
        if (!shown) return;
        shown = false;
        AdService? ads = AdService.Instance;
        if (ads is null) return;
        ads.HideTopBanner();
        ads.HideBottomBanner();
    }
}
