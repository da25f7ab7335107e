using System.Numerics;

namespace TruckMissions.Engine;

/// <summary>
/// A rigid body on its object. Kinematic bodies ignore forces and stay where they are put. Drag
/// scales the velocity by 1 / (1 + drag × step) every physics step.
/// </summary>
public sealed class Body : Component
{
    public float Mass { get; set; } = 1f;
    public bool IsKinematic { get; set; }
    public float Drag { get; set; }
    public float AngularDrag { get; set; } = 0.05f;
    public bool UseGravity { get; set; } = true;
    public Vector3 Velocity { get; set; }
    public Vector3 AngularVelocity { get; set; }
    /// <summary>Offset of the centre of mass from the object's origin, in local units.</summary>
    public Vector3 CenterOfMass { get; set; }

    public void AddForce(Vector3 force) => Velocity += force / Mass * PhysicsWorld.FixedStep;
    public void AddImpulse(Vector3 impulse) => Velocity += impulse / Mass;
}
