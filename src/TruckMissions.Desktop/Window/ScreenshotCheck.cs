using System.Numerics;
using Raylib_cs;

namespace TruckMissions.Desktop.Window;

/// <summary>
/// Tells a drawn frame from a blank or broken one: many distinct colours, a sky at the top (bright,
/// not warmer than it is blue) and a ground at the bottom that looks different from it.
/// </summary>
public static class ScreenshotCheck
{
    public const int MinDistinctColors = 200;

    /// <summary>What is wrong with the picture (rows of RGB pixels), or nothing.</summary>
    public static List<string> Problems(ReadOnlySpan<(byte R, byte G, byte B)> pixels, int width, int height)
    {
        var problems = new List<string>();
        if (width <= 0 || height <= 0 || pixels.Length < width * height) return ["the picture is empty"];

        var distinct = new HashSet<int>();
        foreach (var p in pixels[..(width * height)]) distinct.Add(p.R << 16 | p.G << 8 | p.B);
        if (distinct.Count < MinDistinctColors) problems.Add($"only {distinct.Count} distinct colours (want {MinDistinctColors})");

        Vector3 sky = Mean(pixels, width, 0, height / 10);
        Vector3 ground = Mean(pixels, width, height - height / 4, height);
        float skyBrightness = (sky.X + sky.Y + sky.Z) / 3f;
        if (skyBrightness < 0.25f || sky.Z + 0.05f < sky.X) problems.Add($"no sky at the top (mean colour {Show(sky)})");
        if (Vector3.Distance(sky, ground) < 0.12f) problems.Add($"no ground at the bottom (mean colour {Show(ground)} is like the sky's)");
        return problems;
    }

    /// <summary>Tool mode: checks a PNG file and prints the verdict; 0 when it looks like a frame.</summary>
    public static unsafe int Run(string file, TextWriter output)
    {
        if (!File.Exists(file))
        {
            output.WriteLine($"screenshot check: {file} does not exist");
            return 1;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(file);
        if (image.Width == 0)
        {
            output.WriteLine($"screenshot check: {file} is not a readable image");
            return 1;
        }
        var colors = Raylib.LoadImageColors(image);
        var pixels = new (byte, byte, byte)[image.Width * image.Height];
        for (int i = 0; i < pixels.Length; i++) pixels[i] = (colors[i].R, colors[i].G, colors[i].B);
        Raylib.UnloadImageColors(colors);
        var problems = Problems(pixels, image.Width, image.Height);
        Raylib.UnloadImage(image);
        foreach (var problem in problems) output.WriteLine($"screenshot check: {problem}");
        if (problems.Count == 0) output.WriteLine($"screenshot check: {file} shows a drawn frame");
        return problems.Count == 0 ? 0 : 1;
    }

    static Vector3 Mean(ReadOnlySpan<(byte R, byte G, byte B)> pixels, int width, int fromRow, int toRow)
    {
        Vector3 sum = Vector3.Zero;
        int n = 0;
        for (int y = fromRow; y < toRow; y++)
            for (int x = 0; x < width; x++, n++)
            {
                var p = pixels[y * width + x];
                sum += new Vector3(p.R, p.G, p.B);
            }
        return n == 0 ? Vector3.Zero : sum / (n * 255f);
    }

    static string Show(Vector3 c) => $"{c.X:0.00} {c.Y:0.00} {c.Z:0.00}";
}
