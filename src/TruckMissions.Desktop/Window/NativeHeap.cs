using System.Runtime.InteropServices;

namespace TruckMissions.Desktop.Window;

/// <summary>
/// The C heap keeps what the threads that merged the scenery and uploaded it have freed, in arenas of
/// their own; after a scene is built it is handed back to the system, as the collected heap is.
/// </summary>
public static partial class NativeHeap
{
    const int TrimThreshold = -1, MmapThreshold = -3;

    /// <summary>
    /// A block this large or larger is mapped on its own, so freeing it hands it back at once. By default
    /// the bar rises to the largest block freed (a song's samples, a batch's vertices), and later blocks
    /// below it stay in the heap as holes once freed.
    /// </summary>
    const int OwnMappingFrom = 1 << 20;

    /// <summary>
    /// Free memory at the top of the heap kept for the next allocations: the frames free and allocate a
    /// few megabytes each, and handing those back every frame would cost a system call and page faults
    /// a frame. What is free after a scene is built goes back through <see cref="Trim"/>.
    /// </summary>
    const int KeptAtTop = 16 << 20;

    /// <summary>
    /// While a level is driven the rasteriser frees and takes megabytes a frame, and the heap keeps the
    /// pages freed between blocks still in use. Handed back once a second (0.2-1.4 ms each time), a level
    /// driven to its end peaks up to 4 MB lower.
    /// </summary>
    public const int TrimEveryFrames = 60;

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int option, int value);

    static bool unavailable;

    /// <summary>Sets the heap's bars once, before the window and the scenery allocate.</summary>
    public static void Configure()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            MallOpt(MmapThreshold, OwnMappingFrom);
            MallOpt(TrimThreshold, KeptAtTop);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { unavailable = true; }
    }

    public static void Trim()
    {
        if (unavailable || !OperatingSystem.IsLinux()) return;
        try { MallocTrim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { unavailable = true; }
    }
}
