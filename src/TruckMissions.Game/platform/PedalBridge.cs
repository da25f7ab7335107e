using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>
/// Joins the two ways of driving on the desktop. Pressing and letting go of the throttle or brake
/// key calls the level controller's pedal operations, as the on-screen pedals do (only the edges,
/// so a pedal held with the pointer is not undone by an idle keyboard). And an on-screen pedal
/// held with the pointer drives the truck, as a held key does. It runs before the level controller,
/// so the pedal rules see a key on the frame it is pressed.
/// </summary>
[RunOrder(RunOrders.PedalBridge)]
public class PedalBridge : Behaviour
{
    bool throttleKey;
    bool brakeKey;

    protected override void OnFrame()
    {
        GameManager controller = GameManager._ins;
        if (!IsLive(controller)) return;
        InputState input = Input.State;

        bool throttle = input.Throttle > 0.1f;
        if (throttle != throttleKey)
        {
            throttleKey = throttle;
            if (throttle) controller.Race_DownFun(); else controller.Race_UpFun();
        }

        bool brake = input.Brake;
        if (brake != brakeKey)
        {
            brakeKey = brake;
            if (brake) controller.Break_DownFun(); else controller.Break_UpFun();
        }

        input.ThrottlePedal = controller.Race && !throttleKey;
        input.BrakePedal = controller.Break && !brakeKey;
    }
}
