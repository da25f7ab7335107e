namespace TruckMissions.Engine;

/// <summary>
/// The engine side of sound: queued one-shots for the device to drain, a record of what was played
/// (tests read it) and the global pause and volume.
/// </summary>
public sealed class AudioMixer
{
    public readonly record struct Played(AudioSource Source, AudioClip Clip, long Frame);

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

    /// <summary>How loud a source plays: its own volume, its group's and the master volume, each 0..1.</summary>
    public float GainOf(AudioSource source, AudioClip? clip = null)
    {
        float group = source.IsMusic || clip is { IsMusic: true } ? MusicVolume : EffectsVolume;
        return Unit(source.Volume) * Unit(group) * Unit(MasterVolume);
    }

    static float Unit(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;

    /// <summary>Everything played since the current scene was loaded (the last 512), oldest first.</summary>
    public IReadOnlyList<Played> History => history;

    internal void Enqueue(AudioSource source, AudioClip clip)
    {
        var played = new Played(source, clip, World.Current.FrameCount);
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
