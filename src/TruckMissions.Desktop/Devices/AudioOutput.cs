using Raylib_cs;
using TruckMissions.Engine;

namespace TruckMissions.Desktop.Devices;

/// <summary>
/// Plays the engine's sound on the audio device: queued one-shots, and every looping source through a
/// stream fed from its <see cref="LoopVoice"/> (pitch, fades and volumes are worked out there, in
/// testable code), with the global pause and the master, music and effects volumes.
/// Without a device it logs once and stays silent.
/// </summary>
public sealed class AudioOutput : IDisposable
{
    const int VoicesPerClip = 4;
    /// <summary>Samples per stream buffer: about 93 ms at 22050 Hz, so a slow frame does not starve it.</summary>
    const int StreamFrames = 2048;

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
    readonly LoopPlayer loops = new();
    readonly Dictionary<LoopVoice, AudioStream> streams = new();
    readonly float[] buffer = new float[StreamFrames];
    bool paused;

    AudioOutput(bool ready) => this.ready = ready;

    public static AudioOutput Open()
    {
        AlsaQuiet.Install();
        // The device's own failure warning would repeat the line logged below.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib.IsAudioDeviceReady())
        {
            Raylib.SetAudioStreamBufferSizeDefault(StreamFrames);
            return new AudioOutput(true);
        }
        return new AudioOutput(false);
    }

    /// <summary>Says in the log when the game runs silent; called after the start-up line, which the device opens beside.</summary>
    public void ReportState()
    {
        if (!ready) Log.Write("no audio device could be opened; the game runs silent");
    }

    public void Update(World world)
    {
        var mixer = world.Audio;
        if (!ready)
        {
            while (mixer.TryTake(out _)) { }
            return;
        }
        if (mixer.Paused != paused) SetPaused(mixer.Paused);

        while (mixer.TryTake(out var played))
        {
            if (paused || SoundFor(played.Clip) is not Voices voices) continue;
            var sound = voices.Next();
            Raylib.SetSoundVolume(sound, mixer.GainOf(played.Source, played.Clip));
            Raylib.PlaySound(sound);
        }
        loops.Update(world.Scene, mixer);
        FeedLoops();
    }

    unsafe void FeedLoops()
    {
        foreach (var voice in loops.Voices)
        {
            if (!streams.TryGetValue(voice, out var stream))
            {
                stream = Raylib.LoadAudioStream((uint)voice.SampleRate, 32, 1);
                if (!Raylib.IsAudioStreamValid(stream)) continue;
                streams[voice] = stream;
                Raylib.PlayAudioStream(stream);
            }
            // At most both buffers a frame: a device that drains faster than real time cannot hold the frame up.
            for (int refill = 0; refill < 2 && Raylib.IsAudioStreamProcessed(stream); refill++)
            {
                voice.Render(buffer);
                fixed (float* data = buffer) Raylib.UpdateAudioStream(stream, data, buffer.Length);
            }
        }
        foreach (var voice in loops.TakeFinished())
            if (streams.Remove(voice, out var stream)) Unload(stream);
    }

    static void Unload(AudioStream stream)
    {
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
    }

    void SetPaused(bool value)
    {
        // Loops fade themselves out and back in; one-shots hold where they are.
        paused = value;
        foreach (var voices in clips.Values)
            foreach (var sound in voices.All)
                if (value) Raylib.PauseSound(sound); else Raylib.ResumeSound(sound);
    }

    unsafe Voices? SoundFor(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var voices)) return voices;
        var pcm = clip.Pcm;
        if (pcm.Length == 0 || clip.SampleRate <= 0) return null;
        Sound sound;
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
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
        foreach (var stream in streams.Values) Unload(stream);
        streams.Clear();
        foreach (var voices in clips.Values)
        {
            for (int i = 1; i < voices.All.Count; i++) Raylib.UnloadSoundAlias(voices.All[i]);
            Raylib.UnloadSound(voices.All[0]);
        }
        clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
