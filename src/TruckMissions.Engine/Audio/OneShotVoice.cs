namespace TruckMissions.Engine;

/// <summary>
/// A one-shot as the output hears it: the clip read once at its pitch, converted to the output's rate,
/// placed where it was played. A world sound fades out while the game stands still and back when it
/// goes on; a sound played while it stood (a panel's click) is never held back.
/// </summary>
public sealed class OneShotVoice
{
    readonly float gain;
    double position;
    float hold = 1f;

    public OneShotVoice(AudioMixer.Played played, float gain, Placement placement)
    {
        Played = played;
        this.gain = gain;
        Placement = placement;
    }

    public AudioMixer.Played Played { get; }
    public AudioClip Clip => Played.Clip;
    public Placement Placement { get; }
    public bool Finished => Clip.IsReady && position >= Clip.Pcm.Length;

    /// <summary>Adds the next samples into an interleaved stereo buffer at an output rate.</summary>
    public void MixInto(Span<float> stereo, int outputRate, bool timeStopped)
    {
        // Samples still being made are waited for, never blocked on.
        if (!Clip.IsReady) return;
        var x = Clip.Pcm;
        int n = x.Length;
        double step = Played.Pitch * Clip.SampleRate / (double)Math.Max(1, outputRate);
        float holdTarget = timeStopped && !Played.Interface ? 0f : 1f;
        float holdStep = 1f / (LoopVoice.FadeSeconds * outputRate);
        float left = gain * Placement.Left / AudioClip.FullScale, right = gain * Placement.Right / AudioClip.FullScale;
        for (int i = 0; i + 1 < stereo.Length && position < n; i += 2)
        {
            hold = Approach.MoveTowards(hold, holdTarget, holdStep);
            int at = (int)position;
            float frac = (float)(position - at);
            float a = x[at], b = at + 1 < n ? x[at + 1] : 0f;
            float v = (a + (b - a) * frac) * hold;
            stereo[i] += v * left;
            stereo[i + 1] += v * right;
            position += step;
        }
    }
}
