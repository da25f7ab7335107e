using System.Numerics;
using TruckMissions.Engine;
using TruckMissions.Game;
using TruckMissions.Testing;
using static TruckMissions.Testing.ScenePlaceholders;

namespace TruckMissions.Missions.Tests;

/// <summary>
/// A gameplay scene cut down to what the truck's missions touch: a placeholder level controller, the
/// driven truck on a real physics body, the checkpoint route (its checkpoints are trigger zones along
/// x = 100) and the guide line. The controller is switched off, so its own set-up, clock and camera
/// rule stay out of the way while its operations still run.
/// </summary>
public sealed class MissionScene : GameplayFixture
{
    public static readonly Vector3 Away = new(0, 1, -60);
    public static readonly Vector3 PosPlace = new(30, 1, 30);
    public static readonly Quaternion PosTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);

    public Game_Player_Script Truck { get; private set; }
    public Body TruckBody { get; private set; }
    public MyPathManager Route { get; private set; }
    public LineRenderer LineRenderer { get; private set; }
    public SceneObject[] Checkpoints { get; private set; }
    public SceneObject[] Waypoints { get; private set; }
    public ChaseCamera Chase { get; private set; }
    public Line_Controll Line { get; private set; }
    public Lr_Testing Feeder { get; private set; }
    public int Vibrations { get; private set; }

    int zones;

    /// <param name="build">more scene content, added before the scene loads</param>
    /// <param name="routeStart">the checkpoint count the scene gives the route before it is built</param>
    public MissionScene(int levelnum = 0, int checkpoints = 4, int coins = 0, int waypoints = 5,
        Action<MissionScene> build = null, int routeStart = 0)
        : base(level: levelnum + 1, truck: 1, coins)
    {
        Test.World.VibrateHandler = () => Vibrations++;
        Test.Load(scene =>
        {
            Build(scene, levelnum, checkpoints, waypoints);
            Route.count1 = routeStart;
            build?.Invoke(this);
        });
        GameManager._ins = Level;
        Level.levelnum = levelnum;
    }

    public SceneObject Truck_Object => Truck.Object;
    public int Coins => Test.World.Prefs.GetInt("Point");
    public IEnumerable<string> Errors => Test.Log.Lines.Where(l => l.Contains("Exception in "));
    public int Wins => Test.Log.Lines.Count(l => l == "Add");
    public int CheckpointEffects => Scene.AllObjects().Count(o => o.Name == "Checkpoint effect (copy)");
    public int CurrentCheckpoint => Array.FindIndex(Checkpoints, c => c.ActiveSelf);
    public int[] ActiveLevelObjects => Enumerable.Range(0, Level.Level_Objects.Length).Where(e => LevelObject(e).ActiveSelf).ToArray();
    public string[] ActiveDummies => typeof(GameManager).GetFields()
        .Where(f => f.Name.StartsWith("Dummy_Truck"))
        .SelectMany(f => (SceneObject[])f.GetValue(Level))
        .Where(d => d.ActiveSelf).Select(d => d.Name).ToArray();
    /// <summary>Every clip played so far, with the object whose audio source played it.</summary>
    public (string Clip, SceneObject From)[] Sounds => Test.World.Audio.History.Select(p => (p.Clip.Name, p.Source.Object)).ToArray();
    public bool Frozen => TruckBody.IsKinematic;
    public bool TruckShown => Truck_Object.ActiveSelf;
    public Animator Shake => Truck.Shaking_Camera.GetComponent<Animator>();
    public SceneObject LevelObject(int element) => Level.Level_Objects[element];

    /// <summary>A trigger zone with the tag, on its own spot along z.</summary>
    public SceneObject Zone(string tag)
    {
        var zone = new SceneObject(Scene, $"{tag} zone {zones}") { Tag = tag, Position = new Vector3(0, 1, 20 + 20 * zones++) };
        zone.AddComponent<BoxCollider>().IsTrigger = true;
        zone.GetComponent<BoxCollider>().Size = new Vector3(6, 4, 6);
        return zone;
    }

    /// <summary>A free body with the tag, parked away from everything until it is thrown at the truck.</summary>
    public SceneObject Hazard(string tag)
    {
        var hazard = new SceneObject(Scene, $"{tag} body") { Tag = tag, Position = new Vector3(-40, 1, 20 + 20 * zones++) };
        var body = hazard.AddComponent<Body>();
        body.UseGravity = false;
        hazard.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
        return hazard;
    }

    /// <summary>Puts the truck into the zone, lets physics report the contact, then takes it out again.</summary>
    public void Enter(SceneObject zone)
    {
        MoveTruck(zone.Position);
        Test.Step(2);
        MoveTruck(Away);
        Test.Step(2);
    }

    /// <summary>Puts the truck into the zone for one frame and leaves it there.</summary>
    public void Touch(SceneObject zone)
    {
        MoveTruck(zone.Position);
        Test.Step();
    }

    /// <summary>Throws the body onto the truck, lets the contact happen, then parks the body again.</summary>
    public void Hit(SceneObject hazard)
    {
        var home = hazard.Position;
        hazard.Position = Truck_Object.Position + new Vector3(0, 0, 1.5f);
        hazard.GetComponent<Body>().Velocity = new Vector3(0, 0, -5);
        Test.Step(2);
        hazard.Position = home;
        hazard.GetComponent<Body>().Velocity = Vector3.Zero;
        MoveTruck(Away);
        Test.Step(2);
    }

    void MoveTruck(Vector3 place)
    {
        Truck_Object.Position = place;
        Truck_Object.Rotation = Quaternion.Identity;
        TruckBody.Velocity = Vector3.Zero;
        TruckBody.AngularVelocity = Vector3.Zero;
    }

    /// <summary>Hides the truck the way a loading zone does, with its dummies shown, ready for a hand-back.</summary>
    public void HideTruckForScene()
    {
        TruckBody.IsKinematic = true;
        Level.Black_Panel.SetActive(true);
        Truck_Object.SetActive(false);
    }

    void Build(Scene scene, int levelnum, int checkpoints, int waypoints)
    {
        var controller = new SceneObject(scene, "Level controller");
        // A second speaker in the scene, so a clip played on the wrong source shows.
        controller.AddComponent<AudioSource>();
        Level = controller.AddComponent<GameManager>();
        Level.Enabled = false;
        scene.FillLevelController(Level, Skies);
        Level.Dashboard.SetActive(true);
        Level.Strom.SetActive(true);
        Level.Direction_Light.GetComponent<Animator>().Enabled = false;
        foreach (int element in new[] { 39, 40, 57, 67, 69 }) Animated(Level.Level_Objects[element]);
        foreach (int element in new[] { 67, 68 }) Level.Level_Objects[element].AddComponent<PathFollower>();

        var truck = new SceneObject(scene, "Truck") { Position = Away };
        TruckBody = truck.AddComponent<Body>();
        TruckBody.UseGravity = false;
        TruckBody.Mass = 20;
        truck.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 4);
        truck.AddComponent<AudioSource>();
        Truck = truck.AddComponent<Game_Player_Script>();
        Truck.Count_Text = scene.NewLabel("Damage count");
        Truck.Veh_Camera = scene.Placeholder("Truck camera", active: true);
        Truck.Thunder_Particles = scene.Placeholder("Lightning", active: true);
        Truck.Trailer = scene.Placeholders("Trailer", 2);
        Truck.Trailer1_Cars = scene.Placeholders("Trailer 1 car", 4);
        Truck.Trailer2_Cars = scene.Placeholders("Trailer 2 load", 7);
        Truck.CheckPoint_Particles = scene.Placeholder("Checkpoint effect");
        Truck.Shaking_Camera = new SceneObject(scene, "Shaking camera");
        Animated(Truck.Shaking_Camera);
        Truck.Dance_Sound = Clip("dance");
        Truck.Ice_Cream = Clip("ice cream");
        Truck.Scar = Clip("scar");
        Truck.CheckPoint = Clip("checkpoint");
        Truck.Coin = Clip("coin");
        Truck.Thunder = Clip("thunder");
        Level.Players = [truck, scene.Placeholder("Truck 2"), scene.Placeholder("Truck 3")];

        new SceneObject(scene, "Parking place") { Tag = "Pos", Position = PosPlace, Rotation = PosTurn };

        var chase = new SceneObject(scene, "Chase camera");
        Chase = chase.AddComponent<ChaseCamera>();

        Route = new SceneObject(scene, "Route").AddComponent<MyPathManager>();
        Route.CheckPointManage = Groups(scene, "Route", levelnum, checkpoints, out var checkpointObjects);
        Checkpoints = checkpointObjects;
        for (int k = 0; k < Checkpoints.Length; k++)
        {
            Checkpoints[k].Tag = "CheckPoint";
            Checkpoints[k].Position = new Vector3(100, 1, 20 * k);
            var zone = Checkpoints[k].AddComponent<BoxCollider>();
            zone.IsTrigger = true;
            zone.Size = new Vector3(6, 4, 6);
        }

        var line = new SceneObject(scene, "Guide line");
        LineRenderer = line.AddComponent<LineRenderer>();
        var drawer = Line = line.AddComponent<Line_Controll>();
        var feeder = Feeder = new SceneObject(scene, "Waypoint feeder").AddComponent<Lr_Testing>();
        feeder.points = Groups(scene, "Waypoints", levelnum, waypoints, out var waypointObjects);
        feeder.Line = drawer;
        Waypoints = waypointObjects;
        for (int k = 0; k < Waypoints.Length; k++) Waypoints[k].Position = new Vector3(-20, 0, 10 * k);
    }

    /// <summary>One group per level; the chosen level's group has the given number of children.</summary>
    static SceneObject[] Groups(Scene scene, string name, int levelnum, int children, out SceneObject[] chosen)
    {
        var groups = new SceneObject[10];
        chosen = [];
        for (int level = 0; level < groups.Length; level++)
        {
            groups[level] = new SceneObject(scene, $"{name} of level {level}");
            int count = level == levelnum ? children : 1;
            var kids = Enumerable.Range(0, count).Select(k => new SceneObject(scene, $"{name} {level}.{k}", groups[level])).ToArray();
            if (level == levelnum) chosen = kids;
        }
        return groups;
    }
}
