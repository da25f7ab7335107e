using System.Numerics;
using TruckMissions.Engine;
using TruckMissions.Game;

namespace TruckMissions.Content.Gameplay;

/// <summary>
/// Puts the chosen level's traffic in its root: cars on loops round blocks whose streets the level's
/// route never drives along (they cross it only straight over a crossing, or turn through the far corner
/// of one of its turns), and pedestrians on the pavements and zebra crossings, with a few at each crossing
/// that carries a "Traffic" sign. Nothing of it comes near the level's start, bay or finish, where the
/// scripted scenes play. Laid out from the street grid and the level's path, so it follows both.
/// </summary>
internal static class TrafficPlacement
{
    public const uint Seed = 20261223;
    const int CarsPerLevel = 16;
    const int WalkersPerLevel = 18;
    const int WalkersPerSignCrossing = 4;
    const float LaneOffset = 3.5f;
    const float CornerRadius = 5f;
    /// <summary>Pedestrians walk this far from the middle of a street, between the lamps and the buildings.</summary>
    const float WalkOffset = 8.5f;
    const float CarsClearOfScenes = 45f;
    const float WalkersClearOfScenes = 35f;
    const float CarSpacing = 55f;
    const float TrafficVolume = 0.3f;

    static readonly Material[] Paints =
    [
        new("TrafficRed", 0.72f, 0.1f, 0.1f), new("TrafficBlue", 0.15f, 0.3f, 0.7f), new("TrafficWhite", 0.9f, 0.9f, 0.88f),
        new("TrafficYellow", 0.9f, 0.72f, 0.15f), new("TrafficGreen", 0.15f, 0.45f, 0.3f), new("TrafficGrey", 0.35f, 0.36f, 0.38f),
    ];
    static readonly Material[] Shirts =
    [
        new("WalkerCoral", 0.9f, 0.45f, 0.35f), new("WalkerTeal", 0.15f, 0.55f, 0.55f), new("WalkerMustard", 0.85f, 0.7f, 0.2f),
        new("WalkerNavy", 0.15f, 0.2f, 0.45f), new("WalkerLilac", 0.6f, 0.45f, 0.75f),
    ];

    /// <summary>The traffic of the level this run plays; the other levels get none.</summary>
    public static void Build(LevelSite site)
    {
        if (site.Plan.Level != SavedProgress.Level.Index) return;
        var group = StageKit.Group(site.Root, "Traffic");
        var system = group.AddComponent<TrafficSystem>();
        system.Seed = Seed;
        var random = new TrafficRandom(Seed + (uint)site.Plan.Level);
        var layout = new RouteStreets(site);
        PlaceCars(group, system, layout, random);
        PlaceWalkers(group, system, layout, random);
    }

    // ---- Cars ----

    static void PlaceCars(SceneObject group, TrafficSystem system, RouteStreets layout, TrafficRandom random)
    {
        var loops = CarLoops(layout);
        int placed = 0;
        foreach (var loop in loops)
        {
            var lane = Lane(loop);
            int count = Math.Clamp((int)(lane.Length / CarSpacing), 2, 6);
            float first = random.Next(100) / 100f * CarSpacing;
            for (int i = 0; i < count && placed < CarsPerLevel; i++, placed++)
            {
                var car = StageKit.Group(group, "Traffic car");
                var look = Models.TrafficCar(Paints[random.Next(Paints.Length)], car);
                car.Tag = "Damage";
                car.AddComponent<Body>().IsKinematic = true;
                var solid = car.AddComponent<BoxCollider>();
                solid.Size = new Vector3(1.8f, 1.4f, 4.4f);
                solid.Center = new Vector3(0, 0.75f, 0);
                // Heard from where it drives: a car passing the truck goes by from one side to the other.
                SoundKit.Loop(car, Sounds.Rumble, TrafficVolume).Spatial = true;
                system.AddCar(car, look, lane, first + i * lane.Length / count);
            }
            if (placed >= CarsPerLevel) break;
        }
    }

    /// <summary>
    /// Rectangles of one or two blocks a side whose streets the route never runs along, away from the scenes,
    /// nearest the sign crossings first and then the route; no two share a crossing, so no two loops meet.
    /// </summary>
    static List<(int X0, int Z0, int X1, int Z1)> CarLoops(RouteStreets layout)
    {
        var candidates = new List<Candidate>();
        int e = CityGrid.Extent;
        for (int w = 1; w <= 2; w++)
            for (int h = 1; h <= 2; h++)
                for (int x0 = -e; x0 + w <= e; x0++)
                    for (int z0 = -e; z0 + h <= e; z0++)
                    {
                        var rect = (x0, z0, x0 + w, z0 + h);
                        if (Perimeter(rect).Any(layout.IsRouteStreet)) continue;
                        if (layout.Scenes.Any(s => DistanceToLoop(rect, s) < CarsClearOfScenes)) continue;
                        candidates.Add(new(rect, Nearest(rect, layout.SignCrossings), Nearest(rect, layout.RoutePoints)));
                    }
        // Every candidate is a different rectangle, so the order is total and any sort gives it.
        candidates.Sort(static (a, b) =>
            a.ToSigns != b.ToSigns ? a.ToSigns.CompareTo(b.ToSigns)
            : a.ToRoute != b.ToRoute ? a.ToRoute.CompareTo(b.ToRoute)
            : (a.Rect.X0, a.Rect.Z0, a.Rect.X1, a.Rect.Z1).CompareTo((b.Rect.X0, b.Rect.Z0, b.Rect.X1, b.Rect.Z1)));
        var chosen = new List<(int X0, int Z0, int X1, int Z1)>();
        var used = new HashSet<(int, int)>();
        foreach (var (rect, _, _) in candidates)
        {
            var crossings = Crossings(rect).ToList();
            if (crossings.Any(used.Contains)) continue;
            chosen.Add(rect);
            foreach (var c in crossings) used.Add(c);
            if (chosen.Count >= 6) break;
        }
        return chosen;
    }

    /// <summary>A loop that could take cars, with how near it comes to the sign crossings and to the route.</summary>
    readonly record struct Candidate((int X0, int Z0, int X1, int Z1) Rect, float ToSigns, float ToRoute);

    /// <summary>
    /// The nearest of the points to the loop, or the largest float without points. A plain loop: the
    /// general queries over every candidate and route point ran unoptimised in a level's build.
    /// </summary>
    static float Nearest((int X0, int Z0, int X1, int Z1) r, Vector3[] points)
    {
        float nearest = float.MaxValue;
        foreach (var p in points) nearest = MathF.Min(nearest, DistanceToLoop(r, p));
        return nearest;
    }

    /// <summary>The street stretches round a rectangle, each named by its line and the crossing it starts at.</summary>
    static IEnumerable<RouteStreets.Stretch> Perimeter((int X0, int Z0, int X1, int Z1) r)
    {
        for (int x = r.X0; x < r.X1; x++) { yield return new(false, r.Z0, x); yield return new(false, r.Z1, x); }
        for (int z = r.Z0; z < r.Z1; z++) { yield return new(true, r.X0, z); yield return new(true, r.X1, z); }
    }

    static IEnumerable<(int, int)> Crossings((int X0, int Z0, int X1, int Z1) r)
    {
        for (int x = r.X0; x <= r.X1; x++) { yield return (x, r.Z0); yield return (x, r.Z1); }
        for (int z = r.Z0 + 1; z < r.Z1; z++) { yield return (r.X0, z); yield return (r.X1, z); }
    }

    static float DistanceToLoop((int X0, int Z0, int X1, int Z1) r, Vector3 p)
    {
        float x0 = r.X0 * CityGrid.Spacing, x1 = r.X1 * CityGrid.Spacing, z0 = r.Z0 * CityGrid.Spacing, z1 = r.Z1 * CityGrid.Spacing;
        float dx = MathF.Max(MathF.Max(x0 - p.X, p.X - x1), 0f), dz = MathF.Max(MathF.Max(z0 - p.Z, p.Z - z1), 0f);
        if (dx > 0f || dz > 0f) return MathF.Sqrt(dx * dx + dz * dz);
        return MathF.Min(MathF.Min(p.X - x0, x1 - p.X), MathF.Min(p.Z - z0, z1 - p.Z));
    }

    /// <summary>
    /// The lane round a rectangle, driving on the right with the blocks on the right: west along its south
    /// street, north, east, then south, with rounded corners.
    /// </summary>
    static TrafficLane Lane((int X0, int Z0, int X1, int Z1) r)
    {
        float x0 = r.X0 * CityGrid.Spacing + LaneOffset, x1 = r.X1 * CityGrid.Spacing - LaneOffset;
        float z0 = r.Z0 * CityGrid.Spacing + LaneOffset, z1 = r.Z1 * CityGrid.Spacing - LaneOffset;
        Vector3[] corners = [new(x1, 0, z0), new(x0, 0, z0), new(x0, 0, z1), new(x1, 0, z1)];
        var points = new List<Vector3>();
        for (int i = 0; i < corners.Length; i++)
        {
            var corner = corners[i];
            var into = Vector3.Normalize(corner - corners[(i + 3) % 4]);
            var outOf = Vector3.Normalize(corners[(i + 1) % 4] - corner);
            var start = corner - into * CornerRadius;
            var end = corner + outOf * CornerRadius;
            for (int s = 0; s <= 4; s++)
            {
                float t = s / 4f;
                points.Add((1 - t) * (1 - t) * start + 2 * (1 - t) * t * corner + t * t * end);
            }
        }
        return new TrafficLane(points, Crossings(r).Select(c => CityGrid.At(c.Item1, c.Item2)).ToList());
    }

    // ---- Pedestrians ----

    static void PlaceWalkers(SceneObject group, TrafficSystem system, RouteStreets layout, TrafficRandom random)
    {
        int n = 0;
        foreach (var crossing in layout.SignCrossings)
        {
            var network = Walks(layout, BlocksAround(crossing));
            var corners = Enumerable.Range(0, network.Count).Where(i => TrafficGeometry.SquareDistance(network[i], crossing) < CityGrid.Spacing / 2).ToList();
            for (int i = 0; i < WalkersPerSignCrossing && corners.Count > 0; i++)
                Walker(group, system, network, corners[i % corners.Count], ref random, n++);
        }
        var city = Walks(layout, AllBlocks());
        var near = Enumerable.Range(0, city.Count).Where(i => NearRoute(layout.RoutePoints, city[i])).ToList();
        for (int i = 0; i < WalkersPerLevel && near.Count > 0; i++)
        {
            int pick = random.Next(near.Count);
            Walker(group, system, city, near[pick], ref random, n++);
            near.RemoveAt(pick);
        }
    }

    static void Walker(SceneObject group, TrafficSystem system, WalkNetwork network, int from, ref TrafficRandom random, int n)
    {
        var links = network.LinksOf(from);
        if (links.Count == 0) return;
        int to = links[random.Next(links.Count)].To;
        var person = Models.Passerby(Shirts[n % Shirts.Length], group);
        system.AddWalker(person, network, from, to, random.Next(60) / 10f);
    }

    static IEnumerable<(int X, int Z)> AllBlocks()
    {
        for (int bx = -CityGrid.Extent; bx < CityGrid.Extent; bx++)
            for (int bz = -CityGrid.Extent; bz < CityGrid.Extent; bz++) yield return (bx, bz);
    }

    static IEnumerable<(int X, int Z)> BlocksAround(Vector3 crossing)
    {
        int cx = (int)MathF.Round(crossing.X / CityGrid.Spacing), cz = (int)MathF.Round(crossing.Z / CityGrid.Spacing);
        foreach (var (bx, bz) in new[] { (cx, cz), (cx - 1, cz), (cx - 1, cz - 1), (cx, cz - 1) })
            if (bx >= -CityGrid.Extent && bx < CityGrid.Extent && bz >= -CityGrid.Extent && bz < CityGrid.Extent) yield return (bx, bz);
    }

    /// <summary>
    /// The corners of the given blocks' pavements, joined round each block and across the streets between
    /// corners that face each other over an arm of a crossing; corners near a scene are left out.
    /// </summary>
    /// <summary>Within 110 m of a point of the route.</summary>
    static bool NearRoute(Vector3[] route, Vector3 at)
    {
        foreach (var p in route)
            if (TrafficGeometry.FlatDistanceSquared(p, at) < 110f * 110f) return true;
        return false;
    }

    static WalkNetwork Walks(RouteStreets layout, IEnumerable<(int X, int Z)> blocks)
    {
        var network = new WalkNetwork();
        var index = new Dictionary<(int, int, int, int), int>();
        int Corner(int bx, int bz, int sx, int sz)
        {
            if (index.TryGetValue((bx, bz, sx, sz), out int node)) return node;
            var at = CityGrid.At(bx + sx, bz + sz) + new Vector3(sx == 0 ? WalkOffset : -WalkOffset, CityGrid.PavementTop, sz == 0 ? WalkOffset : -WalkOffset);
            node = layout.Scenes.Any(s => TrafficGeometry.FlatDistanceSquared(s, at) < WalkersClearOfScenes * WalkersClearOfScenes) ? -1 : network.AddNode(at);
            index[(bx, bz, sx, sz)] = node;
            return node;
        }
        void Link(int a, int b, bool road)
        {
            if (a >= 0 && b >= 0) network.Link(a, b, road);
        }
        var set = blocks.ToList();
        foreach (var (bx, bz) in set)
        {
            int sw = Corner(bx, bz, 0, 0), se = Corner(bx, bz, 1, 0), ne = Corner(bx, bz, 1, 1), nw = Corner(bx, bz, 0, 1);
            Link(sw, se, false); Link(se, ne, false); Link(ne, nw, false); Link(nw, sw, false);
        }
        foreach (var (bx, bz) in set)
        {
            // Across the street east and north of this block, at both of its crossings.
            if (set.Contains((bx + 1, bz)))
            {
                Link(Corner(bx, bz, 1, 0), Corner(bx + 1, bz, 0, 0), true);
                Link(Corner(bx, bz, 1, 1), Corner(bx + 1, bz, 0, 1), true);
            }
            if (set.Contains((bx, bz + 1)))
            {
                Link(Corner(bx, bz, 0, 1), Corner(bx, bz + 1, 0, 0), true);
                Link(Corner(bx, bz, 1, 1), Corner(bx, bz + 1, 1, 0), true);
            }
        }
        return network;
    }
}
