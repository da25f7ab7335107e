/*
 * Composes the menu, gameplay and dance songs from chord tables, tunes and groove patterns, and
 * turns spoken lines into wordless murmurs. Each song property lists its Sections for Arrange,
 * which returns a Song; GetMusic caches the clip and has the work done off the calling thread. The
 * Song calls Render for each section: pads, bass and drums are written bar by bar, then PlayTune
 * lays the melody on top. Songs are read several times over, and a wrapped one starts with its
 * last section, so Render must give identical samples for the same index. Speech goes its own way
 * through Get, with a seed taken from its text.
 */
using TruckMissions.Engine;
using static TruckMissions.Content.Synth;

namespace TruckMissions.Content;

public static partial class Sounds
{
    // Chord progressions, a bar each: bass root and triad.
    static readonly (int Root, int[] Triad)[] Home = [(48, [60, 64, 67]), (43, [59, 62, 67]), (45, [60, 64, 69]), (41, [60, 65, 69])];
    /// <summary>
    /// The chords of Home with its two halves swapped. Render picks triad notes modulo 3, so each
    /// triad needs three entries.
    /// </summary>
    static readonly (int Root, int[] Triad)[] Turn = [(45, [60, 64, 69]), (41, [60, 65, 69]), (48, [60, 64, 67]), (43, [59, 62, 67])];
    static readonly (int Root, int[] Triad)[] Lift = [(41, [60, 65, 69]), (43, [59, 62, 67]), (40, [59, 64, 67]), (45, [60, 64, 69])];

    /// <summary>
    /// Render switches on this for the accompaniment; a value without a case there would leave just
    /// the pad and the tune.
    /// </summary>
    enum Groove { Calm, Sparse, Drive, Busy, Break, Dance }

    /// <summary>A stretch of a song: its chords, its groove and its tune (eighth-note steps, transposed by Shift).</summary>
    sealed record Section((int Root, int[] Triad)[] Chords, Groove Groove, int[] Tune, int Shift = 0, bool Fill = false);

    /// <summary>Calm menu music at 90 bpm: five four-bar sections, about 53 s before it comes round.</summary>
    public static AudioClip MenuMusic => GetMusic("MenuMusic", () => Arrange(90f, 4, 31, wrap: true,
    [
        new(Home, Groove.Calm, MenuTune),
        new(Turn, Groove.Calm, MenuAnswer),
        new(Home, Groove.Sparse, MenuTune, 12),
        new(Lift, Groove.Sparse, MenuBridge),
        new(Turn, Groove.Calm, MenuAnswer, 0, Fill: true),
    ]));

    /// <summary>Driving music at 120 bpm: six eight-bar sections (tune, answer, breakdown, build), 96 s before it repeats.</summary>
    public static AudioClip GameplayMusic => GetMusic("GameplayMusic", () => Arrange(120f, 8, 32, wrap: true,
    [
        new(Home, Groove.Drive, DriveTune),
        new(Turn, Groove.Drive, DriveAnswer),
        new(Home, Groove.Busy, DriveTune, 12),
        new(Lift, Groove.Break, DriveBridge),
        new(Turn, Groove.Busy, DriveAnswer, 0),
        new(Home, Groove.Drive, DriveTune, 0, Fill: true),
    ]));

    /// <summary>A dance number at 128 bpm, played once: six bars, fading out over its last three seconds.</summary>
    public static AudioClip DanceMusic => GetMusic("DanceMusic", () => Arrange(128f, 6, 33, wrap: false, [new(Home, Groove.Dance, [])], fadeOut: 3 * Rate));

    /// <summary>
    /// The sections one after another, each rendered from its own seed (so the song is the same on every
    /// run) and added onto the song in its place; with wrap, what rings past the end is added back onto the start.
    /// </summary>
    static Song Arrange(float bpm, int bars, int seed, bool wrap, Section[] sections, int fadeOut = 0)
    {
        // Four beats of 60 / bpm seconds: at 90 bpm a bar lasts 2.667 s, so four bars make 235,200
        // samples.
        float bar = 240f / bpm;
        int length = (int)MathF.Round(bars * bar * Rate);
        // The buffer is Tail seconds longer than the section, and Song carries that excess into
        // the next one. It must not exceed a section's length, because Song mixes a tail into one
        // following section at most. Multiplying the seed by 16 keeps neighbouring songs apart up
        // to 16 sections: seed 31 gives 496 to 500 here, and 32 starts at 512.
        return new Song(sections.Length, length, Synth.Length(bars * bar + Tail), wrap,
            (i, into) => Render(sections[i], bpm, bars, seed * 16 + i, into), fadeOut);
    }

    /// <summary>How long a section's last notes ring on into the next.</summary>
    const float Tail = 1.5f;

    /// <summary>
    /// Clears the buffer through Synth and fills it from time zero; Song does the placing. Notes
    /// may run past the last bar, but Synth drops whatever passes the buffer's end. The longest
    /// overrun is 0.4 s, from Sparse's last note at 90 bpm, well within Tail.
    /// </summary>
    static void Render(Section section, float bpm, int bars, int seed, float[] into)
    {
        float beat = 60f / bpm, bar = beat * 4;
        var s = new Synth(into, seed);
        // The grooves without a steady beat get a louder pad and a slightly softer tune.
        bool calm = section.Groove is Groove.Calm or Groove.Sparse or Groove.Break;
        for (int b = 0; b < bars; b++)
        {
            // Progressions repeat when the section is longer: eight bars go through four chords
            // twice.
            var (root, triad) = section.Chords[b % section.Chords.Length];
            float t0 = b * bar;
            bool lastBar = b == bars - 1;

            float padAmp = calm ? 0.12f : 0.06f;
            // Each chord lasts 0.3 s into the next bar and starts fading 0.2 s before the bar
            // line, so neighbouring chords cross over without a gap.
            foreach (int n in triad) s.Note(t0, bar + 0.3f, Hz(n), padAmp, 0.25f, 0.5f);

            for (int e = 0; e < 8; e++)
            {
                float t = t0 + e * beat / 2;
                // A fill takes the second half of the section's last bar. Sparse, Break and Dance
                // ignore it.
                bool fill = section.Fill && lastBar && e >= 4;
                switch (section.Groove)
                {
                    case Groove.Calm:
                        s.Tone(t, beat * 0.9f, Hz(triad[e % 3] + 12), 0.07f, Wave.Triangle, 0.01f, beat * 0.7f);
                        if (e % 4 == 0) s.Tone(t, beat * 1.8f, Hz(root), 0.18f, Wave.Sine, 0.02f, 0.3f);
                        // Counts back through the triad two octaves up: indices 0, 2, 1, 0 for
                        // steps 4 to 7.
                        if (fill) s.Tone(t, beat * 0.4f, Hz(triad[(7 - e) % 3] + 24), 0.05f, Wave.Sine, 0.005f, beat * 0.3f);
                        break;
                    case Groove.Sparse:
                        if (e % 2 == 0) s.Tone(t, beat * 1.6f, Hz(triad[e / 2 % 3] + 24), 0.05f, Wave.Sine, 0.01f, beat * 1.2f);
                        if (e == 0) s.Tone(t, bar, Hz(root), 0.16f, Wave.Sine, 0.05f, 0.6f);
                        break;
                    case Groove.Drive:
                    case Groove.Busy:
                        // Busy jumps an octave on every odd step, which also covers steps 3 and 7,
                        // so the rise of a fifth (7 semitones) is heard in Drive alone.
                        int step = section.Groove == Groove.Busy && e % 2 == 1 ? 12 : e % 4 == 3 ? 7 : 0;
                        s.Tone(t, beat * 0.45f, Hz(root + step), 0.2f, Wave.Saw, 0.005f, 0.08f);
                        // The snare roll replaces kick and backbeat, growing from 0.12 to 0.21
                        // over its four steps.
                        if (fill) s.Snare(t, 0.12f + 0.03f * (e - 4));
                        else
                        {
                            if (e % 4 == 0) s.Kick(t, 0.55f);
                            if (e % 4 == 2) s.Snare(t, 0.22f);
                        }
                        s.HiHat(t, section.Groove == Groove.Busy && e % 2 == 1 ? 0.1f : 0.06f);
                        if (section.Groove == Groove.Busy) s.Tone(t, beat * 0.3f, Hz(triad[e % 3] + 12), 0.04f, Wave.Triangle, 0.005f, 0.1f);
                        break;
                    case Groove.Break:
                        s.Tone(t, beat * 0.4f, Hz(triad[(e * 2) % 3] + 12), 0.06f, Wave.Triangle, 0.005f, beat * 0.35f);
                        if (e == 0) { s.Kick(t, 0.5f); s.Tone(t, bar, Hz(root), 0.18f, Wave.Sine, 0.03f, 0.5f); }
                        if (e == 4 && b % 2 == 1) s.Snare(t, 0.15f);
                        // Hi-hats enter for the last two bars, swelling from 0.04 to 0.11 within
                        // each, to lead into the next section.
                        if (b >= bars - 2) s.HiHat(t, 0.04f + 0.01f * e);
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
        // Shift moves the tune and leaves the chords where they are. The tune spans the whole
        // section, so it needs eight steps for each bar; an empty one adds nothing.
        PlayTune(s, section.Tune, section.Shift, beat / 2, calm ? 0.1f : 0.12f);
    }

    // Tunes on an eighth-note grid, eight steps a bar: a note number, Hold to carry the previous note on,
    // Rest for silence.
    const int Hold = 0, Rest = -1;

    static readonly int[] MenuTune =
    [
        76, Hold, Hold, 79, Hold, Hold, 77, 76,
        74, Hold, Hold, 71, Hold, Hold, 74, Hold,
        72, Hold, Hold, 76, Hold, Hold, 81, Hold,
        79, Hold, 77, Hold, 76, Hold, 74, Hold,
    ];

    static readonly int[] MenuAnswer =
    [
        72, Hold, Hold, Hold, 76, Hold, 74, 72,
        77, Hold, Hold, 76, 74, Hold, Rest, Hold,
        76, Hold, 79, Hold, 84, Hold, 83, 81,
        79, Hold, Hold, Hold, 74, Hold, Rest, Hold,
    ];

    static readonly int[] MenuBridge =
    [
        81, Hold, Hold, Hold, Hold, Hold, 79, Hold,
        79, Hold, Hold, Hold, 74, Hold, Hold, Hold,
        76, Hold, Hold, Hold, 79, Hold, 83, Hold,
        81, Hold, Hold, Hold, Hold, Hold, Rest, Hold,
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

    static readonly int[] DriveAnswer =
    [
        76, Hold, 81, Hold, 79, 76, 72, Hold,
        77, Hold, 76, 74, 72, Hold, 69, Hold,
        72, 74, 76, Hold, 79, Hold, 76, 79,
        74, Hold, Hold, 71, 74, Hold, Rest, Hold,
        81, Hold, 84, 81, 79, Hold, 76, Hold,
        77, Hold, 81, 77, 72, Hold, Rest, Hold,
        79, 77, 76, Hold, 72, Hold, 76, 79,
        79, Hold, Hold, Hold, 74, Hold, Rest, Hold,
    ];

    static readonly int[] DriveBridge =
    [
        77, Hold, Hold, Hold, 81, Hold, Hold, Hold,
        79, Hold, Hold, Hold, 74, Hold, Hold, Hold,
        76, Hold, Hold, Hold, 79, Hold, 83, Hold,
        81, Hold, Hold, Hold, Hold, Hold, Rest, Hold,
        77, Hold, 79, Hold, 81, Hold, 84, Hold,
        83, Hold, Hold, Hold, 79, Hold, Hold, Hold,
        79, Hold, 83, Hold, 86, Hold, 83, Hold,
        81, Hold, 79, Hold, 76, Hold, 74, Hold,
    ];

    static void PlayTune(Synth s, int[] tune, int shift, float step, float amp)
    {
        for (int i = 0; i < tune.Length; i++)
        {
            // Skips rests and holds alike: a note's holds are counted below when the note is
            // reached, and a Hold after a Rest just prolongs the silence.
            if (tune[i] <= 0) continue;
            // 76, Hold, Hold gives three steps: at 90 bpm, 1 s plus the 0.05 s that overlaps the
            // next note.
            int steps = 1;
            while (i + steps < tune.Length && tune[i + steps] == Hold) steps++;
            // The release is capped at half the note's steps, so short notes keep some body: 0.125
            // s for a single step at 120 bpm.
            s.Note(i * step, steps * step + 0.05f, Hz(tune[i] + shift), amp, 0.01f, Math.Min(0.2f, steps * step * 0.5f));
        }
    }

    /// <summary>
    /// A spoken line as a friendly murmur: one voiced syllable per vowel group, rising and falling like
    /// speech. The dialogue images carry the words; this carries the voice. Cached per line.
    /// </summary>
    public static AudioClip Speech(string line, bool deepVoice = false)
    {
        // A null line shares the clip of an empty one, which still murmurs one syllable.
        string text = line ?? "";
        return Get($"Speech:{(deepVoice ? "deep" : "light")}:{text}", SoundTier.Event, () =>
        {
            // The upper limit keeps even a very long line to 30 × 0.16 + 0.3 = 5.1 s.
            int syllables = Math.Clamp(CountSyllables(text), 1, 30);
            const float syllable = 0.16f;
            var s = new Synth(syllables * syllable + 0.3f, StableSeed(text));
            float pitch = deepVoice ? 110f : 190f;
            for (int i = 0; i < syllables; i++)
            {
                // Up to 0.02 s of jitter plus a 0.136 s tone stays under the 0.16 s spacing, so
                // syllables don't overlap. Next and Noise draw from one random sequence, so
                // reordering these calls changes the sound of the line.
                float at = i * syllable + s.Next() * 0.02f;
                // A 12% swing either way over a fall that nears 15% by the last syllable.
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
        // Overflow wraps on purpose, and the mask drops the sign bit so the seed is never
        // negative. "a" gives 17 × 31 + 97 = 624.
        int hash = 17;
        foreach (char c in text) hash = unchecked(hash * 31 + c);
        return hash & 0x7fffffff;
    }

    /// <summary>
    /// Counts runs of vowels, y included: "trailer" has two (ai, e). Text without any, such as
    /// digits, gives 0, which Speech raises to 1.
    /// </summary>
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
