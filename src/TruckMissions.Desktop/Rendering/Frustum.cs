using System.Numerics;
using System.Runtime.CompilerServices;

namespace TruckMissions.Desktop.Rendering;

/// <summary>The six planes of a view, for skipping batches and meshes that cannot be seen.</summary>
public readonly struct Frustum
{
    /// <summary>Held in the struct: a frustum is made for every view drawn, and an array would be garbage each time.</summary>
    [InlineArray(6)]
    struct Planes
    {
        Vector4 plane;
    }

    readonly Planes planes;

    Frustum(in Planes planes) => this.planes = planes;

    /// <summary>From raylib-convention matrices (their transposes act on row vectors).</summary>
    public static Frustum From(Matrix4x4 modelView, Matrix4x4 projection)
    {
        var m = Matrix4x4.Transpose(modelView) * Matrix4x4.Transpose(projection);
        Vector4 c1 = new(m.M11, m.M21, m.M31, m.M41), c2 = new(m.M12, m.M22, m.M32, m.M42);
        Vector4 c3 = new(m.M13, m.M23, m.M33, m.M43), c4 = new(m.M14, m.M24, m.M34, m.M44);
        var planes = new Planes();
        planes[0] = c4 + c1;
        planes[1] = c4 - c1;
        planes[2] = c4 + c2;
        planes[3] = c4 - c2;
        planes[4] = c4 + c3;
        planes[5] = c4 - c3;
        return new Frustum(planes);
    }

    /// <summary>False only when the box lies wholly outside one plane (never for a default frustum, whose planes are all zero).</summary>
    public bool Intersects(Vector3 min, Vector3 max)
    {
        foreach (var p in planes)
        {
            var corner = new Vector3(p.X >= 0 ? max.X : min.X, p.Y >= 0 ? max.Y : min.Y, p.Z >= 0 ? max.Z : min.Z);
            if (p.X * corner.X + p.Y * corner.Y + p.Z * corner.Z + p.W < 0) return false;
        }
        return true;
    }

    public bool Intersects(Vector3 centre, float radius) => Intersects(centre - new Vector3(radius), centre + new Vector3(radius));
}
