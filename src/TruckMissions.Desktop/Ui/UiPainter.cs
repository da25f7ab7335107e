using System.Numerics;
using Raylib_cs;
using TruckMissions.Desktop.Rendering;
using TruckMissions.Desktop.Window;
using TruckMissions.Engine;

namespace TruckMissions.Desktop.Ui;

/// <summary>
/// Draws the UI elements in the engine's draw order on the scaled canvas: images (colour, rounded
/// corners, fill, the minimap view), labels in the game font, and the looks of buttons (lighter
/// under the pointer or focused, a ring round the focused one, darker held, grey when not interactable).
/// </summary>
public sealed class UiPainter(FontSet fonts) : IDisposable
{
    const string MinimapTexture = "minimap";
    const float MinimapCorner = 200f;

    readonly OutlinedText outlined = new();
    readonly FlatShapes shapes = new();
    readonly List<TextLine> lines = new();
    readonly Fades fades = new();

    public void Draw(Scene scene, CanvasLayout layout, Texture2D? minimap)
    {
        // Index loops: enumerating the read-only views would allocate every frame.
        var order = UiSystem.DrawOrder(scene, seenOnly: true);
        fades.BeginFrame();
        for (int i = 0; i < order.Count; i++)
        {
            var obj = order[i];
            var rect = obj.GetComponent<UiRect>();
            if (rect is null) continue;
            var (min, size) = rect.Resolve(layout.CanvasSize);
            var screen = new Rectangle(min * layout.Scale, size * layout.Scale);
            if (obj.GetComponent<Engine.Image>() is { Enabled: true } image)
            {
                if (image.Texture == MinimapTexture && minimap is Texture2D texture) DrawTexture(texture, screen);
                else DrawImage(image, obj.GetComponent<Button>(), screen, fades.Alpha(image));
            }
            if (obj.GetComponent<Button>() is { Focused: true }) DrawFocusRing(obj.GetComponent<Engine.Image>(), screen, layout.Scale);
            if (obj.GetComponent<Label>() is { Enabled: true } label && label.Text.Length > 0)
                DrawLabel(label, screen, layout.Scale * rect.Zoom);
        }
        // A HUD with its own place for the map decides when it shows; only without one the map takes the corner.
        if (minimap is Texture2D corner && !HasMinimapImage(scene))
        {
            float side = MinimapCorner * layout.Scale, margin = 16 * layout.Scale;
            DrawTexture(corner, new Rectangle(layout.CanvasSize.X * layout.Scale - side - margin, margin, side, side));
        }
        shapes.End();
        outlined.EndFrame();
    }

    /// <summary>Moves the UI's own looks on (fading images) by a frame of this length, drawn or not.</summary>
    public void Advance(float seconds) => fades.Advance(seconds);

    /// <summary>
    /// What the UI would draw now, as one number: every element's place, colours, texts and button looks.
    /// Over a still scene a frame whose number is the last one's needs no drawing.
    /// </summary>
    public int Fingerprint(Scene scene, CanvasLayout layout)
    {
        var hash = new HashCode();
        hash.Add(layout.CanvasSize);
        hash.Add(layout.Scale);
        var order = UiSystem.DrawOrder(scene);
        for (int i = 0; i < order.Count; i++)
        {
            var obj = order[i];
            if (obj.GetComponent<UiRect>() is not { } rect) continue;
            var (min, size) = rect.Resolve(layout.CanvasSize);
            hash.Add(min);
            hash.Add(size);
            if (obj.GetComponent<Engine.Image>() is { Enabled: true } image)
            {
                hash.Add(image.Color);
                hash.Add(image.Fill);
                // A fading image changes every frame until it is gone.
                if (image.FadesOver > 0f) hash.Add(fades.Alpha(image));
            }
            if (obj.GetComponent<Button>() is { } button) hash.Add((button.Hovered, button.Held, button.Focused, button.Interactable));
            if (obj.GetComponent<Label>() is { Enabled: true } label)
            {
                hash.Add(label.Text);
                hash.Add(label.Color);
            }
        }
        return hash.ToHashCode();
    }

    /// <summary>
    /// A line for the player over everything, just under the top bar (the menu's tip, a level's clock), where no
    /// button is: the window's own word, not the scene's.
    /// </summary>
    public void DrawNotice(string text, CanvasLayout layout)
    {
        if (World.HasCurrent) text = Content.Catalogues.For(World.Current.Settings.ShownLanguage).Translate(text);
        float px = 20f * layout.Scale, pad = 8f * layout.Scale;
        var font = fonts.For(px);
        float width = Raylib.MeasureTextEx(font, text, px, 0).X;
        float screenWidth = layout.CanvasSize.X * layout.Scale;
        var box = new Rectangle((screenWidth - width) / 2f - pad, 62f * layout.Scale, width + 2 * pad, px + 2 * pad);
        shapes.Begin();
        Raylib.DrawRectangleRounded(box, 0.4f, 8, new Color(20, 24, 36, 230));
        shapes.End();
        Raylib.DrawTextEx(font, text, new Vector2(MathF.Round(box.X + pad), MathF.Round(box.Y + pad)), px, 0, new Color(255, 200, 80, 255));
    }

    static bool HasMinimapImage(Scene scene)
    {
        foreach (var component in scene.ComponentsOfType(typeof(Engine.Image)))
            if (!component.IsDestroyed && ((Engine.Image)component).Texture == MinimapTexture) return true;
        return false;
    }

    /// <summary>The colour a button's image shows in its current state.</summary>
    public static Vector4 ButtonLook(Vector4 color, Button? button)
    {
        if (button is null) return color;
        if (!button.Interactable)
        {
            float grey = (color.X + color.Y + color.Z) / 3f;
            return new Vector4(Vector3.Lerp(new Vector3(color.X, color.Y, color.Z), new Vector3(grey), 0.8f) * 0.7f, color.W * 0.6f);
        }
        if (button.Held) return new Vector4(color.X * 0.75f, color.Y * 0.75f, color.Z * 0.75f, color.W);
        if (button.Hovered || button.Focused) return Vector4.Lerp(color, Vector4.One with { W = color.W }, 0.2f);
        return color;
    }

    void DrawImage(Engine.Image image, Button? button, Rectangle screen, float alpha)
    {
        float fill = Math.Clamp(image.Fill, 0f, 1f);
        if (fill <= 0f || alpha <= 0f || screen.Width <= 0 || screen.Height <= 0) return;
        var area = screen with { Width = screen.Width * fill };
        var look = ButtonLook(image.Color, button);
        var color = Colors.From(look with { W = look.W * alpha });
        float shorter = MathF.Min(screen.Width, screen.Height);
        // Rounding is a fraction of the whole element's shorter side; raylib wants it of the drawn part's.
        float radius = Math.Clamp(image.Roundness, 0f, 0.5f) * shorter;
        float roundness = Math.Clamp(2f * radius / MathF.Max(MathF.Min(area.Width, area.Height), 1f), 0f, 1f);
        shapes.Begin();
        if (roundness <= 0.01f) Raylib.DrawRectangleRec(area, color);
        else Raylib.DrawRectangleRounded(area, roundness, 8, color);
    }

    void DrawFocusRing(Engine.Image? image, Rectangle screen, float scale)
    {
        float gap = 5f * scale, width = 4f * scale;
        var ring = new Rectangle(screen.X - gap, screen.Y - gap, screen.Width + 2 * gap, screen.Height + 2 * gap);
        float shorter = MathF.Max(MathF.Min(ring.Width, ring.Height), 1f);
        float radius = Math.Clamp(image?.Roundness ?? 0.2f, 0f, 0.5f) * MathF.Min(screen.Width, screen.Height) + gap;
        float roundness = Math.Clamp(2f * radius / shorter, 0f, 1f);
        var outer = new Rectangle(ring.X - width * 0.5f, ring.Y - width * 0.5f, ring.Width + width, ring.Height + width);
        shapes.Begin();
        // A dark edge outside the white ring keeps it visible over light buttons and bright skies.
        Raylib.DrawRectangleRoundedLinesEx(outer, roundness, 12, width * 0.6f, new Color(10, 14, 24, 200));
        Raylib.DrawRectangleRoundedLinesEx(ring, roundness, 12, width, Color.White);
    }

    void DrawTexture(Texture2D texture, Rectangle screen)
    {
        // Render textures are stored upside down.
        var source = new Rectangle(0, 0, texture.Width, -texture.Height);
        shapes.End();
        Raylib.DrawTexturePro(texture, source, screen, Vector2.Zero, 0, Color.White);
        shapes.Begin();
        Raylib.DrawRectangleLinesEx(screen, 2, new Color(255, 255, 255, 200));
    }

    void DrawLabel(Label label, Rectangle screen, float scale)
    {
        float px = label.FontSize * scale;
        if (px < 1f) return;
        var font = fonts.For(px);
        var color = Colors.From(label.Color);
        var shadow = new Color((byte)20, (byte)24, (byte)32, (byte)(color.A * 0.8f));
        float outline = MathF.Max(1f, px / 18f);
        // The label keeps what its script wrote; the player's language is applied here.
        string shown = Content.Catalogues.Shown(label);
        // Most labels are one line: splitting those would allocate every frame.
        int count = shown.AsSpan().Count('\n') + 1;
        float lineHeight = px * 1.15f;
        float y = screen.Y + (screen.Height - lineHeight * count) / 2f + (lineHeight - px) / 2f;
        lines.Clear();
        foreach (var range in shown.AsSpan().Split('\n'))
        {
            string text = count == 1 ? shown : shown[range];
            float width = Raylib.MeasureTextEx(font, text, px, 0).X;
            float x = label.Align switch
            {
                TextAlign.Left => screen.X,
                TextAlign.Right => screen.X + screen.Width - width,
                _ => screen.X + (screen.Width - width) / 2f,
            };
            lines.Add(new TextLine(text, new Vector2(MathF.Round(x), MathF.Round(y)), width));
            y += lineHeight;
        }
        shapes.End();
        if (label.Outline) outlined.Draw(label, shown, lines, font, px, color, shadow, outline);
        else
            foreach (var line in lines) Raylib.DrawTextEx(font, line.Text, line.At, px, 0, color);
    }

    /// <summary>Lets go of what was kept for the scene shown before (its labels' textures) when another one comes.</summary>
    public void SceneLeft()
    {
        outlined.Forget();
        fades.Forget();
    }

    public void Dispose()
    {
        outlined.Dispose();
        shapes.Dispose();
    }
}
