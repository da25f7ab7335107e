using BenchmarkDotNet.Attributes;

namespace TruckMissions.Bench;

/// <summary>
/// One headless frame of the busiest level while the route autopilot drives: each iteration plays ten
/// seconds of the route, from ten seconds in, on a freshly loaded level.
/// </summary>
[MemoryDiagnoser]
[InProcess]
[WarmupCount(2)]
[IterationCount(15)]
[InvocationCount(Frames, unrollFactor: 1)]
public class GameplayFrameBenchmark
{
    const int Frames = 600;
    LevelPlay play = null!;

    [Params(9, 10)]
    public int Level { get; set; }

    [IterationSetup]
    public void Setup()
    {
        play = new LevelPlay(Level);
        play.Run(10f);
    }

    [Benchmark]
    public void Frame() => play.Step();
}
