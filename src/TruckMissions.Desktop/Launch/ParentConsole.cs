using System.Runtime.InteropServices;

namespace TruckMissions.Desktop.Launch;

/// <summary>
/// The Windows build is a windowed program, so it gets no console of its own. Started from a console
/// (--help, --version, a bad option, a log to read), it writes to that console instead. Standard
/// handles that were handed over already (a pipe, a file) are kept as they are.
/// </summary>
static partial class ParentConsole
{
    const int ParentProcess = -1, StandardOutput = -11;

    public static void AttachOnWindows()
    {
        if (!OperatingSystem.IsWindows()) return;
        nint output = GetStdHandle(StandardOutput);
        if (output == 0 || output == -1) AttachConsole(ParentProcess);
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int handle);
}
