using System.Numerics;

namespace TruckMissions.Content.Gameplay;

/// <summary>A drive along streets: a polyline on the ground, measured in metres from its start.</summary>
internal sealed class StreetPath
{
    readonly Vector3[] points;
    readonly float[] distances;

    public StreetPath(IEnumerable<Vector2> gridPoints)
    {
        points = gridPoints.Select(p => CityGrid.At(p.X, p.Y)).ToArray();
        distances = new float[points.Length];
        for (int i = 1; i < points.Length; i++) distances[i] = distances[i - 1] + Vector3.Distance(points[i - 1], points[i]);
    }

    public IReadOnlyList<Vector3> Points => points;
    public float Length => distances[^1];

    /// <summary>Distance from the start to the path's i-th corner.</summary>
    public float DistanceTo(int index) => distances[index];

    /// <summary>The point at a distance along the path, and the yaw (degrees) of travel there.</summary>
    public (Vector3 Position, float Yaw) At(float distance)
    {
        distance = Math.Clamp(distance, 0, Length);
        int seg = 1;
        while (seg < points.Length - 1 && distances[seg] < distance) seg++;
        Vector3 a = points[seg - 1], b = points[seg];
        float span = distances[seg] - distances[seg - 1];
        float t = span <= 0 ? 0 : (distance - distances[seg - 1]) / span;
        return (Vector3.Lerp(a, b, t), StageKit.YawTowards(a, b));
    }
}
