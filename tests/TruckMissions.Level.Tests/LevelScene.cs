using System.Numerics;
using TruckMissions.Engine;
using TruckMissions.Game;
using TruckMissions.Testing;
using static TruckMissions.Testing.ScenePlaceholders;

namespace TruckMissions.Level.Tests;

/// <summary>
/// A gameplay scene of placeholders around a live level controller: ten level roots and start
/// points, three trucks with bodies and truck scripts, 90 level objects (animated and walking where
/// the openings need it), panels, labels, clips, a chase camera and a "Lifter". Built from the
/// stored level and truck, so "Restart" rebuilds it.
/// </summary>
public sealed class LevelScene : GameplayFixture
{
    public const int MenuBuildIndex = 1;
    /// <summary>Elements the openings animate; each gets a switched-off animator.</summary>
    static readonly int[] AnimatedElements = [7, 14, 36, 44, 70, 71, 73, 82, 84];
    /// <summary>Elements the openings only ever hide, so the scene shows them.</summary>
    static readonly int[] ShownElements = [34, 36, 37, 70, 73, 74, 85, 86, 88];
    /// <summary>Parameters the characters start with, so the openings' clearing of them shows.</summary>
    static readonly (int Element, string Parameter)[] StartingPoses = [(70, "Walk"), (71, "Idle"), (82, "Idle"), (84, "Idle")];

    public ChaseCamera Chase { get; private set; }
    public SceneObject Lifter { get; private set; }
    public Car LoadingCar { get; private set; }
    /// <summary>The city, level roots and trucks as built, whatever the controller's fields hold later.</summary>
    public (SceneObject City, SceneObject[] Roots, SceneObject[] Trucks) Built { get; private set; }

    readonly Action<GameManager> alter;
    double setUpAt;

    /// <param name="alter">Changes the controller's references before the scene starts.</param>
    public LevelScene(int level = 1, int truck = 1, int coins = 0, Action<GameManager> alter = null, PreferenceStore prefs = null)
        : base(level, truck, coins, prefs)
    {
        Menu.levelnum = 0;
        this.alter = alter;
        Test.World.RegisterScene(MenuBuildIndex, "menu", _ => { });
        Test.Load(Build);
        Step();
        MarkStart();
    }

    public int StoredTruck => Test.World.Prefs.GetInt("Truck_Selection_Panel");
    public Game_Player_Script TruckScript => Game_Player_Script._ins;
    public SceneObject Element(int k) => Level.Level_Objects[k];
    public Animator AnimatorOf(int k) => Element(k).GetComponent<Animator>();
    public SceneObject TruckElement(SceneObject[] trucks) => trucks[StoredTruck - 1];
    public SceneObject DrivenTruck => TruckElement(Level.Players);
    public bool TruckFrozen => TruckScript.Object.GetComponent<Body>().IsKinematic;
    public string Clock => Level.m_timerLabel.Text;
    public IEnumerable<string> Errors => Test.Log.Lines.Where(l => l.Contains(" in ") && l.Contains("Exception"));
    /// <summary>The clip has been played once, on the controller's own audio source.</summary>
    public bool Played(AudioClip clip) =>
        Test.World.Audio.History.Count(p => p.Clip == clip && p.Source == Level.Object.GetComponent<AudioSource>()) == 1;

    /// <summary>Marks now as the moment the sequences under test were started.</summary>
    public void MarkStart() => setUpAt = Scene.Now;

    /// <summary>Steps until the given game seconds have passed since the set-up frame or the last mark.</summary>
    public void RunTo(double seconds)
    {
        while (Scene.Now - setUpAt < seconds - 1e-6) Test.Step();
    }

    /// <summary>One frame of the given length, for jumping the clock.</summary>
    public void Jump(float seconds) => Test.World.Step(seconds);

    void Build(Scene scene)
    {
        var controller = new SceneObject(scene, "Level controller");
        controller.AddComponent<AudioSource>();
        var level = controller.AddComponent<GameManager>();
        Level = level;
        scene.FillLevelController(level, Skies);
        level.lvl9_2_Image = scene.Placeholder("Level 9 image");
        level.lvl8_Image1 = scene.Placeholder("Level 8 dialogue 1");
        level.lvl8_Image2 = scene.Placeholder("Level 8 dialogue 2");
        level.lvl1_Image1 = scene.Placeholder("Level 1 dialogue 1");
        level.lvl1_Image2 = scene.Placeholder("Level 1 dialogue 2");
        level.lvl1_Image3 = scene.Placeholder("Level 1 dialogue 3");
        level.Levels = scene.Placeholders("Level root", SavedProgress.LevelCount);
        level.LevelPosition = Enumerable.Range(0, SavedProgress.LevelCount)
            .Select(i => new SceneObject(scene, $"Start point {i}")
            {
                Position = new Vector3(40 * i, 0.5f, -20 * i),
                EulerAngles = new Vector3(0, 30 * i, 0),
            })
            .ToArray();
        level.Players = Enumerable.Range(0, SavedProgress.TruckCount).Select(i => Truck(scene, i)).ToArray();
        foreach (int k in AnimatedElements) Animated(level.Level_Objects[k]);
        foreach (int k in ShownElements) level.Level_Objects[k].SetActive(true);
        foreach (var (k, parameter) in StartingPoses) level.Level_Objects[k].GetComponent<Animator>().SetBool(parameter, true);
        // The level-8 walker belongs to its level, so it walks only there.
        level.Level_Objects[82].SetParent(level.Levels[7]);
        level.Level_Objects[82].SetActive(true);
        level.Level_Objects[82].AddComponent<PathFollower>().SetPath([new Vector3(0, 0, 0), new Vector3(0, 0, 50)]);
        level.Level_Instruction = scene.Placeholders("Instruction overlay", SavedProgress.LevelCount);
        level.Veh_Camera.SetActive(true);
        level.Start_Sound = scene.Placeholder("Accelerator sound");
        level.Game_Play_Sound = scene.Placeholder("Gameplay sound");
        level.Direction_Light.GetComponent<Light>().Intensity = 0.2f;
        level.Hello_Sir = Clip("hello sir");
        level.Need_Car = Clip("need car");
        level.Snd_Trailer = Clip("trailer");
        level.NeedCar = Clip("need a car");
        level.Pay = Clip("pay");
        level.Car_Accident = Clip("accident");
        level.Are_you = Clip("are you");
        level.Sorry = Clip("sorry");
        level.City = scene.Placeholder("City");
        level.Truck = scene.Placeholder("Truck");
        level.Black = scene.Placeholder("Black");
        level.Control1 = scene.Placeholder("Control layout 1", active: true);
        level.Control2 = scene.Placeholder("Control layout 2");

        Lifter = new SceneObject(scene, "Lifter") { Tag = "Lifter" };
        Lifter.AddComponent<Animator>().Enabled = false;

        // The level-2 car script starts with its level and takes the close camera.
        var car = new SceneObject(scene, "Loading car");
        car.SetParent(level.Levels[1]);
        car.AddComponent<Body>().UseGravity = false;
        LoadingCar = car.AddComponent<Car>();

        Chase = new SceneObject(scene, "Chase camera").AddComponent<ChaseCamera>();
        // A second speaker, so a clip played on the wrong source shows.
        new SceneObject(scene, "Other speaker").AddComponent<AudioSource>();
        Built = (level.City, level.Levels, level.Players);
        alter?.Invoke(level);
    }

    static SceneObject Truck(Scene scene, int index)
    {
        var truck = new SceneObject(scene, $"Truck {index + 1}");
        truck.SetActive(false);
        truck.AddComponent<Body>().UseGravity = false;
        var script = truck.AddComponent<Game_Player_Script>();
        script.Count_Text = scene.NewLabel($"Damage count {index + 1}");
        script.Veh_Camera = scene.Placeholder($"Truck camera {index + 1}", active: true);
        script.Trailer = scene.Placeholders($"Trailer of truck {index + 1}", 2);
        script.Trailer1_Cars = scene.Placeholders($"Trailer cars of truck {index + 1}", 4);
        return truck;
    }
}
