using System.Numerics;

namespace TruckMissions.Desktop.Rendering;

/// <summary>
/// The static batch a member goes in: its own material (none when its colour can be baked), ground cell
/// and size. See-through members (glass) are few triangles, and each of their batches is a draw of its
/// own after the rest: they batch by material over the whole scene.
/// </summary>
public static class BatchKey
{
    public static (Engine.Material? Own, int X, int Z, bool Small) Of(Engine.Material material, in Matrix4x4 toWorld)
    {
        bool small = StaticBatches.Thickness(toWorld) < StaticBatches.SmallSize;
        if (material.Color.W < 0.999f) return (material, 0, 0, small);
        return (StaticBatches.Shareable(material) ? null : material,
            (int)MathF.Floor(toWorld.M41 / StaticBatches.CellSize), (int)MathF.Floor(toWorld.M43 / StaticBatches.CellSize), small);
    }
}
