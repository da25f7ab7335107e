using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>On a panel: both banners and an interstitial while it shows, both banners withdrawn after.</summary>
public class Panel_Ads : Behaviour
{
    readonly PanelAdHook hook = new(showTop: true);

    protected override void OnActivate() => hook.Shown();

    protected override void OnDeactivate() => hook.Hidden();

    // Unloading the scene ends the panel without a deactivation.
    protected override void OnDestroyed() => hook.Hidden();
}
