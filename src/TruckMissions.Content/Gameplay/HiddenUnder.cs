using TruckMissions.Engine;

namespace TruckMissions.Content.Gameplay;

/// <summary>
/// A box of the HUD that is not drawn while something shows over it: a level's instruction under the
/// pause panel (paused in the opening), the controls hint under the instruction. Its edges round the
/// cover and its words through it read as one muddle. Only drawing changes: what shows the box and
/// when it goes stay its own.
/// </summary>
public sealed class HiddenUnder : Behaviour
{
    SceneObject[] covers = [];
    Image box = null!;
    Label[] words = [];
    bool hidden;

    protected override void OnLateFrame()
    {
        bool covered = false;
        foreach (var cover in covers) covered |= cover.ActiveInHierarchy;
        if (covered == hidden) return;
        hidden = covered;
        box.Enabled = !covered;
        foreach (var word in words) word.Enabled = !covered;
    }

    /// <summary>Watches from <paramref name="host"/>, which stays active while the box comes and goes.</summary>
    public static void Watch(SceneObject host, SceneObject box, SceneObject[] covers)
    {
        var watch = host.AddComponent<HiddenUnder>();
        watch.covers = covers;
        watch.box = box.GetComponent<Image>()!;
        watch.words = [.. box.GetComponentsInChildren<Label>(includeInactive: true)];
    }
}
