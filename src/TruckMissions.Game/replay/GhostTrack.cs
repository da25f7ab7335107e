using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>The rig's motion through one won run, sampled at a fixed rate from the level's first physics step.</summary>
public sealed class GhostTrack(int level, int truck)
{
    /// <summary>Five samples a second: a rig at top speed moves 4 m between two, and on a curve the straight line between them is off by centimetres.</summary>
    public const int StepsPerSample = 12;
    public const float SampleSeconds = StepsPerSample * PhysicsWorld.FixedStep;
    /// <summary>Longer than any level's clock.</summary>
    public const int MaxSamples = 10 * 60 * 5;

    public int Level { get; } = level;
    public int Truck { get; } = truck;
    public List<GhostFrame> Frames { get; } = new();

    public float Duration => Math.Max(0, Frames.Count - 1) * SampleSeconds;

    /// <summary>The rig at a time from the start, held at the last sample after the end.</summary>
    public GhostFrame At(float seconds)
    {
        float position = Math.Max(0f, seconds / SampleSeconds);
        int index = (int)position;
        if (index >= Frames.Count - 1) return Frames[^1];
        return Frames[index].Towards(Frames[index + 1], position - index);
    }
}
