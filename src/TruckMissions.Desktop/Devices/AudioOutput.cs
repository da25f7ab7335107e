using Raylib_cs;
using TruckMissions.Engine;

namespace TruckMissions.Desktop.Devices;

/// <summary>
/// Plays the engine's sound on the audio device: queued one-shots, looping sources while they are
/// audible, the global pause and master volume. Without a device it logs once and stays silent.
/// </summary>
public sealed class AudioOutput : IDisposable
{
    const int VoicesPerClip = 4;

    /// <summary>A clip's sound and a few aliases, so quick repeats overlap instead of cutting off.</summary>
    sealed class Voices(Sound first)
    {
        public readonly List<Sound> All = [first];
        int next;

        public Sound Next()
        {
            if (All.Count < VoicesPerClip && Raylib.IsSoundPlaying(All[next])) All.Add(Raylib.LoadSoundAlias(All[0]));
            next = (next + 1) % All.Count;
            return All[next];
        }
    }

    readonly bool ready;
    readonly Dictionary<AudioClip, Voices> clips = new();
    readonly Dictionary<AudioSource, (AudioClip Clip, Sound Sound)> loops = new();
    readonly List<AudioSource> ended = new();
    bool paused;

    AudioOutput(bool ready) => this.ready = ready;

    public static AudioOutput Open()
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new AudioOutput(true);
        Log.Write("no audio device could be opened; the game runs silent");
        return new AudioOutput(false);
    }

    public void Update(World world)
    {
        var mixer = world.Audio;
        if (!ready)
        {
            while (mixer.TryTake(out _)) { }
            return;
        }
        Raylib.SetMasterVolume(Math.Clamp(mixer.MasterVolume, 0f, 1f));
        if (mixer.Paused != paused) SetPaused(mixer.Paused);

        while (mixer.TryTake(out var played))
        {
            if (paused || SoundFor(played.Clip) is not Voices voices) continue;
            var sound = voices.Next();
            Raylib.SetSoundVolume(sound, Math.Clamp(played.Source.Volume, 0f, 1f));
            Raylib.PlaySound(sound);
        }
        if (!paused) KeepLoopsPlaying(world.Scene);
    }

    void KeepLoopsPlaying(Scene scene)
    {
        foreach (var component in scene.ComponentsOfType(typeof(AudioSource)))
        {
            var source = (AudioSource)component;
            if (!source.Loop || source.Clip is null || !source.Audible) continue;
            if (!loops.TryGetValue(source, out var loop) || loop.Clip != source.Clip)
            {
                if (loops.ContainsKey(source)) StopLoop(source);
                if (SoundFor(source.Clip) is not Voices voices) continue;
                loops[source] = loop = (source.Clip, Raylib.LoadSoundAlias(voices.All[0]));
            }
            Raylib.SetSoundVolume(loop.Sound, Math.Clamp(source.Volume, 0f, 1f));
            if (!Raylib.IsSoundPlaying(loop.Sound)) Raylib.PlaySound(loop.Sound);
        }
        ended.Clear();
        foreach (var (source, loop) in loops)
            if (!source.Audible || source.Clip != loop.Clip || !source.Loop) ended.Add(source);
        foreach (var source in ended) StopLoop(source);
    }

    void StopLoop(AudioSource source)
    {
        var sound = loops[source].Sound;
        Raylib.StopSound(sound);
        Raylib.UnloadSoundAlias(sound);
        loops.Remove(source);
    }

    void SetPaused(bool value)
    {
        paused = value;
        foreach (var voices in clips.Values)
            foreach (var sound in voices.All)
                if (value) Raylib.PauseSound(sound); else Raylib.ResumeSound(sound);
        foreach (var (_, sound) in loops.Values)
            if (value) Raylib.PauseSound(sound); else Raylib.ResumeSound(sound);
    }

    unsafe Voices? SoundFor(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var voices)) return voices;
        if (clip.Samples.Length == 0 || clip.SampleRate <= 0) return null;
        Sound sound;
        fixed (float* data = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = data,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        clips[clip] = voices = new Voices(sound);
        return voices;
    }

    public void Dispose()
    {
        if (!ready) return;
        foreach (var source in loops.Keys.ToList()) StopLoop(source);
        foreach (var voices in clips.Values)
        {
            for (int i = 1; i < voices.All.Count; i++) Raylib.UnloadSoundAlias(voices.All[i]);
            Raylib.UnloadSound(voices.All[0]);
        }
        clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
