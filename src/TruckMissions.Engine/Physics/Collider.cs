using System.Numerics;
using Jitter2.Collision.Shapes;

namespace TruckMissions.Engine;

/// <summary>
/// A collision shape on an object. It belongs to the nearest body on the object or above it; with
/// none it is static. A trigger only detects what enters it and never pushes.
/// </summary>
public abstract class Collider : Component
{
    bool isTrigger;
    Vector3 center;

    internal ColliderEntry? Entry;
    internal int Version;
    /// <summary>When the collider joined its scene, counted per scene: the order contacts reach scripts in.</summary>
    internal int CreationOrder;

    public bool IsTrigger { get => isTrigger; set { isTrigger = value; Changed(); } }

    /// <summary>Centre in the object's local units.</summary>
    public Vector3 Center { get => center; set { center = value; Changed(); } }

    /// <summary>The body this collider moves with, or null for a static one.</summary>
    public Body? AttachedBody => Entry?.Owner?.Body;

    /// <summary>The shape at the object's origin and orientation, scaled by the object's world scale.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>A setting changed: the simulation rebuilds the shape before its next step.</summary>
    protected void Changed()
    {
        Version++;
        if (!IsDestroyed) Object.Scene.Physics.StructureChanged();
    }

    protected internal override void OnActiveChanged(bool active) => Object.Scene.Physics.StructureChanged();
    protected internal override void OnDestroyed() => Object.Scene.Physics.StructureChanged();

    protected internal override Component CloneFor(SceneObject target)
    {
        var copy = (Collider)base.CloneFor(target);
        copy.Entry = null;
        return copy;
    }

    internal static float Positive(float value) => MathF.Max(MathF.Abs(value), 1e-3f);
}

public sealed class BoxCollider : Collider
{
    Vector3 size = Vector3.One;

    /// <summary>Full size in local units (scaled by the object).</summary>
    public Vector3 Size { get => size; set { size = value; Changed(); } }

    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new BoxShape(Positive(size.X * scale.X), Positive(size.Y * scale.Y), Positive(size.Z * scale.Z));
}

public sealed class SphereCollider : Collider
{
    float radius = 0.5f;

    public float Radius { get => radius; set { radius = value; Changed(); } }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        float s = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        return new SphereShape(Positive(radius * s));
    }
}

/// <summary>A capsule along the local Y axis; Height includes the end caps.</summary>
public sealed class CapsuleCollider : Collider
{
    float radius = 0.5f;
    float height = 2f;

    public float Radius { get => radius; set { radius = value; Changed(); } }
    public float Height { get => height; set { height = value; Changed(); } }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        float r = Positive(radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)));
        float length = MathF.Max(height * MathF.Abs(scale.Y) - 2 * r, 0f);
        return new CapsuleShape(r, length);
    }
}
