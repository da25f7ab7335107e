/*
 * Runs the game mostly as child processes on temporary data directories and judges them by exit
 * code, log, save file and screenshot. Each test lays out its files, starts the game and reads the
 * results after it has exited; tests that must act on a running game first wait for a log line or
 * a game time. Runs that draw get a virtual display of their own, the others are headless. The
 * full-disk test falls back to a session inside the test process when it cannot mount a disk.
 */
using System.Text.Json;
using TruckMissions.Desktop.Devices;
using TruckMissions.Desktop.Launch;
using TruckMissions.Engine;
using TruckMissions.Testing;

namespace TruckMissions.Desktop.Tests;

/// <summary>The game as separate processes: two at once, a shutdown signal, damaged files, a full disk.</summary>
[Collection(SideBySideFramework.RealTime)]
public class ProcessTests
{
    const string Level1 = "{\"Level_Selection\":1,\"Truck_Selection_Panel\":1}";

    /// <summary>
    /// Reading into int values makes the test fail with an exception if the save holds anything but
    /// whole numbers.
    /// </summary>
    static Dictionary<string, int> Saved(string dir) =>
        JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(Path.Combine(dir, "prefs.json")))!;

    [Fact]
    public void A_second_copy_on_the_same_data_directory_says_so_and_writes_nothing_there()
    {
        string dir = Temp.Dir(), log = Path.Combine(dir, "log.txt");
        File.WriteAllText(Path.Combine(dir, "prefs.json"), Level1);
        using var first = GameProcess.Start(null, "--headless", "--scene", "menu", "--data-dir", dir);
        // The first copy has to be up before the second starts, or the second might be the one
        // that gets the directory.
        first.WaitFor(log, "starting on");

        // Left to itself the second copy would win level 1 and save 1230 coins.
        using (var second = GameProcess.Start(null, "--headless", "--scene", "gameplay", "--autopilot", "--seconds", "70", "--data-dir", dir))
        {
            Assert.Equal(0, second.Exit());
            Assert.Contains($"another copy of the game is running on {dir}; this one plays without saving", second.Errors);
        }
        Assert.Equal(Level1, File.ReadAllText(Path.Combine(dir, "prefs.json")));
        // A single start line shows that the second copy kept out of the log as well as the save.
        Assert.Single(File.ReadAllLines(log), l => l.Contains("starting on"));

        // The first copy was given no --seconds, so it runs until it is signalled.
        first.Signal(GameProcess.SigTerm);
        Assert.Equal(0, first.Exit());

        // With the first gone the directory is free again.
        using var third = GameProcess.Start(null, "--headless", "--scene", "gameplay", "--autopilot", "--seconds", "70", "--data-dir", dir);
        // This run has the second copy's arguments, so its 1230 coins also prove that the second
        // had something to save and held it back.
        Assert.Equal(0, third.Exit());
        Assert.Equal(1230, Saved(dir)["Point"]);
    }

    [Fact]
    public void A_terminate_signal_in_play_saves_the_coins_taken_so_far_and_closes_the_window()
    {
        string dir = Temp.Dir(), log = Path.Combine(dir, "log.txt");
        File.WriteAllText(Path.Combine(dir, "prefs.json"), Level1);
        using var display = new VirtualDisplay();
        string colours = Path.Combine(dir, "colours.txt");
        using var game = GameProcess.Start(display.Name, "--scene", "gameplay", "--autopilot", "--frame-colours", colours, "--data-dir", dir);
        game.WaitFor(log, "starting on");
        // The autopilot takes its first coin after 7 s and wins after 40; the frame colours' lines tell how far it has played.
        GameProcess.WaitForGameTime(colours, 18);
        Assert.False(game.HasExited);
        // The save is still untouched just before the signal, so coins found in it afterwards were
        // written by the shutdown.
        Assert.Equal(Level1, File.ReadAllText(Path.Combine(dir, "prefs.json")));

        game.Signal(GameProcess.SigTerm);

        Assert.Equal(0, game.Exit());
        Assert.Contains("SIGTERM received: saving and closing", File.ReadAllText(log));
        Assert.Single(File.ReadAllLines(log), l => l.Contains("first frame of scene gameplay shown"));
        int coins = Saved(dir)["Point"];
        // A win of this level would bring 1230, so the upper bound tells coins saved in mid-level
        // from a finished level.
        Assert.InRange(coins, 10, 1000);
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("scrambled")]
    [InlineData("fifo")]
    [InlineData("zero")]
    public void A_damaged_font_is_refused_and_the_game_draws_with_the_built_in_one(string damage)
    {
        // A copy of the game whose font file is damaged.
        string game = Temp.Dir(), dir = Temp.Dir(), shot = Path.Combine(dir, "shot.png");
        // The whole output folder is copied because the font is looked up beside the program, and
        // damaging the shared one would spoil other tests.
        foreach (string file in Directory.GetFiles(AppContext.BaseDirectory, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(game, Path.GetRelativePath(AppContext.BaseDirectory, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        string font = Path.Combine(game, "assets", "fonts", Ui.FontSet.FileName);
        byte[] bytes = File.ReadAllBytes(font);
        // Truncation keeps the first half. Otherwise 4096 bytes from one third in are overwritten,
        // with a fixed seed so that the damage is the same in each run; the pipe and the device do
        // not use these bytes.
        if (damage == "truncated") bytes = bytes[..(bytes.Length / 2)];
        else new Random(7).NextBytes(bytes.AsSpan(bytes.Length / 3, 4096));
        // The path must be free first: neither mkfifo nor the symbolic link replaces an existing
        // file.
        File.Delete(font);
        // Opening a pipe nobody writes to blocks, and /dev/zero never ends, so a game that simply
        // read the font would not get to its exit.
        if (damage == "fifo") System.Diagnostics.Process.Start("mkfifo", font)!.WaitForExit();
        else if (damage == "zero") File.CreateSymbolicLink(font, "/dev/zero");
        else File.WriteAllBytes(font, bytes);

        using var display = new VirtualDisplay();
        using var run = new GameProcess(game, display.Name, ["--scene", "menu", "--seconds", "2", "--screenshot", shot, "--data-dir", dir]);

        Assert.Equal(0, run.Exit());
        string log = File.ReadAllText(Path.Combine(dir, "log.txt"));
        // A pipe or device is turned down for what it is, a regular file for its content, hence
        // the two messages.
        Assert.Contains(damage is "fifo" or "zero" ? $"could not read font {font} (it is a " : $"font {font} is refused: ", log);
        Assert.Single(log.Split('\n'), l => l.Contains("text uses the built-in font"));
        Assert.True(new FileInfo(shot).Length > 0);
    }

    [Theory]
    [InlineData(0, 640, 360)]
    [InlineData(-1, 640, 360)]
    [InlineData(16385, 1280, 720)]
    [InlineData(int.MaxValue, 1280, 720)]
    public void A_stored_window_size_no_screen_has_is_clamped_and_the_game_starts(int stored, int width, int height)
    {
        string dir = Temp.Dir(), shot = Path.Combine(dir, "shot.png");
        // Width and height get the same bad value. Zero and -1 come up to 640x360, while 16385 and
        // the largest int end at the display's 1280x720.
        File.WriteAllText(Path.Combine(dir, "settings.json"), $"{{\"WindowWidth\": {stored}, \"WindowHeight\": {stored}}}");

        using var display = new VirtualDisplay();
        using var run = GameProcess.Start(display.Name, "--scene", "menu", "--seconds", "1", "--screenshot", shot, "--data-dir", dir);

        Assert.Equal(0, run.Exit());
        string log = File.ReadAllText(Path.Combine(dir, "log.txt"));
        // One line for the width and one for the height.
        Assert.Equal(2, log.Split('\n').Count(l => l.Contains($"is {stored}, out of range")));
        Assert.Equal(stored > 0, log.Contains("is larger than the display (1280x720)"));
        // The picture is the window's: its size is in the PNG header.
        byte[] png = File.ReadAllBytes(shot);
        Assert.Equal((width, height), (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20))));
    }

    [Fact]
    public void With_standard_output_and_error_closed_the_game_still_runs_and_logs_to_its_file()
    {
        string dir = Temp.Dir();
        var info = new System.Diagnostics.ProcessStartInfo("bash");
        // After -c and its script, bash takes the next arguments as $0 and $1, here the program
        // and the data directory, so paths need no quoting. exec puts the game in the shell's
        // place, which makes the exit code below the game's own.
        foreach (string arg in new[] { "-c", "exec dotnet \"$0\" --headless --scene menu --seconds 1 --data-dir \"$1\" >&- 2>&-", Path.Combine(AppContext.BaseDirectory, "TruckMissions.Desktop.dll"), dir })
            info.ArgumentList.Add(arg);
        using var game = System.Diagnostics.Process.Start(info)!;
        // ExitCode throws while a process is still running, so the wait has to succeed first.
        Assert.True(game.WaitForExit(60_000));
        Assert.Equal(0, game.ExitCode);
        Assert.Contains("starting on", File.ReadAllText(Path.Combine(dir, "log.txt")));
    }

    // A file with one bad value, and one cut short in the middle of a key.
    [Theory]
    [InlineData("{\"Point\":400,\"Level_Selection\":\"two\",\"UnlockedLevel2\":1}", "\"Level_Selection\" holds the text \"two\"")]
    [InlineData("{\"Point\":400,\"UnlockedLevel2\":1,\"BuyPl", "it is damaged from byte")]
    public void A_damaged_save_keeps_its_good_values_through_a_run_and_a_copy_of_itself(string content, string logged)
    {
        string dir = Temp.Dir();
        File.WriteAllText(Path.Combine(dir, "prefs.json"), content);
        using var run = GameProcess.Start(null, "--headless", "--scene", "menu", "--seconds", "1", "--data-dir", dir);
        Assert.Equal(0, run.Exit());
        // The bad value is dropped rather than replaced by a default, and the key cut off at
        // "BuyPl" leaves nothing behind.
        Assert.Equal(new Dictionary<string, int> { ["Point"] = 400, ["UnlockedLevel2"] = 1 }, Saved(dir));
        Assert.Equal(content, File.ReadAllText(Assert.Single(Directory.GetFiles(dir, "prefs-damaged-*.json"))));
        string log = File.ReadAllText(Path.Combine(dir, "log.txt"));
        Assert.Contains(logged, log);
        Assert.Contains("kept as", log);
    }

    [Fact]
    public void A_level_won_on_a_full_disk_plays_to_the_end_and_leaves_the_save_as_it_was()
    {
        string dir = Temp.Dir(), prefs = Path.Combine(dir, "prefs.json");
        const string before = "{\"Level_Selection\":1,\"Point\":5,\"Truck_Selection_Panel\":1}";
        string said;
        // TryMount gives false off Linux, without the mount tool or when mounting is refused, and
        // the other branch then runs.
        if (SmallDisk.TryMount(dir))
        {
            // A real full disk: a 64 KiB memory file system, filled before the game starts.
            try
            {
                File.WriteAllText(prefs, before);
                // The save must be in place before the disk is filled, as there would be no room
                // for it afterwards.
                SmallDisk.Fill(dir);
                using var game = GameProcess.Start(null, "--headless", "--scene", "gameplay", "--autopilot", "--seconds", "70", "--data-dir", dir);
                Assert.Equal(0, game.Exit());
                said = game.Errors;
                // Checked before the unmount, since the files of a memory file system vanish with
                // it.
                AssertSaveUntouched();
            }
            finally
            {
                SmallDisk.Unmount(dir);
            }
        }
        else
        {
            // Without the rights to mount one, the full disk is played through the file seam.
            File.WriteAllText(prefs, before);
            using var log = new Log.Capture();
            // This static belongs to the test process and may still hold an earlier session's
            // level, which a newly started game could not.
            Game.Menu.levelnum = 1;
            using (var session = GameSession.Start(new LaunchOptions { DataDir = dir, Scene = "gameplay" }, new FaultyFileSystem(FileOp.Write, FaultKind.DiskFull)))
            {
                HeadlessRunner.Run(session, 70, new Autopilot());
                // The balance in memory goes from 5 to 1235 with the win's 1230, although the file
                // keeps its 5.
                Assert.Equal(1235, session.World.Prefs.GetInt("Point"));
            }
            said = string.Join("\n", log.Lines);
            AssertSaveUntouched();
        }
        // The win's own log line, stamped when it comes from the process.
        Assert.Contains(said.Split('\n'), l => l == "Add" || l.EndsWith("Z Add", StringComparison.Ordinal));
        Assert.Contains($"could not save progress to {prefs} (No space left on device", said);
        Assert.Contains("Not saved: level 1 won, level 2 unlocked, balance 1235", said);

        void AssertSaveUntouched()
        {
            Assert.Equal(before, File.ReadAllText(prefs));
            // The pattern also catches a half-written or set-aside copy, so the save must be the
            // only file of its kind.
            Assert.Equal([prefs], Directory.GetFiles(dir, "prefs*"));
        }
    }
}
