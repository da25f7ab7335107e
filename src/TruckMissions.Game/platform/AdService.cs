using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>
/// The offline ad service: the banner areas and the interstitial carry the game's own tips. It is
/// process-wide, so it exists before any panel asks and outlives scene loads; what it shows is drawn
/// by an <see cref="AdOverlay"/> it puts into the loaded scene on demand. Every request is recorded.
/// </summary>
public sealed class AdService
{
    /// <summary>Real seconds an interstitial stays up unless the player closes it first.</summary>
    public const float InterstitialSeconds = 5f;

    static readonly string[] Tips =
    [
        "Follow the guide line from checkpoint to checkpoint.",
        "Coin zones pay 10, task zones 50 or 100 coins.",
        "Every hazard you hit costs 10 coins. Three hits fail the level.",
        "Keep out of the water: it ends the level at once.",
        "Win a level to unlock the next one.",
        "Save 2000 coins for the second truck, 4000 for the third.",
        "Watch the clock: each level has its own time limit.",
    ];

    /// <summary>The single instance (declared after the tips it reads); null switches ads off and the hooks skip their requests.</summary>
    static readonly RunLocal<AdService?> ThisRun = new(() => new());
    public static AdService? Instance { get => ThisRun.Value; set => ThisRun.Value = value; }

    readonly List<AdRequest> requests = new();
    int nextTip;
    // Both held weakly: a scene long unloaded would otherwise stay alive, its music and all, through the next one.
    WeakReference<AdOverlay>? overlay;
    WeakReference<Scene>? interstitialScene;

    AdOverlay? Overlay => overlay is not null && overlay.TryGetTarget(out var shown) ? shown : null;

    public IReadOnlyList<AdRequest> Requests => requests;
    public bool TopBannerShown { get; private set; }
    public bool BottomBannerShown { get; private set; }
    /// <summary>An interstitial belongs to the scene it was shown in; a scene load takes it away.</summary>
    public bool InterstitialShown =>
        interstitialScene is not null && interstitialScene.TryGetTarget(out var shownIn) && World.HasCurrent && shownIn == World.Current.Scene;
    public string TopTip { get; private set; } = Tips[0];
    public string BottomTip { get; private set; } = Tips[1];
    public string InterstitialTip { get; private set; } = Tips[2];

    public void ShowTopBanner()
    {
        Record(AdRequest.ShowTopBanner);
        TopTip = NextTip();
        TopBannerShown = true;
        Redraw(create: true);
    }

    public void ShowBottomBanner()
    {
        Record(AdRequest.ShowBottomBanner);
        BottomTip = NextTip();
        BottomBannerShown = true;
        Redraw(create: true);
    }

    public void ShowInterstitial()
    {
        Record(AdRequest.ShowInterstitial);
        InterstitialTip = NextTip();
        interstitialScene = World.HasCurrent ? new WeakReference<Scene>(World.Current.Scene) : null;
        Redraw(create: true);
        Overlay?.RestartInterstitialClock();
    }

    public void HideTopBanner()
    {
        Record(AdRequest.HideTopBanner);
        TopBannerShown = false;
        Redraw(create: false);
    }

    public void HideBottomBanner()
    {
        Record(AdRequest.HideBottomBanner);
        BottomBannerShown = false;
        Redraw(create: false);
    }

    /// <summary>The player closed the interstitial, or its time ran out.</summary>
    public void CloseInterstitial()
    {
        interstitialScene = null;
        Redraw(create: false);
    }

    void Record(AdRequest request) => requests.Add(request);

    string NextTip()
    {
        string tip = Tips[nextTip];
        nextTip = (nextTip + 1) % Tips.Length;
        return tip;
    }

    /// <summary>Brings the loaded scene's overlay up to date; a hide never builds one, nor does a scene being unloaded.</summary>
    void Redraw(bool create)
    {
        if (!World.HasCurrent) return;
        Scene scene = World.Current.Scene;
        var current = Overlay;
        if (!Behaviour.IsLive(current) || current.Object.Scene != scene)
        {
            overlay = null;
            if (!create || scene.Unloaded) return;
            current = AdOverlay.Build(scene, this);
            overlay = new WeakReference<AdOverlay>(current);
        }
        current.Apply();
    }
}
