using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>The menu left alone for <see cref="IdleSeconds"/> plays a demo behind the title.</summary>
public class AttractMode : Behaviour
{
    public const float IdleSeconds = 45f;

    float idle;

    protected override void OnFrame()
    {
        var input = Input.State;
        idle = Playback.AnyInput(input) || input.CapturingKey || Practice.Active ? 0f : idle + Time.UnscaledDelta;
        if (idle < IdleSeconds || Playback.Playing) return;
        idle = 0f;
        Playback.Demo(World.Current);
    }
}
