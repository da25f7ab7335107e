using System.Reflection;

namespace TruckMissions.Engine;

/// <summary>A method of a behaviour called by name after a delay in scaled game time.</summary>
internal sealed class DelayedCall
{
    public readonly Behaviour Target;
    public readonly MethodInfo Method;
    public readonly double DueAt;
    public readonly long Order;

    public DelayedCall(Behaviour target, MethodInfo method, double dueAt, long order)
    {
        Target = target;
        Method = method;
        DueAt = dueAt;
        Order = order;
    }

    public static MethodInfo? Resolve(Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
}
