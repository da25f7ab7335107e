using Raylib_cs;

namespace TruckMissions.Desktop.Rendering;

/// <summary>
/// The ground surfaces the shader gives detail to, told apart by their material's name. The kind rides
/// in the alpha of a shared batch's vertex colours, which its opaque members never need.
/// </summary>
internal enum SurfaceKind
{
    Plain,
    Asphalt,
    Paving,
    Grass,
    Soil,
    Water,
}

internal static class SurfaceKinds
{
    public static SurfaceKind Of(string material) => material switch
    {
        "Asphalt" => SurfaceKind.Asphalt,
        "Pavement" or "PlazaPaving" or "Concrete" or "Marble" => SurfaceKind.Paving,
        "Grass" or "Hillside" => SurfaceKind.Grass,
        "Sand" or "Soil" => SurfaceKind.Soil,
        "Water" => SurfaceKind.Water,
        _ => SurfaceKind.Plain,
    };

    /// <summary>The vertex colour with its kind in the alpha (255 − kind): plain surfaces keep full alpha.</summary>
    public static Color Tag(Color color, SurfaceKind kind) => color with { A = (byte)(255 - (int)kind) };
}
