using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace TruckMissions.Engine;

/// <summary>
/// A script on a scene object. The world calls its hooks in a fixed frame order (docs/frame-order.md);
/// it runs only while its object is active in the hierarchy and it is enabled.
/// </summary>
public abstract class Behaviour : Component
{
    bool enabled = true;
    internal bool Loaded;
    internal bool Started;
    internal bool ActivateNotified;
    internal long Serial;
    internal int RunOrder;

    /// <summary>A disabled behaviour gets no per-frame calls; its sequences keep running.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (!IsDestroyed && Object.ActiveInHierarchy) Object.Scene.BehaviourEnabledChanged(this, value);
        }
    }

    /// <summary>True when the behaviour runs: enabled, and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && Object.ActiveInHierarchy;

    /// <summary>Once, the first time the object is active (for a loaded scene, before any scene start).</summary>
    protected internal virtual void OnLoad() { }
    /// <summary>Each time the behaviour starts running (object activated or behaviour enabled).</summary>
    protected internal virtual void OnActivate() { }
    /// <summary>Each time the behaviour stops running.</summary>
    protected internal virtual void OnDeactivate() { }
    /// <summary>Once, before the first per-frame step; for an object switched on later, in the frame of the switch.</summary>
    protected internal virtual void OnStart() { }
    /// <summary>Before each fixed physics step.</summary>
    protected internal virtual void OnPhysicsStep(float step) { }
    /// <summary>Every frame.</summary>
    protected internal virtual void OnFrame() { }
    /// <summary>Every frame, after the per-frame steps and the sequences.</summary>
    protected internal virtual void OnLateFrame() { }
    /// <summary>A collider of this object (or of a child collider on its body) entered a trigger, or a trigger of it was entered.</summary>
    protected internal virtual void OnTriggerEnter(SceneObject other) { }
    /// <summary>A new contact between a solid collider of this object and another solid one.</summary>
    protected internal virtual void OnCollisionEnter(SceneObject other) { }

    /// <summary>
    /// Starts a timed sequence: runs it at once up to its first wait. On an inactive object it logs an
    /// error, starts nothing and returns null.
    /// </summary>
    public Sequence? StartSequence(IEnumerator routine)
    {
        if (IsDestroyed || !Object.ActiveInHierarchy)
        {
            Log.Write($"Sequence '{routine.GetType().Name}' could not be started because the object '{(IsDestroyed ? "(destroyed)" : Object.Name)}' is inactive");
            return null;
        }
        return Object.Scene.StartSequence(this, routine);
    }

    public void StopSequence(Sequence? sequence)
    {
        if (sequence is not null && !IsDestroyed) Object.Scene.StopSequence(sequence);
    }

    public void StopAllSequences()
    {
        if (!IsDestroyed) Object.Scene.StopSequencesOf(this);
    }

    /// <summary>Calls a method of this behaviour by name after a delay in scaled seconds. It fires even while the object is inactive.</summary>
    public void CallLater(string methodName, float seconds)
    {
        if (IsDestroyed) return;
        MethodInfo? method = DelayedCall.Resolve(GetType(), methodName);
        if (method is null)
        {
            Log.Write($"Trying to call method {GetType().Name}.{methodName} later, but it does not exist");
            return;
        }
        Object.Scene.AddDelayedCall(this, method, seconds);
    }

    public void CancelCalls(string? methodName = null)
    {
        if (!IsDestroyed) Object.Scene.CancelDelayedCalls(this, methodName);
    }

    /// <summary>The single-instance rule: an instance counts only while it exists and its object is not destroyed.</summary>
    public static bool IsLive([NotNullWhen(true)] Behaviour? instance) => instance is not null && !instance.IsDestroyed;

    protected internal override Component CloneFor(SceneObject target)
    {
        var copy = (Behaviour)base.CloneFor(target);
        copy.Loaded = false;
        copy.Started = false;
        copy.ActivateNotified = false;
        return copy;
    }
}
