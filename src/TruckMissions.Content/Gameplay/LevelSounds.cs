using TruckMissions.Engine;
using TruckMissions.Game;

namespace TruckMissions.Content.Gameplay;

/// <summary>
/// Sound for the level's moments its rules leave silent, found by watching the level controller: the
/// air brake on a brake press, the stunt bonus, the win (with the confetti), the failure panel and the
/// horn key. It also ducks the gameplay music under the dance number. It never changes a rule.
/// </summary>
public sealed class LevelSounds : Behaviour
{
    const float DuckedLevel = 0.2f;
    /// <summary>Share of the music's volume it moves a second when ducking or coming back.</summary>
    const float DuckRate = 1.6f;

    public AudioSource? Music;
    public AudioClip? Dance;

    bool braking, stunt1, stunt2, won, failed;
    float musicVolume = 1f, duck = 1f, danceLeft;
    long scannedFrame;

    protected override void OnStart()
    {
        if (Music is not null) musicVolume = Music.Volume;
    }

    protected override void OnFrame()
    {
        var level = GameManager._ins;
        if (!IsLive(level)) return;
        if (Rises(ref braking, level.Break)) Play(Sounds.AirBrake);
        if (Rises(ref stunt1, level.Task1.ActiveSelf) | Rises(ref stunt2, level.Task2.ActiveSelf)) Play(Sounds.TaskReward);
        if (!won && level.Finish_Particles.ActiveSelf)
        {
            won = true;
            Play(Sounds.Win);
        }
        if (Rises(ref failed, level.Failed_Panel.ActiveSelf)) Play(Sounds.Fail);
        if (Input.State.HornPressed && Time.Scale > 0f) VehicleController.Current?.Object.GetComponent<AudioSource>()?.PlayOneShot(Sounds.Horn);
        DuckUnderDance();
    }

    static bool Rises(ref bool was, bool now)
    {
        bool rose = now && !was;
        was = now;
        return rose;
    }

    void Play(AudioClip clip) => Object.GetComponent<AudioSource>()?.PlayOneShot(clip);

    /// <summary>The dance is a one-shot on the truck; while it plays the music steps back, then returns.</summary>
    void DuckUnderDance()
    {
        if (Music is null || Dance is null) return;
        var history = World.Current.Audio.History;
        long frame = World.Current.FrameCount;
        for (int i = history.Count - 1; i >= 0 && history[i].Frame >= scannedFrame; i--)
            // A dance still being made sounds not yet, and its length would wait for the making.
            if (history[i].Frame < frame && history[i].Clip == Dance && Dance.IsReady) danceLeft = Dance.Length;
        scannedFrame = frame;
        // The dance plays on the audio clock, which a paused game does not stop.
        danceLeft = MathF.Max(0f, danceLeft - Time.UnscaledDelta);
        duck = Approach.MoveTowards(duck, danceLeft > 0f ? DuckedLevel : 1f, DuckRate * Time.UnscaledDelta);
        Music.Volume = musicVolume * duck;
    }
}
