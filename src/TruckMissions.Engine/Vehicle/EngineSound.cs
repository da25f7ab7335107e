namespace TruckMissions.Engine;

/// <summary>
/// The engine note of the vehicle it sits under: a looping source on its own object that idles while
/// the vehicle stands, rises in pitch with speed and grows louder with the throttle. Only the vehicle
/// the player drives is heard; the source stops (and so fades out) on the others.
/// </summary>
public sealed class EngineSound : Behaviour
{
    /// <summary>How fast the revs answer the pedal, in the full range a second.</summary>
    const float RevUp = 4f, RevDown = 2f;

    VehicleController? vehicle;
    AudioSource? source;
    float revs;

    public float IdlePitch { get; set; } = 0.8f;
    public float TopPitch { get; set; } = 2f;
    public float IdleVolume { get; set; } = 0.45f;
    public float FullVolume { get; set; } = 1f;

    /// <summary>Pitch and volume for a speed (a share of top speed) and revs (throttle, 0..1), both clamped.</summary>
    public (float Pitch, float Volume) Note(float speedShare, float revs)
    {
        float speed = Math.Clamp(speedShare, 0f, 1f), load = Math.Clamp(revs, 0f, 1f);
        float pitch = IdlePitch + (TopPitch - IdlePitch) * (0.8f * speed + 0.2f * load);
        float volume = IdleVolume + (FullVolume - IdleVolume) * (0.6f * load + 0.4f * speed);
        return (pitch, volume);
    }

    protected internal override void OnStart()
    {
        vehicle = Object.GetComponentInParent<VehicleController>();
        source = Object.GetComponent<AudioSource>();
    }

    protected internal override void OnFrame()
    {
        if (source is null || vehicle is null || vehicle.IsDestroyed) return;
        if (VehicleController.Current != vehicle)
        {
            if (source.IsPlaying) source.Stop();
            return;
        }
        float throttle = MathF.Abs(Input.State.DriveThrottle);
        revs = Approach.MoveTowards(revs, throttle, (throttle > revs ? RevUp : RevDown) * Time.Delta);
        var (pitch, volume) = Note(MathF.Abs(vehicle.ForwardSpeed) / MathF.Max(vehicle.TopSpeed, 0.1f), revs);
        source.Pitch = pitch;
        source.Volume = volume;
        if (!source.IsPlaying) source.Play();
    }
}
