/*
 * Compares the compacted font atlas with the one raylib packs, pixel by pixel, at two font sizes.
 * The test rasterises the game's font file, packs the glyphs, keeps a copy of the full image and
 * hands the packed one to FontAtlas.Compact. The result must have the same width, end just below
 * the lowest glyph and hold the same coverage in each row it keeps.
 */
using Raylib_cs;
using TruckMissions.Desktop.Ui;

namespace TruckMissions.Desktop.Tests;

public class FontAtlasTests
{
    const int Padding = 4;

    [Theory]
    [InlineData(18)]
    [InlineData(90)]
    public unsafe void The_atlas_keeps_every_glyph_pixel_and_drops_only_the_empty_rows_below_them(int size)
    {
        byte[] file = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", FontSet.FileName));
        // Codepoints 32 to 126 and 160 to 255, 191 in all.
        int[] codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96)).ToArray();
        fixed (byte* data = file)
        fixed (int* points = codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
            Rectangle* recs = null;
            var packed = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
            // Copied before Compact runs, so the comparison has pixels of its own whatever becomes
            // of the packed image.
            var raylibs = Raylib.ImageCopy(packed);
            var atlas = FontAtlas.Compact(glyphs, recs, codepoints.Length, Padding, packed);
            try
            {
                float lowest = 0;
                for (int i = 0; i < codepoints.Length; i++) lowest = Math.Max(lowest, recs[i].Y + recs[i].Height);
                Assert.Equal(raylibs.Width, atlas.Width);
                Assert.Equal((int)MathF.Ceiling(lowest) + Padding, atlas.Height);
                Assert.True(atlas.Height < raylibs.Height * 0.9f, $"{atlas.Height} rows kept of {raylibs.Height}");

                byte* before = (byte*)raylibs.Data, after = (byte*)atlas.Data;
                // The full atlas is read as two bytes a pixel with coverage in the second. The
                // compacted one may have one or two, and perPixel - 1 picks the last byte, which
                // is the coverage in both layouts.
                int perPixel = atlas.Format == PixelFormat.UncompressedGrayscale ? 1 : 2;
                int changed = 0, coveredRowsCut = 0;
                for (int y = 0; y < raylibs.Height; y++)
                    for (int x = 0; x < raylibs.Width; x++)
                    {
                        byte coverage = before[2 * (y * raylibs.Width + x) + 1];
                        // raylib puts a 3x3 white square in the bottom-right corner as a texture for shapes; the game's shapes use raylib's own.
                        bool shapesSquare = x >= raylibs.Width - 3 && y >= raylibs.Height - 3;
                        // Counts covered pixels below the cut, not rows; one is enough to fail the
                        // test.
                        if (y >= atlas.Height) coveredRowsCut += coverage == 0 || shapesSquare ? 0 : 1;
                        else if (after[perPixel * (y * atlas.Width + x) + perPixel - 1] != coverage) changed++;
                    }
                Assert.Equal((0, 0), (changed, coveredRowsCut));
            }
            finally
            {
                // Native memory the garbage collector does not see, so it is released even when an
                // assertion fails.
                Raylib.UnloadImage(raylibs);
                Raylib.UnloadImage(atlas);
                Raylib.UnloadFontData(glyphs, codepoints.Length);
                Raylib.MemFree(recs);
            }
        }
    }
}
