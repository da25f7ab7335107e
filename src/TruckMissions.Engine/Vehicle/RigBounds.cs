using System.Numerics;

namespace TruckMissions.Engine;

/// <summary>
/// The box, in a vehicle's own frame, round the solid box colliders of the vehicle and everything it
/// carries (cab, trailer, loads) that is switched on: the space a camera must stay out of.
/// </summary>
internal struct RigBounds
{
    public Vector3 Min, Max;

    public static RigBounds Of(SceneObject vehicle)
    {
        Matrix4x4.Invert(vehicle.LocalToWorld, out var toVehicle);
        var bounds = new RigBounds { Min = new Vector3(float.MaxValue), Max = new Vector3(float.MinValue) };
        bounds.Add(vehicle, toVehicle);
        return bounds;
    }

    readonly bool Empty => Min.X > Max.X;

    void Add(SceneObject obj, in Matrix4x4 toVehicle)
    {
        if (!obj.ActiveSelf) return;
        // Index loops: this runs every frame and must not allocate enumerators.
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is BoxCollider { IsTrigger: false } box) AddBox(box, obj.LocalToWorld * toVehicle);
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) Add(children[i], toVehicle);
    }

    void AddBox(BoxCollider box, in Matrix4x4 toVehicle)
    {
        var half = box.Size / 2;
        for (int corner = 0; corner < 8; corner++)
        {
            var local = box.Center + new Vector3((corner & 1) == 0 ? -half.X : half.X, (corner & 2) == 0 ? -half.Y : half.Y, (corner & 4) == 0 ? -half.Z : half.Z);
            var p = Vector3.Transform(local, toVehicle);
            Min = Vector3.Min(Min, p);
            Max = Vector3.Max(Max, p);
        }
    }

    /// <summary>A world point moved up out of the box (grown by a margin) when it lies inside.</summary>
    public readonly Vector3 KeepOut(Vector3 world, SceneObject vehicle, float margin)
    {
        if (Empty) return world;
        Matrix4x4.Invert(vehicle.LocalToWorld, out var toVehicle);
        var local = Vector3.Transform(world, toVehicle);
        var low = Min - new Vector3(margin);
        var high = Max + new Vector3(margin);
        bool inside = local.X > low.X && local.X < high.X && local.Y > low.Y && local.Y < high.Y && local.Z > low.Z && local.Z < high.Z;
        return inside ? Vector3.Transform(local with { Y = high.Y }, vehicle.LocalToWorld) : world;
    }
}
