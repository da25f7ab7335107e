using System.Runtime.InteropServices;

namespace TruckMissions.Desktop.Rendering;

/// <summary>The log's line on what draws the pictures: the driver's vendor, renderer and GL version.</summary>
internal static unsafe class RendererInfo
{
    /// <summary>Needs the window's GL context current (the window's thread, after it opened).</summary>
    public static string Describe() =>
        $"renderer: {Text(GlEntryPoints.Renderer)} by {Text(GlEntryPoints.Vendor)}, OpenGL {Text(GlEntryPoints.Version)}";

    /// <summary>What the driver calls its renderer ("unknown" when it does not say); the window's thread only.</summary>
    public static string Renderer => Text(GlEntryPoints.Renderer);

    static string Text(int name)
    {
        if (GlEntryPoints.GetString == null) return "unknown";
        byte* text = GlEntryPoints.GetString(name);
        return text == null ? "unknown" : Marshal.PtrToStringUTF8((nint)text) ?? "unknown";
    }
}
