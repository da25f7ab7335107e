namespace TruckMissions.Game;

/// <summary>
/// The records of this run of the game, like the preference store kept across scene loads. Without
/// a file (tests, a demo) they live in memory only.
/// </summary>
public static class RunRecords
{
    static RecordsFile? file;

    public static RecordBook Book { get; private set; } = new();

    /// <summary>Off while a demo plays, so nothing it does reaches the records.</summary>
    public static bool Recording { get; set; } = true;

    /// <summary>While not recording, what a submitted run is said to be: a replay says again what its run was told.</summary>
    public static RecordChange? Replayed { get; set; }

    public static void Open(RecordsFile records)
    {
        file = records;
        Book = records.Load();
    }

    /// <summary>Back to empty records in memory, with nothing on disk.</summary>
    public static void Reset()
    {
        file = null;
        Book = new RecordBook();
        Recording = true;
        Replayed = null;
    }

    /// <summary>Keeps a won run; the file is written at once when it is a new best.</summary>
    public static RecordChange Submit(int level, int truck, RunResult run)
    {
        if (!Recording) return Replayed ?? RecordChange.Worse;
        var change = Book.Submit(level, truck, run);
        if (change is RecordChange.First or RecordChange.Better) file?.Save(Book);
        return change;
    }
}
