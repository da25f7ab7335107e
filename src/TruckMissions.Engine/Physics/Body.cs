using System.Numerics;
using Jitter2.Dynamics;

namespace TruckMissions.Engine;

/// <summary>
/// A rigid body on its object. Kinematic bodies ignore forces and stay where they are put. Drag
/// scales the velocity by 1 / (1 + drag × step) every physics step. Colliders on the object and on
/// children without a body of their own make up its shape.
/// </summary>
public sealed class Body : Component
{
    float mass = 1f;
    bool kinematic;
    bool useGravity = true;
    Vector3 centerOfMass;
    Vector3 velocity;
    Vector3 angularVelocity;

    /// <summary>The simulated body while the object is in the simulation.</summary>
    internal RigidBody? Rigid;
    internal BodyEntry? Entry;

    public float Mass
    {
        get => mass;
        set { mass = MathF.Max(value, 1e-3f); ShapeChanged(); }
    }

    public bool IsKinematic
    {
        get => kinematic;
        set
        {
            if (kinematic == value) return;
            kinematic = value;
            // A frozen body stops; a released one starts from rest.
            velocity = Vector3.Zero;
            angularVelocity = Vector3.Zero;
            if (Rigid is null) return;
            Rigid.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            Rigid.Velocity = default;
            Rigid.AngularVelocity = default;
        }
    }

    public float Drag { get; set; }
    public float AngularDrag { get; set; } = 0.05f;

    public bool UseGravity
    {
        get => useGravity;
        set { useGravity = value; if (Rigid is not null) Rigid.AffectedByGravity = value; }
    }

    /// <summary>Offset of the centre of mass from the object's origin, in local units.</summary>
    public Vector3 CenterOfMass
    {
        get => centerOfMass;
        set { centerOfMass = value; ShapeChanged(); }
    }

    public Vector3 Velocity
    {
        get => kinematic ? Vector3.Zero : Rigid?.Velocity.ToNumerics() ?? velocity;
        set
        {
            if (kinematic) return;
            velocity = value;
            if (Rigid is not null) Rigid.Velocity = value.ToJ();
        }
    }

    /// <summary>Radians per second about the world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => kinematic ? Vector3.Zero : Rigid?.AngularVelocity.ToNumerics() ?? angularVelocity;
        set
        {
            if (kinematic) return;
            angularVelocity = value;
            if (Rigid is not null) Rigid.AngularVelocity = value.ToJ();
        }
    }

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => Rigid?.Position.ToNumerics() ?? Object.Position + Vector3.Transform(centerOfMass * Object.LossyScale, Object.Rotation);

    /// <summary>A force for one physics step at the centre of mass; kinematic bodies ignore it.</summary>
    public void AddForce(Vector3 force) => AddImpulse(force * PhysicsWorld.FixedStep);

    public void AddImpulse(Vector3 impulse) => Velocity += impulse / mass;

    /// <summary>A force for one physics step at a world point, which also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 point)
    {
        if (kinematic) return;
        if (Rigid is null) { AddForce(force); return; }
        var impulse = (force * PhysicsWorld.FixedStep).ToJ();
        var at = point.ToJ();
        Rigid.ApplyImpulse(impulse, at);
    }

    /// <summary>Velocity of a world point fixed to the body.</summary>
    public Vector3 GetPointVelocity(Vector3 point) =>
        Velocity + Vector3.Cross(AngularVelocity, point - WorldCenterOfMass);

    void ShapeChanged()
    {
        if (Entry is not null) Entry.ShapesDirty = true;
    }

    /// <summary>Keeps the motion of a body that leaves the simulation: it comes back at rest.</summary>
    internal void Detach()
    {
        Rigid = null;
        Entry = null;
        velocity = Vector3.Zero;
        angularVelocity = Vector3.Zero;
    }

    protected internal override void OnActiveChanged(bool active) => Object.Scene.Physics.StructureChanged();
    protected internal override void OnDestroyed() => Object.Scene.Physics.StructureChanged();

    protected internal override Component CloneFor(SceneObject target)
    {
        var copy = (Body)base.CloneFor(target);
        copy.Rigid = null;
        copy.Entry = null;
        copy.velocity = Vector3.Zero;
        copy.angularVelocity = Vector3.Zero;
        return copy;
    }
}
