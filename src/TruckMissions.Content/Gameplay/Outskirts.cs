using System.Numerics;
using TruckMissions.Engine;
using static TruckMissions.Content.Gameplay.StageKit;

namespace TruckMissions.Content.Gameplay;

/// <summary>
/// The city beyond the barriers, out to where the haze closes in: three rings of blocks with their
/// streets, towers to the north for a skyline, and hills behind. None of it is driven on, so each
/// building is a few plain boxes (walls, roof, window bands), cheap to draw in the merged batches.
/// Buildings are solid all the same, so a camera near the edge is kept out of them.
/// </summary>
internal static class Outskirts
{
    public const int Rings = 3;
    const int Outer = CityGrid.Extent + Rings;
    /// <summary>The outskirts stop at the quay road's row: south of it lies the sea.</summary>
    const int SouthRow = -CityGrid.Extent;

    static readonly Material Hillside = new("Hillside", 0.36f, 0.52f, 0.3f);
    static readonly Material FarWall = new("FarWall", 0.66f, 0.64f, 0.6f);
    static readonly Material[] Walls = [Palette.Brick, Palette.Plaster, Palette.Concrete, FarWall, Palette.Glass];

    public static void Build(SceneObject city)
    {
        var outskirts = Group(city, "Outskirts");
        Streets(outskirts);
        var random = new Random(20261223);
        for (int bx = -Outer; bx < Outer; bx++)
            for (int bz = SouthRow; bz < Outer; bz++)
                if (!Inside(bx, bz)) Block(outskirts, bx, bz, random);
        Hills(outskirts);
    }

    static bool Inside(int bx, int bz) =>
        bx >= -CityGrid.Extent && bx < CityGrid.Extent && bz >= -CityGrid.Extent && bz < CityGrid.Extent;

    /// <summary>The outer streets, one box between two crossings, leaving out the city's own.</summary>
    static void Streets(SceneObject outskirts)
    {
        var streets = Group(outskirts, "Outer streets");
        float length = CityGrid.Spacing + CityGrid.RoadWidth;
        for (int line = SouthRow; line <= Outer; line++)
            for (int seg = -Outer; seg < Outer; seg++)
                if (!InCity(seg, line, seg + 1, line))
                    Box(streets, "Street", Palette.Asphalt, CityGrid.At(seg + 0.5f, line, 0.015f), new Vector3(length, 0.03f, CityGrid.RoadWidth), isStatic: true);
        for (int line = -Outer; line <= Outer; line++)
            for (int seg = SouthRow; seg < Outer; seg++)
                if (!InCity(line, seg, line, seg + 1))
                    Box(streets, "Street", Palette.Asphalt, CityGrid.At(line, seg + 0.5f, 0.016f), new Vector3(CityGrid.RoadWidth, 0.03f, length), isStatic: true);
    }

    static bool InCity(int x0, int z0, int x1, int z1) =>
        Math.Min(x0, x1) >= -CityGrid.Extent && Math.Max(x0, x1) <= CityGrid.Extent
        && Math.Min(z0, z1) >= -CityGrid.Extent && Math.Max(z0, z1) <= CityGrid.Extent;

    /// <summary>A block of two to four buildings, taller to the north where the skyline stands.</summary>
    static void Block(SceneObject outskirts, int bx, int bz, Random random)
    {
        var block = Group(outskirts, $"Outer block {bx},{bz}", CityGrid.BlockCentre(bx, bz));
        float pave = CityGrid.Spacing - CityGrid.RoadWidth;
        Box(block, "Pavement", Palette.Pavement, new Vector3(0, 0.06f, 0), new Vector3(pave, 0.12f, pave), isStatic: true);
        bool skyline = bz >= CityGrid.Extent && Math.Abs(bx) <= 3;
        float lot = CityGrid.BlockSize / 2;
        for (int q = 0; q < 4; q++)
        {
            if (random.NextDouble() < 0.25) continue;
            var offset = new Vector3((q % 2 - 0.5f) * lot, 0.12f, (q / 2 - 0.5f) * lot);
            float height = skyline ? 30f + (float)random.NextDouble() * 45f : 7f + (float)random.NextDouble() * 16f;
            float w = lot - 2f - (float)random.NextDouble() * 4f, d = lot - 2f - (float)random.NextDouble() * 4f;
            FarBuilding(block, offset, new Vector3(w, height, d), Walls[random.Next(Walls.Length)]);
        }
    }

    static void FarBuilding(SceneObject block, Vector3 at, Vector3 size, Material walls)
    {
        var building = Group(block, "Building", at);
        Solid(building, "Walls", walls, new Vector3(0, size.Y / 2, 0), size);
        Box(building, "Roof", Palette.Roof, new Vector3(0, size.Y + 0.15f, 0), new Vector3(size.X + 0.4f, 0.3f, size.Z + 0.4f), isStatic: true);
        // A window band every third storey reads as a lit facade from afar at a fraction of the boxes.
        for (float y = 2.5f; y < size.Y - 2f; y += 9.6f)
            Box(building, "Windows", Palette.Window, new Vector3(0, y, 0), new Vector3(size.X + 0.1f, 1.4f, size.Z + 0.1f), isStatic: true);
    }

    /// <summary>Low hills round the three land sides, half sunk so only their backs show over the roofs.</summary>
    static void Hills(SceneObject outskirts)
    {
        float ring = (Outer + 0.6f) * CityGrid.Spacing;
        var hills = Group(outskirts, "Hills");
        for (int i = 0; i < 14; i++)
        {
            float t = -1f + 2f * i / 13f;
            float height = 55f + 25f * MathF.Abs(MathF.Sin(i * 1.7f));
            Shape(hills, "Hill", Engine.Shape.Sphere, Hillside, new Vector3(t * ring, -height * 0.3f, ring), new Vector3(150f, height * 2, 110f), isStatic: true);
            float z = CityGrid.WaterLine + (t + 1f) / 2f * (ring - CityGrid.WaterLine);
            Shape(hills, "Hill", Engine.Shape.Sphere, Hillside, new Vector3(-ring, -height * 0.3f, z), new Vector3(110f, height * 2, 150f), isStatic: true);
            Shape(hills, "Hill", Engine.Shape.Sphere, Hillside, new Vector3(ring, -height * 0.3f, z), new Vector3(110f, height * 2, 150f), isStatic: true);
        }
    }
}
