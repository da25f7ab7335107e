using System.Numerics;
using TruckMissions.Engine;

namespace TruckMissions.Content;

/// <summary>
/// Ready clips for the models' named parts. Each returns a new clip; add it to an animator and give it its
/// condition: <c>animator.AddClip(ModelClips.Walk(person)).When("Walk")</c>.
/// </summary>
public static class ModelClips
{
    static SceneObject PartOf(SceneObject model, string name) =>
        model.Find(name) ?? throw new ArgumentException($"{model.Name} has no part {name}", nameof(model));

    // ---- Characters (Models.Person) ----

    /// <summary>A walk cycle: legs and arms swing in opposition, the body bobs twice a stride.</summary>
    public static AnimationClip Walk(SceneObject person, float stride = 0.9f) =>
        new AnimationClip("Walk", stride).Looping()
            .Sway(PartOf(person, "Leg_L"), new(30, 0, 0), stride)
            .Sway(PartOf(person, "Leg_R"), new(30, 0, 0), stride, 0.5f)
            .Sway(PartOf(person, "Arm_L"), new(25, 0, 0), stride, 0.5f)
            .Sway(PartOf(person, "Arm_R"), new(25, 0, 0), stride)
            .Bob(PartOf(person, "Torso"), new(0, 0.04f, 0), stride / 2, 0.25f);

    /// <summary>Standing: slow breathing and a little arm drift.</summary>
    public static AnimationClip Idle(SceneObject person) =>
        new AnimationClip("Idle", 3f).Looping()
            .Bob(PartOf(person, "Torso"), new(0, 0.012f, 0), 3f)
            .Sway(PartOf(person, "Arm_L"), new(0, 0, -3), 3f)
            .Sway(PartOf(person, "Arm_R"), new(0, 0, 3), 3f);

    /// <summary>Talking: nods and a hand that gestures.</summary>
    public static AnimationClip Talk(SceneObject person) =>
        new AnimationClip("Talk", 1.6f).Looping()
            .Sway(PartOf(person, "Head"), new(8, 6, 0), 0.8f)
            .Sway(PartOf(person, "Arm_R"), new(-25, 0, 10), 1.6f);

    /// <summary>Dancing: arms pumping up in turn, body bouncing and turning to the beat (about 128 bpm).</summary>
    public static AnimationClip Dance(SceneObject person, float beat = 0.47f)
    {
        // Arms go up and down between two raised poses rather than swinging both ways through the body.
        var left = PartOf(person, "Arm_L");
        var right = PartOf(person, "Arm_R");
        return new AnimationClip("Dance", beat * 4).Looping()
            .RotateTo(left, new(0, 0, -140), 0, beat * 2)
            .RotateTo(left, new(0, 0, -25), beat * 2, beat * 4)
            .RotateTo(right, new(0, 0, 25), 0, beat * 2)
            .RotateTo(right, new(0, 0, 140), beat * 2, beat * 4)
            .Sway(PartOf(person, "Leg_L"), new(15, 0, 0), beat * 2)
            .Sway(PartOf(person, "Leg_R"), new(15, 0, 0), beat * 2, 0.5f)
            .Bob(PartOf(person, "Torso"), new(0, 0.06f, 0), beat)
            .Sway(person, new(0, 20, 0), beat * 4);
    }

    /// <summary>Holds the right hand out (handing over money or keys) and keeps it there.</summary>
    public static AnimationClip HandOver(SceneObject person, float seconds = 0.8f) =>
        new AnimationClip("HandOver", seconds).RotateTo(PartOf(person, "Arm_R"), new(-80, 0, 0));

    // ---- Doors, ramps and machines ----

    /// <summary>Rolls a shutter (Models.Shutter) up.</summary>
    public static AnimationClip ShutterOpen(SceneObject shutter, float seconds = 1.2f) =>
        new AnimationClip("ShutterOpen", seconds).ScaleTo(PartOf(shutter, "Door"), new(1, 0.08f, 1));

    /// <summary>Rolls a shutter down to its frame's height.</summary>
    public static AnimationClip ShutterClose(SceneObject shutter, float seconds = 1.2f) =>
        new AnimationClip("ShutterClose", seconds).ScaleTo(PartOf(shutter, "Door"), new(1, PartOf(shutter, "Frame_L").LocalScale.Y, 1));

    /// <summary>Swings both leaves of a gate (Models.Gate) open towards its front (+Z).</summary>
    public static AnimationClip GateOpen(SceneObject gate, float seconds = 2f) =>
        new AnimationClip("GateOpen", seconds)
            .RotateTo(PartOf(gate, "Door_L"), new(0, -95, 0))
            .RotateTo(PartOf(gate, "Door_R"), new(0, 95, 0));

    /// <summary>Lowers a car carrier's ramp to the ground.</summary>
    public static AnimationClip RampDown(SceneObject carrier, float seconds = 2f) =>
        new AnimationClip("RampDown", seconds).RotateTo(PartOf(carrier, "Ramp"), new(Models.RampLowered, 0, 0));

    /// <summary>Folds a car carrier's ramp back up.</summary>
    public static AnimationClip RampUp(SceneObject carrier, float seconds = 2f) =>
        new AnimationClip("RampUp", seconds).RotateTo(PartOf(carrier, "Ramp"), new(Models.RampRaised, 0, 0));

    /// <summary>Raises a car carrier's upper deck by the given height.</summary>
    public static AnimationClip DeckUp(SceneObject carrier, float rise = 0.8f, float seconds = 2f)
    {
        var deck = PartOf(carrier, "UpperDeck");
        return new AnimationClip("DeckUp", seconds).MoveTo(deck, deck.LocalPosition + new Vector3(0, rise, 0));
    }

    /// <summary>Lowers a car lift's platform (Models.CarLift) to the given height over the clip.</summary>
    public static AnimationClip LiftTo(SceneObject lift, float height, float seconds = 4f) =>
        new AnimationClip("Lift", seconds).MoveTo(PartOf(lift, "Platform"), new(0, height, 0));

    /// <summary>
    /// A crane (Models.Crane) swings its arm to a heading, lowers its hook by drop metres, and raises it
    /// again, in one once-clip of the given length; bind its end for what follows.
    /// </summary>
    public static AnimationClip CraneDeliver(SceneObject crane, float armDegrees, float drop, float seconds = 18f)
    {
        var hook = PartOf(crane, "Hook");
        var cable = PartOf(crane, "Cable");
        Vector3 hookUp = hook.LocalPosition, cableUp = cable.LocalScale;
        float third = seconds / 3;
        return new AnimationClip("CraneDeliver", seconds)
            .RotateTo(PartOf(crane, "Arm"), new(0, armDegrees, 0), 0, third)
            .MoveTo(hook, hookUp - new Vector3(0, drop, 0), third, 2 * third)
            .ScaleTo(cable, cableUp + new Vector3(0, drop, 0), third, 2 * third)
            .MoveTo(hook, hookUp, 2 * third + 0.5f, seconds)
            .ScaleTo(cable, cableUp, 2 * third + 0.5f, seconds);
    }

    /// <summary>Turns an object round and round about Y.</summary>
    public static AnimationClip Spin(SceneObject? target, float period = 2f) =>
        new AnimationClip("Spin", period).Looping().Rotate(target, Vector3.Zero, new(0, 360, 0), ease: Ease.Linear);

    // ---- Camera, light and panels ----

    /// <summary>A shake that jitters its object while the animator is enabled and settles back when it is disabled.</summary>
    public static AnimationClip CameraShake(float amplitude = 0.12f) =>
        new AnimationClip("Shake", 1f).Looping().Shake(null, amplitude, 9f);

    /// <summary>Lightning on the sun: two bright flashes, then back to the given intensity; bind its end for the aftermath.</summary>
    public static AnimationClip ThunderFlash(float settle = 0.1f) =>
        new AnimationClip("ThunderFlash", 1.2f)
            .LightIntensity(null, (0f, settle), (0.05f, 2.5f), (0.15f, 0.4f), (0.3f, 3f), (0.55f, 0.8f), (1.2f, settle));

    /// <summary>A panel popping in: its UI scale overshoots a little and settles at 1.</summary>
    public static AnimationClip PanelPop(float seconds = 0.5f) =>
        new AnimationClip("PanelPop", seconds).Value(null, static (obj, v) =>
        {
            if (obj.GetComponent<UiRect>() is { } rect) rect.Scale = v;
        }, (0f, 0.6f), (seconds * 0.7f, 1.06f), (seconds, 1f));
}
