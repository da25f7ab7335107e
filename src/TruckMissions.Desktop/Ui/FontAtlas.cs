using Raylib_cs;
using TruckMissions.Desktop.Rendering;

namespace TruckMissions.Desktop.Ui;

/// <summary>
/// A font atlas of coverage bytes, read through the texture as white with that coverage as alpha:
/// the same pixels as raylib's own atlas (white and coverage in two bytes), in half the memory, which a
/// software rasteriser takes from main memory. raylib sizes the atlas to a power of two with room to
/// spare and packs the glyphs in rows from the top: the empty rows below the last glyph are cut off
/// (1.7 MB of the five sizes' 3.9), and with them the white square raylib leaves in the bottom corner
/// for shapes, which take raylib's own. The glyphs' images, which only raylib's CPU-side text
/// drawing reads, are not kept. Where the texture swizzle cannot be set, raylib's atlas stays two bytes
/// a pixel.
/// </summary>
public static unsafe class FontAtlas
{
    // The GL names for the swizzle of a texture.
    const int Texture2D = 0x0DE1, SwizzleRed = 0x8E42, One = 1, Red = 0x1903;

    /// <summary>
    /// Lets go of the glyph images and turns raylib's atlas into coverage bytes down to the last glyph's
    /// padding; plain memory, so any thread may.
    /// </summary>
    public static Image Compact(GlyphInfo* glyphs, Rectangle* recs, int count, int padding, Image grayAlpha)
    {
        for (int i = 0; i < count; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        int rows = RowsUsed(recs, count, padding, grayAlpha.Height);
        if (GlEntryPoints.TexParameter == null)
        {
            Raylib.ImageCrop(ref grayAlpha, new Rectangle(0, 0, grayAlpha.Width, rows));
            return grayAlpha;
        }
        int pixels = grayAlpha.Width * rows;
        var coverage = new Image
        {
            Width = grayAlpha.Width,
            Height = rows,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedGrayscale,
            Data = Raylib.MemAlloc((uint)pixels),
        };
        byte* from = (byte*)grayAlpha.Data, to = (byte*)coverage.Data;
        for (int i = 0; i < pixels; i++) to[i] = from[2 * i + 1];
        Raylib.UnloadImage(grayAlpha);
        return coverage;
    }

    /// <summary>
    /// The rows down to the lowest glyph and its padding: filtered samples at a glyph's edge read only
    /// that padding, never the rows the texture would repeat from its top.
    /// </summary>
    static int RowsUsed(Rectangle* recs, int count, int padding, int height)
    {
        float bottom = 0;
        for (int i = 0; i < count; i++) bottom = Math.Max(bottom, recs[i].Y + recs[i].Height);
        return Math.Clamp((int)MathF.Ceiling(bottom) + padding, 1, height);
    }

    /// <summary>The atlas on the GPU (the window's thread only); coverage bytes read as white with that alpha.</summary>
    public static Texture2D Upload(Image atlas)
    {
        var texture = Raylib.LoadTextureFromImage(atlas);
        if (atlas.Format != PixelFormat.UncompressedGrayscale || texture.Id == 0) return texture;
        Rlgl.EnableTexture(texture.Id);
        GlEntryPoints.TexParameter(Texture2D, SwizzleRed, One);
        GlEntryPoints.TexParameter(Texture2D, SwizzleRed + 1, One);
        GlEntryPoints.TexParameter(Texture2D, SwizzleRed + 2, One);
        GlEntryPoints.TexParameter(Texture2D, SwizzleRed + 3, Red);
        Rlgl.DisableTexture();
        return texture;
    }
}
