using System.Numerics;
using Raylib_cs;
using TruckMissions.Engine;

namespace TruckMissions.Desktop.Rendering;

/// <summary>
/// Under a rain sky the lamps light the ground: a pool of warm light under each street lamp near the
/// eye, the headlights' beams on the road ahead of every vehicle and a red glow behind one that brakes.
/// Added to what is drawn (additive), on the ground, a few triangles each; the lamp places are found
/// once per change of the scenery.
/// </summary>
internal sealed class LightPools
{
    const float Lift = 0.05f, LampReach = 90f, LampRadius = 5.5f, BeamLength = 15f;
    const int Segments = 10;
    static readonly Color LampCore = new(78, 66, 40, 255), BeamCore = new(92, 88, 66, 255), BrakeCore = new(80, 8, 4, 255);
    static readonly Color None = new(0, 0, 0, 255);

    readonly List<Vector3> lamps = new();
    Scene? scene;
    long sceneryVersion = -1;

    public void Draw(Scene current, Vector3 eye)
    {
        FindLamps(current);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Additive);
        Rlgl.Begin(DrawMode.Triangles);
        foreach (var lamp in lamps)
            if (Vector3.DistanceSquared(lamp, eye) < LampReach * LampReach) Disc(lamp, LampRadius, LampCore);
        foreach (var component in current.ComponentsOfType(typeof(VehicleController)))
        {
            var vehicle = (VehicleController)component;
            if (vehicle.IsDestroyed || !vehicle.Object.ActiveInHierarchy || vehicle.Wheels.Count == 0) continue;
            if (Vector3.DistanceSquared(vehicle.Object.Position, eye) > LampReach * LampReach) continue;
            Beams(current, vehicle);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    void FindLamps(Scene current)
    {
        if (ReferenceEquals(current, scene) && current.SceneryVersion == sceneryVersion) return;
        scene = current;
        sceneryVersion = current.SceneryVersion;
        lamps.Clear();
        foreach (var component in current.ComponentsOfType(typeof(MeshRenderer)))
        {
            if (component is not MeshRenderer { Static: true, Material.Name: "LampGlow" } r || r.IsDestroyed || !r.Object.ActiveInHierarchy) continue;
            var at = r.Object.Position;
            // The pool lies on whatever is under the lamp: street, pavement or a dock.
            float ground = current.Physics.Raycast(at - Vector3.UnitY * 0.5f, -Vector3.UnitY, 30f, out var hit, r.Object) ? hit.Point.Y : 0f;
            lamps.Add(at with { Y = ground + Lift });
        }
    }

    static void Beams(Scene current, VehicleController vehicle)
    {
        var obj = vehicle.Object;
        var forward = obj.Forward with { Y = 0 };
        if (forward.LengthSquared() < 1e-6f) return;
        forward = Vector3.Normalize(forward);
        var right = Vector3.Cross(Vector3.UnitY, forward);
        float front = float.MinValue, back = float.MaxValue, half = 0;
        foreach (var wheel in vehicle.Wheels)
        {
            front = MathF.Max(front, wheel.Position.Z + wheel.Radius);
            back = MathF.Min(back, wheel.Position.Z - wheel.Radius);
            half = MathF.Max(half, MathF.Abs(wheel.Position.X));
        }
        if (!current.Physics.Raycast(obj.Position + Vector3.UnitY * 2f, -Vector3.UnitY, 12f, out var hit, obj)) return;
        var centre = obj.Position with { Y = hit.Point.Y + Lift };
        Vector3 At(float x, float z) => centre + right * x + forward * z;

        float start = front + 0.6f;
        Quad(At(-half, start), At(half, start), At(half * 2.4f, start + BeamLength), At(-half * 2.4f, start + BeamLength), BeamCore);
        if (VehicleLamps.State(vehicle).Braking)
        {
            float end = back - 0.4f;
            Quad(At(-half, end), At(half, end), At(half * 1.3f, end - 3f), At(-half * 1.3f, end - 3f), BrakeCore);
        }
    }

    /// <summary>Bright along the near edge (a, b), fading to nothing at the far one.</summary>
    static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color near)
    {
        Vertex(a, near);
        Vertex(b, near);
        Vertex(c, None);
        Vertex(a, near);
        Vertex(c, None);
        Vertex(d, None);
    }

    static void Disc(Vector3 centre, float radius, Color core)
    {
        for (int i = 0; i < Segments; i++)
        {
            float a0 = i * MathF.Tau / Segments, a1 = (i + 1) * MathF.Tau / Segments;
            Vertex(centre, core);
            Vertex(centre + new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0)) * radius, None);
            Vertex(centre + new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1)) * radius, None);
        }
    }

    static void Vertex(Vector3 p, Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
