using System.Numerics;

namespace TruckMissions.Engine;

public enum TweenChannel { Position, Rotation, Scale }

/// <summary>
/// Moves, turns or scales the target (local space) from a pose to a pose. Without a start pose it starts
/// from wherever the target is when the track begins (each time round a loop), so switching clips never jumps
/// and a loop of "to" poses runs from one to the next.
/// </summary>
internal sealed class TweenTrack(SceneObject? target, TweenChannel channel, Vector3? from, Vector3 to, float start, float end, Ease ease)
    : AnimationTrack(target, start, end)
{
    bool captured;
    Vector3 fromValue;
    Quaternion fromRotation;

    public override void Reset() => captured = false;
    public override void Rewind() => captured = false;

    public override void Sample(SceneObject obj, float time, RestPoses rest)
    {
        if (time < Start) return;
        if (!captured) Capture(obj);
        float u = Progress(time, ease);
        switch (channel)
        {
            case TweenChannel.Position: obj.LocalPosition = Vector3.Lerp(fromValue, to, u); break;
            case TweenChannel.Scale: obj.LocalScale = Vector3.Lerp(fromValue, to, u); break;
            case TweenChannel.Rotation:
                // Given angles turn through every degree between them (a full spin); captured ones take the short way.
                obj.LocalRotation = from is null
                    ? Quaternion.Slerp(fromRotation, Euler.ToQuaternion(to), u)
                    : Euler.ToQuaternion(Vector3.Lerp(fromValue, to, u));
                break;
        }
    }

    void Capture(SceneObject obj)
    {
        captured = true;
        fromRotation = obj.LocalRotation;
        fromValue = from ?? channel switch
        {
            TweenChannel.Position => obj.LocalPosition,
            TweenChannel.Scale => obj.LocalScale,
            _ => Vector3.Zero,
        };
    }
}
