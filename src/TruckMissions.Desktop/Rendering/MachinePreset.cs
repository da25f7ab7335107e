using TruckMissions.Engine;

namespace TruckMissions.Desktop.Rendering;

/// <summary>
/// The quality preset a machine gets until the player picks one, from the name its GL driver gives
/// the renderer: a software rasteriser shades every pixel on the processor, and only the low preset
/// keeps its frame within budget; a graphics card takes the high one.
/// </summary>
public static class MachinePreset
{
    static readonly string[] Software = ["llvmpipe", "softpipe", "swrast", "software", "swiftshader", "lavapipe", "gdi generic"];

    public static GraphicsQuality For(string? renderer)
    {
        if (string.IsNullOrWhiteSpace(renderer) || renderer == "unknown") return GraphicsQuality.Low;
        foreach (string name in Software)
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase)) return GraphicsQuality.Low;
        return GraphicsQuality.High;
    }
}
