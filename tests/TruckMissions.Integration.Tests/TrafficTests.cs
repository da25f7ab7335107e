/*
 * These tests check road traffic and pedestrians at three scales: the sorted lookup by x, a small
 * hand-built world with one lane and one crossing, and full gameplay levels. The gameplay tests
 * start a run, step it so that TrafficSystem.Live and the truck script are there to read, then
 * move the truck to a chosen place and watch distances and hit counts. Those that place the truck
 * on a car's lane call WaitForStraight first, because their offsets in metres only make sense on a
 * straight stretch. Each test disposes its world before the next begins.
 */
using System.Numerics;
using TruckMissions.Engine;
using TruckMissions.Game;
using TruckMissions.Testing;

namespace TruckMissions.Integration.Tests;

/// <summary>Traffic moves, stops for a pedestrian on a crossing, gives way to the truck and passes it once it stands.</summary>
public class TrafficTests
{
    /// <summary>
    /// Position is a field, not a property, so a test can write Position.X in place. Z is the same
    /// for all, which leaves x as the only difference between movers.
    /// </summary>
    sealed class Mover(float x) { public Vector3 Position = new(x, 0f, 7f); }

    /// <summary>
    /// Both ends of the reach count: round 4 with reach 3 the window is 1 to 7 and 7 is found, and
    /// with reach 1 it is 3 to 5 and 5 is found. Movers at equal x are all visited, and an empty
    /// list gives an empty range.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5f, -3f, 12f, 0f, 7f }, 4f, 3f, new[] { 5f, 7f })]
    [InlineData(new[] { 5f, -3f, 12f, 0f, 7f }, 4f, 1f, new[] { 5f })]
    [InlineData(new[] { 5f, -3f, 12f, 0f, 7f }, -20f, 5f, new float[0])]
    [InlineData(new[] { 2f, 2f, 2f }, 2f, 0f, new[] { 2f, 2f, 2f })]
    [InlineData(new float[0], 0f, 100f, new float[0])]
    public void A_look_round_a_point_visits_the_movers_within_reach_in_x_and_no_others(float[] xs, float x, float reach, float[] found)
    {
        var movers = xs.Select(at => new Mover(at)).ToList();
        var order = new XOrder<Mover>(static m => m.Position);
        order.Sort(movers);
        // The comparison respects order, so the movers must also come out in ascending x.
        Assert.Equal(found, Visited(order, x, reach));

        // Moved since: sorting again puts each where it now is.
        foreach (var m in movers) m.Position.X = -m.Position.X;
        order.Sort(movers);
        // Mirroring the positions mirrors the answer: 5 and 7 round 4 become -7 and -5 round -4,
        // hence the new ordering of the expected values.
        Assert.Equal(found.Select(f => -f).Order(), Visited(order, -x, reach));
    }

    static IEnumerable<float> Visited(XOrder<Mover> order, float x, float reach)
    {
        // The range is half open: from is the first index in sorted order and to is one past the
        // last, so to - from is the count.
        var (from, to) = order.Near(x, reach);
        return Enumerable.Range(from, to - from).Select(i => order[i].Position.X).ToArray();
    }

    [Fact]
    public void A_car_stops_short_of_pedestrians_on_the_crossing_and_drives_on_once_the_road_is_clear()
    {
        using var test = new TestWorld();
        TrafficCar car = null;
        var walkers = new List<Pedestrian>();
        test.Load(scene =>
        {
            var traffic = new SceneObject("Traffic").AddComponent<TrafficSystem>();
            // A long loop; the car starts 60 m before the crossing, heading west along its south side.
            var lane = new TrafficLane([new(140, 0, 0), new(0, 0, 0), new(0, 0, 40), new(140, 0, 40)], []);
            var body = new SceneObject("Car");
            car = traffic.AddCar(body, new SceneObject("Look", body), lane, 0f);
            var network = new WalkNetwork();
            network.Link(network.AddNode(new Vector3(80, 0, -15)), network.AddNode(new Vector3(80, 0, 15)), crossesRoad: true);
            // A group already off the kerb, one behind the other, on the road when the car comes.
            for (int i = 0; i < 6; i++) walkers.Add(traffic.AddWalker(new SceneObject("Walker"), network, 0, 1, 1.7f + 1.2f * i));
        });

        bool stoppedForWalker = false;
        float closest = float.MaxValue;
        for (int frame = 0; frame < 20 * 60; frame++)
        {
            test.Step();
            // Only walkers within 2.5 m of the lane's centre line at z = 0 are measured; those
            // still on the way to the road say nothing about the car.
            foreach (var walker in walkers.Where(w => MathF.Abs(w.Position.Z) < 2.5f))
            {
                closest = MathF.Min(closest, MathF.Min(Vector3.Distance(car.FrontCircle, walker.Position), Vector3.Distance(car.RearCircle, walker.Position)));
                // The car drives west, towards smaller x, so a larger x than the walker's means it
                // halted before reaching them and not after passing.
                stoppedForWalker |= car.Speed == 0f && car.Position.X > walker.Position.X;
            }
        }

        Assert.True(stoppedForWalker, "the car stood still before the pedestrians");
        // Distances run between centres, so staying above the sum of the two radii means the
        // circles never overlapped in a measured frame.
        Assert.True(closest > TrafficCar.CircleRadius + Pedestrian.Radius, $"the car came within {closest:0.00} m");
        // The crossing is at x = 80, so x below 60 is 20 m beyond it. A car further round the loop
        // may have a larger x again, but then its z is above 0.
        Assert.True(car.Position.X < 60f || car.Position.Z > 0f, "the car drove on past the crossing");
        Assert.Equal(TrafficSystem.CruiseSpeed, car.Speed, 1);
    }

    [Fact]
    public void A_car_gives_way_to_the_truck_then_passes_it_once_it_stands_still_without_touching_it()
    {
        using var run = GameRun.Gameplay(3);
        run.Test.Run(4f);
        var traffic = TrafficSystem.Live;
        Assert.NotNull(traffic);
        var car = traffic.Cars[0];
        var truck = Game_Player_Script._ins;
        // The 50 m cover the whole manoeuvre: the truck stands 38 m ahead and the car counts as
        // past it 12 m further on.
        WaitForStraight(run, car, 50f);

        float truckAt = car.Distance + 38f;
        var spot = car.Lane.PointAt(truckAt, 0f, out var heading);
        truck.Object.Position = spot + new Vector3(0, 0.4f, 0);
        truck.Object.Rotation = Euler.LookRotation(heading, Vector3.UnitY);
        run.Test.RunUntil(() => car.Speed == 0f, 3f);

        Assert.True(traffic.Player.DistanceFrom(car.FrontCircle) > 1f, "the car stopped clear of the truck");

        // Wrapped because it is compared with car.Distance, and the sum may run past the end of
        // the lane.
        float passed = car.Lane.Wrap(truckAt + 12f);
        run.Test.RunUntil(() => MathF.Abs(car.Distance - passed) < 1f, 30f);
        run.Test.Run(6f);

        // Offset must be exactly zero again, so the car has finished its swing round the truck and
        // is back on its line.
        Assert.Equal(0f, car.Offset);
        Assert.Equal(0, truck.Count);
        // spot leaves out the 0.4 m by which the truck was lifted, so the tolerance has to take in
        // that height as well as any push.
        Assert.True(Vector3.Distance(truck.Object.Position, spot) < 0.6f, "the truck was not pushed");
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void A_pedestrian_walks_round_a_truck_that_stands_on_the_pavement()
    {
        using var run = GameRun.Gameplay(3);
        run.Test.Run(4f);
        var traffic = TrafficSystem.Live;
        var walker = traffic.Walkers[0];
        // Waits for a walker who has just set out along a stretch that is not a crossing, so the
        // truck can be put ahead on the pavement.
        run.Test.RunUntil(() => !walker.Network.CrossesRoad(walker.From, walker.To) && walker.Travelled < 1f, 60f);
        var truck = Game_Player_Script._ins.Object;
        // A kinematic body stays where it is put, so the walker has to go round it and cannot
        // shift it.
        truck.GetComponent<Body>().IsKinematic = true;
        truck.Position = walker.Position + walker.Heading * 24f;
        truck.Rotation = Euler.LookRotation(walker.Heading, Vector3.UnitY);
        int from = walker.From;

        float closest = float.MaxValue;
        // From changes when the walker reaches the next node, which ends the loop early; a walker
        // who stays stuck uses up the frames and fails the NotEqual check below.
        for (int frame = 0; frame < 40 * 60 && walker.From == from; frame++)
        {
            run.Test.Step();
            closest = MathF.Min(closest, traffic.Player.DistanceFrom(walker.Position));
        }

        Assert.NotEqual(from, walker.From);
        Assert.True(closest > Pedestrian.Radius, $"the pedestrian came within {closest:0.00} m of the truck");
    }

    [Fact]
    public void Driving_the_truck_into_a_traffic_car_is_a_damage_hit()
    {
        using var run = GameRun.Gameplay(3);
        run.Test.Run(4f);
        var car = TrafficSystem.Live.Cars[0];
        var truck = Game_Player_Script._ins;
        WaitForStraight(run, car, 50f);

        // Twelve metres behind the car lies within the 14 m that WaitForStraight also checks to
        // the rear, so the truck starts in line with its target.
        var spot = car.Lane.PointAt(car.Distance - 12f, 0f, out var heading);
        truck.Object.Position = spot + new Vector3(0, 0.4f, 0);
        truck.Object.Rotation = Euler.LookRotation(heading, Vector3.UnitY);
        truck.Object.GetComponent<Body>().Velocity = heading * 14f;
        run.Test.Input.Throttle = 1f;
        // Stops at the first counted hit, so the final check proves that this contact added one
        // and not several.
        run.Test.RunUntil(() => truck.Count > 0, 4f);
        run.Test.Input.Throttle = 0f;

        Assert.Equal(1, truck.Count);
    }

    [Fact]
    public void The_same_level_played_the_same_way_has_the_same_traffic()
    {
        Vector3[] Play()
        {
            // The run is disposed when Play returns, so the second run starts after the first has
            // ended. The positions are copied out as values and outlive it.
            using var run = GameRun.Gameplay(10);
            RouteAutopilot.Attach(run.Scene);
            run.Test.Run(25f);
            var traffic = TrafficSystem.Live;
            return [.. traffic.Cars.Select(c => c.Position), .. traffic.Walkers.Select(w => w.Position)];
        }

        var first = Play();
        // Compared without tolerance: a single random choice that differs between runs would show
        // here.
        Assert.Equal(first, Play());
    }

    /// <summary>Runs until the car's lane goes straight on for the given metres ahead of it.</summary>
    internal static void WaitForStraight(GameRun run, TrafficCar car, float metres) =>
        run.Test.RunUntil(() =>
        {
            // Only the headings are wanted, so the returned points are dropped. A dot product
            // above 0.999 means the directions differ by less than about 2.6 degrees.
            car.Lane.PointAt(car.Distance + metres, 0f, out var ahead);
            car.Lane.PointAt(car.Distance - 14f, 0f, out var behind);
            return Vector3.Dot(car.Heading, ahead) > 0.999f && Vector3.Dot(car.Heading, behind) > 0.999f;
        }, 40f);
}
