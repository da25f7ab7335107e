using TruckMissions.Desktop.Devices;
using TruckMissions.Desktop.Launch;

namespace TruckMissions.Desktop;

/// <summary>Steps the game at a fixed 60 Hz as fast as the machine allows, with no window or sound.</summary>
public static class HeadlessRunner
{
    public static void Run(GameSession session, float? seconds, Autopilot? autopilot)
    {
        var world = session.World;
        long frames = seconds is float s ? (long)MathF.Ceiling(s / GameSession.FixedFrame - 1e-4f) : long.MaxValue;
        for (long i = 0; i < frames && !world.QuitRequested && !ShutdownSignals.Requested; i++)
        {
            autopilot?.Drive(world);
            world.Step(GameSession.FixedFrame);
            // Nobody plays the queued one-shots; drop them so the queue stays empty.
            while (world.Audio.TryTake(out _)) { }
        }
    }
}
