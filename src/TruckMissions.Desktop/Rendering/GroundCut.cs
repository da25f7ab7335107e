using System.Numerics;
using TruckMissions.Engine;

namespace TruckMissions.Desktop.Rendering;

/// <summary>
/// The ground is seen from above only, so what of a static member lies under its top is never seen: the
/// hills sunk round the city are more under the ground than over it, and a software rasteriser pays for
/// every pixel a triangle covers, hidden or not. A triangle under the ground goes; one that crosses its
/// top is cut there.
/// </summary>
public static class GroundCut
{
    /// <summary>A level box at least this wide both ways is ground; a lot or a pavement is not.</summary>
    public const float MinimumSize = 400f;
    /// <summary>Points nearer than this to the ground's edge stay: from beside the ground one could look under it.</summary>
    public const float Edge = 50f;
    /// <summary>Within this of the top counts as on it.</summary>
    const float Touch = 0.01f;

    /// <summary>An opaque, unturned box wide enough to be ground: its top and the footprint, less its edge, over which it hides.</summary>
    public readonly record struct Ground(MeshRenderer Renderer, float Top, Vector2 Low, Vector2 High)
    {
        /// <param name="m">The renderer's local-to-world transform.</param>
        public static Ground? Of(MeshRenderer r, in Matrix4x4 m)
        {
            if (r.Shape != Shape.Box || r.Material is not { } paint || paint.Color.W < 0.999f) return null;
            const float Square = 1e-4f;
            if (MathF.Abs(m.M12) + MathF.Abs(m.M13) + MathF.Abs(m.M21) + MathF.Abs(m.M23) + MathF.Abs(m.M31) + MathF.Abs(m.M32) > Square) return null;
            var half = new Vector3(MathF.Abs(m.M11), MathF.Abs(m.M22), MathF.Abs(m.M33)) / 2;
            if (2 * half.X < MinimumSize || 2 * half.Z < MinimumSize) return null;
            var centre = new Vector2(m.M41, m.M43);
            return new Ground(r, m.M42 + half.Y, centre - new Vector2(half.X - Edge, half.Z - Edge), centre + new Vector2(half.X - Edge, half.Z - Edge));
        }

        /// <summary>Over the footprint, less its edge.</summary>
        public bool Over(Vector3 p) => p.X >= Low.X && p.Z >= Low.Y && p.X <= High.X && p.Z <= High.Y;
    }

    /// <summary>The ground that hides some of the triangle, when one does: the triangle lies over its footprint, a corner under its top.</summary>
    public static Ground? Hiding(MeshRenderer member, Vector3 a, Vector3 b, Vector3 c, List<Ground> grounds)
    {
        foreach (var ground in grounds)
            if (!ReferenceEquals(ground.Renderer, member) && ground.Over(a) && ground.Over(b) && ground.Over(c)
                && MathF.Min(a.Y, MathF.Min(b.Y, c.Y)) < ground.Top - Touch)
                return ground;
        return null;
    }

    /// <summary>
    /// The part of a triangle (corners in order) at or above the level plane at the given height: writes 0, 3 or 4
    /// corners of a convex polygon in the same turn to <paramref name="kept"/> and returns how many.
    /// </summary>
    public static int Above(MeshVertex a, MeshVertex b, MeshVertex c, float top, Span<MeshVertex> kept)
    {
        int count = 0;
        ReadOnlySpan<MeshVertex> corners = [a, b, c];
        for (int i = 0; i < 3; i++)
        {
            MeshVertex from = corners[i], to = corners[(i + 1) % 3];
            bool fromAbove = from.Position.Y >= top, toAbove = to.Position.Y >= top;
            if (fromAbove) kept[count++] = from;
            if (fromAbove == toAbove) continue;
            float t = (top - from.Position.Y) / (to.Position.Y - from.Position.Y);
            var position = Vector3.Lerp(from.Position, to.Position, t) with { Y = top };
            kept[count++] = new MeshVertex(position, Vector3.Normalize(Vector3.Lerp(from.Normal, to.Normal, t)));
        }
        return count >= 3 ? count : 0;
    }
}
