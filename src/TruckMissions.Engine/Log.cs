using System.Globalization;

namespace TruckMissions.Engine;

/// <summary>
/// The debug log: one message a call, each line stamped with the time, to stdout, to log.txt in the
/// data directory and to any sinks. Writing never throws: a log file that fails is dropped and its
/// lines go to standard error instead; a closed console is skipped. The file, the console switch and
/// the sinks belong to the run of the game that set them, so tests side by side keep their lines apart.
/// </summary>
public static class Log
{
    public const string FileName = "log.txt", PreviousFileName = "log.1.txt";

    static readonly object Gate = new();
    static readonly RunLocal<Outlet> Outlets = new(() => new());

    sealed class Outlet
    {
        public StreamWriter? File;
        public bool FileLost;
        public bool ToConsole = true;
        public readonly List<Action<string>> Sinks = new();
    }

    /// <summary>Writes to stdout as well; the headless host and tests may turn it off.</summary>
    public static bool ToConsole { get => Outlets.Value.ToConsole; set => Outlets.Value.ToConsole = value; }

    /// <summary>"2026-01-31 12:00:00.000Z message", the stamp repeated on each line of a message.</summary>
    public static string Stamp(string message, DateTimeOffset time)
    {
        string stamp = time.UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss.fff'Z' ", CultureInfo.InvariantCulture);
        return stamp + message.ReplaceLineEndings("\n" + stamp);
    }

    public static void Write(string message)
    {
        var outlet = Outlets.Value;
        lock (Gate) Emit(outlet, message);
    }

    static void Emit(Outlet outlet, string message)
    {
        // The wall clock is for people reading the log; nothing in the game reads it back.
        string line = Stamp(message, DateTimeOffset.UtcNow);
        if (outlet.File is not null) WriteFile(outlet, line);
        if (outlet.FileLost) TryWrite(Console.Error, line);
        else if (outlet.ToConsole) TryWrite(Console.Out, line);
        foreach (var sink in outlet.Sinks) sink(message);
    }

    static void WriteFile(Outlet outlet, string line)
    {
        try
        {
            outlet.File!.WriteLine(line);
        }
        catch (Exception e) when (FileFault.Is(e) || e is ObjectDisposedException)
        {
            DropFile(outlet, $"the log file can no longer be written ({FileFault.Reason(e)}); log lines go to standard error from here on");
        }
    }

    static void DropFile(Outlet outlet, string why)
    {
        try { outlet.File?.Dispose(); } catch (Exception e) when (FileFault.Is(e)) { }
        outlet.File = null;
        outlet.FileLost = true;
        Emit(outlet, why);
    }

    // A console whose stream is closed or broken is no reason to stop the game.
    static void TryWrite(TextWriter writer, string line)
    {
        try { writer.WriteLine(line); }
        catch (Exception e) when (FileFault.Is(e) || e is ObjectDisposedException) { }
    }

    public static void AddSink(Action<string> sink)
    {
        var outlet = Outlets.Value;
        lock (Gate) outlet.Sinks.Add(sink);
    }

    public static void RemoveSink(Action<string> sink)
    {
        var outlet = Outlets.Value;
        lock (Gate) outlet.Sinks.Remove(sink);
    }

    /// <summary>
    /// Starts log.txt in the directory, keeping the previous run's as log.1.txt. A previous log that cannot
    /// be kept aside is left as it is, and this run's lines go to standard error; a link planted as log.txt
    /// is removed, never written through.
    /// </summary>
    public static void OpenFile(string directory, IFileSystem? files = null)
    {
        files ??= DiskFileSystem.Instance;
        var outlet = Outlets.Value;
        lock (Gate)
        {
            CloseFileLocked(outlet);
            string path = Path.Combine(directory, FileName);
            try
            {
                files.CreateDirectory(directory);
                string? planted = null;
                if (files.IsLink(path))
                {
                    files.Delete(path);
                    planted = $"{path} was a link to elsewhere; it is removed and a new log started";
                }
                else if (files.FileExists(path) && KeepPrevious(files, path, Path.Combine(directory, PreviousFileName)) is string refusal)
                {
                    PlayerNotices.LeftAlone(path);
                    DropFile(outlet, refusal);
                    return;
                }
                outlet.File = new StreamWriter(files.Create(path)) { AutoFlush = true };
                if (planted is not null) Emit(outlet, planted);
            }
            catch (Exception e) when (FileFault.Is(e))
            {
                DropFile(outlet, $"could not open the log file {path} ({FileFault.Reason(e)}); log lines go to standard error");
            }
        }
    }

    /// <summary>Null once the last log is kept aside, else why it is not (and so must not be replaced).</summary>
    static string? KeepPrevious(IFileSystem files, string path, string previous)
    {
        // Renamed, not copied: a log of any size, readable or not, is kept whole in one step.
        try { files.Move(path, previous); }
        catch (Exception e) when (FileFault.Is(e))
        {
            return $"could not keep the last log {path} as {previous} ({FileFault.Reason(e)}); it is left as it is and log lines go to standard error";
        }
        return null;
    }

    /// <summary>Ends the log file; lines go to the console only, as before any file was opened.</summary>
    public static void CloseFile()
    {
        var outlet = Outlets.Value;
        lock (Gate) CloseFileLocked(outlet);
    }

    /// <summary>No log file for this run (another copy of the game writes it): lines go to standard error.</summary>
    public static void UseStandardError()
    {
        var outlet = Outlets.Value;
        lock (Gate)
        {
            CloseFileLocked(outlet);
            outlet.FileLost = true;
        }
    }

    static void CloseFileLocked(Outlet outlet)
    {
        try { outlet.File?.Dispose(); } catch (Exception e) when (FileFault.Is(e) || e is ObjectDisposedException) { }
        outlet.File = null;
        outlet.FileLost = false;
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
