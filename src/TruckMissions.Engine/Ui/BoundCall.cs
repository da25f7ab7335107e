using System.Reflection;

namespace TruckMissions.Engine;

/// <summary>A call to one public method of a behaviour by name, with no argument, a string or an int, as scene bindings make.</summary>
internal static class BoundCall
{
    /// <summary>The call, or null (logged) when the behaviour has no such method.</summary>
    public static Action? Make(Behaviour target, string name, object? argument)
    {
        Type[] signature = argument switch
        {
            null => Type.EmptyTypes,
            string => [typeof(string)],
            int => [typeof(int)],
            _ => throw new ArgumentException("a binding passes no argument, a string or an int", nameof(argument)),
        };
        MethodInfo? method = target.GetType().GetMethod(name, BindingFlags.Instance | BindingFlags.Public, signature);
        if (method is null)
        {
            Log.Write($"button binding: {target.GetType().Name} has no public method {name}({string.Join(", ", signature.Select(t => t.Name))})");
            return null;
        }
        object?[]? args = argument is null ? null : [argument];
        return () => method.Invoke(target, args);
    }
}
