namespace TruckMissions.Engine;

/// <summary>Frame time of the current world.</summary>
public static class Time
{
    /// <summary>Scaled seconds of this frame.</summary>
    public static float Delta => World.Current.DeltaTime;
    public static float UnscaledDelta => World.Current.UnscaledDeltaTime;
    public static float Scale { get => World.Current.TimeScale; set => World.Current.TimeScale = value; }
    /// <summary>Scaled seconds since the scene loaded.</summary>
    public static float Now => (float)World.Current.Scene.Now;
    public static long Frame => World.Current.FrameCount;
}

/// <summary>Scene loading by build index: 0 boot, 1 menu, 2 gameplay.</summary>
public static class Scenes
{
    public const int Boot = 0, Menu = 1, Gameplay = 2;

    /// <summary>Takes effect at the end of the current frame.</summary>
    public static void Load(int buildIndex) => World.Current.RequestLoad(buildIndex);
    public static int Current => World.Current.Scene.BuildIndex;
}

/// <summary>Device and application services.</summary>
public static class App
{
    public static void Quit() => World.Current.Quit();
    public static void OpenUrl(string url) => World.Current.OpenUrlHandler(url);
    public static void Vibrate() => World.Current.VibrateHandler();
}
