namespace TruckMissions.Game;

/// <summary>On a panel: both banners and an interstitial while it shows, both banners withdrawn after.</summary>
public class Panel_Ads : AdHook
{
    protected override bool RequestsTopBanner => true;
}
