namespace TruckMissions.Engine;

/// <summary>
/// Plays clips on an object. One-shots go to the mixer's queue; a looping source (music, engine hum)
/// sounds while its object is active and it is playing.
/// </summary>
public sealed class AudioSource : Component
{
    bool playOnActive;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }

    /// <summary>Starts the clip when the scene begins with the object active, and whenever the object becomes active.</summary>
    public bool PlayOnActive
    {
        get => playOnActive;
        set
        {
            bool started = value && !playOnActive;
            playOnActive = value;
            // Switched on in a running scene: an active object starts at once, as it would on activation.
            if (started && !IsDestroyed && !Object.Scene.Building && Object.ActiveInHierarchy) Play();
        }
    }
    public float Volume { get; set; } = 1f;
    /// <summary>For a looping source: playback speed, 1 as recorded (an engine note rises with it).</summary>
    public float Pitch { get; set; } = 1f;
    /// <summary>Music sources follow the music volume, all others the effects volume.</summary>
    public bool IsMusic { get; set; }
    public bool Mute { get; set; }
    /// <summary>Heard from where its object stands: quieter with distance from the camera and panned to its side.</summary>
    public bool Spatial { get; set; }
    /// <summary>For a looping piece of music: a new voice of the same clip carries on where the last one stopped.</summary>
    public bool ResumeWhereLeft { get; set; }
    /// <summary>For a looping source: whether it is meant to sound now.</summary>
    public bool IsPlaying { get; private set; }

    public void PlayOneShot(AudioClip? clip) => PlayOneShot(clip, 1f);

    /// <summary>A one-shot at a share of the source's volume and a playback speed (an impact's strength, a shifted knock).</summary>
    public void PlayOneShot(AudioClip? clip, float volume, float pitch = 1f)
    {
        if (clip is null) throw new NullReferenceException($"no clip to play on {Object.Name}");
        Object.Scene.World.Audio.Enqueue(this, clip, volume, pitch);
    }

    public void Play()
    {
        if (Clip is null) return;
        if (Loop) IsPlaying = true;
        else Object.Scene.World.Audio.Enqueue(this, Clip);
    }

    public void Stop() => IsPlaying = false;

    /// <summary>Sounds now: playing, not muted, object active.</summary>
    public bool Audible => IsPlaying && !Mute && !IsDestroyed && Object.ActiveInHierarchy;

    protected internal override void OnActiveChanged(bool active)
    {
        if (active && PlayOnActive) Play();
        if (!active) IsPlaying = false;
    }

    protected internal override void OnSceneBegin()
    {
        if (playOnActive) Play();
    }

    // A copy made in a running scene arrives with its settings.
    protected internal override void OnAttached()
    {
        if (playOnActive && !Object.Scene.Building && Object.ActiveInHierarchy) Play();
    }
}
