/*
 * Checks which changes to a scene raise its SceneryVersion and which leave it alone. Each case
 * names one change and says whether the version should differ afterwards. The test builds static
 * and moving objects, notes the version, makes that change and compares. A case added to Changes
 * needs its own branch in the switch, or nothing is changed at all.
 */
using System.Numerics;
using TruckMissions.Testing;

namespace TruckMissions.Engine.Tests.Core;

/// <summary>The scenery version tells the static batches when to look at their members again.</summary>
public class SceneryVersionTests
{
    public static TheoryData<string, bool> Changes => new()
    {
        { "switch a static object off", true },
        { "give a static renderer another material", true },
        { "move a static object's parent", true },
        { "destroy an inactive static object", true },
        { "move a moving object", false },
        { "recolour a material", false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Only_changes_to_the_scenery_bump_the_version(string change, bool bumps)
    {
        using var t = new TestWorld();
        SceneObject block = null, wall = null, sleeping = null, car = null;
        Material paint = new("paint", 1, 1, 1);
        t.Load(_ =>
        {
            block = new SceneObject("block");
            wall = new SceneObject("wall", block);
            wall.AddComponent<MeshRenderer>().Static = true;
            wall.GetComponent<MeshRenderer>().Material = paint;
            sleeping = new SceneObject("sleeping");
            sleeping.AddComponent<MeshRenderer>().Static = true;
            // Its renderer is not marked Static, so moving the car must not count as a change to
            // the scenery.
            car = new SceneObject("car");
            car.AddComponent<MeshRenderer>();
        });
        // Done before the version is noted, so the switching off cannot be taken for the effect of
        // the destroy.
        sleeping.SetActive(false);
        long before = t.Scene.SceneryVersion;

        switch (change)
        {
            case "switch a static object off": wall.SetActive(false); break;
            case "give a static renderer another material": wall.GetComponent<MeshRenderer>().Material = new Material("other", 0, 0, 0); break;
            case "move a static object's parent": block.LocalPosition = Vector3.One; break;
            case "destroy an inactive static object": SceneObject.Destroy(sleeping); break;
            case "move a moving object": car.LocalPosition = Vector3.One; break;
            // Alters the material in place: the wall still refers to the same object, unlike the
            // case that assigns another one.
            case "recolour a material": paint.Color = Vector4.Zero; break;
        }

        // Works both ways: a missing bump fails the true cases and a needless one fails the false
        // cases.
        Assert.Equal(bumps, t.Scene.SceneryVersion != before);
    }
}
