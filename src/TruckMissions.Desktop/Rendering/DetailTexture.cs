using Raylib_cs;

namespace TruckMissions.Desktop.Rendering;

/// <summary>
/// The ground's detail, made in code once: a tiling texture of noise at three sizes (red fine grain,
/// green wide blotches, blue patches) that the shader reads by world position and turns into asphalt
/// wear, slab shades, grass and soil.
/// </summary>
internal static class DetailTexture
{
    public const int Size = 256;

    /// <summary>The texels, row by row, four bytes each; the same every run.</summary>
    public static byte[] Texels()
    {
        var grain = Noise(64, 1);
        var blotch = Noise(4, 2);
        var patches = Noise(10, 3);
        var texels = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                int i = (y * Size + x) * 4;
                texels[i] = ToByte(grain(x, y));
                texels[i + 1] = ToByte(0.6f * blotch(x, y) + 0.4f * patches(x * 2 % Size, y * 2 % Size));
                texels[i + 2] = ToByte(patches(x, y));
                texels[i + 3] = 255;
            }
        return texels;
    }

    public static unsafe Texture2D Upload()
    {
        var texels = Texels();
        Texture2D texture;
        fixed (byte* data = texels)
        {
            var image = new Image { Data = data, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        SampleNearestCopyFarAway(texture.Id);
        return texture;
    }

    /// <summary>
    /// Far off, where the texture shrinks, one texel of the nearest smaller copy: a software rasteriser pays four
    /// reads for each filtered one, and the grain there is a pixel or less. Close up it stays filtered.
    /// </summary>
    static unsafe void SampleNearestCopyFarAway(uint id)
    {
        if (GlEntryPoints.TexParameter == null) return;
        const int Texture2D = 0x0DE1, MinFilter = 0x2801, NearestMipmapNearest = 0x2700;
        Rlgl.EnableTexture(id);
        GlEntryPoints.TexParameter(Texture2D, MinFilter, NearestMipmapNearest);
        Rlgl.DisableTexture();
    }

    static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);

    /// <summary>Smooth value noise over a wrapping grid of the given cells across the tile.</summary>
    static Func<int, int, float> Noise(int cells, int seed)
    {
        var random = new Random(seed);
        var values = new float[cells * cells];
        for (int i = 0; i < values.Length; i++) values[i] = (float)random.NextDouble();
        float step = (float)cells / Size;
        return (x, y) =>
        {
            float fx = x * step, fy = y * step;
            int x0 = (int)fx, y0 = (int)fy;
            float tx = Smooth(fx - x0), ty = Smooth(fy - y0);
            int x1 = (x0 + 1) % cells, y1 = (y0 + 1) % cells;
            float top = Lerp(values[y0 * cells + x0], values[y0 * cells + x1], tx);
            float bottom = Lerp(values[y1 * cells + x0], values[y1 * cells + x1], tx);
            return Lerp(top, bottom, ty);
        };
    }

    static float Smooth(float t) => t * t * (3f - 2f * t);

    static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
