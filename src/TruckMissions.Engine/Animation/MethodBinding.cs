using System.Collections;
using System.Reflection;

namespace TruckMissions.Engine;

/// <summary>
/// A method of a behaviour called by name from content (a clip end, a path end). The method is found
/// once; one that returns a timed sequence is started as a sequence on its behaviour.
/// </summary>
internal sealed class MethodBinding
{
    readonly Behaviour target;
    readonly MethodInfo method;

    MethodBinding(Behaviour target, MethodInfo method)
    {
        this.target = target;
        this.method = method;
    }

    /// <summary>The binding, or null (logged) when the behaviour has no such method without parameters.</summary>
    public static MethodBinding? Create(Behaviour target, string name, string what)
    {
        MethodInfo? method = DelayedCall.Resolve(target.GetType(), name);
        if (method is null)
        {
            Log.Write($"{what}: {target.GetType().Name} has no method {name}()");
            return null;
        }
        return new MethodBinding(target, method);
    }

    public void Invoke(string what)
    {
        if (target.IsDestroyed) return;
        Scene.Guard(() =>
        {
            object? result = method.Invoke(target, null);
            if (result is IEnumerator routine) target.StartSequence(routine);
        }, target, what);
    }
}
