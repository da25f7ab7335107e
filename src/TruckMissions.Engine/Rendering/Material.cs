using System.Numerics;

namespace TruckMissions.Engine;

/// <summary>A shared surface look. Renderers hold a reference, so a colour change shows on every user.</summary>
public sealed class Material(string name, Vector4 color)
{
    public string Name { get; set; } = name;
    /// <summary>RGBA, 0 to 1.</summary>
    public Vector4 Color { get; set; } = color;
    /// <summary>Drawn at full brightness, unlit (markers, glow).</summary>
    public bool Emissive { get; set; }
    /// <summary>Name of a texture the renderer knows (content-generated), or null.</summary>
    public string? Texture { get; set; }

    public Material(string name, float r, float g, float b, float a = 1f) : this(name, new Vector4(r, g, b, a)) { }

    public override string ToString() => Name;
}
