using System.Numerics;

namespace TruckMissions.Game;

/// <summary>
/// A closed loop a traffic car drives round, on the ground, measured in metres from its first point,
/// with the centres of the crossings it passes through (where it waits while the player's vehicle is near).
/// </summary>
public sealed class TrafficLane
{
    readonly Vector3[] points;
    readonly float[] starts;
    /// <summary>Each leg's direction of travel, worked out once: cars ask for points along their lanes many times a frame.</summary>
    readonly Vector3[] directions;

    public TrafficLane(IReadOnlyList<Vector3> loop, IReadOnlyList<Vector3> crossings)
    {
        if (loop.Count < 2) throw new ArgumentException("a lane needs at least two points", nameof(loop));
        points = [.. loop];
        starts = new float[points.Length + 1];
        for (int i = 0; i < points.Length; i++)
            starts[i + 1] = starts[i] + Vector3.Distance(points[i], points[(i + 1) % points.Length]);
        directions = new Vector3[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            float span = starts[i + 1] - starts[i];
            directions[i] = span > 0 ? (points[(i + 1) % points.Length] - points[i]) / span : Vector3.UnitZ;
        }
        Crossings = [.. crossings];
    }

    public float Length => starts[^1];
    public Vector3[] Crossings { get; }

    /// <summary>Wraps a distance into one lap.</summary>
    public float Wrap(float distance)
    {
        if (distance >= 0f && distance < Length) return distance;
        distance %= Length;
        return distance < 0 ? distance + Length : distance;
    }

    /// <summary>The point at a distance round the loop, shifted sideways (positive to the left of travel), and the direction of travel.</summary>
    public Vector3 PointAt(float distance, float left, out Vector3 direction)
    {
        distance = Wrap(distance);
        int lo = 0, hi = points.Length - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (starts[mid] <= distance) lo = mid; else hi = mid - 1;
        }
        direction = directions[lo];
        var at = points[lo] + direction * (distance - starts[lo]);
        return left == 0 ? at : at + TrafficGeometry.Left(direction) * left;
    }
}
