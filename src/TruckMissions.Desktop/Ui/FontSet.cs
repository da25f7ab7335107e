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

    public FontSet() : this(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", FileName), DiskFileSystem.Instance) { }

    public FontSet(string path, IFileSystem files)
    {
        fallback = Raylib.GetFontDefault();
        if (Read(path, files) is not byte[] data) return;
        int[] codepoints = Codepoints();
        foreach (int size in Sizes)
        {
            var font = FontAtlas.Load(data, size, codepoints);
            if (!Raylib.IsFontValid(font) || font.Texture.Id == 0)
            {
                Log.Write($"font {path} could not be rasterised at {size} px; text uses the built-in font");
                Dispose();
                return;
            }
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            fonts.Add((size, font));
        }
    }

    /// <summary>The font file when it is a whole, valid font; otherwise null and one log line.</summary>
    static byte[]? Read(string path, IFileSystem files)
    {
        byte[] data;
        try
        {
            if (!files.FileExists(path))
            {
                Log.Write($"font {path} is missing; text uses the built-in font");
                return null;
            }
            data = files.ReadAllBytes(path);
        }
        catch (Exception e) when (FileFault.Is(e))
        {
            Log.Write($"could not read font {path} ({FileFault.Reason(e)}); text uses the built-in font");
            return null;
        }
        if (FontFileCheck.Problem(data) is string problem)
        {
            Log.Write($"font {path} is refused: {problem}; text uses the built-in font");
            return null;
        }
        return data;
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
