/*
 * Tests LoopPlayer and the LoopVoice objects it keeps for looping AudioSources. Update reads the
 * scene and the mixer and sets each voice's targets; Render then produces samples and moves the
 * voice on in time. A change to a source or the mixer is therefore followed by Update before it is
 * checked, and fades only progress while samples are rendered. Sound is judged by peak level and
 * by counting zero crossings, without any audio device.
 */
using TruckMissions.Testing;

namespace TruckMissions.Engine.Tests.Core;

/// <summary>The looping sources as the device is handed them: loudness by group, fades, pitch.</summary>
public class LoopPlayerTests
{
    const int Rate = 22050;

    /// <summary>A steady 441 Hz sine: 50 samples a cycle, so a one-second clip loops cleanly.</summary>
    static readonly AudioClip Hum = new("hum", Enumerable.Range(0, Rate).Select(i => 0.5f * MathF.Sin(2 * MathF.PI * i / 50f)).ToArray());
    /// <summary>
    /// Has the same samples as Hum, so only the IsMusic flag can make a difference.
    /// </summary>
    static readonly AudioClip Tune = new("tune", Hum.Samples) { IsMusic = true };

    static AudioSource Loop(string name, AudioClip clip, bool music = false, float volume = 1f)
    {
        var source = new SceneObject(name).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.IsMusic = music;
        source.Volume = volume;
        // Lets the source start by itself, as the tests never call Play.
        source.PlayOnActive = true;
        return source;
    }

    /// <summary>
    /// Each call carries on where the last one ended, so the order of calls matters.
    /// </summary>
    static float[] Render(LoopVoice voice, float seconds)
    {
        var x = new float[(int)(seconds * Rate)];
        voice.Render(x);
        return x;
    }

    /// <summary>
    /// Counts sign changes, two a cycle: the 441 Hz hum gives about 882 a second, and twice the
    /// pitch twice as many.
    /// </summary>
    static float Crossings(float[] x) => Enumerable.Range(1, x.Length - 1).Count(i => x[i - 1] < 0 != x[i] < 0);

    [Fact]
    public void Music_and_effects_follow_their_own_volume_under_the_master_and_a_pause_silences_both()
    {
        using var t = new TestWorld();
        AudioSource music = null, engine = null, dance = null;
        t.Load(_ =>
        {
            music = Loop("music", Hum, music: true);
            engine = Loop("engine", Hum, volume: 0.5f);
            dance = Loop("dance on an effects source", Tune);
        });
        var mixer = t.World.Audio;
        mixer.MasterVolume = 0.5f;
        mixer.MusicVolume = 0.4f;
        mixer.EffectsVolume = 0.8f;
        var player = new LoopPlayer();

        player.Update(t.Scene, mixer);
        float Target(AudioSource s) => player.Voices.Single(v => v.Source == s).TargetGain;
        // The sliders are heard on a decibel curve: 4 dB a tenth, so 0.5 is −20 dB, 0.4 −24 dB and 0.8 −8 dB.
        float master = MathF.Pow(10f, -20f / 20f), musicShare = MathF.Pow(10f, -24f / 20f), effects = MathF.Pow(10f, -8f / 20f);
        // The factors are 0.1 for the master, about 0.063 for music and 0.398 for effects, so
        // music comes to about 0.0063 and the engine to 0.5 × 0.1 × 0.398 ≈ 0.02.
        Assert.Equal(master * musicShare, Target(music), 5);
        Assert.Equal(0.5f * master * effects, Target(engine), 5);
        // The source is not marked as music but its clip is, and the clip's flag is enough to put
        // it under the music volume.
        Assert.Equal(master * musicShare, Target(dance), 5);
        Assert.Equal(0.5f * master * musicShare, mixer.GainOf(engine, Tune), 5);
        // Zero must be true silence; the curve alone would end at −40 dB, a gain of 0.01.
        Assert.Equal((0f, 1f), (AudioMixer.Loudness(0f), AudioMixer.Loudness(1f)));

        mixer.EffectsVolume = 0f;
        player.Update(t.Scene, mixer);
        Assert.Equal(0f, Target(engine));
        Assert.Equal(master * musicShare, Target(music), 5);

        mixer.Paused = true;
        player.Update(t.Scene, mixer);
        Assert.All(player.Voices, v => Assert.Equal(0f, v.TargetGain));
    }

    [Fact]
    public void A_voice_fades_in_and_out_over_its_fade_time_follows_its_pitch_and_is_dropped_once_silent()
    {
        using var t = new TestWorld();
        AudioSource hum = null;
        t.Load(_ => hum = Loop("hum", Hum));
        var player = new LoopPlayer();
        player.Update(t.Scene, t.World.Audio);
        var voice = Assert.Single(player.Voices);

        var start = Render(voice, 0.5f);
        int fade = (int)(LoopVoice.FadeSeconds * Rate);
        Assert.True(MathF.Abs(start[0]) < 0.01f);
        Assert.True(start.Take(fade / 2).Max(MathF.Abs) < 0.4f, "the start fades in");
        // Past the fade the voice plays at full gain, so its peak is the clip's own 0.5.
        Assert.Equal(0.5f, start.Skip(fade + 50).Max(MathF.Abs), 2);
        // Crossings per sample, about 2 / 50 = 0.04, which makes stretches of different length
        // comparable.
        float normal = Crossings(start[fade..]) / (start.Length - fade);

        hum.Pitch = 2f;
        player.Update(t.Scene, t.World.Audio);
        // Discarded, so that the measurement below starts clear of the pitch change.
        Render(voice, 0.1f);
        var high = Render(voice, 0.5f);
        Assert.Equal(2f, Crossings(high) / high.Length / normal, 1);

        hum.Stop();
        player.Update(t.Scene, t.World.Audio);
        // Stopping only begins the fade-out; the voice is not finished until its tail has been
        // rendered.
        Assert.Empty(player.TakeFinished());
        var tail = Render(voice, 0.1f);
        // The number of samples up to the last non-zero one, or 0 if all are silent, as
        // FindLastIndex then returns −1.
        int sounding = Array.FindLastIndex(tail, s => s != 0f) + 1;
        Assert.InRange(sounding, (int)(0.02f * Rate), fade + 1);
        Assert.Same(voice, Assert.Single(player.TakeFinished()));
        Assert.Empty(player.Voices);
    }

    [Fact]
    public void A_clip_still_being_made_is_silent_until_it_is_there()
    {
        using var t = new TestWorld();
        var making = new TaskCompletionSource<short[]>();
        var late = new AudioClip("late", making.Task);
        t.Load(_ => Loop("late music", late));
        var player = new LoopPlayer();
        player.Update(t.Scene, t.World.Audio);
        var voice = Assert.Single(player.Voices);

        Assert.All(Render(voice, 0.1f), s => Assert.Equal(0f, s));
        // No Update follows, so the existing voice has to pick the samples up by itself.
        making.SetResult(Hum.Pcm);
        Assert.True(Render(voice, 0.2f).Max(MathF.Abs) > 0.4f);
    }
}
