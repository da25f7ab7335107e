using TruckMissions.Engine;
using TruckMissions.Game;

namespace TruckMissions.Content;

/// <summary>Shows the notice for a while each time a link is pressed that opens nothing (no address, or nothing to open it with).</summary>
internal sealed class LinkNotice : Behaviour
{
    public const float ShownSeconds = 2f;

    public SceneObject Notice = null!;
    /// <summary>The presses it answers, counted over the run.</summary>
    public Func<int> Presses = () => WebLinks.UnsetPresses;
    int pressesSeen = -1;
    float shownFor;

    protected override void OnFrame()
    {
        int presses = Presses();
        if (pressesSeen < 0) pressesSeen = presses;
        if (presses != pressesSeen)
        {
            pressesSeen = presses;
            shownFor = 0f;
            Notice.SetActive(true);
        }
        if (!Notice.ActiveSelf) return;
        shownFor += Time.UnscaledDelta;
        if (shownFor >= ShownSeconds) Notice.SetActive(false);
    }
}
