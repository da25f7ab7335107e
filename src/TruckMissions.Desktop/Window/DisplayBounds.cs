using System.Runtime.InteropServices;

namespace TruckMissions.Desktop.Window;

/// <summary>
/// The largest screen of the display, asked of the X server before any window opens: a stored window
/// size larger than every screen would have the window library make a picture no screen can show.
/// </summary>
internal static partial class DisplayBounds
{
    const string X11 = "libX11.so.6";

    /// <summary>The widest and the tallest screen's size, or null when there is no X display to ask.</summary>
    public static (int Width, int Height)? Largest()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            IntPtr display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            try
            {
                int width = 0, height = 0;
                for (int screen = 0; screen < XScreenCount(display); screen++)
                {
                    width = Math.Max(width, XDisplayWidth(display, screen));
                    height = Math.Max(height, XDisplayHeight(display, screen));
                }
                return width > 0 && height > 0 ? (width, height) : null;
            }
            finally
            {
                XCloseDisplay(display);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport(X11)] private static partial IntPtr XOpenDisplay(IntPtr name);
    [LibraryImport(X11)] private static partial int XCloseDisplay(IntPtr display);
    [LibraryImport(X11)] private static partial int XScreenCount(IntPtr display);
    [LibraryImport(X11)] private static partial int XDisplayWidth(IntPtr display, int screen);
    [LibraryImport(X11)] private static partial int XDisplayHeight(IntPtr display, int screen);
}
