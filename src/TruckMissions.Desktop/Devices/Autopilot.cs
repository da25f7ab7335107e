using TruckMissions.Engine;

namespace TruckMissions.Desktop.Devices;

/// <summary>Drives without a player for demos and screenshots: steady throttle and a gentle weave.</summary>
public sealed class Autopilot
{
    public void Drive(World world)
    {
        var input = world.Input;
        float t = (float)world.Scene.Now;
        input.Throttle = 0.7f;
        input.Steer = 0.35f * MathF.Sin(t * 0.6f);
        input.Brake = false;
    }
}
