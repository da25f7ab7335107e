using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>
/// Escape (or a gamepad's Start) does what the pause panel's buttons do: it pauses a level in play
/// and resumes a paused one. Once a result panel is up there is nothing to pause.
/// </summary>
public class PauseKey : Behaviour
{
    protected override void OnFrame()
    {
        if (!Input.State.PausePressed) return;
        GameManager controller = GameManager._ins;
        if (!IsLive(controller)) return;
        if (controller.Pause_Panel.ActiveSelf) controller.MenuButtoon("Resume");
        else if (InPlay(controller)) controller.MenuButtoon("Pause");
    }

    /// <summary>Neither paused nor over a result panel.</summary>
    public static bool InPlay(GameManager controller) =>
        !controller.Pause_Panel.ActiveSelf && !controller.Win_Panel.ActiveSelf && !controller.Failed_Panel.ActiveSelf;
}
