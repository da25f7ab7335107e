using System.Numerics;
using Raylib_cs;
using TruckMissions.Engine;

namespace TruckMissions.Desktop.Rendering;

/// <summary>
/// The sky gradient of a sky material: its name picks a known sky ("ClearSky", "RainSky"), any
/// other sky is shaded from its colour. The horizon is also the fog colour, so far things fade into it.
/// </summary>
public readonly record struct SkyLook(Vector3 Zenith, Vector3 Horizon)
{
    static readonly Vector3 White = Vector3.One;

    /// <summary>An overcast sky: the sun is dimmer and cooler and its shadows faint, lamps and headlights show.</summary>
    public bool Rainy { get; init; }

    public static SkyLook For(Engine.Material? sky, SceneSettings settings)
    {
        Vector3 fog = new(settings.FogColor.X, settings.FogColor.Y, settings.FogColor.Z);
        string name = sky?.Name ?? "ClearSky";
        SkyLook look;
        if (name.Contains("Rain", StringComparison.OrdinalIgnoreCase))
            look = new SkyLook(new Vector3(0.20f, 0.22f, 0.26f), new Vector3(0.42f, 0.44f, 0.48f)) { Rainy = true };
        else if (name.Contains("Clear", StringComparison.OrdinalIgnoreCase))
            look = new SkyLook(new Vector3(0.22f, 0.45f, 0.85f), new Vector3(0.72f, 0.82f, 0.95f));
        else
        {
            var c = new Vector3(sky!.Color.X, sky.Color.Y, sky.Color.Z);
            look = new SkyLook(c * 0.7f, Vector3.Lerp(c, White, 0.35f));
        }
        return look with { Horizon = Vector3.Lerp(look.Horizon, fog, 0.3f) };
    }

    /// <summary>
    /// Paints the sky above the horizon line wherever nothing was drawn yet; below it the cleared horizon
    /// colour shows wherever no ground is drawn. It goes in the 3D pass after the opaque scene, at the far
    /// end of the depth range, so the pixels buildings cover are not painted twice. Leaves the view's matrices set.
    /// </summary>
    public void Paint(ViewSetup view, Vector3 forward, int width, int height)
    {
        var flat = new Vector3(forward.X, 0, forward.Z);
        flat = flat.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(flat);
        float horizon = view.ScreenY(view.Eye + flat * 800f, height) ?? height;
        horizon = Math.Clamp(horizon, -height, 2f * height);
        int h = (int)MathF.Round(horizon);
        if (h <= 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, width, height, 0, 0, 1));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        // At z -1 the screen's projection puts a point exactly at the cleared depth, which it passes only where nothing is in front.
        Color top = Colors.From(Zenith), bottom = Colors.From(Horizon);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(0, 0, -1);
        Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, bottom.A);
        Rlgl.Vertex3f(0, h, -1);
        Rlgl.Vertex3f(width, h, -1);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(width, 0, -1);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        view.Apply();
    }
}
