using System.Numerics;

namespace TruckMissions.Content.Gameplay;

/// <summary>How the truck arrives at a level's loading point.</summary>
internal enum BayKind
{
    /// <summary>The level opens with the loading; the truck starts at the bay.</summary>
    AtStart,
    /// <summary>A "lvl3" hand-over zone on the road.</summary>
    HandOver,
    /// <summary>Level 1's trailer yard: an "Atteched" zone, then the coupling spot.</summary>
    TrailerYard,
}

/// <summary>
/// One level's geography: the districts of its start, bay and finish, and the street path between them in
/// grid units (start first, the bay at <see cref="BayIndex"/>, the finish last).
/// </summary>
internal sealed record LevelPlan(int Level, string StartDistrict, string BayDistrict, string FinishDistrict,
    BayKind Bay, int BayIndex, bool HasFinishZone, bool Weather, Vector2[] Path)
{
    public Vector2 BayPoint => Path[BayIndex];

    /// <summary>The ten levels, by 0-based level number.</summary>
    public static readonly LevelPlan[] All =
    [
        new(0, "office square", "trailer yard", "client's garage", BayKind.TrailerYard, 2, true, false,
            [new(-0.7f, 1), new(-4, 1), new(-4, 2.45f), new(-4, 4), new(-2, 4), new(-2, 3.3f)]),
        new(1, "port quay", "port quay", "warehouse row", BayKind.AtStart, 0, true, false,
            [new(-2.45f, -4), new(-1, -4), new(-1, 0), new(2, 0), new(2, 1.4f)]),
        new(2, "west depot", "showroom", "buyers' plaza", BayKind.HandOver, 3, true, false,
            [new(-3, 0.5f), new(-3, 0), new(1, 0), new(1, -0.6f), new(1, -2), new(2.5f, -2)]),
        new(3, "north-east avenue", "crossroads tow site", "repair garage", BayKind.HandOver, 3, true, true,
            [new(3, 2.5f), new(3, 1), new(0, 1), new(0, -1.75f), new(0, -3), new(-0.5f, -3)]),
        new(4, "dealership", "dealership", "buyers' home", BayKind.AtStart, 0, true, false,
            [new(-2.3f, 0), new(-2, 0), new(-2, 3), new(0, 3), new(0, 2), new(0.6f, 2)]),
        new(5, "market street", "scrapyard", "metal works", BayKind.HandOver, 2, true, false,
            [new(-1.5f, -2), new(3, -2), new(3, -2.5f), new(3, -3), new(4, -3), new(4, 0), new(3.4f, 0)]),
        new(6, "factory", "factory", "car market", BayKind.AtStart, 0, true, false,
            [new(-3.55f, -1), new(-3, -1), new(-3, -3), new(-1, -3), new(-1, -2), new(-0.5f, -2)]),
        new(7, "villa", "villa", "museum", BayKind.AtStart, 0, true, false,
            [new(3.45f, 3), new(2, 3), new(2, 0), new(1, 0), new(1, 0.6f)]),
        new(8, "south avenue", "customer's dock", "customer's garage", BayKind.HandOver, 5, false, false,
            [new(2, -1.6f), new(2, 0), new(-1, 0), new(-1, 2), new(0, 2), new(0, 3.3f)]),
        new(9, "north-west avenue", "harbour", "market hall", BayKind.HandOver, 4, true, true,
            [new(-1, 2.5f), new(-1, -1), new(1, -1), new(1, -4), new(1.8f, -4), new(4, -4), new(4, 2), new(3.4f, 2)]),
    ];
}
