using System.Runtime.InteropServices;
using Raylib_cs;

namespace TruckMissions.Desktop.Ui;

/// <summary>
/// Rasterises a TTF font at one size into an atlas of coverage bytes, read through the texture as
/// white with that coverage as alpha: the same pixels as raylib's own font atlas (white and coverage
/// in two bytes), in half the memory, which a software rasteriser takes from main memory. The
/// glyphs' images, which only raylib's CPU-side text drawing reads, are not kept. Where the texture
/// swizzle cannot be set, raylib's own loading is used.
/// </summary>
internal static unsafe class FontAtlas
{
    // raylib's glyph padding for TTF fonts, and the GL names for the swizzle of a texture.
    const int Padding = 4;
    const int Texture2D = 0x0DE1, SwizzleRed = 0x8E42, One = 1, Red = 0x1903;

    static readonly delegate* unmanaged<int, int, int, void> TexParameter = FindTexParameter();

    public static Font Load(byte[] ttf, int size, int[] codepoints)
    {
        if (TexParameter == null) return Raylib.LoadFontFromMemory(".ttf", ttf, size, codepoints, codepoints.Length);
        GlyphInfo* glyphs;
        fixed (byte* data = ttf)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(data, ttf.Length, size, points, codepoints.Length, FontType.Default);
        if (glyphs == null) return default;
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = codepoints.Length,
            GlyphPadding = Padding,
            Glyphs = glyphs,
            Recs = recs,
            Texture = CoverageTexture(atlas),
        };
        Raylib.UnloadImage(atlas);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        return font;
    }

    /// <summary>The atlas's alpha bytes as a one-channel texture that reads as white with that alpha.</summary>
    static Texture2D CoverageTexture(Image grayAlpha)
    {
        int pixels = grayAlpha.Width * grayAlpha.Height;
        var coverage = new Image
        {
            Width = grayAlpha.Width,
            Height = grayAlpha.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedGrayscale,
            Data = Raylib.MemAlloc((uint)pixels),
        };
        byte* from = (byte*)grayAlpha.Data, to = (byte*)coverage.Data;
        for (int i = 0; i < pixels; i++) to[i] = from[2 * i + 1];
        var texture = Raylib.LoadTextureFromImage(coverage);
        Raylib.UnloadImage(coverage);
        Rlgl.EnableTexture(texture.Id);
        TexParameter(Texture2D, SwizzleRed, One);
        TexParameter(Texture2D, SwizzleRed + 1, One);
        TexParameter(Texture2D, SwizzleRed + 2, One);
        TexParameter(Texture2D, SwizzleRed + 3, Red);
        Rlgl.DisableTexture();
        return texture;
    }

    static delegate* unmanaged<int, int, int, void> FindTexParameter()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
        return NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, "glTexParameteri", out var address)
            ? (delegate* unmanaged<int, int, int, void>)address
            : null;
    }
}
