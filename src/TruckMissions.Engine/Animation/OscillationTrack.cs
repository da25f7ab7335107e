using System.Numerics;

namespace TruckMissions.Engine;

/// <summary>
/// A sine swing around the part's rest pose: a bob (position) or a sway (rotation). It eases in from
/// wherever the part is when it starts, and the animator eases the part back to rest when the clip stops.
/// </summary>
internal sealed class OscillationTrack(SceneObject? target, bool rotation, Vector3 amplitude, float period, float phase, float start, float end)
    : AnimationTrack(target, start, end)
{
    public const float BlendSeconds = 0.25f;

    bool captured, blending;
    float blendStart;
    Vector3 fromPosition;
    Quaternion fromRotation;

    public bool Rotation => rotation;

    public override void Reset() => captured = false;

    public override void Sample(SceneObject obj, float time, RestPoses rest)
    {
        if (time < Start || time > End) return;
        if (!captured)
        {
            captured = blending = true;
            blendStart = time;
            fromPosition = obj.LocalPosition;
            fromRotation = obj.LocalRotation;
        }
        float wave = MathF.Sin(2f * MathF.PI * ((time - Start) / period + phase));
        var (restPosition, restRotation) = rest.Of(obj);
        // Once a loop wraps (time behind the blend's start) the ease-in is long over.
        float u = blending && time >= blendStart ? Easing.Apply(Ease.Smooth, (time - blendStart) / BlendSeconds) : 1f;
        if (u >= 1f) blending = false;
        if (rotation) obj.LocalRotation = Quaternion.Slerp(fromRotation, restRotation * Euler.ToQuaternion(amplitude * wave), u);
        else obj.LocalPosition = Vector3.Lerp(fromPosition, restPosition + amplitude * wave, u);
    }
}
