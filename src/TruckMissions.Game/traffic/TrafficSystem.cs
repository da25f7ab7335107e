using System.Numerics;
using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>
/// The city's traffic: cars round their lanes and pedestrians on the pavements and zebra crossings. Every
/// frame each car looks along the strip it is about to cover and slows for what is there (the driven
/// vehicle, other cars, pedestrians on the road); it waits before a crossing while the driven vehicle is
/// near it, and passes that vehicle on the left once it has stood still for a while. Pedestrians wait at
/// the kerb for a clear road and walk round a vehicle that stands in their way. Choices of way come from
/// a seeded generator, so a run is the same every time.
/// </summary>
public sealed class TrafficSystem : Behaviour
{
    public const float CruiseSpeed = 8f;
    const float Acceleration = 2.5f;
    const float HardBraking = 8f;
    /// <summary>The deceleration a car plans its stops with.</summary>
    const float PlannedBraking = 4f;
    /// <summary>Metres a stopped car leaves before what it stopped for.</summary>
    const float StandOff = 1.5f;
    const float MinLook = 6f;
    /// <summary>Extra room kept to the driven vehicle's edge, sideways.</summary>
    const float PlayerMargin = 1.5f;
    /// <summary>A car's front waits this far (along either street) from the middle of a crossing the driven vehicle is near.</summary>
    const float CrossingStop = 10.5f;
    /// <summary>A car that stops a little past its stop point still waits; beyond this it is in the crossing and clears it.</summary>
    const float Overrun = 2f;
    /// <summary>The driven vehicle is near a crossing within this, plus two seconds of its speed.</summary>
    const float CrossingNear = 18f;
    /// <summary>Sideways shifts tried to pass a standing vehicle: from one lane over to the far side of the other.</summary>
    const float PassingOffset = 3.5f, MaxPassingOffset = 6.5f;
    const float SideStep = 1.5f;
    /// <summary>Seconds the driven vehicle stands still before traffic goes round it.</summary>
    const float StandingStill = 3f;
    /// <summary>Seconds a vehicle stands by a crossing before cars stop waiting for it to go and drive through.</summary>
    const float ParkedAtCrossing = 10f;

    public const float WalkSpeed = 1.3f;
    /// <summary>Metres from a walk's corner to the kerb, where a walk across a road leaves the pavement.</summary>
    const float Kerb = 1.6f;
    /// <summary>A pedestrian waits at the kerb for the driven vehicle within this, plus three seconds of its speed.</summary>
    const float KerbWaitPlayer = 12f;
    /// <summary>... and for a moving car within this, plus a second and a half of its speed.</summary>
    const float KerbWaitCar = 4f;

    /// <summary>Cars show within this of the driven vehicle, pedestrians (smaller) within the second; each hides a margin further, so it does not flicker.</summary>
    const float CarsShownWithin = 130f, WalkersShownWithin = 90f, HideMargin = 10f;

    static readonly RunLocal<TrafficSystem?> ThisRun = new();

    readonly List<TrafficCar> cars = new();
    readonly List<Pedestrian> walkers = new();
    // The looks between movers go by these instead of over every mover: a busy level's traffic is a
    // thousand pairs a frame, nearly all of them streets apart.
    readonly XOrder<TrafficCar> carsByX = new(static car => car.Position);
    readonly XOrder<Pedestrian> walkersByX = new(static walker => walker.Position);
    /// <summary>How far a car may have moved since the cars were sorted, a jump round a lane's corner while passing included.</summary>
    float carsMovedWithin;
    TrafficRandom random;

    /// <summary>The seed of the choices of way; set by the scene.</summary>
    public uint Seed = 1;

    public PlayerFootprint Player { get; } = new();
    public IReadOnlyList<TrafficCar> Cars => cars;
    public IReadOnlyList<Pedestrian> Walkers => walkers;

    /// <summary>The running traffic of the current scene, if it has any.</summary>
    public static TrafficSystem? Live => ThisRun.Value is { } current && IsLive(current) && current.IsActiveAndEnabled ? current : null;

    public TrafficCar AddCar(SceneObject body, SceneObject look, TrafficLane lane, float distance)
    {
        var car = new TrafficCar(body, look, lane, distance);
        car.Place();
        cars.Add(car);
        return car;
    }

    public Pedestrian AddWalker(SceneObject person, WalkNetwork network, int from, int to, float travelled)
    {
        var walker = new Pedestrian(person, network, from, to) { Travelled = travelled };
        walker.Place();
        walkers.Add(walker);
        return walker;
    }

    protected override void OnStart()
    {
        if (!IsLive(ThisRun.Value)) ThisRun.Value = this;
        random = new TrafficRandom(Seed);
    }

    protected override void OnFrame() => Step(Time.Delta);

    /// <summary>Moves every car and pedestrian on by one frame of game time.</summary>
    public void Step(float dt)
    {
        if (dt <= 0f) return;
        Player.Update(dt);
        carsByX.Sort(cars);
        walkersByX.Sort(walkers);
        carsMovedWithin = (CruiseSpeed + SideStep) * dt + 2f * MaxPassingOffset;
        foreach (var car in cars)
        {
            Drive(car, dt);
            ShowNear(car.Look, car.Position, CarsShownWithin);
        }
        // The cars stand still while the pedestrians walk.
        carsByX.Sort(cars);
        carsMovedWithin = 0f;
        foreach (var walker in walkers)
        {
            Walk(walker, dt);
            ShowNear(walker.Person, walker.Position, WalkersShownWithin);
        }
    }

    /// <summary>
    /// Traffic is drawn only round the driven vehicle (where the camera is): each car and pedestrian is a
    /// few moving parts, each a draw of its own, and far off they are too small to see anyway.
    /// </summary>
    void ShowNear(SceneObject look, Vector3 at, float showWithin)
    {
        if (!Player.Present) return;
        bool shown = look.ActiveSelf;
        float within = shown ? showWithin + HideMargin : showWithin;
        bool near = TrafficGeometry.FlatDistanceSquared(at, Player.Centre) < within * within;
        if (near != shown) look.SetActive(near);
    }

    /// <summary>
    /// The nearest edge of traffic along a corridor from its start, for a driver that wants to stop in
    /// time; infinity when it is clear.
    /// </summary>
    public float GapAlong(in Corridor corridor)
    {
        float gap = float.PositiveInfinity;
        foreach (var car in cars)
        {
            gap = MathF.Min(gap, corridor.GapTo(car.FrontCircle, TrafficCar.CircleRadius));
            gap = MathF.Min(gap, corridor.GapTo(car.RearCircle, TrafficCar.CircleRadius));
        }
        foreach (var walker in walkers) gap = MathF.Min(gap, corridor.GapTo(walker.Position, Pedestrian.Radius));
        return gap;
    }

    /// <summary>
    /// Whether a car is driving through the crossing round a point: past its stop point, so it will not
    /// wait for the driven vehicle, and not yet out. Cars waiting at the stop point do not count.
    /// </summary>
    public bool CarInCrossing(Vector3 centre)
    {
        const float inside = CrossingStop - Overrun;
        foreach (var car in cars)
            if (TrafficGeometry.SquareDistance(car.Position + car.Heading * TrafficCar.HalfLength, centre) < inside
                || TrafficGeometry.SquareDistance(car.Position - car.Heading * TrafficCar.HalfLength, centre) < inside) return true;
        return false;
    }

    // ---- Cars ----

    void Drive(TrafficCar car, float dt)
    {
        float look = MinLook + car.Speed * car.Speed / (2f * PlannedBraking);
        float offset = car.TargetOffset;
        float playerGap = PlayerGap(car, offset, look);
        if (playerGap < float.PositiveInfinity) Part(car, look);
        else if (offset != 0f && PlayerGap(car, 0f, look) == float.PositiveInfinity) car.TargetOffset = 0f;
        if (car.TargetOffset != offset) playerGap = PlayerGap(car, car.TargetOffset, look);

        var corridor = CorridorOf(car, car.TargetOffset, look);
        float gap = MathF.Min(playerGap, CrossingGap(car, look));
        float carReach = look + 8f, walkerReach = look + 4f;
        var (from, to) = carsByX.Near(car.Position.X, carReach + carsMovedWithin);
        for (int i = from; i < to; i++)
        {
            var other = carsByX[i];
            if (other == car || TrafficGeometry.FlatDistanceSquared(other.Position, car.Position) > carReach * carReach) continue;
            gap = MathF.Min(gap, corridor.GapTo(other.FrontCircle, TrafficCar.CircleRadius));
            gap = MathF.Min(gap, corridor.GapTo(other.RearCircle, TrafficCar.CircleRadius));
        }
        (from, to) = walkersByX.Near(car.Position.X, walkerReach);
        for (int i = from; i < to; i++)
        {
            var walker = walkersByX[i];
            if (TrafficGeometry.FlatDistanceSquared(walker.Position, car.Position) > walkerReach * walkerReach) continue;
            gap = MathF.Min(gap, corridor.GapTo(walker.Position, Pedestrian.Radius));
        }

        float free = gap - TrafficCar.HalfLength - StandOff;
        float allowed = free <= 0f ? 0f : MathF.Min(CruiseSpeed, MathF.Sqrt(2f * PlannedBraking * free));
        car.Speed = car.Speed > allowed ? MathF.Max(allowed, car.Speed - HardBraking * dt) : MathF.Min(allowed, car.Speed + Acceleration * dt);
        car.Distance = car.Lane.Wrap(car.Distance + car.Speed * dt);
        // The new line is clear of the vehicle, so edging over to it moves away from it.
        car.Offset = MoveTowards(car.Offset, car.TargetOffset, SideStep * dt);
        car.Place();
    }

    /// <summary>From the car's centre along its lane, shifted sideways, as far as it looks.</summary>
    Corridor CorridorOf(TrafficCar car, float offset, float look)
    {
        var middle = car.Lane.PointAt(car.Distance + TrafficCar.HalfLength + look / 2, offset, out _);
        var end = car.Lane.PointAt(car.Distance + TrafficCar.HalfLength + look, offset, out _);
        return new Corridor(car.Position, middle, end, TrafficCar.HalfWidth);
    }

    float PlayerGap(TrafficCar car, float offset, float look)
    {
        var player = Player;
        if (!player.Present) return float.PositiveInfinity;
        float reach = look + TrafficCar.HalfLength + player.Reach + PlayerMargin;
        if (TrafficGeometry.FlatDistanceSquared(player.Centre, car.Position) > reach * reach) return float.PositiveInfinity;
        var corridor = CorridorOf(car, offset, look);
        float gap = float.PositiveInfinity;
        for (int i = 0; i < player.Count; i++) gap = MathF.Min(gap, corridor.GapTo(player[i], player.Radius + PlayerMargin));
        return gap;
    }

    /// <summary>Once the driven vehicle has stood in the lane for a while, the car moves over to pass it on the left.</summary>
    void Part(TrafficCar car, float look)
    {
        if (Player.StillFor < StandingStill || car.TargetOffset != 0f) return;
        for (float offset = PassingOffset; offset <= MaxPassingOffset; offset += 1f)
            if (PlayerGap(car, offset, look + 6f) == float.PositiveInfinity)
            {
                car.TargetOffset = offset;
                return;
            }
    }

    /// <summary>Room to the stop point of the next crossing when the driven vehicle is near it; the car waits there.</summary>
    float CrossingGap(TrafficCar car, float look)
    {
        if (!Player.Present || Player.StillFor >= ParkedAtCrossing) return float.PositiveInfinity;
        var front = car.Position + car.Heading * TrafficCar.HalfLength;
        float gap = float.PositiveInfinity;
        foreach (var crossing in car.Lane.Crossings)
        {
            float toStop = TrafficGeometry.SquareDistance(front, crossing) - CrossingStop;
            // Well past the stop point: clear the crossing rather than stand in it.
            if (toStop < -Overrun || toStop > look + 2f) continue;
            var ahead = car.Lane.PointAt(car.Distance + TrafficCar.HalfLength + toStop + 1f, car.TargetOffset, out _);
            if (TrafficGeometry.SquareDistance(ahead, crossing) >= CrossingStop) continue;
            if (Player.DistanceFrom(crossing) > CrossingNear + 2f * Player.Speed) continue;
            gap = MathF.Min(gap, MathF.Max(toStop, 0f) + TrafficCar.HalfLength + StandOff);
        }
        return gap;
    }

    // ---- Pedestrians ----

    void Walk(Pedestrian walker, float dt)
    {
        float length = walker.LinkLength;
        bool crossing = walker.Network.CrossesRoad(walker.From, walker.To);
        bool wait = crossing && walker.Travelled <= Kerb && !RoadClear(walker);
        if (!wait) wait = !ClearAhead(walker);
        // Round a vehicle a pedestrian steps aside first, then walks on: a diagonal would cut its corner.
        bool sideStepping = MathF.Abs(walker.Offset - walker.TargetOffset) > 0.3f;

        if (!wait && !sideStepping)
        {
            walker.Travelled += WalkSpeed * dt;
            if (walker.Travelled >= length)
            {
                walker.Travelled -= length;
                int next = NextCorner(walker.Network, walker.To, walker.From);
                walker.From = walker.To;
                walker.To = next;
            }
        }
        walker.Offset = MoveTowards(walker.Offset, walker.TargetOffset, SideStep * dt);
        walker.Walking = !wait;
        walker.Place();
    }

    /// <summary>No moving car about to reach the crossing, and the driven vehicle clear of it unless it stands still.</summary>
    bool RoadClear(Pedestrian walker)
    {
        var a = walker.Network[walker.From];
        var b = walker.Network[walker.To];
        var middle = (a + b) / 2;
        float halfSpan = MathF.Sqrt(TrafficGeometry.FlatDistanceSquared(a, b)) / 2;
        if (Player.Present && Player.StillFor < StandingStill && Player.DistanceFrom(middle) < halfSpan + KerbWaitPlayer + 3f * Player.Speed) return false;
        var (from, to) = carsByX.Near(middle.X, halfSpan + KerbWaitCar + 1.5f * CruiseSpeed + carsMovedWithin);
        for (int i = from; i < to; i++)
        {
            var car = carsByX[i];
            if (car.Speed < 0.5f) continue;
            float near = halfSpan + KerbWaitCar + 1.5f * car.Speed;
            if (TrafficGeometry.FlatDistanceSquared(car.Position, middle) > near * near) continue;
            // Only a car coming towards the crossing, not one driving away from it.
            if (Vector3.Dot(middle - car.Position, car.Heading) > -TrafficCar.HalfLength) return false;
        }
        return true;
    }

    /// <summary>
    /// The next step is free of cars and of the driven vehicle; round a vehicle that stands still the
    /// pedestrian steps aside instead.
    /// </summary>
    bool ClearAhead(Pedestrian walker)
    {
        var next = walker.PointAt(walker.Travelled + 1.2f, walker.TargetOffset, out _);
        var (from, to) = carsByX.Near(next.X, 4f + carsMovedWithin);
        for (int i = from; i < to; i++)
        {
            var car = carsByX[i];
            if (TrafficGeometry.FlatDistanceSquared(car.Position, next) > 16f) continue;
            if (Touches(next, car.FrontCircle, TrafficCar.CircleRadius) || Touches(next, car.RearCircle, TrafficCar.CircleRadius)) return false;
        }
        if (!Player.Present) return true;
        bool blocked = Player.DistanceFrom(next) < Pedestrian.Radius + 0.6f;
        if (!blocked)
        {
            if (walker.TargetOffset != 0f && Player.DistanceFrom(walker.PointAt(walker.Travelled + 1.2f, 0f, out _)) > Pedestrian.Radius + 1f
                && Player.DistanceFrom(walker.PointAt(walker.Travelled, 0f, out _)) > Pedestrian.Radius + 1f) walker.TargetOffset = 0f;
            return true;
        }
        if (Player.StillFor < StandingStill) return false;
        for (float side = SideStep; side <= 4f * SideStep; side += SideStep)
            foreach (float offset in (ReadOnlySpan<float>)[side, -side])
                if (Player.DistanceFrom(walker.PointAt(walker.Travelled + 1.2f, offset, out _)) >= Pedestrian.Radius + 0.8f)
                {
                    walker.TargetOffset = offset;
                    return true;
                }
        return false;
    }

    static bool Touches(Vector3 point, Vector3 circle, float radius)
    {
        float reach = radius + Pedestrian.Radius + 0.2f;
        return TrafficGeometry.FlatDistanceSquared(point, circle) < reach * reach;
    }

    /// <summary>Any way on from a corner but back, chosen by the seeded generator; back only from a dead end.</summary>
    int NextCorner(WalkNetwork network, int at, int cameFrom)
    {
        var links = network.LinksOf(at);
        if (links.Count == 1) return links[0].To;
        int pick = random.Next(links.Count - 1);
        for (int i = 0; i < links.Count; i++)
        {
            int to = links[i].To;
            if (to == cameFrom) continue;
            if (pick-- == 0) return to;
        }
        return cameFrom;
    }

    static float MoveTowards(float value, float target, float step) =>
        MathF.Abs(target - value) <= step ? target : value + MathF.Sign(target - value) * step;
}
