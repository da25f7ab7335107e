// Fields are filled by the scene builder, not by constructors.
#nullable disable
using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>What the level controller's openings and rules move on the driven truck, without knowing its script.</summary>
public interface IDrivenTruck
{
    SceneObject Object { get; }
    /// <summary>The camera behind the truck.</summary>
    SceneObject Camera { get; }
    /// <summary>The flatbed and the long car carrier behind the truck, switched on when hooked up.</summary>
    SceneObject[] Trailers { get; }
    /// <summary>The cars strapped on the flatbed.</summary>
    SceneObject[] FlatbedCars { get; }
}
