using System.Numerics;

namespace TruckMissions.Engine;

/// <summary>
/// A timed set of tracks that move parts of a model. A clip with a condition plays while that boolean
/// parameter of its animator is true (restarting each time it turns true); one without plays as soon as the
/// animator runs. A once-clip holds its last pose and calls its end binding; a looping one repeats.
/// Track times are seconds from the clip's start; a track without an end lasts the whole clip.
/// A target of null means the animator's own object.
/// </summary>
public sealed class AnimationClip
{
    List<AnimationTrack> tracks = new();
    List<MethodBinding> endCalls = new();

    public AnimationClip(string name, float duration)
    {
        Name = name;
        Duration = Math.Max(duration, 0f);
    }

    public string Name { get; }
    public float Duration { get; }
    public bool Loop { get; set; }
    /// <summary>The boolean parameter that plays this clip, or null to play whenever the animator runs.</summary>
    public string? Condition { get; set; }

    internal List<AnimationTrack> Tracks => tracks;

    // Play state, kept by the animator.
    internal bool Playing;
    internal bool Ended;
    internal float Time;
    internal bool Faulted;

    public AnimationClip When(string parameter) { Condition = parameter; return this; }
    public AnimationClip Looping() { Loop = true; return this; }

    public AnimationClip Move(SceneObject? target, Vector3 from, Vector3 to, float start = 0, float? end = null, Ease ease = Ease.Smooth) =>
        Add(new TweenTrack(target, TweenChannel.Position, from, to, start, end ?? Duration, ease));
    public AnimationClip MoveTo(SceneObject? target, Vector3 to, float start = 0, float? end = null, Ease ease = Ease.Smooth) =>
        Add(new TweenTrack(target, TweenChannel.Position, null, to, start, end ?? Duration, ease));

    /// <summary>Turns through the Euler angles (degrees) between two poses; 0 to 360 is a full spin.</summary>
    public AnimationClip Rotate(SceneObject? target, Vector3 fromDegrees, Vector3 toDegrees, float start = 0, float? end = null, Ease ease = Ease.Smooth) =>
        Add(new TweenTrack(target, TweenChannel.Rotation, fromDegrees, toDegrees, start, end ?? Duration, ease));
    public AnimationClip RotateTo(SceneObject? target, Vector3 toDegrees, float start = 0, float? end = null, Ease ease = Ease.Smooth) =>
        Add(new TweenTrack(target, TweenChannel.Rotation, null, toDegrees, start, end ?? Duration, ease));

    public AnimationClip Scale(SceneObject? target, Vector3 from, Vector3 to, float start = 0, float? end = null, Ease ease = Ease.Smooth) =>
        Add(new TweenTrack(target, TweenChannel.Scale, from, to, start, end ?? Duration, ease));
    public AnimationClip ScaleTo(SceneObject? target, Vector3 to, float start = 0, float? end = null, Ease ease = Ease.Smooth) =>
        Add(new TweenTrack(target, TweenChannel.Scale, null, to, start, end ?? Duration, ease));

    /// <summary>Sine up-and-down (or any direction) around the target's pose: offset × sin over a period.</summary>
    public AnimationClip Bob(SceneObject? target, Vector3 offset, float period, float phase = 0, float start = 0, float? end = null) =>
        Add(new OscillationTrack(target, false, offset, Math.Max(period, 1e-3f), phase, start, end ?? Duration));

    /// <summary>Sine swing of the Euler angles (degrees) around the target's pose: arms, legs, a sign in the wind.</summary>
    public AnimationClip Sway(SceneObject? target, Vector3 degrees, float period, float phase = 0, float start = 0, float? end = null) =>
        Add(new OscillationTrack(target, true, degrees, Math.Max(period, 1e-3f), phase, start, end ?? Duration));

    /// <summary>Jitters the local position by up to about the amplitude; the target goes back to rest when it stops.</summary>
    public AnimationClip Shake(SceneObject? target, float amplitude, float frequency = 8f, float start = 0, float? end = null) =>
        Add(new ShakeTrack(target, amplitude, frequency, start, end ?? Duration));

    /// <summary>Drives the intensity of the light on the target through keys (time, intensity).</summary>
    public AnimationClip LightIntensity(SceneObject? target, params (float Time, float Intensity)[] keys) =>
        Add(new ValueTrack(target, static (obj, v) =>
        {
            var light = obj.GetComponent<Light>() ?? throw new InvalidOperationException($"{obj.Name} has no light to animate");
            light.Intensity = v;
        }, keys));

    /// <summary>Any number over time through keys (time, value), handed to the setter with the target.</summary>
    public AnimationClip Value(SceneObject? target, Action<SceneObject, float> apply, params (float Time, float Value)[] keys) =>
        Add(new ValueTrack(target, apply, keys));

    /// <summary>Calls a method of the behaviour by name each time this once-clip reaches its end.</summary>
    public AnimationClip BindEnd(Behaviour target, string method)
    {
        var call = MethodBinding.Create(target, method, $"clip {Name} end");
        if (call is not null) endCalls.Add(call);
        return this;
    }

    AnimationClip Add(AnimationTrack track)
    {
        tracks.Add(track);
        return this;
    }

    internal void Begin()
    {
        Playing = true;
        Ended = false;
        Time = 0f;
        foreach (var track in tracks) track.Reset();
    }

    internal void RaiseEnd()
    {
        foreach (var call in endCalls) call.Invoke($"clip {Name} end");
    }

    internal AnimationClip CopyFor(SceneObject originalOwner)
    {
        var copy = (AnimationClip)MemberwiseClone();
        copy.tracks = tracks.Select(t => t.CopyFor(originalOwner)).ToList();
        copy.endCalls = new List<MethodBinding>(endCalls);
        copy.Playing = copy.Ended = false;
        return copy;
    }
}
