namespace TruckMissions.Engine;

/// <summary>
/// The engine note of the vehicle it sits under: a looping source on its own object played at the
/// revolutions of an <see cref="EngineRevs"/> (gears, shifts, load, limiter, engine braking), louder
/// with load. Only the vehicle the player drives (or, while none is, the last one driven) is heard; the
/// source stops (and so fades out) on the others. <see cref="Driven"/> gives the driven vehicle's engine, for gauges and layers that follow it.
/// </summary>
public sealed class EngineSound : Behaviour
{
    /// <summary>Flutter of the governor at the limiter, a second.</summary>
    const float LimiterHz = 14f;

    VehicleController? vehicle;
    AudioSource? source;
    float limiterPhase;
    bool driven;

    public EngineCharacter Character { get; set; } = EngineCharacter.Diesel;
    public float IdleVolume { get; set; } = 0.3f;
    public float FullVolume { get; set; } = 0.65f;
    /// <summary>The engine as it turns now; made on the first frame from <see cref="Character"/>.</summary>
    public EngineRevs? Revs { get; private set; }
    /// <summary>The gear engaged (−1 reversing), for a gauge; 1 before the engine has run.</summary>
    public int Gear => Revs?.Gear ?? 1;

    /// <summary>The engine of the vehicle the player drives, if it has one.</summary>
    public static EngineSound? Driven => VehicleController.Current?.Object.GetComponentInChildren<EngineSound>();

    /// <summary>The playback speed and volume for the engine as it turns, a step of the limiter's flutter given.</summary>
    public (float Pitch, float Volume) Note(EngineRevs revs, float limiterPhase = 0f)
    {
        float pitch = revs.Rpm / revs.Character.RecordedRpm;
        float work = revs.EngineBraking ? 0.15f : revs.Load;
        float volume = IdleVolume + (FullVolume - IdleVolume) * (0.35f * revs.RevShare + 0.65f * work);
        if (revs.Limiting)
        {
            float cut = 0.5f + 0.5f * MathF.Sin(2 * MathF.PI * limiterPhase);
            pitch *= 1f - 0.03f * cut;
            volume *= 1f - 0.3f * cut;
        }
        return (pitch, Math.Clamp(volume, 0f, 1f));
    }

    protected internal override void OnStart()
    {
        vehicle = Object.GetComponentInParent<VehicleController>();
        source = Object.GetComponent<AudioSource>();
        Revs ??= new EngineRevs(Character);
    }

    protected internal override void OnFrame()
    {
        if (source is null || vehicle is null || vehicle.IsDestroyed || Revs is null) return;
        // With no vehicle driven (a result panel, a cut-scene) the last one driven idles on.
        if (VehicleController.Current is { } current) driven = current == vehicle;
        if (!driven)
        {
            if (source.IsPlaying) source.Stop();
            return;
        }
        float throttle = MathF.Abs(Input.State.DriveThrottle);
        Revs.Step(Time.Delta, vehicle.ForwardSpeed / MathF.Max(vehicle.TopSpeed, 0.1f), throttle);
        limiterPhase = (limiterPhase + LimiterHz * Time.Delta) % 1f;
        (source.Pitch, source.Volume) = Note(Revs, limiterPhase);
        if (!source.IsPlaying) source.Play();
    }
}
