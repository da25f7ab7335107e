using BenchmarkDotNet.Attributes;
using TruckMissions.Content;
using TruckMissions.Engine;
using TruckMissions.Game;

namespace TruckMissions.Bench;

/// <summary>
/// Checking a run file: a level won by the autopilot is kept as a file once, then each operation reads
/// it and plays it again headless to its claim. Divide by the run's game minutes (printed at set-up) for
/// the time a game minute takes to check.
/// </summary>
[MemoryDiagnoser]
[InProcess]
public class VerifyBenchmark
{
    [Params(1, 3, 9)]
    public int Level { get; set; }

    byte[] file = [];

    [GlobalSetup]
    public void Setup()
    {
        string dir = Directory.CreateTempSubdirectory("verify-bench").FullName;
        var play = new LevelPlay(Level);
        RunShelf.Open(dir, DiskFileSystem.Instance);
        while (!play.Ended) play.Step();
        play.Step();
        file = File.ReadAllBytes(Path.Combine(dir, RunShelf.Folder, RunShelf.Kept().Single()));
        RunShelf.Reset();
        var run = RunFile.Read(file, out _)!;
        Console.WriteLine($"// level {Level}: {run.Tape.Duration / 60f:0.000} game minutes, {file.Length} bytes");
        Directory.Delete(dir, recursive: true);
    }

    [Benchmark]
    public bool Verify() => RunVerifier.Verify(file, out _)!.Accepted;
}
