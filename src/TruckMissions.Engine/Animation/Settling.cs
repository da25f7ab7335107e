using System.Numerics;

namespace TruckMissions.Engine;

/// <summary>A part easing back to its rest pose after the swing that moved it stopped.</summary>
internal sealed class Settling(SceneObject part, bool rotation, Vector3 fromPosition, Quaternion fromRotation, Vector3 restPosition, Quaternion restRotation)
{
    float elapsed;

    public SceneObject Part => part;
    public bool Rotation => rotation;

    /// <summary>Moves on by dt; false once the part is at rest.</summary>
    public bool Step(float dt)
    {
        if (part.IsDestroyed) return false;
        elapsed += dt;
        float u = Easing.Apply(Ease.Smooth, elapsed / OscillationTrack.BlendSeconds);
        if (rotation) part.LocalRotation = Quaternion.Slerp(fromRotation, restRotation, u);
        else part.LocalPosition = Vector3.Lerp(fromPosition, restPosition, u);
        return u < 1f;
    }
}
