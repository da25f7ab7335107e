namespace TruckMissions.Engine;

/// <summary>A part attached to a scene object: a behaviour, a body, a renderer, a label...</summary>
public abstract class Component
{
    SceneObject? owner;

    /// <summary>The object this component is on.</summary>
    public SceneObject Object => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");

    public string Tag => Object.Tag;
    public string Name => Object.Name;
    public bool IsDestroyed => owner is null || owner.IsDestroyed;

    internal void Attach(SceneObject target) => owner = target;

    /// <summary>Called once, right after the component is added to its object.</summary>
    protected internal virtual void OnAttached() { }

    /// <summary>The scene finished building with this component's object active; builders have set it up by now.</summary>
    protected internal virtual void OnSceneBegin() { }

    /// <summary>The object became active or inactive in the hierarchy.</summary>
    protected internal virtual void OnActiveChanged(bool active) { }

    /// <summary>The object was destroyed.</summary>
    protected internal virtual void OnDestroyed() { }

    /// <summary>Copies this component's settings for a copy of its object. Override to deep-copy lists.</summary>
    protected internal virtual Component CloneFor(SceneObject target)
    {
        var copy = (Component)MemberwiseClone();
        copy.owner = null;
        return copy;
    }
}
