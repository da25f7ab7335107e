namespace TruckMissions.Engine;

/// <summary>
/// A sound: mono samples in −1..1 at a sample rate, made in code by the content and kept as 16-bit
/// samples, as a sound device plays them (minutes of music would take twice the memory as floats).
/// A long clip may be made in the background: it can be handed out at once, and its samples wait for
/// the making.
/// </summary>
public sealed class AudioClip
{
    /// <summary>Full scale of a stored sample.</summary>
    public const float FullScale = short.MaxValue;

    readonly Task<short[]>? making;
    short[]? pcm;

    public AudioClip(string name, float[] samples, int sampleRate = 22050)
    {
        Name = name;
        pcm = Quantize(samples.AsSpan());
        SampleRate = sampleRate;
    }

    /// <summary>A clip made in the background, as stored samples (see <see cref="Quantize(ReadOnlySpan{float})"/>).</summary>
    public AudioClip(string name, Task<short[]> making, int sampleRate = 22050)
    {
        Name = name;
        this.making = making;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    /// <summary>The stored samples, full scale at <see cref="FullScale"/>; for a clip still being made, this waits until it is done.</summary>
    public short[] Pcm => pcm ??= making!.GetAwaiter().GetResult();
    /// <summary>A copy of the samples in −1..1, for measuring.</summary>
    public float[] Samples => Array.ConvertAll(Pcm, s => s / FullScale);
    /// <summary>Whether the samples are there without waiting.</summary>
    public bool IsReady => pcm is not null || making!.IsCompleted;
    /// <summary>Done once the samples are there.</summary>
    public Task Made => making ?? Task.CompletedTask;
    public int SampleRate { get; }
    /// <summary>A piece of music: it follows the music volume on whatever source plays it.</summary>
    public bool IsMusic { get; init; }
    public float Length => Pcm.Length / (float)SampleRate;
    public override string ToString() => Name;

    /// <summary>Samples in −1..1 as stored, full scale at <see cref="FullScale"/>.</summary>
    public static short[] Quantize(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = Quantize(samples[i]);
        return pcm;
    }

    /// <summary>One sample in −1..1 as stored.</summary>
    public static short Quantize(float sample) =>
        (short)MathF.Round(Math.Clamp(float.IsFinite(sample) ? sample : 0f, -1f, 1f) * FullScale);
}
