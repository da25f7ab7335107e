using System.Text.Json;

namespace TruckMissions.Engine;

/// <summary>
/// Case-sensitive string keys to 32-bit integers, kept as prefs.json. Writes are visible at once;
/// Flush replaces the file atomically so a crash leaves either the old or the new file.
/// </summary>
public sealed class PreferenceStore
{
    readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    bool dirty;

    public string? FilePath { get; }

    /// <summary>An in-memory store that never touches disk.</summary>
    public PreferenceStore() { }

    public PreferenceStore(string directory)
    {
        FilePath = Path.Combine(directory, "prefs.json");
        Load();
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

    public void Flush()
    {
        if (FilePath is null || !dirty) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            string temp = FilePath + ".tmp";
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(stream, values);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
            dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"could not save preferences to {FilePath}: {e.Message}");
        }
    }

    void Load()
    {
        if (FilePath is null || !File.Exists(FilePath)) return;
        try
        {
            using var stream = File.OpenRead(FilePath);
            var read = JsonSerializer.Deserialize<Dictionary<string, int>>(stream)
                       ?? throw new JsonException("empty document");
            foreach (var (k, v) in read) values[k] = v;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            values.Clear();
            string aside = FilePath + ".corrupt";
            try { File.Copy(FilePath, aside, overwrite: true); } catch (IOException) { }
            Log.Write($"preferences file {FilePath} is unreadable ({e.Message}); kept as {aside}, starting from defaults");
        }
    }
}

/// <summary>The preference store of the running game.</summary>
public static class Prefs
{
    public static int GetInt(string key) => World.Current.Prefs.GetInt(key);
    public static void SetInt(string key, int value) => World.Current.Prefs.SetInt(key, value);
    public static void Flush() => World.Current.Prefs.Flush();
}
