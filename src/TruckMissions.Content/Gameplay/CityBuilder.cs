using System.Numerics;
using TruckMissions.Engine;
using static TruckMissions.Content.Gameplay.StageKit;

namespace TruckMissions.Content.Gameplay;

/// <summary>
/// The city every level drives through: a square grid of streets with markings, blocks of buildings,
/// parks, trees and street lamps, closed by barriers and the quay, with the outskirts beyond and the sea
/// along the south edge.
/// </summary>
internal static class CityBuilder
{
    /// <summary>Blocks kept as open lots for the districts where the levels' stages stand.</summary>
    public static readonly (int X, int Z)[] DistrictLots =
    [
        (-1, 1), (-4, 2), (-2, 3), (-4, -4), (-3, -4), (-2, -4), (1, -1), (2, -2), (0, -2), (-1, -3),
        (-3, -1), (0, 2), (3, -3), (-4, -2), (3, 3), (0, 3), (1, -4), (2, -4), (3, -4),
    ];

    const float MarkingY = 0.035f;

    public static SceneObject Build()
    {
        var city = new SceneObject("City");
        Ground(city);
        Water(city);
        Streets(city);
        Blocks(city);
        CityEdge.Build(city);
        Outskirts.Build(city);
        Districts.Build(city);
        return city;
    }

    /// <summary>How far the ground and the sea reach: past the haze in every direction, so no view and no map ever shows the sky below the horizon.</summary>
    public const float WorldReach = 1500f;

    static void Ground(SceneObject city)
    {
        float south = CityGrid.WaterLine;
        Solid(city, "Ground", Palette.Grass, new Vector3(0, -0.5f, (WorldReach + south) / 2), new Vector3(2 * WorldReach, 1f, WorldReach - south));
        // The quay: a concrete strip between the south street and the water, with a wall down to the sea.
        float outer = (CityGrid.Extent + Outskirts.Rings) * CityGrid.Spacing + CityGrid.RoadWidth;
        Box(city, "Quay", Palette.Concrete, new Vector3(0, 0.01f, (south - CityGrid.Edge - CityGrid.RoadWidth / 2) / 2),
            new Vector3(2 * outer, 0.02f, -CityGrid.Edge - CityGrid.RoadWidth / 2 - south), isStatic: true);
    }

    static void Water(SceneObject city)
    {
        float south = CityGrid.WaterLine, depth = WorldReach + south;
        Box(city, "Quay wall", Palette.Concrete, new Vector3(0, -2f, south - 0.5f), new Vector3(2 * WorldReach, 4f, 1f), isStatic: true);
        Box(city, "Sea", Palette.Water, new Vector3(0, -1.2f, south - depth / 2), new Vector3(2 * WorldReach, 0.1f, depth), isStatic: true);
        // Anything that goes over the quay edge lands on this and fails the level.
        var sea = Group(city, "Sea floor", new Vector3(0, -2.5f, south - depth / 2 - 0.5f));
        sea.Tag = "WaterDamage";
        sea.AddComponent<BoxCollider>().Size = new Vector3(2 * WorldReach, 2f, depth);
    }

    static void Streets(SceneObject city)
    {
        var streets = Group(city, "Streets");
        float length = 2 * CityGrid.Edge + CityGrid.RoadWidth;
        for (int i = -CityGrid.Extent; i <= CityGrid.Extent; i++)
        {
            float c = i * CityGrid.Spacing;
            Box(streets, $"Street x{i}", Palette.Asphalt, new Vector3(c, 0.015f, 0), new Vector3(CityGrid.RoadWidth, 0.03f, length), isStatic: true);
            Box(streets, $"Street z{i}", Palette.Asphalt, new Vector3(0, 0.016f, c), new Vector3(length, 0.03f, CityGrid.RoadWidth), isStatic: true);
        }
        for (int line = -CityGrid.Extent; line <= CityGrid.Extent; line++)
            for (int seg = -CityGrid.Extent; seg < CityGrid.Extent; seg++)
            {
                Markings(streets, line, seg, alongZ: true);
                Markings(streets, line, seg, alongZ: false);
            }
        for (int i = 1 - CityGrid.Extent; i < CityGrid.Extent; i++)
            for (int j = 1 - CityGrid.Extent; j < CityGrid.Extent; j++)
                Crossing(streets, CityGrid.At(i, j));
    }

    /// <summary>The dashed centre line and the solid edge lines of one street between two crossings.</summary>
    static void Markings(SceneObject streets, int line, int seg, bool alongZ)
    {
        float across = line * CityGrid.Spacing;
        float from = seg * CityGrid.Spacing + CityGrid.RoadWidth / 2 + 2f;
        float to = (seg + 1) * CityGrid.Spacing - CityGrid.RoadWidth / 2 - 2f;
        Vector3 Place(float along, float side) => alongZ ? new Vector3(across + side, MarkingY, along) : new Vector3(along, MarkingY, across + side);
        Vector3 Size(float len, float width) => alongZ ? new Vector3(width, 0.02f, len) : new Vector3(len, 0.02f, width);
        for (float d = from + 2f; d + 3f <= to; d += 8f)
            Box(streets, "Dash", Palette.RoadMarking, Place(d + 1.5f, 0), Size(3f, 0.25f), isStatic: true);
        float mid = (from + to) / 2, len = to - from;
        Box(streets, "Edge line", Palette.RoadMarking, Place(mid, CityGrid.RoadWidth / 2 - 0.6f), Size(len, 0.2f), isStatic: true);
        Box(streets, "Edge line", Palette.RoadMarking, Place(mid, -CityGrid.RoadWidth / 2 + 0.6f), Size(len, 0.2f), isStatic: true);
    }

    /// <summary>
    /// Zebra stripes on the four arms of a crossing, each a short box of its own: the renderer leaves small
    /// static things out far away, and stripes merged right across the crossing were drawn at every distance
    /// (measured slower, not faster).
    /// </summary>
    static void Crossing(SceneObject streets, Vector3 centre)
    {
        float off = CityGrid.RoadWidth / 2 + 1.2f;
        for (float s = -4.8f; s <= 4.8f; s += 2.4f)
        {
            Box(streets, "Zebra", Palette.White, centre + new Vector3(s, MarkingY, off), new Vector3(0.6f, 0.02f, 2f), isStatic: true);
            Box(streets, "Zebra", Palette.White, centre + new Vector3(s, MarkingY, -off), new Vector3(0.6f, 0.02f, 2f), isStatic: true);
            Box(streets, "Zebra", Palette.White, centre + new Vector3(off, MarkingY, s), new Vector3(2f, 0.02f, 0.6f), isStatic: true);
            Box(streets, "Zebra", Palette.White, centre + new Vector3(-off, MarkingY, s), new Vector3(2f, 0.02f, 0.6f), isStatic: true);
        }
    }

    static void Blocks(SceneObject city)
    {
        var blocks = Group(city, "Blocks");
        var random = new Random(20261222);
        Material[] facades = [Palette.Brick, Palette.Plaster, Palette.Concrete, Palette.Glass, Palette.Plaster, Palette.Brick];
        // A landmark's block still draws its buildings from the seed, into a group thrown away, so every
        // other block keeps the layout it always had.
        var unused = Group(null, "Replaced by landmarks");
        for (int bx = -CityGrid.Extent; bx < CityGrid.Extent; bx++)
            for (int bz = -CityGrid.Extent; bz < CityGrid.Extent; bz++)
            {
                Vector3 centre = CityGrid.BlockCentre(bx, bz);
                var block = Group(blocks, $"Block {bx},{bz}", centre);
                float pave = CityGrid.Spacing - CityGrid.RoadWidth;
                // Solid, but only a kerb high: wheels bump up onto it, hulls clear it.
                Solid(block, "Pavement", Palette.Pavement, new Vector3(0, 0.06f, 0), new Vector3(pave, 0.12f, pave));
                Lamps(block, pave);
                if (DistrictLots.Contains((bx, bz)))
                {
                    Box(block, "Lot", Palette.Concrete, new Vector3(0, 0.125f, 0), new Vector3(CityGrid.BlockSize, 0.01f, CityGrid.BlockSize), isStatic: true);
                    continue;
                }
                if (Landmarks.Lots.Contains((bx, bz))) block = Group(unused, block.Name);
                if (random.NextDouble() < 0.15) { Park(block, random); continue; }
                float lot = CityGrid.BlockSize / 2;
                for (int q = 0; q < 4; q++)
                {
                    var offset = new Vector3((q % 2 - 0.5f) * lot, 0, (q / 2 - 0.5f) * lot);
                    if (random.NextDouble() < 0.2) { Tree(block, offset + new Vector3(0, 0.12f, 0), random); continue; }
                    float height = 8f + (float)random.NextDouble() * (MathF.Abs(bx) + MathF.Abs(bz) < 4 ? 36f : 18f);
                    float w = lot - 3f - (float)random.NextDouble() * 3f, d = lot - 3f - (float)random.NextDouble() * 3f;
                    Building(block, offset, new Vector3(w, height, d), facades[random.Next(facades.Length)]);
                }
            }
        SceneObject.Destroy(unused);
    }

    /// <summary>A solid building standing on the pavement at a point of its parent, turned by yaw.</summary>
    public static SceneObject Building(SceneObject block, Vector3 offset, Vector3 size, Material facade, float yaw = 0f, FacadeStyle? style = null)
    {
        var building = Models.Building(size, facade, block, style: style);
        if (yaw != 0f) building.LocalEulerAngles = new Vector3(0, yaw, 0);
        building.LocalPosition = offset + new Vector3(0, 0.12f, 0);
        var walls = building.AddComponent<BoxCollider>();
        walls.Size = size;
        walls.Center = new Vector3(0, size.Y / 2, 0);
        return building;
    }

    static void Park(SceneObject block, Random random)
    {
        Box(block, "Lawn", Palette.Grass, new Vector3(0, 0.13f, 0), new Vector3(CityGrid.BlockSize, 0.02f, CityGrid.BlockSize), isStatic: true);
        for (int i = 0; i < 7; i++)
        {
            float x = ((float)random.NextDouble() - 0.5f) * (CityGrid.BlockSize - 6);
            float z = ((float)random.NextDouble() - 0.5f) * (CityGrid.BlockSize - 6);
            Tree(block, new Vector3(x, 0.12f, z), random);
        }
    }

    /// <summary>A tree with a solid trunk.</summary>
    public static SceneObject Tree(SceneObject parent, Vector3 at, Random random)
    {
        float height = 5f + (float)random.NextDouble() * 4f;
        var tree = Models.Tree(height, parent);
        tree.LocalPosition = at;
        var trunk = tree.AddComponent<BoxCollider>();
        trunk.Size = new Vector3(0.5f, height * 0.5f, 0.5f);
        trunk.Center = new Vector3(0, height * 0.25f, 0);
        return tree;
    }

    /// <summary>A street lamp in the middle of each pavement edge, its arm over the street.</summary>
    static void Lamps(SceneObject block, float pave)
    {
        float edge = pave / 2 - 0.8f;
        for (int side = 0; side < 4; side++)
        {
            float yaw = side * 90f;
            var kerb = new Spot(Vector3.Zero, yaw);
            Lamp(block, kerb.At(0, edge, 0.12f), yaw);
        }
    }

    static void Lamp(SceneObject block, Vector3 at, float yaw)
    {
        var lamp = Models.StreetLamp(block);
        lamp.LocalPosition = at;
        lamp.LocalEulerAngles = new Vector3(0, yaw, 0);
        Post(lamp, 0.3f, 7f);
    }

    public static void Bin(SceneObject parent, Vector3 at, float yaw)
    {
        var bin = Models.Bin(parent);
        bin.LocalPosition = at;
        bin.LocalEulerAngles = new Vector3(0, yaw, 0);
        Post(bin, 0.5f, 1f);
    }

    public static void Bollard(SceneObject parent, Vector3 at)
    {
        var bollard = Models.Bollard(parent);
        bollard.LocalPosition = at;
        Post(bollard, 0.3f, 1f);
    }

    /// <summary>A solid post of a prop: a square collider round its pole, from the ground up.</summary>
    public static void Post(SceneObject prop, float width, float height)
    {
        var pole = prop.AddComponent<BoxCollider>();
        pole.Size = new Vector3(width, height, width);
        pole.Center = new Vector3(0, height / 2, 0);
    }
}
