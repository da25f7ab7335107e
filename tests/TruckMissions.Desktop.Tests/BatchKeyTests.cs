/*
 * Compares batch keys for pairs of walls that differ only in position or only in material, to pin
 * down which of the two splits a batch.
 */
using System.Numerics;
using TruckMissions.Desktop.Rendering;
using TruckMissions.Engine;

namespace TruckMissions.Desktop.Tests;

/// <summary>Which static members share a batch: opaque ones by ground cell, glass by material across the whole scene.</summary>
public class BatchKeyTests
{
    /// <summary>
    /// Glass and Tinted pass a fourth value below 1, their opacity, while Brick passes none and is
    /// treated as opaque.
    /// </summary>
    static readonly Material Brick = new("Brick", 0.6f, 0.3f, 0.2f), Glass = new("Glass", 0.5f, 0.7f, 0.9f, 0.4f),
        Tinted = new("Tinted", 0.2f, 0.3f, 0.4f, 0.6f);

    static Matrix4x4 Wall(float x, float z) => Matrix4x4.CreateScale(10, 12, 8) * Matrix4x4.CreateTranslation(x, 6, z);

    [Fact]
    public void Glass_of_one_material_shares_a_batch_across_cells_and_opaque_walls_keep_theirs()
    {
        const float far = 1000f;
        Assert.Equal(BatchKey.Of(Glass, Wall(0, 0)), BatchKey.Of(Glass, Wall(far, -far)));
        Assert.NotEqual(BatchKey.Of(Glass, Wall(0, 0)), BatchKey.Of(Tinted, Wall(0, 0)));
        Assert.NotEqual(BatchKey.Of(Brick, Wall(0, 0)), BatchKey.Of(Brick, Wall(far, -far)));
        // Walls one metre apart fall in the same ground cell, so position alone does not split
        // them.
        Assert.Equal(BatchKey.Of(Brick, Wall(1, 1)), BatchKey.Of(Brick, Wall(2, 2)));
        Assert.Null(BatchKey.Of(Brick, Wall(0, 0)).Own);
    }
}
