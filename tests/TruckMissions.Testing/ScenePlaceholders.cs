using TruckMissions.Engine;

namespace TruckMissions.Testing;

/// <summary>
/// Stand-ins for what a built scene hands its scripts: bare objects, labels, silent clips and
/// stopped animators, so a fixture fills a script's references in one line each.
/// </summary>
public static class ScenePlaceholders
{
    /// <summary>A bare object, inactive unless asked, as most panels and effects start.</summary>
    public static SceneObject Placeholder(this Scene scene, string name, bool active = false, SceneObject? parent = null)
    {
        var obj = new SceneObject(scene, name);
        if (parent is not null) obj.SetParent(parent);
        obj.SetActive(active);
        return obj;
    }

    /// <summary>Inactive placeholders named "name 0", "name 1" and so on.</summary>
    public static SceneObject[] Placeholders(this Scene scene, string name, int count) =>
        [.. Enumerable.Range(0, count).Select(i => scene.Placeholder($"{name} {i}"))];

    public static Label NewLabel(this Scene scene, string name) => new SceneObject(scene, name).AddComponent<Label>();

    public static AudioClip Clip(string name) => new(name, new float[64]);

    /// <summary>Gives the object a switched-off animator, so only the script under test starts its clips.</summary>
    public static Animator Animated(SceneObject obj)
    {
        var animator = obj.AddComponent<Animator>();
        animator.Enabled = false;
        return animator;
    }
}
