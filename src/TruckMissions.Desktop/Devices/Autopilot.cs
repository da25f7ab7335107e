using TruckMissions.Engine;
using TruckMissions.Game;

namespace TruckMissions.Desktop.Devices;

/// <summary>
/// Drives without a player for demos, screenshots and the benchmark. In a level the game's route
/// autopilot follows the guide line; elsewhere (the drive scene) a steady throttle, straight at
/// first, then a gentle weave.
/// </summary>
public sealed class Autopilot
{
    public void Drive(World world)
    {
        if (world.Scene.BuildIndex == Scenes.Gameplay)
        {
            RouteAutopilot.Attach(world.Scene);
            return;
        }
        var input = world.Input;
        float t = (float)world.Scene.Now;
        input.Throttle = 0.7f;
        input.Steer = t < 3f ? 0f : 0.15f * MathF.Sin((t - 3f) * 0.5f);
        input.Brake = false;
    }
}
