namespace TruckMissions.Engine;

/// <summary>The debug log: one line a message, to stdout, to log.txt in the data directory and to any sinks.</summary>
public static class Log
{
    static readonly object Gate = new();
    static StreamWriter? file;
    static readonly List<Action<string>> Sinks = new();

    /// <summary>Writes to stdout as well; the headless host and tests may turn it off.</summary>
    public static bool ToConsole { get; set; } = true;

    public static void Write(string message)
    {
        Action<string>[] sinks;
        lock (Gate)
        {
            if (ToConsole) Console.WriteLine(message);
            file?.WriteLine(message);
            sinks = Sinks.ToArray();
        }
        foreach (var sink in sinks) sink(message);
    }

    public static void AddSink(Action<string> sink) { lock (Gate) Sinks.Add(sink); }
    public static void RemoveSink(Action<string> sink) { lock (Gate) Sinks.Remove(sink); }

    /// <summary>Starts log.txt in the directory, keeping the previous run's as log.1.txt.</summary>
    public static void OpenFile(string directory)
    {
        lock (Gate)
        {
            file?.Dispose();
            file = null;
            try
            {
                Directory.CreateDirectory(directory);
                string path = Path.Combine(directory, "log.txt");
                if (File.Exists(path)) File.Copy(path, Path.Combine(directory, "log.1.txt"), overwrite: true);
                file = new StreamWriter(path, append: false) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.WriteLine($"log file unavailable in {directory}: {e.Message}");
            }
        }
    }

    public static void CloseFile()
    {
        lock (Gate) { file?.Dispose(); file = null; }
    }

    /// <summary>Collects messages in memory; tests read it.</summary>
    public sealed class Capture : IDisposable
    {
        readonly List<string> lines = new();
        public Capture() => AddSink(Add);
        void Add(string line) { lock (lines) lines.Add(line); }
        public IReadOnlyList<string> Lines { get { lock (lines) return lines.ToArray(); } }
        public bool Contains(string part) => Lines.Any(l => l.Contains(part, StringComparison.Ordinal));
        public void Dispose() => RemoveSink(Add);
    }
}
