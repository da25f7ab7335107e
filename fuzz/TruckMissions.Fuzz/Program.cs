using SharpFuzz;
using TruckMissions.Fuzz;

// One reader of the game's files per run, named by the first argument, fed by the fuzzer through standard input.
if (args.Length != 1 || !Harnesses.All.TryGetValue(args[0], out var harness))
{
    Console.Error.WriteLine($"usage: TruckMissions.Fuzz <{string.Join('|', Harnesses.All.Keys)}>");
    return 2;
}
Fuzzer.OutOfProcess.Run(stream =>
{
    using var bytes = new MemoryStream();
    stream.CopyTo(bytes);
    harness(bytes.ToArray());
});
return 0;
