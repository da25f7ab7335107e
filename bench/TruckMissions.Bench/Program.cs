using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(TruckMissions.Bench.EngineFrameBenchmark).Assembly).Run(args);
