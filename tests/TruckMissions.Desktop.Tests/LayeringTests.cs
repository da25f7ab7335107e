using System.Reflection;

namespace TruckMissions.Desktop.Tests;

/// <summary>
/// Each layer reaches only the layers under it: the engine knows no drawing library, the scripts
/// know only the engine, the content knows the engine and the scripts, and only the desktop host
/// touches devices.
/// </summary>
public class LayeringTests
{
    public static TheoryData<string, string[]> Layers => new()
    {
        { "TruckMissions.Engine", ["Jitter2"] },
        { "TruckMissions.Game", ["TruckMissions.Engine"] },
        { "TruckMissions.Content", ["TruckMissions.Engine", "TruckMissions.Game"] },
        { "TruckMissions.Desktop", ["TruckMissions.Engine", "TruckMissions.Game", "TruckMissions.Content", "Raylib-cs"] },
    };

    [Theory]
    [MemberData(nameof(Layers))]
    public void A_layer_references_only_the_layers_it_may(string layer, string[] allowed)
    {
        var references = Assembly.Load(layer).GetReferencedAssemblies()
            .Select(reference => reference.Name!)
            .Where(name => !IsPlatform(name))
            .ToHashSet();

        Assert.Subset(allowed.ToHashSet(), references);
    }

    static bool IsPlatform(string name) =>
        name is "mscorlib" or "netstandard" || name.StartsWith("System", StringComparison.Ordinal) || name.StartsWith("Microsoft.", StringComparison.Ordinal);
}
