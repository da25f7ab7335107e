using TruckMissions.Desktop.Ui;
using TruckMissions.Engine;
using TruckMissions.Game;

namespace TruckMissions.Fuzz;

/// <summary>
/// Every reader of a file the game keeps or is handed, by name. Each must take any bytes without
/// throwing; what escapes is a crash the fuzzer keeps. A new file format adds its reader here (and a
/// seed folder of the same name under fuzz/corpus).
/// </summary>
public static class Harnesses
{
    public static readonly IReadOnlyDictionary<string, Action<byte[]>> All = new SortedDictionary<string, Action<byte[]>>(StringComparer.Ordinal)
    {
        ["prefs"] = bytes => PreferenceFile.Read(bytes),
        ["settings"] = bytes => SettingsFile.Read(bytes, new GameSettings(), [], []),
        ["records"] = bytes => RecordsFile.Read(bytes, []),
        // The checksum is made right first, so the fuzzer gets past it to the samples (the frames).
        ["ghost"] = bytes => GhostFile.Read(Checksums.FixTrailingCrc(bytes), 1, out _),
        ["links"] = bytes => WebLinks.Read(bytes, out _),
        // A run file ends in the same checksum as a ghost; playing a run again is its own, slower check.
        ["run"] = bytes => RunFile.Read(Checksums.FixTrailingCrc(bytes), out _),
        // Table checksums made right, as a hostile file would; what the check passes goes to the rasteriser.
        ["font"] = bytes =>
        {
            byte[] font = Checksums.FixFont(bytes);
            if (FontFileCheck.Problem(font) is null) Rasteriser.Draw(font);
        },
    };
}
