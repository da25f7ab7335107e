using System.Buffers.Binary;
using System.Diagnostics;
using System.IO.Hashing;
using TruckMissions.Content;

namespace TruckMissions.Bench;

/// <summary>
/// `verify-fuzz FILE [COUNT]`: checks COUNT seeded mutations of a run file (bytes flipped, cut, doubled,
/// half of them with the checksum made right again) and prints how each ended, the slowest check, and
/// whether anything escaped. Exit 1 on an escaped fault or a check over 5 s.
/// </summary>
public static class VerifyFuzz
{
    public static int Run(string file, int count)
    {
        byte[] original = File.ReadAllBytes(file);
        var random = new Random(1234);
        var endings = new SortedDictionary<string, int>(StringComparer.Ordinal);
        double slowest = 0;
        int faults = 0;
        for (int i = 0; i < count; i++)
        {
            byte[] bytes = Mutate(original, random);
            if (i % 2 == 0 && bytes.Length >= 8)
                BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(bytes.Length - 4), Crc32.HashToUInt32(bytes.AsSpan(0, bytes.Length - 4)));
            var clock = Stopwatch.StartNew();
            string ending;
            try
            {
                var verified = RunVerifier.Verify(bytes, out string? problem);
                ending = verified is null ? Kind(problem!) : verified.Accepted ? "accepted" : "refused on replay";
            }
            catch (Exception e)
            {
                faults++;
                ending = $"ESCAPED {e.GetType().Name}";
                if (faults == 1) Console.WriteLine(e);
            }
            slowest = Math.Max(slowest, clock.Elapsed.TotalSeconds);
            endings[ending] = endings.GetValueOrDefault(ending) + 1;
        }
        foreach (var (ending, times) in endings) Console.WriteLine($"{times,5}  {ending}");
        Console.WriteLine($"slowest check {slowest:0.000} s, {faults} escaped");
        return faults == 0 && slowest <= 5 ? 0 : 1;
    }

    static string Kind(string problem) => problem.Split(" (")[0];

    static byte[] Mutate(byte[] original, Random random)
    {
        var bytes = (byte[])original.Clone();
        switch (random.Next(4))
        {
            case 0:
                for (int flips = random.Next(1, 8); flips > 0; flips--) bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
                return bytes;
            case 1:
                return bytes[..random.Next(bytes.Length)];
            case 2:
                int at = random.Next(bytes.Length), length = random.Next(1, 64);
                return [.. bytes[..at], .. bytes.AsSpan(at, Math.Min(length, bytes.Length - at)), .. bytes[at..]];
            default:
                // Within the header, where the counts and names are read before the packed body.
                for (int flips = random.Next(1, 4); flips > 0; flips--) bytes[random.Next(Math.Min(24, bytes.Length))] = (byte)random.Next(256);
                return bytes;
        }
    }
}
