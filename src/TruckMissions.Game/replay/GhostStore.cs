using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>
/// The ghost of every level, one file each under ghosts/ in the data directory, written atomically.
/// A damaged or foreign file is ignored (one line says so, once) and the level plays without a ghost;
/// before a new ghost replaces it, it is kept aside, and one that cannot be read or kept aside is left
/// as it is, its level saving no ghost this run. Without a directory (tests, a second copy of the
/// game) ghosts live in memory only.
/// </summary>
public static class GhostStore
{
    public const string Folder = "ghosts";

    sealed class Held
    {
        public string? Directory;
        public IFileSystem Files = DiskFileSystem.Instance;
        public bool ReadOnly;
        public SaveQueue Saves = SaveQueue.Inline;
        public readonly Dictionary<int, byte[]> Memory = new();
        public readonly HashSet<string> Reported = new(StringComparer.Ordinal);
    }

    static readonly RunLocal<Held> ThisRun = new(() => new());
    static Held Run => ThisRun.Value;

    /// <param name="saveQueue">Where saves run; at once unless given.</param>
    public static void Open(string dataDirectory, IFileSystem fileSystem, bool keepOnly = false, SaveQueue? saveQueue = null)
    {
        Reset();
        Run.Directory = Path.Combine(dataDirectory, Folder);
        Run.Files = fileSystem;
        Run.ReadOnly = keepOnly;
        Run.Saves = saveQueue ?? SaveQueue.Inline;
        // The first save, at a won level's last frame, finds its code ready.
        Task.Run(() => GhostFile.Write(new GhostTrack(1, 1)));
    }

    /// <summary>Back to ghosts in Memory, none yet.</summary>
    public static void Reset()
    {
        Run.Directory = null;
        Run.Files = DiskFileSystem.Instance;
        Run.ReadOnly = false;
        Run.Saves = SaveQueue.Inline;
        Run.Memory.Clear();
        Run.Reported.Clear();
    }

    public static string? PathOf(int level) => Run.Directory is null ? null : Path.Combine(Run.Directory, $"level-{level}.ghost");

    /// <summary>Where the ghost of the newest run imported for the level is kept, beside the player's own.</summary>
    public static string? ImportedPathOf(int level) => Run.Directory is null ? null : Path.Combine(Run.Directory, ImportFolder, $"level-{level}.ghost");

    public const string ImportFolder = "import";

    static int MemoryKey(int level, bool imported) => imported ? -level : level;

    /// <param name="imported">The ghost of a run imported from someone else, not the player's own best.</param>
    public static GhostTrack? Load(int level, bool imported = false)
    {
        string? file = imported ? ImportedPathOf(level) : PathOf(level);
        string where = file ?? $"the ghost of level {level}";
        byte[]? bytes;
        try
        {
            // Anything under the name is read, so a directory or a device there is said, not passed over.
            bytes = file is string path
                ? (Run.Files.FileExists(path) || Run.Files.DirectoryExists(path) ? Run.Files.ReadAllBytes(path) : null)
                : Run.Memory.GetValueOrDefault(MemoryKey(level, imported));
        }
        catch (Exception e) when (FileFault.Is(e))
        {
            Report(where, FileFault.Reason(e));
            return null;
        }
        if (bytes is null) return null;
        var track = GhostFile.Read(bytes, level, out string? problem);
        if (track is null) Report(where, problem!);
        return track;
    }

    public static void Save(GhostTrack track, bool imported = false)
    {
        if ((imported ? ImportedPathOf(track.Level) : PathOf(track.Level)) is not string path)
        {
            Run.Memory[MemoryKey(track.Level, imported)] = GhostFile.Write(track);
            return;
        }
        if (Run.ReadOnly) return;
        // A file written anew may be reported again should it ever be found damaged.
        Run.Reported.Remove(path);
        // Packed beside the play: a run's samples stop at its outcome, before it can be kept, so nothing adds to them meanwhile.
        var fileSystem = Run.Files;
        Run.Saves.Run(() => Write(fileSystem, path, track));
    }

    static void Write(IFileSystem fileSystem, string path, GhostTrack track)
    {
        try
        {
            fileSystem.CreateDirectory(Path.GetDirectoryName(path)!);
            if (!MayReplace(fileSystem, path, track.Level)) return;
            fileSystem.ReplaceDurably(path, GhostFile.Write(track));
        }
        catch (Exception e) when (FileFault.Is(e))
        {
            Log.Write($"ghost: could not save {path} ({FileFault.Reason(e)}); the level keeps its old ghost");
        }
    }

    /// <summary>
    /// Whether the file there may be saved over: none yet, a whole ghost, or a damaged one now kept
    /// aside. One that cannot be read or kept aside stays as it is; the player is told once.
    /// </summary>
    static bool MayReplace(IFileSystem fileSystem, string path, int level)
    {
        if (!fileSystem.FileExists(path) && !fileSystem.DirectoryExists(path) && !fileSystem.IsLink(path)) return true;
        string? refusal = null;
        try
        {
            if (!fileSystem.IsLink(path) && GhostFile.Read(fileSystem.ReadAllBytes(path), level, out _) is null)
                DamagedCopies.Keep(fileSystem, path, TimeProvider.System.GetUtcNow());
        }
        catch (Exception e) when (FileFault.Is(e))
        {
            refusal = FileFault.Reason(e);
        }
        if (refusal is null) return true;
        Log.Write($"ghost: {path} could not be read or kept aside ({refusal}); it is left as it is and the new ghost is not saved");
        PlayerNotices.LeftAlone(path);
        return false;
    }

    static void Report(string where, string reason)
    {
        if (Run.Reported.Add(where)) Log.Write($"ghost: {where} is ignored ({reason}); the level plays without a ghost");
    }
}
