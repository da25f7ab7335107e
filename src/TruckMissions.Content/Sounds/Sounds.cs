using TruckMissions.Engine;
using static TruckMissions.Content.Synth;

namespace TruckMissions.Content;

/// <summary>
/// The game's sounds, synthesized on first use and cached, so every caller shares one clip. Effects last
/// a few seconds at most; the music and ambience loops join seamlessly.
/// </summary>
public static partial class Sounds
{
    static readonly Dictionary<string, AudioClip> Cache = new(StringComparer.Ordinal);
    static readonly object Gate = new();

    static AudioClip Get(string name, Func<float[]> make)
    {
        lock (Gate)
        {
            if (!Cache.TryGetValue(name, out var clip))
            {
                clip = new AudioClip(name, make(), Rate);
                Cache[name] = clip;
            }
            return clip;
        }
    }

    /// <summary>Every named clip (speech lines aside), for preloading and checks.</summary>
    public static IReadOnlyList<AudioClip> All =>
    [
        Engine, Horn, Click, Swipe, Shutter, CheckPoint, Coin, TaskReward, Hit, Crash, Splash, Rain, Thunder,
        TrailerAttach, MachineOpen, CarAccident, Pay, Win, Fail, Typewriter, DanceMusic, MenuMusic, GameplayMusic,
    ];

    /// <summary>The clips meant to loop.</summary>
    public static IReadOnlyList<AudioClip> Loops => [Engine, Rain, DanceMusic, MenuMusic, GameplayMusic];

    // ---- Vehicle and world ----

    /// <summary>A diesel idle: low firing pulses with some rumble; loops every 2 s.</summary>
    public static AudioClip Engine => Get("Engine", () =>
    {
        var s = new Synth(2.25f, 11);
        s.Tone(0, 2.25f, 55f, 0.5f, Wave.Saw, 0, 0);
        s.Tone(0, 2.25f, 110f, 0.25f, Wave.Square, 0, 0);
        s.Noise(0, 2.25f, 0.5f, 180f, attack: 0, release: 0);
        var x = s.Samples;
        for (int i = 0; i < x.Length; i++) x[i] *= 0.7f + 0.3f * MathF.Sin(2 * MathF.PI * 27.5f * i / Rate);
        return s.FinishLoop(0.25f, 0.6f);
    });

    /// <summary>A two-note air horn.</summary>
    public static AudioClip Horn => Get("Horn", () => new Synth(0.8f, 12)
        .Tone(0, 0.75f, 311f, 0.4f, Wave.Saw, 0.03f, 0.1f)
        .Tone(0, 0.75f, 392f, 0.35f, Wave.Saw, 0.03f, 0.1f)
        .Tone(0, 0.75f, 155.5f, 0.2f, Wave.Square, 0.03f, 0.1f)
        .Finish(0.7f));

    /// <summary>A bump into a barrier or a cone: a dull thud with a short knock, lighter than a crash.</summary>
    public static AudioClip Hit => Get("Hit", () => new Synth(0.5f, 30)
        .Kick(0, 0.9f)
        .Noise(0, 0.15f, 0.5f, 1800f, 400f, 0.001f, 0.13f)
        .Tone(0.005f, 0.2f, 410f, 0.15f, Wave.Sine, 0.001f, 0.18f)
        .Finish(0.8f));

    public static AudioClip Crash => Get("Crash", () => MakeCrash(new Synth(1.2f, 13), 0).Finish(0.85f));

    /// <summary>A tyre screech running into a crash.</summary>
    public static AudioClip CarAccident => Get("CarAccident", () =>
    {
        var s = new Synth(2.2f, 14);
        s.Tone(0, 0.9f, 1250f, 0.18f, Wave.Saw, 0.05f, 0.05f, 1050f, vibrato: 0.02f);
        s.Noise(0, 0.9f, 0.15f, 3500f, attack: 0.05f, release: 0.05f);
        return MakeCrash(s, 0.9f).Finish(0.85f);
    });

    static Synth MakeCrash(Synth s, float at)
    {
        s.Kick(at, 1f);
        s.Noise(at, 0.9f, 0.9f, 3500f, 300f, 0.002f, 0.6f);
        foreach (var (f, a) in new[] { (523f, 0.15f), (741f, 0.12f), (1130f, 0.1f), (1568f, 0.06f) })
            s.Tone(at + 0.01f, 0.8f, f, a, Wave.Sine, 0.002f, 0.75f);
        for (int i = 0; i < 6; i++) s.Noise(at + 0.25f + i * 0.07f + s.Next() * 0.05f, 0.08f, 0.25f, 6000f, attack: 0.001f, release: 0.07f);
        return s;
    }

    /// <summary>A splash with a few bubbles.</summary>
    public static AudioClip Splash => Get("Splash", () =>
    {
        var s = new Synth(1.4f, 15);
        s.Noise(0, 1.1f, 0.9f, 2500f, 350f, 0.02f, 0.8f);
        for (int i = 0; i < 7; i++)
        {
            float f = 500f + s.Next() * 700f;
            s.Tone(0.2f + i * 0.13f + s.Next() * 0.05f, 0.06f, f, 0.15f, Wave.Sine, 0.003f, 0.04f, f * 1.8f);
        }
        return s.Finish(0.8f);
    });

    /// <summary>Steady rain with scattered drops; loops every 4 s.</summary>
    public static AudioClip Rain => Get("Rain", () =>
    {
        var s = new Synth(4.5f, 16);
        s.Noise(0, 4.5f, 0.6f, 2800f, attack: 0, release: 0);
        s.Noise(0, 4.5f, 0.4f, 600f, attack: 0, release: 0);
        for (int i = 0; i < 60; i++) s.Noise(s.Next() * 4.4f, 0.02f, 0.3f + s.Next() * 0.3f, 7000f, attack: 0.001f, release: 0.018f);
        return s.FinishLoop(0.5f, 0.55f);
    });

    /// <summary>A crack followed by a long, rolling rumble.</summary>
    public static AudioClip Thunder => Get("Thunder", () =>
    {
        var s = new Synth(4f, 17);
        s.Noise(0, 0.35f, 0.8f, 6000f, 1500f, 0.002f, 0.3f);
        s.Noise(0.05f, 3.9f, 1.2f, 500f, 60f, 0.15f, 2.5f);
        var x = s.Samples;
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Rate;
            x[i] *= 0.75f + 0.25f * MathF.Sin(2 * MathF.PI * (1.3f * t + 0.4f * MathF.Sin(2.1f * t)));
        }
        return s.Finish(0.9f, 0.05f);
    });

    /// <summary>The coupling locking: a thump and a metal clank.</summary>
    public static AudioClip TrailerAttach => Get("TrailerAttach", () =>
    {
        var s = new Synth(0.8f, 18);
        s.Kick(0, 0.8f);
        s.Noise(0, 0.12f, 0.5f, 2500f, attack: 0.001f, release: 0.1f);
        s.Tone(0.01f, 0.5f, 640f, 0.25f, Wave.Sine, 0.001f, 0.45f);
        s.Tone(0.01f, 0.4f, 965f, 0.15f, Wave.Sine, 0.001f, 0.38f);
        s.Noise(0.18f, 0.1f, 0.3f, 3000f, attack: 0.001f, release: 0.09f);
        return s.Finish(0.8f);
    });

    /// <summary>Hydraulics: a hiss and a rising whine, for the coupling jack and ramps.</summary>
    public static AudioClip MachineOpen => Get("MachineOpen", () =>
    {
        var s = new Synth(2f, 19);
        s.Noise(0, 1.9f, 0.35f, 5000f, 2500f, 0.05f, 0.4f);
        s.Tone(0.1f, 1.8f, 180f, 0.25f, Wave.Saw, 0.2f, 0.4f, 320f);
        s.Kick(1.85f, 0.4f);
        return s.Finish(0.7f);
    });

    /// <summary>A roller shutter rattling up and stopping with a clunk.</summary>
    public static AudioClip Shutter => Get("Shutter", () =>
    {
        var s = new Synth(1.5f, 20);
        s.Noise(0, 1.2f, 0.6f, 1400f, attack: 0.05f, release: 0.1f);
        var x = s.Samples;
        for (int i = 0; i < (int)(1.2f * Rate); i++)
        {
            float t = i / (float)Rate;
            x[i] *= 0.4f + 0.6f * MathF.Pow(MathF.Max(0, MathF.Sin(2 * MathF.PI * 16f * t)), 4);
        }
        s.Tone(0, 1.2f, 90f, 0.15f, Wave.Triangle, 0.05f, 0.1f);
        s.Kick(1.2f, 0.5f);
        return s.Finish(0.7f);
    });
}
