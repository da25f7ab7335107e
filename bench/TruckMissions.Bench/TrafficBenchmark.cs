/*
 * Times traffic alone and the whole world step over one generated street scene. Setup loads the
 * scene through Build, sets the truck's controls, picks out the TrafficSystem that Build created
 * and runs the world in. Both benchmarks then advance what Setup left, so positions carry over
 * between timed calls; Step moves only the traffic, while Frame steps the world that contains it.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using TruckMissions.Content;
using TruckMissions.Engine;
using TruckMissions.Game;

namespace TruckMissions.Bench;

/// <summary>
/// The traffic of a busy level: 30 cars on six block loops and 40 pedestrians on the pavements and
/// crossings between them, beside a truck driving a circle among them. "Step" is the traffic's own
/// frame (looking ahead, moving the bodies); "Frame" is the whole headless frame with the physics.
/// </summary>
[MemoryDiagnoser]
[InProcess]
public class TrafficBenchmark
{
    const float Block = 60f, Lane = 3.5f, Walk = 8.5f;

    World world = null!;
    TrafficSystem traffic = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        world = new World();
        world.RegisterScene(2, "traffic", Build);
        world.LoadNow(2);
        world.Input.Throttle = 0.6f;
        world.Input.Steer = 0.4f;
        // Only possible after LoadNow has run Build, and Single throws unless the scene holds
        // exactly one TrafficSystem.
        traffic = world.Scene.FindAll<TrafficSystem>().Single();
        for (int i = 0; i < 300; i++) world.Step(1f / 60f);
    }

    [Benchmark]
    public void Step() => traffic.Step(1f / 60f);

    [Benchmark]
    public void Frame() => world.Step(1f / 60f);

    static void Build(Scene scene)
    {
        var ground = new SceneObject("ground") { LocalPosition = new Vector3(0, -0.5f, 0) };
        ground.AddComponent<BoxCollider>().Size = new Vector3(600, 1, 600);
        var system = new SceneObject("Traffic").AddComponent<TrafficSystem>();
        var paint = new Material("Paint", 0.7f, 0.1f, 0.1f);

        // Six one-block loops in a 3 × 2 grid, five cars each.
        for (int loop = 0; loop < 6; loop++)
        {
            // Loops take every second block, inset by Lane on each side: loop 4 has x0 = z0 = 1 *
            // 120 + 3.5 = 123.5 and size 53.
            float x0 = (loop % 3) * 2 * Block + Lane, z0 = (loop / 3) * 2 * Block + Lane, size = Block - 2 * Lane;
            // The first list goes round the loop corner by corner; the second pushes the same
            // corners out by Lane, back onto multiples of Block (120 and 180 for loop 4).
            var lane = new TrafficLane(
                [new(x0 + size, 0, z0), new(x0, 0, z0), new(x0, 0, z0 + size), new(x0 + size, 0, z0 + size)],
                [new(x0 - Lane, 0, z0 - Lane), new(x0 + size + Lane, 0, z0 - Lane), new(x0 - Lane, 0, z0 + size + Lane), new(x0 + size + Lane, 0, z0 + size + Lane)]);
            for (int i = 0; i < 5; i++)
            {
                var car = new SceneObject("Traffic car");
                var look = Models.TrafficCar(paint, car);
                car.Tag = "Damage";
                // Kinematic, so the traffic system places the car and physics forces do not.
                car.AddComponent<Body>().IsKinematic = true;
                car.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1.4f, 4.4f);
                // Starts the five cars a fifth of the lane length apart.
                system.AddCar(car, look, lane, i * lane.Length / 5);
            }
        }

        // Pavement corners of a 6 × 4 grid of blocks, joined round each block and across each street.
        var network = new WalkNetwork();
        var corners = new int[7, 5];
        for (int x = 0; x < 7; x++)
            for (int z = 0; z < 5; z++) corners[x, z] = network.AddNode(new Vector3(x * Block + Walk, 0.12f, z * Block + Walk));
        for (int x = 0; x < 7; x++)
            for (int z = 0; z < 5; z++)
            {
                // The bounds keep x + 1 and z + 1 inside the array. Links alternate: 0 to 1
                // follows a pavement, 1 to 2 crosses a road.
                if (x < 6) network.Link(corners[x, z], corners[x + 1, z], crossesRoad: x % 2 == 1);
                if (z < 4) network.Link(corners[x, z], corners[x, z + 1], crossesRoad: z % 2 == 1);
            }
        var shirt = new Material("Shirt", 0.2f, 0.5f, 0.6f);
        for (int i = 0; i < 40; i++)
        {
            int from = i * 7 % network.Count;
            // Takes the first link of the start node as the target, so the links must exist before
            // any walker is added.
            system.AddWalker(Models.Passerby(shirt), network, from, network.LinksOf(from)[0].To, i % 5);
        }

        var truck = new SceneObject("truck") { LocalPosition = new Vector3(Block, 0.6f, Block) };
        var body = truck.AddComponent<Body>();
        body.Mass = 9000f;
        body.CenterOfMass = new Vector3(0, 0.7f, 0);
        var hull = truck.AddComponent<BoxCollider>();
        // Centred at z = -2, the 12 long hull reaches from -8 to 4, well behind the rear wheels at
        // -1.9.
        hull.Size = new Vector3(2.5f, 2.4f, 12f);
        hull.Center = new Vector3(0, 1.75f, -2f);
        var vehicle = truck.AddComponent<VehicleController>();
        foreach (var (x, z) in new[] { (-1f, 2.6f), (1f, 2.6f), (-1f, -1.9f), (1f, -1.9f) })
            vehicle.AddWheel(new SceneObject("wheel", truck) { LocalPosition = new Vector3(x, 0.52f, z) }, 0.52f, steers: z > 0, driven: z < 0);
    }
}
