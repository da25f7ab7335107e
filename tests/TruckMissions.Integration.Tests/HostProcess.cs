using System.Diagnostics;

namespace TruckMissions.Integration.Tests;

/// <summary>The headless run host in a fresh process of its own.</summary>
static class HostProcess
{
    static readonly string HostPath = Path.Combine(AppContext.BaseDirectory, "TruckMissions.RunHost.dll");

    public static Process Start(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(HostPath);
        foreach (string arg in args) start.ArgumentList.Add(arg);
        return Process.Start(start)!;
    }

    /// <summary>
    /// The first line of the host's output that holds the text (log lines carry a time stamp before it);
    /// null when the host ends or the time runs out first, so a broken host fails the test instead of hanging it.
    /// </summary>
    public static string ReadUntil(Process process, string text, TimeSpan limit)
    {
        var watch = Stopwatch.StartNew();
        for (TimeSpan left = limit; left > TimeSpan.Zero; left = limit - watch.Elapsed)
        {
            var read = process.StandardOutput.ReadLineAsync();
            if (!read.Wait(left) || read.Result is not { } line) return null;
            if (line.Contains(text, StringComparison.Ordinal)) return line;
        }
        return null;
    }

    /// <summary>Runs the host to its end and returns what it printed.</summary>
    public static async Task<string> Output(params string[] args)
    {
        using var process = Start(args);
        string output = await process.StandardOutput.ReadToEndAsync();
        await process.WaitForExitAsync();
        Assert.Equal(0, process.ExitCode);
        return output;
    }
}
