namespace TruckMissions.Engine;

/// <summary>
/// Keeps a voice for every looping source that sounds in the scene and steers it: loudness from the
/// source and the mixer's volumes, pitch from the source, silence while audio is paused. A source that
/// stops (inactive object, stopped, another clip) fades its voice out before it is dropped.
/// Music flows across scenes: a piece whose scene was left is carried on until the next scene's music
/// starts, then the two cross-fade; a source marked to resume picks up where its clip last stopped.
/// </summary>
public sealed class LoopPlayer
{
    /// <summary>Seconds a piece of music takes to come in or to give way to the next.</summary>
    public const float MusicFadeSeconds = 1.2f;
    /// <summary>A piece carried into a scene that has no music of its own yet plays this much softer.</summary>
    public const float CarriedLevel = 0.6f;

    readonly List<LoopVoice> voices = new();
    readonly List<LoopVoice> finished = new();
    readonly Dictionary<string, double> resumeAt = new(StringComparer.Ordinal);

    public IReadOnlyList<LoopVoice> Voices => voices;

    /// <summary>Engine notes wanted at once now, and the most there ever were.</summary>
    public int EngineVoices { get; private set; }
    public int MostEngineVoices { get; private set; }

    public void Update(Scene scene, AudioMixer mixer) => Update(scene, mixer, timeStopped: false);

    /// <param name="timeStopped">The game stands still (a pause panel): everything but music fades out.</param>
    public void Update(Scene scene, AudioMixer mixer, bool timeStopped)
    {
        foreach (var voice in voices) voice.Wanted = false;
        bool sceneMusic = false;
        foreach (var component in scene.ComponentsOfType(typeof(AudioSource)))
        {
            var source = (AudioSource)component;
            if (!source.Loop || source.Clip is null || !source.Audible) continue;
            var voice = Find(source, source.Clip);
            if (voice is null) voices.Add(voice = Start(source, source.Clip));
            voice.Wanted = true;
            // A piece still being made does not take over yet: what was playing carries on until it can.
            sceneMusic |= IsMusic(voice) && voice.Clip.IsReady;
        }
        int engines = 0;
        foreach (var voice in voices)
        {
            bool music = IsMusic(voice);
            // A piece whose scene has gone plays on; one stopped inside its scene (music off) ends.
            if (music && !voice.Wanted && (voice.Carried || Left(voice, scene)) && voice.Gain > 0f)
            {
                voice.Carried = true;
                voice.Wanted = !sceneMusic;
            }
            float gain = voice.Wanted && !mixer.Paused && (music || !timeStopped) ? mixer.GainOf(voice.Source, voice.Clip) : 0f;
            voice.TargetGain = voice.Carried ? gain * CarriedLevel : gain;
            voice.TargetPitch = voice.Source.Pitch;
            voice.Fade = music ? MusicFadeSeconds : LoopVoice.FadeSeconds;
            if (voice.Wanted && voice.Source.Object.GetComponent<EngineSound>() is not null) engines++;
        }
        EngineVoices = engines;
        MostEngineVoices = Math.Max(MostEngineVoices, engines);
    }

    /// <summary>Takes out the voices that have faded out for good, for the device to release.</summary>
    public IReadOnlyList<LoopVoice> TakeFinished()
    {
        finished.Clear();
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var voice = voices[i];
            if (!voice.Finished) continue;
            if (voice.Source.ResumeWhereLeft) resumeAt[voice.Clip.Name] = voice.Position;
            finished.Add(voice);
            voices.RemoveAt(i);
        }
        return finished;
    }

    LoopVoice Start(AudioSource source, AudioClip clip)
    {
        var voice = new LoopVoice(source, clip);
        if (source.ResumeWhereLeft && resumeAt.TryGetValue(clip.Name, out double at)) voice.Position = at;
        return voice;
    }

    static bool IsMusic(LoopVoice voice) => voice.Source.IsMusic || voice.Clip.IsMusic;

    static bool Left(LoopVoice voice, Scene scene) => voice.Source.IsDestroyed || voice.Source.Object.Scene != scene;

    LoopVoice? Find(AudioSource source, AudioClip clip)
    {
        // A voice still fading out is taken up again where it is, so a quick off and on is one smooth dip.
        foreach (var voice in voices)
            if (voice.Source == source && voice.Clip == clip) return voice;
        return null;
    }
}
