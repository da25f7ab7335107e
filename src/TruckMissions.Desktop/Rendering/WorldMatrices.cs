using System.Numerics;
using TruckMissions.Engine;

namespace TruckMissions.Desktop.Rendering;

/// <summary>
/// Local-to-world transforms while the scene holds still, each parent's worked out once for all its
/// children; the same products as <see cref="SceneObject.LocalToWorld"/>, but without writing the objects'
/// own caches, so builders on several threads can read one scene.
/// </summary>
internal sealed class WorldMatrices
{
    readonly Dictionary<SceneObject, Matrix4x4> parents = new();

    /// <summary>Forgets what was worked out: the scene may have moved since.</summary>
    public void Clear() => parents.Clear();

    public Matrix4x4 Of(SceneObject obj) => obj.Parent is { } parent ? obj.LocalMatrix * ParentWorld(parent) : obj.LocalMatrix;

    Matrix4x4 ParentWorld(SceneObject parent)
    {
        if (!parents.TryGetValue(parent, out var world)) parents[parent] = world = Of(parent);
        return world;
    }
}
