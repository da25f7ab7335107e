/*
 * Measures World.Step on a scene that is built once and not reset between calls. Setup registers
 * Build under index 2, loads it and steps it two seconds ahead; each Frame call then moves the
 * same world on by a sixtieth of a second. Spinner gives the step per-frame callbacks to run, and
 * Ticker gives it waiting sequences.
 */
using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using TruckMissions.Engine;

namespace TruckMissions.Bench;

/// <summary>One engine frame of a busy scene: 1,000 active objects, 200 running sequences, 50 bodies.</summary>
[MemoryDiagnoser]
[InProcess]
public class EngineFrameBenchmark
{
    World world = null!;

    sealed class Spinner : Behaviour
    {
        float angle;
        protected override void OnFrame()
        {
            angle += Time.Delta;
            Object.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle);
        }
    }

    sealed class Ticker : Behaviour
    {
        static readonly Wait Tick = Wait.Seconds(0.25f);
        public int Ticks;

        /// <summary>
        /// The sequences start together and wait equally long, so they come due in the same frames,
        /// about one in fifteen, and the work is uneven from frame to frame.
        /// </summary>
        protected override void OnStart() => StartSequence(Loop());

        IEnumerator Loop()
        {
            while (true)
            {
                Ticks++;
                yield return Tick;
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        world = new World();
        world.RegisterScene(2, "bench", Build);
        world.LoadNow(2);
        for (int i = 0; i < 120; i++) world.Step(1f / 60f);
    }

    static void Build(Scene scene)
    {
        for (int i = 0; i < 1000; i++)
        {
            // Integer division makes rows of 40: object 85 stands at x = 15, z = 6.
            var obj = new SceneObject($"object {i}") { LocalPosition = new Vector3(i % 40 * 3, 0, i / 40 * 3), Tag = i % 10 == 0 ? "CheckPoint" : SceneObject.Untagged };
            obj.AddComponent<MeshRenderer>();
            if (i < 200) obj.AddComponent<Ticker>();
            else if (i < 400) obj.AddComponent<Spinner>();
        }
        var ground = new SceneObject("ground") { LocalPosition = new Vector3(60, -0.5f, 40), LocalScale = new Vector3(200, 1, 200) };
        ground.AddComponent<BoxCollider>();
        for (int i = 0; i < 50; i++)
        {
            // Ten columns in five layers: crate 23 starts at x = 12, y = 3.4. They start above the
            // ground, and Setup's 120 steps give them time to fall before measuring.
            var crate = new SceneObject($"crate {i}") { LocalPosition = new Vector3(i % 10 * 4, 1 + i / 10 * 1.2f, 10) };
            crate.AddComponent<Body>().Mass = 10;
            crate.AddComponent<BoxCollider>();
        }
    }

    [Benchmark]
    public void Frame() => world.Step(1f / 60f);
}
