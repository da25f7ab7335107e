namespace TruckMissions.Engine;

/// <summary>
/// Short lines for the player about the game's own files (one that could not be read and is left
/// alone, a run that saves nothing), shown on screen by the window one after another. Each line is
/// shown once a run, however often it is posted. Only the window reads them: nothing here feeds the play.
/// </summary>
public static class PlayerNotices
{
    static readonly object Gate = new();
    static readonly Queue<string> Waiting = new();
    static readonly HashSet<string> Posted = new(StringComparer.Ordinal);
    static readonly List<string> History = new();

    public static void Post(string text)
    {
        lock (Gate)
        {
            if (Posted.Add(text))
            {
                Waiting.Enqueue(text);
                History.Add(text);
            }
        }
    }

    /// <summary>The next line to show, or null when none waits.</summary>
    public static string? Next()
    {
        lock (Gate) return Waiting.TryDequeue(out string? text) ? text : null;
    }

    /// <summary>Every line posted in this run, in order; tests read it.</summary>
    public static IReadOnlyList<string> All
    {
        get { lock (Gate) return History.ToArray(); }
    }

    /// <summary>A new run (tests): nothing posted yet.</summary>
    public static void Reset()
    {
        lock (Gate)
        {
            Waiting.Clear();
            Posted.Clear();
            History.Clear();
        }
    }

    /// <summary>The line for a kept file this run leaves untouched.</summary>
    public static void LeftAlone(string path) =>
        Post($"{Path.GetFileName(path)} could not be read or kept aside: it is left as it is and not saved this run (the log says why)");
}
