/*
 * Checks how finished runs are compared, given medals, stored and shown, from a bare RunResult
 * comparison up to a level won by the autopilot. The tests that touch the disk work in one
 * temporary folder, and a restart is imitated by opening RunRecords again through a new
 * RecordsFile on it. RunRecords is static, so a test opens it before it submits or plays, and
 * Dispose resets it. The damaged-file tests write records.json by hand and count the captured log
 * lines to see what was reported.
 */
using System.Text;
using TruckMissions.Engine;
using TruckMissions.Game;

namespace TruckMissions.Integration.Tests;

/// <summary>Best runs per level and truck: kept, compared, stored in records.json and shown on the board and the win panel.</summary>
public sealed class RecordTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("records").FullName;

    /// <summary>
    /// Gives a new RecordsFile per call, so a load through it has to come from the disk and not
    /// from an earlier instance. The method's name hides the File class here, which is why the
    /// tests write System.IO.File in full.
    /// </summary>
    RecordsFile File() => new(dir, DiskFileSystem.Instance, TimeProvider.System);

    public static TheoryData<float?, float, RecordChange, float> Runs => new()
    {
        // stored time taken (none: first run), this run's time, the change, the time kept
        { null, 80f, RecordChange.First, 80f },
        { 80f, 70f, RecordChange.Better, 70f },
        { 80f, 90f, RecordChange.Worse, 80f },
        { 80f, 80f, RecordChange.Equal, 80f },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_run_is_kept_only_when_it_is_the_first_or_better_and_survives_a_restart(float? stored, float taken, RecordChange expected, float kept)
    {
        var book = new RecordBook();
        // The pattern fails on null, so the first-run row saves an empty book. Coins and damage
        // are the same in both runs and time left follows from time taken (80 s gives 220 s), so
        // the 80/80 row ties on everything.
        if (stored is float before) book.Submit(4, 2, new RunResult(before, 300f - before, 200, 1));
        File().Save(book);

        RunRecords.Open(File());
        var change = RunRecords.Submit(4, 2, new RunResult(taken, 300f - taken, 200, 1));
        // Opened again after the submit, so the best time checked below is the one that was
        // written.
        RunRecords.Open(File());

        Assert.Equal(expected, change);
        Assert.Equal(kept, RunRecords.Book.Best(4, 2)!.Value.TimeTaken);
        // Records belong to a pair of level and truck: a run with truck 2 must leave truck 1
        // without one.
        Assert.Null(RunRecords.Book.Best(4, 1));
    }

    [Fact]
    public void At_the_same_time_more_coins_then_fewer_hits_make_the_better_run()
    {
        // Each variant changes a single field and keeps the 60 s, so the time ties and that field
        // decides. A run does not beat itself, which is what makes a repeated result Equal and not
        // Better.
        var run = new RunResult(60f, 200f, 100, 1);
        Assert.True((run with { CoinsEarned = 150 }).IsBetterThan(run));
        Assert.True((run with { Damage = 0 }).IsBetterThan(run));
        Assert.False(run.IsBetterThan(run));
    }

    /// <summary>
    /// Thresholds include their own value and differ per level: in level 1, 160 s left is gold and
    /// 159.99 s silver, while level 10 still gives silver at 225 s. No time left still earns
    /// bronze.
    /// </summary>
    public static TheoryData<int, float, Medal> MedalCases => new()
    {
        { 1, 160f, Medal.Gold }, { 1, 159.99f, Medal.Silver }, { 1, 100f, Medal.Silver }, { 1, 99f, Medal.Bronze },
        { 10, 330f, Medal.Gold }, { 10, 225f, Medal.Silver }, { 10, 0f, Medal.Bronze },
    };

    [Theory]
    [MemberData(nameof(MedalCases))]
    public void Medals_follow_the_time_left_against_the_levels_thresholds(int level, float timeLeft, Medal medal) =>
        Assert.Equal(medal, Medals.For(level, timeLeft));

    // One entry of three spoilt in one field: the other two are kept, the file kept aside, one line says which.
    [Theory]
    [InlineData("\"level\": \"one\"")]
    [InlineData("\"truck\": 9")]
    [InlineData("\"timeTaken\": -4")]
    [InlineData("\"timeLeft\": [2]")]
    [InlineData("\"coinsEarned\": 1.5")]
    [InlineData("\"damage\": null")]
    [InlineData("\"level\": 99999999999")]
    public void One_bad_value_in_the_records_costs_only_its_own_entry(string spoilt)
    {
        // The extra field comes last and repeats a name already in the entry, so the case depends
        // on the later of two equal keys being heeded. The good entries get an unknown "x"
        // instead, which must do no harm.
        static string Entry(int level, string field) =>
            $"{{\"level\":{level},\"truck\":1,\"timeTaken\":60,\"timeLeft\":30,\"coinsEarned\":5,\"damage\":0,{field}}}";
        string content = $"{{\"version\":1,\"records\":[{Entry(1, "\"x\":0")},{Entry(2, spoilt)},{Entry(3, "\"x\":0")}]}}";
        System.IO.File.WriteAllText(Path.Combine(dir, RecordsFile.FileName), content, Encoding.UTF8);
        using var log = new Log.Capture();

        var file = File();
        var book = file.Load();

        Assert.Equal([1, 3], book.All().Select(r => r.Level));
        // The number is the entry's place counted from one, which stays usable when the level
        // itself is the unreadable value.
        Assert.Single(log.Lines, l => l.Contains("record 2 ", StringComparison.Ordinal) && l.Contains("dropped", StringComparison.Ordinal));
        Assert.Single(log.Lines);
        Assert.Equal(content, System.IO.File.ReadAllText(Assert.Single(Directory.GetFiles(dir, "records-damaged-*.json"))));
        // Losing one entry must not turn saving off, or later runs of the session would be lost
        // too.
        Assert.True(file.Saves);
    }

    [Theory]
    [InlineData("{\"version\":1,\"records\":[{\"level\":1,")]
    [InlineData("not json at all")]
    [InlineData("{\"version\":7,\"records\":[]}")]
    public void A_damaged_or_foreign_records_file_is_set_aside_and_the_game_starts_without_records(string content)
    {
        System.IO.File.WriteAllText(Path.Combine(dir, RecordsFile.FileName), content, Encoding.UTF8);
        using var log = new Log.Capture();

        // Open has to get through a cut-off file, plain text and well-formed JSON of version 7.
        // The last is set aside for its version alone, since its list is empty.
        RunRecords.Open(File());

        Assert.Empty(RunRecords.Book.All());
        Assert.Single(log.Lines, l => l.StartsWith("records: ", StringComparison.Ordinal) && l.Contains("kept as", StringComparison.Ordinal));
        Assert.Single(Directory.GetFiles(dir, "records-damaged-*.json"));
    }

    [Fact]
    public void A_won_level_shows_its_run_on_the_win_panel_and_its_medal_and_time_on_the_level_board()
    {
        RunRecords.Open(File());
        using var run = GameRun.Gameplay(1);
        RouteAutopilot.Attach(run.Scene);
        run.Test.Step();
        var controller = GameManager._ins;
        // Waiting for either panel ends a lost run early, so it fails at the asserts below and not
        // by running out the 180 s.
        run.Test.RunUntil(() => controller.Win_Panel.ActiveSelf || controller.Failed_Panel.ActiveSelf, 180f);
        var recorder = run.Scene.FindAll<RunRecorder>().Single();

        Assert.Equal(RecordChange.First, recorder.Change);
        Assert.StartsWith("Time ", recorder.Run_Text.Text, StringComparison.Ordinal);
        Assert.True(recorder.New_Best.ActiveInHierarchy);
        // Read through a separate RecordsFile, so the whole result, not just its time, is shown to
        // have reached the disk.
        var best = new RecordsFile(dir, DiskFileSystem.Instance, TimeProvider.System).Load().Best(1, 1)!.Value;
        Assert.Equal(recorder.Result, best);

        run.Test.Load(Scenes.Menu);
        run.Test.Step();
        var menu = run.Scene.FindAll<Menu>().Single();
        // The badges sit on the level selection panel, so it is opened and given a step before
        // their text is read.
        menu.Level_Selection_Panel.SetActive(true);
        run.Test.Step();
        var badge = run.Scene.FindAll<LevelRecordBadge>().Single(b => b.level == 1);
        string medal = Medals.For(1, best.TimeLeft).ToString().ToUpperInvariant();
        Assert.Equal($"{medal}  {RunResult.FormatTime(best.TimeTaken)}", badge.Record_Text.Text);
        // A level without a record shows an empty text, not a medal or a zero time.
        Assert.Equal("", run.Scene.FindAll<LevelRecordBadge>().Single(b => b.level == 2).Record_Text.Text);
    }

    public void Dispose()
    {
        // The static book would otherwise reach the next test while its folder is gone.
        RunRecords.Reset();
        Directory.Delete(dir, recursive: true);
    }
}
