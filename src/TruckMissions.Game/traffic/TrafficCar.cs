using System.Numerics;
using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>One traffic car: a kinematic body moved round its lane, its look a child shown only near the driven vehicle.</summary>
public sealed class TrafficCar(SceneObject body, SceneObject look, TrafficLane lane, float distance)
{
    public const float HalfLength = 2.2f, HalfWidth = 1f;
    /// <summary>The car is two circles of this radius, ahead of and behind its centre.</summary>
    public const float CircleRadius = 1.05f, CircleOffset = 1.2f;

    public SceneObject Body { get; } = body;
    public SceneObject Look { get; } = look;
    public TrafficLane Lane { get; } = lane;
    public float Distance { get; internal set; } = lane.Wrap(distance);
    public float Speed { get; internal set; }
    /// <summary>Sideways shift from the lane, positive to the left: used to pass a vehicle that stands in the way.</summary>
    public float Offset { get; internal set; }
    internal float TargetOffset;
    public Vector3 Position { get; private set; }
    public Vector3 Heading { get; private set; } = Vector3.UnitZ;
    float shownYaw = float.NaN;
    Vector3 turnedFor = new(float.NaN);

    internal void Place()
    {
        var position = Lane.PointAt(Distance, Offset, out var heading);
        Heading = heading;
        // A car standing in a queue is not put again where it stands: its body would be moved in the physics all the same.
        if (position != Position || Body.LocalPosition != position)
        {
            Position = position;
            Body.LocalPosition = position;
        }
        // Most frames the car runs straight on: a turn it does not make costs nothing.
        if (heading == turnedFor) return;
        turnedFor = heading;
        float yaw = TrafficGeometry.Yaw(heading);
        if (MathF.Abs(yaw - shownYaw) > 0.01f)
        {
            shownYaw = yaw;
            Body.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        }
    }

    public Vector3 FrontCircle => Position + Heading * CircleOffset;
    public Vector3 RearCircle => Position - Heading * CircleOffset;
}
