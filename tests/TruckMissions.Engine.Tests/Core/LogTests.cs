/*
 * Tests the static Log: its file and the previous run's copy, the fallback to standard error when
 * the file fails, and its behaviour with closed console streams. Log and Console are shared by the
 * whole process, so the class sits in the ProcessWide collection, and each test must put back what
 * it redirects. Log.Capture gathers the lines for checking apart from the file and the console.
 */
using System.Text.RegularExpressions;
using TruckMissions.Testing;

namespace TruckMissions.Engine.Tests.Core;

[Collection(SideBySideFramework.ProcessWide)]
public class LogTests : IDisposable
{
    /// <summary>
    /// Only the name is chosen here; the directory is left for OpenFile to make, which is why
    /// Dispose checks that it exists.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "tm-log-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        Log.CloseFile();
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void Every_line_of_the_file_starts_with_the_time_and_the_last_run_is_kept()
    {
        Log.OpenFile(dir);
        Log.Write("first run");
        // Opening again starts a new log.txt and keeps the earlier one as log.1.txt.
        Log.OpenFile(dir);
        Log.Write("one");
        Log.Write("two\nthree");
        Log.CloseFile();

        var lines = File.ReadAllLines(Path.Combine(dir, "log.txt"));
        // The stamp is 24 characters and a space follows, so the text starts at index 25.
        // "two\nthree" gives two lines, each with its own stamp.
        Assert.Equal(["one", "two", "three"], lines.Select(l => l[25..]));
        Assert.All(lines, l => Assert.Matches(new Regex(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3}Z "), l));
        Assert.EndsWith(" first run", File.ReadAllText(Path.Combine(dir, "log.1.txt")).TrimEnd());
        Assert.Equal("2026-01-31 23:59:58.250Z a\n2026-01-31 23:59:58.250Z b",
            Log.Stamp("a\nb", new DateTimeOffset(2026, 1, 31, 23, 59, 58, 250, TimeSpan.Zero)));
    }

    [Theory]
    [InlineData(FileOp.Write, FaultKind.DiskFull)]
    [InlineData(FileOp.Write, FaultKind.Io)]
    public void A_log_file_that_stops_taking_lines_is_dropped_and_lines_go_on_to_standard_error(FileOp op, FaultKind kind)
    {
        var error = new StringWriter();
        var saved = Console.Error;
        Console.SetError(error);
        try
        {
            using var log = new Log.Capture();
            Log.OpenFile(dir, new FaultyFileSystem(op, kind));
            Log.Write("after the disk filled");
            Log.Write("and later");
            // Two lines are written but the notice may appear only once: after the first failure
            // the file is no longer tried.
            Assert.Single(log.Lines, l => l.StartsWith("the log file can no longer be written", StringComparison.Ordinal));
            Assert.Contains("Z after the disk filled", error.ToString());
            Assert.Contains("Z and later", error.ToString());
        }
        finally
        {
            Console.SetError(saved);
        }
    }

    [Fact]
    public void A_closed_console_is_no_reason_to_stop()
    {
        var (savedOut, savedError, savedEcho) = (Console.Out, Console.Error, Log.ToConsole);
        var closed = new StringWriter();
        // Writing to a disposed StringWriter throws ObjectDisposedException, which stands for a
        // console that has gone away.
        closed.Dispose();
        Console.SetOut(closed);
        Console.SetError(closed);
        try
        {
            using var log = new Log.Capture();
            Log.ToConsole = true;
            Log.Write("nobody reads this");
            // Moves the echo to standard error, so the second line meets the other closed stream.
            Log.UseStandardError();
            Log.Write("nor this");
            Assert.Equal(["nobody reads this", "nor this"], log.Lines);
        }
        finally
        {
            // Put back even when an assertion fails, or later tests in this process would write to
            // the closed streams.
            Log.CloseFile();
            Console.SetOut(savedOut);
            Console.SetError(savedError);
            Log.ToConsole = savedEcho;
        }
    }
}
