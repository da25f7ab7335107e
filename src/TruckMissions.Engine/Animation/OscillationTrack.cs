using System.Numerics;

namespace TruckMissions.Engine;

/// <summary>A sine swing around the pose the target had when the track began: a bob (position) or a sway (rotation).</summary>
internal sealed class OscillationTrack(SceneObject? target, bool rotation, Vector3 amplitude, float period, float phase, float start, float end)
    : AnimationTrack(target, start, end)
{
    bool captured;
    Vector3 restPosition;
    Quaternion restRotation;

    public override void Reset() => captured = false;

    public override void Sample(SceneObject obj, float time)
    {
        if (time < Start || time > End) return;
        if (!captured)
        {
            captured = true;
            restPosition = obj.LocalPosition;
            restRotation = obj.LocalRotation;
        }
        float wave = MathF.Sin(2f * MathF.PI * ((time - Start) / period + phase));
        if (rotation) obj.LocalRotation = restRotation * Euler.ToQuaternion(amplitude * wave);
        else obj.LocalPosition = restPosition + amplitude * wave;
    }
}
