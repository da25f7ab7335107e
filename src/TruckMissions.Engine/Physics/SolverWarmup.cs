using System.Reflection;
using System.Runtime.CompilerServices;

namespace TruckMissions.Engine;

/// <summary>
/// The physics library marks its contact solver to be compiled fully optimized on the first call, which
/// precompiled code never holds: a level's first contact of a new kind stopped its frame for 8–12 ms to
/// compile it. A worker compiles those methods at start instead; nothing runs, no state is touched.
/// </summary>
public static class SolverWarmup
{
    const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    public static Task Start() => Task.Run(() =>
    {
        Prepare(typeof(Jitter2.World).Assembly);
        PrepareFirstMet(typeof(Jitter2.World).Assembly);
    });

    static void Prepare(Assembly assembly)
    {
        foreach (var type in assembly.GetTypes())
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var method in type.GetMethods(Declared))
                if ((method.MethodImplementationFlags & MethodImplAttributes.AggressiveOptimization) != 0 && !method.ContainsGenericParameters)
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
    }

    /// <summary>
    /// Code first met deep into a level (two contacts beginning in one step, a contact's points
    /// replaced, the arbiter table's first growth): the library's vectorised contact code and
    /// collections over value types, which precompiled images do not hold. Compiling it there cost
    /// level 9's frame at 56 s 2–3 ms. Looked up by name, so a renamed type is only not prepared.
    /// </summary>
    static void PrepareFirstMet(Assembly physics)
    {
        var core = typeof(object).Assembly;
        var key = physics.GetType("Jitter2.Dynamics.ArbiterKey");
        var arbiter = physics.GetType("Jitter2.Dynamics.Arbiter");
        if (key is not null && arbiter is not null)
        {
            PrepareAll(typeof(Dictionary<,>).MakeGenericType(key, arbiter));
            PrepareAll(core.GetType("System.Collections.Generic.GenericEqualityComparer`1")?.MakeGenericType(key));
            RuntimeHelpers.RunClassConstructor(typeof(EqualityComparer<>).MakeGenericType(key).TypeHandle);
        }
        PrepareAll(physics.GetType("Jitter2.Dynamics.ContactData"));
        PrepareAll(core.GetType("System.Collections.Generic.ArraySortHelper`1")?.MakeGenericType(typeof(NewContact)));
        PrepareAll(typeof(List<NewContact>));
    }

    static void PrepareAll(Type? type)
    {
        if (type is null) return;
        RuntimeTypeHandle[]? arguments = type.IsGenericType ? [.. type.GetGenericArguments().Select(t => t.TypeHandle)] : null;
        foreach (var method in type.GetMethods(Declared))
            if (!method.ContainsGenericParameters && !method.IsAbstract)
                RuntimeHelpers.PrepareMethod(method.MethodHandle, arguments);
        foreach (var constructor in type.GetConstructors(Declared).Where(c => !c.IsStatic))
            RuntimeHelpers.PrepareMethod(constructor.MethodHandle, arguments);
    }
}
