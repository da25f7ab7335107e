using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>
/// The on-screen LEFT and RIGHT buttons beside the pedals: held with the pointer they steer, as the
/// steering keys do, so the truck can be driven with the mouse alone.
/// </summary>
public class SteeringButtons : Behaviour
{
    public void Left_DownFun() => Input.State.SteerLeftPedal = true;
    public void Left_UpFun() => Input.State.SteerLeftPedal = false;
    public void Right_DownFun() => Input.State.SteerRightPedal = true;
    public void Right_UpFun() => Input.State.SteerRightPedal = false;
}
