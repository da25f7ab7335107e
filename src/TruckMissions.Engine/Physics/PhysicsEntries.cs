using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace TruckMissions.Engine;

/// <summary>A body in the simulation with the colliders that make up its shape.</summary>
internal sealed class BodyEntry(int id, Body body, RigidBody rigid)
{
    public readonly int Id = id;
    public readonly Body Body = body;
    public readonly RigidBody Rigid = rigid;
    public readonly List<ColliderEntry> Colliders = new();
    public bool ShapesDirty = true;
    /// <summary>The simulated pose last written to the object.</summary>
    public Vector3 WrittenPosition = new(float.NaN);
    public Quaternion WrittenRotation;
    /// <summary>Where the body stood after the last step: a kinematic body's motion in a step starts here.</summary>
    public JVector SteppedFrom;

    public bool IsDynamic => !Body.IsKinematic;
}

/// <summary>
/// A collider in the simulation: a shape on its body, or on a static body of its own. Contacts are
/// tracked per side, where a side is the body, or the collider itself when it is static.
/// </summary>
internal sealed class ColliderEntry(int id, Collider collider, BodyEntry? owner, bool isTrigger, int version)
{
    public readonly int Id = id;
    public readonly Collider Collider = collider;
    public readonly BodyEntry? Owner = owner;
    public readonly bool IsTrigger = isTrigger;
    /// <summary>The collider's settings version the shape was built from.</summary>
    public readonly int Version = version;
    /// <summary>The static body of a collider without an owner.</summary>
    public RigidBody? StaticRigid;
    public ColliderShape? Shape;
    /// <summary>Pose relative to the owner's centre of mass when the shape was built.</summary>
    public Vector3 RelativePosition;
    public Quaternion RelativeRotation = Quaternion.Identity;
    /// <summary>The object's world scale when the shape was built.</summary>
    public Vector3 BuiltScale;

    public int SideId => Owner?.Id ?? Id;
    public bool IsLive => !Collider.IsDestroyed && Collider.Object.ActiveInHierarchy;
}

/// <summary>A shape that knows its collider, so pair filters need no lookup.</summary>
internal sealed class ColliderShape(RigidBodyShape shape, JVector translation, JMatrix transform, ColliderEntry entry)
    : TransformedShape(shape, translation, transform)
{
    public readonly ColliderEntry Entry = entry;
}

/// <summary>A contact that began in the last step, between two colliders.</summary>
internal readonly record struct NewContact(ColliderEntry A, ColliderEntry B, bool Trigger);
