using System.Numerics;

namespace TruckMissions.Engine;

/// <summary>A directional light shining along its object's +Z.</summary>
public sealed class Light : Component
{
    public float Intensity { get; set; } = 1f;
    public Vector4 Color { get; set; } = new(1f, 0.97f, 0.9f, 1f);
}
