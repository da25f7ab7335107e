using Raylib_cs;
using TruckMissions.Engine;

namespace TruckMissions.Desktop.Ui;

/// <summary>
/// The game's TTF font rasterised once at a few sizes; text picks the nearest size at or above its own.
/// Rasterising needs no window (<see cref="Rasterise"/>), so a start does it while the window opens; only
/// the atlases go to the GPU once it is there.
/// </summary>
public sealed class FontSet : IDisposable
{
    public const string FileName = "DejaVuSans-Bold.ttf";
    static readonly int[] Sizes = [18, 28, 40, 60, 90];
    /// <summary>The room raylib leaves round each glyph of a TTF atlas.</summary>
    const int GlyphPadding = 4;

    /// <summary>One size's glyphs and their atlas image, in raylib's CPU memory.</summary>
    public sealed unsafe class Glyphs(int size, int count, GlyphInfo* info, Rectangle* recs, Raylib_cs.Image atlas)
    {
        internal readonly int Size = size, Count = count;
        internal readonly GlyphInfo* Info = info;
        internal readonly Rectangle* Recs = recs;
        internal readonly Raylib_cs.Image Atlas = atlas;

        /// <summary>Lets go of glyphs that will not become a font.</summary>
        internal void Release()
        {
            Raylib.UnloadImage(Atlas);
            Raylib.UnloadFontData(Info, Count);
            Raylib.MemFree(Recs);
        }
    }

    /// <summary>The font at every size, or null and one log line when the file is missing, unreadable, refused or will not rasterise.</summary>
    public sealed class Rasterised(string path, IReadOnlyList<Glyphs>? sizes)
    {
        public string Path { get; } = path;
        internal IReadOnlyList<Glyphs>? Sizes { get; } = sizes;
        /// <summary>False when the text will be drawn with the built-in font.</summary>
        public bool FromFile => Sizes is not null;
    }

    readonly List<(int Size, Font Font)> fonts = new();
    readonly Font fallback;

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "assets", "fonts", FileName);

    /// <summary>Makes the fonts from glyphs rasterised before; the window must be open.</summary>
    public unsafe FontSet(Rasterised rasterised)
    {
        fallback = Raylib.GetFontDefault();
        if (rasterised.Sizes is not { } sizes) return;
        for (int i = 0; i < sizes.Count; i++)
        {
            var glyphs = sizes[i];
            var texture = FontAtlas.Upload(glyphs.Atlas);
            Raylib.UnloadImage(glyphs.Atlas);
            var font = new Font
            {
                BaseSize = glyphs.Size,
                GlyphCount = glyphs.Count,
                GlyphPadding = GlyphPadding,
                Texture = texture,
                Recs = glyphs.Recs,
                Glyphs = glyphs.Info,
            };
            fonts.Add((glyphs.Size, font));
            if (texture.Id == 0)
            {
                Log.Write($"font {rasterised.Path} could not be rasterised at {glyphs.Size} px; text uses the built-in font");
                for (int rest = i + 1; rest < sizes.Count; rest++) sizes[rest].Release();
                Dispose();
                return;
            }
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        }
    }

    /// <summary>Reads the font file and rasterises every size; plain memory, so any thread may, before any window.</summary>
    public static unsafe Rasterised Rasterise(string path, IFileSystem files)
    {
        if (Read(path, files) is not byte[] data) return new Rasterised(path, null);
        int[] codepoints = Codepoints();
        var sizes = new List<Glyphs>();
        fixed (byte* file = data)
        fixed (int* points = codepoints)
            foreach (int size in Sizes)
            {
                var info = Raylib.LoadFontData(file, data.Length, size, points, codepoints.Length, FontType.Default);
                if (info is null)
                {
                    Log.Write($"font {path} could not be rasterised at {size} px; text uses the built-in font");
                    foreach (var made in sizes) made.Release();
                    return new Rasterised(path, null);
                }
                Rectangle* recs = null;
                var packed = Raylib.GenImageFontAtlas(info, &recs, codepoints.Length, size, GlyphPadding, 0);
                var atlas = FontAtlas.Compact(info, recs, codepoints.Length, GlyphPadding, packed);
                sizes.Add(new Glyphs(size, codepoints.Length, info, recs, atlas));
            }
        return new Rasterised(path, sizes);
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
        if (Refusal(path, data) is string problem)
        {
            Log.Write($"font {path} is refused: {problem}; text uses the built-in font");
            return null;
        }
        return data;
    }

    /// <summary>
    /// Why the rasteriser must not see the file: the shipped font must be the one the build hashed; any
    /// other must pass the whole check, every glyph walked.
    /// </summary>
    public static string? Refusal(string path, byte[] data)
    {
        if (Path.GetFullPath(path) != Path.GetFullPath(DefaultPath)) return FontFileCheck.Problem(data);
        string hash = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(data));
        return string.Equals(hash, ShippedHash, StringComparison.OrdinalIgnoreCase) ? null : "it is not the font the game was built with (its hash differs)";
    }

    /// <summary>The shipped font's SHA-256, recorded by the build.</summary>
    public static string ShippedHash { get; } = typeof(FontSet).Assembly.GetCustomAttributes(typeof(System.Reflection.AssemblyMetadataAttribute), false)
        .OfType<System.Reflection.AssemblyMetadataAttribute>().Single(a => a.Key == "ShippedFontSha256").Value ?? "";

    /// <summary>Latin-1 (English, German, Spanish), the Russian alphabet, and the typographic marks texts tend to use.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        for (int c = 0x410; c < 0x450; c++) list.Add(c);
        list.AddRange("ЁёІі–—‘’‚“”„…•×→←↑↓€№".Select(ch => (int)ch));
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
