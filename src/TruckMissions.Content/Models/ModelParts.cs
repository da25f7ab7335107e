using System.Numerics;
using TruckMissions.Engine;

namespace TruckMissions.Content;

/// <summary>The few calls every model is made of: an empty group and a shaped, sized part.</summary>
internal static class ModelParts
{
    public static SceneObject Group(SceneObject? parent, string name, Vector3 position = default)
    {
        var group = new SceneObject(name, parent);
        group.LocalPosition = position;
        return group;
    }

    /// <summary>A unit shape scaled to size (metres) at a local position, optionally turned (degrees).</summary>
    public static SceneObject Part(SceneObject parent, string name, Shape shape, Material material, Vector3 position, Vector3 size,
        Vector3 degrees = default, bool isStatic = false)
    {
        var part = new SceneObject(name, parent);
        part.LocalPosition = position;
        part.LocalScale = size;
        if (degrees != default) part.LocalEulerAngles = degrees;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Material = material;
        renderer.Static = isStatic;
        return part;
    }

    public static SceneObject Box(SceneObject parent, string name, Material material, Vector3 position, Vector3 size, bool isStatic = false) =>
        Part(parent, name, Shape.Box, material, position, size, default, isStatic);

    /// <summary>A wheel: an unturned hub object (free to spin and steer) holding a tyre and a rim lying along X.</summary>
    public static SceneObject Wheel(SceneObject parent, string name, Vector3 position, float diameter, float width)
    {
        var hub = Group(parent, name, position);
        Part(hub, "Tyre", Shape.Cylinder, Palette.Tyre, Vector3.Zero, new Vector3(diameter, width, diameter), new Vector3(0, 0, 90));
        Part(hub, "Rim", Shape.Cylinder, Palette.Rim, Vector3.Zero, new Vector3(diameter * 0.55f, width * 1.04f, diameter * 0.55f), new Vector3(0, 0, 90));
        return hub;
    }

    /// <summary>Marks every renderer under the root as never moving, for scenery.</summary>
    public static SceneObject MakeStatic(SceneObject root)
    {
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) renderer.Static = true;
        return root;
    }
}
