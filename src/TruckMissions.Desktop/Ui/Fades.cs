namespace TruckMissions.Desktop.Ui;

/// <summary>
/// The fading of images that fade after they come into view (<see cref="Engine.Image.FadesOver"/>): each one's
/// first frame in view, on the clock of the window's frames (their real length, or the fixed one of a
/// screenshot run, so the same command gives the same picture). An image not drawn in a frame starts
/// again when it is next drawn.
/// </summary>
internal sealed class Fades
{
    readonly Dictionary<Engine.Image, (long Frame, double Since)> shown = new();
    long frame;
    double now;

    /// <summary>Once a frame, drawn or not: the frame's length.</summary>
    public void Advance(float seconds) => now += seconds;

    public void BeginFrame() => frame++;

    /// <summary>How much of its colour the image shows this frame, 0 to 1.</summary>
    public float Alpha(Engine.Image image)
    {
        if (image.FadesOver <= 0f) return 1f;
        double since = shown.TryGetValue(image, out var seen) && seen.Frame == frame - 1 ? seen.Since : now;
        shown[image] = (frame, since);
        return Math.Clamp(1f - (float)(now - since) / image.FadesOver, 0f, 1f);
    }

    public void Forget() => shown.Clear();
}
