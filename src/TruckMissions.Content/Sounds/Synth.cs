namespace TruckMissions.Content;

/// <summary>
/// A small additive synthesizer writing into sample buffers at 22050 Hz: tones with envelopes, filtered
/// noise, pitch sweeps, and a finish that levels and softly limits the mix so nothing clips.
/// </summary>
internal sealed class Synth
{
    public const int Rate = 22050;

    public enum Wave { Sine, Triangle, Square, Saw }

    readonly Random random;
    public float[] Samples { get; }

    public Synth(float seconds, int seed = 1) : this(new float[Length(seconds)], seed) { }

    /// <summary>Writes into the given buffer, cleared first: the sections of a song take turns in one.</summary>
    public Synth(float[] samples, int seed = 1)
    {
        Array.Clear(samples);
        Samples = samples;
        random = new Random(seed);
    }

    /// <summary>The samples a synth of this many seconds holds.</summary>
    public static int Length(float seconds) => Math.Max(1, (int)(seconds * Rate));

    public float Seconds => Samples.Length / (float)Rate;

    /// <summary>A repeatable random number in 0..1 (the synth is seeded).</summary>
    public float Next() => (float)random.NextDouble();

    /// <summary>The frequency of a note number (69 is A at 440 Hz).</summary>
    public static float Hz(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>A tone with a quick attack and an exponential-ish decay, its pitch gliding from freq to endFreq.</summary>
    public Synth Tone(float start, float length, float freq, float amp, Wave wave = Wave.Sine,
        float attack = 0.01f, float release = 0.05f, float? endFreq = null, float vibrato = 0f)
    {
        int from = (int)(start * Rate), count = (int)(length * Rate);
        double phase = 0;
        for (int i = 0; i < count && from + i < Samples.Length; i++)
        {
            float t = i / (float)Rate, u = i / (float)count;
            float f = endFreq is null ? freq : freq * MathF.Pow(endFreq.Value / freq, u);
            if (vibrato > 0) f *= 1f + vibrato * MathF.Sin(2 * MathF.PI * 5.5f * t);
            phase += f / Rate;
            Samples[from + i] += amp * Envelope(t, length, attack, release) * Oscillate(wave, phase);
        }
        return this;
    }

    /// <summary>A note with a few soft harmonics: a warmer tone for melodies and pads.</summary>
    public Synth Note(float start, float length, float freq, float amp, float attack = 0.01f, float release = 0.15f)
    {
        Tone(start, length, freq, amp * 0.7f, Wave.Sine, attack, release);
        Tone(start, length, freq * 2, amp * 0.2f, Wave.Sine, attack, release);
        Tone(start, length, freq * 3, amp * 0.08f, Wave.Triangle, attack, release);
        return this;
    }

    /// <summary>Noise through a one-pole low-pass (cutoff sweeping from cutoff to endCutoff): hiss, rumble, splash.</summary>
    public Synth Noise(float start, float length, float amp, float cutoff, float? endCutoff = null, float attack = 0.005f, float release = 0.1f)
    {
        int from = (int)(start * Rate), count = (int)(length * Rate);
        float low = 0;
        for (int i = 0; i < count && from + i < Samples.Length; i++)
        {
            float t = i / (float)Rate, u = i / (float)count;
            float c = endCutoff is null ? cutoff : cutoff + (endCutoff.Value - cutoff) * u;
            float k = 1f - MathF.Exp(-2f * MathF.PI * c / Rate);
            low += k * ((float)random.NextDouble() * 2f - 1f - low);
            Samples[from + i] += amp * Envelope(t, length, attack, release) * low;
        }
        return this;
    }

    /// <summary>A bass drum: a sine falling quickly in pitch.</summary>
    public Synth Kick(float start, float amp = 0.8f) => Tone(start, 0.25f, 120f, amp, Wave.Sine, 0.002f, 0.2f, 45f);

    public Synth HiHat(float start, float amp = 0.15f) => Noise(start, 0.05f, amp, 9000f, attack: 0.001f, release: 0.045f);

    public Synth Snare(float start, float amp = 0.35f)
    {
        Noise(start, 0.18f, amp, 4500f, 1500f, 0.001f, 0.16f);
        return Tone(start, 0.1f, 190f, amp * 0.5f, Wave.Triangle, 0.001f, 0.09f);
    }

    /// <summary>Levels the mix to the given peak and fades the ends, so a one-shot starts and stops without a click.</summary>
    public float[] Finish(float peak = 0.8f, float fade = 0.005f)
    {
        Level(peak);
        int fadeCount = Math.Min((int)(fade * Rate), Samples.Length / 2);
        for (int i = 0; i < fadeCount; i++)
        {
            float g = i / (float)fadeCount;
            Samples[i] *= g;
            Samples[Samples.Length - 1 - i] *= g;
        }
        return Samples;
    }

    /// <summary>
    /// For a loop: the last overlap seconds are cross-faded into the start and cut off, so the end runs
    /// seamlessly into the beginning. Write the content overlap seconds longer than the loop. The fade
    /// keeps the power even (noise does not dip in the middle of it).
    /// </summary>
    public float[] FinishLoop(float overlap, float peak = 0.7f)
    {
        int n = Math.Min((int)(overlap * Rate), Samples.Length / 2), keep = Samples.Length - n;
        var loop = new float[keep];
        Array.Copy(Samples, loop, keep);
        for (int i = 0; i < n; i++)
        {
            float g = i / (float)n;
            loop[i] = loop[i] * MathF.Sqrt(g) + Samples[keep + i] * MathF.Sqrt(1f - g);
        }
        return Level(loop, peak);
    }

    /// <summary>
    /// For music: everything past loopSeconds (notes still ringing) is added back onto the start, so the
    /// loop's end flows into its beginning.
    /// </summary>
    public float[] FinishWrapped(float loopSeconds, float peak = 0.7f)
    {
        int keep = Math.Min((int)(loopSeconds * Rate), Samples.Length);
        var loop = new float[keep];
        Array.Copy(Samples, loop, keep);
        for (int i = keep; i < Samples.Length; i++) loop[(i - keep) % keep] += Samples[i];
        return Level(loop, peak);
    }

    void Level(float peak) => Level(Samples, peak);

    static float[] Level(float[] samples, float peak)
    {
        float max = 0;
        foreach (float s in samples) max = MathF.Max(max, MathF.Abs(s));
        float gain = max > 1e-6f ? peak / max : 0f;
        for (int i = 0; i < samples.Length; i++) samples[i] = Math.Clamp(samples[i] * gain, -1f, 1f);
        return samples;
    }

    static float Envelope(float t, float length, float attack, float release)
    {
        float a = attack > 0 ? Math.Min(1f, t / attack) : 1f;
        float r = release > 0 ? Math.Clamp((length - t) / release, 0f, 1f) : 1f;
        return a * r;
    }

    // A sine table read with linear interpolation: several times quicker than the library sine, and
    // a few parts in a million off, far under what 16-bit output can show.
    const int TableSize = 4096;
    static readonly float[] SineTable = Enumerable.Range(0, TableSize + 1).Select(i => MathF.Sin(2 * MathF.PI * i / TableSize)).ToArray();

    /// <summary>The sine of a phase in cycles, for any phase in 0..1 (and a little past, for harmonics).</summary>
    static float Sine(float cycles)
    {
        float at = (cycles - MathF.Floor(cycles)) * TableSize;
        int i = (int)at;
        return SineTable[i] + (SineTable[i + 1] - SineTable[i]) * (at - i);
    }

    static float Oscillate(Wave wave, double phase)
    {
        float p = (float)(phase - Math.Floor(phase));
        return wave switch
        {
            Wave.Sine => Sine(p),
            Wave.Triangle => 4 * MathF.Abs(p - 0.5f) - 1,
            // Band-limited enough for these low notes: a softened square and saw.
            Wave.Square => MathF.Tanh(3 * Sine(p)) * 0.8f,
            _ => (Sine(p) + Sine(2 * p) / 2 + Sine(3 * p) / 3) * 0.6f,
        };
    }
}
