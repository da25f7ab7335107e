/*
 * Builds and updates the on-screen side of the ad service: two banners and a full-screen
 * interstitial card. The service creates it through Build and calls Apply after each change, and
 * Apply copies the service's flags and tips into the scene objects. Control flows back only
 * through CloseInterstitial, reached from the close button, the back action or the timer in
 * OnFrame. The overlay decides nothing about what is shown; its only state of its own is the
 * interstitial's running time.
 */
using System.Numerics;
using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>Draws the ad service's banners and interstitial on a canvas above every other one.</summary>
public sealed class AdOverlay : Behaviour
{
    /// <summary>
    /// A canvas given this order or a higher one would compete with the ads for the top place.
    /// </summary>
    public const int SortOrder = 1000;

    static readonly Vector4 BannerColour = new(0.07f, 0.11f, 0.2f, 0.92f);
    static readonly Vector4 AccentColour = new(1f, 0.72f, 0.12f, 1f);
    static readonly Vector4 ShadeColour = new(0f, 0f, 0f, 0.6f);
    static readonly Vector4 CardColour = new(0.1f, 0.16f, 0.3f, 1f);

    // Every part is made by Build, right after the behaviour is added.
    AdService service = null!;
    SceneObject topBanner = null!;
    Label topText = null!;
    SceneObject bottomBanner = null!;
    Label bottomText = null!;
    SceneObject interstitial = null!;
    Label interstitialText = null!;
    /// <summary>
    /// Real seconds the present interstitial has been up; it grows only while one is shown.
    /// </summary>
    float interstitialShownFor;

    /// <summary>The interstitial's close button, for the player and for tests.</summary>
    public Button CloseButton { get; private set; } = null!;

    /// <summary>
    /// The service must be set before the final Apply, which reads it. That last call makes a new
    /// overlay match requests already recorded in the service, since its objects are built before
    /// their visibility is decided.
    /// </summary>
    internal static AdOverlay Build(Scene scene, AdService service)
    {
        var root = new SceneObject(scene, "Ad Overlay");
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        UiRect.Fill(root);
        var overlay = root.AddComponent<AdOverlay>();
        overlay.service = service;

        // Anchor y runs from 0 at the top to 1 at the bottom, so the top banner's offset of 6
        // moves it down from the edge, while the bottom banner's -12 moves it up, in the left
        // corner.
        overlay.topBanner = Banner(scene, root, "Top Banner", new Vector2(0.5f, 0f), new Vector2(0, 6), new Vector2(560, 52), out overlay.topText);
        overlay.bottomBanner = Banner(scene, root, "Bottom Banner", new Vector2(0f, 1f), new Vector2(12, -12), new Vector2(300, 120), out overlay.bottomText);

        overlay.interstitial = new SceneObject(scene, "Interstitial", root);
        UiRect.Fill(overlay.interstitial);
        var shade = overlay.interstitial.AddComponent<Image>();
        shade.Color = ShadeColour;
        shade.Roundness = 0f;
        var card = new SceneObject(scene, "Card", overlay.interstitial);
        UiRect.At(card, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(620, 320));
        var cardImage = card.AddComponent<Image>();
        cardImage.Color = CardColour;
        cardImage.Roundness = 0.12f;
        Text(scene, card, "Heading", "TRUCKER TIP", 40, AccentColour, new Vector2(0.5f, 0f), new Vector2(0, 28), new Vector2(560, 56));
        overlay.interstitialText = Text(scene, card, "Tip", "", 28, Vector4.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560, 120));

        var close = new SceneObject(scene, "Close", card);
        UiRect.At(close, new Vector2(0.5f, 1f), new Vector2(0, -24), new Vector2(200, 60));
        var closeImage = close.AddComponent<Image>();
        closeImage.Color = AccentColour;
        closeImage.Roundness = 0.5f;
        Text(scene, close, "Label", "CLOSE", 28, new Vector4(0.1f, 0.1f, 0.15f, 1f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 60)).Outline = false;
        overlay.CloseButton = close.AddComponent<Button>().Bind(overlay, nameof(Close));
        // Back and the close button lead to the same Close method, bound by name, and the button
        // takes the focus when the panel opens.
        overlay.interstitial.AddComponent<UiPanel>().BindBack(overlay, nameof(Close)).StartFocusOn(overlay.CloseButton);

        overlay.Apply();
        return overlay;
    }

    static SceneObject Banner(Scene scene, SceneObject root, string name, Vector2 anchor, Vector2 offset, Vector2 size, out Label text)
    {
        var banner = new SceneObject(scene, name, root);
        UiRect.At(banner, anchor, offset, size);
        var image = banner.AddComponent<Image>();
        image.Color = BannerColour;
        image.Roundness = 0.3f;
        // The text box is smaller than the banner to leave a margin: 560 by 52 gives 540 by 44.
        text = Text(scene, banner, "Tip", "", 18, Vector4.One, new Vector2(0.5f, 0.5f), Vector2.Zero, size - new Vector2(20, 8));
        return banner;
    }

    static Label Text(Scene scene, SceneObject parent, string name, string text, float size, Vector4 colour, Vector2 anchor, Vector2 offset, Vector2 box)
    {
        var obj = new SceneObject(scene, name, parent);
        UiRect.At(obj, anchor, offset, box);
        var label = obj.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = colour;
        return label;
    }

    /// <summary>
    /// Goes through the service instead of hiding the panel here. The service clears its own state
    /// first and then calls Apply, so the next redraw does not bring the interstitial back.
    /// </summary>
    public void Close() => service.CloseInterstitial();

    // Labels do not wrap; these are the characters that fit on one line of each area.
    const int TopBannerLine = 52, BottomBannerLine = 26, InterstitialLine = 36;

    /// <summary>Breaks a tip between words so that no line is longer than the area holds.</summary>
    public static string Wrap(string text, int width)
    {
        var lines = new List<string>();
        string line = "";
        foreach (string word in text.Split(' '))
        {
            // The extra 1 counts the joining space. At width 26, "Coin zones pay 10, task" has 23
            // characters, and adding "zones" would make 29, so "zones" starts the next line. The
            // length test prevents an empty first line; a single word longer than the width is
            // kept whole and overruns it.
            if (line.Length > 0 && line.Length + 1 + word.Length > width)
            {
                lines.Add(line);
                line = word;
            }
            else line = line.Length == 0 ? word : line + " " + word;
        }
        // The loop adds a line only when the next word overflows it, so the last one is still
        // pending here. Empty text gives one empty line.
        lines.Add(line);
        return string.Join('\n', lines);
    }

    /// <summary>
    /// Called after each interstitial request, so a new request while one is already up gives it
    /// the full time again.
    /// </summary>
    internal void RestartInterstitialClock() => interstitialShownFor = 0f;

    /// <summary>
    /// Sets every part from the service's present state, so repeated calls give the same result and
    /// the order of earlier requests does not matter.
    /// </summary>
    internal void Apply()
    {
        topBanner.SetActive(service.TopBannerShown);
        topText.Text = Wrap(service.TopTip, TopBannerLine);
        bottomBanner.SetActive(service.BottomBannerShown);
        bottomText.Text = Wrap(service.BottomTip, BottomBannerLine);
        interstitial.SetActive(service.InterstitialShown);
        interstitialText.Text = Wrap(service.InterstitialTip, InterstitialLine);
    }

    protected override void OnFrame()
    {
        if (!service.InterstitialShown) return;
        // Real time, so a paused game still lets the interstitial go.
        interstitialShownFor += Time.UnscaledDelta;
        // Closing makes InterstitialShown false, so the next frame returns early and the close is
        // not repeated.
        if (interstitialShownFor >= AdService.InterstitialSeconds) service.CloseInterstitial();
    }
}
