using System.Numerics;
using TruckMissions.Engine;

namespace TruckMissions.Desktop.Rendering;

public readonly record struct MeshVertex(Vector3 Position, Vector3 Normal);

/// <summary>
/// The unit shapes as triangle lists, outward faces counter-clockwise: each fits the unit cube
/// centred on the origin. Cylinders and cones stand along Y (a cone's tip up); a plane lies in XZ
/// facing up and down; a wedge is full height at the back (−Z) and slopes down to the front edge.
/// </summary>
public static class ShapeGeometry
{
    // Round shapes are kept coarse: a city has hundreds of them and software rasterisers pay per vertex.
    public const int Segments = 12;
    /// <summary>Round shapes far away, where a few pixels show the difference to the fine ones.</summary>
    public const int FarSegments = 6;

    /// <summary>A shape with round ones made of the given number of segments around (spheres: two thirds as many rings).</summary>
    public static MeshVertex[] For(Shape shape, int segments = Segments) => shape switch
    {
        Shape.Box => Box(),
        Shape.Cylinder => Cylinder(segments),
        Shape.Sphere => Sphere(segments),
        Shape.Plane => Plane(),
        Shape.Wedge => Wedge(),
        Shape.Cone => Cone(segments),
        _ => Box(),
    };

    static MeshVertex[] Box()
    {
        var v = new List<MeshVertex>(36);
        Face(v, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ);
        Face(v, -Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(v, Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX);
        Face(v, -Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(v, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        Face(v, -Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX);
        return v.ToArray();
    }

    /// <summary>One face of the unit cube; u × v points along the normal.</summary>
    static void Face(List<MeshVertex> v, Vector3 n, Vector3 u, Vector3 w)
    {
        Vector3 c = n * 0.5f, hu = u * 0.5f, hw = w * 0.5f;
        Quad(v, c - hu - hw, c + hu - hw, c + hu + hw, c - hu + hw, n);
    }

    static MeshVertex[] Plane()
    {
        var v = new List<MeshVertex>(12);
        Vector3 a = new(-0.5f, 0, -0.5f), b = new(0.5f, 0, -0.5f), c = new(0.5f, 0, 0.5f), d = new(-0.5f, 0, 0.5f);
        Quad(v, a, b, c, d, Vector3.UnitY);
        Quad(v, a, b, c, d, -Vector3.UnitY);
        return v.ToArray();
    }

    static MeshVertex[] Wedge()
    {
        var v = new List<MeshVertex>(24);
        Vector3 bbl = new(-0.5f, -0.5f, -0.5f), bbr = new(0.5f, -0.5f, -0.5f);
        Vector3 bfl = new(-0.5f, -0.5f, 0.5f), bfr = new(0.5f, -0.5f, 0.5f);
        Vector3 tbl = new(-0.5f, 0.5f, -0.5f), tbr = new(0.5f, 0.5f, -0.5f);
        Quad(v, bbl, bbr, bfr, bfl, -Vector3.UnitY);
        Quad(v, bbl, bbr, tbr, tbl, -Vector3.UnitZ);
        Quad(v, tbl, tbr, bfr, bfl, Vector3.Normalize(new Vector3(0, 1, 1)));
        Triangle(v, bbl, bfl, tbl, -Vector3.UnitX);
        Triangle(v, bbr, bfr, tbr, Vector3.UnitX);
        return v.ToArray();
    }

    static MeshVertex[] Cylinder(int segments)
    {
        var v = new List<MeshVertex>(segments * 12);
        for (int i = 0; i < segments; i++)
        {
            var (n0, n1) = (Ring(i, segments), Ring(i + 1, segments));
            Vector3 b0 = n0 * 0.5f - Vector3.UnitY * 0.5f, b1 = n1 * 0.5f - Vector3.UnitY * 0.5f;
            Vector3 t0 = b0 + Vector3.UnitY, t1 = b1 + Vector3.UnitY;
            Smooth(v, (b0, n0), (b1, n1), (t1, n1));
            Smooth(v, (b0, n0), (t1, n1), (t0, n0));
            Triangle(v, Vector3.UnitY * 0.5f, t0, t1, Vector3.UnitY);
            Triangle(v, -Vector3.UnitY * 0.5f, b0, b1, -Vector3.UnitY);
        }
        return v.ToArray();
    }

    static MeshVertex[] Cone(int segments)
    {
        var v = new List<MeshVertex>(segments * 6);
        Vector3 apex = Vector3.UnitY * 0.5f;
        for (int i = 0; i < segments; i++)
        {
            var (r0, r1) = (Ring(i, segments), Ring(i + 1, segments));
            Vector3 b0 = r0 * 0.5f - Vector3.UnitY * 0.5f, b1 = r1 * 0.5f - Vector3.UnitY * 0.5f;
            // Radius 0.5 over height 1: the side leans back by atan(0.5).
            Vector3 n0 = Vector3.Normalize(r0 + Vector3.UnitY * 0.5f), n1 = Vector3.Normalize(r1 + Vector3.UnitY * 0.5f);
            Smooth(v, (b0, n0), (b1, n1), (apex, Vector3.Normalize(n0 + n1)));
            Triangle(v, -Vector3.UnitY * 0.5f, b0, b1, -Vector3.UnitY);
        }
        return v.ToArray();
    }

    static MeshVertex[] Sphere(int segments)
    {
        int rings = segments * 2 / 3;
        var v = new List<MeshVertex>(rings * segments * 6);
        Vector3 Point(int ring, int seg)
        {
            float lat = MathF.PI * ring / rings - MathF.PI / 2;
            return Ring(seg, segments) * MathF.Cos(lat) + Vector3.UnitY * MathF.Sin(lat);
        }
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                Vector3 a = Point(r, s), b = Point(r, s + 1), c = Point(r + 1, s + 1), d = Point(r + 1, s);
                Smooth(v, (a * 0.5f, a), (b * 0.5f, b), (c * 0.5f, c));
                Smooth(v, (a * 0.5f, a), (c * 0.5f, c), (d * 0.5f, d));
            }
        return v.ToArray();
    }

    static Vector3 Ring(int i, int segments)
    {
        float a = MathF.Tau * i / segments;
        return new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
    }

    static void Quad(List<MeshVertex> v, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 n)
    {
        Triangle(v, a, b, c, n);
        Triangle(v, a, c, d, n);
    }

    static void Triangle(List<MeshVertex> v, Vector3 a, Vector3 b, Vector3 c, Vector3 n) => Smooth(v, (a, n), (b, n), (c, n));

    /// <summary>Adds a triangle, turning it so its front faces the way its normals point.</summary>
    static void Smooth(List<MeshVertex> v, (Vector3 P, Vector3 N) a, (Vector3 P, Vector3 N) b, (Vector3 P, Vector3 N) c)
    {
        Vector3 facing = Vector3.Cross(b.P - a.P, c.P - a.P);
        if (facing.LengthSquared() < 1e-12f) return;
        if (Vector3.Dot(facing, a.N + b.N + c.N) < 0) (b, c) = (c, b);
        v.Add(new MeshVertex(a.P, a.N));
        v.Add(new MeshVertex(b.P, b.N));
        v.Add(new MeshVertex(c.P, c.N));
    }
}
