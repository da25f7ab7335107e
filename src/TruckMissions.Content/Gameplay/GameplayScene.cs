/*
 * Builds the whole gameplay scene in code, in one pass that starts with the city and the level
 * controller and ends by handing the finished parts to the manager. A StageSet is the shared
 * ledger: the level loop fills its routes, waypoints, roots and starts by level number, and the
 * guidance and the manager's wiring read them afterwards. All ten levels are built up front under
 * inactive roots. The order of the steps matters, because later ones use the trucks, HUD panels
 * and effects that earlier ones made.
 */
using System.Numerics;
using TruckMissions.Content.Gameplay;
using TruckMissions.Engine;
using TruckMissions.Game;

namespace TruckMissions.Content;

/// <summary>The gameplay scene: the city, the ten levels' stages, the trucks and the HUD, wired to the level controller.</summary>
public static class GameplayScene
{
    /// <summary>
    /// Indexed by a plan's zero-based level number, so the order here must match LevelPlan.All; a
    /// plan without an entry would fail with an index out of range.
    /// </summary>
    static readonly Action<LevelSite>[] Stages =
    [
        Level1Stage.Build, Level2Stage.Build, Level3Stage.Build, Level4Stage.Build, Level5Stage.Build,
        Level6Stage.Build, Level7Stage.Build, Level8Stage.Build, Level9Stage.Build, Level10Stage.Build,
    ];

    public static void Build(Scene scene)
    {
        var skies = SkyAndSun.Skies();
        scene.Sky = skies[0];
        var city = CityBuilder.Build();

        var controller = new SceneObject("Level controller");
        var manager = controller.AddComponent<GameManager>();
        controller.AddComponent<AudioSource>();
        var levelSounds = controller.AddComponent<LevelSounds>();
        // Desktop controls: keys work the pedals, Escape pauses, so does losing the window's focus.
        controller.AddComponent<PedalBridge>();
        controller.AddComponent<PauseKey>();
        controller.AddComponent<FocusPause>();

        var chase = new SceneObject("Chase camera");
        chase.AddComponent<ChaseCamera>();
        chase.AddComponent<Camera>().Priority = ChaseCamera.CameraPriority;
        // The shake clip is loaded but its animator starts disabled, so the camera stays steady
        // until something enables it.
        var shake = chase.AddComponent<Animator>();
        shake.AddClip(ChaseShake.Clip(0.2f));
        shake.Enabled = false;

        // ToArray builds the trucks once. Left as a lazy query, each later pass over it would
        // build another set, and the manager would hold different trucks from those that were
        // dressed.
        var trucks = Enumerable.Range(0, TruckBuilder.Count).Select(TruckBuilder.Build).ToArray();
        // The stored selection counts from 1 and the array from 0, so a stored 2 means trucks[1].
        var set = new StageSet(manager, trucks.Select(t => t.Script).ToArray(), ChosenTruck());
        var hud = HudBuilder.Build(manager);
        RunRecordPanel.AddTo(hud.WinPanel, controller);
        GhostRigBuilder.Build(controller);
        ReplayBuilder.Build(controller, hud);

        var starts = new SceneObject("Start points");
        var placeholders = StageKit.Group(null, "Unused level objects", active: false);
        // Elements that no stage supplies get a placeholder under an inactive group, so their
        // slots are filled without anything showing in the scene.
        foreach (int element in StageSet.Unused) set.Put(element, StageParts.Placeholder(placeholders, element), true);
        foreach (var plan in LevelPlan.All)
        {
            var root = StageKit.Group(null, $"Level {plan.Level + 1}", active: false);
            var site = new LevelSite(set, plan, root);
            var layout = RouteBuilder.Build(root, plan);
            set.Routes[plan.Level] = layout.Route;
            set.Waypoints[plan.Level] = layout.Waypoints;
            set.Roots[plan.Level] = root;
            // Starts hang from their own active object, not from the level's inactive root. The
            // 0.3 m lift puts the start pose just above the ground.
            set.Starts[plan.Level] = StageKit.Pose(starts, $"Start {plan.Level + 1}", site.Start.Origin + new Vector3(0, 0.3f, 0), site.Start.Yaw);
            // The stage is built after the level's route and start are in the set, and traffic is
            // placed last, on a site the stage has already worked on.
            Stages[plan.Level](site);
            TrafficPlacement.Build(site);
        }

        var lightning = SkyAndSun.Lightning();
        var sun = SkyAndSun.Sun(lightning);
        // The end of the sun's clip calls ThunderFun on the chosen truck alone. The method is
        // bound by name, and nameof keeps that name right if it is renamed.
        sun.GetComponent<Animator>()!.BindClipEnd(set.ChosenTruck, nameof(Game_Player_Script.ThunderFun));

        var effects = Effects();
        // Both this call and DressTruck receive the same burst template, so a palette change
        // recolours the very object that the trucks' scripts hold.
        Guidance(set, effects.CheckPoint.GetComponent<ParticleEffect>()!);
        foreach (var truck in trucks) DressTruck(truck, chase, lightning, effects.CheckPoint, hud);
        levelSounds.Music = effects.Music.GetComponent<AudioSource>();
        levelSounds.Dance = Sounds.DanceMusic;

        // Comes last because it passes on the set, the HUD and the effects in their finished
        // state.
        ManagerWiring.Fill(manager, set, hud, new ManagerWiring.World(city, chase, sun, skies,
            SkyAndSun.Weather("Rain", ParticleKind.Rain, 400f, 0.7f), SkyAndSun.Weather("Strom", ParticleKind.Storm, 900f, 1f),
            effects.Finish, effects.StartSound, effects.Music, trucks.Select(t => t.Root).ToArray()));
    }

    /// <summary>The truck this run will drive, read as the game's scripts read it.</summary>
    static int ChosenTruck() => SavedProgress.TruckSelection - 1;

    /// <summary>The level's music sits under the engine, so the rewards stand out over both.</summary>
    const float DrivingMusicVolume = 0.5f;

    record Fx(SceneObject CheckPoint, SceneObject Finish, SceneObject StartSound, SceneObject Music);

    static Fx Effects()
    {
        // The template sits out of sight under the city; each checkpoint leaves a copy where it was taken.
        var burst = new SceneObject("CheckPoint_Particles") { LocalPosition = new Vector3(0, -60f, 0) };
        var sparks = burst.AddComponent<ParticleEffect>();
        sparks.Kind = ParticleKind.Burst;
        sparks.Area = new Vector3(3f, 3f, 3f);
        sparks.Rate = 80f;
        // A starting colour: FollowPalette replaces the red, green and blue on its first frame and
        // keeps the alpha of 1.
        sparks.Color = new Vector4(0.3f, 1f, 0.5f, 1f);

        var confetti = new SceneObject("Finish_Particles");
        var party = confetti.AddComponent<ParticleEffect>();
        party.Kind = ParticleKind.Confetti;
        party.FollowCamera = true;
        party.Area = new Vector3(10f, 8f, 10f);
        party.Rate = 300f;
        confetti.SetActive(false);

        // The pedal's sound is the engine working harder: a layer at the driven engine's revolutions.
        var pedal = Looping("Start_Sound", Sounds.EngineLoad, 0.2f);
        // The layer sets pitch and volume on its frames, so the 0.2 given above holds just until
        // the first one; after that the volume follows the engine's load.
        pedal.AddComponent<EngineLoadLayer>();
        return new Fx(burst, confetti, pedal, Looping("Game_Play_Sound", Sounds.GameplayMusic, DrivingMusicVolume));
    }

    static SceneObject Looping(string name, AudioClip clip, float volume)
    {
        var sound = new SceneObject(name);
        SoundKit.Loop(sound, clip, volume);
        // Created switched off, so the loop waits until the object is made active.
        sound.SetActive(false);
        return sound;
    }

    /// <summary>The route keeper, and the guide line fed with the chosen level's waypoints.</summary>
    static void Guidance(StageSet set, ParticleEffect checkpointBurst)
    {
        var route = new SceneObject("Checkpoint route");
        route.AddComponent<MyPathManager>().CheckPointManage = set.Routes;

        var line = new SceneObject("Guide line");
        var ribbon = line.AddComponent<LineRenderer>();
        ribbon.Width = 2.4f;
        ribbon.Material = new Material("GuideLine", 0.2f, 0.85f, 1f, 0.75f) { Emissive = true };
        var palette = line.AddComponent<FollowPalette>();
        palette.Materials.Add((ribbon.Material, Signal.GuideLine));
        // ArchGlow and MarkerGlow are shared materials, so one entry here recolours everything
        // that uses them. The ribbon's material is its own.
        palette.Materials.Add((Palette.ArchGlow, Signal.Checkpoint));
        palette.Materials.Add((RouteBuilder.MarkerGlow, Signal.MissionMarker));
        palette.Effects.Add((checkpointBurst, Signal.Checkpoint));
        var guide = line.AddComponent<Line_Controll>();
        // The line starts empty; the feeder below holds the waypoints of all levels and a
        // reference to this line.
        guide.points = [];
        var feeder = new SceneObject("Guide line feeder").AddComponent<Lr_Testing>();
        feeder.points = set.Waypoints;
        feeder.Line = guide;
    }

    static void DressTruck(TruckBuilder.Truck truck, SceneObject chase, SceneObject lightning, SceneObject checkpointBurst, HudBuilder.Hud hud)
    {
        var script = truck.Script;
        script.Count_Text = hud.Damage;
        // The chase object fills two slots, this one and Shaking_Camera, because it carries both
        // the camera and the shake animator.
        script.Veh_Camera = chase;
        script.Thunder_Particles = lightning;
        script.Trailer = truck.Trailers;
        script.Trailer1_Cars = truck.FlatbedCars;
        script.Trailer2_Cars = truck.CarrierCars;
        script.CheckPoint_Particles = checkpointBurst;
        script.Shaking_Camera = chase;
        script.Dance_Sound = Sounds.DanceMusic;
        script.Ice_Cream = Sounds.Horn;
        script.Scar = Sounds.Crash;
        script.CheckPoint = Sounds.CheckPoint;
        script.Coin = Sounds.Coin;
        script.Thunder = Sounds.Thunder;
        truck.Root.AddComponent<TruckSounds>();
        Minimap.Follow(truck.Root);
    }
}
