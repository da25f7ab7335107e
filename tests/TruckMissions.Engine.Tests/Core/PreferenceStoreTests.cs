/*
 * Checks that integer preferences survive a round trip to prefs.json, a damaged file, a blocked
 * path, a killed writer and a change of scene. Most tests open a PreferenceStore on a temporary
 * directory, act on it, and then open a second store there, so that the values compared come from
 * the disk and not from memory. The test of cut and scrambled bytes calls PreferenceFile directly
 * and needs no directory. Damaged input must give up its whole values, report problems and never
 * throw.
 */
using System.Diagnostics;
using System.Text.Json;
using TruckMissions.Testing;

namespace TruckMissions.Engine.Tests.Core;

public class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the Guid gives each its own directory and
    /// no file carries over. Only the path is built here.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "tm-prefs-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test that never touches the disk leaves no directory, and Directory.Delete would throw
        // on a missing one.
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void Keys_are_case_sensitive_absent_reads_zero_and_flush_round_trips()
    {
        var store = new PreferenceStore(dir);
        Assert.Equal(0, store.GetInt("Point"));
        store.SetInt("Point", -10);
        store.SetInt("UnlockedLevel11", 1);
        // A key made only of digits and the lowest int check that neither is altered on the way
        // through the file.
        store.SetInt(int.MaxValue.ToString(), int.MinValue);
        Assert.Equal(-10, store.GetInt("Point"));
        Assert.Equal(0, store.GetInt("point"));
        store.Flush();

        var reread = new PreferenceStore(dir);
        Assert.Equal(-10, reread.GetInt("Point"));
        Assert.Equal(1, reread.GetInt("UnlockedLevel11"));
        Assert.Equal(int.MinValue, reread.GetInt(int.MaxValue.ToString()));
    }

    // Content, then the pairs that must survive it ("" when none), then how many problems are logged.
    [Theory]
    [InlineData("{\"Point\": 12", "", 1)]
    [InlineData("{\"Point\": 12,", "Point=12", 1)]
    [InlineData("{\"Point\": 120, \"UnlockedLevel2\": 1, \"Level_Sel", "Point=120 UnlockedLevel2=1", 1)]
    [InlineData("[1,2,3]", "", 1)]
    [InlineData("{\"Point\": \"lots\"}", "", 1)]
    [InlineData("{\"Point\": 99999999999}", "", 1)]
    [InlineData("{\"Point\": 1.5, \"IsNext\": 1}", "IsNext=1", 1)]
    [InlineData("{\"Point\": 40, \"Level_Selection\": \"three\", \"BuyPlayer1\": 1}", "Point=40 BuyPlayer1=1", 1)]
    [InlineData("{\"A\": {\"b\": 1}, \"B\": [2], \"C\": null, \"D\": true, \"E\": 5}", "E=5", 4)]
    [InlineData("{\"Point\": 7} trailing", "Point=7", 1)]
    [InlineData("{\"Point\": 7, \u0000\u0000", "Point=7", 1)]
    [InlineData("\u0000\u0000\u0000", "", 1)]
    [InlineData("", "", 1)]
    public void A_damaged_file_keeps_every_whole_good_value_and_a_copy_of_itself(string content, string kept, int problems)
    {
        Directory.CreateDirectory(dir);
        string file = Path.Combine(dir, "prefs.json");
        File.WriteAllText(file, content);
        using var log = new Log.Capture();

        var store = new PreferenceStore(dir);

        // A number is kept only when something after it shows that it is complete: "12" at the cut
        // end is dropped, as more digits may have followed, while "12," is kept. A value of the
        // wrong kind costs only its own key, so A to D give four problems and E=5 still survives.
        Assert.Equal(kept, string.Join(" ", store.All.Select(p => $"{p.Key}={p.Value}")));
        Assert.Equal(problems, log.Lines.Count(l => l.StartsWith(file + ": ", StringComparison.Ordinal)));
        string copy = Assert.Single(Directory.GetFiles(dir, "prefs-damaged-*.json"));
        Assert.Equal(content, File.ReadAllText(copy));
        Assert.Single(log.Lines, l => l.Contains($"kept as {copy}"));
        // The next save writes the salvage as a clean file.
        store.Flush();
        // The order counts too: the salvaged pairs must come back from the rewritten file as they
        // were.
        Assert.Equal(store.All, new PreferenceStore(dir).All);
        Assert.Equal(content, File.ReadAllText(copy));
    }

    [Fact]
    public void A_file_cut_anywhere_keeps_only_its_whole_values_and_a_scrambled_one_reads_without_throwing()
    {
        var stored = new Dictionary<string, int>(StringComparer.Ordinal);
        // The values run from -7 to 28993, so a number cut short, such as 2993 read as 299, would
        // differ from the stored one and fail the check below.
        for (int i = 0; i < 30; i++) stored["UnlockedLevel" + i] = i * 1000 - 7;
        byte[] whole = PreferenceFile.Write(stored);

        // Goes through each shorter length, from no bytes at all to one byte missing; even that
        // last one must be reported as a problem.
        for (int length = 0; length < whole.Length; length++)
        {
            var reading = PreferenceFile.Read(whole.AsSpan(0, length));
            Assert.NotEmpty(reading.Problems);
            Assert.All(reading.Values, p => Assert.Equal(stored[p.Key], p.Value));
        }
        // The fixed seed repeats the same damage on each run, so a failure can be reproduced.
        var random = new Random(11);
        for (int round = 0; round < 2000; round++)
        {
            byte[] scrambled = (byte[])whole.Clone();
            // Overwrites one to three bytes, since the upper bound of Next is exclusive. The same
            // place may be hit twice.
            for (int n = random.Next(1, 4); n > 0; n--) scrambled[random.Next(scrambled.Length)] = (byte)random.Next(256);
            // A changed digit reads as another number; what matters is that nothing throws.
            Assert.InRange(PreferenceFile.Read(scrambled).Values.Count, 0, stored.Count);
        }
        // The uncut bytes are the control: they must give back all 30 values.
        Assert.Equal(stored, PreferenceFile.Read(whole).Values.ToDictionary());
    }

    [Fact]
    public void Only_the_three_newest_damaged_copies_are_kept_each_named_for_its_time()
    {
        Directory.CreateDirectory(dir);
        string file = Path.Combine(dir, "prefs.json");
        // Starts two seconds before the month ends. The five openings are stamped 23:59:58,
        // 23:59:59, 00:00:00, 00:00:01 and 00:00:02, so the three kept names must also roll over
        // to February.
        var clock = new SteppedClock(new DateTimeOffset(2026, 1, 31, 23, 59, 58, TimeSpan.Zero));
        for (int i = 0; i < 5; i++)
        {
            File.WriteAllText(file, "{\"Point\": " + i + ", broken");
            // The comma after the number marks it as whole, so i is salvaged even though the rest
            // is broken.
            Assert.Equal(i, new PreferenceStore(dir, clock: clock).GetInt("Point"));
        }
        Assert.Equal(
            ["prefs-damaged-2026-02-01T00-00-00.000Z.json", "prefs-damaged-2026-02-01T00-00-01.000Z.json", "prefs-damaged-2026-02-01T00-00-02.000Z.json"],
            Directory.GetFiles(dir, "prefs-damaged-*").Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // The newest copy must hold the content of the last round, which shows that the oldest
        // copies were the ones removed.
        Assert.Equal("{\"Point\": 4, broken", File.ReadAllText(Path.Combine(dir, "prefs-damaged-2026-02-01T00-00-02.000Z.json")));
    }

    /// <summary>
    /// Each reading is one second later than the one before, and the first returns the start
    /// itself. The copies thus get distinct, predictable names without any waiting.
    /// </summary>
    sealed class SteppedClock(DateTimeOffset start) : TimeProvider
    {
        int calls;
        public override DateTimeOffset GetUtcNow() => start.AddSeconds(calls++);
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_left_as_it_is_and_a_directory_in_its_place_is_reported()
    {
        // A directory under the file's name makes both reading and writing impossible, whatever
        // rights the test runs with.
        Directory.CreateDirectory(Path.Combine(dir, "prefs.json"));
        using var log = new Log.Capture();
        var store = new PreferenceStore(dir);
        store.SetInt("Point", 3);
        // Must return without throwing, and must not replace the directory, although a value is
        // waiting to be saved.
        store.Flush();
        Assert.False(store.Saves);
        Assert.True(Directory.Exists(Path.Combine(dir, "prefs.json")));
        Assert.Single(log.Lines, l => l.Contains("is a directory, not a file"));
    }

    [Fact]
    public void A_process_killed_while_writing_leaves_a_whole_file()
    {
        string writer = Path.Combine(AppContext.BaseDirectory, "TruckMissions.PrefsWriter.dll");
        for (int attempt = 0; attempt < 5; attempt++)
        {
            using var process = Process.Start(new ProcessStartInfo("dotnet") { ArgumentList = { writer, dir }, RedirectStandardOutput = true })!;
            // Waits until the writer says it has begun, so that the time dotnet takes to start
            // does not count towards the delay below.
            Assert.Equal("writing", process.StandardOutput.ReadLine());
            // The delays are 50, 87, 124, 161 and 198 ms, so the kills fall at different moments
            // of the writing.
            Thread.Sleep(50 + attempt * 37);
            process.Kill();
            process.WaitForExit();

            var values = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(Path.Combine(dir, "prefs.json")))!;
            Assert.Equal(200, values.Count);
            // All 200 keys are expected to share one value, so a file mixed from two saves would
            // show two distinct values here.
            Assert.Single(values.Values.Distinct());
        }
    }

    [Fact]
    public void The_world_flushes_on_every_scene_load()
    {
        using var t = new TestWorld(new PreferenceStore(dir));
        t.Load(s => Prefs.SetInt("Level_Selection", 3));
        // The first load had nothing to flush before its builder ran, so the value set inside it
        // is still only in memory. The next load writes it.
        Assert.False(File.Exists(Path.Combine(dir, "prefs.json")));
        t.Load(s => new SceneObject("next"));
        Assert.Equal(3, new PreferenceStore(dir).GetInt("Level_Selection"));
    }
}
