using System.Globalization;
using TruckMissions.Content;
using TruckMissions.Engine;
using TruckMissions.Game;
using TruckMissions.Testing;

// A whole game run headless in a process of its own, so tests can compare runs across fresh
// processes and kill one at a chosen moment.
//   digest <level> <truck> <seconds>: the autopilot plays; one line per game second, then "end".
//   zones: the truck meets the finish zone and the current checkpoint in one step; one line of what happened.
//   win <data dir>: the autopilot plays the stored level with the store on disk, the log on the console,
//                   and the game goes on after the win until the process is killed.
//   times <level> <truck>: the game seconds to the third checkpoint and to the win panel.
var invariant = CultureInfo.InvariantCulture;
switch (args[0])
{
    case "digest": Digest(int.Parse(args[1], invariant), int.Parse(args[2], invariant), int.Parse(args[3], invariant)); break;
    case "zones": TwoZones(); break;
    case "win": WinThenGoOn(args[1]); break;
    case "times": Times(int.Parse(args[1], invariant), int.Parse(args[2], invariant)); break;
    default: Console.Error.WriteLine($"unknown mode {args[0]}"); return 2;
}
return 0;

static TestWorld Gameplay(PreferenceStore prefs, bool autopilot)
{
    var test = new TestWorld(prefs);
    GameScenes.Register(test.World);
    Menu.levelnum = prefs.GetInt(SavedProgress.LevelSelectionKey);
    test.Load(Scenes.Gameplay);
    if (autopilot) RouteAutopilot.Attach(test.Scene);
    test.Step();
    return test;
}

static PreferenceStore Stored(int level, int truck)
{
    var prefs = new PreferenceStore();
    prefs.SetInt(SavedProgress.LevelSelectionKey, level);
    prefs.SetInt(SavedProgress.TruckSelectionKey, truck);
    return prefs;
}

static void Digest(int level, int truck, int seconds)
{
    using var test = Gameplay(Stored(level, truck), autopilot: true);
    var level0 = GameManager._ins;
    int framesPerSecond = (int)MathF.Round(1f / TestWorld.Frame);
    for (int second = 1; second <= seconds; second++)
    {
        test.Step(framesPerSecond);
        var p = level0.Vechile.Position;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{second} {Cm(p.X)} {Cm(p.Y)} {Cm(p.Z)} {SavedProgress.Point} {MyPathManager._instance.count} {level0.Outcome}"));
    }
    Console.WriteLine("end");
}

static long Cm(float metres) => (long)MathF.Round(metres * 100f);

static void TwoZones()
{
    using var test = Gameplay(Stored(1, 1), autopilot: false);
    var level = GameManager._ins;
    var truck = level.Vechile;
    test.RunUntil(() => !truck.GetComponent<Body>()!.IsKinematic, 60f);
    var checkpoint = MyPathManager._instance.Target;
    var finish = test.Scene.FindWithTag("Finish")!;
    finish.Position = checkpoint.Position;
    test.Step();
    truck.Position = checkpoint.Position;
    test.Step(2);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"route {MyPathManager._instance.count} checkpoint {(checkpoint.ActiveSelf ? "on" : "off")} finish {(finish.ActiveSelf ? "on" : "off")} effects {test.Scene.AllObjects().Count(o => o.Name.EndsWith("(copy)", StringComparison.Ordinal))} outcome {level.Outcome}"));
}

static void WinThenGoOn(string directory)
{
    using var test = Gameplay(new PreferenceStore(directory), autopilot: true);
    Log.ToConsole = true;
    Console.Out.Flush();
    // A frame at a time, as a game would, until the test ends the process; after 20 game minutes it
    // stops by itself, so a test run that died cannot leave it spinning.
    for (int frame = 0; frame < 20 * 60 * 60; frame++)
    {
        test.Step();
        Console.Out.Flush();
    }
}

static void Times(int level, int truck)
{
    using var test = Gameplay(Stored(level, truck), autopilot: true);
    var controller = GameManager._ins;
    double? thirdCheckpoint = null;
    while (!controller.Win_Panel.ActiveSelf && !controller.Failed_Panel.ActiveSelf && test.Scene.Now < 300)
    {
        test.Step();
        if (thirdCheckpoint is null && MyPathManager._instance.count >= 3) thirdCheckpoint = test.Scene.Now;
    }
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{level} {truck} third {thirdCheckpoint:0.0} end {test.Scene.Now:0.0} {controller.Outcome} hits {Game_Player_Script._ins.Count}"));
}
