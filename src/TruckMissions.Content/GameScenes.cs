using TruckMissions.Engine;

namespace TruckMissions.Content;

/// <summary>The scenes of the build, by build index, plus the vehicle test ground.</summary>
public static class GameScenes
{
    public const int DriveIndex = 90;

    static readonly (int Index, string Name, Action<Scene> Build)[] All =
    [
        (Scenes.Boot, "boot", BootScene.Build),
        (Scenes.Menu, "menu", MenuScene.Build),
        (Scenes.Gameplay, "gameplay", GameplayScene.Build),
        (DriveIndex, "drive", DriveScene.Build),
    ];

    public static void Register(World world)
    {
        foreach (var (index, name, build) in All) world.RegisterScene(index, name, build);
    }

    /// <summary>A scene's build index, given as such or by its name in any case; null when there is no such scene.</summary>
    public static int? Find(string scene)
    {
        bool numbered = int.TryParse(scene, out int number);
        foreach (var (index, name, _) in All)
            if (numbered ? index == number : string.Equals(name, scene, StringComparison.OrdinalIgnoreCase)) return index;
        return null;
    }

    /// <summary>Whether a scene is driven in: a level or the test ground, never the menu's music.</summary>
    public static bool IsDriving(int buildIndex) => buildIndex is Scenes.Gameplay or DriveIndex;
}
