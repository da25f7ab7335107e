namespace TruckMissions.Engine;

/// <summary>
/// Holds the mixed output under <see cref="Ceiling"/> (−1 dBFS): a frame that would go over is turned
/// down at once, both channels alike, and the gain comes back over about a tenth of a second.
/// </summary>
public sealed class PeakLimiter(int sampleRate)
{
    public static readonly float Ceiling = MathF.Pow(10f, -1f / 20f);

    /// <summary>Aimed a hair under the ceiling, so rounding never lands on it.</summary>
    static readonly float Aim = Ceiling * 0.999f;

    readonly float recover = 1f - MathF.Exp(-1f / (0.1f * Math.Max(1, sampleRate)));
    float gain = 1f;

    /// <summary>Turns down what would go over, in place; samples are interleaved left, right.</summary>
    public void Process(Span<float> stereo)
    {
        for (int i = 0; i + 1 < stereo.Length; i += 2)
        {
            float peak = MathF.Max(MathF.Abs(stereo[i]), MathF.Abs(stereo[i + 1]));
            float allowed = peak > Aim ? Aim / peak : 1f;
            gain = allowed < gain ? allowed : gain + (MathF.Min(1f, allowed) - gain) * recover;
            if (gain > allowed) gain = allowed;
            stereo[i] *= gain;
            stereo[i + 1] *= gain;
        }
    }
}
