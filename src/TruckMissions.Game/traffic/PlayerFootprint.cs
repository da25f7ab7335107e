using System.Numerics;
using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>
/// Where the driven vehicle stands, as a row of circles from its nose to its tail, stretched forward by
/// the ground it covers in the next moments; and how long it has stood still. Traffic keeps clear of it.
/// </summary>
public sealed class PlayerFootprint
{
    public const int MaxPoints = 16;
    const float Spacing = 2f;
    const float StillSpeed = 0.3f;
    /// <summary>Seconds of travel ahead that count as taken.</summary>
    const float Foresight = 1.2f;
    const int RemeasureFrames = 30;

    readonly Vector3[] points = new Vector3[MaxPoints];
    readonly List<Collider> colliders = new();
    VehicleController? measured;
    int measuredAt = int.MinValue;
    int frame;
    float front, rear, halfWidth;

    public bool Present { get; private set; }
    public int Count { get; private set; }
    public float Radius => halfWidth;
    /// <summary>How far the vehicle reaches ahead of its origin.</summary>
    public float Front => front;
    public float Speed { get; private set; }
    public float StillFor { get; private set; }
    public Vector3 Centre { get; private set; }
    /// <summary>Half the length of the row of circles plus their radius: no point of it lies further from the centre.</summary>
    public float Reach { get; private set; }

    public Vector3 this[int i] => points[i];

    public void Update(float dt)
    {
        frame++;
        var vehicle = VehicleController.Current;
        if (vehicle == null || vehicle.IsDestroyed || !vehicle.Object.ActiveInHierarchy)
        {
            Present = false;
            StillFor = 0f;
            return;
        }
        if (vehicle != measured || frame - measuredAt >= RemeasureFrames) Measure(vehicle);

        var obj = vehicle.Object;
        var forward = Flat(obj.Forward);
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        var origin = obj.Position;
        Speed = vehicle.Speed;
        StillFor = Speed < StillSpeed ? StillFor + dt : 0f;
        float ahead = front + MathF.Max(vehicle.ForwardSpeed, 0f) * Foresight;
        float behind = rear + MathF.Max(-vehicle.ForwardSpeed, 0f) * Foresight;
        float span = ahead - behind;
        Count = Math.Clamp((int)MathF.Ceiling(span / Spacing) + 1, 2, MaxPoints);
        for (int i = 0; i < Count; i++)
            points[i] = origin + forward * (behind + span * i / (Count - 1));
        Centre = (points[0] + points[Count - 1]) / 2;
        Reach = span / 2 + halfWidth;
        Present = true;
    }

    /// <summary>Nearest flat distance from a point to the footprint's edge.</summary>
    public float DistanceFrom(Vector3 point)
    {
        float best = float.PositiveInfinity;
        for (int i = 0; i < Count; i++) best = MathF.Min(best, TrafficGeometry.FlatDistanceSquared(point, points[i]));
        return MathF.Sqrt(best) - halfWidth;
    }

    /// <summary>The vehicle's extent along its length and its half width, from its solid colliders in its own frame.</summary>
    void Measure(VehicleController vehicle)
    {
        measured = vehicle;
        measuredAt = frame;
        front = 1f; rear = -1f; halfWidth = 1f;
        var obj = vehicle.Object;
        if (!Matrix4x4.Invert(obj.LocalToWorld, out var toLocal)) return;
        colliders.Clear();
        Collect(obj);
        foreach (var collider in colliders)
        {
            var half = collider is BoxCollider box ? box.Size / 2 : Vector3.One * 0.5f;
            var toVehicle = collider.Object.LocalToWorld * toLocal;
            for (int corner = 0; corner < 8; corner++)
            {
                var local = collider.Center + new Vector3((corner & 1) == 0 ? -half.X : half.X, 0f, (corner & 2) == 0 ? -half.Z : half.Z);
                var p = Vector3.Transform(local, toVehicle);
                front = MathF.Max(front, p.Z);
                rear = MathF.Min(rear, p.Z);
                halfWidth = MathF.Max(halfWidth, MathF.Abs(p.X));
            }
        }
    }

    void Collect(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy) return;
        // Index loops: the rig is measured again every half second, and enumerators would be garbage each time.
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Collider { IsTrigger: false } collider) colliders.Add(collider);
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i]);
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
