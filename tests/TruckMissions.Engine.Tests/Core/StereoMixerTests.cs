/*
 * Measures what StereoMixer puts out, with no sound device involved. Each test builds a scene of
 * audio sources in a TestWorld, calls Update to bring the mixer in line with that scene, then
 * calls Render for interleaved left and right samples and works out their level. Gains move as
 * samples are rendered, so a test renders past a fade before it measures, and a change in the
 * scene needs another Update first.
 */
using System.Numerics;
using TruckMissions.Testing;

namespace TruckMissions.Engine.Tests.Core;

/// <summary>The output as the device is handed it: placed sounds, the limiter, music across scenes, a stopped game.</summary>
public class StereoMixerTests
{
    /// <summary>
    /// The clips' own sample rate. Each clip built below has this many samples and so lasts one
    /// second.
    /// </summary>
    const int Rate = 22050;

    /// <summary>A steady 441 Hz sine at half scale that loops cleanly.</summary>
    static readonly AudioClip Hum = new("hum", Enumerable.Range(0, Rate).Select(i => 0.5f * MathF.Sin(2 * MathF.PI * i / 50f)).ToArray());
    /// <summary>
    /// Has the same samples as Hum, so any difference in treatment comes from the music flag.
    /// </summary>
    static readonly AudioClip Song = new("song", Hum.Samples) { IsMusic = true };
    /// <summary>
    /// A period of 30 samples gives 735 Hz, a whole number of cycles in the clip, so it loops
    /// cleanly too. It is as loud as Song, but at another pitch.
    /// </summary>
    static readonly AudioClip Other = new("other song", Enumerable.Range(0, Rate).Select(i => 0.5f * MathF.Sin(2 * MathF.PI * i / 30f)).ToArray()) { IsMusic = true };
    static readonly AudioClip Bang = new("bang", Enumerable.Range(0, Rate).Select(i => i % 2 == 0 ? 0.99f : -0.99f).ToArray());

    /// <summary>
    /// Without a position the source is not spatial and plays at the clip's own level wherever the
    /// camera is.
    /// </summary>
    static AudioSource Loop(string name, AudioClip clip, Vector3? at = null)
    {
        var source = new SceneObject(name) { LocalPosition = at ?? Vector3.Zero }.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.IsMusic = clip.IsMusic;
        source.Spatial = at is not null;
        source.PlayOnActive = true;
        return source;
    }

    /// <summary>The ears at the origin, looking along +Z with +X on the right.</summary>
    static void Camera() => new SceneObject("camera").AddComponent<Camera>();

    static float[] Render(StereoMixer mixer, float seconds)
    {
        // The doubling is outside the cast, so the array holds whole left and right pairs whatever
        // the length asked for.
        var x = new float[2 * (int)(seconds * StereoMixer.OutputRate)];
        mixer.Render(x);
        return x;
    }

    static (float Left, float Right) Rms(float[] stereo, float fromSeconds = 0f)
    {
        // Rounded to whole pairs and then doubled, so the loop starts on a left sample. The start
        // must lie before the end of the data, as n would otherwise be 0 and the result not a
        // number.
        int from = 2 * (int)(fromSeconds * StereoMixer.OutputRate);
        double l = 0, r = 0;
        int n = 0;
        for (int i = from; i + 1 < stereo.Length; i += 2, n++) (l, r) = (l + stereo[i] * stereo[i], r + stereo[i + 1] * stereo[i + 1]);
        return ((float)Math.Sqrt(l / n), (float)Math.Sqrt(r / n));
    }

    /// <summary>The loudest 10 ms frame's quietest fellow: a gap shows as a frame near silence.</summary>
    static float QuietestFrame(float[] stereo)
    {
        // Floats in 10 ms, both channels counted. A shorter remainder at the end is left out, and
        // data without one whole frame gives float.MaxValue. The left channel alone is judged.
        int frame = 2 * StereoMixer.OutputRate / 100;
        float least = float.MaxValue;
        for (int f = 0; f + frame <= stereo.Length; f += frame)
            least = MathF.Min(least, Rms(stereo[f..(f + frame)]).Left);
        return least;
    }

    // Where the sound stands (right, ahead) and the share of the unplaced level each ear hears.
    [Theory]
    [InlineData(0f, 10f, 1f, 1f)]
    [InlineData(20f, 0f, 0.2f, 1f)]
    [InlineData(-20f, 0f, 1f, 0.2f)]
    [InlineData(0f, -25f, 1f, 1f)]
    [InlineData(0f, 60f, 0.5f, 0.5f)]
    [InlineData(-120f, 0f, 0.25f, 0.05f)]
    [InlineData(0f, 450f, 0f, 0f)]
    public void A_placed_sound_is_panned_to_its_side_and_falls_off_with_distance_from_the_camera(float right, float ahead, float left, float rightEar)
    {
        using var t = new TestWorld();
        t.Load(_ =>
        {
            Camera();
            Loop("placed", Hum, new Vector3(right, 0f, ahead));
        });
        var mixer = new StereoMixer();
        mixer.Update(t.World);
        // Leaving out the first 0.1 s keeps the onset of the sound out of the average.
        var heard = Rms(Render(mixer, 0.5f), fromSeconds: 0.1f);

        // A sine of amplitude 0.5 has an RMS of about 0.354, so the division gives each ear's
        // share. At 120 to the left, distance leaves 0.25 for the near ear, and the far ear gets
        // 0.2 of that, which is 0.05.
        float unplaced = 0.5f / MathF.Sqrt(2f);
        Assert.Equal(left, heard.Left / unplaced, 2);
        Assert.Equal(rightEar, heard.Right / unplaced, 2);
    }

    [Fact]
    public void Loud_sounds_piled_up_stay_under_minus_one_dBFS_and_still_sound()
    {
        using var t = new TestWorld();
        AudioSource shots = null;
        t.Load(_ =>
        {
            shots = new SceneObject("shots").AddComponent<AudioSource>();
            Loop("bed", Hum);
        });
        // Twenty near full-scale clips started together could add up to 19.8, far above what the
        // output may hold.
        for (int i = 0; i < 20; i++) shots.PlayOneShot(Bang);
        var mixer = new StereoMixer();
        mixer.Update(t.World);
        var x = Render(mixer, 0.5f);

        // The lower bound matters as well: the limiter has to hold the pile down without making it
        // quiet.
        Assert.InRange(x.Max(MathF.Abs), 0.8f, PeakLimiter.Ceiling);
        // Half a second into clips of one second, none has ended, and none may be dropped for
        // being too many.
        Assert.Equal(20, mixer.OneShotsSounding);
    }

    [Fact]
    public void Music_plays_on_through_a_scene_change_crossfades_into_the_next_and_a_song_left_resumes_where_it_stopped()
    {
        using var t = new TestWorld();
        t.World.RegisterScene(1, "menu", _ => Loop("menu music", Song).ResumeWhereLeft = true);
        SceneObject levelMusic = null;
        t.World.RegisterScene(2, "level", _ =>
        {
            levelMusic = Loop("level music", Other).Object;
            // Switched off at first, so the second scene begins without music of its own and the
            // menu's song has to carry on.
            levelMusic.SetActive(false);
        });
        var mixer = new StereoMixer();
        var heard = new List<float>();
        // Advances the world, the mixer and the sound in step, a sixtieth of a second at a time,
        // and keeps the output for the gap check below.
        void Play(float seconds)
        {
            for (int i = 0; i < seconds * 60; i++)
            {
                t.Step();
                mixer.Update(t.World);
                heard.AddRange(Render(mixer, 1f / 60f));
            }
        }

        t.Load(1);
        Play(2f);
        var menuVoice = Assert.Single(mixer.Loops);
        t.Load(2);
        Play(LoopPlayer.MusicFadeSeconds + 0.3f);
        // The menu's song carries on, softer, into a scene that has no music yet.
        Assert.Same(menuVoice, Assert.Single(mixer.Loops));
        Assert.True(menuVoice.Carried);
        Assert.Equal(LoopPlayer.CarriedLevel, menuVoice.Gain, 2);
        // Noted while the song still sounds; it plays on from here until the crossfade has taken
        // it away.
        double left = menuVoice.Position;

        levelMusic.SetActive(true);
        Play(0.3f);
        // The fade is still under way, so the old song and the new one both have a voice.
        Assert.Equal(2, mixer.Loops.Count);
        Play(LoopPlayer.MusicFadeSeconds + 0.2f);
        Assert.Equal("other song", Assert.Single(mixer.Loops).Clip.Name);
        // The slice drops OutputRate floats, which is half a second of stereo, so that the first
        // fade-in does not count as a gap.
        Assert.True(QuietestFrame(heard.ToArray()[StereoMixer.OutputRate..]) > 0.1f, "no gap in the music once it has come in");

        t.Load(1);
        Play(0.05f);
        var back = mixer.Loops.Single(v => v.Clip == Song);
        // Positions count the clip's samples, so the upper bound allows for 2.2 s more of playing
        // after the position was noted.
        Assert.InRange(back.Position, left, left + 2.2 * Rate);
        // Only 0.05 s has passed since the return, so a song begun afresh would be nowhere near
        // half a second in.
        Assert.True(back.Position > 0.5 * Rate, "the menu's song resumes, not from its first bar");
    }

    [Fact]
    public void A_stopped_game_silences_the_world_but_not_the_music_or_a_panel_click()
    {
        using var t = new TestWorld();
        AudioSource engine = null, world = null;
        t.Load(_ =>
        {
            engine = Loop("engine", Hum);
            Loop("music", Other);
            world = new SceneObject("world").AddComponent<AudioSource>();
        });
        var mixer = new StereoMixer();
        mixer.Update(t.World);
        // Gives the music time to come in fully before the running level is taken.
        Render(mixer, 1.5f);
        float running = Rms(Render(mixer, 0.2f)).Left;
        // Started 0.1 s before the stop and one second long, this knock would still be sounding
        // when the paused level is measured, had the stop not silenced it.
        world.PlayOneShot(Bang);
        mixer.Update(t.World);
        Render(mixer, 0.1f);

        t.World.TimeScale = 0f;
        mixer.Update(t.World);
        Render(mixer, 0.5f);
        // The engine's loop keeps its voice and is merely turned down to nothing.
        Assert.Equal(0f, mixer.Loops.Single(v => v.Source == engine).Gain);
        float paused = Rms(Render(mixer, 0.2f)).Left;
        // The music alone: the engine and the world's knock have gone quiet.
        Assert.Equal(0.5f / MathF.Sqrt(2f), paused, 2);
        // Two equally loud tones of different pitch add up to about 1.41 times the level of one,
        // which leaves room above the 1.3 asked for.
        Assert.True(running > paused * 1.3f, $"the engine and the music {running} over the music {paused}");

        // The same source and clip as the knock above; what differs is that this one starts after
        // the stop, and so it is heard.
        world.PlayOneShot(Bang);
        mixer.Update(t.World);
        float click = Rms(Render(mixer, 0.2f)).Left;
        Assert.True(click > paused * 1.1f, $"a click while stopped is heard: {click} over {paused}");
    }

    [Fact]
    public void A_song_still_being_made_lets_the_last_one_play_on_until_it_is_there()
    {
        using var t = new TestWorld();
        // Holds back the song's samples until SetResult, so the clip can be put in a scene before
        // it has any sound.
        var making = new TaskCompletionSource<short[]>();
        var late = new AudioClip("late song", making.Task) { IsMusic = true };
        t.World.RegisterScene(1, "before", _ => Loop("playing", Song));
        t.World.RegisterScene(2, "after", _ => Loop("late", late));
        var mixer = new StereoMixer();
        t.Load(1);
        // 120 steps of a sixtieth make two seconds, enough for the first song to be fully in.
        for (int i = 0; i < 120; i++)
        {
            t.Step();
            mixer.Update(t.World);
            Render(mixer, 1f / 60f);
        }

        t.Load(2);
        mixer.Update(t.World);
        var carried = Render(mixer, 2f);
        // Full level would be about 0.354; a carried song is softer, hence the lower threshold.
        Assert.True(Rms(carried, fromSeconds: 1.5f).Left > 0.15f, "the last song plays on while the next is made");

        making.SetResult(Other.Pcm);
        // The mixer finds out here that the samples have arrived, and the crossfade runs in the
        // Render that follows.
        mixer.Update(t.World);
        var after = Render(mixer, LoopPlayer.MusicFadeSeconds + 0.3f);
        Assert.True(QuietestFrame(after) > 0.1f);
        // After this Update the faded song must have given up its voice, leaving the late one
        // alone.
        mixer.Update(t.World);
        Assert.Equal("late song", Assert.Single(mixer.Loops).Clip.Name);
    }
}
