using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace TruckMissions.Desktop.Window;

/// <summary>
/// How long ago the process started, for the log's line on a scene's first picture. On Linux it is read
/// from /proc as the process class reads it: that class would map half a megabyte of assemblies, kept for
/// the whole run, for this one figure.
/// </summary>
public static partial class ProcessAge
{
    const int BootClock = 7, ClockTicksSetting = 2;

    public static TimeSpan Now() => (OperatingSystem.IsLinux() ? FromProc() : null) ?? FromProcessClass();

    /// <summary>The start in clock ticks since boot (the 22nd field of /proc/self/stat) against the boot clock now.</summary>
    static TimeSpan? FromProc()
    {
        try
        {
            string stat = File.ReadAllText("/proc/self/stat");
            // The command name, in brackets, may hold spaces: the fields are counted after its closing bracket.
            string[] fields = stat[(stat.LastIndexOf(')') + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            long ticksPerSecond = SysConf(ClockTicksSetting);
            if (fields.Length < 20 || ticksPerSecond <= 0 || ClockGetTime(BootClock, out var now) != 0) return null;
            double started = long.Parse(fields[19], CultureInfo.InvariantCulture) / (double)ticksPerSecond;
            return TimeSpan.FromSeconds(now.Seconds + now.Nanoseconds * 1e-9 - started);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or OverflowException
                                   or DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    // Kept out of line: compiling a method that names the process class loads its assemblies.
    [MethodImpl(MethodImplOptions.NoInlining)]
    static TimeSpan FromProcessClass() => DateTime.Now - Process.GetCurrentProcess().StartTime;

    // Both fields are C longs: the width of a pointer on Linux.
    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec
    {
        public nint Seconds, Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    [LibraryImport("libc", EntryPoint = "sysconf")]
    private static partial nint SysConf(int name);
}
