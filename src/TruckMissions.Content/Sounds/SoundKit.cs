using TruckMissions.Engine;

namespace TruckMissions.Content;

/// <summary>Scene helpers for sound.</summary>
internal static class SoundKit
{
    /// <summary>A looping source that sounds while its object is active; music clips join the music group.</summary>
    public static AudioSource Loop(SceneObject owner, AudioClip clip, float volume = 1f)
    {
        var source = owner.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.PlayOnActive = true;
        source.Volume = volume;
        source.IsMusic = clip.IsMusic;
        return source;
    }
}
