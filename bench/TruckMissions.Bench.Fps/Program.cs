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
// present only), a city block of 2,000 static boxes (the reference, measured between every two cases), the
// drive scene, a yard of effects, and every level's start view and busiest view on the route, each
// again with the level's traffic switched off. A level
// view is held still (frames of zero game time) so each frame draws exactly that view. Run it under Xvfb:
//   xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/TruckMissions.Bench.Fps
// An optional argument sets the frames measured per case; `--pictures DIR` also saves one frame of each;
// `--levels 9,10` measures only those levels; `--quality low|medium|high` draws with that preset (else the
// one picked for the renderer, as a player's first start gets). `--tour DIR` measures nothing: it saves
// each level's opening (1 s in), mid-route and finish (a second before the end panel), and the menu's garage.

int frames = 600;
string? pictures = null;
int[] levels = Enumerable.Range(1, LevelViews.Levels).ToArray();
GraphicsQuality? quality = null;
string? tour = null;
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--pictures" && i + 1 < args.Length) pictures = args[++i];
    else if (args[i] == "--levels" && i + 1 < args.Length) levels = args[++i].Split(',').Select(int.Parse).ToArray();
    else if (args[i] == "--tour" && i + 1 < args.Length) tour = args[++i];
    else if (args[i] == "--quality" && i + 1 < args.Length && Enum.TryParse(args[++i], ignoreCase: true, out GraphicsQuality q)) quality = q;
    else if (!int.TryParse(args[i], out frames) || frames <= 0)
    {
        Console.Error.WriteLine("usage: TruckMissions.Bench.Fps [frames] [--pictures DIR] [--levels N,M] [--quality low|medium|high] [--tour DIR]");
        return 2;
    }
}
const int WarmUp = 60;
// The C heap set as the game sets it, before anything allocates: its bars change what a frame's allocations cost.
NativeHeap.Configure();

// A data directory of the run's own: every run starts from no progress (the same coin count in every
// picture), and two runs side by side do not contend for one directory's lock.
string data = Path.Combine(Path.GetTempPath(), $"truckmissions-fps-bench-{Environment.ProcessId}");
if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
AppDomain.CurrentDomain.ProcessExit += (_, _) => Directory.Delete(data, recursive: true);
Log.ToConsole = false;
string loadBefore = File.ReadAllText("/proc/loadavg").Trim();
using var session = GameSession.Start(new LaunchOptions { Scene = "drive", DataDir = data });
var world = session.World;
world.Settings.Quality = quality;
world.RegisterScene(CityBlock.Index, "city-block", CityBlock.Build);
world.RegisterScene(EffectsYard.Index, "effects-yard", EffectsYard.Build);
using var window = GameWindow.Open(new GameSettings { VSync = false }, targetFps: 0);
var autopilot = new Autopilot();
var views = new LevelViews(world, window);
if (tour is not null)
{
    Directory.CreateDirectory(tour);
    // The first play of a level records its best run; its ghost would then drive through the pictures.
    world.Settings.Ghost = false;
    world.LoadNow(GameSession.SceneIndex("menu"));
    for (int i = 0; i < 120; i++) window.Frame(world, GameSession.FixedFrame, null);
    window.Frame(world, GameSession.FixedFrame, null, Path.Combine(tour, "garage.png"));
    foreach (int level in levels)
    {
        int end = views.EndFrame(level);
        views.Photograph(level, [(LevelViews.StartFrame, Path.Combine(tour, $"level{level}-opening.png")),
            (end / 2, Path.Combine(tour, $"level{level}-mid.png")), (end - 60, Path.Combine(tour, $"level{level}-finish.png"))]);
    }
    return 0;
}
var references = new List<(double Fps, double CpuMs)>();
var results = new List<(string Name, (double Fps, double CpuMs) Cost, DrawCounts Counts, DrawCounts Map, string Detail, int After)>();

// Frames a second by the wall clock, and the processor time a frame takes over all threads (the
// software rasteriser's too): on a loaded machine the second is the steadier measure of cost.
(double Fps, double CpuMs) Measure(Action frame)
{
    for (int i = 0; i < WarmUp; i++) frame();
    var process = Process.GetCurrentProcess();
    process.Refresh();
    var cpu = process.TotalProcessorTime;
    var clock = Stopwatch.StartNew();
    for (int i = 0; i < frames; i++) frame();
    double wall = clock.Elapsed.TotalSeconds;
    process.Refresh();
    return (frames / wall, (process.TotalProcessorTime - cpu).TotalMilliseconds / frames);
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
    var cost = Measure(() => window.Frame(world, seconds, autopilot));
    string shadows = window.ShadowCounts.Draws > 0 ? $", sun's shadow map {window.ShadowCounts.Draws} draws {window.ShadowCounts.Triangles} triangles" : "";
    results.Add((name, cost, window.Counts, window.MinimapCounts, Meshes() + shadows, references.Count));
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

// The reference is measured between every two cases, and each case is compared with the references
// on either side of it, so a change of machine load during the run shifts both alike.
string boxes = $"city block ({CityBlock.StaticBoxes} static boxes)";
(DrawCounts Counts, string Detail) referenceCounts = (default, "");
// The reference is drawn on the low preset whatever the cases are drawn with: the same yardstick in every run.
void Reference()
{
    world.LoadNow(CityBlock.Index);
    world.Settings.Quality = GraphicsQuality.Low;
    references.Add(Measure(() => window.Frame(world, GameSession.FixedFrame, autopilot)));
    referenceCounts = (window.Counts, Meshes());
    world.Settings.Quality = quality;
}

Reference();
results.Add(("bare window", Measure(GameWindow.BareFrame), default, default, "", references.Count));
Reference();
Scene("drive scene", GameSession.SceneIndex("drive"), "drive.png");
Reference();
Scene("effects yard (rain, minimap, HUD)", EffectsYard.Index, "effects-yard.png");
Reference();
foreach (int level in levels)
{
    var (busiest, _) = views.FindBusiest(level);
    views.PlayTo(level, LevelViews.StartFrame);
    Case($"L{level} start", 0f, $"level{level}-start.png");
    WithoutTraffic($"L{level} start", $"level{level}-start-no-traffic.png");
    Reference();
    views.PlayTo(level, busiest);
    string name = string.Create(CultureInfo.InvariantCulture, $"L{level} busiest ({busiest / 60f:0.0} s)");
    Case(name, 0f, $"level{level}-busiest.png");
    WithoutTraffic(name, $"level{level}-busiest-no-traffic.png");
    Reference();
}
if (pictures is not null) window.Frame(world, GameSession.FixedFrame, autopilot, Path.Combine(pictures, "city-block.png"));
results.Insert(0, (boxes + ", mean", (references.Average(r => r.Fps), references.Average(r => r.CpuMs)), referenceCounts.Counts, default, referenceCounts.Detail, 1));

string loadAfter = File.ReadAllText("/proc/loadavg").Trim();
Console.WriteLine($"frames per second at {GameWindow.DefaultWidth}×{GameWindow.DefaultHeight}, {frames} frames each after {WarmUp} warm-up");
Console.WriteLine($"load average before: {loadBefore}; after: {loadAfter}");
Console.WriteLine("  ratio: the case's fps / the reference's beside it; cpu ratio: the reference's processor time a frame / the case's");
Console.WriteLine($"  {"case",-36} {"fps",8} {"ms/frame",8} {"ratio",6} {"cpu ms",7} {"cpu ratio",9} {"draws",6} {"triangles",9} {"map draws",9} {"map tris",8}");
foreach (var (name, (fps, cpuMs), counts, map, detail, after) in results)
{
    var (before, next) = (references[after - 1], after < references.Count ? references[after] : references[after - 1]);
    double referenceFps = (before.Fps + next.Fps) / 2, referenceCpu = (before.CpuMs + next.CpuMs) / 2;
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"  {name,-36} {fps,8:0.0} {1000 / fps,8:0.00} {fps / referenceFps,6:0.00} {cpuMs,7:0.00} {referenceCpu / cpuMs,9:0.00} {counts.Draws,6} {counts.Triangles,9} {map.Draws,9} {map.Triangles,8}  {detail}"));
}
Console.WriteLine($"  reference runs (fps / cpu ms): {string.Join(", ", references.Select(r => string.Create(CultureInfo.InvariantCulture, $"{r.Fps:0}/{r.CpuMs:0.0}")))}");
return 0;
