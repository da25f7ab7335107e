using TruckMissions.Desktop.Launch;
using TruckMissions.Engine;
using TruckMissions.Game;
using TruckMissions.Testing;

namespace TruckMissions.Desktop.Tests;

/// <summary>
/// One run of the game from its boot scene over a data directory holding a prefs.json with one bad
/// value, a settings.json cut short, a links.json and a previous log, with each kind of file operation failing in each way a disk fails: the run never throws,
/// says what failed, keeps everything the failing disk still allows, and saves over nothing it could not keep aside.
/// </summary>
[Collection(SideBySideFramework.ProcessWide)]
public class FaultTableTests
{
    const string Damaged = "{\"Point\":5,\"UnlockedLevel2\":1,\"Level_Selection\":\"x\"}";
    const string Salvaged = "{\"Point\":15,\"UnlockedLevel2\":1}";
    const string PreviousLog = "last run\n";
    const string DamagedSettings = "{\"MasterVolume\": 0.5";
    const string StoreLink = "https://store.example/truck-missions";

    public static TheoryData<FileOp, FaultKind> Cases()
    {
        var cases = new TheoryData<FileOp, FaultKind> { { FileOp.None, FaultKind.Io } };
        foreach (var op in new[] { FileOp.Read, FileOp.Write, FileOp.Rename, FileOp.Copy, FileOp.Lock })
            foreach (var kind in Enum.GetValues<FaultKind>())
                cases.Add(op, kind);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_failing_disk_never_stops_the_game_and_loses_only_what_it_refuses(FileOp op, FaultKind kind)
    {
        string dir = Temp.Dir();
        string prefs = Path.Combine(dir, "prefs.json"), logFile = Path.Combine(dir, "log.txt"), settings = Path.Combine(dir, "settings.json");
        File.WriteAllText(prefs, Damaged);
        File.WriteAllText(settings, DamagedSettings);
        File.WriteAllText(Path.Combine(dir, "links.json"), "\uFEFF{\"RateUs\": \"" + StoreLink + "\"}");
        File.WriteAllText(logFile, PreviousLog);
        var files = new FaultyFileSystem(op, kind);
        var error = new StringWriter();
        var savedError = Console.Error;
        Console.SetError(error);
        using var log = new Log.Capture();
        try
        {
            using var session = GameSession.Start(new LaunchOptions { Headless = true, DataDir = dir, Scene = "boot" }, files);
            session.World.Run(0.5f);
            // A coin taken in play.
            session.World.Prefs.SetInt("Point", session.World.Prefs.GetInt("Point") + 10);
            // The store says whether the values reached the disk, so nothing reports a save that failed.
            Assert.Equal(op == FileOp.None, session.World.Prefs.Flush());
            session.World.Settings.EffectsVolume = 0.4f;
            session.World.SaveSettings();
            Assert.Equal(op == FileOp.Read ? 10 : 15, session.World.Prefs.GetInt("Point"));
        }
        finally
        {
            Console.SetError(savedError);
        }

        // Progress: saved when the disk lets it be; otherwise the file is exactly as it was, never half written.
        Assert.Equal(op == FileOp.None ? Salvaged : Damaged, File.ReadAllText(prefs));
        Assert.False(File.Exists(prefs + ".tmp"));
        bool copied = op is FileOp.None or FileOp.Write or FileOp.Rename;
        Assert.Equal(copied ? [Damaged] : [], Directory.GetFiles(dir, "prefs-damaged-*.json").Select(File.ReadAllText));
        Assert.Equal(copied, log.Contains("kept as"));

        // Links: read when the disk lets them be, the built-in ones otherwise.
        Assert.Equal(op == FileOp.Read ? WebLinks.DefaultRateUs : StoreLink, WebLinks.RateUs);

        // Settings: likewise, the file cut short kept aside before anything is saved over it.
        if (op == FileOp.None) Assert.Equal(0.4f, new SettingsFile(dir).Load().EffectsVolume);
        else Assert.Equal(DamagedSettings, File.ReadAllText(settings));
        Assert.False(File.Exists(settings + ".tmp"));
        Assert.Equal(copied ? DamagedSettings : "", ReadIfThere(settings + ".corrupt"));

        // The log: in its file while the file takes lines, on standard error once it does not.
        string logged = File.ReadAllText(logFile);
        const string badValue = "\"Level_Selection\" holds the text \"x\"";
        switch (op)
        {
            case FileOp.Lock:
                Assert.Equal(PreviousLog, logged);
                Assert.Contains("this run plays without saving", error.ToString());
                break;
            case FileOp.Write:
                Assert.Equal("", logged);
                Assert.Contains(badValue, error.ToString());
                Assert.Contains("could not save progress", error.ToString());
                break;
            case FileOp.Rename:
                // The last log cannot be renamed aside, so it is not replaced: this run's lines go to standard error.
                Assert.Equal(PreviousLog, logged);
                Assert.Contains(badValue, error.ToString());
                Assert.Contains("could not keep the last log", error.ToString());
                break;
            default:
                Assert.Contains(op == FileOp.Read ? $"could not read {prefs}" : badValue, logged);
                Assert.Equal(PreviousLog, ReadIfThere(Path.Combine(dir, "log.1.txt")));
                break;
        }
        if (op != FileOp.None)
        {
            Assert.True(files.Faults > 0);
            Assert.Contains(log.Lines, l => l.Contains("could not") && l.Contains(dir));
        }
    }

    static string ReadIfThere(string path) => File.Exists(path) ? File.ReadAllText(path) : "";
}
