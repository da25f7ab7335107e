namespace TruckMissions.Engine;

/// <summary>
/// One looping source as the device hears it: the clip read round and round at the source's pitch,
/// every change of loudness ramped over <see cref="Fade"/> (starting, stopping and following the
/// source), so it never starts or stops in the middle of a waveform.
/// </summary>
public sealed class LoopVoice(AudioSource source, AudioClip clip)
{
    public const float FadeSeconds = 0.03f;
    const float LowestPitch = 0.25f, HighestPitch = 4f;

    double position;
    float gain, rampTarget, rampStep, pitch = float.NaN;
    float rampFade = FadeSeconds;

    public AudioSource Source { get; } = source;
    public AudioClip Clip { get; } = clip;
    public int SampleRate => Clip.SampleRate;

    /// <summary>The loudness to move to (0 fades out).</summary>
    public float TargetGain { get; set; }
    public float TargetPitch { get; set; } = 1f;
    /// <summary>Seconds a change of loudness takes; music crossfades take longer than an engine's answer.</summary>
    public float Fade { get; set; } = FadeSeconds;
    /// <summary>Whether its source still wants it; a voice not wanted ends once faded out.</summary>
    public bool Wanted { get; set; } = true;
    /// <summary>Kept sounding after its scene was left, until the next scene's music takes over.</summary>
    public bool Carried { get; set; }
    /// <summary>Where in the clip it reads, in the clip's samples (a piece of music resumes from here).</summary>
    public double Position { get => position; set => position = Math.Max(0, value); }

    public float Gain => gain;
    public bool Finished => !Wanted && gain == 0f && rampTarget == 0f;

    /// <summary>Writes the next samples at the clip's own rate.</summary>
    public void Render(Span<float> output) => Render(output, SampleRate);

    /// <summary>Writes the next samples at an output rate; the pitch glides from the last buffer's to the target across this one.</summary>
    public void Render(Span<float> output, int outputRate)
    {
        float target = Math.Clamp(Finite(TargetGain), 0f, 1f);
        if (target != rampTarget || Fade != rampFade)
        {
            rampTarget = target;
            rampFade = Fade;
            rampStep = MathF.Abs(target - gain) / MathF.Max(1f, MathF.Max(FadeSeconds, Fade) * outputRate);
        }
        // A clip still being made is silence until it is there; it then starts from its beginning.
        if (!Clip.IsReady)
        {
            output.Clear();
            return;
        }
        float rate = SampleRate / (float)Math.Max(1, outputRate);
        float to = Math.Clamp(Finite(TargetPitch, 1f), LowestPitch, HighestPitch);
        float from = float.IsNaN(pitch) ? to : pitch;
        var x = Clip.Pcm;
        int n = x.Length;
        if (n > 0 && position >= n) position %= n;
        const float scale = 1f / AudioClip.FullScale;
        for (int i = 0; i < output.Length; i++)
        {
            gain = Approach.MoveTowards(gain, rampTarget, rampStep);
            if (n == 0) { output[i] = 0f; continue; }
            int at = (int)position;
            float frac = (float)(position - at);
            float a = x[at] * scale, b = x[at + 1 < n ? at + 1 : 0] * scale;
            output[i] = (a + (b - a) * frac) * gain;
            position += (from + (to - from) * (i + 1) / output.Length) * rate;
            if (position >= n) position -= n * Math.Floor(position / n);
        }
        pitch = to;
    }

    static float Finite(float value, float otherwise = 0f) => float.IsFinite(value) ? value : otherwise;
}
