using TruckMissions.Engine;
using static TruckMissions.Content.Synth;

namespace TruckMissions.Content;

// The sounds of driving beside the engine: contact, tyres, road, air, the load layer and the beeper.
public static partial class Sounds
{
    /// <summary>
    /// The engine working hard, played under the engine note at the same revolutions: the firing's upper
    /// harmonics with a rasp of noise pulsed at the firing rate; a one-second loop.
    /// </summary>
    public static AudioClip EngineLoad => Get("EngineLoad", SoundTier.Ambience, () =>
    {
        const int firing = 36;
        var x = new float[Rate];
        var phases = new Random(41);
        for (int k = 8; k <= 60; k++)
        {
            float f = k * firing, phase = (float)phases.NextDouble() * 2 * MathF.PI;
            float amp = 0.4f * MathF.Exp(-MathF.Pow((f - 1100f) / 600f, 2)) / MathF.Sqrt(k);
            for (int i = 0; i < x.Length; i++) x[i] += amp * MathF.Sin(2 * MathF.PI * f * i / Rate + phase);
        }
        var rasp = new Synth(1.25f, 42).Noise(0, 1.25f, 0.8f, 2500f, attack: 0, release: 0).FinishLoop(0.25f, 0.6f);
        for (int i = 0; i < x.Length; i++)
        {
            float pulse = MathF.Pow(0.5f + 0.5f * MathF.Sin(2 * MathF.PI * firing * i / Rate), 3);
            x[i] = x[i] * (0.6f + 0.4f * pulse) + 0.35f * pulse * rasp[i % rasp.Length];
        }
        return x;
    });

    /// <summary>A body meeting something solid: a low thump, a crunch of panel and a short metal ring.</summary>
    public static AudioClip Impact => Get("Impact", SoundTier.Event, () => new Synth(0.6f, 43)
        .Tone(0, 0.3f, 95f, 0.9f, Wave.Sine, 0.001f, 0.25f, 40f)
        .Noise(0, 0.2f, 0.9f, 3000f, 500f, 0.0005f, 0.18f)
        .Tone(0.004f, 0.45f, 233f, 0.25f, Wave.Triangle, 0.001f, 0.4f)
        .Tone(0.004f, 0.35f, 587f, 0.15f, Wave.Sine, 0.001f, 0.3f)
        .Noise(0.03f, 0.08f, 0.35f, 6000f, attack: 0.001f, release: 0.07f)
        .Finish(0.85f));

    /// <summary>Tyres sliding: a wavering squeal over hiss; a two-second loop.</summary>
    public static AudioClip TyreSqueal => Get("TyreSqueal", SoundTier.Ambience, () =>
    {
        var s = new Synth(2.3f, 44);
        s.Tone(0, 2.3f, 1180f, 0.35f, Wave.Triangle, 0, 0, vibrato: 0.025f);
        s.Tone(0, 2.3f, 1730f, 0.15f, Wave.Sine, 0, 0, vibrato: 0.03f);
        s.Noise(0, 2.3f, 0.4f, 5000f, attack: 0, release: 0);
        return s.FinishLoop(0.3f, 0.6f);
    });

    /// <summary>Tyres rolling on tarmac: a low, even rumble; a two-second loop.</summary>
    public static AudioClip Rumble => Get("Rumble", SoundTier.Ambience, () =>
    {
        var s = new Synth(2.4f, 45);
        s.Noise(0, 2.4f, 1f, 260f, attack: 0, release: 0);
        s.Noise(0, 2.4f, 0.25f, 1400f, attack: 0, release: 0);
        return s.FinishLoop(0.4f, 0.6f);
    });

    /// <summary>Air rushing past the cab, swelling a little; a three-second loop.</summary>
    public static AudioClip Wind => Get("Wind", SoundTier.Ambience, () =>
    {
        var s = new Synth(3.5f, 46);
        s.Noise(0, 3.5f, 0.7f, 1800f, attack: 0, release: 0);
        s.Noise(0, 3.5f, 0.5f, 500f, attack: 0, release: 0);
        var x = s.Samples;
        for (int i = 0; i < x.Length; i++) x[i] *= 0.8f + 0.2f * MathF.Sin(2 * MathF.PI * i / (float)Rate / 1.75f);
        return s.FinishLoop(0.5f, 0.6f);
    });

    /// <summary>The reversing alarm: a beep of half a second, then half a second of quiet; a one-second loop.</summary>
    public static AudioClip ReverseBeep => Get("ReverseBeep", SoundTier.Event, () =>
    {
        var s = new Synth(1f, 47);
        s.Tone(0.02f, 0.45f, 1040f, 0.6f, Wave.Square, 0.005f, 0.01f);
        s.Tone(0.02f, 0.45f, 2080f, 0.1f, Wave.Sine, 0.005f, 0.01f);
        return s.Finish(0.7f, 0.002f);
    });

    /// <summary>The brake valve on a hard press: a short chuff of air.</summary>
    public static AudioClip BrakePressure => Get("BrakePressure", SoundTier.Event, () => new Synth(0.35f, 48)
        .Noise(0, 0.3f, 0.9f, 5000f, 2000f, 0.003f, 0.25f)
        .Tone(0, 0.08f, 160f, 0.3f, Wave.Sine, 0.002f, 0.06f, 90f)
        .Finish(0.7f));
}
