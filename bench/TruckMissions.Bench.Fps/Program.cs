using System.Diagnostics;
using System.Globalization;
using TruckMissions.Bench.Fps;
using TruckMissions.Desktop;
using TruckMissions.Desktop.Devices;
using TruckMissions.Desktop.Launch;
using TruckMissions.Desktop.Window;
using TruckMissions.Engine;

// Frame rate of the game's window at 1280×720, uncapped: the bare window (clear and present only)
// beside the drive scene, the gameplay scene, a city block of static boxes and a yard of effects, all
// in one run. Run it under Xvfb:
//   xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/TruckMissions.Bench.Fps
// An optional argument sets the frames measured per case; `--pictures DIR` also saves one frame of each.

int frames = 600;
string? pictures = null;
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--pictures" && i + 1 < args.Length) pictures = args[++i];
    else if (!int.TryParse(args[i], out frames) || frames <= 0)
    {
        Console.Error.WriteLine("usage: TruckMissions.Bench.Fps [frames] [--pictures DIR]");
        return 2;
    }
}
const int WarmUp = 60;

string data = Path.Combine(Path.GetTempPath(), "truckmissions-fps-bench");
Log.ToConsole = false;
using var session = GameSession.Start(new LaunchOptions { Scene = "drive", DataDir = data });
var world = session.World;
world.RegisterScene(CityBlock.Index, "city-block", CityBlock.Build);
world.RegisterScene(EffectsYard.Index, "effects-yard", EffectsYard.Build);
using var window = GameWindow.Open(new GameSettings { VSync = false }, targetFps: 0);
var autopilot = new Autopilot();
var results = new List<(string Name, double Fps, string Detail)>();

double Measure(Action frame)
{
    for (int i = 0; i < WarmUp; i++) frame();
    var clock = Stopwatch.StartNew();
    for (int i = 0; i < frames; i++) frame();
    return frames / clock.Elapsed.TotalSeconds;
}

void Scene(string name, int index, string file)
{
    world.LoadNow(index);
    var renderers = world.Scene.FindAll<MeshRenderer>().ToList();
    int statics = renderers.Count(r => r.Static);
    string detail = $"{statics} static + {renderers.Count - statics} moving meshes";
    results.Add((name, Measure(() => window.Frame(world, GameSession.FixedFrame, autopilot)), detail));
    if (pictures is not null) window.Frame(world, GameSession.FixedFrame, autopilot, Path.Combine(pictures, file));
}

results.Add(("bare window", Measure(GameWindow.BareFrame), ""));
Scene("drive scene", GameSession.SceneIndex(world, "drive"), "drive.png");
Scene("gameplay scene (level city, HUD)", TruckMissions.Engine.Scenes.Gameplay, "gameplay.png");
Scene($"city block ({CityBlock.StaticBoxes} static boxes)", CityBlock.Index, "city-block.png");
Scene("effects yard (rain, minimap, HUD)", EffectsYard.Index, "effects-yard.png");

Console.WriteLine($"frames per second at {GameWindow.DefaultWidth}×{GameWindow.DefaultHeight}, {frames} frames each after {WarmUp} warm-up");
foreach (var (name, fps, detail) in results)
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {name,-34} {fps,8:0.0} fps {1000 / fps,7:0.00} ms/frame  {detail}"));
return 0;
