using System.Numerics;
using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>One pedestrian walking from corner to corner of a walk network.</summary>
public sealed class Pedestrian(SceneObject person, WalkNetwork network, int from, int to)
{
    public const float Radius = 0.4f;
    const float StepBob = 0.035f, StepRate = 4.5f;
    /// <summary>Degrees a leg and an arm swing either side of straight at the height of a step.</summary>
    const float LegSwing = 26f, ArmSwing = 20f;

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
    /// <summary>The legs and arms that swing with the steps, found once; a look without them just bobs.</summary>
    readonly SceneObject?[] limbs = [person.Find("Leg_L"), person.Find("Leg_R"), person.Find("Arm_L"), person.Find("Arm_R")];
    float shownSwing = float.NaN;

    public float LinkLength => Link.Length;

    internal Vector3 PointAt(float travelled, float offset, out Vector3 heading)
    {
        var link = Link;
        heading = link.Heading;
        var at = link.A + (link.B - link.A) * Math.Clamp(travelled / link.Span, 0f, 1f);
        return at + TrafficGeometry.Left(heading) * offset;
    }

    readonly record struct Walk(int From, int To, Vector3 A, Vector3 B, float Length, float Span, Vector3 Heading);

    /// <summary>The walk being walked, measured once when it begins: a pedestrian asks for points along it several times a frame.</summary>
    Walk link = new(-1, -1, default, default, 0f, 0f, default);

    Walk Link
    {
        get
        {
            if (link.From == From && link.To == To) return link;
            var a = Network[From];
            var b = Network[To];
            float length = MathF.Sqrt(TrafficGeometry.FlatDistanceSquared(a, b));
            float span = MathF.Max(length, 1e-3f);
            return link = new Walk(From, To, a, b, length, span, new Vector3(b.X - a.X, 0f, b.Z - a.Z) / span);
        }
    }

    internal void Place()
    {
        Position = PointAt(Travelled, Offset, out var heading);
        Heading = heading;
        // A slight rise and fall with each step reads as walking from the distance traffic is seen at.
        Person.LocalPosition = Walking ? Position + new Vector3(0, StepBob * MathF.Abs(MathF.Sin(Travelled * StepRate)), 0) : Position;
        Swing(Walking ? MathF.Sin(Travelled * StepRate) : 0f);
        if (heading == turnedFor) return;
        turnedFor = heading;
        float yaw = TrafficGeometry.Yaw(heading);
        if (MathF.Abs(yaw - shownYaw) > 0.01f)
        {
            shownYaw = yaw;
            Person.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        }
    }

    /// <summary>
    /// Legs and arms in opposition, a step to each rise of the bob; only for a look that is shown, and only
    /// when the pose changes (a waiting pedestrian stands straight).
    /// </summary>
    void Swing(float phase)
    {
        if (!Person.ActiveSelf || phase == shownSwing) return;
        shownSwing = phase;
        for (int i = 0; i < limbs.Length; i++)
        {
            if (limbs[i] is not { } limb) continue;
            float degrees = (i % 2 == 0 ? 1 : -1) * (i < 2 ? LegSwing : -ArmSwing) * phase;
            limb.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f);
        }
    }
}
