using TruckMissions.Content;
using TruckMissions.Engine;
using TruckMissions.Game;
using TruckMissions.Testing;

namespace TruckMissions.Content.Tests.Gameplay;

/// <summary>The real gameplay scene loaded headless for one level and truck, as the menu would start it.</summary>
sealed class GameplayRun : IDisposable
{
    public TestWorld Test { get; }
    public GameManager Level => GameManager._ins;
    public Game_Player_Script Truck => Game_Player_Script._ins;

    public GameplayRun(int level, int truck)
    {
        var prefs = new PreferenceStore();
        prefs.SetInt("Level_Selection", level);
        prefs.SetInt("Truck_Selection_Panel", truck);
        Test = new TestWorld(prefs);
        GameScenes.Register(Test.World);
        Test.Load(Scenes.Gameplay);
    }

    public Scene Scene => Test.Scene;

    /// <summary>Log lines that report a fault: exceptions, failed bindings, failed sequence starts.</summary>
    public IEnumerable<string> Errors => Test.Log.Lines.Where(l =>
        l.Contains("Exception", StringComparison.Ordinal) || l.Contains("could not", StringComparison.Ordinal) ||
        l.Contains("has no", StringComparison.Ordinal) || l.Contains("no waypoint", StringComparison.Ordinal) ||
        l.Contains("no route", StringComparison.Ordinal) || l.Contains("cannot", StringComparison.Ordinal));

    public SceneObject Element(int k) => Level.Level_Objects[k];

    /// <summary>Unloads the scene, so no single instance of this run stays live for the next one.</summary>
    public void Dispose()
    {
        Test.Load(static _ => { }, 99, "empty");
        Test.Dispose();
    }
}
