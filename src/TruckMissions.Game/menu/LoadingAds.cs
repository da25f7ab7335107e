using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>On a loading panel: the rectangle banner and an interstitial while it shows, both banners withdrawn after.</summary>
public class LoadingAds : Behaviour
{
    readonly PanelAdHook hook = new(showTop: false);

    protected override void OnActivate() => hook.Shown();

    protected override void OnDeactivate() => hook.Hidden();

    // Unloading the scene ends the panel without a deactivation.
    protected override void OnDestroyed() => hook.Hidden();
}
