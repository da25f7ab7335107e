/*
 * Times physics steps on a small scene built in code. Setup picks the builder from Scenario, loads
 * the scene, sets the controls and runs it in, and Frame then advances that same world, so state
 * carries over from one timed call to the next. Crates and Truck both lay Ground first.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using TruckMissions.Engine;

namespace TruckMissions.Bench;

/// <summary>One frame of physics alone: crates resting in stacks, or a truck driving a circle on its wheels.</summary>
[MemoryDiagnoser]
[InProcess]
public class PhysicsStepBenchmark
{
    World world = null!;

    [Params("crates", "truck")]
    public string Scenario { get; set; } = "crates";

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        world = new World();
        world.RegisterScene(2, Scenario, Scenario == "crates" ? Crates : Truck);
        world.LoadNow(2);
        world.Input.Throttle = 1f;
        world.Input.Steer = 0.5f;
        // 300 steps of 1/60 s are five simulated seconds, which keeps the first drop onto the
        // ground out of the timing.
        for (int i = 0; i < 300; i++) world.Step(1f / 60f);
    }

    static void Ground()
    {
        var ground = new SceneObject("ground") { LocalPosition = new Vector3(0, -0.5f, 0) };
        ground.AddComponent<BoxCollider>().Size = new Vector3(400, 1, 400);
    }

    static void Crates(Scene scene)
    {
        Ground();
        for (int i = 0; i < 50; i++)
        {
            // Integer division gives ten columns 4 apart, each five high: crate 23 gets x = 12 and
            // y = 1 + 2 * 1.2 = 3.4.
            var crate = new SceneObject($"crate {i}") { LocalPosition = new Vector3(i % 10 * 4, 1 + i / 10 * 1.2f, 10) };
            crate.AddComponent<Body>().Mass = 10;
            crate.AddComponent<BoxCollider>();
        }
    }

    static void Truck(Scene scene)
    {
        Ground();
        var truck = new SceneObject("truck");
        var body = truck.AddComponent<Body>();
        body.Mass = 9000f;
        body.CenterOfMass = new Vector3(0, 0.7f, 0);
        var hull = truck.AddComponent<BoxCollider>();
        hull.Size = new Vector3(2.5f, 2.4f, 7.2f);
        hull.Center = new Vector3(0, 1.75f, 0.3f);
        var vehicle = truck.AddComponent<VehicleController>();
        // The sign of z splits the axles: the pair at 2.6 steers, the pair at -1.9 drives.
        foreach (var (x, z) in new[] { (-1f, 2.6f), (1f, 2.6f), (-1f, -1.9f), (1f, -1.9f) })
            vehicle.AddWheel(new SceneObject("wheel", truck) { LocalPosition = new Vector3(x, 0.52f, z) }, 0.52f, steers: z > 0, driven: z < 0);
    }

    [Benchmark]
    public void Frame() => world.Step(1f / 60f);
}
