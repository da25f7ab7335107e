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
