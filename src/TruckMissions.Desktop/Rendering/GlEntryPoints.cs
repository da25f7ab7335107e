/*
 * Resolves native GL functions once, as the static fields initialise, so callers test a pointer
 * for null before calling through it, as DetailTexture does with TexParameter.
 */
using System.Runtime.InteropServices;

namespace TruckMissions.Desktop.Rendering;

/// <summary>The few GL calls raylib does not wrap, looked up in the system's GL library; null where it lacks them.</summary>
internal static unsafe class GlEntryPoints
{
    public const int DepthBufferBit = 0x0100;

    public static readonly delegate* unmanaged<int, int, int, void> TexParameter =
        (delegate* unmanaged<int, int, int, void>)Find("glTexParameteri");

    public static readonly delegate* unmanaged<int, void> Clear = (delegate* unmanaged<int, void>)Find("glClear");

    public const int Vendor = 0x1F00, Renderer = 0x1F01, Version = 0x1F02;

    public static readonly delegate* unmanaged<int, byte*> GetString = (delegate* unmanaged<int, byte*>)Find("glGetString");

    static nint Find(string name)
    {
        // On Windows opengl32.dll exports only the old GL 1.1 functions, so a newer name added
        // above would come back null there.
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
        // Either lookup failing gives 0, a null pointer after the cast, instead of throwing; the
        // handle is not freed, so the addresses stay valid.
        return NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, name, out var address) ? address : 0;
    }
}
