namespace TruckMissions.Engine;

/// <summary>
/// Case-sensitive string keys to 32-bit integers, kept as prefs.json. Writes are visible at once;
/// A save replaces the file atomically so a crash leaves either the old or the new file. No disk
/// fault gets out of here: each is logged once and the game plays on from memory.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";

    readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    readonly IFileSystem files;
    readonly SaveQueue saves = SaveQueue.Inline;
    bool dirty;
    /// <summary>Set by a save that did not reach the disk, so the next save writes again.</summary>
    volatile bool saveFailed;
    // Only saves touch it, and they run one at a time.
    string? lastSaveFault;
    Dictionary<string, int>? held;
    bool heldDirty;

    public string? FilePath { get; }

    /// <summary>The file system the store works through; the files beside it use the same.</summary>
    public IFileSystem Files => files;

    /// <summary>
    /// False when this run must leave prefs.json alone: another copy of the game owns the directory,
    /// or the file there could not be read or kept aside, so writing would lose what it holds.
    /// </summary>
    public bool Saves { get; private set; }

    /// <summary>An in-memory store that never touches disk.</summary>
    public PreferenceStore() => files = DiskFileSystem.Instance;

    /// <param name="saves">Where its saves run; at once unless given.</param>
    public PreferenceStore(string directory, IFileSystem? files = null, bool readOnly = false, TimeProvider? clock = null, SaveQueue? saves = null)
    {
        this.files = files ?? DiskFileSystem.Instance;
        this.saves = saves ?? SaveQueue.Inline;
        FilePath = Path.Combine(directory, FileName);
        Saves = !readOnly;
        Load(clock ?? TimeProvider.System);
        // The first save, often at a won level's last frame, finds the writer ready.
        if (Saves) Task.Run(() => PreferenceFile.Write(new Dictionary<string, int>()));
    }

    public int GetInt(string key) => values.TryGetValue(key, out int v) ? v : 0;

    public void SetInt(string key, int value)
    {
        if (values.TryGetValue(key, out int old) && old == value) return;
        values[key] = value;
        dirty = true;
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public IReadOnlyDictionary<string, int> All => values;

    /// <summary>True while the store plays on a copy that is never saved.</summary>
    public bool Overlaid => held is not null;

    /// <summary>
    /// From now on reads and writes go to a copy that starts from the given values and is never saved
    /// (a replay, a demo); <see cref="EndOverlay"/> brings back the stored values as they were.
    /// </summary>
    public void BeginOverlay(IEnumerable<KeyValuePair<string, int>> start)
    {
        if (held is null)
        {
            held = new Dictionary<string, int>(values, StringComparer.Ordinal);
            heldDirty = dirty;
        }
        values.Clear();
        foreach (var (key, value) in start) values[key] = value;
    }

    public void EndOverlay()
    {
        if (held is null) return;
        values.Clear();
        foreach (var (key, value) in held) values[key] = value;
        dirty = heldDirty;
        held = null;
    }

    /// <summary>Puts the values on disk and waits for it; false when they are not there (a refused save, or a run that saves nothing).</summary>
    public bool Flush()
    {
        bool saved = false;
        Save(done => saved = done);
        return saves.Drain(SaveQueue.ClosingWait) && saved;
    }

    /// <summary>
    /// Starts putting the values on disk without waiting; <paramref name="done"/> hears, after the
    /// write, whether they are there. The values are copied now, so later changes wait for the next save.
    /// </summary>
    public void Save(Action<bool>? done = null)
    {
        if (FilePath is null) { done?.Invoke(true); return; }
        // A replay's or a demo's copy is never saved; the stored values wait as they were.
        if (held is not null) { done?.Invoke(!heldDirty); return; }
        if (!Saves) { done?.Invoke(false); return; }
        if (saveFailed)
        {
            saveFailed = false;
            dirty = true;
        }
        if (!dirty)
        {
            // Said after the saves before it, which may still fail.
            if (done is not null) saves.Run(() => done(!saveFailed));
            return;
        }
        byte[] bytes = PreferenceFile.Write(values);
        dirty = false;
        saves.Run(() =>
        {
            bool written = Write(bytes);
            if (!written) saveFailed = true;
            done?.Invoke(written);
        });
    }

    bool Write(byte[] bytes)
    {
        string path = FilePath!;
        try
        {
            files.ReplaceDurably(path, bytes);
            if (lastSaveFault is not null) Log.Write($"progress saved to {path} again");
            lastSaveFault = null;
            return true;
        }
        catch (Exception e) when (FileFault.Is(e))
        {
            string reason = FileFault.Reason(e);
            if (reason != lastSaveFault)
                Log.Write($"could not save progress to {path} ({reason}); it is kept in memory and the next save tries again");
            lastSaveFault = reason;
            return false;
        }
    }

    void Load(TimeProvider clock)
    {
        string path = FilePath!;
        byte[] bytes;
        try
        {
            if (files.DirectoryExists(path))
            {
                Refuse($"{path} is a directory, not a file; playing from defaults and saving nothing until it is moved away");
                return;
            }
            if (!files.FileExists(path)) return;
            bytes = files.ReadAllBytes(path);
        }
        catch (Exception e) when (FileFault.Is(e))
        {
            Refuse($"could not read {path} ({FileFault.Reason(e)}); playing from defaults and leaving the file as it is, so nothing is saved this run");
            return;
        }

        var reading = PreferenceFile.Read(bytes);
        foreach (var (key, value) in reading.Values) values[key] = value;
        if (reading.Problems.Count == 0) return;

        foreach (string problem in reading.Problems) Log.Write($"{path}: {problem}");
        // A run that does not own the directory leaves the damaged file to the one that does.
        if (!Saves) return;
        try
        {
            string copy = DamagedCopies.Keep(files, path, clock.GetUtcNow());
            Log.Write($"damaged {path} kept as {copy}; playing on with the {values.Count} values read from it");
            // The next save writes a clean file with what was salvaged.
            dirty = true;
        }
        catch (Exception e) when (FileFault.Is(e))
        {
            Refuse($"could not keep a copy of the damaged {path} ({FileFault.Reason(e)}); playing on with the {values.Count} values read from it and leaving the file as it is, so nothing is saved this run");
        }
    }

    void Refuse(string line)
    {
        Log.Write(line);
        if (Saves) PlayerNotices.LeftAlone(FilePath!);
        Saves = false;
    }
}

/// <summary>The preference store of the running game.</summary>
public static class Prefs
{
    public static int GetInt(string key) => World.Current.Prefs.GetInt(key);
    public static void SetInt(string key, int value) => World.Current.Prefs.SetInt(key, value);
    /// <summary>False when the values did not reach the disk; the store has logged why.</summary>
    public static bool Flush() => World.Current.Prefs.Flush();
    /// <summary>Puts the values on disk without waiting; <paramref name="done"/> hears whether they got there.</summary>
    public static void Save(Action<bool>? done = null) => World.Current.Prefs.Save(done);
}
