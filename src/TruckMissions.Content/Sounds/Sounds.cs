using System.Collections.Concurrent;
using System.Reflection;
using TruckMissions.Engine;
using static TruckMissions.Content.Synth;

namespace TruckMissions.Content;

/// <summary>
/// The game's sounds, synthesized from first use on a worker thread and cached, so every caller shares one
/// clip and a scene that asks for its sounds is built without waiting for them. Each clip is
/// levelled to the loudness of its tier (see <see cref="Band"/>) with its peaks held under −1 dBFS.
/// Effects last a few seconds at most; the music and ambience loops join seamlessly.
/// </summary>
public static partial class Sounds
{
    static readonly ConcurrentDictionary<string, Lazy<AudioClip>> Cache = new(StringComparer.Ordinal);
    static readonly ConcurrentDictionary<string, SoundTier> Tiers = new(StringComparer.Ordinal);

    /// <summary>The highest peak a clip may reach: −1 dBFS, with a little room for resampling.</summary>
    const float PeakCeiling = 0.87f;

    // Scripts ask for their clips every time they play one: a clip made before costs no closure.
    static AudioClip Get(string name, SoundTier tier, Func<float[]> make) =>
        Cache.TryGetValue(name, out var made) ? made.Value : CacheClip(name, tier, make);

    static AudioClip CacheClip(string name, SoundTier tier, Func<float[]> make)
    {
        Tiers.TryAdd(name, tier);
        return Cache.GetOrAdd(name, _ => new Lazy<AudioClip>(() => new AudioClip(name, Task.Run(() => MakeEffect(make, tier)), Rate))).Value;
    }

    static short[] MakeEffect(Func<float[]> make, SoundTier tier)
    {
        var x = make();
        return Master(x.Length, take => take(x), tier);
    }

    /// <summary>
    /// Music takes a moment to make, so it is made on a worker thread: the scene that plays it is built at
    /// once, and the music comes in when it is ready. While music is held, it waits for <see cref="MakeMusic"/>.
    /// </summary>
    static AudioClip GetMusic(string name, Func<Song> make) =>
        Cache.TryGetValue(name, out var made) ? made.Value : CacheMusic(name, make);

    static AudioClip CacheMusic(string name, Func<Song> make)
    {
        Tiers.TryAdd(name, SoundTier.Music);
        return Cache.GetOrAdd(name, _ => new Lazy<AudioClip>(() => new AudioClip(name, MakeWhenAllowed(make), Rate) { IsMusic = true })).Value;
    }

    /// <summary>
    /// The pieces are made one after another, in the order asked for: each takes a core for a moment, and
    /// the first asked for is the one a scene waits for.
    /// </summary>
    static Task<short[]> MakeWhenAllowed(Func<Song> make)
    {
        lock (MusicLine)
        {
            var making = Task.WhenAll(musicAllowed.Task, lastMusic).ContinueWith(_ => Make(make),
                CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
            // The line holds no samples: a song let go of is not kept by the one made after it.
            lastMusic = making.ContinueWith(static _ => { }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
            return making;
        }
    }

    static short[] Make(Func<Song> make)
    {
        var song = make();
        return Master(song.Length, song.Read, SoundTier.Music);
    }

    static readonly Lock MusicLine = new();
    static Task lastMusic = Task.CompletedTask;

    static TaskCompletionSource musicAllowed = Allowed();

    static TaskCompletionSource Allowed()
    {
        var allowed = new TaskCompletionSource();
        allowed.SetResult();
        return allowed;
    }

    /// <summary>
    /// Music asked for from now on waits for <see cref="MakeMusic"/>: a window's start needs every core until
    /// its first picture, and making music takes several for a moment.
    /// </summary>
    public static void HoldMusic()
    {
        if (musicAllowed.Task.IsCompleted) musicAllowed = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
    }

    /// <summary>Lets music held back be made, and any asked for later at once.</summary>
    public static void MakeMusic() => musicAllowed.TrySetResult();

    /// <summary>
    /// Lets the menu's song go (2 MB that a level never plays). The menu makes it again when it next asks
    /// for it, on a worker as at the start, and hears it come in once it is made.
    /// </summary>
    public static void ForgetMenuMusic() => Cache.TryRemove(nameof(MenuMusic), out _);

    /// <summary>The tier a clip was made for.</summary>
    public static SoundTier TierOf(AudioClip clip) => Tiers[clip.Name];

    /// <summary>The loudness band of a tier, in the dB of <see cref="ClipMeter.Loudness"/>.</summary>
    public static (float Low, float High) Band(SoundTier tier) => tier switch
    {
        SoundTier.Interface => (-22f, -17f),
        SoundTier.Pickup => (-14.75f, -9.75f),
        SoundTier.Event => (-12.5f, -7.5f),
        SoundTier.Ambience => (-24f, -18f),
        _ => (-22f, -17f),
    };

    /// <summary>
    /// Starts making the music and every effect now, on worker threads, so the scene that needs one finds
    /// it ready: an effect made on first use stalls that frame (the win's fanfare for 15–30 ms). The task
    /// ends when all of them are made.
    /// </summary>
    public static Task Prepare() => Prepare(menuMusic: true);

    /// <summary>
    /// The same, leaving out the menu's song: a run started in a level holds no 2 MB for a song it may
    /// never play, and the menu makes it when it first asks for it.
    /// </summary>
    public static Task Prepare(bool menuMusic) => menuMusic
        ? Task.WhenAll(MenuMusic.Made, GameplayMusic.Made, DanceMusic.Made, Task.Run(MakeEffects))
        : Task.WhenAll(GameplayMusic.Made, DanceMusic.Made, Task.Run(MakeEffects));

    static readonly string[] Songs = [nameof(MenuMusic), nameof(GameplayMusic), nameof(DanceMusic)];

    static Task MakeEffects() => Task.WhenAll(typeof(Sounds).GetProperties(BindingFlags.Public | BindingFlags.Static)
        .Where(clip => clip.PropertyType == typeof(AudioClip) && !Songs.Contains(clip.Name))
        .Select(clip => ((AudioClip)clip.GetValue(null)!).Made));

    /// <summary>
    /// Brings a clip to the middle of its tier's band, then rounds off any peak above the ceiling, and takes
    /// out any DC offset under a window that is zero at both ends, so starts and seams stay put. The shaping
    /// works sample by sample, so a loop's seam stays as smooth as it was. The clip is read once a look
    /// (<paramref name="read"/> hands it on front to back) and its levelled samples are stored as they pass.
    /// </summary>
    static short[] Master(int length, Action<SampleChunk> read, SoundTier tier)
    {
        var (low, high) = Band(tier);
        float target = (low + high) / 2;
        var gains = new List<float>(3);
        double sum = 0;
        bool summed = false;
        // Rounding off peaks takes a little loudness away, so a second look may be needed.
        for (int pass = 0; pass < 3 && !summed; pass++)
        {
            var meter = new ClipMeter.LoudnessMeter(Rate, length);
            double passSum = 0;
            read(chunk =>
            {
                foreach (float raw in chunk)
                {
                    float v = Shape(raw, gains);
                    meter.Add(v);
                    passSum += v;
                }
            });
            float miss = target - meter.Decibels;
            if (pass > 0 && MathF.Abs(miss) < 0.1f) (sum, summed) = (passSum, true);
            else gains.Add(MathF.Pow(10f, miss / 20f));
        }
        if (!summed) read(chunk => { foreach (float raw in chunk) sum += Shape(raw, gains); });
        // The window sin² averages one half over the clip.
        double mean = sum / length;
        var pcm = new short[length];
        int at = 0;
        read(chunk =>
        {
            foreach (float raw in chunk)
            {
                float v = Shape(raw, gains);
                if (length >= 3)
                {
                    double w = Math.Sin(Math.PI * at / (length - 1));
                    v -= (float)(2 * mean * w * w);
                }
                pcm[at++] = AudioClip.Quantize(v);
            }
        });
        return pcm;
    }

    static float Shape(float raw, List<float> gains)
    {
        float v = raw;
        foreach (float gain in gains) v = SoftLimit(v * gain);
        return v;
    }

    static float SoftLimit(float v)
    {
        const float knee = PeakCeiling * 0.6f, room = PeakCeiling - knee;
        float a = MathF.Abs(v);
        return a <= knee ? v : MathF.CopySign(knee + room * MathF.Tanh((a - knee) / room), v);
    }

    /// <summary>Every named clip (speech lines aside), for preloading and checks.</summary>
    public static IReadOnlyList<AudioClip> All =>
    [
        Engine, Horn, AirBrake, Click, Swipe, Shutter, CheckPoint, Coin, TaskReward, Hit, Crash, Splash, Rain, Thunder,
        TrailerAttach, MachineOpen, CarAccident, Pay, Win, Fail, Typewriter, DanceMusic, MenuMusic, GameplayMusic,
        EngineLoad, Impact, TyreSqueal, Rumble, Wind, ReverseBeep, BrakePressure,
    ];

    /// <summary>The clips meant to loop.</summary>
    public static IReadOnlyList<AudioClip> Loops => [Engine, Rain, MenuMusic, GameplayMusic, EngineLoad, TyreSqueal, Rumble, Wind, ReverseBeep];

    // ---- Vehicle and world ----

    /// <summary>
    /// A diesel note: firing pulses at 36 Hz whose harmonics peak around 250–800 Hz, so small speakers
    /// carry it, over a little rumble; a one-second loop. The engine's pitch and loudness are the
    /// source's, so one clip serves from idle to full revs.
    /// </summary>
    public static AudioClip Engine => Get("Engine", SoundTier.Ambience, () =>
    {
        // Whole cycles a second for every tone, so the loop joins where it starts.
        const int firing = 36, harmonics = 28;
        var x = new float[Rate];
        var phases = new Random(11);
        for (int k = 1; k <= harmonics; k++)
        {
            float f = k * firing, phase = (float)phases.NextDouble() * 2 * MathF.PI;
            float amp = 0.25f / k + 0.5f * MathF.Exp(-MathF.Pow((f - 480f) / 260f, 2));
            for (int i = 0; i < x.Length; i++) x[i] += amp * MathF.Sin(2 * MathF.PI * f * i / Rate + phase);
        }
        var rumble = new Synth(1.25f, 11).Noise(0, 1.25f, 0.5f, 700f, attack: 0, release: 0).FinishLoop(0.25f, 0.6f);
        for (int i = 0; i < x.Length; i++)
            x[i] = x[i] * (0.75f + 0.25f * MathF.Sin(2 * MathF.PI * firing / 2 * i / Rate)) + 0.4f * rumble[i % rumble.Length];
        return x;
    });

    /// <summary>The air brake letting go: a sharp hiss that dies away.</summary>
    public static AudioClip AirBrake => Get("AirBrake", SoundTier.Event, () => new Synth(0.8f, 31)
        .Noise(0, 0.75f, 0.9f, 8000f, 3500f, 0.004f, 0.6f)
        .Noise(0, 0.06f, 0.4f, 2500f, attack: 0.001f, release: 0.05f)
        .Finish(0.7f));

    /// <summary>A two-note air horn.</summary>
    public static AudioClip Horn => Get("Horn", SoundTier.Event, () => new Synth(0.8f, 12)
        .Tone(0, 0.75f, 311f, 0.4f, Wave.Saw, 0.03f, 0.1f)
        .Tone(0, 0.75f, 392f, 0.35f, Wave.Saw, 0.03f, 0.1f)
        .Tone(0, 0.75f, 155.5f, 0.2f, Wave.Square, 0.03f, 0.1f)
        .Finish(0.7f));

    /// <summary>A bump into a barrier or a cone: a dull thud with a short knock, lighter than a crash.</summary>
    public static AudioClip Hit => Get("Hit", SoundTier.Event, () => new Synth(0.5f, 30)
        .Kick(0, 0.9f)
        .Noise(0, 0.15f, 0.8f, 1800f, 400f, 0.001f, 0.13f)
        .Tone(0.005f, 0.2f, 410f, 0.4f, Wave.Sine, 0.001f, 0.18f)
        .Tone(0.005f, 0.12f, 655f, 0.2f, Wave.Sine, 0.001f, 0.11f)
        .Finish(0.8f));

    public static AudioClip Crash => Get("Crash", SoundTier.Event, () => MakeCrash(new Synth(1.2f, 13), 0).Finish(0.85f));

    /// <summary>A tyre screech running into a crash.</summary>
    public static AudioClip CarAccident => Get("CarAccident", SoundTier.Event, () =>
    {
        var s = new Synth(2.2f, 14);
        // The screech is as loud as the crash it runs into.
        s.Tone(0, 0.9f, 1250f, 0.5f, Wave.Saw, 0.05f, 0.05f, 1050f, vibrato: 0.02f);
        s.Noise(0, 0.9f, 0.4f, 3500f, attack: 0.05f, release: 0.05f);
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
    public static AudioClip Splash => Get("Splash", SoundTier.Event, () =>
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
    public static AudioClip Rain => Get("Rain", SoundTier.Ambience, () =>
    {
        var s = new Synth(4.5f, 16);
        s.Noise(0, 4.5f, 0.6f, 2800f, attack: 0, release: 0);
        s.Noise(0, 4.5f, 0.4f, 600f, attack: 0, release: 0);
        for (int i = 0; i < 60; i++) s.Noise(s.Next() * 4.4f, 0.02f, 0.3f + s.Next() * 0.3f, 7000f, attack: 0.001f, release: 0.018f);
        return s.FinishLoop(0.5f, 0.55f);
    });

    /// <summary>A crack followed by a long, rolling rumble.</summary>
    public static AudioClip Thunder => Get("Thunder", SoundTier.Event, () =>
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
    public static AudioClip TrailerAttach => Get("TrailerAttach", SoundTier.Event, () =>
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
    public static AudioClip MachineOpen => Get("MachineOpen", SoundTier.Event, () =>
    {
        var s = new Synth(2f, 19);
        s.Noise(0, 1.9f, 0.35f, 5000f, 2500f, 0.05f, 0.4f);
        s.Tone(0.1f, 1.8f, 180f, 0.25f, Wave.Saw, 0.2f, 0.4f, 320f);
        s.Kick(1.85f, 0.4f);
        return s.Finish(0.7f);
    });

    /// <summary>A roller shutter rattling up and stopping with a clunk.</summary>
    public static AudioClip Shutter => Get("Shutter", SoundTier.Interface, () =>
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
