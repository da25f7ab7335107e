using System.Numerics;
using System.Runtime.InteropServices;
using TruckMissions.Engine;

namespace TruckMissions.Desktop.Rendering;

/// <summary>
/// What of a static member no one can see, judged against the boxes beside it under the same parent
/// (a building's walls, its roof): triangles buried in a sibling box, and whole members that only
/// line a sibling's surface (window bands, trims), which far away the sibling alone can stand for.
/// Software rasterisers pay for every triangle submitted, seen or not.
/// </summary>
public static class HiddenSurfaces
{
    /// <summary>How far a buried triangle or a lining member may stand out of the box that hides it.</summary>
    public const float Lining = 0.06f;
    /// <summary>
    /// Far away a thin slab over a much larger box (a roof over its walls) lines it too: within this of
    /// it, and with at most <see cref="FarShare"/> of its volume, so a lawn on its pavement stays.
    /// </summary>
    public const float FarLining = 0.5f, FarShare = 0.05f;
    /// <summary>A buried triangle's centre lies at least this deep inside, so two coinciding boxes never hide each other.</summary>
    const float Depth = 0.01f;
    /// <summary>A level slab thinner than this (road markings, lots, lawns) shows only its top: its edges are under a pixel.</summary>
    public const float Slab = 0.05f;

    /// <summary>
    /// A box that can hide others: its world-to-unit-cube transform, its axis lengths and its volume; and
    /// the world-space bounds around it, which rule most points out before the transform is paid for.
    /// </summary>
    public readonly record struct Solid(MeshRenderer Renderer, Matrix4x4 ToUnit, Vector3 Scale, float Volume, Vector3 Low, Vector3 High)
    {
        public static Solid? Of(MeshRenderer r) => Of(r, r.Object.LocalToWorld);

        /// <param name="m">The renderer's local-to-world transform, when the caller has it already.</param>
        public static Solid? Of(MeshRenderer r, in Matrix4x4 m)
        {
            if (r.Shape != Shape.Box) return null;
            if (!Matrix4x4.Invert(m, out var toUnit)) return null;
            Vector3 x = new(m.M11, m.M12, m.M13), y = new(m.M21, m.M22, m.M23), z = new(m.M31, m.M32, m.M33);
            var scale = new Vector3(x.Length(), y.Length(), z.Length());
            // Half the box's extent along each world axis, with room for rounding in the exact test.
            var reach = 0.5f * (Vector3.Abs(x) + Vector3.Abs(y) + Vector3.Abs(z)) + new Vector3(Lining);
            return new Solid(r, toUnit, scale, scale.X * scale.Y * scale.Z, m.Translation - reach, m.Translation + reach);
        }

        /// <summary>Within the world-space bounds: outside them no point is inside the box.</summary>
        public bool Around(Vector3 world) =>
            world.X >= Low.X && world.Y >= Low.Y && world.Z >= Low.Z && world.X <= High.X && world.Y <= High.Y && world.Z <= High.Z;

        /// <summary>Inside, with the given margin in metres (negative: that far outside still counts).</summary>
        public bool Holds(Vector3 world, float margin)
        {
            var q = Vector3.Abs(Vector3.Transform(world, ToUnit));
            var limit = new Vector3(0.5f) - new Vector3(margin) / Scale;
            return q.X <= limit.X && q.Y <= limit.Y && q.Z <= limit.Z;
        }
    }

    /// <summary>The member only lines a larger sibling box: every corner of it lies in that box or within the lining of it.</summary>
    public static bool Lines(MeshRenderer member, List<Solid> siblings) => Lines(member, member.Object.LocalToWorld, siblings, Lining, 1f);

    /// <summary>Lines a sibling box as seen from afar: as <see cref="Lines(MeshRenderer, List{Solid})"/>, or a thin slab on a much larger box.</summary>
    public static bool LinesFromAfar(MeshRenderer member, List<Solid> siblings) => LinesFromAfar(member, member.Object.LocalToWorld, siblings);

    /// <param name="m">The member's local-to-world transform, when the caller has it already.</param>
    public static bool LinesFromAfar(MeshRenderer member, in Matrix4x4 m, List<Solid> siblings) =>
        Lines(member, m, siblings, Lining, 1f) || Lines(member, m, siblings, FarLining, FarShare);

    // The siblings are walked as spans: a list's own enumerator over this struct is not in the precompiled
    // image, and a scene's merge calls it millions of times before the runtime optimises it.
    static bool Lines(MeshRenderer member, in Matrix4x4 m, List<Solid> siblings, float within, float share)
    {
        // A slab (a lawn on its lot, a marking) is the very surface seen from above, the minimap's too.
        if (new Vector3(m.M21, m.M22, m.M23).Length() < Slab) return false;
        float volume = MathF.Abs(m.GetDeterminant());
        foreach (ref readonly var solid in CollectionsMarshal.AsSpan(siblings))
        {
            if (ReferenceEquals(solid.Renderer, member) || solid.Volume * share <= volume) continue;
            bool all = true;
            for (int corner = 0; corner < 8 && all; corner++)
            {
                var unit = new Vector3((corner & 1) - 0.5f, ((corner >> 1) & 1) - 0.5f, ((corner >> 2) & 1) - 0.5f);
                all = solid.Holds(Vector3.Transform(unit, m), -within);
            }
            if (all) return true;
        }
        return false;
    }

    /// <summary>The triangle is buried in one of the sibling boxes.</summary>
    public static bool Buried(MeshRenderer member, Vector3 a, Vector3 b, Vector3 c, List<Solid> siblings)
    {
        var centre = (a + b + c) / 3f;
        foreach (ref readonly var solid in CollectionsMarshal.AsSpan(siblings))
            if (solid.Around(centre) && !ReferenceEquals(solid.Renderer, member) && solid.Holds(centre, Depth)
                && solid.Holds(a, -Lining) && solid.Holds(b, -Lining) && solid.Holds(c, -Lining))
                return true;
        return false;
    }
}
