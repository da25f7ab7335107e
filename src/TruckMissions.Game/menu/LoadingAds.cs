namespace TruckMissions.Game;

/// <summary>On a loading panel: the rectangle banner and an interstitial while it shows, both banners withdrawn after.</summary>
public class LoadingAds : AdHook
{
    protected override bool RequestsTopBanner => false;
}
