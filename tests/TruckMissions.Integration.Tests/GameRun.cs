using System.Numerics;
using TruckMissions.Content;
using TruckMissions.Engine;
using TruckMissions.Game;
using TruckMissions.Testing;

namespace TruckMissions.Integration.Tests;

/// <summary>
/// The whole game headless: every scene registered, started from the boot scene or straight into the
/// gameplay scene, with clicks that go through the UI's own hit testing.
/// </summary>
sealed class GameRun : IDisposable
{
    public TestWorld Test { get; }
    public World World => Test.World;
    public Scene Scene => Test.Scene;
    public PreferenceStore Prefs => World.Prefs;

    public GameRun(PreferenceStore prefs = null, SettingsFile settings = null)
    {
        Menu.levelnum = 0;
        Test = new TestWorld(prefs ?? new PreferenceStore(), settings);
        GameScenes.Register(World);
    }

    /// <summary>The gameplay scene for a level and truck, as the menu leaves them.</summary>
    public static GameRun Gameplay(int level, int truck = 1, SettingsFile settings = null)
    {
        var prefs = new PreferenceStore();
        prefs.SetInt("Level_Selection", level);
        prefs.SetInt("Truck_Selection_Panel", truck);
        var run = new GameRun(prefs, settings);
        Menu.levelnum = level;
        run.Test.Load(Scenes.Gameplay);
        return run;
    }

    /// <summary>
    /// A new player's way in: the boot scene, the menu it loads, then Play, the first truck, the carrier
    /// mode and the level 1 tile, each clicked where it is drawn; ends once the gameplay scene runs.
    /// </summary>
    public void ClickFromBootToLevel1()
    {
        Test.Load(Scenes.Boot);
        Test.RunUntil(() => Scenes.Current == Scenes.Menu, 2f);
        Test.Step();
        Click("Menu_Panel/Play");
        Click("Truck_Card_1/Choose");
        Click("Mood_Selection/Carrier");
        // The tiles slide in before they take clicks.
        Test.Run(1.6f);
        Click("Level_1/Button");
        Test.RunUntil(() => Scenes.Current == Scenes.Gameplay, 3f);
        Test.Step();
    }

    /// <summary>Log lines that report a fault.</summary>
    public IEnumerable<string> Errors => Test.Log.Lines.Where(l =>
        l.Contains("Exception", StringComparison.Ordinal) || l.Contains("could not", StringComparison.Ordinal));

    /// <summary>The active object whose path from its root ends with the given one.</summary>
    public SceneObject Find(string path) =>
        Scene.AllObjects().Single(o => o.ActiveInHierarchy && PathOf(o).EndsWith(path, StringComparison.Ordinal));

    /// <summary>The centre of a widget on the canvas, checked to be what the pointer hits there.</summary>
    public Vector2 Aim(SceneObject target)
    {
        var (min, size) = target.GetComponent<UiRect>().Resolve(Test.Input.CanvasSize);
        var centre = min + size / 2;
        Assert.Same(target, UiSystem.HitTest(Scene, Test.Input.CanvasSize, centre));
        return centre;
    }

    /// <summary>Presses and releases the pointer over a widget, a frame each.</summary>
    public void Click(SceneObject target)
    {
        var at = Aim(target);
        Test.Input.SetPointer(at, true);
        Test.Step();
        Test.Input.SetPointer(at, false);
        Test.Step();
    }

    public void Click(string path) => Click(Find(path));

    /// <summary>Unloads the last scene, so no single instance of this run stays live for the next one.</summary>
    public void Dispose()
    {
        Test.Load(static _ => { }, 99, "empty");
        Test.Dispose();
    }

    static string PathOf(SceneObject o) => o.Parent is null ? o.Name : PathOf(o.Parent) + "/" + o.Name;
}
