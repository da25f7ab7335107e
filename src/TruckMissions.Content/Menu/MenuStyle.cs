using System.Numerics;

namespace TruckMissions.Content;

/// <summary>The front end's colours: deep navy panels, a warm amber accent, green for go and red for stop.</summary>
internal static class MenuStyle
{
    public static readonly Vector4 Panel = new(0.06f, 0.1f, 0.2f, 0.88f);
    /// <summary>A panel to read a lot from, so nothing of the view shows through.</summary>
    public static readonly Vector4 Card = new(0.06f, 0.1f, 0.2f, 0.98f);
    public static readonly Vector4 PanelEdge = new(1f, 0.72f, 0.12f, 1f);
    public static readonly Vector4 Accent = new(1f, 0.72f, 0.12f, 1f);
    public static readonly Vector4 Go = new(0.2f, 0.72f, 0.32f, 1f);
    public static readonly Vector4 Stop = new(0.85f, 0.22f, 0.2f, 1f);
    public static readonly Vector4 Neutral = new(0.18f, 0.3f, 0.55f, 1f);
    public static readonly Vector4 Locked = new(0.28f, 0.3f, 0.36f, 1f);
    public static readonly Vector4 Shade = new(0f, 0f, 0f, 0.55f);
    public static readonly Vector4 Text = new(1f, 1f, 1f, 1f);
    public static readonly Vector4 DarkText = new(0.1f, 0.1f, 0.15f, 1f);
    public static readonly Vector4 Muted = new(0.75f, 0.8f, 0.9f, 1f);
    public static readonly Vector4 Coin = new(1f, 0.82f, 0.2f, 1f);

    public const float ButtonRoundness = 0.45f;
    public const float PanelRoundness = 0.08f;
}
