using System.Numerics;

namespace TruckMissions.Engine;

/// <summary>
/// An object of the loaded scene: active state, tag, a place in the hierarchy, a transform and components.
/// Y is up; an object faces its local +Z. Euler angles are degrees, applied roll (Z), pitch (X), then yaw (Y).
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    readonly List<SceneObject> children = new();
    readonly List<Component> components = new();
    string tag = Untagged;
    bool activeSelf = true;
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    // The world transform, worked out when first asked for after a move: children, cameras and
    // physics read it many times a frame, each time through every ancestor otherwise.
    Matrix4x4 localToWorld;
    Quaternion rotation;
    bool localToWorldKnown, rotationKnown;

    public string Name { get; set; }
    public Scene Scene { get; }
    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => children;
    public IReadOnlyList<Component> Components => components;
    public bool IsDestroyed { get; private set; }
    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>Bumped whenever this object's or an ancestor's transform changes; renderers cache on it.</summary>
    public int TransformVersion
    {
        get
        {
            if (!versionRead) { versionRead = true; Rewatch(); }
            return transformVersion;
        }
    }

    // A move reaches a descendant only where something needs it: the physics world, a static
    // renderer, a reader of the version, or a world transform worked out since the last move. A
    // deep rig (a truck and its load, a traffic car) moved every step then costs little.
    int transformVersion;
    bool physicsTracked, hasStaticRenderer, versionRead, watched;
    /// <summary>Watched objects in this subtree, itself included.</summary>
    int watchedInTree;

    /// <summary>A body or collider of the physics world sits on this object, so its moves are handed on.</summary>
    internal bool PhysicsTracked
    {
        get => physicsTracked;
        set { physicsTracked = value; Rewatch(); }
    }

    /// <summary>A renderer of it is static: its move is a change of scenery.</summary>
    internal bool HasStaticRenderer => hasStaticRenderer;

    /// <summary>Works out again whether moves must reach this object, after one of the reasons changed.</summary>
    internal void Rewatch()
    {
        hasStaticRenderer = false;
        foreach (var c in components)
            if (c is MeshRenderer { Static: true }) hasStaticRenderer = true;
        bool now = physicsTracked || hasStaticRenderer || versionRead;
        if (now == watched) return;
        watched = now;
        for (var at = this; at is not null; at = at.Parent) at.watchedInTree += now ? 1 : -1;
    }

    void CountWatchedInAncestors(int delta)
    {
        for (var at = Parent; at is not null; at = at.Parent) at.watchedInTree += delta;
    }

    /// <summary>Creates an active object in the current world's scene, under a parent if given.</summary>
    public SceneObject(string name, SceneObject? parent = null) : this(World.Current.Scene, name, parent) { }

    public SceneObject(Scene scene, string name, SceneObject? parent = null)
    {
        Scene = scene;
        Name = name;
        scene.Register(this);
        if (parent is not null)
        {
            Parent = parent;
            parent.children.Add(this);
        }
        else scene.AddRoot(this);
        ActiveInHierarchy = parent?.ActiveInHierarchy ?? true;
    }

    public string Tag
    {
        get => tag;
        set
        {
            if (tag == value) return;
            Scene.Retag(this, tag, value);
            tag = value;
        }
    }

    public bool CompareTag(string other) => string.Equals(tag, other, StringComparison.Ordinal);

    // ---- Active state ----

    public void SetActive(bool value)
    {
        if (IsDestroyed || activeSelf == value) return;
        activeSelf = value;
        bool parentActive = Parent?.ActiveInHierarchy ?? true;
        Propagate(parentActive && value);
    }

    void Propagate(bool active)
    {
        if (ActiveInHierarchy == active) return;
        ActiveInHierarchy = active;
        Scene.ActiveChanged(this, active);
        foreach (var child in children)
            if (child.activeSelf) child.Propagate(active);
    }

    // ---- Hierarchy ----

    public void SetParent(SceneObject? parent, bool keepWorld = true)
    {
        if (parent == Parent || parent == this) return;
        Vector3 pos = Position;
        Quaternion rot = Rotation;
        CountWatchedInAncestors(-watchedInTree);
        if (Parent is not null) Parent.children.Remove(this); else Scene.RemoveRoot(this);
        Parent = parent;
        if (parent is not null) parent.children.Add(this); else Scene.AddRoot(this);
        CountWatchedInAncestors(watchedInTree);
        if (keepWorld)
        {
            Position = pos;
            Rotation = rot;
        }
        MarkMoved();
        Propagate(activeSelf && (parent?.ActiveInHierarchy ?? true));
    }

    /// <summary>Finds a descendant by name, depth first; "a/b" walks a path of child names.</summary>
    public SceneObject? Find(string name)
    {
        if (name.Contains('/'))
        {
            SceneObject? at = this;
            foreach (string part in name.Split('/'))
            {
                at = at?.children.FirstOrDefault(c => c.Name == part);
                if (at is null) return null;
            }
            return at;
        }
        foreach (var child in children)
        {
            if (child.Name == name) return child;
            var deeper = child.Find(name);
            if (deeper is not null) return deeper;
        }
        return null;
    }

    // ---- Transform ----

    public Vector3 LocalPosition { get => localPosition; set { localPosition = value; MarkMoved(); } }
    public Quaternion LocalRotation { get => localRotation; set { localRotation = Quaternion.Normalize(value); MarkMoved(); } }
    public Vector3 LocalScale { get => localScale; set { localScale = value; MarkMoved(); } }

    public Vector3 LocalEulerAngles
    {
        get => Euler.FromQuaternion(localRotation);
        set => LocalRotation = Euler.ToQuaternion(value);
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);

    /// <summary>Local to world, scale included.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (!localToWorldKnown)
            {
                localToWorld = Parent is null ? LocalMatrix : LocalMatrix * Parent.LocalToWorld;
                localToWorldKnown = true;
            }
            return localToWorld;
        }
    }

    public Vector3 Position
    {
        get => Parent is null ? localPosition : Vector3.Transform(localPosition, Parent.LocalToWorld);
        set
        {
            if (Parent is null) LocalPosition = value;
            else if (Matrix4x4.Invert(Parent.LocalToWorld, out var inv)) LocalPosition = Vector3.Transform(value, inv);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            if (Parent is null) return localRotation;
            if (!rotationKnown)
            {
                rotation = Quaternion.Normalize(Parent.Rotation * localRotation);
                rotationKnown = true;
            }
            return rotation;
        }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>Moves and turns the object in one change, which its children and the scene hear of once.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        if (Parent is null)
        {
            localRotation = Quaternion.Normalize(rotation);
            localPosition = position;
        }
        else
        {
            localRotation = Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * rotation);
            if (Matrix4x4.Invert(Parent.LocalToWorld, out var inv)) localPosition = Vector3.Transform(position, inv);
        }
        MarkMoved();
    }

    public Vector3 EulerAngles
    {
        get => Euler.FromQuaternion(Rotation);
        set => Rotation = Euler.ToQuaternion(value);
    }

    /// <summary>Scale in the world, ignoring rotation skew.</summary>
    public Vector3 LossyScale => Parent is null ? localScale : localScale * Parent.LossyScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Turns the object so its +Z faces the target, keeping its up close to the given one.</summary>
    public void LookAt(Vector3 target, Vector3 up)
    {
        Vector3 dir = target - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = Euler.LookRotation(dir, up);
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    void MarkMoved()
    {
        transformVersion++;
        localToWorldKnown = rotationKnown = false;
        for (int i = 0; i < children.Count; i++)
        {
            // A child with nothing worked out and nothing watched below has descendants alike:
            // a world transform is only worked out after its parent's.
            var child = children[i];
            if (child.watchedInTree > 0 || child.localToWorldKnown || child.rotationKnown) child.MarkMoved();
        }
        if (watched) Scene.TransformChanged(this);
    }

    // ---- Components ----

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        component.Attach(this);
        components.Add(component);
        if (component is MeshRenderer) Rewatch();
        Scene.ComponentAdded(component);
        component.OnAttached();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t) return t;
        return null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class => components.OfType<T>();

    /// <summary>This object's component or the first one found in its children, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) yield break;
        foreach (var c in components)
            if (c is T t) yield return t;
        foreach (var child in children)
            foreach (var t in child.GetComponentsInChildren<T>(includeInactive))
                yield return t;
    }

    /// <summary>True when a depth-first walk from the scene's roots reaches this object before the other.</summary>
    public bool ComesBefore(SceneObject other)
    {
        if (ReferenceEquals(this, other)) return false;
        int depth = Depth, otherDepth = other.Depth;
        SceneObject a = this, b = other;
        for (; depth > otherDepth; depth--) a = a.Parent!;
        for (; otherDepth > depth; otherDepth--) b = b.Parent!;
        // One is the other's ancestor: the ancestor comes first.
        if (ReferenceEquals(a, b)) return ReferenceEquals(a, this);
        while (!ReferenceEquals(a.Parent, b.Parent))
        {
            a = a.Parent!;
            b = b.Parent!;
        }
        var siblings = a.Parent?.children ?? (IReadOnlyList<SceneObject>)Scene.Roots;
        for (int i = 0; i < siblings.Count; i++)
        {
            if (ReferenceEquals(siblings[i], a)) return true;
            if (ReferenceEquals(siblings[i], b)) return false;
        }
        return false;
    }

    int Depth
    {
        get
        {
            int depth = 0;
            for (var at = Parent; at is not null; at = at.Parent) depth++;
            return depth;
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var at = this; at is not null; at = at.Parent)
        {
            var found = at.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    // ---- Scene-wide helpers ----

    /// <summary>The active object with the tag, from the scene's tag index.</summary>
    public static SceneObject? FindWithTag(string tag) => World.Current.Scene.FindWithTag(tag);

    /// <summary>Copies an object with its components and children, at the root of its scene.</summary>
    public static SceneObject Clone(SceneObject original, Vector3 position, Quaternion rotation)
    {
        original.Scene.BeginClone();
        try
        {
            var copy = CloneUnder(original, null);
            copy.LocalPosition = position;
            copy.LocalRotation = rotation;
            return copy;
        }
        finally { original.Scene.EndClone(); }
    }

    static SceneObject CloneUnder(SceneObject original, SceneObject? parent)
    {
        var copy = new SceneObject(original.Scene, original.Name + " (copy)", parent)
        {
            localPosition = original.localPosition,
            localRotation = original.localRotation,
            localScale = original.localScale,
        };
        copy.Tag = original.tag;
        copy.activeSelf = original.activeSelf;
        copy.ActiveInHierarchy = original.activeSelf && (parent?.ActiveInHierarchy ?? true);
        foreach (var component in original.components)
            copy.AddComponent(component.CloneFor(copy));
        foreach (var child in original.children)
            CloneUnder(child, copy);
        return copy;
    }

    /// <summary>Destroys the object and its children at once; sequences and delayed calls on it end.</summary>
    public static void Destroy(SceneObject target) => target.DestroyNow();

    void DestroyNow()
    {
        if (IsDestroyed) return;
        if (ActiveInHierarchy) { ActiveInHierarchy = false; Scene.ActiveChanged(this, false); }
        foreach (var child in children.ToArray()) child.DestroyNow();
        IsDestroyed = true;
        foreach (var c in components) c.OnDestroyed();
        Scene.Unregister(this);
        Scene.ObjectDestroyed();
        CountWatchedInAncestors(-watchedInTree);
        if (Parent is not null) Parent.children.Remove(this); else Scene.RemoveRoot(this);
    }

    /// <summary>Ends the object as part of unloading its whole scene: no callbacks, no bookkeeping.</summary>
    internal void MarkUnloaded()
    {
        IsDestroyed = true;
        ActiveInHierarchy = false;
        foreach (var c in components) c.OnDestroyed();
    }

    public override string ToString() => Name;
}
