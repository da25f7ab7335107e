using System.Globalization;
using Raylib_cs;
using TruckMissions.Engine;

namespace TruckMissions.Desktop.Window;

/// <summary>
/// A check of the pictures as a player sees them: every tenth of a second of game time, how many distinct
/// colours an 8×8 grid of the window's pixels shows, one line each ("seconds colours"). A window of one
/// colour (a black frame) shows 1.
/// </summary>
public sealed class FrameColours(string path) : IDisposable
{
    const double Every = 0.1;
    const int Grid = 8;

    StreamWriter? writer = Open(path);
    double next, at;

    /// <summary>Lines go out as they are taken, so a watcher can follow the run's game time.</summary>
    static StreamWriter? Open(string path)
    {
        try { return new StreamWriter(path) { AutoFlush = true }; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"could not write the frame colours to {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>Whether the frame that ends at this game time is to be sampled.</summary>
    public bool Due(double played)
    {
        if (played + 1e-6 < next) return false;
        at = played;
        while (next <= played + 1e-6) next += Every;
        return true;
    }

    /// <summary>Samples the picture drawn so far; call before the frame is shown.</summary>
    public void Sample()
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var seen = new HashSet<int>();
        for (int gy = 0; gy < Grid; gy++)
            for (int gx = 0; gx < Grid; gx++)
            {
                var c = Raylib.GetImageColor(image, (2 * gx + 1) * image.Width / (2 * Grid), (2 * gy + 1) * image.Height / (2 * Grid));
                seen.Add(c.R << 16 | c.G << 8 | c.B);
            }
        Raylib.UnloadImage(image);
        try { writer?.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{at:0.00} {seen.Count}")); }
        catch (IOException e)
        {
            Log.Write($"could not write the frame colours to {path}: {e.Message}; no more are written");
            writer?.Dispose();
            writer = null;
        }
    }

    public void Dispose() => writer?.Dispose();
}
