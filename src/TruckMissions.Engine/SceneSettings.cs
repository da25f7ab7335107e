using System.Numerics;

namespace TruckMissions.Engine;

/// <summary>Look of the scene as a whole: ambient light and distance fog.</summary>
public sealed class SceneSettings
{
    public Vector4 Ambient { get; set; } = new(0.35f, 0.37f, 0.42f, 1f);
    public Vector4 FogColor { get; set; } = new(0.70f, 0.78f, 0.88f, 1f);
    public float FogStart { get; set; } = 120f;
    public float FogEnd { get; set; } = 450f;
}
