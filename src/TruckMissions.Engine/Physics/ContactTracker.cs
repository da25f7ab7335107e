using Jitter2.Collision;
using JWorld = Jitter2.World;

namespace TruckMissions.Engine;

/// <summary>
/// Finds the contacts of each step and reports the new ones. A contact is a pair of sides (a body,
/// or a static collider) touching as solids or through a trigger; it is new when the pair did not
/// touch in the step before. Triggers are tested here and never reach the solver; solid contacts
/// are the library's own, which keep a resting contact alive between steps. The new contacts of a
/// step reach the scripts in the order the colliders joined the scene, never in the library's pair
/// order, so the same input gives the same run in every process. A contact whose side an earlier
/// handler of the same step switched off is dropped.
/// </summary>
internal sealed class ContactTracker : IBroadPhaseFilter
{
    HashSet<long> current = new();
    HashSet<long> previous = new();
    readonly List<NewContact> pending = new();
    readonly Dictionary<long, int> pendingThisStep = new();
    readonly List<NewContact> dispatching = new();
    static readonly Comparison<NewContact> ByCreationOrder = CompareByCreationOrder;

    public void BeginStep()
    {
        (previous, current) = (current, previous);
        current.Clear();
        pendingThisStep.Clear();
    }

    /// <summary>Called by the library for every pair of shapes whose bounds overlap.</summary>
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape sa || proxyB is not ColliderShape sb) return false;
        var a = sa.Entry;
        var b = sb.Entry;
        if (a.Owner is not null && a.Owner == b.Owner) return false;
        if (a.IsTrigger || b.IsTrigger)
        {
            // Trigger with trigger, or two static colliders: nothing to report.
            if (a.IsTrigger && b.IsTrigger) return false;
            if (a.Owner is null && b.Owner is null) return false;
            if (Overlap(sa, sb)) Record(a, b, true);
            return false;
        }
        // Solids touch physically only when one of them is dynamic.
        return a.Owner is { IsDynamic: true } || b.Owner is { IsDynamic: true };
    }

    static bool Overlap(ColliderShape a, ColliderShape b)
    {
        var ra = a.RigidBody;
        var rb = b.RigidBody;
        return NarrowPhase.Overlap(a, b, ra.Orientation, rb.Orientation, ra.Position, rb.Position);
    }

    /// <summary>Reads the solid contacts the step left in the library.</summary>
    public void CollectCollisions(JWorld world, Dictionary<ulong, ColliderEntry> byShapeId)
    {
        foreach (ref var contact in world.RawData.Contacts)
        {
            if (contact.UsageMask == 0) continue;
            if (!byShapeId.TryGetValue(contact.Key.Key1, out var a) || !byShapeId.TryGetValue(contact.Key.Key2, out var b)) continue;
            if (a.IsTrigger || b.IsTrigger) continue;
            Record(a, b, false);
        }
    }

    void Record(ColliderEntry a, ColliderEntry b, bool trigger)
    {
        int sideA = a.SideId, sideB = b.SideId;
        long key = ((long)Math.Min(sideA, sideB) << 33) | ((long)Math.Max(sideA, sideB) << 1) | (trigger ? 1L : 0L);
        // The earlier collider's side hears of the contact first.
        var contact = a.Collider.CreationOrder <= b.Collider.CreationOrder ? new NewContact(a, b, trigger) : new NewContact(b, a, trigger);
        if (current.Add(key))
        {
            if (previous.Contains(key)) return;
            pendingThisStep[key] = pending.Count;
            pending.Add(contact);
        }
        // Two sides touching through several colliders report the earliest pair, whatever the library's order.
        else if (pendingThisStep.TryGetValue(key, out int at) && CompareByCreationOrder(contact, pending[at]) < 0)
            pending[at] = contact;
    }

    static (int Low, int High) Orders(NewContact c)
    {
        int a = c.A.Collider.CreationOrder, b = c.B.Collider.CreationOrder;
        return a < b ? (a, b) : (b, a);
    }

    static int CompareByCreationOrder(NewContact x, NewContact y)
    {
        var (xl, xh) = Orders(x);
        var (yl, yh) = Orders(y);
        int by = xl.CompareTo(yl);
        if (by == 0) by = xh.CompareTo(yh);
        return by != 0 ? by : x.Trigger.CompareTo(y.Trigger);
    }

    /// <summary>Delivers the new contacts to the behaviours of both sides.</summary>
    public void Dispatch()
    {
        if (pending.Count == 0) return;
        dispatching.Clear();
        dispatching.AddRange(pending);
        pending.Clear();
        pendingThisStep.Clear();
        dispatching.Sort(ByCreationOrder);
        foreach (var contact in dispatching)
        {
            Deliver(contact.A, contact.B, contact.Trigger);
            Deliver(contact.B, contact.A, contact.Trigger);
        }
        dispatching.Clear();
    }

    /// <summary>To the collider's own object and, for a child collider, to its body's object too.</summary>
    static void Deliver(ColliderEntry self, ColliderEntry other, bool trigger)
    {
        if (!self.IsLive || !other.IsLive) return;
        var otherObject = other.Collider.Object;
        var own = self.Collider.Object;
        DeliverTo(own, otherObject, trigger);
        var bodyObject = self.Owner?.Body.Object;
        if (bodyObject is not null && bodyObject != own && self.IsLive && other.IsLive) DeliverTo(bodyObject, otherObject, trigger);
    }

    static void DeliverTo(SceneObject target, SceneObject other, bool trigger)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b.IsActiveAndEnabled) continue;
            if (trigger) Scene.Guard(() => b.OnTriggerEnter(other), b, "trigger enter");
            else Scene.Guard(() => b.OnCollisionEnter(other), b, "collision enter");
        }
    }
}
