namespace TruckMissions.Engine;

/// <summary>How a tween spreads its change over its time.</summary>
public enum Ease { Linear, Smooth }

internal static class Easing
{
    public static float Apply(Ease ease, float u)
    {
        u = Math.Clamp(u, 0f, 1f);
        return ease == Ease.Smooth ? u * u * (3f - 2f * u) : u;
    }
}
