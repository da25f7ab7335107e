using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using TruckMissions.Content;
using TruckMissions.Engine;

namespace TruckMissions.Bench;

/// <summary>
/// The hitch check: every level played headless to its end panel with the route autopilot, each frame
/// timed and its allocation counted. Each level runs in a process of its own and is played twice: the
/// first play is what a player gets right after launching (code still being compiled and tiered up),
/// the second is the steady state. As in the windowed game, the sounds are prepared at the process's start
/// and progress, records and ghosts are saved to a data directory (a fresh one in the temp directory).
/// A publish for a runtime is precompiled as the game ships, so it measures the player's build:
/// <c>dotnet publish bench/TruckMissions.Bench -c Release -r linux-x64 --self-contained false -o DIR</c>.
/// </summary>
public static class FrameTimes
{
    const float LongestLevel = 180f;
    /// <summary>The first second loads and settles the level; hitches are counted after it.</summary>
    const int SettleFrames = 60;

    public static int Run(IReadOnlyList<int> levels)
    {
        string loadBefore = File.ReadAllText("/proc/loadavg").Trim();
        var rows = new List<string>();
        foreach (int level in levels)
        {
            using var child = Process.Start(new ProcessStartInfo(Environment.ProcessPath!, ["frames-of", level.ToString(CultureInfo.InvariantCulture)])
            { RedirectStandardOutput = true })!;
            rows.Add(child.StandardOutput.ReadToEnd().TrimEnd());
            child.WaitForExit();
        }
        Console.WriteLine("headless frames of each level, autopilot driving, after the first second until the end panel");
        Console.WriteLine("(ms; bytes allocated a frame; first play in a fresh process, then the second play in it)");
        Console.WriteLine($"load average before: {loadBefore}; after: {File.ReadAllText("/proc/loadavg").Trim()}");
        Console.WriteLine("(jit: ms this thread spent compiling in the longest frame, and in all frames after the first second)");
        Console.WriteLine("  lvl  play  frames    mean  median     p99     max   at(s)  jit@max  jit all  B/frame  B median  gcs  speed");
        foreach (var row in rows) Console.WriteLine(row);
        return 0;
    }

    /// <summary>One level, played twice in this process; prints a row for each play.</summary>
    public static int RunOne(int level)
    {
        string dataDir = Directory.CreateTempSubdirectory("truckmissions-frames-").FullName;
        try
        {
            // The play runs a hundred times faster than the clock: by the time a player reaches a level's
            // end the sounds have long been made, so the check waits for them too, instead of for a clip still in the making.
            Sounds.Prepare().Wait();
            SolverWarmup.Start();
            // The game has logged its start line before any level is played; so has this.
            Log.Write($"hitch check of level {level} starting");
            foreach (string play in new[] { "first", "second" })
            {
                var r = Play(level, dataDir);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"  L{level,-3} {play,-6} {r.Frames,6} {r.Mean,7:0.000} {r.Median,7:0.000} {r.P99,7:0.000} {r.Max,7:0.00} {r.MaxAt,7:0.0} {r.JitAtMax,8:0.00} {r.JitAll,8:0.0} {r.BytesMean,8:0} {r.BytesMedian,9} {r.Gcs,4} {r.Speed,6:0}×"));
            }
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
        return 0;
    }

    sealed record Result(int Frames, double Mean, double Median, double P99, double Max, double MaxAt,
        double JitAtMax, double JitAll, double BytesMean, long BytesMedian, int Gcs, double Speed);

    static Result Play(int level, string dataDir)
    {
        GC.Collect();
        var play = new LevelPlay(level, dataDir: dataDir);
        var times = new List<double>();
        var jit = new List<double>();
        var bytes = new List<long>();
        int gcs = GC.CollectionCount(0);
        double wall = 0;
        for (int frame = 0; frame < LongestLevel * 60 && (frame < SettleFrames || !play.Ended); frame++)
        {
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            var compiling = JitInfo.GetCompilationTime(currentThread: true);
            long start = Stopwatch.GetTimestamp();
            play.Step();
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            double compiled = (JitInfo.GetCompilationTime(currentThread: true) - compiling).TotalMilliseconds;
            long used = GC.GetAllocatedBytesForCurrentThread() - allocated;
            wall += ms;
            if (frame < SettleFrames) continue;
            times.Add(ms);
            jit.Add(compiled);
            bytes.Add(used);
        }
        // The next play starts from what this one saved.
        LevelPlay.Saves.Drain(SaveQueue.ClosingWait);
        int longest = times.IndexOf(times.Max());
        var sorted = times.Order().ToArray();
        var sortedBytes = bytes.Order().ToArray();
        return new Result(times.Count, times.Average(), sorted[sorted.Length / 2], sorted[(int)(sorted.Length * 0.99)],
            sorted[^1], (longest + SettleFrames) / 60.0, jit[longest], jit.Sum(), bytes.Average(), sortedBytes[sortedBytes.Length / 2],
            GC.CollectionCount(0) - gcs, (times.Count + SettleFrames) / 60.0 / (wall / 1000));
    }
}
