using System.Numerics;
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
        // One frame, so the scene's scripts have started and claimed their single instances.
        Test.Step();
    }

    public Scene Scene => Test.Scene;

    /// <summary>
    /// Log lines other than the game's own debug output (a won level's number and unlock value, "Add"
    /// for the award): every engine report of a fault, a failed binding or a refused sequence.
    /// </summary>
    public IEnumerable<string> Errors => Test.Log.Lines.Where(l => !int.TryParse(l, out _) && l != "Add" && !l.StartsWith("Saved: ", StringComparison.Ordinal)
        && !(l.StartsWith("level ", StringComparison.Ordinal) && l.Contains(" failed (", StringComparison.Ordinal)));

    public SceneObject Element(int k) => Level.Level_Objects[k];

    /// <summary>Puts a vehicle at a point, at rest, and lets the physics report what it now touches.</summary>
    public void Reach(SceneObject vehicle, Vector3 point)
    {
        vehicle.Position = point + new Vector3(0, 0.4f, 0);
        vehicle.GetComponent<Body>().Velocity = Vector3.Zero;
        Test.Step(3);
    }

    /// <summary>The level's loading stage: the object carrying its stage script, body and trigger.</summary>
    public SceneObject Bay => Scene.FindAll<Behaviour>().First(b => b is Car or lvl3 or lvl5 or lvl6 or lvl7 or lvl8 or lvl9 or lvl10).Object;

    /// <summary>The trigger where the stage receives its cars.</summary>
    public SceneObject BayTrigger => Bay.Find("Deck trigger") ?? Bay.Find("Garage trigger");

    /// <summary>Takes the truck through the route's checkpoints until a mission point is the current stop.</summary>
    public void FollowRoute(SceneObject truck)
    {
        var route = MyPathManager._instance;
        while (route.Target.CompareTag("CheckPoint")) Reach(truck, route.Target.Position);
    }

    /// <summary>Unloads the scene, so no single instance of this run stays live for the next one.</summary>
    public void Dispose()
    {
        Test.Load(static _ => { }, 99, "empty");
        Test.Dispose();
    }
}
