using TruckMissions.Desktop.Launch;
using TruckMissions.Engine;

namespace TruckMissions.Desktop.Tests;

/// <summary>The window opens while the first scene is built on a thread of its own.</summary>
public class FirstSceneAsideTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_scene_built_aside_is_whole_once_awaited_and_a_session_closed_first_waits_for_it(bool awaited)
    {
        string dir = Temp.Dir();
        World world;
        using (var session = GameSession.Start(new LaunchOptions { DataDir = dir, Scene = "gameplay" }, loadAside: true))
        {
            world = session.World;
            if (awaited)
            {
                session.AwaitFirstScene();
                Assert.Equal(Scenes.Gameplay, world.Scene.BuildIndex);
                world.Run(0.5f);
                Assert.True(world.Scene.Frame > 0);
            }
        }
        // Closing joins the builder before the files let go: the scene is there, and a next run gets the directory.
        Assert.Equal(Scenes.Gameplay, world.Scene.BuildIndex);
        using var next = new Log.Capture();
        using (GameSession.Start(new LaunchOptions { DataDir = dir, Scene = "boot", Headless = true })) { }
        Assert.DoesNotContain(next.Lines, l => l.Contains("without saving", StringComparison.Ordinal));
    }
}
