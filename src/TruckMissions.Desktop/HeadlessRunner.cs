using System.Diagnostics;
using System.Globalization;
using TruckMissions.Desktop.Devices;
using TruckMissions.Desktop.Launch;
using TruckMissions.Engine;

namespace TruckMissions.Desktop;

/// <summary>
/// Steps the game at a fixed 60 Hz as fast as the machine allows, with no window or sound. At the end it
/// logs its longest frame after each scene's first second (a scene's build and first frames take longer).
/// </summary>
public static class HeadlessRunner
{
    public static void Run(GameSession session, float? seconds, Autopilot? autopilot)
    {
        var world = session.World;
        long frames = seconds is float s ? (long)MathF.Ceiling(s / GameSession.FixedFrame - 1e-4f) : long.MaxValue;
        var clock = new Stopwatch();
        double longest = 0, longestAt = 0;
        string longestIn = world.Scene.Name;
        long i = 0;
        for (; i < frames && !world.QuitRequested && !ShutdownSignals.Requested; i++)
        {
            var scene = world.Scene;
            clock.Restart();
            autopilot?.Drive(world);
            world.Step(GameSession.FixedFrame);
            // Nobody plays the queued one-shots; drop them so the queue stays empty.
            while (world.Audio.TryTake(out _)) { }
            double took = clock.Elapsed.TotalMilliseconds;
            if (ReferenceEquals(scene, world.Scene) && scene.Now > 1.0 && took > longest)
                (longest, longestAt, longestIn) = (took, scene.Now, scene.Name);
        }
        Log.Write(string.Create(CultureInfo.InvariantCulture,
            $"played {i} frames headless; the longest after a scene's first second took {longest:0.00} ms ({longestIn} at {longestAt:0.0} s)"));
    }
}
