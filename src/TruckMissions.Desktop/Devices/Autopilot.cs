using TruckMissions.Engine;

namespace TruckMissions.Desktop.Devices;

/// <summary>Drives without a player for demos and screenshots: steady throttle, straight at first, then a gentle weave.</summary>
public sealed class Autopilot
{
    public void Drive(World world)
    {
        var input = world.Input;
        float t = (float)world.Scene.Now;
        input.Throttle = 0.7f;
        input.Steer = t < 3f ? 0f : 0.15f * MathF.Sin((t - 3f) * 0.5f);
        input.Brake = false;
    }
}
