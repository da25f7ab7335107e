using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>
/// The records of this run of the game, like the preference store kept across scene loads. Without
/// a file (tests, a demo) they live in memory only.
/// </summary>
public static class RunRecords
{
    sealed class Held
    {
        public RecordsFile? File;
        public RecordBook Book = new();
        public bool Recording = true;
        public RecordChange? Replayed;
    }

    static readonly RunLocal<Held> ThisRun = new(() => new());

    public static RecordBook Book { get => ThisRun.Value.Book; private set => ThisRun.Value.Book = value; }

    /// <summary>Off while a demo plays, so nothing it does reaches the records.</summary>
    public static bool Recording { get => ThisRun.Value.Recording; set => ThisRun.Value.Recording = value; }

    /// <summary>While not recording, what a submitted run is said to be: a replay says again what its run was told.</summary>
    public static RecordChange? Replayed { get => ThisRun.Value.Replayed; set => ThisRun.Value.Replayed = value; }

    public static void Open(RecordsFile records)
    {
        ThisRun.Value.File = records;
        Book = records.Load();
    }

    /// <summary>Back to empty records in memory, with nothing on disk.</summary>
    public static void Reset()
    {
        ThisRun.Value.File = null;
        Book = new RecordBook();
        Recording = true;
        Replayed = null;
    }

    /// <summary>Keeps a won run; the file is written at once when it is a new best.</summary>
    public static RecordChange Submit(int level, int truck, RunResult run)
    {
        if (!Recording) return Replayed ?? RecordChange.Worse;
        var change = Book.Submit(level, truck, run);
        if (change is RecordChange.First or RecordChange.Better) ThisRun.Value.File?.Save(Book);
        return change;
    }
}
