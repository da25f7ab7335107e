using System.Numerics;

namespace TruckMissions.Content.Gameplay;

/// <summary>
/// The city is a square grid of streets. A grid point (gx, gz) is in street units: whole numbers are
/// crossings, and a point with one fractional coordinate lies along a street. Blocks are named by their
/// south-west crossing.
/// </summary>
internal static class CityGrid
{
    public const float Spacing = 60f;
    public const int Extent = 4;
    public const float RoadWidth = 14f;
    public const float Edge = Extent * Spacing;
    /// <summary>The quay road runs along the south edge; the water starts just past it.</summary>
    public const float WaterLine = -Edge - 16f;

    public static Vector3 At(float gx, float gz, float y = 0f) => new(gx * Spacing, y, gz * Spacing);

    /// <summary>The centre of a block, from its south-west crossing.</summary>
    public static Vector3 BlockCentre(int bx, int bz) => new((bx + 0.5f) * Spacing, 0, (bz + 0.5f) * Spacing);

    public const float BlockSize = Spacing - RoadWidth - 4f;

    /// <summary>Top of the block pavements; the streets and everything outside the grid lie at 0.</summary>
    public const float PavementTop = 0.12f;

    /// <summary>The height of the ground a thing standing at this point rests on: a street or a block's pavement.</summary>
    public static float GroundAt(Vector3 point)
    {
        static float FromStreet(float c) => MathF.Abs(c - MathF.Round(c / Spacing) * Spacing);
        bool outside = MathF.Abs(point.X) > Edge + RoadWidth / 2 || MathF.Abs(point.Z) > Edge + RoadWidth / 2;
        bool onStreet = FromStreet(point.X) <= RoadWidth / 2 || FromStreet(point.Z) <= RoadWidth / 2;
        return outside || onStreet ? 0f : PavementTop;
    }
}
