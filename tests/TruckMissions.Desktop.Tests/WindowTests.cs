using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using TruckMissions.Testing;

namespace TruckMissions.Desktop.Tests;

/// <summary>
/// The game's window on a desktop with a window manager, handled as a player handles it: closed from the
/// title bar, resized by hand, minimised in play with a key held. Every run is a process of its own.
/// </summary>
[Collection(SideBySideFramework.RealTime)]
public class WindowTests
{
    const string Level1 = "{\"Level_Selection\":1,\"Truck_Selection_Panel\":1}";
    const string SmallWindow = "{\"WindowWidth\": 640, \"WindowHeight\": 360}";

    static string DataDir(string prefs, string settings = null)
    {
        string dir = Temp.Dir();
        File.WriteAllText(Path.Combine(dir, "prefs.json"), prefs);
        if (settings is not null) File.WriteAllText(Path.Combine(dir, "settings.json"), settings);
        return dir;
    }

    static JsonElement Json(string dir, string file) => JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, file))).RootElement;

    [Fact]
    public void Ten_close_requests_in_ten_runs_each_end_the_game_within_a_second_with_the_coins_taken_saved()
    {
        // Ten desktops side by side: on one, each new window would take the focus from the others and pause them.
        var desks = Enumerable.Range(0, 10).AsParallel().Select(_ => new WindowManager("800x600")).ToList();
        var dirs = desks.Select(_ => DataDir(Level1, SmallWindow)).ToList();
        // The frame colours' lines tell how far each run has played.
        var games = desks.Select((desk, i) => GameProcess.Start(desk.Display, "--scene", "gameplay", "--autopilot",
            "--frame-colours", Path.Combine(dirs[i], "colours.txt"), "--data-dir", dirs[i])).ToList();
        try
        {
            var windows = games.Select((g, i) => desks[i].WindowOf(g)).ToList();
            // The autopilot takes level 1's first coin about 8 s of game time in.
            for (int i = 0; i < games.Count; i++) GameProcess.WaitForGameTime(Path.Combine(dirs[i], "colours.txt"), 10);

            for (int i = 0; i < games.Count; i++)
            {
                // What a title bar's close button does: the manager asks the window to close (WM_DELETE_WINDOW).
                var askedAt = DateTime.UtcNow;
                desks[i].Tool("wmctrl", "-i", "-c", windows[i]);
                var asked = Stopwatch.StartNew();
                Assert.Equal(0, games[i].Exit());
                string log = File.ReadAllText(Path.Combine(dirs[i], "log.txt"));
                // The loop ends within a second of the request; the saving and the process's end follow. The published
                // build ends 0.15-0.45 s after the request at load 190; this test build compiles its way out, and its saves
                // wait for a disk that a machine at load 300 shares: 8 s once.
                string closed = log.Split('\n').Single(l => l.Contains("the window was closed; saving and closing", StringComparison.Ordinal));
                var loopEnded = DateTime.Parse(closed[..24], CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);
                Assert.True(loopEnded - askedAt < TimeSpan.FromSeconds(1), $"run {i} ended its loop {(loopEnded - askedAt).TotalSeconds:0.00} s after the request");
                Assert.True(asked.Elapsed < TimeSpan.FromSeconds(20), $"run {i} took {asked.Elapsed.TotalSeconds:0.00} s to end");
                Assert.True(Json(dirs[i], "prefs.json").TryGetProperty("Point", out var coins), log);
                Assert.InRange(coins.GetInt32(), 10, 1000);
            }
        }
        finally
        {
            foreach (var game in games) game.Dispose();
            foreach (var desk in desks) desk.Dispose();
        }
    }

    [Fact]
    public void A_window_resized_by_hand_opens_at_that_size_next_time_and_names_its_class_for_the_launcher()
    {
        using var desk = new WindowManager("1920x1080");
        string dir = DataDir(Level1), log = Path.Combine(dir, "log.txt");
        using (var game = GameProcess.Start(desk.Display, "--scene", "menu", "--data-dir", dir))
        {
            string window = desk.WindowOf(game);
            game.WaitFor(log, "first frame of scene menu shown");
            Assert.Contains($"\"{Game.GameInfo.Title}\"", desk.Tool("xprop", "-id", window, "WM_CLASS"));
            desk.Tool("xdotool", "windowsize", window, "1600", "900");
            Thread.Sleep(1500);
            desk.Tool("wmctrl", "-i", "-c", window);
            Assert.Equal(0, game.Exit());
        }
        var saved = Json(dir, "settings.json");
        Assert.Equal((1600, 900), (saved.GetProperty("WindowWidth").GetInt32(), saved.GetProperty("WindowHeight").GetInt32()));

        using var next = GameProcess.Start(desk.Display, "--scene", "menu", "--data-dir", dir);
        string reopened = desk.WindowOf(next);
        next.WaitFor(log, "first frame of scene menu shown");
        Assert.Contains("Geometry: 1600x900", desk.Tool("xdotool", "getwindowgeometry", reopened));
        Assert.Contains("window 1600x900", File.ReadAllText(log));

        // A quick Alt+Enter, all four edges at once, toggles fullscreen; leaving it returns to the stored size.
        desk.Tool("xdotool", "windowactivate", "--sync", reopened);
        desk.Tool("xdotool", "key", "alt+Return");
        Thread.Sleep(1500);
        desk.Tool("wmctrl", "-i", "-c", reopened);
        Assert.Equal(0, next.Exit());
        saved = Json(dir, "settings.json");
        Assert.True(saved.GetProperty("Fullscreen").GetBoolean());
        Assert.Equal(1600, saved.GetProperty("WindowWidth").GetInt32());
    }

    [Fact]
    public void Minimising_in_play_pauses_ten_times_of_ten_also_with_a_drive_key_held()
    {
        using var desk = new WindowManager();
        // Level 3 has no opening scene: it is in play from its start.
        string dir = DataDir("{\"Level_Selection\":3,\"Truck_Selection_Panel\":1,\"UnlockedLevel3\":1}", SmallWindow), log = Path.Combine(dir, "log.txt");
        using var game = GameProcess.Start(desk.Display, "--scene", "gameplay", "--data-dir", dir);
        string window = desk.WindowOf(game);
        game.WaitFor(log, "first frame of scene gameplay shown");
        Thread.Sleep(1000);
        const string Paused = "paused: the window lost the focus";
        for (int i = 1; i <= 10; i++)
        {
            bool held = i % 2 == 0;
            desk.Tool("xdotool", "windowactivate", "--sync", window);
            if (held) desk.Tool("xdotool", "keydown", "Up");
            desk.Tool("xdotool", "windowminimize", "--sync", window);
            // Back once the game has seen it go, as a player comes back: on a loaded machine a frame can outlast a quick round trip.
            game.WaitFor(log, Paused, seconds: 30, times: i);
            desk.Tool("xdotool", "windowactivate", "--sync", window);
            if (held) desk.Tool("xdotool", "keyup", "Up");
            // Escape resumes for the next try.
            Thread.Sleep(500);
            desk.Tool("xdotool", "key", "Escape");
            Thread.Sleep(1500);
        }
        Assert.Equal(10, File.ReadAllLines(log).Count(l => l.Contains(Paused, StringComparison.Ordinal)));
    }

    [Fact]
    public void No_picture_of_the_first_three_seconds_of_a_replay_is_one_colour()
    {
        string dir = DataDir(Level1);
        using (var play = GameProcess.Start("", "--headless", "--scene", "gameplay", "--autopilot", "--seconds", "200", "--data-dir", dir))
            Assert.Equal(0, play.Exit());
        string kept = Assert.Single(Directory.GetFiles(Path.Combine(dir, "runs"), "*.tmrun"));
        using var display = new VirtualDisplay();
        using var watch = GameProcess.Start(display.Name, "--scene", "menu", "--watch", kept, "--seconds", "3.5",
            "--frame-colours", Path.Combine(dir, "colours.txt"), "--data-dir", dir);
        Assert.Equal(0, watch.Exit());
        var samples = File.ReadAllLines(Path.Combine(dir, "colours.txt")).Select(l => l.Split(' ')).ToList();
        Assert.InRange(samples.Count, 30, 40);
        var flat = samples.Where(s => int.Parse(s[1], CultureInfo.InvariantCulture) <= 1).Select(s => s[0]);
        Assert.True(!flat.Any(), $"the replay showed one colour at {string.Join(", ", flat)} s");
        Assert.Contains(File.ReadAllLines(Path.Combine(dir, "log.txt")), l => l.Contains("first frame of scene gameplay", StringComparison.Ordinal));
    }

    [Fact]
    public void No_picture_of_the_first_six_seconds_of_levels_1_and_9_is_one_colour()
    {
        int[] levels = [1, 9];
        var displays = levels.Select(_ => new VirtualDisplay()).ToList();
        var dirs = levels.Select(l => DataDir($"{{\"Level_Selection\":{l},\"Truck_Selection_Panel\":1,\"UnlockedLevel{l}\":1}}")).ToList();
        var games = levels.Select((_, i) => GameProcess.Start(displays[i].Name, "--scene", "gameplay", "--autopilot", "--seconds", "6",
            "--frame-colours", Path.Combine(dirs[i], "colours.txt"), "--data-dir", dirs[i])).ToList();
        try
        {
            for (int i = 0; i < levels.Length; i++)
            {
                Assert.Equal(0, games[i].Exit());
                // "seconds colours", a line every tenth of a second of game time.
                var samples = File.ReadAllLines(Path.Combine(dirs[i], "colours.txt")).Select(l => l.Split(' ')).ToList();
                Assert.InRange(samples.Count, 55, 65);
                var flat = samples.Where(s => int.Parse(s[1], System.Globalization.CultureInfo.InvariantCulture) <= 1).Select(s => s[0]);
                Assert.True(!flat.Any(), $"level {levels[i]} showed one colour at {string.Join(", ", flat)} s");
            }
        }
        finally
        {
            foreach (var game in games) game.Dispose();
            foreach (var display in displays) display.Dispose();
        }
    }
}
