using System.Numerics;

namespace TruckMissions.Game;

/// <summary>Flat geometry on the ground plane shared by the traffic and the autopilot.</summary>
public static class TrafficGeometry
{
    /// <summary>The left of a direction of travel (objects face +Z, with +X on their right).</summary>
    public static Vector3 Left(Vector3 direction) => new(-direction.Z, 0f, direction.X);

    public static float FlatDistanceSquared(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return dx * dx + dz * dz;
    }

    /// <summary>The larger of the two ground-plane offsets: how far a point is from a square centred on another.</summary>
    public static float SquareDistance(Vector3 a, Vector3 centre) => MathF.Max(MathF.Abs(a.X - centre.X), MathF.Abs(a.Z - centre.Z));

    /// <summary>Yaw in degrees of a direction of travel, as the scene's Euler angles use it.</summary>
    public static float Yaw(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI;
}
