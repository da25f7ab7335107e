using System.Numerics;
using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>One pedestrian walking from corner to corner of a walk network.</summary>
public sealed class Pedestrian(SceneObject person, WalkNetwork network, int from, int to)
{
    public const float Radius = 0.4f;
    const float StepBob = 0.035f, StepRate = 4.5f;

    public SceneObject Person { get; } = person;
    public WalkNetwork Network { get; } = network;
    public int From { get; internal set; } = from;
    public int To { get; internal set; } = to;
    /// <summary>Metres walked from <see cref="From"/> towards <see cref="To"/>.</summary>
    public float Travelled { get; internal set; }
    public float Offset { get; internal set; }
    internal float TargetOffset;
    public bool Walking { get; internal set; } = true;
    public Vector3 Position { get; private set; }
    public Vector3 Heading { get; private set; } = Vector3.UnitZ;
    float shownYaw = float.NaN;
    Vector3 turnedFor = new(float.NaN);

    public float LinkLength => MathF.Sqrt(TrafficGeometry.FlatDistanceSquared(Network[From], Network[To]));

    internal Vector3 PointAt(float travelled, float offset, out Vector3 heading)
    {
        var a = Network[From];
        var b = Network[To];
        float length = MathF.Max(MathF.Sqrt(TrafficGeometry.FlatDistanceSquared(a, b)), 1e-3f);
        heading = new Vector3(b.X - a.X, 0f, b.Z - a.Z) / length;
        var at = a + (b - a) * Math.Clamp(travelled / length, 0f, 1f);
        return at + TrafficGeometry.Left(heading) * offset;
    }

    internal void Place()
    {
        Position = PointAt(Travelled, Offset, out var heading);
        Heading = heading;
        // A slight rise and fall with each step reads as walking from the distance traffic is seen at.
        Person.LocalPosition = Walking ? Position + new Vector3(0, StepBob * MathF.Abs(MathF.Sin(Travelled * StepRate)), 0) : Position;
        if (heading == turnedFor) return;
        turnedFor = heading;
        float yaw = TrafficGeometry.Yaw(heading);
        if (MathF.Abs(yaw - shownYaw) > 0.01f)
        {
            shownYaw = yaw;
            Person.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        }
    }
}
