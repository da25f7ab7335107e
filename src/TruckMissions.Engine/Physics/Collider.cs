using System.Numerics;

namespace TruckMissions.Engine;

/// <summary>A collision shape on an object. It belongs to the nearest body on the object or above it.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
    /// <summary>Centre in the object's local units.</summary>
    public Vector3 Center { get; set; }
}

public sealed class BoxCollider : Collider
{
    /// <summary>Full size in local units (scaled by the object).</summary>
    public Vector3 Size { get; set; } = Vector3.One;
}

public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
}

/// <summary>A capsule along the local Y axis; Height includes the end caps.</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;
}
