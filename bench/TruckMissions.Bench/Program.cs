using BenchmarkDotNet.Running;
using TruckMissions.Bench;

// `frames [levels…]` runs the hitch check (every level's frame times headless), `verify-fuzz FILE [COUNT]` checks
// mutated run files; anything else goes to BenchmarkDotNet.
if (args is ["frames-of", var one]) return FrameTimes.RunOne(int.Parse(one));
if (args is ["verify-fuzz", var run, ..]) return VerifyFuzz.Run(run, args.Length > 2 ? int.Parse(args[2]) : 1000);
if (args.Length > 0 && args[0] == "frames")
    return FrameTimes.Run(args.Length > 1 ? args.Skip(1).Select(int.Parse).ToArray() : Enumerable.Range(1, 10).ToArray());
BenchmarkSwitcher.FromAssembly(typeof(EngineFrameBenchmark).Assembly).Run(args);
return 0;
