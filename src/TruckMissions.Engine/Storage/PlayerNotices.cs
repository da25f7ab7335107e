namespace TruckMissions.Engine;

/// <summary>
/// Short lines for the player about the game's own files (one that could not be read and is left
/// alone, a run that saves nothing), shown on screen by the window one after another. Each line is
/// shown once a run, however often it is posted. Only the window reads them: nothing here feeds the play.
/// </summary>
public static class PlayerNotices
{
    sealed class Held
    {
        public readonly object Gate = new();
        public readonly Queue<string> Waiting = new();
        public readonly HashSet<string> Posted = new(StringComparer.Ordinal);
        public readonly List<string> History = new();
    }

    static readonly RunLocal<Held> ThisRun = new(() => new());

    public static void Post(string text)
    {
        var run = ThisRun.Value;
        lock (run.Gate)
        {
            if (!run.Posted.Add(text)) return;
            run.Waiting.Enqueue(text);
            run.History.Add(text);
        }
    }

    /// <summary>The next line to show, or null when none waits.</summary>
    public static string? Next()
    {
        var run = ThisRun.Value;
        lock (run.Gate) return run.Waiting.TryDequeue(out string? text) ? text : null;
    }

    /// <summary>Every line posted in this run, in order; tests read it.</summary>
    public static IReadOnlyList<string> All
    {
        get
        {
            var run = ThisRun.Value;
            lock (run.Gate) return run.History.ToArray();
        }
    }

    /// <summary>The line for a kept file this run leaves untouched.</summary>
    public static void LeftAlone(string path) =>
        Post($"{Path.GetFileName(path)} is left untouched and not saved this run (see the log)");
}
