using System.Diagnostics;
using System.Runtime.InteropServices;

namespace TruckMissions.Desktop.Tests;

/// <summary>The built game run as its own process, as a player starts it; optionally on a virtual display.</summary>
sealed class GameProcess : IDisposable
{
    readonly Process process;
    readonly System.Text.StringBuilder output = new(), errors = new();

    /// <summary>The game built beside the tests, headless unless a display is given.</summary>
    public static GameProcess Start(string display, params string[] args) => new(AppContext.BaseDirectory, display, args);

    public GameProcess(string gameDirectory, string display, string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(Path.Combine(gameDirectory, "TruckMissions.Desktop.dll"));
        foreach (string arg in args) info.ArgumentList.Add(arg);
        info.Environment["DISPLAY"] = display;
        info.Environment.Remove("WAYLAND_DISPLAY");
        process = Process.Start(info)!;
        process.OutputDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { lock (errors) errors.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public string Errors { get { lock (errors) return errors.ToString(); } }

    /// <summary>Waits for the exit and returns its code.</summary>
    public int Exit(int seconds = 120)
    {
        if (!process.WaitForExit(seconds * 1000)) throw new TimeoutException($"the game did not end in {seconds} s");
        process.WaitForExit();
        return process.ExitCode;
    }

    public bool HasExited => process.HasExited;
    public int Id => process.Id;

    [DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int signal);

    public const int SigTerm = 15;

    public void Signal(int signal) => Assert.Equal(0, kill(process.Id, signal));

    /// <summary>Waits until a run's frame colours (--frame-colours) reach this game time.</summary>
    public static void WaitForGameTime(string colours, double seconds)
    {
        var until = DateTime.UtcNow.AddSeconds(180);
        while (!(File.Exists(colours) && File.ReadLines(colours).LastOrDefault() is { Length: > 0 } last
            && double.Parse(last.Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture) >= seconds))
        {
            if (DateTime.UtcNow > until) throw new TimeoutException($"{colours} never reached {seconds} s of play");
            Thread.Sleep(200);
        }
    }

    /// <summary>Waits until the file exists and holds the text (that many times).</summary>
    public void WaitFor(string file, string text, int seconds = 60, int times = 1)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!(File.Exists(file) && File.ReadAllLines(file).Count(l => l.Contains(text, StringComparison.Ordinal)) >= times))
        {
            if (DateTime.UtcNow > until || process.HasExited)
                throw new TimeoutException($"{file} never held '{text}'; exited: {process.HasExited}; errors: {Errors}; output: {output}");
            Thread.Sleep(50);
        }
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill();
        process.Dispose();
    }
}

/// <summary>A virtual X display of its own for one test.</summary>
sealed class VirtualDisplay : IDisposable
{
    readonly Process server;
    public string Name { get; }

    public VirtualDisplay(string size = "1280x720")
    {
        // The server picks a free display number and writes it to the given descriptor once it takes clients.
        var info = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string arg in new[] { "-displayfd", "1", "-screen", "0", size + "x24", "-nolisten", "tcp" }) info.ArgumentList.Add(arg);
        server = Process.Start(info) ?? throw new InvalidOperationException("Xvfb did not start");
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        string number = server.StandardOutput.ReadLine() ?? throw new InvalidOperationException("Xvfb gave no display number");
        Name = ":" + number.Trim();
    }

    public void Dispose()
    {
        server.Kill();
        server.WaitForExit();
        server.Dispose();
    }
}
