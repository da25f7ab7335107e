namespace TruckMissions.Desktop.Ui;

/// <summary>
/// The fading of images that fade after they come into view (<see cref="Engine.Image.FadesOver"/>): each one's
/// first frame in view, in real time. An image not drawn in a frame starts again when it is next drawn.
/// </summary>
internal sealed class Fades
{
    readonly System.Diagnostics.Stopwatch clock = System.Diagnostics.Stopwatch.StartNew();
    readonly Dictionary<Engine.Image, (long Frame, double Since)> shown = new();
    long frame;

    public void BeginFrame() => frame++;

    /// <summary>How much of its colour the image shows this frame, 0 to 1.</summary>
    public float Alpha(Engine.Image image)
    {
        if (image.FadesOver <= 0f) return 1f;
        double now = clock.Elapsed.TotalSeconds;
        double since = shown.TryGetValue(image, out var seen) && seen.Frame == frame - 1 ? seen.Since : now;
        shown[image] = (frame, since);
        return Math.Clamp(1f - (float)(now - since) / image.FadesOver, 0f, 1f);
    }

    public void Forget() => shown.Clear();
}
