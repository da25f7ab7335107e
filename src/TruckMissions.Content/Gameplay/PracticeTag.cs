using TruckMissions.Engine;
using TruckMissions.Game;

namespace TruckMissions.Content.Gameplay;

/// <summary>Shows "PRACTICE" under the clock while a practice run plays, so a clock at zero reads as no failure.</summary>
public sealed class PracticeTag : Behaviour
{
    public SceneObject Badge = null!;

    protected override void OnFrame()
    {
        if (Badge.ActiveSelf != Practice.Active) Badge.SetActive(Practice.Active);
    }
}
