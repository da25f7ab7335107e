using System.Numerics;
using TruckMissions.Content;
using TruckMissions.Desktop.Devices;
using TruckMissions.Desktop.Window;
using TruckMissions.Engine;
using TruckMissions.Game;
using TruckMissions.Testing;

namespace TruckMissions.Desktop.Tests;

/// <summary>
/// Every level with each truck, driven through the window's device path by a player who only
/// holds keys, decides five times a second and reacts a fifth of a second late: each is won with a
/// third of its clock to spare, and no corner needs more than one reversal.
/// </summary>
public sealed class KeyboardPlayerTests
{
    public static TheoryData<int, int> LevelsAndTrucks()
    {
        var cases = new TheoryData<int, int>();
        for (int truck = 1; truck <= 3; truck++)
            for (int level = 1; level <= 10; level++) cases.Add(level, truck);
        return cases;
    }

    [Theory]
    [MemberData(nameof(LevelsAndTrucks))]
    public void A_keyboard_player_wins_the_level_with_a_third_of_the_clock_left(int level, int truck)
    {
        var prefs = new PreferenceStore();
        prefs.SetInt("Level_Selection", level);
        prefs.SetInt("Truck_Selection_Panel", truck);
        Game.Menu.levelnum = level;
        using var test = new TestWorld(prefs);
        GameScenes.Register(test.World);
        test.Load(Scenes.Gameplay);
        try
        {
            Play(test, level);
        }
        finally
        {
            test.Load(static _ => { }, 99, "empty");
        }
    }

    static void Play(TestWorld test, int level)
    {
        var devices = new FakeDevices { WindowFocused = true };
        var input = new DeviceInput(devices);
        var player = new KeyboardPlayer(devices);
        test.Step();
        var controller = GameManager._ins;
        float clock = controller.TimeLeft;
        var autopilot = RouteAutopilot.Attach(test.Scene);
        autopilot.Into = player.Wish;
        // Like a driver who knows their hands are late, it plans for where the rig will be when they act.
        autopilot.Anticipation = KeyboardPlayer.Lag;

        var route = test.Scene.FindAll<Lr_Testing>().Single().points[level - 1].Children.Select(c => c.Position).ToArray();
        var reversalsAt = new Dictionary<int, int>();
        player.Reversed += () =>
        {
            int corner = NearestCorner(route, VehicleController.Current.Object.Position);
            reversalsAt[corner] = reversalsAt.GetValueOrDefault(corner) + 1;
        };

        var layout = CanvasLayout.For(1280, 720);
        for (int frame = 0; frame < clock * 60 && controller.Outcome == LevelOutcome.None; frame++)
        {
            player.Frame();
            input.Sample();
            input.Read(test.Input, layout, test.World.Settings.Bindings);
            test.Step();
        }

        string reversals = string.Join(", ", reversalsAt.Select(r => $"{r.Value} at point {r.Key}"));
        Assert.True(controller.Outcome == LevelOutcome.Won,
            $"level {level}: {controller.Outcome} with {controller.TimeLeft:0} s of {clock:0} left, vehicle at {VehicleController.Current?.Object.Position}; reversals: {reversals}");
        Assert.True(controller.TimeLeft >= clock / 3, $"level {level} won with only {controller.TimeLeft:0} s of {clock:0} left");
        Assert.True(reversalsAt.Values.DefaultIfEmpty().Max() <= 1, $"level {level}: reversals {reversals}");
    }

    /// <summary>The route point nearest a place, or −1 away from the route (a loading bay).</summary>
    static int NearestCorner(Vector3[] route, Vector3 at)
    {
        int best = -1;
        float bestDistance = 30f;
        for (int i = 0; i < route.Length; i++)
        {
            float d = Vector2.Distance(new(route[i].X, route[i].Z), new(at.X, at.Z));
            if (d < bestDistance) (best, bestDistance) = (i, d);
        }
        return best;
    }
}
