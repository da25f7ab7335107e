using System.Numerics;

namespace TruckMissions.Engine;

/// <summary>A coloured or textured rectangle; switched off, it is not drawn.</summary>
public sealed class Image : Component
{
    public bool Enabled { get; set; } = true;
    public Vector4 Color { get; set; } = new(1, 1, 1, 1);
    /// <summary>Name of a texture the renderer knows (a camera's view such as "minimap", or a content image), or null.</summary>
    public string? Texture { get; set; }
    /// <summary>Corner rounding as a fraction of the shorter side.</summary>
    public float Roundness { get; set; } = 0.2f;
    /// <summary>Fraction of the width filled from the left (progress bars).</summary>
    public float Fill { get; set; } = 1f;
    /// <summary>
    /// A look only: shown at its colour and fading to clear over this many seconds of real time after each
    /// time it comes into view; 0 keeps it steady.
    /// </summary>
    public float FadesOver { get; set; }
}
