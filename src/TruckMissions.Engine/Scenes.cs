namespace TruckMissions.Engine;

/// <summary>Scene loading by build index: 0 boot, 1 menu, 2 gameplay.</summary>
public static class Scenes
{
    public const int Boot = 0, Menu = 1, Gameplay = 2;

    /// <summary>Takes effect at the end of the current frame.</summary>
    public static void Load(int buildIndex) => World.Current.RequestLoad(buildIndex);
    public static int Current => World.Current.Scene.BuildIndex;
}
