using TruckMissions.Engine;

namespace TruckMissions.Content;

/// <summary>The scenes of the build, by build index, plus the vehicle test ground.</summary>
public static class GameScenes
{
    public const int DriveIndex = 90;

    public static void Register(World world)
    {
        world.RegisterScene(Scenes.Boot, "boot", BootScene.Build);
        world.RegisterScene(Scenes.Menu, "menu", MenuScene.Build);
        world.RegisterScene(Scenes.Gameplay, "gameplay", GameplayScene.Build);
        world.RegisterScene(DriveIndex, "drive", DriveScene.Build);
    }

    /// <summary>Whether a scene is driven in: a level or the test ground, never the menu's music.</summary>
    public static bool IsDriving(int buildIndex) => buildIndex is Scenes.Gameplay or DriveIndex;
}
