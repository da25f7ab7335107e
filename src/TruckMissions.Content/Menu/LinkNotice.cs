using TruckMissions.Engine;
using TruckMissions.Game;

namespace TruckMissions.Content;

/// <summary>Shows the notice for a while each time a link without an address is pressed.</summary>
internal sealed class LinkNotice : Behaviour
{
    public const float ShownSeconds = 2f;

    public SceneObject Notice = null!;
    int pressesSeen = -1;
    float shownFor;

    protected override void OnFrame()
    {
        if (pressesSeen < 0) pressesSeen = WebLinks.UnsetPresses;
        if (WebLinks.UnsetPresses != pressesSeen)
        {
            pressesSeen = WebLinks.UnsetPresses;
            shownFor = 0f;
            Notice.SetActive(true);
        }
        if (!Notice.ActiveSelf) return;
        shownFor += Time.UnscaledDelta;
        if (shownFor >= ShownSeconds) Notice.SetActive(false);
    }
}
