using System.Numerics;
using TruckMissions.Engine;

namespace TruckMissions.Content.Gameplay;

/// <summary>
/// What a driven vehicle sounds like besides its engine: a knock for every solid it (or a trailer on its
/// body) runs into, as loud as the blow was hard; tyres squealing when they slide; the road's rumble
/// and the wind growing with speed; the reversing beeper on a truck. The blow is read from the change of
/// the body's velocity over the physics step, so nothing of the simulation is touched. Only the vehicle
/// the player drives is heard.
/// </summary>
public sealed class VehicleSounds : Behaviour
{
    /// <summary>Velocity changes in a step, m/s, below which a touch is silent and at which a blow is full.</summary>
    public const float SoftestBlow = 0.6f, HardestBlow = 7f;
    /// <summary>Seconds after a knock in which only a harder one is heard again (a scrape is not a drum roll).</summary>
    const float KnockGap = 0.15f;
    /// <summary>Sideways slide, m/s, where the tyres start to squeal, and how much more makes them squeal fully.</summary>
    const float SlideStart = 1.5f, SlideRange = 4f;

    public bool Beeper;

    VehicleController? vehicle;
    Body? body;
    AudioSource? contact, tyres, road, wind, beeper;
    Vector3 before;
    float sinceKnock = KnockGap, lastKnock;

    /// <summary>How hard a blow sounds, 0..1, from the change of velocity it made.</summary>
    public static float Strength(float velocityChange) =>
        float.IsFinite(velocityChange) ? Math.Clamp((velocityChange - SoftestBlow) / (HardestBlow - SoftestBlow), 0f, 1f) : 0f;

    /// <summary>Adds the sounds and their sources to a vehicle.</summary>
    public static VehicleSounds Add(SceneObject vehicle, bool beeper)
    {
        var sounds = vehicle.AddComponent<VehicleSounds>();
        sounds.Beeper = beeper;
        sounds.contact = Source(vehicle, "Contact sound", null);
        sounds.tyres = Source(vehicle, "Tyre sound", Sounds.TyreSqueal);
        sounds.road = Source(vehicle, "Road sound", Sounds.Rumble);
        sounds.wind = Source(vehicle, "Wind sound", Sounds.Wind);
        if (beeper) sounds.beeper = Source(vehicle, "Reverse beeper", Sounds.ReverseBeep);
        return sounds;
    }

    static AudioSource Source(SceneObject vehicle, string name, AudioClip? loop)
    {
        var source = new SceneObject(name, vehicle).AddComponent<AudioSource>();
        source.Spatial = true;
        source.Clip = loop;
        source.Loop = loop is not null;
        return source;
    }

    protected override void OnStart()
    {
        vehicle = Object.GetComponent<VehicleController>();
        body = Object.GetComponent<Body>();
    }

    bool Driven => vehicle is not null && VehicleController.Current == vehicle && body is { IsDestroyed: false };

    protected override void OnPhysicsStep(float step)
    {
        if (body is { IsDestroyed: false }) before = body.Velocity;
        sinceKnock += step;
    }

    protected override void OnCollisionEnter(SceneObject other)
    {
        if (!Driven || contact is null || Carries(other)) return;
        float strength = Strength((body!.Velocity - before).Length());
        if (strength <= 0f || (sinceKnock < KnockGap && strength <= lastKnock)) return;
        sinceKnock = 0f;
        lastKnock = strength;
        // A harder blow is louder and a little deeper.
        contact.PlayOneShot(Sounds.Impact, 0.2f + 0.8f * strength, 1.1f - 0.25f * strength);
    }

    bool Carries(SceneObject other)
    {
        for (var part = other; part is not null; part = part.Parent)
            if (part == Object) return true;
        return false;
    }

    protected override void OnFrame()
    {
        bool driven = Driven && !body!.IsKinematic;
        float forward = driven ? vehicle!.ForwardSpeed : 0f;
        float share = driven ? Math.Clamp(MathF.Abs(forward) / MathF.Max(vehicle!.TopSpeed, 0.1f), 0f, 1f) : 0f;
        float slide = driven ? MathF.Abs(Vector3.Dot(body!.Velocity, Object.Right)) : 0f;
        float squeal = Math.Clamp((slide - SlideStart) / SlideRange, 0f, 1f);
        if (driven && Input.State.DriveBrake && MathF.Abs(forward) > 0.6f * vehicle!.TopSpeed) squeal = MathF.Max(squeal, 0.35f);
        bool reversing = driven && (forward < -0.3f || (Input.State.DriveThrottle < -0.1f && MathF.Abs(forward) < 1f));

        Steer(tyres, squeal, 0.9f + 0.2f * squeal);
        Steer(road, driven ? 0.07f + 0.33f * share : 0f, 0.7f + 0.6f * share);
        Steer(wind, 0.4f * share * share, 0.8f + 0.4f * share);
        Steer(beeper, reversing ? 0.7f : 0f, 1f);
    }

    static void Steer(AudioSource? source, float volume, float pitch)
    {
        if (source is null) return;
        if (volume < 0.01f)
        {
            if (source.IsPlaying) source.Stop();
            return;
        }
        source.Volume = volume;
        source.Pitch = pitch;
        if (!source.IsPlaying) source.Play();
    }
}
