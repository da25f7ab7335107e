/*
 * Composes the short interface, pickup and event clips in code. Each property hands Get a name, a
 * tier and a recipe; the recipe creates a Synth of a given length, layers tones, noise and drum
 * hits at their start times, and ends with Finish, which gives the clip. Bell is the shared
 * building block for the chimes. Note numbers count semitones, so 12 is an octave, and a recipe's
 * last sound has to end within the length given to its Synth.
 */
using TruckMissions.Engine;
using static TruckMissions.Content.Synth;

namespace TruckMissions.Content;

public static partial class Sounds
{
    /// <summary>A soft button tick.</summary>
    public static AudioClip Click => Get("Click", SoundTier.Interface, () => new Synth(0.08f, 21)
        .Tone(0, 0.05f, 1800f, 0.5f, Wave.Sine, 0.001f, 0.045f, 1200f)
        .Noise(0, 0.02f, 0.2f, 5000f, attack: 0.001f, release: 0.018f)
        .Finish(0.6f));

    /// <summary>A whoosh for browsing trucks.</summary>
    public static AudioClip Swipe => Get("Swipe", SoundTier.Interface, () => new Synth(0.4f, 22)
        .Noise(0, 0.38f, 0.8f, 700f, 5000f, 0.15f, 0.2f)
        .Finish(0.55f));

    /// <summary>Typewriter key: a tiny mechanical click.</summary>
    public static AudioClip Typewriter => Get("Typewriter", SoundTier.Interface, () => new Synth(0.05f, 23)
        .Noise(0, 0.03f, 0.6f, 6000f, attack: 0.0005f, release: 0.028f)
        .Tone(0, 0.025f, 2400f, 0.25f, Wave.Sine, 0.0005f, 0.02f)
        .Finish(0.5f, 0.001f));

    /// <summary>A three-note rising bell for a checkpoint.</summary>
    public static AudioClip CheckPoint => Get("CheckPoint", SoundTier.Pickup, () =>
    {
        // The notes rise by 4 and 3 semitones, a major chord. The last starts at 0.2 and ends at
        // 1.0, inside the 1.1 clip.
        var s = new Synth(1.1f, 24);
        int[] notes = [72, 76, 79];
        for (int i = 0; i < notes.Length; i++) Bell(s, i * 0.1f, 0.8f, Hz(notes[i]), 0.3f);
        return s.Finish(0.7f);
    });

    /// <summary>A two-note coin chime: soft bells a fourth apart, bright without being shrill.</summary>
    public static AudioClip Coin => Get("Coin", SoundTier.Pickup, () =>
    {
        var s = new Synth(0.55f, 25);
        Bell(s, 0, 0.12f, Hz(83), 0.25f);
        // Starts before the first bell ends at 0.12, so the two overlap by 0.05 and leave no gap.
        Bell(s, 0.07f, 0.45f, Hz(88), 0.3f);
        // A quiet triangle an octave below the second bell (88 - 12 = 76) gives the chime some
        // body.
        s.Tone(0.07f, 0.3f, Hz(76), 0.08f, Wave.Triangle, 0.004f, 0.25f);
        return s.Finish(0.55f);
    });

    /// <summary>A bright rising arpeggio with a sparkle on top.</summary>
    public static AudioClip TaskReward => Get("TaskReward", SoundTier.Pickup, () =>
    {
        var s = new Synth(1.4f, 26);
        int[] notes = [67, 72, 76, 79, 84];
        for (int i = 0; i < notes.Length; i++) Bell(s, i * 0.08f, 0.9f, Hz(notes[i]), 0.25f);
        // The remainder cycles the pitch through 96, 100 and 104. The sparkle begins at 0.4, after
        // the last bell's start at 0.32, and ends at 0.94 while that bell still rings.
        for (int i = 0; i < 8; i++) s.Tone(0.4f + i * 0.06f, 0.12f, Hz(96 + (i % 3) * 4), 0.06f, Wave.Sine, 0.002f, 0.1f);
        return s.Finish(0.7f);
    });

    /// <summary>A cash register: a bell and the drawer sliding out.</summary>
    public static AudioClip Pay => Get("Pay", SoundTier.Event, () =>
    {
        var s = new Synth(1.2f, 27);
        s.Noise(0, 0.25f, 0.4f, 2000f, attack: 0.01f, release: 0.05f);
        // The kick lands where the drawer noise ends, at 0.25, and the two bells follow at 0.28.
        s.Kick(0.25f, 0.3f);
        Bell(s, 0.28f, 0.9f, 2093f, 0.35f);
        Bell(s, 0.28f, 0.9f, 2637f, 0.2f);
        return s.Finish(0.7f);
    });

    /// <summary>A short major fanfare.</summary>
    public static AudioClip Win => Get("Win", SoundTier.Event, () =>
    {
        var s = new Synth(2.6f, 28);
        (float At, float Len, int Note)[] tune = [(0, 0.15f, 72), (0.15f, 0.15f, 76), (0.3f, 0.15f, 79), (0.45f, 0.3f, 84), (0.8f, 0.15f, 79), (0.95f, 1.5f, 84)];
        foreach (var (at, len, note) in tune)
        {
            // The extra 0.1 carries each note into the next: the first lasts until 0.25 and the
            // second starts at 0.15.
            s.Note(at, len + 0.1f, Hz(note), 0.35f, 0.01f, 0.12f);
            s.Tone(at, len + 0.1f, Hz(note - 12), 0.12f, Wave.Square, 0.01f, 0.1f);
        }
        // A major chord under the final note; it ends at 2.55, just inside the 2.6 clip.
        foreach (int n in new[] { 60, 64, 67 }) s.Note(0.95f, 1.6f, Hz(n), 0.15f, 0.05f, 0.8f);
        s.Snare(0.95f, 0.25f);
        return s.Finish(0.75f);
    });

    /// <summary>A gentle falling "wah-wah" for a failed level.</summary>
    public static AudioClip Fail => Get("Fail", SoundTier.Event, () =>
    {
        var s = new Synth(2.3f, 29);
        int[] notes = [67, 66, 65];
        // Three falling semitones, each 0.38 long in a step of 0.4, which leaves a short gap
        // between them.
        for (int i = 0; i < notes.Length; i++) s.Tone(i * 0.4f, 0.38f, Hz(notes[i]), 0.3f, Wave.Triangle, 0.03f, 0.1f);
        // Enters at 3 * 0.4 = 1.2, so it keeps the pace, and slides from 64 down to 62 while the
        // tone below holds 52.
        s.Tone(1.2f, 1.0f, Hz(64), 0.3f, Wave.Triangle, 0.03f, 0.5f, Hz(62), vibrato: 0.015f);
        s.Tone(1.2f, 1.0f, Hz(52), 0.15f, Wave.Sine, 0.03f, 0.5f);
        return s.Finish(0.65f);
    });

    /// <summary>
    /// Adds two overtones at 2.76 and 5.4 times the pitch; not being whole multiples, they sound
    /// metallic. They are quieter and shorter than the base tone, so the ring grows purer as it
    /// fades: an amp of 0.3 gives them 0.075 and 0.03. High notes reach far up, as 2637 puts the
    /// top overtone near 14,240 Hz.
    /// </summary>
    static void Bell(Synth s, float at, float length, float freq, float amp)
    {
        s.Tone(at, length, freq, amp, Wave.Sine, 0.002f, length * 0.9f);
        s.Tone(at, length * 0.6f, freq * 2.76f, amp * 0.25f, Wave.Sine, 0.002f, length * 0.5f);
        s.Tone(at, length * 0.3f, freq * 5.4f, amp * 0.1f, Wave.Sine, 0.002f, length * 0.25f);
    }
}
