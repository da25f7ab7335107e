using System.Numerics;
using Raylib_cs;
using TruckMissions.Engine;

namespace TruckMissions.Desktop.Ui;

/// <summary>One line of a label where it is drawn, on whole pixels.</summary>
internal readonly record struct TextLine(string Text, Vector2 At, float Width);

/// <summary>
/// Outlined labels: the text over eight offset copies of it in a dark shade. A software rasteriser pays
/// for every pixel of every copy, so a label that looked the same two frames running is drawn once into
/// a texture of its own and from then on as one quad, until it changes; text that changes every frame
/// (a fade) goes straight to the screen. The texture holds the layers composited with premultiplied
/// alpha, so the quad blends onto the screen as the layers would have.
/// </summary>
internal sealed class OutlinedText : IDisposable
{
    // The GL blend factors and equation for compositing into the texture.
    const int One = 1, SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, Add = 0x8006;

    /// <summary>A label's look as last drawn (its lines relative to the texture's corner), and its texture once it held still.</summary>
    sealed class Kept
    {
        public string Text = "";
        public readonly List<Vector2> Offsets = new();
        public Vector2 Size;
        public uint Font;
        public float Px, Outline;
        public Color Color, Shadow;
        public RenderTexture2D Texture;
        public bool HasTexture, Drawn;
    }

    readonly Dictionary<Label, Kept> kept = new();
    readonly List<Label> gone = new();

    /// <param name="shown">The label's text as drawn, in the player's language.</param>
    public void Draw(Label label, string shown, List<TextLine> lines, Font font, float px, Color color, Color shadow, float outline)
    {
        // Room round the text for the outline and the glyphs' padding.
        int margin = (int)MathF.Ceiling(outline + px * 0.25f) + 2;
        float left = float.MaxValue, right = float.MinValue;
        foreach (var line in lines)
        {
            left = MathF.Min(left, line.At.X - margin);
            right = MathF.Max(right, line.At.X + line.Width + margin);
        }
        var corner = new Vector2(left, lines[0].At.Y - margin);
        var size = new Vector2(MathF.Ceiling(right - left), MathF.Ceiling(lines[^1].At.Y + px * 1.15f + margin - corner.Y));

        if (!kept.TryGetValue(label, out var entry)) kept[label] = entry = new Kept();
        entry.Drawn = true;
        if (!Remember(entry, shown, lines, corner, size, font, px, color, shadow, outline))
        {
            // Changed since the last frame: straight to the screen, and into a texture only once it holds still.
            Release(entry);
            Layers(lines, Vector2.Zero, font, px, color, shadow, outline);
            return;
        }
        if (!entry.HasTexture && !Bake(entry, lines, corner, font, px, color, shadow, outline))
        {
            Layers(lines, Vector2.Zero, font, px, color, shadow, outline);
            return;
        }
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        // Render textures are stored upside down.
        Raylib.DrawTextureRec(entry.Texture.Texture, new Rectangle(0, 0, size.X, -size.Y), corner, Color.White);
        Raylib.EndBlendMode();
    }

    /// <summary>Whether the label looks as it did when last drawn; it is remembered as it is now either way.</summary>
    static bool Remember(Kept entry, string text, List<TextLine> lines, Vector2 corner, Vector2 size, Font font, float px,
        Color color, Color shadow, float outline)
    {
        bool same = entry.Text == text && entry.Size == size && entry.Font == font.Texture.Id && entry.Px == px
            && entry.Outline == outline && Same(entry.Color, color) && Same(entry.Shadow, shadow) && entry.Offsets.Count == lines.Count;
        for (int i = 0; same && i < lines.Count; i++) same = entry.Offsets[i] == lines[i].At - corner;
        if (same) return true;
        entry.Text = text;
        entry.Size = size;
        entry.Font = font.Texture.Id;
        entry.Px = px;
        entry.Outline = outline;
        entry.Color = color;
        entry.Shadow = shadow;
        entry.Offsets.Clear();
        foreach (var line in lines) entry.Offsets.Add(line.At - corner);
        return false;
    }

    static bool Same(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    /// <summary>Lets go of the textures of labels not drawn since the last call.</summary>
    public void EndFrame()
    {
        gone.Clear();
        foreach (var (label, entry) in kept)
        {
            if (!entry.Drawn) gone.Add(label);
            entry.Drawn = false;
        }
        foreach (var label in gone)
        {
            Release(kept[label]);
            kept.Remove(label);
        }
    }

    /// <summary>Draws the label into a texture of its own; false where the driver will not draw into one.</summary>
    static bool Bake(Kept entry, List<TextLine> lines, Vector2 corner, Font font, float px, Color color, Color shadow, float outline)
    {
        entry.Texture = ColourOnly((int)entry.Size.X, (int)entry.Size.Y);
        entry.HasTexture = true;
        if (!Rlgl.FramebufferComplete(entry.Texture.Id))
        {
            Release(entry);
            return false;
        }
        Raylib.BeginTextureMode(entry.Texture);
        Raylib.ClearBackground(Color.Blank);
        // Colour blended by alpha as on the screen, alpha built up as cover: the texture ends up premultiplied.
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, Add, Add);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Layers(lines, -corner, font, px, color, shadow, outline);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        return true;
    }

    /// <summary>A render texture without the depth buffer raylib's own would bring: text needs none, and it is main memory here.</summary>
    static unsafe RenderTexture2D ColourOnly(int width, int height)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        target.Texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Rlgl.EnableFramebuffer(target.Id);
        Rlgl.FramebufferAttach(target.Id, target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.DisableFramebuffer();
        return target;
    }

    /// <summary>Line by line, the eight outline copies and then the text.</summary>
    static void Layers(List<TextLine> lines, Vector2 shift, Font font, float px, Color color, Color shadow, float outline)
    {
        foreach (var line in lines)
        {
            var at = line.At + shift;
            for (int dx = -1; dx <= 1; dx++)
                for (int dy = -1; dy <= 1; dy++)
                    if (dx != 0 || dy != 0) Raylib.DrawTextEx(font, line.Text, at + new Vector2(dx, dy) * outline, px, 0, shadow);
            Raylib.DrawTextEx(font, line.Text, at, px, 0, color);
        }
    }

    static void Release(Kept entry)
    {
        if (entry.HasTexture) Raylib.UnloadRenderTexture(entry.Texture);
        entry.HasTexture = false;
    }

    /// <summary>Lets go of every label's texture, and of the labels: a scene left is not kept alive by them.</summary>
    public void Forget()
    {
        foreach (var entry in kept.Values) Release(entry);
        kept.Clear();
        gone.Clear();
    }

    public void Dispose() => Forget();
}
