using System.Diagnostics;

namespace TruckMissions.Desktop.Tests;

/// <summary>
/// A virtual display with a window manager on it, as a player's desktop has, and the X tools that act as
/// the player's hand: closing, resizing, minimising and restoring windows, holding keys.
/// </summary>
sealed class WindowManager : IDisposable
{
    readonly VirtualDisplay display;
    readonly Process manager;
    readonly System.Text.StringBuilder said = new();

    public string Display => display.Name;

    public WindowManager(string size = "1280x720")
    {
        display = new VirtualDisplay(size);
        var info = new ProcessStartInfo("openbox") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.Environment["DISPLAY"] = display.Name;
        manager = Process.Start(info) ?? throw new InvalidOperationException("openbox did not start");
        manager.OutputDataReceived += (_, _) => { };
        manager.ErrorDataReceived += (_, e) => { lock (said) said.AppendLine(e.Data); };
        manager.BeginOutputReadLine();
        manager.BeginErrorReadLine();
        // The manager owns the screen once it answers for its root window.
        var until = DateTime.UtcNow.AddSeconds(90);
        while (!Tool("wmctrl", "-m").Contains("Openbox", StringComparison.Ordinal))
        {
            if (DateTime.UtcNow > until || manager.HasExited)
                throw new TimeoutException($"openbox never took the display (exited: {manager.HasExited}): {said}");
            Thread.Sleep(100);
        }
    }

    /// <summary>The game's window, once the manager has mapped it.</summary>
    public string WindowOf(GameProcess game, int seconds = 60)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until && !game.HasExited)
        {
            string found = Tool("xdotool", "search", "--onlyvisible", "--pid", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)).Trim();
            if (found.Length > 0) return found.Split('\n')[^1];
            Thread.Sleep(100);
        }
        throw new TimeoutException("the game's window never showed");
    }

    /// <summary>Runs an X tool on this display and returns what it printed.</summary>
    public string Tool(string name, params string[] args)
    {
        var info = new ProcessStartInfo(name) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string arg in args) info.ArgumentList.Add(arg);
        info.Environment["DISPLAY"] = display.Name;
        using var tool = Process.Start(info)!;
        string output = tool.StandardOutput.ReadToEnd();
        tool.StandardError.ReadToEnd();
        tool.WaitForExit();
        return output;
    }

    public void Dispose()
    {
        if (!manager.HasExited) manager.Kill();
        manager.WaitForExit();
        manager.Dispose();
        display.Dispose();
    }
}
