using System.Numerics;

namespace TruckMissions.Engine;

/// <summary>
/// Moves its object through waypoints at a steady speed on scaled time, turning to face the way it goes.
/// A waypoint is a fixed point or an object whose position is read live. It waits for StartMoving; at the
/// last waypoint it stops and calls its end binding once.
/// </summary>
public sealed class PathFollower : Behaviour
{
    List<(Vector3 Point, SceneObject? Marker)> waypoints = new();
    List<MethodBinding> endCalls = new();
    const float ArriveTolerance = 1e-4f;

    /// <summary>Units a second.</summary>
    public float Speed { get; set; } = 3f;
    /// <summary>Turns the object to face along its travel (about the vertical axis).</summary>
    public bool FaceTravel { get; set; } = true;
    /// <summary>Degrees a second the object turns towards its travel; 0 turns at once.</summary>
    public float TurnRate { get; set; } = 360f;
    /// <summary>A boolean the follower keeps set on its object's animator while it moves (a walk cycle), or null.</summary>
    public string? MovingParameter { get; set; }

    public bool Moving { get; private set; }
    /// <summary>The last waypoint was reached.</summary>
    public bool Finished { get; private set; }
    /// <summary>The waypoint being headed for.</summary>
    public int NextIndex { get; private set; }
    public int Count => waypoints.Count;

    public PathFollower AddWaypoint(Vector3 point)
    {
        waypoints.Add((point, null));
        return this;
    }

    public PathFollower AddWaypoint(SceneObject marker)
    {
        waypoints.Add((marker.Position, marker));
        return this;
    }

    public PathFollower SetPath(IEnumerable<Vector3> points)
    {
        waypoints.Clear();
        foreach (var p in points) AddWaypoint(p);
        return this;
    }

    public PathFollower SetPath(IEnumerable<SceneObject> markers)
    {
        waypoints.Clear();
        foreach (var m in markers) AddWaypoint(m);
        return this;
    }

    /// <summary>Where waypoint i is now.</summary>
    public Vector3 Waypoint(int index)
    {
        var (point, marker) = waypoints[index];
        return marker is { IsDestroyed: false } ? marker.Position : point;
    }

    /// <summary>Starts or resumes; a finished path stays finished.</summary>
    public void StartMoving()
    {
        if (Finished) return;
        if (waypoints.Count == 0)
        {
            Log.Write($"path follower on {Object.Name} has no waypoints to move along");
            return;
        }
        SetMoving(true);
    }

    public void Pause() => SetMoving(false);

    /// <summary>Calls a method of the behaviour by name once, when the last waypoint is reached.</summary>
    public void BindPathEnd(Behaviour target, string method)
    {
        var call = MethodBinding.Create(target, method, $"path end of {Object.Name}");
        if (call is not null) endCalls.Add(call);
    }

    protected internal override void OnFrame()
    {
        if (!Moving) return;
        float travel = Speed * Time.Delta;
        if (travel <= 0f) return;
        Vector3 position = Object.Position;
        Vector3 heading = Vector3.Zero;
        while (travel > 0f && NextIndex < waypoints.Count)
        {
            Vector3 goal = Waypoint(NextIndex);
            Vector3 toGoal = goal - position;
            float distance = toGoal.Length();
            if (distance > 1e-5f) heading = toGoal / distance;
            // A hair of float error should not cost a whole frame at a waypoint.
            if (distance > travel + ArriveTolerance)
            {
                position += toGoal * (travel / distance);
                travel = 0f;
            }
            else
            {
                position = goal;
                travel -= distance;
                NextIndex++;
            }
        }
        Object.Position = position;
        if (FaceTravel) Face(heading);
        if (NextIndex >= waypoints.Count) Arrive();
    }

    void Face(Vector3 heading)
    {
        var flat = new Vector3(heading.X, 0f, heading.Z);
        if (flat.LengthSquared() < 1e-8f) return;
        Quaternion goal = Euler.LookRotation(flat, Vector3.UnitY);
        Quaternion now = Object.Rotation;
        float angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(now, goal)), 0f, 1f)) * 180f / MathF.PI;
        float step = TurnRate * Time.Delta;
        Object.Rotation = TurnRate <= 0f || angle <= step ? goal : Quaternion.Slerp(now, goal, step / angle);
    }

    void Arrive()
    {
        Finished = true;
        SetMoving(false);
        foreach (var call in endCalls) call.Invoke($"path end of {Object.Name}");
    }

    void SetMoving(bool moving)
    {
        Moving = moving;
        if (MovingParameter is not null) Object.GetComponent<Animator>()?.SetBool(MovingParameter, moving);
    }

    protected internal override Component CloneFor(SceneObject target)
    {
        var copy = (PathFollower)base.CloneFor(target);
        copy.waypoints = new(waypoints);
        copy.endCalls = new(endCalls);
        copy.Moving = copy.Finished = false;
        copy.NextIndex = 0;
        return copy;
    }
}
