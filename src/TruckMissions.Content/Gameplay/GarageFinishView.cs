using TruckMissions.Engine;
using TruckMissions.Game;

namespace TruckMissions.Content.Gameplay;

/// <summary>
/// Level 9 is won as the customer's car noses into his garage. From then the chase camera stays where it
/// was, outside behind the car, and watches it roll in: following it, the camera would end up on the
/// roof or inside, with the win panel over bare walls.
/// </summary>
internal sealed class GarageFinishView : Behaviour
{
    protected override void OnFrame()
    {
        GameManager controller = GameManager._ins;
        if (IsLive(controller) && controller.Outcome == LevelOutcome.Won && ChaseCamera.Instance is { } camera) camera.Hold = true;
    }
}
