using System.Numerics;
using TruckMissions.Engine;

namespace TruckMissions.Content.Gameplay;

/// <summary>The handful of calls the gameplay scene is made of: groups, shapes, solids, trigger zones and markers.</summary>
internal static class StageKit
{
    public static SceneObject Group(SceneObject? parent, string name, Vector3 position = default, float yaw = 0f, bool active = true)
    {
        var group = new SceneObject(name, parent) { LocalPosition = position };
        if (yaw != 0f) group.LocalEulerAngles = new Vector3(0, yaw, 0);
        if (!active) group.SetActive(false);
        return group;
    }

    /// <summary>A unit shape scaled to size (metres), turned by Euler degrees.</summary>
    public static SceneObject Shape(SceneObject parent, string name, Shape shape, Material material, Vector3 position, Vector3 size,
        Vector3 degrees = default, bool isStatic = false) =>
        ModelParts.Part(parent, name, shape, material, position, size, degrees, isStatic);

    public static SceneObject Box(SceneObject parent, string name, Material material, Vector3 position, Vector3 size, float yaw = 0f, bool isStatic = false) =>
        Shape(parent, name, Engine.Shape.Box, material, position, size, new Vector3(0, yaw, 0), isStatic);

    /// <summary>A box that things bump into: a static collider covering its shape.</summary>
    public static SceneObject Solid(SceneObject parent, string name, Material material, Vector3 position, Vector3 size, float yaw = 0f, bool isStatic = true)
    {
        var box = Box(parent, name, material, position, size, yaw, isStatic);
        box.AddComponent<BoxCollider>();
        return box;
    }

    /// <summary>An invisible trigger volume with a tag; its bottom sits at the given position.</summary>
    public static SceneObject Zone(SceneObject? parent, string tag, string name, Vector3 position, Vector3 size, float yaw = 0f)
    {
        var zone = Group(parent, name, position, yaw);
        zone.Tag = tag;
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = size;
        trigger.Center = new Vector3(0, size.Y / 2, 0);
        return zone;
    }

    /// <summary>A glowing arch over the road: two posts and a beam, spanning the given width, facing along yaw.</summary>
    public static SceneObject Arch(SceneObject parent, string name, Vector3 position, float yaw, float width, Material glow, Material post)
    {
        var arch = Group(parent, name, position, yaw);
        float half = width / 2;
        Box(arch, "Left post", post, new Vector3(-half, 3.5f, 0), new Vector3(0.6f, 7f, 0.6f));
        Box(arch, "Right post", post, new Vector3(half, 3.5f, 0), new Vector3(0.6f, 7f, 0.6f));
        Box(arch, "Beam", glow, new Vector3(0, 7.2f, 0), new Vector3(width + 0.6f, 0.8f, 0.6f));
        Box(arch, "Ground band", glow, new Vector3(0, 0.05f, 0), new Vector3(width, 0.04f, 1.2f));
        return arch;
    }

    /// <summary>An empty object that stands for a pose (start points, markers).</summary>
    public static SceneObject Pose(SceneObject? parent, string name, Vector3 position, float yaw) => Group(parent, name, position, yaw);

    /// <summary>A camera for a scripted view, looking from a point at a target.</summary>
    public static SceneObject ViewCamera(SceneObject? parent, string name, Vector3 position, Vector3 lookAt, int priority, bool active = false)
    {
        var view = Group(parent, name, position);
        view.LookAt(lookAt);
        view.AddComponent<Camera>().Priority = priority;
        if (!active) view.SetActive(false);
        return view;
    }


    /// <summary>Yaw (degrees) that faces from one point to another on the ground.</summary>
    public static float YawTowards(Vector3 from, Vector3 to) => MathF.Atan2(to.X - from.X, to.Z - from.Z) * 180f / MathF.PI;
}
