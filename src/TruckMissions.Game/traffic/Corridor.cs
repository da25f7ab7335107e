using System.Numerics;

namespace TruckMissions.Game;

/// <summary>
/// The strip of ground a mover is about to cover: a polyline from its centre forward, and a half width.
/// Asks how far along it the first obstacle sits.
/// </summary>
public readonly struct Corridor
{
    readonly Vector3 a, b, c;
    readonly Vector3 dirAb, dirBc;
    readonly float lenAb, lenBc;
    readonly float halfWidth;

    public Corridor(Vector3 from, Vector3 middle, Vector3 to, float halfWidth)
    {
        a = Flat(from); b = Flat(middle); c = Flat(to);
        lenAb = Vector3.Distance(a, b);
        lenBc = Vector3.Distance(b, c);
        dirAb = lenAb > 1e-4f ? (b - a) / lenAb : Vector3.Zero;
        dirBc = lenBc > 1e-4f ? (c - b) / lenBc : Vector3.Zero;
        this.halfWidth = halfWidth;
    }

    /// <summary>
    /// Distance along the corridor from its start to the near edge of a round obstacle that overlaps it;
    /// infinity when it is clear of it or behind the start. Negative when the obstacle already touches the start.
    /// </summary>
    public float GapTo(Vector3 point, float radius)
    {
        var p = Flat(point);
        float reach = halfWidth + radius;
        float gap = Along(p, a, dirAb, lenAb, reach, radius, 0f, true);
        float second = Along(p, b, dirBc, lenBc, reach, radius, lenAb, false);
        return MathF.Min(gap, second);
    }

    static float Along(Vector3 p, Vector3 start, Vector3 dir, float length, float reach, float radius, float offset, bool first)
    {
        if (length <= 0f) return float.PositiveInfinity;
        var rel = p - start;
        float along = Vector3.Dot(rel, dir);
        if (along < (first ? -radius : 0f) || along > length + radius) return float.PositiveInfinity;
        float clamped = Math.Clamp(along, 0f, length);
        var side = rel - dir * clamped;
        if (side.LengthSquared() >= reach * reach) return float.PositiveInfinity;
        return offset + along - radius;
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
