/*
 * Lays a flat, fading black patch beneath each active vehicle that has wheels. The public Draw
 * picks the vehicles; the private one bounds their wheels in the vehicle's own axes, casts a ray
 * for the ground height, then turns the bounds into world corners and sends coloured triangles
 * through Rlgl. Nothing is kept between frames.
 */
using System.Numerics;
using Raylib_cs;
using TruckMissions.Engine;

namespace TruckMissions.Desktop.Rendering;

/// <summary>
/// A soft dark patch on the ground under each vehicle, spanning its wheels, so vehicles sit on the
/// road instead of floating over it. The ground is found with a ray straight down.
/// </summary>
internal static class BlobShadows
{
    const float Lift = 0.04f;
    /// <summary>
    /// The ray starts 2 above the vehicle's position and is 12 long, so ground more than 10 below
    /// it gets no patch.
    /// </summary>
    const float RayStart = 2f, RayLength = 12f;
    static readonly Color Core = new(0, 0, 0, 110);
    /// <summary>
    /// Black like the core, so only the alpha changes across the ring.
    /// </summary>
    static readonly Color Edge = new(0, 0, 0, 0);

    public static void Draw(Scene scene)
    {
        foreach (var component in scene.ComponentsOfType(typeof(VehicleController)))
        {
            var vehicle = (VehicleController)component;
            if (vehicle.IsDestroyed || !vehicle.Object.ActiveInHierarchy || vehicle.Wheels.Count == 0) continue;
            Draw(scene, vehicle);
        }
    }

    static void Draw(Scene scene, VehicleController vehicle)
    {
        var obj = vehicle.Object;
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        var wheels = vehicle.Wheels;
        for (int i = 0; i < wheels.Count; i++)
        {
            var wheel = wheels[i];
            var p = new Vector2(wheel.Position.X, wheel.Position.Z);
            // A wheel reaches further along the vehicle than across it: at (-1, 2) with radius 0.5
            // it covers X -1.3 to -0.7 and Z 1.4 to 2.6.
            min = Vector2.Min(min, p - new Vector2(wheel.Radius * 0.6f, wheel.Radius * 1.2f));
            max = Vector2.Max(max, p + new Vector2(wheel.Radius * 0.6f, wheel.Radius * 1.2f));
        }
        Vector3 centre = obj.Position;
        if (!scene.Physics.Raycast(centre + Vector3.UnitY * RayStart, -Vector3.UnitY, RayLength, out var hit, obj)) return;
        float ground = hit.Point.Y + Lift;

        var forward = obj.Forward with { Y = 0 };
        // A vehicle pointing straight up or down has no level heading to normalise.
        if (forward.LengthSquared() < 1e-6f) return;
        forward = Vector3.Normalize(forward);
        var right = Vector3.Cross(Vector3.UnitY, forward);
        Vector3 At(float x, float z)
        {
            var p = centre + right * x + forward * z;
            // Every corner takes the one height that was hit, so the patch stays level on a slope.
            return p with { Y = ground };
        }

        // A solid core and a ring that fades out, as two rectangles of triangles.
        Vector2 mid = (min + max) / 2, half = (max - min) / 2, soft = half + new Vector2(0.5f, 0.6f);
        Vector3[] inner = [At(mid.X - half.X, mid.Y - half.Y), At(mid.X + half.X, mid.Y - half.Y), At(mid.X + half.X, mid.Y + half.Y), At(mid.X - half.X, mid.Y + half.Y)];
        Vector3[] outer = [At(mid.X - soft.X, mid.Y - soft.Y), At(mid.X + soft.X, mid.Y - soft.Y), At(mid.X + soft.X, mid.Y + soft.Y), At(mid.X - soft.X, mid.Y + soft.Y)];
        Rlgl.Begin(DrawMode.Triangles);
        Triangle(inner[0], inner[1], inner[2], Core, Core, Core);
        Triangle(inner[0], inner[2], inner[3], Core, Core, Core);
        for (int i = 0; i < 4; i++)
        {
            // Wraps from corner 3 back to 0 to close the ring.
            int j = (i + 1) % 4;
            Triangle(inner[i], outer[i], outer[j], Core, Edge, Edge);
            Triangle(inner[i], outer[j], inner[j], Core, Edge, Core);
        }
        Rlgl.End();
    }

    static void Triangle(Vector3 a, Vector3 b, Vector3 c, Color ca, Color cb, Color cc)
    {
        Vertex(a, ca);
        Vertex(b, cb);
        Vertex(c, cc);
    }

    static void Vertex(Vector3 p, Color c)
    {
        // Rlgl applies the current colour to the vertices that follow, so it is set first.
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
