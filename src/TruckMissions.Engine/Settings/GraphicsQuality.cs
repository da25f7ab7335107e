namespace TruckMissions.Engine;

/// <summary>How much the renderer spends on light, shadow and surface detail. Only the picture follows it.</summary>
public enum GraphicsQuality
{
    Low,
    Medium,
    High,
}
