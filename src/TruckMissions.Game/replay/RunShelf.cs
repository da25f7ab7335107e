using System.Globalization;
using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>
/// Kept runs: every run played to its outcome is written under runs/ in the data directory as a run
/// file, atomically and beside the play. Record runs stay; of the others the newest ten stay and the
/// oldest go first. Without a directory (tests, a second copy of the game) nothing is kept on disk.
/// </summary>
public static class RunShelf
{
    public const string Folder = "runs";
    public const int KeptOrdinaryRuns = 10;
    const string RecordMark = "-record";

    sealed class Held
    {
        public string? Directory;
        public IFileSystem Files = DiskFileSystem.Instance;
        public SaveQueue Saves = SaveQueue.Inline;
        public TimeProvider Clock = TimeProvider.System;
    }

    static readonly RunLocal<Held> ThisRun = new(() => new());
    static Held Run => ThisRun.Value;

    /// <param name="keepOnly">A copy of the game that does not own the directory keeps nothing.</param>
    public static void Open(string dataDirectory, IFileSystem fileSystem, bool keepOnly = false, SaveQueue? saveQueue = null, TimeProvider? clock = null)
    {
        Run.Directory = keepOnly ? null : Path.Combine(dataDirectory, Folder);
        Run.Files = fileSystem;
        Run.Saves = saveQueue ?? SaveQueue.Inline;
        Run.Clock = clock ?? TimeProvider.System;
    }

    public static void Reset() => ThisRun.Value = new Held();

    public static string? DirectoryPath => Run.Directory;

    /// <summary>Writes the run, then drops the oldest ordinary runs past the ten kept.</summary>
    public static void Keep(KeptRun run, bool record)
    {
        if (Run.Directory is not string directory) return;
        // The time in the name is for people and for the order of the files, never for the game's rules.
        string name = string.Create(CultureInfo.InvariantCulture,
            $"{Run.Clock.GetUtcNow():yyyyMMdd-HHmmss-fff}-level-{run.Level}-truck-{run.Truck}{(record ? RecordMark : "")}{RunFile.Extension}");
        var files = Run.Files;
        Run.Saves.Run(() => Write(files, directory, Path.Combine(directory, name), run));
    }

    /// <summary>The kept runs' files, oldest first.</summary>
    public static IReadOnlyList<string> Kept()
    {
        if (Run.Directory is not string directory) return [];
        try
        {
            return Run.Files.DirectoryExists(directory) ? Run.Files.FilesIn(directory, "*" + RunFile.Extension) : [];
        }
        catch (Exception e) when (FileFault.Is(e))
        {
            return [];
        }
    }

    /// <summary>The newest record run that reads back whole, or null when none does.</summary>
    public static KeptRun? NewestRecord()
    {
        foreach (string file in Kept().Where(IsRecord).Reverse())
            if (Read(file) is { } run) return run;
        return null;
    }

    /// <summary>A kept run read back, or null (with a line) when it cannot be.</summary>
    public static KeptRun? Read(string file)
    {
        if (Run.Directory is not string directory) return null;
        string path = Path.Combine(directory, file);
        try
        {
            if (RunFile.Read(Run.Files.ReadAllBytes(path), out string? problem) is { } run) return run;
            Log.Write($"runs: {path} is passed over ({problem})");
        }
        catch (Exception e) when (FileFault.Is(e))
        {
            Log.Write($"runs: {path} is passed over ({FileFault.Reason(e)})");
        }
        return null;
    }

    public static bool Delete(string file)
    {
        if (Run.Directory is not string directory) return false;
        try
        {
            Run.Files.Delete(Path.Combine(directory, Path.GetFileName(file)));
            return true;
        }
        catch (Exception e) when (FileFault.Is(e))
        {
            Log.Write($"runs: could not delete {file} ({FileFault.Reason(e)})");
            return false;
        }
    }

    /// <summary>Copies a kept run into the folder (made if need be) for the player to hand on; the copy's path, or null.</summary>
    public static string? Export(string file, string folder)
    {
        if (Run.Directory is not string directory) return null;
        string name = Path.GetFileName(file), copy = Path.Combine(folder, name);
        try
        {
            Run.Files.CreateDirectory(folder);
            Run.Files.ReplaceDurably(copy, Run.Files.ReadAllBytes(Path.Combine(directory, name)));
            return copy;
        }
        catch (Exception e) when (FileFault.Is(e))
        {
            Log.Write($"runs: could not export {file} to {folder} ({FileFault.Reason(e)})");
            return null;
        }
    }

    public static bool IsRecord(string file) => Path.GetFileNameWithoutExtension(file).EndsWith(RecordMark, StringComparison.Ordinal);

    static void Write(IFileSystem files, string directory, string path, KeptRun run)
    {
        try
        {
            files.CreateDirectory(directory);
            files.ReplaceDurably(path, RunFile.Write(run));
            var ordinary = files.FilesIn(directory, "*" + RunFile.Extension).Where(f => !IsRecord(f)).ToList();
            // Names start with the time they were kept, so ordinal order is oldest first.
            foreach (string old in ordinary.Take(Math.Max(0, ordinary.Count - KeptOrdinaryRuns))) files.Delete(Path.Combine(directory, old));
        }
        catch (Exception e) when (FileFault.Is(e))
        {
            Log.Write($"runs: could not keep {path} ({FileFault.Reason(e)}); the run is not kept");
        }
    }
}
