using System.Runtime.InteropServices;

namespace TruckMissions.Desktop.Window;

/// <summary>
/// The C heap keeps what the threads that merged the scenery and uploaded it have freed, in arenas of
/// their own; after a scene is built it is handed back to the system, as the collected heap is.
/// </summary>
internal static partial class NativeHeap
{
    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    static bool unavailable;

    public static void Trim()
    {
        if (unavailable || !OperatingSystem.IsLinux()) return;
        try { MallocTrim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { unavailable = true; }
    }
}
