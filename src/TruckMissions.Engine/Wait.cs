namespace TruckMissions.Engine;

/// <summary>What a timed sequence yields: a wait in scaled game seconds. Yielding null waits one frame.</summary>
public sealed class Wait
{
    static readonly Wait NextFrame = new(0f, false);

    public float Duration { get; }
    public bool Unscaled { get; }

    Wait(float seconds, bool unscaled)
    {
        Duration = seconds;
        Unscaled = unscaled;
    }

    public static Wait Seconds(float seconds) => seconds <= 0f ? NextFrame : new Wait(seconds, false);

    /// <summary>Counts real time, so it runs on while the game is paused.</summary>
    public static Wait Realtime(float seconds) => new(seconds, true);
}
