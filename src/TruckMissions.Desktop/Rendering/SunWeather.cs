using System.Numerics;

namespace TruckMissions.Desktop.Rendering;

/// <summary>
/// The sun as the weather shows it: low and warm under a clear sky, so the long shadows give the
/// streets depth; high, cool and dim behind rain clouds. The scene's light keeps its own strength
/// (the storm's flashes come through it).
/// </summary>
internal static class SunWeather
{
    static readonly Vector3 ClearTint = new(1.06f, 1f, 0.9f), RainTint = new(0.74f, 0.8f, 0.92f);

    public static (Vector3 Direction, Vector3 Color) Fit(Vector3 direction, Vector3 color, bool rainy)
    {
        var flat = new Vector3(direction.X, 0, direction.Z);
        if (flat.LengthSquared() < 1e-6f) return (direction, color * (rainy ? RainTint : ClearTint));
        flat = Vector3.Normalize(flat);
        // Height of the sun above the horizon: about 40° clear, 65° behind the clouds.
        float elevation = (rainy ? 65f : 40f) * MathF.PI / 180f;
        var toGround = Vector3.Normalize(flat * MathF.Cos(elevation) - Vector3.UnitY * MathF.Sin(elevation));
        return (toGround, color * (rainy ? RainTint : ClearTint));
    }
}
