using System.Numerics;

namespace TruckMissions.Engine;

public readonly record struct RayHit(SceneObject Object, Collider Collider, Vector3 Point, Vector3 Normal, float Distance);

/// <summary>The scene's physics simulation.</summary>
public sealed class PhysicsWorld
{
    public const float FixedStep = 1f / 60f;
    public const int MaxStepsPerFrame = 8;

    readonly Scene scene;

    internal PhysicsWorld(Scene scene) => this.scene = scene;

    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    internal void ComponentAdded(Component component) { }
    internal void TransformChanged(SceneObject obj) { }
    internal void Step(float step) { }
    internal void DispatchContacts() { }
    internal void Dispose() { }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RayHit hit, SceneObject? ignore = null)
    {
        _ = scene;
        hit = default;
        return false;
    }
}

/// <summary>Queries on the current scene's physics.</summary>
public static class Physics
{
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RayHit hit, SceneObject? ignore = null) =>
        World.Current.Scene.Physics.Raycast(origin, direction, maxDistance, out hit, ignore);
}
