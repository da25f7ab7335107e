using System.Numerics;

namespace TruckMissions.Engine;

/// <summary>Jitters the target's local position around its rest; puts it back when the clip or animator stops.</summary>
internal sealed class ShakeTrack(SceneObject? target, float amplitude, float frequency, float start, float end)
    : AnimationTrack(target, start, end)
{
    bool captured;
    Vector3 restPosition;

    public override void Reset() => captured = false;

    public override void Sample(SceneObject obj, float time, RestPoses rest)
    {
        if (time < Start || time > End) return;
        if (!captured)
        {
            captured = true;
            restPosition = obj.LocalPosition;
        }
        // Sums of unrelated sines: irregular, smooth and the same on every run.
        float t = time * frequency;
        var jitter = new Vector3(
            MathF.Sin(t * 6.283f) * 0.6f + MathF.Sin(t * 14.37f) * 0.4f,
            MathF.Sin(t * 7.919f + 1.3f) * 0.6f + MathF.Sin(t * 12.11f + 0.4f) * 0.4f,
            MathF.Sin(t * 5.531f + 2.1f) * 0.3f);
        obj.LocalPosition = restPosition + jitter * amplitude;
    }

    public override void Release(SceneObject obj)
    {
        if (!captured) return;
        obj.LocalPosition = restPosition;
        captured = false;
    }
}
