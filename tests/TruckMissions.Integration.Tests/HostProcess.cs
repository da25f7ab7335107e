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
