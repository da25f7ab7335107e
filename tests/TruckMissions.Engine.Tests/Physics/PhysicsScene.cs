/*
 * Creates tagged scene objects with box colliders, which the physics tests lay out while their
 * scene loads so that rays, triggers and falling bodies have something to meet.
 */
using System.Numerics;

namespace TruckMissions.Engine.Tests.Physics;

/// <summary>Small builders for physics fixtures.</summary>
public static class PhysicsScene
{
    /// <summary>
    /// The centre lies half the one-unit thickness below y, so the top face is at y itself.
    /// </summary>
    public static SceneObject Ground(float y = 0f, string tag = "Ground")
    {
        var ground = new SceneObject("ground") { Tag = tag, LocalPosition = new Vector3(0, y - 0.5f, 0) };
        ground.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);
        return ground;
    }

    public static SceneObject Box(string name, Vector3 position, string tag = SceneObject.Untagged, bool body = true, bool trigger = false)
    {
        var obj = new SceneObject(name) { Tag = tag, LocalPosition = position };
        obj.AddComponent<BoxCollider>().IsTrigger = trigger;
        if (body) obj.AddComponent<Body>();
        return obj;
    }
}
