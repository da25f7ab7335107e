using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>
/// On the desktop the keys are the pedals: pressing and letting go of throttle or brake calls the
/// level controller's pedal operations, as the on-screen pedals do. Only the edges are passed on,
/// so a pedal held with the mouse is not undone by an idle keyboard.
/// </summary>
public class KeyboardPedals : Behaviour
{
    bool throttleHeld;
    bool brakeHeld;

    protected override void OnFrame()
    {
        GameManager controller = GameManager._ins;
        if (!IsLive(controller)) return;
        InputState input = Input.State;

        bool throttle = input.Throttle > 0.1f;
        if (throttle != throttleHeld)
        {
            throttleHeld = throttle;
            if (throttle) controller.Race_DownFun(); else controller.Race_UpFun();
        }

        bool brake = input.Brake;
        if (brake != brakeHeld)
        {
            brakeHeld = brake;
            if (brake) controller.Break_DownFun(); else controller.Break_UpFun();
        }
    }
}
