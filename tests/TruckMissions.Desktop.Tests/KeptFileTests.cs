using System.Diagnostics;
using System.Numerics;
using TruckMissions.Desktop.Devices;
using TruckMissions.Desktop.Launch;
using TruckMissions.Engine;
using TruckMissions.Game;
using TruckMissions.Testing;

namespace TruckMissions.Desktop.Tests;

/// <summary>
/// The files the game keeps, against a hostile data directory: a file it cannot read, a FIFO or a
/// device in a file's place, links planted under the names it writes. Level 1 is won in each run, so
/// every kept file is saved once. Unreadable is played through the file seam (these tests run as
/// root, whom a mode of 000 does not stop); the special files and links are real.
/// </summary>
public class KeptFileTests
{
    const string Progress = "{\"Level_Selection\":1,\"Point\":5,\"Truck_Selection_Panel\":1}";
    const string SlowRecord = "{\"version\":1,\"records\":[{\"level\":1,\"truck\":1,\"timeTaken\":999,\"timeLeft\":1,\"coinsEarned\":0,\"damage\":0}]}";
    const string Settings = "{\"MasterVolume\": 0.5}";
    const string PreviousLog = "last run\n";

    static string GhostOf(string dir) => Path.Combine(dir, GhostStore.Folder, "level-1.ghost");

    /// <summary>A data directory holding one of every kept file.</summary>
    static string Stocked()
    {
        string dir = Temp.Dir();
        File.WriteAllText(Path.Combine(dir, PreferenceStore.FileName), Progress);
        File.WriteAllText(Path.Combine(dir, RecordsFile.FileName), SlowRecord);
        File.WriteAllText(Path.Combine(dir, SettingsFile.FileName), Settings);
        File.WriteAllText(Path.Combine(dir, Log.FileName), PreviousLog);
        var ghost = new GhostTrack(1, 1);
        ghost.Frames.Add(new GhostFrame(new GhostPose(Vector3.One, Quaternion.Identity), GhostTrailer.None, default, false, default));
        Directory.CreateDirectory(Path.GetDirectoryName(GhostOf(dir))!);
        File.WriteAllBytes(GhostOf(dir), GhostFile.Write(ghost));
        return dir;
    }

    /// <summary>Level 1 won by the autopilot, a setting changed on the way, and the game closed.</summary>
    static void Win(string dir, IFileSystem files)
    {
        Game.Menu.levelnum = 1;
        using var session = GameSession.Start(new LaunchOptions { Headless = true, DataDir = dir, Scene = "gameplay" }, files);
        HeadlessRunner.Run(session, 70, new Autopilot());
        Assert.Equal(1, session.World.Prefs.GetInt("UnlockedLevel2"));
        session.World.Settings.EffectsVolume = 0.25f;
    }

    public static TheoryData<string> KeptFiles => new() { "prefs.json", "settings.json", "records.json", "ghosts/level-1.ghost", "log.txt" };

    [Theory]
    [MemberData(nameof(KeptFiles))]
    public void A_kept_file_that_cannot_be_read_is_byte_identical_after_a_win_and_the_player_is_told(string name)
    {
        string dir = Stocked(), path = Path.Combine(dir, name);
        byte[] before = File.ReadAllBytes(path);
        using var log = new Log.Capture();

        Win(dir, new FaultyFileSystem(FileOp.Read, FaultKind.Denied, only: path));

        if (name == Log.FileName)
        {
            // The log is never read: the last one is renamed aside whole, and this run's starts anew.
            Assert.Equal(before, File.ReadAllBytes(Path.Combine(dir, Log.PreviousFileName)));
            return;
        }
        Assert.Equal(before, File.ReadAllBytes(path));
        Assert.Single(PlayerNotices.All, n => n.StartsWith(Path.GetFileName(name) + " is left untouched", StringComparison.Ordinal));
        Assert.Contains(log.Lines, l => l.Contains(path, StringComparison.Ordinal) && l.Contains("permission denied", StringComparison.Ordinal));
        // Everything else the win writes is written.
        if (name != PreferenceStore.FileName) Assert.Contains("\"Point\":1235", File.ReadAllText(Path.Combine(dir, PreferenceStore.FileName)));
        if (name != RecordsFile.FileName) Assert.DoesNotContain("999", File.ReadAllText(Path.Combine(dir, RecordsFile.FileName)));
        if (name != SettingsFile.FileName) Assert.Contains("0.25", File.ReadAllText(Path.Combine(dir, SettingsFile.FileName)));
    }

    [Fact]
    public void Links_planted_under_the_names_the_game_writes_leave_their_targets_alone_and_no_link_stands_for_a_kept_file()
    {
        string dir = Stocked(), outside = Temp.Dir();
        // A settings file with a bad value, so its copy aside is made too.
        File.WriteAllText(Path.Combine(dir, SettingsFile.FileName), "{\"MasterVolume\": \"loud\"}");
        File.Delete(Path.Combine(dir, Log.FileName));
        string[] planted = ["prefs.json.tmp", "records.json.tmp", "settings.json.tmp", "ghosts/level-1.ghost.tmp", "log.txt", "settings.json.corrupt", "log.1.txt"];
        foreach (string name in planted)
        {
            string target = Path.Combine(outside, name.Replace('/', '-'));
            File.WriteAllText(target, "outside " + name);
            File.CreateSymbolicLink(Path.Combine(dir, name), target);
        }

        Win(dir, DiskFileSystem.Instance);

        foreach (string name in planted)
            Assert.Equal("outside " + name, File.ReadAllText(Path.Combine(outside, name.Replace('/', '-'))));
        foreach (string kept in new[] { "prefs.json", "records.json", "settings.json", "ghosts/level-1.ghost", "log.txt", "settings.json.corrupt" })
        {
            var file = new FileInfo(Path.Combine(dir, kept));
            Assert.True(file.Exists, kept);
            Assert.Null(file.LinkTarget);
        }
        Assert.Empty(Directory.GetFiles(dir, "*.tmp", SearchOption.AllDirectories));
        Assert.Contains("\"Point\":1235", File.ReadAllText(Path.Combine(dir, PreferenceStore.FileName)));
    }

    public static TheoryData<string, string> SpecialFiles()
    {
        var cases = new TheoryData<string, string>();
        foreach (string kind in new[] { "fifo", "zero", "directory" })
            foreach (string name in new[] { "prefs.json", "settings.json", "records.json", "links.json", "ghosts/level-1.ghost" })
                cases.Add(kind, name);
        cases.Add("fifo", "log.txt");
        cases.Add("zero", "log.txt");
        return cases;
    }

    [Theory]
    [MemberData(nameof(SpecialFiles))]
    public void A_fifo_a_device_or_a_directory_as_a_kept_file_gives_the_defaults_one_line_and_exit_0(string kind, string name)
    {
        string dir = Temp.Dir(), path = Path.Combine(dir, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        switch (kind)
        {
            case "fifo":
                using (var mkfifo = Process.Start("mkfifo", path)!)
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }
                break;
            case "zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            default: Directory.CreateDirectory(path); break;
        }

        // The boot scene reads the links, a level its ghost.
        string scene = name == WebLinks.FileName ? "boot" : name.StartsWith(GhostStore.Folder, StringComparison.Ordinal) ? "gameplay" : "menu";
        using var run = GameProcess.Start(null, "--headless", "--scene", scene, "--seconds", "1", "--data-dir", dir);

        Assert.Equal(0, run.Exit(60));
        string log = File.ReadAllText(Path.Combine(dir, Log.FileName));
        if (name == Log.FileName)
        {
            // The special file is moved aside or dropped, and the run has a log of its own.
            Assert.Contains("starting on", log);
            Assert.Null(new FileInfo(path).LinkTarget);
            return;
        }
        Assert.Single(log.Split('\n'), l => l.Contains(path, StringComparison.Ordinal));
        Assert.Contains(kind == "directory" ? "directory" : kind == "fifo" ? "pipe (FIFO)" : "a device", log);
        // Left in place, as it was.
        Assert.True(kind == "zero" ? new FileInfo(path).LinkTarget == "/dev/zero" : kind == "fifo" ? File.Exists(path) : Directory.Exists(path));
    }
}
