using System.Diagnostics;
using System.Globalization;
using TruckMissions.Bench.Fps;
using TruckMissions.Desktop;
using TruckMissions.Desktop.Devices;
using TruckMissions.Desktop.Launch;
using TruckMissions.Desktop.Rendering;
using TruckMissions.Desktop.Window;
using TruckMissions.Engine;

// Frame rate of the game's window at 1280×720, uncapped, all in one run: the bare window (clear and
// present only), a city block of 2,000 static boxes (the reference, measured first and last), the
// drive scene, a yard of effects, and every level's start view and busiest view on the route, each
// again with the level's traffic switched off. A level
// view is held still (frames of zero game time) so each frame draws exactly that view. Run it under Xvfb:
//   xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/TruckMissions.Bench.Fps
// An optional argument sets the frames measured per case; `--pictures DIR` also saves one frame of each;
// `--levels 9,10` measures only those levels.

int frames = 600;
string? pictures = null;
int[] levels = Enumerable.Range(1, LevelViews.Levels).ToArray();
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--pictures" && i + 1 < args.Length) pictures = args[++i];
    else if (args[i] == "--levels" && i + 1 < args.Length) levels = args[++i].Split(',').Select(int.Parse).ToArray();
    else if (!int.TryParse(args[i], out frames) || frames <= 0)
    {
        Console.Error.WriteLine("usage: TruckMissions.Bench.Fps [frames] [--pictures DIR] [--levels N,M]");
        return 2;
    }
}
const int WarmUp = 60;

string data = Path.Combine(Path.GetTempPath(), "truckmissions-fps-bench");
Log.ToConsole = false;
string loadBefore = File.ReadAllText("/proc/loadavg").Trim();
using var session = GameSession.Start(new LaunchOptions { Scene = "drive", DataDir = data });
var world = session.World;
world.RegisterScene(CityBlock.Index, "city-block", CityBlock.Build);
world.RegisterScene(EffectsYard.Index, "effects-yard", EffectsYard.Build);
using var window = GameWindow.Open(new GameSettings { VSync = false }, targetFps: 0);
var autopilot = new Autopilot();
var views = new LevelViews(world, window);
var results = new List<(string Name, double Fps, DrawCounts Counts, DrawCounts Map, string Detail)>();

double Measure(Action frame)
{
    for (int i = 0; i < WarmUp; i++) frame();
    var clock = Stopwatch.StartNew();
    for (int i = 0; i < frames; i++) frame();
    return frames / clock.Elapsed.TotalSeconds;
}

string Meshes()
{
    int statics = 0, moving = 0;
    foreach (var c in world.Scene.ComponentsOfType(typeof(MeshRenderer)))
        if (c is MeshRenderer { IsDestroyed: false } r && r.Object.ActiveInHierarchy) _ = r.Static ? statics++ : moving++;
    return $"{statics} static + {moving} moving meshes";
}

void Case(string name, float seconds, string file)
{
    double fps = Measure(() => window.Frame(world, seconds, autopilot));
    results.Add((name, fps, window.Counts, window.MinimapCounts, Meshes()));
    if (pictures is not null) window.Frame(world, seconds, autopilot, Path.Combine(pictures, file));
}

// The same view with the level's traffic switched off, measured right after it, for what the traffic costs.
void WithoutTraffic(string name, string file)
{
    var traffic = TruckMissions.Game.TrafficSystem.Live?.Object;
    if (traffic is null) return;
    traffic.SetActive(false);
    Case(name + ", no traffic", 0f, file);
    traffic.SetActive(true);
}

void Scene(string name, int index, string file)
{
    world.LoadNow(index);
    Case(name, GameSession.FixedFrame, file);
}

string BoxesName = $"city block ({CityBlock.StaticBoxes} static boxes)";
results.Add(("bare window", Measure(GameWindow.BareFrame), default, default, ""));
Scene(BoxesName, CityBlock.Index, "city-block.png");
Scene("drive scene", GameSession.SceneIndex(world, "drive"), "drive.png");
Scene("effects yard (rain, minimap, HUD)", EffectsYard.Index, "effects-yard.png");
foreach (int level in levels)
{
    var (busiest, _) = views.FindBusiest(level);
    views.PlayTo(level, LevelViews.StartFrame);
    Case($"L{level} start", 0f, $"level{level}-start.png");
    WithoutTraffic($"L{level} start", $"level{level}-start-no-traffic.png");
    views.PlayTo(level, busiest);
    string name = string.Create(CultureInfo.InvariantCulture, $"L{level} busiest ({busiest / 60f:0.0} s)");
    Case(name, 0f, $"level{level}-busiest.png");
    WithoutTraffic(name, $"level{level}-busiest-no-traffic.png");
}
Scene(BoxesName + " again", CityBlock.Index, "city-block.png");

double reference = (results[1].Fps + results[^1].Fps) / 2;
string loadAfter = File.ReadAllText("/proc/loadavg").Trim();
Console.WriteLine($"frames per second at {GameWindow.DefaultWidth}×{GameWindow.DefaultHeight}, {frames} frames each after {WarmUp} warm-up");
Console.WriteLine($"load average before: {loadBefore}; after: {loadAfter}");
Console.WriteLine($"  {"case",-48} {"fps",8} {"ms/frame",8} {"ratio",6} {"draws",6} {"triangles",9} {"map draws",9} {"map tris",8}");
foreach (var (name, fps, counts, map, detail) in results)
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"  {name,-48} {fps,8:0.0} {1000 / fps,8:0.00} {fps / reference,6:0.00} {counts.Draws,6} {counts.Triangles,9} {map.Draws,9} {map.Triangles,8}  {detail}"));
return 0;
