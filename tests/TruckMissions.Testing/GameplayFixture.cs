using System.Numerics;
using TruckMissions.Engine;
using TruckMissions.Game;

namespace TruckMissions.Testing;

/// <summary>
/// What every gameplay fixture shares: a fresh world that starts on a stored level, truck and coin
/// balance, its scene, the level controller once built, and the two skies the controller picks from.
/// </summary>
public abstract class GameplayFixture : IDisposable
{
    public TestWorld Test { get; }
    public Scene Scene => Test.Scene;
    public GameManager Level { get; protected set; } = null!;
    public Material[] Skies { get; } = [new("clear sky", Vector4.One), new("rain sky", Vector4.Zero)];

    /// <param name="level">Stored level, 1-based.</param>
    /// <param name="truck">Stored truck, 1-based.</param>
    /// <param name="prefs">A store to start from, for progress kept across runs.</param>
    protected GameplayFixture(int level, int truck, int coins = 0, PreferenceStore? prefs = null)
    {
        prefs ??= new PreferenceStore();
        prefs.SetInt("Level_Selection", level);
        prefs.SetInt("Truck_Selection_Panel", truck);
        prefs.SetInt("Point", coins);
        Test = new TestWorld(prefs);
    }

    public void Step(int frames = 1) => Test.Step(frames);

    public void Dispose()
    {
        Test.Dispose();
        GC.SuppressFinalize(this);
    }
}
