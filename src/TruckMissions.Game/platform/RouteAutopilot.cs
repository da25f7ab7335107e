using System.Numerics;
using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>
/// Drives the current vehicle without a player, for tests and the demo mode: the truck follows the level's
/// guide-line waypoints, a loading car heads for the trigger of the active loading bay. It writes the
/// input before each physics step, slows for corners, and backs off when it stands stuck against
/// something while throttling. Never part of normal play.
/// </summary>
[RunOrder(RunOrders.Autopilot)]
public class RouteAutopilot : Behaviour
{
    const float CornerSpeed = 4.5f;
    const float Deceleration = 3f;
    const float StuckSpeed = 0.4f;
    const float StuckSeconds = 1.5f;
    const float BackOffSeconds = 1.2f;
    const float ArrivedDistance = 2f;
    /// <summary>How far ahead on a loading bay's axis a car lined up with it aims.</summary>
    const float AxisLookAhead = 12f;
    /// <summary>A corner turning more than this, in degrees, is taken on a full-lock arc.</summary>
    const float SharpTurn = 45f;
    /// <summary>The arc ends when the heading is this close to the next leg's, in degrees.</summary>
    const float HeadingDone = 12f;
    /// <summary>A jump further than this in one step is a scene move (a hand-back), not driving.</summary>
    const float TeleportDistance = 15f;
    /// <summary>Metres looked ahead for traffic beyond the braking distance, kept free before it, and spare at each side.</summary>
    const float TrafficLook = 12f, TrafficStandOff = 3.5f, TrafficSideRoom = 0.8f;

    static readonly Type[] LoadingBays = [typeof(Car), typeof(lvl3), typeof(lvl5), typeof(lvl6), typeof(lvl7), typeof(lvl8), typeof(lvl9), typeof(lvl10)];

    static readonly RunLocal<RouteAutopilot?> Attached = new();

    VehicleController? driven;
    Collider? bayTrigger;
    Vector3[] guide = [];
    Vector3 lastPosition;
    int leg;
    float stuckFor;
    float backingFor;
    float lastSteer;
    /// <summary>The side of a sharp corner being taken at full lock (1 right, −1 left), 0 when following the line.</summary>
    float turning;

    /// <summary>Adds an autopilot to the scene unless one is there already; cheap enough to call every frame.</summary>
    public static RouteAutopilot Attach(Scene scene)
    {
        if (Attached.Value is { } attached && IsLive(attached) && attached.Object.Scene == scene) return attached;
        return Attached.Value = scene.FindAll<RouteAutopilot>().FirstOrDefault(a => !a.Advising) ?? new SceneObject("Route autopilot").AddComponent<RouteAutopilot>();
    }

    /// <summary>Where it writes what it would do; the world's input unless a test takes the wishes to act on them its own way.</summary>
    public InputState? Into { get; set; }

    /// <summary>
    /// Seconds ahead it plans for, as a driver whose hands are that late does: it steers for where the
    /// vehicle will be by then. 0 (acting at once) unless a test drives through slower hands.
    /// </summary>
    public float Anticipation { get; set; }

    /// <summary>Where the vehicle is taken to be, and which way it points: now, or where it will be by the anticipated time.</summary>
    readonly record struct Pose(Vector3 Position, Vector3 Forward, Vector3 Right)
    {
        public static Pose Of(VehicleController vehicle, Body body, float ahead)
        {
            var o = vehicle.Object;
            if (ahead <= 0f) return new(o.Position, o.Forward, o.Right);
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, body.AngularVelocity.Y * ahead);
            return new(o.Position + body.Velocity * ahead, Vector3.Transform(o.Forward, turn), Vector3.Transform(o.Right, turn));
        }
    }

    Pose pose;

    /// <summary>Drives nothing by itself: the driving assists ask it what it would do (<see cref="Drive"/>) and take parts of that.</summary>
    public bool Advising { get; set; }

    protected override void OnPhysicsStep(float step)
    {
        if (!Advising) Drive(Into ?? Input.State, step);
    }

    /// <summary>Writes what the autopilot would do this step into the input given.</summary>
    public void Drive(InputState input, float step)
    {
        VehicleController? vehicle = VehicleController.Current;
        Body? body = vehicle?.Object.GetComponent<Body>();
        if (vehicle == null || body == null || body.IsKinematic)
        {
            Hold(input);
            return;
        }

        Vector3 position = vehicle.Object.Position;
        if (vehicle != driven || Vector3.Distance(position, lastPosition) > TeleportDistance)
        {
            driven = vehicle;
            bayTrigger = null;
            leg = -1;
            turning = 0;
            stuckFor = backingFor = 0f;
        }
        lastPosition = position;
        pose = Pose.Of(vehicle, body, Anticipation);

        if (backingFor > 0f)
        {
            backingFor -= step;
            input.Throttle = -1f;
            input.Brake = false;
            input.Steer = -lastSteer;
            return;
        }

        var (target, allowedSpeed) = IsTruck(vehicle) ? FollowGuideLine(vehicle) : HeadForBay(vehicle);
        if (target is null && turning == 0f)
        {
            Hold(input);
            return;
        }

        float steer = turning == 0f && target is Vector3 aim ? SteerTowards(vehicle, aim) : turning;
        float speed = vehicle.ForwardSpeed;
        bool heldByTraffic = allowedSpeed <= 0f && IsTruck(vehicle) && TrafficSystem.Live != null;
        float throttle = Math.Clamp((allowedSpeed - speed) * 0.6f, 0f, 1f);
        input.Steer = steer;
        input.Brake = speed > allowedSpeed + 1.5f || heldByTraffic;
        input.Throttle = input.Brake ? 0f : throttle;
        lastSteer = MathF.Abs(steer) > 0.2f ? MathF.Sign(steer) : 0.6f;

        stuckFor = throttle > 0.3f && MathF.Abs(speed) < StuckSpeed ? stuckFor + step : 0f;
        if (stuckFor > StuckSeconds)
        {
            stuckFor = 0f;
            backingFor = BackOffSeconds;
        }
    }

    static void Hold(InputState input)
    {
        input.Throttle = 0f;
        input.Steer = 0f;
        input.Brake = false;
    }

    static bool IsTruck(VehicleController vehicle) => vehicle.Object.GetComponent<Game_Player_Script>() != null;

    /// <summary>
    /// Pure pursuit from the rear axle: the wheel angle whose arc runs through the point, as a share of the
    /// lock the wheels allow at this speed.
    /// </summary>
    float SteerTowards(VehicleController vehicle, Vector3 aim)
    {
        var (rearAxle, wheelbase) = Axles(vehicle);
        var toAim = Flat(aim - rearAxle);
        float distance = MathF.Max(toAim.Length(), 1f);
        float ahead = Vector3.Dot(toAim, Flat(pose.Forward));
        float aside = Vector3.Dot(toAim, Flat(pose.Right));
        float alpha = MathF.Atan2(aside, ahead);
        float wheelAngle = MathF.Atan(2f * wheelbase * MathF.Sin(alpha) / distance) * 180f / MathF.PI;
        return Math.Clamp(wheelAngle / LockAt(vehicle, vehicle.ForwardSpeed), -1f, 1f);
    }

    /// <summary>The middle of the fixed axle in the world, and the distance from it to the steered one.</summary>
    (Vector3 RearAxle, float Wheelbase) Axles(VehicleController vehicle)
    {
        float front = 0f, rear = 0f;
        int fronts = 0, rears = 0;
        var wheels = vehicle.Wheels;
        for (int i = 0; i < wheels.Count; i++)
        {
            var wheel = wheels[i];
            if (wheel.Steers) { front += wheel.Position.Z; fronts++; }
            else { rear += wheel.Position.Z; rears++; }
        }
        if (fronts == 0 || rears == 0) return (pose.Position, 3f);
        front /= fronts;
        rear /= rears;
        return (pose.Position + pose.Forward * rear, MathF.Max(front - rear, 1f));
    }

    /// <summary>
    /// A point ahead on the guide line and the speed that still makes the next corner or the end. A sharp
    /// corner is taken on an arc at full lock from as far before it as the arc's radius, so the truck
    /// leaves it on the line instead of running wide; then the line is followed again.
    /// </summary>
    (Vector3? Target, float Speed) FollowGuideLine(VehicleController vehicle)
    {
        var points = GuidePoints();
        if (points.Length < 2) return (null, 0f);
        var (rearAxle, wheelbase) = Axles(vehicle);
        if (turning != 0f)
        {
            var corner = TakeCorner(vehicle, points);
            var heading = Flat(pose.Forward);
            if (turning != 0f) return (corner.Target, MathF.Min(corner.Speed, TrafficAllows(vehicle, rearAxle, rearAxle + heading * 6f, rearAxle + heading * 12f, null, null)));
        }

        var at = Flat(rearAxle);
        leg = NearestLeg(points, at, leg);
        var (a, b) = (Flat(points[leg]), Flat(points[leg + 1]));
        float along = Vector3.Dot(at - a, Vector3.Normalize(b - a));
        float lookAhead = Math.Clamp(3f + vehicle.Speed, 7f, 22f);
        Vector3 target = PointAlong(points, leg, along + lookAhead);

        float toCorner = MathF.Max(0f, Vector3.Distance(a, b) - along);
        bool last = leg == points.Length - 2;
        float turnIn = 4f;
        float cornerSpeed = 0f;
        if (!last)
        {
            float turn = TurnAt(points, leg + 1);
            cornerSpeed = vehicle.TopSpeed + (CornerSpeed - vehicle.TopSpeed) * Math.Clamp(turn / 90f, 0f, 1f);
            if (turn > SharpTurn)
            {
                float radius = wheelbase / MathF.Tan(LockAt(vehicle, cornerSpeed) * MathF.PI / 180f);
                // The wheels take a moment to reach the lock: start half of that early.
                turnIn = radius * MathF.Tan(turn * MathF.PI / 360f) + vehicle.Speed / (2f * vehicle.SteerRate);
                // The trailer sweeps the crossing's corners in the turn: wait before it for cars still in it.
                bool carsInTheWay = TrafficSystem.Live is { } live && live.CarInCrossing(points[leg + 1]);
                if (carsInTheWay) cornerSpeed = 0f;
                else if (toCorner <= turnIn) turning = TurnSide(points, leg + 1);
            }
        }
        float allowed = MathF.Sqrt(cornerSpeed * cornerSpeed + 2f * Deceleration * MathF.Max(0f, toCorner - turnIn));
        if (last && toCorner < ArrivedDistance) allowed = 0f;
        float look = TrafficLook + vehicle.Speed * vehicle.Speed / (2f * Deceleration);
        float traffic = TrafficAllows(vehicle, PointAlong(points, leg, along), PointAlong(points, leg, along + look / 4),
            PointAlong(points, leg, along + look / 2), PointAlong(points, leg, along + look * 3 / 4), PointAlong(points, leg, along + look));
        return (target, MathF.Min(MathF.Min(allowed, traffic), vehicle.TopSpeed));
    }

    (Vector3? Target, float Speed) TakeCorner(VehicleController vehicle, Vector3[] points)
    {
        int corner = Math.Min(leg + 1, points.Length - 2);
        var exit = Vector3.Normalize(Flat(points[corner + 1] - points[corner]));
        float error = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(Flat(pose.Forward)), exit), -1f, 1f)) * 180f / MathF.PI;
        if (error < HeadingDone)
        {
            turning = 0f;
            leg = corner;
        }
        return (null, CornerSpeed);
    }

    /// <summary>
    /// The speed that still stops short of the traffic on the way ahead (cars, pedestrians on the road),
    /// along a corridor from the rear axle as wide as the vehicle; 0 holds it where it is.
    /// </summary>
    float TrafficAllows(VehicleController vehicle, Vector3 from, Vector3 a, Vector3 b, Vector3? c, Vector3? d)
    {
        var traffic = TrafficSystem.Live;
        if (traffic == null || !traffic.Player.Present) return float.PositiveInfinity;
        float halfWidth = traffic.Player.Radius + TrafficSideRoom;
        float gap = traffic.GapAlong(new Corridor(from, a, b, halfWidth));
        if (c is { } far && d is { } end)
        {
            float first = Vector3.Distance(Flat(from), Flat(a)) + Vector3.Distance(Flat(a), Flat(b));
            gap = MathF.Min(gap, first + traffic.GapAlong(new Corridor(b, far, end, halfWidth)));
        }
        if (gap == float.PositiveInfinity) return gap;
        var (rearAxle, _) = Axles(vehicle);
        float nose = traffic.Player.Front - Vector3.Dot(rearAxle - pose.Position, pose.Forward);
        float free = gap - nose - TrafficStandOff;
        return free < 0.5f ? 0f : MathF.Sqrt(2f * Deceleration * free);
    }

    static float TurnAt(Vector3[] points, int corner)
    {
        var inward = Vector3.Normalize(Flat(points[corner] - points[corner - 1]));
        var outward = Vector3.Normalize(Flat(points[corner + 1] - points[corner]));
        return MathF.Acos(Math.Clamp(Vector3.Dot(inward, outward), -1f, 1f)) * 180f / MathF.PI;
    }

    /// <summary>1 for a right turn, −1 for a left one.</summary>
    static float TurnSide(Vector3[] points, int corner)
    {
        var inward = Flat(points[corner] - points[corner - 1]);
        var outward = Flat(points[corner + 1] - points[corner]);
        return Vector3.Dot(outward, new Vector3(inward.Z, 0f, -inward.X)) >= 0f ? 1f : -1f;
    }

    /// <summary>The lock the wheels allow at a speed, in degrees.</summary>
    static float LockAt(VehicleController vehicle, float speed)
    {
        float speedShare = Math.Clamp(MathF.Abs(speed) / MathF.Max(vehicle.TopSpeed, 0.1f), 0f, 1f);
        return vehicle.MaxSteerAngle * (1f + (vehicle.SteerAtTopSpeed - 1f) * speedShare);
    }

    /// <summary>The leg nearest the vehicle: only forward from the current one, or anywhere after a jump.</summary>
    static int NearestLeg(Vector3[] points, Vector3 at, int current)
    {
        int from = Math.Max(current, 0), to = current < 0 ? points.Length - 2 : Math.Min(current + 1, points.Length - 2);
        int best = from;
        float bestDistance = float.MaxValue;
        for (int i = from; i <= to; i++)
        {
            float d = DistanceToSegment(at, Flat(points[i]), Flat(points[i + 1]));
            // Ties go to the later leg, so a truck standing on a corner heads on.
            if (d <= bestDistance + 0.5f) { best = i; bestDistance = MathF.Min(d, bestDistance); }
        }
        return best;
    }

    static Vector3 PointAlong(Vector3[] points, int leg, float distance)
    {
        for (int i = leg; i < points.Length - 1; i++)
        {
            var (a, b) = (Flat(points[i]), Flat(points[i + 1]));
            float span = Vector3.Distance(a, b);
            if (distance <= span || i == points.Length - 2) return a + (b - a) * Math.Clamp(distance / MathF.Max(span, 0.01f), 0f, 1f);
            distance -= span;
        }
        return Flat(points[^1]);
    }

    /// <summary>Where the level's waypoints are now: the guide line's once it is fed, else the chosen level's group.</summary>
    Vector3[] GuidePoints()
    {
        IReadOnlyList<SceneObject> waypoints = [];
        var line = Line_Controll._Inst;
        if (IsLive(line) && line.points is { Length: > 1 }) waypoints = line.points;
        else
        {
            var feeder = World.Current.Scene.FindAll<Lr_Testing>().FirstOrDefault();
            int level = SavedProgress.Level.Index;
            if (feeder?.points != null && level >= 0 && level < feeder.points.Length && feeder.points[level] != null)
                waypoints = feeder.points[level].Children;
        }
        if (guide.Length != waypoints.Count) guide = new Vector3[waypoints.Count];
        for (int i = 0; i < guide.Length; i++) guide[i] = waypoints[i].Position;
        return guide;
    }

    /// <summary>
    /// A loading car heads for the active bay's trigger, lining up behind it first when it is off to the
    /// side, since the ramp is at the rear.
    /// </summary>
    (Vector3? Target, float Speed) HeadForBay(VehicleController vehicle)
    {
        if (bayTrigger == null || !bayTrigger.Object.ActiveInHierarchy) bayTrigger = BayTrigger();
        if (bayTrigger == null) return (null, 0f);
        var centre = Vector3.Transform(bayTrigger.Center, bayTrigger.Object.LocalToWorld);
        var facing = bayTrigger.Object.Forward;
        var at = Flat(pose.Position);
        var goal = Flat(centre);
        var behind = goal - Flat(facing) * 12f;
        var rear = Vector3.Normalize(Flat(-facing));
        var fromGoal = at - goal;
        bool lined = Vector3.Dot(fromGoal, rear) > 4f && MathF.Abs(Vector3.Dot(fromGoal, Vector3.Cross(Vector3.UnitY, rear))) < 2.5f;
        // Lined up, it follows the bay's axis a few metres ahead rather than cutting straight at the goal,
        // so it comes square into a ramp's funnel instead of wedging in it askew.
        float along = Vector3.Dot(fromGoal, rear);
        var aim = lined ? goal + rear * MathF.Max(along - AxisLookAhead, 0f) : behind;
        float distance = Vector3.Distance(at, lined ? goal : behind);
        return (aim, Math.Clamp(1.5f + distance * 0.4f, 2f, 8f));
    }

    /// <summary>
    /// The trigger collider of the active loading-bay script, if any (the first in the scene's order when
    /// several are active). Looked up by type: this runs every step while no bay is open.
    /// </summary>
    static Collider? BayTrigger()
    {
        Behaviour? first = null;
        Collider? trigger = null;
        foreach (var type in LoadingBays)
            foreach (var component in World.Current.Scene.ComponentsOfType(type))
            {
                if (component is not Behaviour { IsActiveAndEnabled: true } bay || (first != null && !bay.Object.ComesBefore(first.Object))) continue;
                var found = TriggerUnder(bay.Object);
                if (found == null) continue;
                (first, trigger) = (bay, found);
            }
        return trigger;
    }

    static Collider? TriggerUnder(SceneObject bay)
    {
        foreach (var collider in bay.GetComponentsInChildren<Collider>())
            if (collider.IsTrigger && collider.Object.ActiveInHierarchy) return collider;
        return null;
    }

    static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-4f), 0f, 1f);
        return Vector3.Distance(p, a + ab * t);
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
