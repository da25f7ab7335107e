using System.Text.Json;
using System.Text.Json.Serialization;
using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>
/// records.json in the data directory. Saving writes a temporary file to the disk and renames it
/// over the old one, so a crash leaves one or the other whole. A damaged file is salvaged entry by
/// entry (each dropped entry logged on its own line) and kept aside under a dated name; a file that
/// cannot be read, or kept aside, is left as it is and this run saves no records over it. Saves run
/// where the given queue runs them (at once unless given).
/// </summary>
public sealed partial class RecordsFile(string directory, IFileSystem files, TimeProvider clock, bool readOnly = false, SaveQueue? saves = null)
{
    public const string FileName = "records.json";
    const int Version = 1;

    /// <summary>
    /// The file's form, generated at build time: the reflection-built one compiled code on the first save,
    /// which comes at a won level's last frame and made it the longest of the play.
    /// </summary>
    [JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
    [JsonSerializable(typeof(Stored))]
    [JsonSerializable(typeof(Entry))]
    sealed partial class StoredJson : JsonSerializerContext;

    public string FilePath { get; } = Path.Combine(directory, FileName);

    /// <summary>False when saving would overwrite a file this run could not read or keep aside, or another copy owns the directory.</summary>
    public bool Saves { get; private set; } = !readOnly;

    public RecordBook Load()
    {
        // The first win finds its code ready: a book of one run is ranked and written aside. With an empty
        // book only the serializer was, and the ranking's code was compiled in the frame that won.
        Task.Run(() =>
        {
            var warm = new RecordBook();
            warm.Submit(1, 1, default);
            warm.Submit(1, 1, default);
            warm.BestOfLevel(1);
            JsonSerializer.SerializeToUtf8Bytes(Snapshot(warm), StoredJson.Default.Stored);
        });
        byte[] bytes;
        try
        {
            if (files.DirectoryExists(FilePath)) throw new IOException("it is a directory, not a file");
            if (!files.FileExists(FilePath)) return new RecordBook();
            bytes = files.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (FileFault.Is(e))
        {
            LeaveAlone($"records: could not read {FilePath} ({FileFault.Reason(e)}); it is left as it is, the game starts without records and saves none this run");
            return new RecordBook();
        }
        var damage = new List<string>();
        var book = Read(bytes, damage);
        if (damage.Count == 0) return book;
        string aside = KeepAside();
        for (int i = 0; i < damage.Count; i++)
            Log.Write(i == 0 ? $"records: {FilePath}: {damage[i]}; {aside}" : $"records: {FilePath}: {damage[i]}");
        return book;
    }

    /// <summary>Every whole, valid entry of the file; each one dropped is said in <paramref name="damage"/>. Never throws.</summary>
    public static RecordBook Read(ReadOnlySpan<byte> bytes, List<string> damage)
    {
        var book = new RecordBook();
        var entries = JsonSalvage.Read(bytes, damage);
        var version = entries.LastOrDefault(e => e.Name == "version");
        if (version is null || version.Value.ValueKind != JsonValueKind.Number || !version.Value.TryGetInt32(out int v) || v != Version)
        {
            damage.Add($"it is not a version {Version} records file");
            return book;
        }
        var records = entries.LastOrDefault(e => e.Name == "records");
        if (records is null || records.Value.ValueKind != JsonValueKind.Array)
        {
            damage.Add("it holds no list of records");
            return book;
        }
        int index = 0;
        foreach (var item in records.Value.EnumerateArray())
        {
            index++;
            Entry? entry;
            try { entry = item.Deserialize(StoredJson.Default.Entry); }
            catch (Exception e) when (e is JsonException or InvalidOperationException) { entry = null; }
            if (entry is { Valid: true }) book.Submit(entry.Level, entry.Truck, entry.Run);
            else damage.Add(entry is null
                ? $"record {index} is not a record ({JsonSalvage.Describe(item)}); it is dropped"
                : $"record {index} (level {entry.Level}, truck {entry.Truck}) is out of range; it is dropped");
        }
        return book;
    }

    public void Save(RecordBook book)
    {
        if (!Saves) return;
        // The entries are copied now; they become text beside the play, where a first text costs no frame.
        var stored = Snapshot(book);
        (saves ?? SaveQueue.Inline).Run(() => Write(stored));
    }

    void Write(Stored stored)
    {
        try
        {
            files.ReplaceDurably(FilePath, JsonSerializer.SerializeToUtf8Bytes(stored, StoredJson.Default.Stored));
        }
        catch (Exception e) when (FileFault.Is(e))
        {
            Log.Write($"records: could not save {FilePath} ({FileFault.Reason(e)}); this run's record is kept until the game ends");
        }
    }

    // A plain loop: the query operators over these tuples are compiled on first use, in the frame that won.
    static Stored Snapshot(RecordBook book)
    {
        var entries = new List<Entry>();
        foreach (var (level, truck, run) in book.All()) entries.Add(Entry.Of(level, truck, run));
        return new(Version, entries);
    }

    string KeepAside()
    {
        if (readOnly) return "it is left as it is";
        try
        {
            return $"kept as {Path.GetFileName(DamagedCopies.Keep(files, FilePath, clock.GetUtcNow()))}, the other records are kept";
        }
        catch (Exception e) when (FileFault.Is(e))
        {
            LeaveAlone(null);
            return $"it could not be copied aside ({FileFault.Reason(e)}), so it is left as it is and this run saves no records";
        }
    }

    void LeaveAlone(string? line)
    {
        if (line is not null) Log.Write(line);
        if (!Saves) return;
        Saves = false;
        PlayerNotices.LeftAlone(FilePath);
    }

    sealed record Stored(int Version, List<Entry>? Records);

    sealed record Entry(int Level, int Truck, float TimeTaken, float TimeLeft, int CoinsEarned, int Damage)
    {
        [JsonIgnore]
        public RunResult Run => new(TimeTaken, TimeLeft, CoinsEarned, Damage);

        [JsonIgnore]
        public bool Valid => RecordBook.IsSlot(Level, Truck) && float.IsFinite(TimeTaken) && TimeTaken >= 0
            && float.IsFinite(TimeLeft) && TimeLeft >= 0 && Damage >= 0;

        public static Entry Of(int level, int truck, RunResult run) =>
            new(level, truck, run.TimeTaken, run.TimeLeft, run.CoinsEarned, run.Damage);
    }
}
