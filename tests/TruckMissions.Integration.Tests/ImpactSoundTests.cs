using System.Numerics;
using TruckMissions.Content;
using TruckMissions.Engine;
using TruckMissions.Game;

namespace TruckMissions.Integration.Tests;

/// <summary>The knock of a truck running into things: there for every kind of solid, louder for the faster blow.</summary>
public class ImpactSoundTests
{
    const float Slow = 4f, Fast = 9f;

    /// <summary>The loudness of each knock the truck's run into the obstacle made, loudest first.</summary>
    static List<float> Knocks(GameRun run, SceneObject truck, Vector3 from, Vector3 heading, float speed)
    {
        var body = truck.GetComponent<Body>();
        truck.Position = from + new Vector3(0, 0.4f, 0);
        truck.Rotation = Euler.LookRotation(heading, Vector3.UnitY);
        body.Velocity = heading * speed;
        long start = run.World.FrameCount;
        run.Test.Run(2f);
        return run.World.Audio.History.Where(p => p.Frame > start && p.Clip == Sounds.Impact).Select(p => p.Volume).OrderDescending().ToList();
    }

    static void Louder(List<float> slow, List<float> fast, string what)
    {
        Assert.True(slow.Count > 0, $"no knock from the truck running into {what} at {Slow} m/s");
        Assert.True(fast.Count > 0, $"no knock from the truck running into {what} at {Fast} m/s");
        Assert.True(fast[0] > slow[0] + 0.1f, $"{what}: {fast[0]:0.00} at {Fast} m/s, {slow[0]:0.00} at {Slow} m/s");
    }

    [Theory]
    [InlineData("a wall")]
    [InlineData("a lamp post")]
    public void Driving_into_a_solid_knocks_louder_the_faster(string what)
    {
        using var run = new GameRun();
        run.Test.Load(GameScenes.DriveIndex);
        run.Test.Step();
        var truck = VehicleController.Current.Object;
        // Out on the open ground, away from the streets.
        var at = new Vector3(100f, 0f, 130f);
        var obstacle = new SceneObject(what) { LocalPosition = at };
        var solid = obstacle.AddComponent<BoxCollider>();
        (solid.Size, solid.Center) = what == "a wall" ? (new Vector3(12f, 4f, 1f), new Vector3(0, 2f, 0)) : (new Vector3(0.3f, 7f, 0.3f), new Vector3(0, 3.5f, 0));
        if (what == "a lamp post") Models.StreetLamp(obstacle);

        var slow = Knocks(run, truck, at - new Vector3(0, 0, 7f), Vector3.UnitZ, Slow);
        var fast = Knocks(run, truck, at - new Vector3(0, 0, 7f), Vector3.UnitZ, Fast);

        Louder(slow, fast, what);
    }

    [Fact]
    public void Driving_into_a_traffic_car_knocks_louder_the_faster()
    {
        using var run = GameRun.Gameplay(3);
        run.Test.Run(4f);
        var car = TrafficSystem.Live.Cars[0];
        var truck = Game_Player_Script._ins.Object;
        // The truck stands in the car's lane ahead of it, so the car waits; then the truck drives into it.
        TrafficTests.WaitForStraight(run, car, 50f);
        var ahead = car.Lane.PointAt(car.Distance + 25f, 0f, out var heading);
        Knocks(run, truck, ahead, -heading, 0f);
        run.Test.RunUntil(() => car.Speed < 0.05f, 10f);
        var heard = new List<List<float>>();
        foreach (float speed in new[] { Slow, Fast })
        {
            var before = car.Position + heading * 9f;
            heard.Add(Knocks(run, truck, new Vector3(before.X, 0f, before.Z), -heading, speed));
            Assert.True(car.Speed < 0.05f);
        }

        Louder(heard[0], heard[1], "a traffic car");
    }
}
