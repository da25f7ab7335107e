using System.Diagnostics;
using TruckMissions.Engine;
using TruckMissions.Game;

namespace TruckMissions.Desktop.Launch;

/// <summary>Opens a web address with the platform's opener, never through a shell.</summary>
public static class UrlOpener
{
    /// <summary>The opener process for an address, or null when there is nothing to open.</summary>
    public static ProcessStartInfo? StartInfo(string? address)
    {
        if (string.IsNullOrWhiteSpace(address)) return null;
        string opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var info = new ProcessStartInfo(opener) { UseShellExecute = false };
        info.ArgumentList.Add(address);
        return info;
    }

    public static void Open(string? address)
    {
        var info = StartInfo(address);
        if (info is null) return;
        try
        {
            using var process = Process.Start(info);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Write($"could not open {address}: {e.Message}");
            WebLinks.OpenFailed();
        }
    }
}
