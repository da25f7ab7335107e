using System.Diagnostics;

namespace TruckMissions.Desktop.Tests;

/// <summary>A tiny memory file system mounted over a directory, where the rights allow it, to fill up for real.</summary>
static class SmallDisk
{
    public static bool TryMount(string dir) => OperatingSystem.IsLinux() && Run("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", dir);

    public static void Unmount(string dir) => Assert.True(Run("umount", dir), $"could not unmount {dir}");

    /// <summary>Writes one file until the disk says it is full.</summary>
    public static void Fill(string dir)
    {
        // Unbuffered, so the write that finds the disk full is the one that throws.
        using var filler = new FileStream(Path.Combine(dir, "filler"), FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[1024];
        try
        {
            while (true) filler.Write(block);
        }
        catch (IOException)
        {
        }
    }

    static bool Run(string tool, params string[] args)
    {
        var info = new ProcessStartInfo(tool) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string arg in args) info.ArgumentList.Add(arg);
        try
        {
            using var process = Process.Start(info)!;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
