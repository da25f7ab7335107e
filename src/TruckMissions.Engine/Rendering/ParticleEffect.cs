using System.Numerics;

namespace TruckMissions.Engine;

public enum ParticleKind { Rain, Storm, Sparkle, Confetti, Burst, Lightning }

/// <summary>A visual effect drawn around its object while the object is active.</summary>
public sealed class ParticleEffect : Component
{
    public ParticleKind Kind { get; set; }
    /// <summary>Half-extent of the box the particles live in.</summary>
    public Vector3 Area { get; set; } = new(1, 1, 1);
    public Vector4 Color { get; set; } = new(1, 1, 1, 1);
    /// <summary>Particles a second.</summary>
    public float Rate { get; set; } = 100f;
    /// <summary>Follows the screen camera instead of staying put (weather).</summary>
    public bool FollowCamera { get; set; }
    /// <summary>Scene time when the object last became active; the renderer ages one-shot effects from it.</summary>
    public double StartedAt { get; private set; }

    protected internal override void OnAttached() => StartedAt = Object.Scene.Now;
    protected internal override void OnActiveChanged(bool active)
    {
        if (active) StartedAt = Object.Scene.Now;
    }
}
