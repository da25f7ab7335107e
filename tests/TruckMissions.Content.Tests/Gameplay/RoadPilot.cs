/*
 * Turns a vehicle's position and speed into steering, throttle and brake so that it follows a
 * polyline of at least two points. Steer is meant to be called again as the vehicle moves: it
 * projects the position onto the line, aims at a point further along and picks a speed. Nothing is
 * remembered between calls.
 */
using System.Numerics;
using TruckMissions.Engine;

namespace TruckMissions.Content.Tests.Gameplay;

/// <summary>
/// Drives a vehicle along a polyline the way a careful player would: it steers towards a point a little
/// ahead on the line, keeps a steady speed and slows down before each turn.
/// </summary>
sealed class RoadPilot(IReadOnlyList<Vector3> line)
{
    const float Lookahead = 14f, Cruise = 10f, Cornering = 5f, SlowBefore = 30f;

    public void Steer(SceneObject vehicle, InputState input)
    {
        var at = vehicle.Position with { Y = 0 };
        float along = Project(at);
        var target = PointAt(along + Lookahead);
        var forward = Vector3.Normalize(vehicle.Forward with { Y = 0 });
        var toTarget = Vector3.Normalize(target - at);
        // The signed angle on the ground plane from heading to target. Steering grows with it up
        // to full lock at 20 degrees, so 10 degrees gives 0.5.
        float degrees = MathF.Atan2(Vector3.Cross(forward, toTarget).Y, Vector3.Dot(forward, toTarget)) * 180f / MathF.PI;
        input.Steer = Math.Clamp(degrees / 20f, -1f, 1f);

        float speed = vehicle.GetComponent<VehicleController>().Speed;
        float wanted = TurnWithin(along, SlowBefore) ? Cornering : Cruise;
        // Between the two limits the vehicle coasts: when cruising it accelerates below 10 and
        // brakes above 11.5, which avoids switching between the pedals.
        input.Throttle = speed < wanted ? 0.7f : 0f;
        input.Brake = speed > wanted + 1.5f;
    }

    /// <summary>
    /// Only inner points count as turns. A corner 50 along the line holds the speed down from 20 to
    /// 60, so the vehicle is well through it before accelerating.
    /// </summary>
    bool TurnWithin(float along, float metres)
    {
        float travelled = 0;
        for (int i = 1; i < line.Count - 1; i++)
        {
            travelled += Vector3.Distance(line[i - 1], line[i]);
            if (travelled > along - 10f && travelled < along + metres) return true;
        }
        return false;
    }

    /// <summary>
    /// Returns the distance along the line of the point nearest to p, clamped to each segment's
    /// ends; on a tie the earlier segment wins.
    /// </summary>
    float Project(Vector3 p)
    {
        float best = float.MaxValue, bestAlong = 0, start = 0;
        for (int i = 1; i < line.Count; i++)
        {
            Vector3 a = line[i - 1], b = line[i];
            float length = Vector3.Distance(a, b);
            float t = Math.Clamp(Vector3.Dot(p - a, b - a) / (length * length), 0f, 1f);
            float distance = Vector3.Distance(p, Vector3.Lerp(a, b, t));
            if (distance < best) { best = distance; bestAlong = start + t * length; }
            start += length;
        }
        return bestAlong;
    }

    Vector3 PointAt(float along)
    {
        for (int i = 1; i < line.Count; i++)
        {
            float length = Vector3.Distance(line[i - 1], line[i]);
            if (along <= length) return Vector3.Lerp(line[i - 1], line[i], along / length);
            along -= length;
        }
        // Past the end, the target lies half a segment beyond the last point, which keeps it ahead
        // of a vehicle arriving there.
        return line[^1] + (line[^1] - line[^2]) * 0.5f;
    }
}
