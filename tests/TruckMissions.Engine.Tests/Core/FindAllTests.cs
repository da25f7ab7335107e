/*
 * Compares FindAll and ComesBefore with the order of a depth-first walk of the scene. The first
 * test adds components one at a time and repeats the query, covering inactive objects, derived
 * types and destruction. The second checks ComesBefore over each pair of objects in a small tree.
 */
using TruckMissions.Testing;

namespace TruckMissions.Engine.Tests.Core;

/// <summary>Finding by a base type uses the type index instead of a walk, and must still give what a walk gives.</summary>
public class FindAllTests
{
    class Kind : Behaviour { }
    class Rare : Kind { }

    [Fact]
    public void Finding_by_a_base_type_gives_what_a_walk_of_the_scene_gives_in_its_order()
    {
        using var t = new TestWorld();
        SceneObject early = null, child = null, late = null, off = null;
        t.Load(_ =>
        {
            early = new SceneObject("early");
            late = new SceneObject("late");
            off = new SceneObject("off");
            // Made last, but a walk reaches it second, under the first root.
            child = new SceneObject("child", early);
        });
        off.SetActive(false);
        Assert.Empty(t.Scene.FindAll<Kind>());

        var onLate = late.AddComponent<Kind>();
        // The same query found nothing a moment ago, so a component added later must show up in
        // the next result.
        Assert.Equal([onLate], t.Scene.FindAll<Kind>());
        var onChild = child.AddComponent<Kind>();
        var onOff = off.AddComponent<Rare>();
        // onLate was added first, yet onChild comes first: results follow the objects' place in
        // the scene, not the order in which components were added.
        Assert.Equal([onChild, onLate], t.Scene.FindAll<Kind>());
        Assert.Equal([onChild, onLate, onOff], t.Scene.FindAll<Kind>(includeInactive: true));
        // The only Rare sits on the inactive object, so it is found only when inactive ones are
        // included.
        Assert.Empty(t.Scene.FindAll<Rare>());
        Assert.Equal([onOff], t.Scene.FindAll<Rare>(includeInactive: true));
        Assert.Equal([onChild, onLate, onOff], t.Scene.FindAll<Behaviour>(includeInactive: true));

        SceneObject.Destroy(late);
        // No frame is stepped after Destroy, so the object must drop out of results at once.
        Assert.Equal([onChild], t.Scene.FindAll<Kind>());
    }

    [Fact]
    public void An_object_comes_before_another_when_a_depth_first_walk_reaches_it_first()
    {
        using var t = new TestWorld();
        // The objects are made in the order a, b, a1, a1x, a2, b1, but the walk gives a, a1, a1x,
        // a2, b, b1. Creation order alone would therefore give wrong answers.
        t.Load(_ =>
        {
            var a = new SceneObject("a");
            var b = new SceneObject("b");
            var a1 = new SceneObject("a1", a);
            new SceneObject("a1x", a1);
            new SceneObject("a2", a);
            new SceneObject("b1", b);
        });
        var walk = t.Scene.AllObjects().ToList();

        // The pairs include i == j, where the answer must be false: an object doesn't come before
        // itself.
        for (int i = 0; i < walk.Count; i++)
            for (int j = 0; j < walk.Count; j++)
                Assert.True(walk[i].ComesBefore(walk[j]) == i < j, $"{walk[i].Name} before {walk[j].Name}");
    }
}
