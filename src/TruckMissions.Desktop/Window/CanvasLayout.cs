using System.Numerics;

namespace TruckMissions.Desktop.Window;

/// <summary>
/// The UI's 1280×720 reference canvas fitted to a window: one uniform scale (nothing stretched), the
/// canvas widened or heightened to the window's aspect so anchored elements stay on the edges.
/// </summary>
public readonly record struct CanvasLayout(float Scale, Vector2 CanvasSize)
{
    public static readonly Vector2 Reference = new(1280, 720);

    public static CanvasLayout For(int width, int height)
    {
        if (width <= 0 || height <= 0) return new CanvasLayout(1f, Reference);
        float scale = MathF.Min(width / Reference.X, height / Reference.Y);
        return new CanvasLayout(scale, new Vector2(width, height) / scale);
    }

    public Vector2 ToCanvas(Vector2 windowPoint) => windowPoint / Scale;
}
