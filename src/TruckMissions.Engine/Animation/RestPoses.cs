using System.Numerics;

namespace TruckMissions.Engine;

/// <summary>
/// The pose each part had before this animator first moved it. Swings (bob, sway) move around it, so a walk
/// that stops mid-stride does not leave the next clip swinging around a raised leg.
/// </summary>
internal sealed class RestPoses
{
    readonly Dictionary<SceneObject, (Vector3 Position, Quaternion Rotation)> poses = new();

    public void Record(SceneObject part) => poses.TryAdd(part, (part.LocalPosition, part.LocalRotation));

    public (Vector3 Position, Quaternion Rotation) Of(SceneObject part)
    {
        Record(part);
        return poses[part];
    }
}
