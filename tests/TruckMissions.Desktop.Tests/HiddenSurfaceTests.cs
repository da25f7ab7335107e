/*
 * Checks which boxes HiddenSurfaces takes as lining others and which of their triangles it takes
 * as buried. The scene holds a building with walls, roof and window band, two boxes in the same
 * place, and a lawn on a pavement. Each group is turned into its own list of solids, and a
 * renderer is tested only against the solids of its group.
 */
using System.Numerics;
using TruckMissions.Desktop.Rendering;
using TruckMissions.Engine;
using TruckMissions.Testing;

namespace TruckMissions.Desktop.Tests;

/// <summary>What the static batches may leave out: a building's window band lines its walls; faces buried in the walls go.</summary>
public class HiddenSurfaceTests
{
    static MeshRenderer Box(SceneObject parent, Vector3 position, Vector3 size) =>
        new SceneObject("part", parent) { LocalPosition = position, LocalScale = size }.AddComponent<MeshRenderer>();

    [Fact]
    public void A_window_band_lines_its_walls_its_buried_faces_go_and_coinciding_boxes_keep_all_theirs()
    {
        using var t = new TestWorld();
        MeshRenderer walls = null, roof = null, band = null, twinA = null, twinB = null, pavement = null, lawn = null;
        t.Load(_ =>
        {
            // Turned by 30 degrees, so the answers cannot come from boxes aligned with the world's
            // axes.
            var building = new SceneObject("Building") { LocalPosition = new Vector3(30, 0, -20), LocalEulerAngles = new Vector3(0, 30, 0) };
            walls = Box(building, new Vector3(0, 6, 0), new Vector3(10, 12, 8));
            roof = Box(building, new Vector3(0, 12.15f, 0), new Vector3(10.4f, 0.3f, 8.4f));
            // The walls reach 5 m to each side in x and 4 m in z. The band reaches 4.35 and 4.05,
            // so its front and back stand 5 cm out while its ends lie inside the walls.
            band = Box(building, new Vector3(0, 5, 0), new Vector3(8.7f, 1.28f, 8.1f));
            var twins = new SceneObject("Twins");
            // Twins fill the same space. If each could hide the other, both would vanish, so
            // neither may count as lining or buried.
            twinA = Box(twins, Vector3.Zero, new Vector3(2, 2, 2));
            twinB = Box(twins, Vector3.Zero, new Vector3(2, 2, 2));
            var block = new SceneObject("Block");
            // The pavement's top and the lawn's underside meet at 0.12, and the lawn is 2 cm
            // thick.
            pavement = Box(block, new Vector3(0, 0.06f, 0), new Vector3(56, 0.12f, 56));
            lawn = Box(block, new Vector3(0, 0.13f, 0), new Vector3(50, 0.02f, 50));
        });
        var building = new[] { walls, roof, band }.Select(r => HiddenSurfaces.Solid.Of(r)!.Value).ToList();
        var twins = new[] { twinA, twinB }.Select(r => HiddenSurfaces.Solid.Of(r)!.Value).ToList();
        var lot = new[] { pavement, lawn }.Select(r => HiddenSurfaces.Solid.Of(r)!.Value).ToList();
        // Takes a corner of the unit cube, each coordinate -0.5 or 0.5, to its place in the world.
        Vector3 World(MeshRenderer r, float x, float y, float z) => Vector3.Transform(new Vector3(x, y, z), r.Object.LocalToWorld);

        Assert.True(HiddenSurfaces.Lines(band, building));
        Assert.False(HiddenSurfaces.Lines(walls, building));
        Assert.False(HiddenSurfaces.Lines(roof, building));
        Assert.False(HiddenSurfaces.Lines(twinA, twins));
        // From afar the roof lines its walls too; a lawn a sixth as thick as its pavement does not.
        Assert.True(HiddenSurfaces.LinesFromAfar(roof, building));
        Assert.False(HiddenSurfaces.LinesFromAfar(lawn, lot));

        // The band's end stands 5 cm out of the walls only at its corners: buried. Its front is outside them.
        Assert.True(HiddenSurfaces.Buried(band, World(band, 0.5f, -0.5f, -0.5f), World(band, 0.5f, 0.5f, -0.5f), World(band, 0.5f, 0.5f, 0.5f), building));
        Assert.False(HiddenSurfaces.Buried(band, World(band, -0.5f, -0.5f, 0.5f), World(band, 0.5f, -0.5f, 0.5f), World(band, 0.5f, 0.5f, 0.5f), building));
        // The walls' front lies behind the band's, but the band covers only part of it, so it has
        // to stay.
        Assert.False(HiddenSurfaces.Buried(walls, World(walls, -0.5f, -0.5f, 0.5f), World(walls, 0.5f, -0.5f, 0.5f), World(walls, 0.5f, 0.5f, 0.5f), building));
        Assert.False(HiddenSurfaces.Buried(twinA, World(twinA, 0.5f, -0.5f, -0.5f), World(twinA, 0.5f, 0.5f, -0.5f), World(twinA, 0.5f, 0.5f, 0.5f), twins));
    }
}
