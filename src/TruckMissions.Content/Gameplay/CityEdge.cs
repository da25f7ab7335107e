using System.Numerics;
using TruckMissions.Engine;
using static TruckMissions.Content.Gameplay.StageKit;

namespace TruckMissions.Content.Gameplay;

/// <summary>
/// Where the drivable city ends: a crash barrier along the far kerb of the north, west and east edge
/// streets, with chevron boards where a street runs on into the outskirts, and a railing along the quay
/// edge. Each is one long solid, taller than any hull's underside, so a truck stops at what it sees.
/// </summary>
internal static class CityEdge
{
    /// <summary>Distance of the barrier from the city's centre lines, just past the edge streets' kerbs.</summary>
    public const float BarrierLine = CityGrid.Edge + CityGrid.RoadWidth / 2 + 0.8f;
    /// <summary>The quay railing, a step in from the water.</summary>
    public const float QuayRailLine = CityGrid.WaterLine + 0.8f;
    const float RailHeight = 1.3f;
    const float PostSpacing = 8f;

    static readonly Material Chevron = new("Chevron", 0.85f, 0.12f, 0.1f);

    public static void Build(SceneObject city)
    {
        var edge = Group(city, "City edge");
        float south = QuayRailLine, line = BarrierLine;
        Barrier(edge, "North barrier", new Vector3(-line, 0, line), new Vector3(line, 0, line));
        Barrier(edge, "West barrier", new Vector3(-line, 0, south), new Vector3(-line, 0, line));
        Barrier(edge, "East barrier", new Vector3(line, 0, south), new Vector3(line, 0, line));
        QuayRailing(edge, new Vector3(-line, 0, south), new Vector3(line, 0, south));
        for (int i = -CityGrid.Extent; i <= CityGrid.Extent; i++)
        {
            float c = i * CityGrid.Spacing;
            RoadClosed(edge, new Vector3(c, 0, line), 0f);
            RoadClosed(edge, new Vector3(-line, 0, c), 90f);
            RoadClosed(edge, new Vector3(line, 0, c), 90f);
        }
    }

    /// <summary>A steel crash barrier: a rail on posts, solid along its length.</summary>
    static void Barrier(SceneObject parent, string name, Vector3 from, Vector3 to)
    {
        var run = Run(parent, name, from, to, out float length);
        Box(run, "Rail", Palette.Steel, new Vector3(0, 0.75f, 0), new Vector3(0.12f, 0.35f, length), isStatic: true);
        Box(run, "Top rail", Palette.Steel, new Vector3(0, RailHeight - 0.08f, 0), new Vector3(0.1f, 0.16f, length), isStatic: true);
        Posts(run, length, Palette.DarkSteel, new Vector3(0.16f, RailHeight, 0.16f));
    }

    /// <summary>The quay edge: a low concrete kerb with a yellow railing and bollards.</summary>
    static void QuayRailing(SceneObject parent, Vector3 from, Vector3 to)
    {
        var run = Run(parent, "Quay railing", from, to, out float length);
        Box(run, "Kerb", Palette.Concrete, new Vector3(0, 0.2f, 0), new Vector3(0.6f, 0.4f, length), isStatic: true);
        Box(run, "Rail", Palette.HazardYellow, new Vector3(0, RailHeight - 0.08f, 0), new Vector3(0.1f, 0.12f, length), isStatic: true);
        Box(run, "Mid rail", Palette.HazardYellow, new Vector3(0, 0.8f, 0), new Vector3(0.08f, 0.08f, length), isStatic: true);
        Posts(run, length, Palette.HazardYellow, new Vector3(0.12f, RailHeight, 0.12f));
    }

    /// <summary>A straight run along its local Z with one solid covering it.</summary>
    static SceneObject Run(SceneObject parent, string name, Vector3 from, Vector3 to, out float length)
    {
        length = Vector3.Distance(from, to);
        var run = Group(parent, name, (from + to) / 2, YawTowards(from, to));
        var solid = run.AddComponent<BoxCollider>();
        solid.Size = new Vector3(0.6f, RailHeight + 0.4f, length);
        solid.Center = new Vector3(0, (RailHeight + 0.4f) / 2, 0);
        return run;
    }

    static void Posts(SceneObject run, float length, Material paint, Vector3 size)
    {
        for (float z = -length / 2; z <= length / 2 + 0.01f; z += PostSpacing)
            Box(run, "Post", paint, new Vector3(0, size.Y / 2, z), size, isStatic: true);
    }

    /// <summary>Red and white boards across a street's end, so a closed road reads as closed from far off.</summary>
    static void RoadClosed(SceneObject parent, Vector3 at, float yaw)
    {
        var boards = Group(parent, "Road closed", at, yaw);
        for (int k = -3; k <= 3; k++)
        {
            var paint = (k & 1) == 0 ? Chevron : Palette.White;
            Box(boards, "Board", paint, new Vector3(k * 1.6f, 1.75f, 0), new Vector3(1.6f, 0.9f, 0.1f), isStatic: true);
        }
        Box(boards, "Left leg", Palette.DarkSteel, new Vector3(-5.8f, 1.1f, 0), new Vector3(0.15f, 2.2f, 0.15f), isStatic: true);
        Box(boards, "Right leg", Palette.DarkSteel, new Vector3(5.8f, 1.1f, 0), new Vector3(0.15f, 2.2f, 0.15f), isStatic: true);
    }
}
