using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>The result panels' "Replay": plays the run just ended back from its tape.</summary>
public class ReplayButton : Behaviour
{
    public void Replay()
    {
        if (Playback.Playing || TapeDeck.Last is not { } tape) return;
        Playback.Replay(World.Current, tape);
    }
}
