using Raylib_cs;

namespace TruckMissions.Fuzz;

/// <summary>Hands a font the check passed to the native rasteriser, as the game does at start: a crash here is a hole in the check.</summary>
static unsafe class Rasteriser
{
    static readonly int[] Codepoints = Enumerable.Range(32, 95).ToArray();

    static Rasteriser() => Raylib.SetTraceLogLevel(TraceLogLevel.None);

    public static void Draw(byte[] font)
    {
        fixed (byte* file = font)
        fixed (int* points = Codepoints)
        {
            var glyphs = Raylib.LoadFontData(file, font.Length, 18, points, Codepoints.Length, FontType.Default);
            if (glyphs is null) return;
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, Codepoints.Length, 18, 4, 0);
            Raylib.UnloadImage(atlas);
            Raylib.UnloadFontData(glyphs, Codepoints.Length);
            Raylib.MemFree(recs);
        }
    }
}
