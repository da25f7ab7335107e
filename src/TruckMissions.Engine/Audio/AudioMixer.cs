namespace TruckMissions.Engine;

/// <summary>
/// The engine side of sound: queued one-shots for the device to drain, a record of what was played
/// (tests read it) and the global pause and volume.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>
    /// A one-shot as it was asked for: <paramref name="Volume"/> is its share of the source's volume,
    /// <paramref name="At"/> where it sounded for a spatial source, and <paramref name="Interface"/> true when
    /// the game's time stood still (a panel's click), which a stopped game does not silence.
    /// </summary>
    public readonly record struct Played(AudioSource Source, AudioClip Clip, long Frame, float Volume = 1f, float Pitch = 1f,
        System.Numerics.Vector3? At = null, bool Interface = false);

    const int HistoryLength = 512;

    readonly Queue<Played> pending = new();
    readonly List<Played> history = new(HistoryLength);

    /// <summary>Global pause of all sound; survives scene loads.</summary>
    public bool Paused { get; set; }
    public float MasterVolume { get; set; } = 1f;
    /// <summary>Player's volume for sources in the music group, 0..1; the device applies it.</summary>
    public float MusicVolume { get; set; } = 1f;
    /// <summary>Player's volume for every other source, 0..1; the device applies it.</summary>
    public float EffectsVolume { get; set; } = 1f;

    /// <summary>
    /// How loud a source plays: its own volume times its group's and the master volume. The player's
    /// volumes are slider positions, heard on a decibel curve (<see cref="Loudness"/>).
    /// </summary>
    public float GainOf(AudioSource source, AudioClip? clip = null)
    {
        float group = source.IsMusic || clip is { IsMusic: true } ? MusicVolume : EffectsVolume;
        return Unit(source.Volume) * Loudness(group) * Loudness(MasterVolume);
    }

    /// <summary>The quietest a slider reads above zero, in dB; zero itself is silence.</summary>
    public const float SliderRangeDecibels = 40f;

    /// <summary>
    /// A slider position 0..1 as a gain: each tenth of the way is the same step in dB (4 dB), so half way
    /// is −20 dB and the last tenth above silence −36 dB; 0 is silence and 1 full volume.
    /// </summary>
    public static float Loudness(float slider)
    {
        float share = Unit(slider);
        return share <= 0f ? 0f : MathF.Pow(10f, SliderRangeDecibels * (share - 1f) / 20f);
    }

    static float Unit(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;

    /// <summary>Everything played since the current scene was loaded (the last 512), oldest first.</summary>
    public IReadOnlyList<Played> History => history;

    internal void Enqueue(AudioSource source, AudioClip clip, float volume = 1f, float pitch = 1f)
    {
        var world = World.Current;
        var played = new Played(source, clip, world.FrameCount, Unit(volume), float.IsFinite(pitch) ? Math.Clamp(pitch, 0.25f, 4f) : 1f,
            source.Spatial ? source.Object.Position : null, world.TimeScale == 0f);
        if (history.Count == HistoryLength) history.RemoveAt(0);
        history.Add(played);
        if (!Paused && !source.Mute) pending.Enqueue(played);
    }

    /// <summary>The device takes the one-shots queued since it last asked.</summary>
    public bool TryTake(out Played played) => pending.TryDequeue(out played);

    /// <summary>
    /// Also called at every scene load, so the record starts afresh: an entry's source would keep the whole
    /// unloaded scene (its objects, its music) alive through the next one. Queued one-shots are still heard.
    /// </summary>
    public void ClearHistory() => history.Clear();
}

/// <summary>The global audio pause of the current world.</summary>
public static class Audio
{
    public static bool Paused { get => World.Current.Audio.Paused; set => World.Current.Audio.Paused = value; }
}
