using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>
/// Losing the window's focus (or minimising it) pauses a level in play, as the pause button does.
/// Getting the focus back resumes nothing: the player resumes from the pause panel.
/// </summary>
public class FocusPause : Behaviour
{
    protected override void OnFrame()
    {
        if (!Input.State.FocusLost) return;
        GameManager controller = GameManager._ins;
        if (IsLive(controller) && PauseKey.InPlay(controller)) controller.MenuButtoon("Pause");
    }
}
