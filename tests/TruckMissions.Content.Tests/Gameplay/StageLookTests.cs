/*
 * Checks what a player sees in a loaded stage, with a fresh GameplayRun for each case. The camera
 * test walks points ahead of each view and asks InsideScenery, which relies on InBox, whether one
 * lies in fixed geometry. The other tests look up scene elements by number and check that they are
 * shown, or that they match the truck the run was started with.
 */
using System.Numerics;
using TruckMissions.Engine;

namespace TruckMissions.Content.Tests.Gameplay;

/// <summary>What the stage shows: views that open onto the scene, and the rig the crew unloads in level 9.</summary>
public class StageLookTests
{
    /// <summary>
    /// Moving the point into the owner's local space lets a rotated or scaled box be tested as an
    /// upright one. The comparison is strict, so with size 1 a local offset of 0.5 counts as
    /// outside.
    /// </summary>
    static bool InBox(SceneObject owner, Vector3 centre, Vector3 size, Vector3 point)
    {
        if (!Matrix4x4.Invert(owner.LocalToWorld, out var toLocal)) return false;
        var local = Vector3.Abs(Vector3.Transform(point, toLocal) - centre);
        return local.X < size.X / 2 && local.Y < size.Y / 2 && local.Z < size.Z / 2;
    }

    /// <summary>A point inside scenery that never moves: a building, a wall, a roof, the ground.</summary>
    static bool InsideScenery(Scene scene, Vector3 point) =>
        scene.FindAll<BoxCollider>(includeInactive: true)
            .Where(c => !c.IsTrigger && c.Object.GetComponentInParent<Body>() is null)
            .Any(c => InBox(c.Object, c.Center, c.Size, point))
        || scene.FindAll<MeshRenderer>(includeInactive: true)
            .Where(r => r.Static && r.Shape == Shape.Box)
            .Any(r => InBox(r.Object, Vector3.Zero, Vector3.One, point));

    [Fact]
    public void Every_stage_view_starts_in_the_open_with_nothing_solid_just_ahead()
    {
        using var run = new GameplayRun(1, 1);
        var views = run.Scene.FindAll<Camera>(includeInactive: true)
            .Where(c => c.Target != CameraTarget.Minimap && c.Priority < 100).ToList();
        // Without this, a filter that matched no camera would leave nothing to check and the test
        // would pass.
        Assert.NotEmpty(views);
        // Samples the line of sight at 0 to 6 metres in steps of one, so the camera's own position
        // is tested too.
        var blocked = views
            .Where(v => Enumerable.Range(0, 7).Any(metres => InsideScenery(run.Scene, v.Object.Position + v.Object.Forward * metres)))
            .Select(v => v.Object.Name);
        Assert.Empty(blocked);
    }

    [Theory]
    [InlineData(1, 67)]
    [InlineData(1, 68)]
    [InlineData(1, 69)]
    [InlineData(5, 39)]
    [InlineData(5, 40)]
    public void People_no_script_switches_on_are_in_their_level_from_the_start(int level, int element)
    {
        using var run = new GameplayRun(level, 1);
        Assert.True(run.Element(element).ActiveInHierarchy, $"element {element} ({run.Element(element).Name}) is never shown");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_customers_dock_crew_unloads_the_driven_truck_with_its_four_cars_where_it_stopped(int truck)
    {
        using var run = new GameplayRun(9, truck);
        var crew = run.Element(58);
        // Single also demands that the rigs for the other trucks are switched off, since two
        // active children with a coupling would fail here.
        var rig = Assert.Single(crew.Children, c => c.ActiveSelf && c.Find("Coupling") is not null);
        // Truck numbers start at 1 and the array at 0, so truck 3 is Players[2].
        var driven = run.Level.Players[truck - 1];
        Assert.Same(driven.Find("Cab/CabBody").GetComponent<MeshRenderer>().Material, rig.Find("Cab/CabBody").GetComponent<MeshRenderer>().Material);
        var slots = rig.Find("FlatbedTrailer").Children.Where(c => c.Name.StartsWith("Slot_", StringComparison.Ordinal));
        // Counts slots that hold an active car, not cars, so two cars in one slot cannot make up
        // for an empty one.
        Assert.Equal(Models.FlatbedSlots, slots.Count(slot => slot.Children.Any(car => car.ActiveSelf)));
        var zone = SceneObject.FindWithTag("lvl3");
        Assert.True(Vector3.Distance(zone.Position, rig.Position) < 0.01f, $"rig at {rig.Position}, zone at {zone.Position}");
    }
}
