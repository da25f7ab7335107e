using System.Collections;
using System.Reflection;

namespace TruckMissions.Engine;

/// <summary>
/// The loaded scene: its objects, the tag index, the behaviours in run order, running sequences and
/// pending delayed calls. The world runs one frame of it at a time (docs/frame-order.md).
/// </summary>
public sealed class Scene
{
    readonly List<SceneObject> roots = new();
    readonly Dictionary<string, List<SceneObject>> byTag = new(StringComparer.Ordinal);
    readonly List<Behaviour> behaviours = new();
    readonly List<Behaviour> pendingStart = new();
    readonly List<Sequence> sequences = new();
    readonly List<DelayedCall> delayed = new();
    readonly Dictionary<Type, List<Component>> byType = new();
    Behaviour[] snapshot = new Behaviour[64];
    Sequence[] sequenceSnapshot = new Sequence[64];
    bool behavioursSorted = true;
    long serials;
    float physicsDebt;

    public int BuildIndex { get; }
    public string Name { get; }
    public World World { get; }
    public PhysicsWorld Physics { get; }

    /// <summary>True while the scene is being built; lifecycle calls wait until it begins.</summary>
    public bool Building { get; private set; } = true;
    public bool Unloaded { get; private set; }

    public long Frame { get; private set; }
    /// <summary>Scaled game seconds since the scene loaded.</summary>
    public double Now { get; private set; }
    public double UnscaledNow { get; private set; }

    /// <summary>The sky drawn behind everything (a material whose name says which sky).</summary>
    public Material? Sky { get; set; }
    public SceneSettings Settings { get; } = new();

    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>
    /// Bumped whenever something static batching depends on may have changed: an object switched on or
    /// off, a renderer's shape, material or static flag set, an object with a static renderer moved.
    /// </summary>
    public long SceneryVersion { get; private set; }
    internal void SceneryChanged() => SceneryVersion++;

    // Reused by the UI walk every frame.
    internal readonly List<Canvas> UiCanvases = new();
    internal readonly List<SceneObject> UiDrawOrder = new();
    internal readonly UiNavigation UiNavigation;
    /// <summary>Counts the UI's hit tests, so each works out a rectangle once.</summary>
    internal int UiPass;
    public int SequenceCount => sequences.Count;
    public int DelayedCallCount => delayed.Count;

    internal Scene(World world, int buildIndex, string name)
    {
        World = world;
        BuildIndex = buildIndex;
        Name = name;
        Physics = new PhysicsWorld(this);
        UiNavigation = new UiNavigation(this);
    }

    // ---- Objects and the tag index ----

    internal void Register(SceneObject obj) => Index(obj.Tag).Add(obj);
    internal void Unregister(SceneObject obj) => RemoveRecent(Index(obj.Tag), obj);
    internal void AddRoot(SceneObject obj) => roots.Add(obj);
    internal void RemoveRoot(SceneObject obj) => RemoveRecent(roots, obj);

    internal void Retag(SceneObject obj, string oldTag, string newTag)
    {
        RemoveRecent(Index(oldTag), obj);
        Index(newTag).Add(obj);
    }

    /// <summary>
    /// Looked for from the end: the object is mostly one just made (tagged after it was created, a stand-in
    /// let go while building), and the untagged list runs to thousands.
    /// </summary>
    static void RemoveRecent(List<SceneObject> list, SceneObject obj)
    {
        int at = list.LastIndexOf(obj);
        if (at >= 0) list.RemoveAt(at);
    }

    List<SceneObject> Index(string tag)
    {
        if (!byTag.TryGetValue(tag, out var list)) byTag[tag] = list = new List<SceneObject>();
        return list;
    }

    /// <summary>The first active object (in creation order) that carries the tag.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        if (!byTag.TryGetValue(tag, out var list)) return null;
        foreach (var obj in list)
            if (obj.ActiveInHierarchy) return obj;
        return null;
    }

    public IEnumerable<SceneObject> FindAllWithTag(string tag) =>
        byTag.TryGetValue(tag, out var list) ? list.Where(o => o.ActiveInHierarchy) : Enumerable.Empty<SceneObject>();

    /// <summary>Every object of the scene, depth first from the roots.</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        var stack = new Stack<SceneObject>();
        for (int i = roots.Count - 1; i >= 0; i--) stack.Push(roots[i]);
        while (stack.Count > 0)
        {
            var obj = stack.Pop();
            yield return obj;
            for (int i = obj.Children.Count - 1; i >= 0; i--) stack.Push(obj.Children[i]);
        }
    }

    public SceneObject? FindByName(string name) => AllObjects().FirstOrDefault(o => o.Name == name);

    /// <summary>Every component of exactly this type (including inactive and destroyed ones until cleanup), in creation order.</summary>
    public ComponentList ComponentsOfType(Type type) => new(byType.GetValueOrDefault(type));

    /// <summary>
    /// Components of type T on objects active in the hierarchy, or on all live ones: of a sealed type in
    /// creation order, otherwise depth first from the roots.
    /// </summary>
    public IEnumerable<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        if (typeof(T).IsSealed) return Live<T>(ComponentsOfType(typeof(T)), includeInactive);
        // Order only matters between several, so a type with at most one live instance needs no walk.
        Component? only = null;
        int live = 0;
        foreach (var type in TypesAssignableTo(typeof(T)))
            foreach (var c in byType[type])
                if (!c.IsDestroyed && ++live == 1) only = c;
        if (live == 0) return [];
        if (live == 1) return includeInactive || only!.Object.ActiveInHierarchy ? [(T)(object)only!] : [];
        return Walk<T>(includeInactive);
    }

    static IEnumerable<T> Live<T>(ComponentList ofType, bool includeInactive) where T : class
    {
        foreach (var c in ofType)
            if (!c.IsDestroyed && (includeInactive || c.Object.ActiveInHierarchy)) yield return (T)(object)c;
    }

    IEnumerable<T> Walk<T>(bool includeInactive) where T : class
    {
        foreach (var o in AllObjects())
            if (includeInactive || o.ActiveInHierarchy)
                foreach (var c in o.GetComponents<T>()) yield return c;
    }

    readonly Dictionary<Type, List<Type>> assignable = new();

    /// <summary>The component types in the scene that are a T, kept up to date as new types are added.</summary>
    List<Type> TypesAssignableTo(Type t)
    {
        if (!assignable.TryGetValue(t, out var types))
        {
            assignable[t] = types = new List<Type>();
            foreach (var type in byType.Keys)
                if (t.IsAssignableFrom(type)) types.Add(type);
        }
        return types;
    }

    // ---- Lifecycle bookkeeping ----

    internal void ComponentAdded(Component component)
    {
        if (!byType.TryGetValue(component.GetType(), out var ofType))
        {
            byType[component.GetType()] = ofType = new List<Component>();
            foreach (var (t, types) in assignable)
                if (t.IsAssignableFrom(component.GetType())) types.Add(component.GetType());
        }
        ofType.Add(component);
        if (component is Behaviour b)
        {
            b.Serial = ++serials;
            b.RunOrder = RunOrders.GetOrAdd(b.GetType(), static type => type.GetCustomAttribute<RunOrderAttribute>()?.Order ?? 0);
            behaviours.Add(b);
            behavioursSorted = false;
            if (cloning > 0) cloned.Add(b);
            else if (!Building && b.Object.ActiveInHierarchy) Activate(b);
        }
        Physics.ComponentAdded(component);
    }

    /// <summary>Each behaviour type's run order, read once: a level's build makes thousands of behaviours.</summary>
    static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, int> RunOrders = new();

    int cloning;
    readonly List<Behaviour> cloned = new();

    /// <summary>While a copy is assembled its behaviours wait, so they load with all their siblings and children present.</summary>
    internal void BeginClone() => cloning++;

    internal void EndClone()
    {
        if (--cloning > 0) return;
        var batch = cloned.ToArray();
        cloned.Clear();
        if (Building) return;
        foreach (var b in batch)
            if (!b.IsDestroyed && b.Object.ActiveInHierarchy) Activate(b);
    }

    internal void TransformChanged(SceneObject obj)
    {
        if (obj.PhysicsTracked) Physics.TransformChanged(obj);
        if (obj.HasStaticRenderer) SceneryVersion++;
    }

    internal void ActiveChanged(SceneObject obj, bool active)
    {
        SceneryVersion++;
        foreach (var c in obj.Components)
        {
            if (c is Behaviour b && !Building)
            {
                if (active) Activate(b);
                else Deactivate(b);
            }
            // Not through a guarded closure: traffic switches its looks on and off as it drives, and each closure would be garbage.
            try { c.OnActiveChanged(active); }
            catch (Exception e) { World.ReportError(e, $"activation of {Describe(c)}"); }
        }
        if (!active) StopSequencesOn(obj);
    }

    internal void BehaviourEnabledChanged(Behaviour b, bool enabled)
    {
        if (Building) return;
        if (enabled) Activate(b);
        else Deactivate(b);
    }

    void Activate(Behaviour b)
    {
        if (!b.Loaded)
        {
            b.Loaded = true;
            Guard(b.OnLoad, b, "load");
        }
        if (!b.Enabled || b.ActivateNotified || !b.Object.ActiveInHierarchy) return;
        b.ActivateNotified = true;
        Guard(b.OnActivate, b, "activate");
        if (!b.Started && !pendingStart.Contains(b)) pendingStart.Add(b);
    }

    void Deactivate(Behaviour b)
    {
        if (!b.ActivateNotified) return;
        b.ActivateNotified = false;
        Guard(b.OnDeactivate, b, "deactivate");
    }

    /// <summary>Ends building: every active behaviour is loaded (in run order), then activated.</summary>
    internal void Begin()
    {
        Building = false;
        foreach (var obj in AllObjects().Where(o => o.ActiveInHierarchy).ToList())
            foreach (var c in obj.Components)
                Guard(c.OnSceneBegin, c, "scene begin");
        SortBehaviours();
        var active = behaviours.Where(b => b.Object.ActiveInHierarchy).ToList();
        foreach (var b in active)
            if (!b.Loaded) { b.Loaded = true; Guard(b.OnLoad, b, "load"); }
        foreach (var b in active)
            if (!b.IsDestroyed && b.Object.ActiveInHierarchy) Activate(b);
    }

    internal void Unload()
    {
        if (Unloaded) return;
        Unloaded = true;
        foreach (var obj in AllObjects().ToList()) obj.MarkUnloaded();
        sequences.Clear();
        delayed.Clear();
        pendingStart.Clear();
        behaviours.Clear();
        Physics.Dispose();
    }

    void SortBehaviours()
    {
        if (behavioursSorted) return;
        behaviours.Sort(static (a, b) => a.RunOrder != b.RunOrder ? a.RunOrder.CompareTo(b.RunOrder) : a.Serial.CompareTo(b.Serial));
        behavioursSorted = true;
    }

    // ---- The frame ----

    internal void RunFrame(float scaledDelta, float unscaledDelta, bool paused)
    {
        Frame++;
        Now += scaledDelta;
        UnscaledNow += unscaledDelta;

        RunPendingStarts();
        UiSystem.Process(this, World.Input);
        RunPendingStarts();
        StepPhysics(scaledDelta);
        RunPendingStarts();
        ForEachRunning(static b => b.OnFrame(), "frame");
        RunPendingStarts();
        if (!paused) FireDelayedCalls();
        ResumeSequences(paused);
        RunPendingStarts();
        ForEachRunning(static b => b.OnLateFrame(), "late frame");
        RunPendingStarts();
        behaviours.RemoveAll(static b => b.IsDestroyed);
        if (destroyedSinceCleanup)
        {
            destroyedSinceCleanup = false;
            foreach (var list in byType.Values) list.RemoveAll(static c => c.IsDestroyed);
        }
    }

    bool destroyedSinceCleanup;
    internal void ObjectDestroyed()
    {
        destroyedSinceCleanup = true;
        SceneryVersion++;
    }

    void StepPhysics(float scaledDelta)
    {
        const float step = PhysicsWorld.FixedStep;
        physicsDebt += scaledDelta;
        int steps = 0;
        while (physicsDebt >= step - 1e-6f)
        {
            physicsDebt -= step;
            if (++steps > PhysicsWorld.MaxStepsPerFrame) { physicsDebt = 0; break; }
            ForEachRunning(static b => b.OnPhysicsStep(step), "physics step");
            Physics.Step(step);
            Physics.DispatchContacts();
        }
    }

    void RunPendingStarts()
    {
        while (pendingStart.Count > 0)
        {
            pendingStart.Sort(static (a, b) => a.RunOrder != b.RunOrder ? a.RunOrder.CompareTo(b.RunOrder) : a.Serial.CompareTo(b.Serial));
            var batch = pendingStart.ToArray();
            pendingStart.Clear();
            foreach (var b in batch)
            {
                if (b.Started || !b.IsActiveAndEnabled) continue;
                b.Started = true;
                Guard(b.OnStart, b, "start");
            }
        }
    }

    void ForEachRunning(Action<Behaviour> call, string what)
    {
        SortBehaviours();
        int count = behaviours.Count;
        if (snapshot.Length < count) snapshot = new Behaviour[count * 2];
        behaviours.CopyTo(snapshot);
        for (int i = 0; i < count; i++)
        {
            var b = snapshot[i];
            snapshot[i] = null!;
            if (b.Started && b.IsActiveAndEnabled) Guard(call, b, what);
        }
    }

    // ---- Sequences ----

    internal Sequence StartSequence(Behaviour owner, IEnumerator routine)
    {
        var seq = new Sequence(owner, routine);
        if (seq.Step(this)) sequences.Add(seq);
        else seq.Finished = true;
        return seq;
    }

    internal void StopSequence(Sequence seq)
    {
        seq.Finished = true;
        sequences.Remove(seq);
    }

    internal void StopSequencesOf(Behaviour owner)
    {
        foreach (var s in sequences) if (s.Owner == owner) s.Finished = true;
        sequences.RemoveAll(static s => s.Finished);
    }

    void StopSequencesOn(SceneObject obj)
    {
        // Called for each object of a subtree that goes inactive, so each ends only its own.
        bool any = false;
        foreach (var s in sequences)
            if (s.Owner.Object == obj) { s.Finished = true; any = true; }
        if (any) sequences.RemoveAll(static s => s.Finished);
    }

    void ResumeSequences(bool paused)
    {
        int count = sequences.Count;
        if (count == 0) return;
        if (sequenceSnapshot.Length < count) sequenceSnapshot = new Sequence[count * 2];
        sequences.CopyTo(sequenceSnapshot);
        bool ended = false;
        for (int i = 0; i < count; i++)
        {
            var s = sequenceSnapshot[i];
            sequenceSnapshot[i] = null!;
            if (s.Finished) { ended = true; continue; }
            if (s.Owner.IsDestroyed || !s.Owner.Object.ActiveInHierarchy) { s.Finished = true; ended = true; continue; }
            if (paused && !s.ResumeUnscaled) continue;
            double now = s.ResumeUnscaled ? UnscaledNow : Now;
            if (Frame < s.ResumeFrame || now < s.ResumeAt - 1e-9) continue;
            if (!s.Step(this)) { s.Finished = true; ended = true; }
        }
        if (ended) sequences.RemoveAll(static s => s.Finished);
    }

    // ---- Delayed calls ----

    internal void AddDelayedCall(Behaviour target, MethodInfo method, float seconds) =>
        delayed.Add(new DelayedCall(target, method, Now + seconds, ++serials));

    internal void CancelDelayedCalls(Behaviour target, string? methodName) =>
        delayed.RemoveAll(d => d.Target == target && (methodName is null || d.Method.Name == methodName));

    void FireDelayedCalls()
    {
        if (delayed.Count == 0) return;
        DelayedCall? next;
        while ((next = NextDue()) is not null)
        {
            delayed.Remove(next);
            if (next.Target.IsDestroyed) continue;
            // Guarded here, so a call that goes right makes no closure and no message.
            try { next.Method.Invoke(next.Target, null); }
            catch (Exception e) { World.ReportError(e, $"delayed call {next.Method.Name} of {Describe(next.Target)}"); }
        }
    }

    DelayedCall? NextDue()
    {
        DelayedCall? best = null;
        foreach (var d in delayed)
            if (d.DueAt <= Now + 1e-9 && (best is null || d.DueAt < best.DueAt || (d.DueAt == best.DueAt && d.Order < best.Order)))
                best = d;
        return best;
    }

    // ---- Error isolation ----

    /// <summary>Runs a handler; an exception is logged and abandons only the rest of that handler.</summary>
    public static void Guard(Action action, object owner, string what)
    {
        try { action(); }
        catch (Exception e) { World.ReportError(e, $"{what} of {Describe(owner)}"); }
    }

    static void Guard(Action<Behaviour> action, Behaviour b, string what)
    {
        try { action(b); }
        catch (Exception e) { World.ReportError(e, $"{what} of {Describe(b)}"); }
    }

    static string Describe(object owner) => owner is Component c && !c.IsDestroyed
        ? $"{c.GetType().Name} on {c.Object.Name}"
        : owner.GetType().Name;
}
