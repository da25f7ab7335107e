using TruckMissions.Engine;
using static TruckMissions.Content.Synth;

namespace TruckMissions.Content;

public static partial class Sounds
{
    // Bass roots of the bars: C, G, A minor, F.
    static readonly int[] Progression = [48, 43, 45, 41];
    static readonly int[][] Triads = [[60, 64, 67], [59, 62, 67], [60, 64, 69], [60, 65, 69]];

    enum Groove { Calm, Drive, Dance }

    /// <summary>Calm menu loop: pads and a soft arpeggio at 90 bpm, about 10.7 s.</summary>
    public static AudioClip MenuMusic => Get("MenuMusic", () => Song(Groove.Calm, 90f, 4, 31));

    /// <summary>Upbeat driving loop: bass, drums and a tune at 120 bpm, 16 s.</summary>
    public static AudioClip GameplayMusic => Get("GameplayMusic", () => Song(Groove.Drive, 120f, 8, 32));

    /// <summary>Four-on-the-floor dance loop at 128 bpm, 7.5 s.</summary>
    public static AudioClip DanceMusic => Get("DanceMusic", () => Song(Groove.Dance, 128f, 4, 33));

    static float[] Song(Groove groove, float bpm, int bars, int seed)
    {
        float beat = 60f / bpm, bar = beat * 4, length = bar * bars;
        var s = new Synth(length + 1.5f, seed);
        for (int b = 0; b < bars; b++)
        {
            int chord = b % Progression.Length;
            float t0 = b * bar;
            int root = Progression[chord];
            int[] triad = Triads[chord];

            // Pads on every bar; the calm groove leans on them.
            float padAmp = groove == Groove.Calm ? 0.12f : 0.06f;
            foreach (int n in triad) s.Note(t0, bar + 0.3f, Hz(n), padAmp, 0.25f, 0.5f);

            for (int e = 0; e < 8; e++)
            {
                float t = t0 + e * beat / 2;
                switch (groove)
                {
                    case Groove.Calm:
                        s.Tone(t, beat * 0.9f, Hz(triad[e % 3] + 12), 0.07f, Wave.Triangle, 0.01f, beat * 0.7f);
                        if (e % 4 == 0) s.Tone(t, beat * 1.8f, Hz(root), 0.18f, Wave.Sine, 0.02f, 0.3f);
                        break;
                    case Groove.Drive:
                        s.Tone(t, beat * 0.45f, Hz(root + (e % 4 == 3 ? 7 : 0)), 0.2f, Wave.Saw, 0.005f, 0.08f);
                        if (e % 4 == 0) s.Kick(t, 0.55f);
                        if (e % 4 == 2) s.Snare(t, 0.22f);
                        s.HiHat(t, 0.06f);
                        break;
                    case Groove.Dance:
                        if (e % 2 == 0) s.Kick(t, 0.6f);
                        else
                        {
                            s.HiHat(t, 0.1f);
                            s.Tone(t, beat * 0.4f, Hz(root + 12), 0.18f, Wave.Saw, 0.005f, 0.06f);
                        }
                        if (e == 2 || e == 6) s.Snare(t, 0.2f);
                        if (e == 3 || e == 7) foreach (int n in triad) s.Tone(t, beat * 0.3f, Hz(n + 12), 0.05f, Wave.Square, 0.005f, 0.08f);
                        break;
                }
            }
        }
        PlayTune(s, groove == Groove.Calm ? MenuTune : groove == Groove.Drive ? DriveTune : [], beat / 2, groove == Groove.Calm ? 0.1f : 0.12f);
        return s.FinishWrapped(length, 0.6f);
    }

    // Tunes on an eighth-note grid, eight steps a bar over the progression: a note number, Hold to carry the
    // previous note on, Rest for silence.
    const int Hold = 0, Rest = -1;

    static readonly int[] MenuTune =
    [
        76, Hold, Hold, 79, Hold, Hold, 77, 76,
        74, Hold, Hold, 71, Hold, Hold, 74, Hold,
        72, Hold, Hold, 76, Hold, Hold, 81, Hold,
        79, Hold, 77, Hold, 76, Hold, 74, Hold,
    ];

    static readonly int[] DriveTune =
    [
        72, 76, 79, 76, 84, Hold, 79, Hold,
        83, Hold, 79, 74, 71, Hold, 74, Hold,
        76, Hold, 72, 76, 81, Hold, 79, 76,
        77, Hold, 76, 77, 81, Hold, Rest, Hold,
        79, Hold, 76, 79, 84, Hold, 83, 84,
        86, Hold, 83, 79, 74, Hold, 79, Hold,
        81, Hold, 79, 76, 72, Hold, 76, Hold,
        77, 76, 74, Hold, 72, Hold, Rest, Hold,
    ];

    static void PlayTune(Synth s, int[] tune, float step, float amp)
    {
        for (int i = 0; i < tune.Length; i++)
        {
            if (tune[i] <= 0) continue;
            int steps = 1;
            while (i + steps < tune.Length && tune[i + steps] == Hold) steps++;
            s.Note(i * step, steps * step + 0.05f, Hz(tune[i]), amp, 0.01f, Math.Min(0.2f, steps * step * 0.5f));
        }
    }

    /// <summary>
    /// A spoken line as a friendly murmur: one voiced syllable per vowel group, rising and falling like
    /// speech. The dialogue images carry the words; this carries the voice. Cached per line.
    /// </summary>
    public static AudioClip Speech(string line, bool deepVoice = false)
    {
        string text = line ?? "";
        return Get($"Speech:{(deepVoice ? "deep" : "light")}:{text}", () =>
        {
            int syllables = Math.Clamp(CountSyllables(text), 1, 30);
            const float syllable = 0.16f;
            var s = new Synth(syllables * syllable + 0.3f, StableSeed(text));
            float pitch = deepVoice ? 110f : 190f;
            for (int i = 0; i < syllables; i++)
            {
                float at = i * syllable + s.Next() * 0.02f;
                float contour = 1f + 0.12f * MathF.Sin(i * 1.7f) - 0.15f * i / syllables;
                float f = pitch * contour;
                s.Tone(at, syllable * 0.85f, f, 0.3f, Wave.Saw, 0.02f, 0.06f, f * 0.95f, vibrato: 0.01f);
                s.Tone(at, syllable * 0.85f, f * (3.5f + s.Next()), 0.06f, Wave.Sine, 0.02f, 0.06f);
                if (s.Next() < 0.4f) s.Noise(at, 0.03f, 0.08f, 5000f, attack: 0.002f, release: 0.025f);
            }
            return s.Finish(0.6f, 0.01f);
        });
    }

    // The same line sounds the same on every run (string hashes differ between runs).
    static int StableSeed(string text)
    {
        int hash = 17;
        foreach (char c in text) hash = unchecked(hash * 31 + c);
        return hash & 0x7fffffff;
    }

    static int CountSyllables(string text)
    {
        int count = 0;
        bool inVowel = false;
        foreach (char c in text.ToLowerInvariant())
        {
            bool vowel = "aeiouy".Contains(c);
            if (vowel && !inVowel) count++;
            inVowel = vowel;
        }
        return count;
    }
}
