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
        Vector3 degrees = default, bool isStatic = false, bool detail = false)
    {
        var part = new SceneObject(name, parent);
        part.LocalPosition = position;
        part.LocalScale = size;
        if (degrees != default) part.LocalEulerAngles = degrees;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Material = material;
        renderer.Static = isStatic;
        renderer.Detail = detail;
        return part;
    }

    public static SceneObject Box(SceneObject parent, string name, Material material, Vector3 position, Vector3 size, bool isStatic = false) =>
        Part(parent, name, Shape.Box, material, position, size, default, isStatic);

    /// <summary>
    /// A wheel: an unturned hub object (free to spin and steer) holding a tyre, a rim and its hub cap lying along X.
    /// The rim stands a little proud of the tyre's sidewall, so it reads as a wheel from either side; cars,
    /// seen in numbers and small, go without the hub cap.
    /// </summary>
    public static SceneObject Wheel(SceneObject parent, string name, Vector3 position, float diameter, float width, bool hubCap = true)
    {
        var hub = Group(parent, name, position);
        var across = new Vector3(0, 0, 90);
        Part(hub, "Tyre", Shape.Cylinder, Palette.Tyre, Vector3.Zero, new Vector3(diameter, width, diameter), across);
        Part(hub, "Rim", Shape.Cylinder, Palette.Rim, Vector3.Zero, new Vector3(diameter * 0.62f, width * 1.04f, diameter * 0.62f), across);
        if (hubCap) Part(hub, "HubCap", Shape.Cylinder, Palette.DarkSteel, Vector3.Zero, new Vector3(diameter * 0.24f, width * 1.1f, diameter * 0.24f), across, detail: true);
        return hub;
    }

    /// <summary>
    /// A left and right copy of a part, mirrored across the model's centre line (the position's X is the right
    /// one); fine detail unless told otherwise.
    /// </summary>
    public static void Pair(SceneObject parent, string name, Shape shape, Material material, Vector3 right, Vector3 size,
        Vector3 degrees = default, bool detail = true)
    {
        Part(parent, name + "_L", shape, material, right with { X = -right.X }, size, degrees with { Y = -degrees.Y, Z = -degrees.Z }, detail: detail);
        Part(parent, name + "_R", shape, material, right, size, degrees, detail: detail);
    }

    /// <summary>A box of fine detail: the model reads without it.</summary>
    public static SceneObject Trim(SceneObject parent, string name, Material material, Vector3 position, Vector3 size, Vector3 degrees = default,
        bool isStatic = false) =>
        Part(parent, name, Shape.Box, material, position, size, degrees, isStatic, detail: true);

    /// <summary>Marks every renderer under the root as never moving, for scenery.</summary>
    public static SceneObject MakeStatic(SceneObject root)
    {
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) renderer.Static = true;
        return root;
    }
}
