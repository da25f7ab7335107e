using Raylib_cs;
using TruckMissions.Engine;

namespace TruckMissions.Desktop.Ui;

/// <summary>The game's TTF font rasterised once at a few sizes; text picks the nearest size at or above its own.</summary>
public sealed class FontSet : IDisposable
{
    public const string FileName = "DejaVuSans-Bold.ttf";
    static readonly int[] Sizes = [18, 28, 40, 60, 90];

    readonly List<(int Size, Font Font)> fonts = new();
    readonly Font fallback;

    public FontSet()
    {
        fallback = Raylib.GetFontDefault();
        string path = Path.Combine(AppContext.BaseDirectory, "assets", "fonts", FileName);
        if (!File.Exists(path))
        {
            Log.Write($"font {path} is missing; text uses the built-in font");
            return;
        }
        int[] codepoints = Codepoints();
        foreach (int size in Sizes)
        {
            var font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            fonts.Add((size, font));
        }
    }

    /// <summary>Latin-1 and the typographic marks texts tend to use.</summary>
    static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange("–—‘’“”…•×→←€".Select(ch => (int)ch));
        return list.ToArray();
    }

    public Font For(float pixelSize)
    {
        if (fonts.Count == 0) return fallback;
        foreach (var (size, font) in fonts)
            if (size >= pixelSize) return font;
        return fonts[^1].Font;
    }

    public void Dispose()
    {
        foreach (var (_, font) in fonts) Raylib.UnloadFont(font);
        fonts.Clear();
    }
}
