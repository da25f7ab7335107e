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

    public static Task Start() => Task.Run(() => Prepare(typeof(Jitter2.World).Assembly));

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
}
