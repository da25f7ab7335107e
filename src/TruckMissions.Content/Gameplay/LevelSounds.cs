using TruckMissions.Engine;
using TruckMissions.Game;

namespace TruckMissions.Content.Gameplay;

/// <summary>
/// Sound for the level's moments its rules leave silent, found by watching the level controller: the
/// truck's air brake (its release once a stop has settled, a short chuff on a hard press), the stunt
/// bonus, the win (with the confetti), the failure panel and the horn key. It also steps the gameplay
/// music back under the dance and the win and failure stings, and winds it down under the result
/// panels. It never changes a rule.
/// </summary>
public sealed class LevelSounds : Behaviour
{
    const float DanceLevel = 0.2f, StingLevel = 0.35f, PanelLevel = 0.6f;
    /// <summary>Share of the music's volume it moves a second when ducking or coming back.</summary>
    const float DuckRate = 1.6f;
    /// <summary>A truck counts as moving above this speed, m/s, and as stopped below the second.</summary>
    const float MovingSpeed = 3f, StoppedSpeed = 0.3f;
    /// <summary>Seconds a stop must last before the brake is set and its air let go.</summary>
    const float SettleSeconds = 0.8f;
    /// <summary>A press of the brake above this speed, m/s, is a hard one; one chuff at most in this many seconds.</summary>
    const float HardPressSpeed = 8f, PressureGap = 4f;

    const float LongestSting = 3f;

    public AudioSource? Music;
    public AudioClip? Dance;

    bool braking, stunt1, stunt2, won, failed, rolled;
    float musicVolume = 1f, duck = 1f, danceLeft, stingLeft, standing, sincePressure = PressureGap;
    long scannedFrame;
    VehicleController? watched;

    protected override void OnStart()
    {
        if (Music is not null) musicVolume = Music.Volume;
    }

    protected override void OnFrame()
    {
        var level = GameManager._ins;
        if (!IsLive(level)) return;
        AirBrake(level);
        if (Rises(ref stunt1, level.Task1.ActiveSelf) | Rises(ref stunt2, level.Task2.ActiveSelf)) Play(Sounds.TaskReward);
        if (!won && level.Finish_Particles.ActiveSelf)
        {
            won = true;
            Sting(Sounds.Win);
        }
        if (Rises(ref failed, level.Failed_Panel.ActiveSelf)) Sting(Sounds.Fail);
        if (Input.State.HornPressed && Time.Scale > 0f) VehicleController.Current?.Object.GetComponent<AudioSource>()?.PlayOneShot(Sounds.Horn);
        DuckMusic(level);
    }

    /// <summary>
    /// The truck's brakes: the release hiss once per stop that settles, or when the driver leaves a truck
    /// that has driven since its last (parking it), and a chuff on a hard press at speed.
    /// </summary>
    void AirBrake(GameManager level)
    {
        var current = VehicleController.Current;
        var truck = current is not null && current.Object.GetComponent<Game_Player_Script>() is not null ? current : null;
        bool pressedNow = Rises(ref braking, level.Break || Input.State.DriveBrake);
        sincePressure += Time.Delta;
        if (watched is not null && watched != truck && rolled) Play(Sounds.AirBrake);
        if (watched != truck) (rolled, standing) = (false, 0f);
        watched = truck;
        // A truck held still by the level (parked at the finish, in a cut-scene) counts as standing.
        if (truck is null) return;
        float speed = MathF.Abs(truck.ForwardSpeed);
        if (pressedNow && speed > HardPressSpeed && sincePressure >= PressureGap)
        {
            sincePressure = 0f;
            Play(Sounds.BrakePressure);
        }
        if (speed > MovingSpeed) (rolled, standing) = (true, 0f);
        else if (speed < StoppedSpeed && rolled && (standing += Time.Delta) >= SettleSeconds)
        {
            rolled = false;
            Play(Sounds.AirBrake);
        }
    }

    static bool Rises(ref bool was, bool now)
    {
        bool rose = now && !was;
        was = now;
        return rose;
    }

    void Play(AudioClip clip) => Object.GetComponent<AudioSource>()?.PlayOneShot(clip);

    void Sting(AudioClip clip)
    {
        Play(clip);
        // Its length is known once it is made; a sting not yet made ducks for as long as the longest.
        stingLeft = clip.IsReady ? clip.Length : LongestSting;
    }

    /// <summary>
    /// The dance is a one-shot on the truck, the stings are this controller's; while one plays the music
    /// steps back, then returns, and under a result panel it stays down.
    /// </summary>
    void DuckMusic(GameManager level)
    {
        if (Music is null) return;
        var history = World.Current.Audio.History;
        long frame = World.Current.FrameCount;
        for (int i = history.Count - 1; i >= 0 && history[i].Frame >= scannedFrame; i--)
            // A dance still being made sounds not yet, and its length would wait for the making.
            if (history[i].Frame < frame && Dance is { IsReady: true } && history[i].Clip == Dance) danceLeft = Dance.Length;
        scannedFrame = frame;
        // The one-shots play on the audio clock, which a paused game does not stop.
        danceLeft = MathF.Max(0f, danceLeft - Time.UnscaledDelta);
        stingLeft = MathF.Max(0f, stingLeft - Time.UnscaledDelta);
        float target = 1f;
        if (level.Win_Panel.ActiveSelf || level.Failed_Panel.ActiveSelf) target = PanelLevel;
        if (stingLeft > 0f) target = MathF.Min(target, StingLevel);
        if (danceLeft > 0f) target = MathF.Min(target, DanceLevel);
        duck = Approach.MoveTowards(duck, target, DuckRate * Time.UnscaledDelta);
        Music.Volume = musicVolume * duck;
    }
}
