using System.Numerics;

namespace TruckMissions.Engine;

public enum TextAlign { Left, Center, Right }

/// <summary>A text label in the game's font.</summary>
public sealed class Label : Component
{
    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 28f;
    public Vector4 Color { get; set; } = new(1, 1, 1, 1);
    public TextAlign Align { get; set; } = TextAlign.Center;
    public bool Enabled { get; set; } = true;
    /// <summary>Draws a dark outline for legibility over the 3D view.</summary>
    public bool Outline { get; set; } = true;
    /// <summary>The whole text a typewriter reveals into this label, so the drawn translation reveals alike.</summary>
    public string? TypedFrom { get; set; }
}
