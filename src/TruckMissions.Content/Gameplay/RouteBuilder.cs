/*
 * Turns a LevelPlan into scene objects by measuring in metres along one StreetPath. Build cuts the
 * path into one or two legs at the bay, fixes the number of checkpoints per leg, and then lets the
 * helpers place their objects from the leg distances, the path's corners or its length. The
 * helpers turn a distance into a position and yaw with path.At, and many shift it sideways through
 * a Spot. The results go into three groups under the root, while the finish zone hangs directly on
 * the root. The legs must be known before the counts, and the counts before checkpoints and coins.
 */
using System.Numerics;
using TruckMissions.Engine;
using static TruckMissions.Content.Gameplay.StageKit;

namespace TruckMissions.Content.Gameplay;

/// <summary>
/// Lays out a level's drive along its street path: the checkpoint route with its mission markers, the
/// guide-line waypoints, coins, the two task zones, traffic signs at turns, hazards at the kerb, the weather
/// zones and the finish zone.
/// </summary>
internal static class RouteBuilder
{
    /// <summary>
    /// Bounds on checkpoints and mission markers together. A trailer yard level has three markers,
    /// so only 5 to 12 of its stops are plain checkpoints.
    /// </summary>
    public const int MinCheckpoints = 8, MaxCheckpoints = 15;
    /// <summary>
    /// Target length per checkpoint. Before the bounds apply, the real gap is shorter, because n
    /// checkpoints cut a leg into n + 1 gaps: 260 m gives 4 checkpoints, 52 m apart.
    /// </summary>
    const float Spacing = 65f;
    const float ZoneDepth = 4f;

    public static readonly Material MarkerGlow = new("MarkerGlow", 1f, 0.62f, 0.1f) { Emissive = true };
    public static readonly Material TaskGlow = new("TaskGlow", 0.3f, 0.6f, 1f) { Emissive = true };

    /// <summary>
    /// Finish is null when the plan has no finish zone, so callers must check it.
    /// </summary>
    public sealed record Layout(SceneObject Route, SceneObject Waypoints, SceneObject? Finish);

    public static Layout Build(SceneObject root, LevelPlan plan)
    {
        var path = new StreetPath(plan.Path);
        var legs = Legs(plan, path);
        var route = Group(root, "Route");
        var stops = Group(root, "Guide waypoints");
        var along = Group(root, "Along the route");

        int[] counts = CheckpointCounts(plan, legs);
        // The route's children are created in driving order: first leg, bay markers, second leg,
        // last marker. A new stop has to be created at its own place in this sequence to keep that
        // order.
        for (int leg = 0; leg < legs.Length; leg++)
        {
            var (from, to) = legs[leg];
            // Dividing by the count plus one keeps checkpoints off both ends of the leg, the far
            // one being where a marker stands: 3 checkpoints on a leg from 0 to 200 m land at 50,
            // 100 and 150 m.
            for (int i = 1; i <= counts[leg]; i++)
                Checkpoint(route, path.At(from + (to - from) * i / (counts[leg] + 1)));
            if (leg == 0 && plan.Bay == BayKind.HandOver) Marker(route, "Bay marker", path.At(to));
            if (leg == 0 && plan.Bay == BayKind.TrailerYard)
            {
                Marker(route, "Trailer yard marker", path.At(to));
                // The 8 m here is the same 8 m by which Legs delays the second leg after a trailer
                // yard; change the two together.
                Marker(route, "Coupling marker", path.At(to + 8f));
            }
            Coins(along, path, from, to, counts[leg]);
        }
        Marker(route, plan.HasFinishZone ? "Finish marker" : "Garage marker", FinishMarkerSpot(plan, path));

        foreach (var point in path.Points) Pose(stops, "Waypoint", point + new Vector3(0, 0.15f, 0), 0);

        Tasks(along, path, legs);
        Traffic(along, plan, path);
        Hazards(along, path, legs);
        if (plan.Weather) Weather(along, path, legs);
        SceneObject? finish = plan.HasFinishZone ? FinishZone(root, path) : null;
        return new Layout(route, stops, finish);
    }

    /// <summary>The stretches between mission points, as distances along the path.</summary>
    static (float From, float To)[] Legs(LevelPlan plan, StreetPath path)
    {
        if (plan.Bay == BayKind.AtStart) return [(0f, path.Length)];
        float bay = path.DistanceTo(plan.BayIndex);
        // A bay on the last path point would leave a second leg without length, so the drive stays
        // one leg.
        if (plan.BayIndex == plan.Path.Length - 1) return [(0f, bay)];
        float after = plan.Bay == BayKind.TrailerYard ? bay + 8f : bay;
        return [(0f, bay), (after, path.Length)];
    }

    /// <summary>About one checkpoint per 65 m, adjusted so the whole route keeps between 8 and 15 stops.</summary>
    static int[] CheckpointCounts(LevelPlan plan, (float From, float To)[] legs)
    {
        // One marker ends each route, and the bay adds its own. These numbers must match the
        // Marker calls in Build, or the bounds are applied to a wrong total.
        int markers = 1 + plan.Bay switch { BayKind.HandOver => 1, BayKind.TrailerYard => 2, _ => 0 };
        // Short legs still start with two: 200 m rounds to 3, while 60 m rounds to 1 and is raised
        // to 2.
        int[] counts = legs.Select(l => Math.Max(2, (int)MathF.Round((l.To - l.From) / Spacing))).ToArray();
        // Finds the leg with the widest gap when adding and the narrowest when removing, by
        // flipping the sign of the sort key; a tie goes to the earlier leg. A single 260 m leg
        // starts with 4 checkpoints and 1 marker, so 3 more are added to reach 8 stops.
        int Longest(bool more) => Enumerable.Range(0, legs.Length)
            .OrderBy(i => (more ? -1 : 1) * (legs[i].To - legs[i].From) / (counts[i] + 1)).First();
        while (counts.Sum() + markers < MinCheckpoints) counts[Longest(true)]++;
        while (counts.Sum() + markers > MaxCheckpoints) counts[Longest(false)]--;
        return counts;
    }

    static Spot FinishMarkerSpot(LevelPlan plan, StreetPath path)
    {
        var (end, yaw) = path.At(path.Length);
        // Without a finish zone the last arch leaves the end of the road for the door position
        // from Level9Stage, turned 90 degrees from the driving direction.
        return plan.HasFinishZone ? new Spot(end, yaw) : new Spot(end, yaw).Offset(Level9Stage.DoorRight, Level9Stage.DoorAhead, 90f);
    }

    static void Checkpoint(SceneObject route, (Vector3 Position, float Yaw) at)
    {
        var checkpoint = Zone(route, "CheckPoint", "CheckPoint", at.Position, new Vector3(CityGrid.RoadWidth, 6f, ZoneDepth), at.Yaw);
        Models.Arch(CityGrid.RoadWidth - 1f, checkpoint);
    }

    static void Marker(SceneObject route, string name, (Vector3 Position, float Yaw) at) => Marker(route, name, new Spot(at.Position, at.Yaw));

    /// <summary>A mission point's arch: shown by the route like a checkpoint, but the mission zone there advances it.</summary>
    static void Marker(SceneObject route, string name, Spot spot)
    {
        var marker = Group(route, name, spot.Origin, spot.Yaw);
        Arch(marker, "Arch", Vector3.Zero, 0, CityGrid.RoadWidth - 1f, MarkerGlow, Palette.DarkSteel);
    }

    static void Coins(SceneObject along, StreetPath path, float from, float to, int checkpoints)
    {
        for (int i = 1; i <= checkpoints; i++)
        {
            // The extra half step puts each coin midway between its checkpoint and the next stop:
            // with 3 on a 200 m leg, at 75, 125 and 175 m. No coin lies before the first
            // checkpoint, and the sides alternate.
            var (pos, yaw) = path.At(from + (to - from) * (i + 0.5f) / (checkpoints + 1));
            var spot = new Spot(pos, yaw).Offset(i % 2 == 0 ? 2.5f : -2.5f, 0);
            var coin = Zone(along, "Coin", "Coin", spot.Origin, new Vector3(3f, 3f, 3f), yaw);
            Models.CoinPickup(coin);
        }
    }

    static void Tasks(SceneObject along, StreetPath path, (float From, float To)[] legs)
    {
        var (first, last) = (legs[0], legs[^1]);
        // Two legs get one task each; a single leg gets both, further apart. Legs of 0 to 200 m
        // and 200 to 530 m put them at 70 m and 381.5 m, a single 500 m leg at 150 m and 350 m.
        float task1 = legs.Length > 1 ? Lerp(first, 0.35f) : Lerp(first, 0.3f);
        float task2 = legs.Length > 1 ? Lerp(last, 0.55f) : Lerp(first, 0.7f);
        TaskZone(along, "Task1", path.At(task1));
        TaskZone(along, "Task2", path.At(task2));
    }

    /// <summary>A stunt pad across the road: a glowing strip between two flags.</summary>
    static void TaskZone(SceneObject along, string tag, (Vector3 Position, float Yaw) at)
    {
        var zone = Zone(along, tag, tag, at.Position, new Vector3(CityGrid.RoadWidth, 5f, ZoneDepth), at.Yaw);
        Box(zone, "Pad", TaskGlow, new Vector3(0, 0.05f, 0), new Vector3(CityGrid.RoadWidth - 2f, 0.03f, ZoneDepth));
        foreach (float side in new[] { -1f, 1f })
        {
            // The pole stands 0.3 m inside the road edge, and the 0.8 m flag is centred 0.4 m
            // further in, so its outer edge meets the pole's axis.
            Shape(zone, "Flag pole", Engine.Shape.Cylinder, Palette.Steel, new Vector3(side * (CityGrid.RoadWidth / 2 - 0.3f), 1.5f, 0), new Vector3(0.12f, 3f, 0.12f));
            Box(zone, "Flag", TaskGlow, new Vector3(side * (CityGrid.RoadWidth / 2 - 0.7f), 2.7f, 0), new Vector3(0.8f, 0.5f, 0.05f));
        }
    }

    /// <summary>The path corners that carry a "Traffic" sign: the first two turns, other than the bay, far enough from the start.</summary>
    public static IEnumerable<int> TrafficTurns(LevelPlan plan, StreetPath path)
    {
        int placed = 0;
        // The first and last path points are ends, not turns, so the loop leaves them out.
        for (int i = 1; i < plan.Path.Length - 1 && placed < 2; i++)
        {
            // The 20 m is measured to the sign, not to the corner, so a turn needs at least 34 m
            // of road before it: one at 30 m would put the sign at 16 m and is passed over.
            if (i == plan.BayIndex || path.DistanceTo(i) - TrafficSignBefore < 20f) continue;
            placed++;
            yield return i;
        }
    }

    const float TrafficSignBefore = 14f;

    /// <summary>A "Traffic" zone and a sign just before the first two turns of the route.</summary>
    static void Traffic(SceneObject along, LevelPlan plan, StreetPath path)
    {
        foreach (int i in TrafficTurns(plan, path))
        {
            var (pos, yaw) = path.At(path.DistanceTo(i) - TrafficSignBefore);
            Zone(along, "Traffic", "Traffic", pos, new Vector3(CityGrid.RoadWidth, 5f, ZoneDepth), yaw);
            var sign = Models.TrafficSign(Palette.BarrierRed, along);
            // One metre outside the road edge and 4 m past the zone, turned half round against the
            // driving direction.
            var spot = new Spot(pos, yaw).Offset(CityGrid.RoadWidth / 2 + 1f, 4f, 180f);
            sign.LocalPosition = Cast.OnGround(spot.Origin);
            sign.LocalEulerAngles = new Vector3(0, spot.Yaw, 0);
            CityBuilder.Post(sign, 0.2f, 2.6f);
        }
    }

    /// <summary>Metres of kerb clear of hazards after a turn and before a stretch's end, where trailers swing wide.</summary>
    const float HazardClearance = 40f;
    /// <summary>Hazards stand against the kerb, leaving the truck most of its half of the road.</summary>
    const float HazardOffset = 6.2f;

    /// <summary>Kerbside hazards tagged "Damage": a barrier, a parked car and a line of cones per stretch, clear of the turns.</summary>
    static void Hazards(SceneObject along, StreetPath path, (float From, float To)[] legs)
    {
        // Counts placed hazards across all legs. A dropped position does not advance it, so the
        // cycle of barrier, car and cones runs on without gaps.
        int n = 0;
        // Distances of the inner path points in path order. The path needs at least two points,
        // since Range throws on a negative count.
        var turns = Enumerable.Range(1, path.Points.Count - 2).Select(path.DistanceTo).ToArray();
        foreach (var leg in legs)
            foreach (float f in new[] { 0.22f, 0.5f, 0.78f })
            {
                // A position from 20 m before a turn up to 40 m after it is pushed to 40 m after.
                // The turns are checked in path order, so a pushed position is tested against the
                // next one too: with turns at 100 and 150 m, 110 becomes 140 and then 190.
                float d = Lerp(leg, f);
                foreach (float turn in turns)
                    if (d >= turn - HazardClearance / 2 && d < turn + HazardClearance) d = turn + HazardClearance;
                // Checked after the push, which may have carried the position towards or past the
                // leg's end. A leg shorter than 80 m therefore gets no hazards.
                if (d < leg.From + HazardClearance || d > leg.To - HazardClearance) continue;
                var (pos, yaw) = path.At(d);
                // Even counts take one kerb and odd counts the other, so two hazards pushed to the
                // same distance in a row still stand on opposite sides.
                var spot = new Spot(pos, yaw).Offset(n % 2 == 0 ? HazardOffset : -HazardOffset, 0);
                switch (n++ % 3)
                {
                    case 0: Barrier(along, spot); break;
                    case 1: ParkedCar(along, spot, n); break;
                    default: Cones(along, spot); break;
                }
            }
    }

    static void Barrier(SceneObject along, Spot spot)
    {
        var barrier = ModelParts.MakeStatic(Models.Barrier(3f, along));
        barrier.Tag = "Damage";
        barrier.LocalPosition = spot.Origin;
        // The barrier's 3 m length lies on its local X axis; the quarter turn lays it along the
        // kerb instead of across the lane.
        barrier.LocalEulerAngles = new Vector3(0, spot.Yaw + 90f, 0);
        var solid = barrier.AddComponent<BoxCollider>();
        solid.Size = new Vector3(3f, 1f, 0.6f);
        solid.Center = new Vector3(0, 0.5f, 0);
    }

    static readonly Material[] ParkedPaints =
    [
        new("ParkedRed", 0.7f, 0.12f, 0.1f), new("ParkedSilver", 0.72f, 0.74f, 0.76f), new("ParkedGreen", 0.16f, 0.42f, 0.26f),
    ];

    static void ParkedCar(SceneObject along, Spot spot, int n)
    {
        var car = ModelParts.MakeStatic(Models.Car(ParkedPaints[n % ParkedPaints.Length], CarStyle.Sedan, along));
        car.Tag = "Damage";
        car.LocalPosition = spot.Origin;
        car.LocalEulerAngles = new Vector3(0, spot.Yaw, 0);
        var solid = car.AddComponent<BoxCollider>();
        solid.Size = new Vector3(1.8f, 1.4f, 4.4f);
        solid.Center = new Vector3(0, 0.75f, 0);
    }

    static void Cones(SceneObject along, Spot spot)
    {
        var row = new SceneObject[3];
        for (int i = 0; i < row.Length; i++)
        {
            var cone = Models.Cone(along);
            cone.Tag = "Damage";
            // The three cones stand at -2.5, 0 and 2.5 m along the road, centred on the spot.
            cone.LocalPosition = spot.At(0, (i - 1) * 2.5f, 0.02f);
            cone.AddComponent<Body>().Mass = 4f;
            var solid = cone.AddComponent<BoxCollider>();
            solid.Size = new Vector3(0.5f, 0.8f, 0.5f);
            solid.Center = new Vector3(0, 0.4f, 0);
            row[i] = cone;
        }
        // Needs a second loop: each ConeRow receives the whole row, and the array still has empty
        // entries while the cones are being made.
        foreach (var cone in row) cone.AddComponent<ConeRow>().Cones = row;
    }

    /// <summary>
    /// Rain, then the storm, then thunder, and the sky clearing near the end; none lies just before or
    /// after the bay, so the thunder flash is over before the truck is handed over.
    /// </summary>
    static void Weather(SceneObject along, StreetPath path, (float From, float To)[] legs)
    {
        float bay = legs[0].To;
        (string Tag, float Fraction)[] zones = [("Rain", 0.3f), ("Strom", 0.45f), ("Thunder", 0.6f), ("Rain_Off", 0.93f)];
        foreach (var (tag, fraction) in zones)
        {
            float d = path.Length * fraction;
            // Moves a zone that falls from 60 m before the bay to 30 m after it. On a 1000 m path
            // with the bay at 480 m, "Strom" at 450 m goes to 510 m and the other three stay. A
            // moved zone cannot overtake a later one, so the order of the weather holds.
            if (d > bay - 60f && d < bay + 30f) d = bay + 30f;
            var (pos, yaw) = path.At(d);
            Zone(along, tag, tag, pos, new Vector3(CityGrid.RoadWidth, 6f, ZoneDepth), yaw);
        }
    }

    static SceneObject FinishZone(SceneObject root, StreetPath path)
    {
        var (end, yaw) = path.At(path.Length);
        var finish = Zone(root, "Finish", "Finish", end, new Vector3(CityGrid.RoadWidth, 6f, 8f), yaw);
        Box(finish, "Finish line", Palette.White, new Vector3(0, 0.05f, 0), new Vector3(CityGrid.RoadWidth - 1f, 0.03f, 1.5f));
        return finish;
    }

    static float Lerp((float From, float To) leg, float f) => leg.From + (leg.To - leg.From) * f;
}
