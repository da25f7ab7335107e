using System.Numerics;
using Raylib_cs;
using TruckMissions.Engine;

namespace TruckMissions.Desktop.Ui;

/// <summary>
/// Shows the player's notices (<see cref="PlayerNotices"/>) one after another in a band at the foot of
/// the screen, each for a few seconds of frames, over everything else. Presentation only.
/// </summary>
public sealed class NoticeBanner(FontSet fonts)
{
    public const float ShownSeconds = 8f;
    const float TextSize = 20f, Margin = 12f;
    static readonly Color Band = new(20, 20, 28, 220), Ink = new(255, 214, 120, 255);

    string? showing;
    float left;

    /// <summary>What the banner shows now, if anything.</summary>
    public string? Showing => showing;

    /// <summary>Steps the banner on by a frame's seconds, taking the next notice when one is done.</summary>
    public void Advance(float seconds)
    {
        left -= seconds;
        if (showing is not null && left > 0) return;
        showing = PlayerNotices.Next();
        left = ShownSeconds;
    }

    public void Draw(int screenWidth, int screenHeight, float scale)
    {
        if (showing is null) return;
        float px = TextSize * scale, margin = Margin * scale;
        var font = fonts.For(px);
        var size = Raylib.MeasureTextEx(font, showing, px, 0);
        var band = new Rectangle(0, screenHeight - size.Y - 2 * margin, screenWidth, size.Y + 2 * margin);
        Raylib.DrawRectangleRec(band, Band);
        Raylib.DrawTextEx(font, showing, new Vector2(MathF.Max(margin, (screenWidth - size.X) / 2), band.Y + margin), px, 0, Ink);
    }
}
