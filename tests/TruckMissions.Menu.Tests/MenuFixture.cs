using System.Numerics;
using System.Reflection;
using TruckMissions.Content;
using TruckMissions.Engine;
using TruckMissions.Game;
using TruckMissions.Testing;

namespace TruckMissions.FrontEnd.Tests;

/// <summary>The real menu scene in a fresh world, with the run-wide statics put back to a new run's.</summary>
sealed class MenuFixture : IDisposable
{
    public TestWorld Test { get; }
    public Menu Menu { get; private set; }
    public List<string> OpenedUrls { get; } = new();

    /// <param name="beforeStart">runs once the scene is built, before its scripts' scene start</param>
    public MenuFixture(Action<World> before = null, PreferenceStore prefs = null, Action<MenuFixture> beforeStart = null)
    {
        Menu.levelnum = 0;
        AdService.Instance = new AdService();
        Test = new TestWorld(prefs);
        Test.World.OpenUrlHandler = OpenedUrls.Add;
        GameScenes.Register(Test.World);
        before?.Invoke(Test.World);
        Test.Load(Scenes.Menu);
        Menu = Test.Scene.FindAll<Menu>().Single();
        beforeStart?.Invoke(this);
        Test.Step();
    }

    public Scene Scene => Test.Scene;
    public PreferenceStore Prefs => Test.World.Prefs;
    public IReadOnlyList<AdRequest> Ads => AdService.Instance.Requests;

    /// <summary>A scene object the menu holds, by its field name.</summary>
    public SceneObject Field(string name) =>
        (SceneObject)typeof(Menu).GetField(name, BindingFlags.Public | BindingFlags.Instance)!.GetValue(Menu);

    /// <summary>The clips played on the menu's own audio source since the history was last cleared.</summary>
    public List<AudioClip> MenuSounds() =>
        Test.World.Audio.History.Where(p => p.Source.Object == Menu.Object).Select(p => p.Clip).ToList();

    public void Step(int frames = 1) => Test.Step(frames);
    public void Run(float seconds) => Test.Run(seconds);

    public T Get<T>(string objectName) where T : Component =>
        Scene.AllObjects().First(o => o.Name == objectName).GetComponent<T>();

    /// <summary>Presses and releases the pointer over the centre of an element's rectangle.</summary>
    public void ClickAt(SceneObject element)
    {
        var (min, size) = element.GetComponent<UiRect>().Resolve(Test.Input.CanvasSize);
        Vector2 centre = min + size / 2;
        Test.Input.SetPointer(centre, true);
        Step();
        Test.Input.SetPointer(centre, false);
        Step();
    }

    /// <summary>
    /// Records what a call does, in order: each watched object it switches ("+Name", "-Name"), and
    /// between those the menu values and stored keys that changed. Objects are named by field, with
    /// array elements as "Players[1]".
    /// </summary>
    public StepRecorder Record(params string[] objects) => new(this, objects);

    public SceneObject Element(string name)
    {
        int open = name.IndexOf('[');
        if (open < 0) return Field(name);
        var array = (SceneObject[])typeof(Menu).GetField(name[..open])!.GetValue(Menu);
        return array[int.Parse(name[(open + 1)..^1])];
    }

    public void Dispose()
    {
        Test.Dispose();
        AdService.Instance = new AdService();
    }
}
