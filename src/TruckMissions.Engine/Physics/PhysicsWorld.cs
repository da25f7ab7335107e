using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace TruckMissions.Engine;

public readonly record struct RayHit(SceneObject Object, Collider Collider, Vector3 Point, Vector3 Normal, float Distance);

/// <summary>
/// The scene's physics simulation on Jitter2. Bodies and colliders join it lazily before the next
/// step, so builders can set them up after adding them. Scripts that move an object teleport its
/// body; dynamic bodies write their pose back to their objects after each step. New contacts are
/// delivered after the step (docs/physics-and-vehicle.md).
/// </summary>
public sealed class PhysicsWorld
{
    public const float FixedStep = 1f / 60f;
    public const int MaxStepsPerFrame = 8;
    static readonly TimeSpan NeverSleep = TimeSpan.FromDays(3650);
    /// <summary>A kinematic body that went faster than this in a step jumped there rather than moved.</summary>
    const float FastestMotion = 60f;

    readonly Scene scene;
    readonly List<Body> bodies = new();
    readonly List<Collider> colliders = new();
    readonly List<BodyEntry> liveBodies = new();
    readonly Dictionary<ulong, ColliderEntry> byShapeId = new();
    readonly HashSet<SceneObject> moved = new();
    /// <summary>The moved objects in the order they moved, so bodies are placed alike in every process.</summary>
    readonly List<SceneObject> movedInOrder = new();
    readonly List<SceneObject> movedSnapshot = new();
    readonly ContactTracker contacts = new();
    readonly DynamicTree.RayCastFilterPre rayFilter;
    JWorld? world;
    Vector3 gravity = new(0, -9.81f, 0);
    bool structureDirty;
    bool writingBack;
    bool disposed;
    int nextId;
    int removedColliders;
    SceneObject? rayIgnore;

    internal PhysicsWorld(Scene scene)
    {
        this.scene = scene;
        rayFilter = AcceptForRay;
    }

    public Vector3 Gravity
    {
        get => gravity;
        set { gravity = value; if (world is not null) world.Gravity = value.ToJ(); }
    }

    /// <summary>
    /// Height below which nothing of a scene belongs: a dynamic body that sinks under it has left the
    /// world, and is reported once and frozen where it is instead of falling for ever.
    /// </summary>
    public float FloorY { get; set; } = -100f;

    /// <summary>Bodies in the simulation now.</summary>
    public int BodyCount => liveBodies.Count;

    // ---- Hooks from the scene ----

    internal void ComponentAdded(Component component)
    {
        if (component is Body body) bodies.Add(body);
        else if (component is Collider collider)
        {
            collider.CreationOrder = colliders.Count + removedColliders;
            colliders.Add(collider);
        }
        else return;
        structureDirty = true;
    }

    internal void StructureChanged() => structureDirty = true;

    internal void TransformChanged(SceneObject obj)
    {
        // A flag on the object, not a set: every move of every object (and of its children) comes through here.
        if (!writingBack && !disposed && obj.PhysicsTracked && moved.Add(obj)) movedInOrder.Add(obj);
    }

    internal void Step(float step)
    {
        // A fault in the simulation is logged and costs that step only; the game goes on.
        try
        {
            Sync();
            if (world is null) return;
            foreach (var entry in liveBodies)
            {
                if (!entry.IsDynamic) continue;
                var b = entry.Body;
                if (b.Drag > 0) entry.Rigid.Velocity *= 1f / (1f + b.Drag * step);
                if (b.AngularDrag > 0) entry.Rigid.AngularVelocity *= 1f / (1f + b.AngularDrag * step);
            }
            contacts.BeginStep();
            world.Step(step, false);
            foreach (var entry in liveBodies) entry.SteppedFrom = entry.Rigid.Position;
            contacts.CollectCollisions(world, byShapeId);
            WriteBack();
            RestFallenBodies();
        }
        catch (Exception e) { World.ReportError(e, $"physics step of scene {scene.Name}"); }
    }

    internal void DispatchContacts() => contacts.Dispatch();

    internal void Dispose()
    {
        disposed = true;
        world?.Dispose();
        world = null;
        liveBodies.Clear();
        byShapeId.Clear();
        moved.Clear();
        movedInOrder.Clear();
    }

    // ---- Queries ----

    /// <summary>The nearest solid collider along the ray, skipping triggers and the ignored object with its children.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RayHit hit, SceneObject? ignore = null)
    {
        hit = default;
        Sync();
        float length = direction.Length();
        if (world is null || length < 1e-9f || maxDistance <= 0) return false;
        var dir = direction / length;
        rayIgnore = ignore;
        bool found = world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), maxDistance, rayFilter, null,
            out IDynamicTreeProxy? proxy, out JVector normal, out float lambda);
        rayIgnore = null;
        if (!found || proxy is not ColliderShape shape) return false;
        var collider = shape.Entry.Collider;
        hit = new RayHit(collider.Object, collider, origin + dir * lambda, normal.ToNumerics(), lambda);
        return true;
    }

    bool AcceptForRay(IDynamicTreeProxy proxy)
    {
        if (proxy is not ColliderShape shape || shape.Entry.IsTrigger) return false;
        if (rayIgnore is null) return true;
        return !IsUnder(shape.Entry.Collider.Object, rayIgnore)
            && (shape.Entry.Owner is null || !IsUnder(shape.Entry.Owner.Body.Object, rayIgnore));
    }

    static bool IsUnder(SceneObject obj, SceneObject ancestor)
    {
        for (var at = obj; at is not null; at = at.Parent)
            if (at == ancestor) return true;
        return false;
    }

    // ---- Keeping the simulation in step with the scene ----

    void Sync()
    {
        if (disposed) return;
        if (world is null)
        {
            if (bodies.Count == 0 && colliders.Count == 0) return;
            CreateWorld();
        }
        if (structureDirty) RebuildStructure();
        if (moved.Count > 0) ApplyMoves();
        // A move may have put a collider under another body.
        if (structureDirty) RebuildStructure();
        foreach (var entry in liveBodies)
            if (entry.ShapesDirty) RebuildShapes(entry);
    }

    /// <summary>
    /// Makes the simulation as the scene is built rather than at its first step: a level's first frame,
    /// before its first picture, spent 7-12 ms making it. Bodies and colliders still join at the first step.
    /// </summary>
    internal void Prepare()
    {
        if (!disposed && world is null && (bodies.Count > 0 || colliders.Count > 0)) CreateWorld();
    }

    void CreateWorld()
    {
        world = new JWorld
        {
            Gravity = gravity.ToJ(),
            BroadPhaseFilter = contacts,
            NarrowPhaseFilter = null,
            // Extra manifold points per step halve the cost of resting boxes; the cached manifold suffices.
            EnableAuxiliaryContactPoints = false,
        };
        world.PreSubStep += HideKinematicMotion;
        world.PostSubStep += ShowKinematicMotion;
        world.DynamicTree.Filter = MayTouch;
        CandidatePairs.Shrink(world.DynamicTree);
    }

    void RebuildStructure()
    {
        structureDirty = false;
        foreach (var body in bodies)
        {
            bool live = !body.IsDestroyed && body.Object.ActiveInHierarchy;
            if (live && body.Entry is null) AddBody(body);
            else if (!live && body.Entry is not null) RemoveBody(body.Entry);
        }
        bodies.RemoveAll(static b => b.IsDestroyed);

        foreach (var collider in colliders)
        {
            bool live = !collider.IsDestroyed && collider.Object.ActiveInHierarchy;
            var owner = live ? collider.Object.GetComponentInParent<Body>()?.Entry : null;
            var entry = collider.Entry;
            if (entry is not null && live && entry.Owner == owner && entry.Version == collider.Version) continue;
            if (entry is not null) RemoveCollider(entry);
            if (live) AddCollider(collider, owner);
        }
        removedColliders += colliders.RemoveAll(static c => c.IsDestroyed);
    }

    void AddBody(Body body)
    {
        var rigid = world!.CreateRigidBody();
        var entry = new BodyEntry(++nextId, body, rigid);
        rigid.Tag = entry;
        // Bodies never sleep: a sleeping body would drop out of the trigger tests. Static ones do,
        // which keeps the many static colliders of a city out of the per-step bounds update.
        rigid.DeactivationThreshold = (0f, 0f);
        rigid.DeactivationTime = NeverSleep;
        rigid.Damping = (0f, 0f);
        rigid.Friction = 0.6f;
        rigid.MotionType = body.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        rigid.AffectedByGravity = body.UseGravity;
        var velocity = body.Velocity;
        var angular = body.AngularVelocity;
        PlaceBody(entry);
        body.Rigid = rigid;
        body.Entry = entry;
        if (!body.IsKinematic)
        {
            rigid.Velocity = velocity.ToJ();
            rigid.AngularVelocity = angular.ToJ();
        }
        entry.SteppedFrom = rigid.Position;
        liveBodies.Add(entry);
        body.Object.PhysicsTracked = true;
    }

    void RemoveBody(BodyEntry entry)
    {
        foreach (var c in entry.Colliders) ForgetCollider(c);
        entry.Colliders.Clear();
        world!.Remove(entry.Rigid);
        liveBodies.Remove(entry);
        entry.Body.Detach();
        Untrack(entry.Body.Object);
    }

    void AddCollider(Collider collider, BodyEntry? owner)
    {
        var entry = new ColliderEntry(++nextId, collider, owner, collider.IsTrigger, collider.Version);
        collider.Entry = entry;
        collider.Object.PhysicsTracked = true;
        if (owner is not null)
        {
            owner.Colliders.Add(entry);
            owner.ShapesDirty = true;
            return;
        }
        var rigid = world!.CreateRigidBody();
        rigid.Friction = 0.8f;
        rigid.MotionType = MotionType.Static;
        entry.StaticRigid = rigid;
        var obj = collider.Object;
        var scale = obj.LossyScale;
        entry.Shape = new ColliderShape(collider.CreateShape(scale), (collider.Center * scale).ToJ(), JMatrix.Identity, entry);
        rigid.AddShape(entry.Shape);
        PlaceStatic(entry);
        byShapeId[entry.Shape.ShapeId] = entry;
    }

    void RemoveCollider(ColliderEntry entry)
    {
        if (entry.Owner is { } owner)
        {
            owner.Colliders.Remove(entry);
            owner.ShapesDirty = true;
        }
        else if (entry.StaticRigid is not null) world!.Remove(entry.StaticRigid);
        ForgetCollider(entry);
    }

    void ForgetCollider(ColliderEntry entry)
    {
        if (entry.Shape is not null) byShapeId.Remove(entry.Shape.ShapeId);
        entry.Shape = null;
        if (entry.Collider.Entry == entry) entry.Collider.Entry = null;
        Untrack(entry.Collider.Object);
    }

    void Untrack(SceneObject obj)
    {
        foreach (var c in obj.Components)
            if ((c is Body { Entry: not null }) || (c is Collider { Entry: not null })) return;
        obj.PhysicsTracked = false;
        moved.Remove(obj);
    }

    /// <summary>Builds the body's compound shape from its colliders, relative to its centre of mass.</summary>
    void RebuildShapes(BodyEntry entry)
    {
        entry.ShapesDirty = false;
        var rigid = entry.Rigid;
        foreach (var c in entry.Colliders)
            if (c.Shape is not null) byShapeId.Remove(c.Shape.ShapeId);
        rigid.ClearShapes(MassInertiaUpdateMode.Preserve);
        PlaceBody(entry);
        foreach (var c in entry.Colliders)
        {
            var collider = c.Collider;
            RelativePose(entry, c, out c.RelativePosition, out c.RelativeRotation);
            c.BuiltScale = collider.Object.LossyScale;
            var shape = collider.CreateShape(c.BuiltScale);
            c.Shape = new ColliderShape(shape, c.RelativePosition.ToJ(), JMatrix.CreateFromQuaternion(c.RelativeRotation.ToJ()), c);
            rigid.AddShape(c.Shape, MassInertiaUpdateMode.Preserve);
            byShapeId[c.Shape.ShapeId] = c;
        }
        rigid.SetMassInertia(entry.Body.Mass);
    }

    /// <summary>The collider's shape centre and rotation in the frame of its body's centre of mass.</summary>
    static void RelativePose(BodyEntry owner, ColliderEntry c, out Vector3 position, out Quaternion rotation)
    {
        var bodyObj = owner.Body.Object;
        var obj = c.Collider.Object;
        var inverse = Quaternion.Inverse(bodyObj.Rotation);
        var center = Vector3.Transform(c.Collider.Center, obj.LocalToWorld);
        position = Vector3.Transform(center - CenterOfMassOf(owner.Body), inverse);
        rotation = Quaternion.Normalize(inverse * obj.Rotation);
    }

    static Vector3 CenterOfMassOf(Body body) =>
        body.Object.Position + Vector3.Transform(body.CenterOfMass * body.Object.LossyScale, body.Object.Rotation);

    void PlaceBody(BodyEntry entry)
    {
        var position = CenterOfMassOf(entry.Body).ToJ();
        var orientation = entry.Body.Object.Rotation.ToJ();
        if (entry.IsDynamic) Place(entry.Rigid, position, orientation);
        else PlaceKinematic(entry, position, orientation);
    }

    /// <summary>
    /// Puts a kinematic body where its script moved it. Its shapes are filed in the broad phase's tree
    /// again only when they leave the room their boxes there have; each filing walks the tree, and
    /// traffic moves its bodies every step.
    /// </summary>
    void PlaceKinematic(BodyEntry entry, JVector position, JQuaternion orientation)
    {
        var rigid = entry.Rigid;
        ref var data = ref rigid.Data;
        if (data.Position == position && data.Orientation == orientation) return;
        data.Position = position;
        data.Orientation = orientation;
        rigid.ClearContactCache();
        var tree = world!.DynamicTree;
        foreach (var c in entry.Colliders)
        {
            var shape = c.Shape;
            if (shape is null) continue;
            shape.UpdateWorldBoundingBox();
            if (tree.Nodes[((IDynamicTreeProxy)shape).NodePtr].ExpandedBox.Contains(shape.WorldBoundingBox)) continue;
            tree.Update(shape);
            // Filed once more at the step's end, where its box is grown along its motion.
            tree.DeactivateProxy(shape);
            tree.ActivateProxy(shape);
        }
    }

    /// <summary>
    /// Which shapes the broad phase pairs up at all. Two static colliders never meet, and neither do two
    /// triggers or two colliders of one body; leaving them out keeps the set of candidate pairs to the
    /// moving bodies' few. Decided by what never changes while a shape is in the tree.
    /// </summary>
    static bool MayTouch(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return JWorld.DefaultDynamicTreeFilter(proxyA, proxyB);
        var (ea, eb) = (a.Entry, b.Entry);
        if (ea.Owner is null && eb.Owner is null) return false;
        if (ea.IsTrigger && eb.IsTrigger) return false;
        return ea.Owner != eb.Owner;
    }

    /// <summary>
    /// The solver sees kinematic bodies at rest, as scripts put them; only the broad phase, which runs
    /// after it, is told how they moved in the step, so their boxes in its tree grow along the motion
    /// and a car driving on stays inside its box for several steps.
    /// </summary>
    void ShowKinematicMotion(TimeStep step)
    {
        foreach (var entry in liveBodies)
        {
            if (entry.IsDynamic) continue;
            ref var data = ref entry.Rigid.Data;
            var velocity = (data.Position - entry.SteppedFrom) * step.InverseStepDt;
            data.Velocity = velocity.LengthSquared() <= FastestMotion * FastestMotion ? velocity : JVector.Zero;
        }
    }

    void HideKinematicMotion(TimeStep step)
    {
        foreach (var entry in liveBodies)
            if (!entry.IsDynamic) entry.Rigid.Data.Velocity = JVector.Zero;
    }

    static void PlaceStatic(ColliderEntry entry) =>
        Place(entry.StaticRigid!, entry.Collider.Object.Position.ToJ(), entry.Collider.Object.Rotation.ToJ());

    /// <summary>
    /// Puts a body at a pose with one update of its bounds, not one for the position and another for
    /// the orientation: traffic moves its bodies every step, and each update walks the broad phase's tree.
    /// A body already there is left alone.
    /// </summary>
    static void Place(RigidBody rigid, JVector position, JQuaternion orientation)
    {
        ref var data = ref rigid.Data;
        if (data.Position == position && data.Orientation == orientation) return;
        data.Position = position;
        rigid.Orientation = orientation;
    }

    /// <summary>Objects moved by scripts since the last step: their bodies and static colliders follow.</summary>
    void ApplyMoves()
    {
        movedSnapshot.Clear();
        // An object untracked since it moved is no longer in the set; one moved twice is taken once.
        foreach (var obj in movedInOrder)
            if (moved.Remove(obj)) movedSnapshot.Add(obj);
        movedInOrder.Clear();
        foreach (var obj in movedSnapshot)
        {
            if (obj.IsDestroyed) continue;
            // An index loop: traffic moves its bodies every step, and an enumerator here would be garbage each time.
            var components = obj.Components;
            for (int i = 0; i < components.Count; i++)
            {
                var component = components[i];
                if (component is Body { Entry: { } body }) PlaceBody(body);
                else if (component is Collider { Entry: { } entry })
                {
                    // A collider on its body's own object moves with it: only a new scale changes its shape.
                    if (entry.Owner?.Body.Object == obj && obj.LossyScale == entry.BuiltScale) continue;
                    if (obj.GetComponentInParent<Body>()?.Entry != entry.Owner) { structureDirty = true; continue; }
                    if (entry.Owner is null) { PlaceStatic(entry); continue; }
                    RelativePose(entry.Owner, entry, out var position, out var rotation);
                    if (Vector3.DistanceSquared(position, entry.RelativePosition) > 1e-8f
                        || MathF.Abs(Quaternion.Dot(rotation, entry.RelativeRotation)) < 0.999999f)
                        entry.Owner.ShapesDirty = true;
                }
            }
        }
    }

    void RestFallenBodies()
    {
        foreach (var entry in liveBodies)
        {
            if (!entry.IsDynamic || entry.Rigid.Position.Y >= FloorY) continue;
            var body = entry.Body;
            Log.Write($"'{body.Object.Name}' fell below the world's floor at {body.Object.Position}; it is put to rest there");
            body.IsKinematic = true;
        }
    }

    /// <summary>Dynamic bodies move their objects; those writes are not script moves. A body at rest writes nothing.</summary>
    void WriteBack()
    {
        writingBack = true;
        try
        {
            foreach (var entry in liveBodies)
            {
                if (!entry.IsDynamic) continue;
                var position = entry.Rigid.Position.ToNumerics();
                var orientation = entry.Rigid.Orientation.ToNumerics();
                if (position == entry.WrittenPosition && orientation == entry.WrittenRotation) continue;
                entry.WrittenPosition = position;
                entry.WrittenRotation = orientation;
                var obj = entry.Body.Object;
                var offset = Vector3.Transform(entry.Body.CenterOfMass * obj.LossyScale, orientation);
                obj.SetPositionAndRotation(position - offset, orientation);
            }
        }
        finally { writingBack = false; }
    }
}

/// <summary>Queries on the current scene's physics.</summary>
public static class Physics
{
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RayHit hit, SceneObject? ignore = null) =>
        World.Current.Scene.Physics.Raycast(origin, direction, maxDistance, out hit, ignore);
}
