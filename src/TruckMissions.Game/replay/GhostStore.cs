using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>
/// The ghost of every level, one file each under ghosts/ in the data directory, written atomically.
/// A damaged or foreign file is ignored (one line says so, once) and the level plays without a ghost.
/// Without a directory (tests, a second copy of the game) ghosts live in memory only.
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

    public static GhostTrack? Load(int level)
    {
        string where = PathOf(level) ?? $"the ghost of level {level}";
        byte[]? bytes;
        try
        {
            bytes = PathOf(level) is string path ? (Run.Files.FileExists(path) ? Run.Files.ReadAllBytes(path) : null) : Run.Memory.GetValueOrDefault(level);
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

    public static void Save(GhostTrack track)
    {
        if (PathOf(track.Level) is not string path)
        {
            Run.Memory[track.Level] = GhostFile.Write(track);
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
            fileSystem.ReplaceDurably(path, GhostFile.Write(track));
        }
        catch (Exception e) when (FileFault.Is(e))
        {
            Log.Write($"ghost: could not save {path} ({FileFault.Reason(e)}); the level keeps its old ghost");
        }
    }

    static void Report(string where, string reason)
    {
        if (Run.Reported.Add(where)) Log.Write($"ghost: {where} is ignored ({reason}); the level plays without a ghost");
    }
}
