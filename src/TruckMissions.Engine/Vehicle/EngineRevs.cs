namespace TruckMissions.Engine;

/// <summary>
/// An engine and its automatic gearbox, for the ears and the gauges only: revolutions from road speed
/// through the gear, a shift up near the top of each gear's band and down near its bottom, a moment
/// without load while a shift is made (the revs dip, then rise with the new gear), load from the
/// throttle, idle when standing, free revs against a limiter, and engine braking when the throttle
/// is let go while rolling. It never drives the vehicle.
/// </summary>
public sealed class EngineRevs(EngineCharacter character)
{
    /// <summary>Seconds a shift takes, the load cut meanwhile.</summary>
    public const float ShiftSeconds = 0.3f;
    /// <summary>How fast the revs follow, in revolutions a minute a second (up, down).</summary>
    const float RevUpRate = 4500f, RevDownRate = 3000f, LoadRate = 5f, LoadCutRate = 12f;
    /// <summary>Below this share of top speed the vehicle counts as standing: the engine idles or revs free.</summary>
    const float Standing = 0.02f;

    float shiftLeft;

    public EngineCharacter Character { get; } = character;
    /// <summary>The gear engaged: 1 up to the character's gear count, −1 while reversing.</summary>
    public int Gear { get; private set; } = 1;
    public float Rpm { get; private set; } = character.IdleRpm;
    /// <summary>How hard the engine works, 0..1: follows the throttle, none while a shift is made.</summary>
    public float Load { get; private set; }
    public bool Shifting => shiftLeft > 0f;
    /// <summary>At the rev limiter: the governor cuts in and out.</summary>
    public bool Limiting { get; private set; }
    /// <summary>Rolling with the throttle let go: the engine holds the vehicle back.</summary>
    public bool EngineBraking { get; private set; }
    /// <summary>The revs as a share of the way from idle to the limiter.</summary>
    public float RevShare => Math.Clamp((Rpm - Character.IdleRpm) / (Character.RedlineRpm - Character.IdleRpm), 0f, 1f);

    /// <summary>The revolutions the road would give in a gear at a share of top speed.</summary>
    public float CoupledRpm(int gear, float speedShare) =>
        Character.RedlineRpm * MathF.Abs(speedShare) / Character.GearTops[Math.Clamp(Math.Abs(gear), 1, Character.Gears) - 1];

    /// <summary>One step: <paramref name="speedShare"/> is the signed road speed as a share of top speed, <paramref name="throttle"/> 0..1.</summary>
    public void Step(float seconds, float speedShare, float throttle)
    {
        float dt = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        float share = float.IsFinite(speedShare) ? Math.Clamp(speedShare, -1.2f, 1.2f) : 0f;
        float pedal = float.IsFinite(throttle) ? Math.Clamp(throttle, 0f, 1f) : 0f;
        float speed = MathF.Abs(share);
        bool standing = speed < Standing;

        shiftLeft = MathF.Max(0f, shiftLeft - dt);
        if (share < -Standing) Gear = -1;
        else if (Gear < 0 || standing) Gear = 1;
        else if (!Shifting) ChooseGear(speed);

        float target = standing
            ? Character.IdleRpm + pedal * (Character.RedlineRpm * 1.05f - Character.IdleRpm)
            : MathF.Max(Character.IdleRpm, CoupledRpm(Gear, speed));
        Limiting = target >= Character.RedlineRpm && pedal > 0.1f;
        target = MathF.Min(target, Character.RedlineRpm);
        Rpm = Approach.MoveTowards(Rpm, target, (target > Rpm ? RevUpRate : RevDownRate) * dt);
        Load = Approach.MoveTowards(Load, Shifting ? 0f : pedal, (Shifting ? LoadCutRate : LoadRate) * dt);
        EngineBraking = !standing && pedal < 0.05f && Rpm > Character.IdleRpm * 1.2f;
    }

    void ChooseGear(float speed)
    {
        if (Gear < Character.Gears && CoupledRpm(Gear, speed) >= Character.ShiftUpRpm) Shift(Gear + 1);
        else if (Gear > 1 && CoupledRpm(Gear, speed) <= Character.ShiftDownRpm) Shift(Gear - 1);
    }

    void Shift(int gear)
    {
        Gear = gear;
        shiftLeft = ShiftSeconds;
    }
}

/// <summary>
/// What one engine sounds like: its idle and limiter revolutions, where its box shifts up and down,
/// each gear's top as a share of the vehicle's top speed, and the note the recorded clip is played
/// against (<see cref="RecordedRpm"/> plays the clip as recorded).
/// </summary>
public sealed record EngineCharacter(float IdleRpm, float RedlineRpm, float ShiftUpRpm, float ShiftDownRpm, float[] GearTops, float RecordedRpm)
{
    public int Gears => GearTops.Length;

    /// <summary>A truck's diesel: slow to turn, six gears.</summary>
    public static readonly EngineCharacter Diesel = new(650f, 2400f, 2100f, 1150f, [0.16f, 0.28f, 0.42f, 0.58f, 0.78f, 1.02f], 1000f);
}
