namespace TruckMissions.Engine;

/// <summary>
/// A sound: mono samples in −1..1 at a sample rate, made in code by the content. A long clip may be
/// made in the background: it can be handed out at once, and its samples wait for the making.
/// </summary>
public sealed class AudioClip
{
    readonly Task<float[]>? making;
    float[]? samples;

    public AudioClip(string name, float[] samples, int sampleRate = 22050)
    {
        Name = name;
        this.samples = samples;
        SampleRate = sampleRate;
    }

    public AudioClip(string name, Task<float[]> making, int sampleRate = 22050)
    {
        Name = name;
        this.making = making;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    /// <summary>The samples; for a clip still being made, this waits until it is done.</summary>
    public float[] Samples => samples ??= making!.GetAwaiter().GetResult();
    /// <summary>Whether the samples are there without waiting.</summary>
    public bool IsReady => samples is not null || making!.IsCompleted;
    /// <summary>Done once the samples are there.</summary>
    public Task Made => making ?? Task.CompletedTask;
    public int SampleRate { get; }
    /// <summary>A piece of music: it follows the music volume on whatever source plays it.</summary>
    public bool IsMusic { get; init; }
    public float Length => Samples.Length / (float)SampleRate;
    public override string ToString() => Name;
}
