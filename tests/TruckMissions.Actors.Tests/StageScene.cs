using System.Numerics;
using System.Reflection;
using TruckMissions.Engine;
using TruckMissions.Game;
using TruckMissions.Testing;

namespace TruckMissions.Actors.Tests;

/// <summary>
/// A gameplay scene for the level actors: a level controller and three trucks whose fields hold
/// placeholder objects (all inactive, each with an animation controller), stage objects with a body
/// and a trigger, and cars moved into those triggers through the physics. Level 1 is played, which
/// keeps no trailer shown by itself, with its opening stopped.
/// </summary>
sealed class StageScene : GameplayFixture
{
    /// <summary>The chosen truck; not the first, so a wrong truck index shows.</summary>
    public const int TruckNumber = 2;
    const int TruckIndex = TruckNumber - 1;

    int spacing;

    public Game_Player_Script Driver => Level.Players[TruckIndex].GetComponent<Game_Player_Script>();
    public SceneObject Truck => Level.Players[TruckIndex];
    public bool TruckFrozen => Truck.GetComponent<Body>().IsKinematic;
    public int Coins => Prefs.GetInt("Point");

    public StageScene(Action<StageScene> build = null)
        : base(level: 1, TruckNumber)
    {
        Test.Load(scene =>
        {
            var controller = new SceneObject("level controller");
            controller.AddComponent<AudioSource>();
            Level = controller.AddComponent<GameManager>();
            Level.Players = Enumerable.Range(1, 3).Select(number => MakeTruck(scene, number)).ToArray();
            Fill(scene, Level, "level");
            Level.Direction_Light.AddComponent<Light>();
            Level.Black_Panel.SetActive(true);
            Level.Veh_Camera.SetActive(true);
            new SceneObject("chase camera").AddComponent<ChaseCamera>();
            build?.Invoke(this);
        });
        Test.Step();
        // The controller's own opening is cut off after set-up, so only the actors switch objects.
        Level.StopAllSequences();
    }

    /// <summary>Adds a stage script on an object of its own with a body and a trigger, inactive until activated.</summary>
    public T AddStage<T>(bool active = false) where T : Behaviour, new() => (T)AddStage(typeof(T), active);

    public Behaviour AddStage(string scriptName, bool active = false) =>
        AddStage(typeof(GameManager).Assembly.GetType($"TruckMissions.Game.{scriptName}", throwOnError: true), active);

    Behaviour AddStage(Type scriptType, bool active)
    {
        var stage = new SceneObject(scriptType.Name);
        stage.Position = new Vector3(40f * ++spacing, 0f, 0f);
        stage.AddComponent<Body>().UseGravity = false;
        stage.AddComponent<BoxCollider>().IsTrigger = true;
        stage.GetComponent<BoxCollider>().Size = new Vector3(4f, 4f, 4f);
        var script = stage.AddComponent((Behaviour)Activator.CreateInstance(scriptType));
        stage.SetActive(active);
        return script;
    }

    /// <summary>Makes a car with the tag, parked well away from every trigger.</summary>
    public SceneObject MakeCar(string tag)
    {
        var car = new SceneObject($"car {tag}") { Tag = tag };
        car.Position = new Vector3(0f, 0f, -40f * ++spacing);
        car.AddComponent<Body>().UseGravity = false;
        car.AddComponent<BoxCollider>();
        car.AddComponent<ContactProbe>();
        return car;
    }

    /// <summary>Moves a new car with the tag into the stage's trigger and steps until the contact.</summary>
    public SceneObject Arrive(Behaviour stage, string tag)
    {
        var car = MakeCar(tag);
        Step();
        MoveInto(car, stage.Object);
        return car;
    }

    public void MoveInto(SceneObject mover, SceneObject trigger)
    {
        var probe = mover.GetComponent<ContactProbe>();
        int before = probe.Contacts;
        mover.Position = trigger.Position;
        // A received car is switched off at once, which may come before its own probe hears the contact.
        Test.RunUntil(() => probe.Contacts > before || !mover.ActiveSelf, 1f);
    }

    /// <summary>Steps whole 60 Hz frames for the given game seconds.</summary>
    public void Run(double seconds) => Test.Step(Frames(seconds));

    /// <summary>Runs to one frame before a moment counted from now, checks, then runs onto it.</summary>
    public void RunOnto(double seconds, Action justBefore)
    {
        Test.Step(Frames(seconds) - 1);
        justBefore();
        Test.Step();
    }

    public static int Frames(double seconds) => (int)Math.Round(seconds * 60);

    public SceneObject Objects(int element) => Level.Level_Objects[element];
    public SceneObject Dummy(string array) => ((SceneObject[])typeof(GameManager).GetField(array).GetValue(Level))[TruckIndex];

    /// <summary>An element of one of the truck script's arrays, named like "Trailer2_Cars[4]".</summary>
    public SceneObject Load(string name)
    {
        int open = name.IndexOf('[');
        var array = (SceneObject[])typeof(Game_Player_Script).GetField(name[..open]).GetValue(Driver);
        return array[int.Parse(name[(open + 1)..^1])];
    }

    public bool Active(int element) => Objects(element).ActiveSelf;

    public int TimesPlayed(AudioClip clip) => Test.World.Audio.History.Count(p => p.Clip == clip);
    public IEnumerable<string> LogLines => Test.Log.Lines;

    /// <summary>The state the truck's loading zone leaves: truck hidden and frozen, black panel up.</summary>
    public void HideTruckForStage()
    {
        Truck.SetActive(false);
        Truck.GetComponent<Body>().IsKinematic = true;
        Level.Black_Panel.SetActive(true);
    }

    static SceneObject MakeTruck(Scene scene, int number)
    {
        var truck = new SceneObject($"truck {number}");
        truck.AddComponent<Body>().UseGravity = false;
        truck.AddComponent<AudioSource>();
        var script = truck.AddComponent<Game_Player_Script>();
        Fill(scene, script, truck.Name);
        script.Veh_Camera.SetActive(true);
        truck.SetActive(false);
        return truck;
    }

    /// <summary>Gives every empty reference of a script a placeholder, as the scene would.</summary>
    static void Fill(Scene scene, Behaviour script, string owner)
    {
        foreach (var field in script.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.GetValue(script) is not null) continue;
            string name = $"{owner}.{field.Name}";
            object value = field.FieldType switch
            {
                var type when type == typeof(SceneObject) => Placeholder(scene, name),
                var type when type == typeof(SceneObject[]) => Enumerable.Range(0, LevelControllerPlaceholders.LevelObjectCount).Select(i => Placeholder(scene, $"{name}[{i}]")).ToArray(),
                var type when type == typeof(Label) => Placeholder(scene, name).AddComponent<Label>(),
                var type when type == typeof(AudioClip) => ScenePlaceholders.Clip(name),
                var type when type == typeof(Material) => new Material(name, Vector4.One),
                var type when type == typeof(Material[]) => new[] { new Material($"{name}[0]", Vector4.One), new Material($"{name}[1]", Vector4.One) },
                _ => null,
            };
            if (value is not null) field.SetValue(script, value);
        }
    }

    /// <summary>An inactive placeholder with a running animator, so any clip a stage starts on it plays.</summary>
    static SceneObject Placeholder(Scene scene, string name)
    {
        var obj = scene.Placeholder(name);
        obj.AddComponent<Animator>();
        return obj;
    }
}

/// <summary>Counts the trigger contacts of its object.</summary>
public class ContactProbe : Behaviour
{
    public int Contacts;

    protected override void OnTriggerEnter(SceneObject other) => Contacts++;
}
