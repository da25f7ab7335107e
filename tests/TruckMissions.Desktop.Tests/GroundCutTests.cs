using System.Numerics;
using TruckMissions.Desktop.Rendering;
using TruckMissions.Engine;
using TruckMissions.Testing;

namespace TruckMissions.Desktop.Tests;

/// <summary>What of a static member the ground hides: all of a triangle under it, the part under its top of one crossing it; nothing near its edge.</summary>
public class GroundCutTests
{
    static readonly Material Grass = new("Grass", 0.3f, 0.6f, 0.3f), Water = new("Water", 0.2f, 0.4f, 0.6f, 0.9f);

    static MeshRenderer Box(Vector3 position, Vector3 size, Material material, float yaw = 0f)
    {
        var r = new SceneObject("box") { LocalPosition = position, LocalScale = size, LocalEulerAngles = new Vector3(0, yaw, 0) }.AddComponent<MeshRenderer>();
        r.Material = material;
        return r;
    }

    [Theory]
    // A slab a kilometre across, its top at 0: ground. A pavement, a see-through sea or a turned slab is not.
    [InlineData(1000f, 0f, false, true)]
    [InlineData(46f, 0f, false, false)]
    [InlineData(1000f, 0f, true, false)]
    [InlineData(1000f, 30f, false, false)]
    public void Only_a_wide_level_opaque_box_is_ground(float width, float yaw, bool seeThrough, bool ground)
    {
        using var t = new TestWorld();
        MeshRenderer box = null;
        t.Load(_ => box = Box(new Vector3(0, -0.5f, 0), new Vector3(width, 1, width), seeThrough ? Water : Grass, yaw));
        var found = GroundCut.Ground.Of(box, box.Object.LocalToWorld);
        Assert.Equal(ground, found is not null);
        if (ground) Assert.Equal(0f, found!.Value.Top, 3);
    }

    [Theory]
    // Corner heights (the triangle stands at x = 0..20, or by the edge at x = 460..480): corners kept, or null when nothing is hidden.
    [InlineData(-30f, -20f, -10f, 0f, 0)]
    [InlineData(-20f, -20f, 10f, 0f, 3)]
    [InlineData(-20f, 10f, 10f, 0f, 4)]
    [InlineData(5f, 10f, 10f, 0f, null)]
    [InlineData(-30f, -20f, -10f, 460f, null)]
    public void The_ground_hides_what_is_under_its_top_and_cuts_what_crosses_it(float ya, float yb, float yc, float x, int? corners)
    {
        using var t = new TestWorld();
        MeshRenderer ground = null, hill = null;
        t.Load(_ =>
        {
            ground = Box(new Vector3(0, -0.5f, 0), new Vector3(1000, 1, 1000), Grass);
            hill = Box(new Vector3(0, 0, 0), Vector3.One, Grass);
        });
        var grounds = new List<GroundCut.Ground> { GroundCut.Ground.Of(ground, ground.Object.LocalToWorld)!.Value };
        var a = new MeshVertex(new Vector3(x, ya, 0), Vector3.UnitZ);
        var b = new MeshVertex(new Vector3(x + 20, yb, 0), Vector3.UnitZ);
        var c = new MeshVertex(new Vector3(x + 10, yc, 0), Vector3.UnitZ);

        var hiding = GroundCut.Hiding(hill, a.Position, b.Position, c.Position, grounds);
        Assert.Null(GroundCut.Hiding(ground, a.Position, b.Position, c.Position, grounds));
        Assert.Equal(corners is null, hiding is null);
        if (hiding is not { } found) return;

        var kept = new MeshVertex[4];
        int count = GroundCut.Above(a, b, c, found.Top, kept);
        Assert.Equal(corners, count);
        var polygon = kept.Take(count).Select(v => v.Position).ToArray();
        Assert.All(polygon, p => Assert.True(p.Y >= -1e-4f));
        // The part kept turns the same way as the triangle, and its corners lie on the triangle's plane.
        for (int i = 2; i < count; i++)
            Assert.True(Vector3.Cross(polygon[i - 1] - polygon[0], polygon[i] - polygon[0]).Z > 0);
        Assert.All(polygon, p => Assert.Equal(0f, p.Z, 4));
    }
}
