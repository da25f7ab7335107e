using System.Text.Json;
using System.Text.Json.Serialization;
using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>
/// records.json in the data directory. Saving writes a temporary file to the disk and renames it
/// over the old one, so a crash leaves one or the other whole. A file that cannot be read is kept
/// aside under a dated name and the game starts without records; one line says so. Saves run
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
    sealed partial class StoredJson : JsonSerializerContext;

    public string FilePath { get; } = Path.Combine(directory, FileName);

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
        var book = new RecordBook();
        try
        {
            if (!files.FileExists(FilePath)) return book;
            var stored = JsonSerializer.Deserialize(files.ReadAllBytes(FilePath), StoredJson.Default.Stored);
            if (stored is null || stored.Version != Version || stored.Records is null)
                throw new JsonException($"it is not a version {Version} records file");
            foreach (var entry in stored.Records)
            {
                if (entry.Valid) book.Submit(entry.Level, entry.Truck, entry.Run);
                else Log.Write($"records: an entry of {FilePath} (level {entry.Level}, truck {entry.Truck}) is out of range and is dropped");
            }
        }
        catch (Exception e) when (e is JsonException || FileFault.Is(e))
        {
            Log.Write($"records: {FilePath} cannot be read ({Reason(e)}); {KeepAside()}, the game starts without records");
            return new RecordBook();
        }
        return book;
    }

    public void Save(RecordBook book)
    {
        if (readOnly) return;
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
            return $"kept as {Path.GetFileName(DamagedCopies.Keep(files, FilePath, clock.GetUtcNow()))}";
        }
        catch (Exception e) when (FileFault.Is(e))
        {
            return $"it could not be copied aside ({FileFault.Reason(e)})";
        }
    }

    static string Reason(Exception e) => e is JsonException ? e.Message : FileFault.Reason(e);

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
