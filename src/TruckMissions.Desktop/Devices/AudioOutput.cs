using System.Runtime.InteropServices;
using Raylib_cs;
using TruckMissions.Engine;

namespace TruckMissions.Desktop.Devices;

/// <summary>
/// Plays the engine's sound on the audio device: queued one-shots, looping sources while they are
/// audible (as looping streams, so the seam is seamless), the global pause and master volume.
/// Without a device it logs once and stays silent.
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
    readonly Dictionary<AudioSource, (AudioClip Clip, Music Music)> loops = new();
    /// <summary>Each looping clip as a WAV file in native memory; the streams read it while they play.</summary>
    readonly Dictionary<AudioClip, (nint Data, int Length)> wavs = new();
    readonly HashSet<AudioClip> unstreamable = new();
    readonly List<AudioSource> ended = new();
    bool paused;

    AudioOutput(bool ready) => this.ready = ready;

    public static AudioOutput Open()
    {
        AlsaQuiet.Install();
        // The device's own failure warning would repeat the line logged below.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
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
                if (StreamFor(source.Clip) is not Music music) continue;
                loops[source] = loop = (source.Clip, music);
                Raylib.PlayMusicStream(music);
            }
            Raylib.SetMusicVolume(loop.Music, Math.Clamp(source.Volume, 0f, 1f));
            Raylib.UpdateMusicStream(loop.Music);
        }
        ended.Clear();
        foreach (var (source, loop) in loops)
            if (!source.Audible || source.Clip != loop.Clip || !source.Loop) ended.Add(source);
        foreach (var source in ended) StopLoop(source);
    }

    void StopLoop(AudioSource source)
    {
        var music = loops[source].Music;
        Raylib.StopMusicStream(music);
        Raylib.UnloadMusicStream(music);
        loops.Remove(source);
    }

    static readonly byte[] WavType = ".wav\0"u8.ToArray();

    unsafe Music? StreamFor(AudioClip clip)
    {
        if (clip.Samples.Length == 0 || clip.SampleRate <= 0 || unstreamable.Contains(clip)) return null;
        if (!wavs.TryGetValue(clip, out var wav))
        {
            byte[] bytes = WavEncoding.Encode(clip.Samples, clip.SampleRate);
            var data = (nint)NativeMemory.Alloc((nuint)bytes.Length);
            bytes.CopyTo(new Span<byte>((void*)data, bytes.Length));
            wavs[clip] = wav = (data, bytes.Length);
        }
        Music music;
        fixed (byte* type = WavType) music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)wav.Data, wav.Length);
        if (!Raylib.IsMusicValid(music))
        {
            Log.Write($"could not stream the looping clip {clip.Name}; it stays silent");
            unstreamable.Add(clip);
            return null;
        }
        music.Looping = true;
        return music;
    }

    void SetPaused(bool value)
    {
        paused = value;
        foreach (var voices in clips.Values)
            foreach (var sound in voices.All)
                if (value) Raylib.PauseSound(sound); else Raylib.ResumeSound(sound);
        foreach (var (_, music) in loops.Values)
            if (value) Raylib.PauseMusicStream(music); else Raylib.ResumeMusicStream(music);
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

    public unsafe void Dispose()
    {
        if (!ready) return;
        foreach (var source in loops.Keys.ToList()) StopLoop(source);
        foreach (var voices in clips.Values)
        {
            for (int i = 1; i < voices.All.Count; i++) Raylib.UnloadSoundAlias(voices.All[i]);
            Raylib.UnloadSound(voices.All[0]);
        }
        clips.Clear();
        foreach (var (data, _) in wavs.Values) NativeMemory.Free((void*)data);
        wavs.Clear();
        Raylib.CloseAudioDevice();
    }
}
