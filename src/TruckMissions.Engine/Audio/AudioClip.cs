namespace TruckMissions.Engine;

/// <summary>A sound: mono samples in −1..1 at a sample rate, made in code by the content.</summary>
public sealed class AudioClip(string name, float[] samples, int sampleRate = 22050)
{
    public string Name { get; } = name;
    public float[] Samples { get; } = samples;
    public int SampleRate { get; } = sampleRate;
    /// <summary>A piece of music: it follows the music volume on whatever source plays it.</summary>
    public bool IsMusic { get; init; }
    public float Length => Samples.Length / (float)SampleRate;
    public override string ToString() => Name;
}
