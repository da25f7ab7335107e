namespace TruckMissions.Engine;

/// <summary>
/// Keeps a voice for every looping source that sounds in the scene and steers it: loudness from the
/// source and the mixer's volumes, pitch from the source, silence while audio is paused. A source that
/// stops (inactive object, stopped, another clip, scene gone) fades its voice out before it is dropped.
/// The device only copies the voices' samples out.
/// </summary>
public sealed class LoopPlayer
{
    readonly List<LoopVoice> voices = new();
    readonly List<LoopVoice> finished = new();

    public IReadOnlyList<LoopVoice> Voices => voices;

    public void Update(Scene scene, AudioMixer mixer)
    {
        foreach (var voice in voices) voice.Wanted = false;
        foreach (var component in scene.ComponentsOfType(typeof(AudioSource)))
        {
            var source = (AudioSource)component;
            if (!source.Loop || source.Clip is null || !source.Audible) continue;
            var voice = Find(source, source.Clip);
            if (voice is null) voices.Add(voice = new LoopVoice(source, source.Clip));
            voice.Wanted = true;
        }
        foreach (var voice in voices)
        {
            voice.TargetGain = voice.Wanted && !mixer.Paused ? mixer.GainOf(voice.Source, voice.Clip) : 0f;
            voice.TargetPitch = voice.Source.Pitch;
        }
    }

    /// <summary>Takes out the voices that have faded out for good, for the device to release.</summary>
    public IReadOnlyList<LoopVoice> TakeFinished()
    {
        finished.Clear();
        for (int i = voices.Count - 1; i >= 0; i--)
            if (voices[i].Finished) { finished.Add(voices[i]); voices.RemoveAt(i); }
        return finished;
    }

    LoopVoice? Find(AudioSource source, AudioClip clip)
    {
        // A voice still fading out is taken up again where it is, so a quick off and on is one smooth dip.
        foreach (var voice in voices)
            if (voice.Source == source && voice.Clip == clip) return voice;
        return null;
    }
}
