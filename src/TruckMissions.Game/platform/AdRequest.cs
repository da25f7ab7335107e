namespace TruckMissions.Game;

/// <summary>The five things the game can ask of the ad service.</summary>
public enum AdRequest
{
    ShowTopBanner,
    ShowBottomBanner,
    ShowInterstitial,
    HideTopBanner,
    HideBottomBanner,
}
