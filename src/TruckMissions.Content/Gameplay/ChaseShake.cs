using System.Numerics;
using TruckMissions.Engine;

namespace TruckMissions.Content.Gameplay;

/// <summary>
/// The damage shake of the chase camera. The chase camera moves itself every frame, so a shake around
/// a fixed rest pose would pin the view where the hit happened; this one nudges the camera by the change
/// of a smooth jitter each frame instead, and the chase camera's easing carries the nudges along.
/// </summary>
internal static class ChaseShake
{
    public static AnimationClip Clip(float amplitude)
    {
        Vector3 applied = Vector3.Zero;
        return new AnimationClip("Shake", 1f).Looping().Value(null, (camera, v) =>
        {
            var jitter = Jitter(v) * amplitude;
            camera.Position += jitter - applied;
            applied = jitter;
        }, (0f, 0f), (1f, 1f));
    }

    /// <summary>Whole-cycle sines, so the jitter joins up where the looping clip starts again.</summary>
    static Vector3 Jitter(float v)
    {
        float a = v * MathF.Tau;
        return new Vector3(
            MathF.Sin(a * 9f) * 0.6f + MathF.Sin(a * 17f) * 0.4f,
            MathF.Sin(a * 11f + 1.3f) * 0.6f + MathF.Sin(a * 15f + 0.4f) * 0.4f,
            MathF.Sin(a * 7f + 2.1f) * 0.3f);
    }
}
