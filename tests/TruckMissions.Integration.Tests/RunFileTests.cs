/*
 * Covers the whole life of a run file: kept at the outcome, verified by being driven again,
 * refused when altered, and used as demo, ghost or entry in the runs panel. Most tests begin with
 * PlayAndKeep, which drives a level and returns the newest file with the positions sampled on the
 * way. The tampering cases start from such a good file and change one thing, with or without
 * renewing its checksum. The shelf, playback, ghost and export settings are static, so they are
 * reset around each test.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.IO.Hashing;
using System.Numerics;
using TruckMissions.Content;
using TruckMissions.Engine;
using TruckMissions.Game;

namespace TruckMissions.Integration.Tests;

/// <summary>Runs kept as files: written at their outcome, read back, played again and checked against what they claim.</summary>
public sealed class RunFileTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("runs").FullName;

    public RunFileTests()
    {
        RunRecords.Reset();
        GhostStore.Reset();
        Playback.Reset();
        TapeDeck.Forget();
        RunShelf.Reset();
    }

    /// <summary>Plays a level with the autopilot to its outcome and returns the run file kept for it (the newest) and the rig's samples.</summary>
    (byte[] File, GhostTrack Samples) PlayAndKeep(int level, int truck)
    {
        // The run is disposed on return, so what outlives the call is the file in the test's
        // folder and the static state, which some tests then clear to imitate a restart.
        using var run = GameRun.Gameplay(level, truck);
        RunShelf.Open(dir, DiskFileSystem.Instance);
        RouteAutopilot.Attach(run.Scene);
        run.Test.Step();
        run.Test.RunUntil(() => GameManager._ins.Outcome != LevelOutcome.None, 300f);
        // The file is looked for two steps after the outcome, which leaves the game time to write
        // it.
        run.Test.Step(2);
        // Kept lists the oldest first, so the last name is the run just driven.
        string kept = RunShelf.Kept()[^1];
        return (File.ReadAllBytes(Path.Combine(dir, RunShelf.Folder, kept)), run.Scene.FindAll<GhostRecorder>().Single().Track);
    }

    [Fact]
    public void A_kept_run_reads_back_and_plays_again_through_the_same_path_to_what_it_claims()
    {
        var (bytes, samples) = PlayAndKeep(3, 2);
        // A refusal can come in two places: the out problem, or a result that is not accepted and
        // carries its own problem. Both have to be ruled out.
        var verified = RunVerifier.Verify(bytes, out string problem);
        Assert.Null(problem);
        Assert.True(verified.Accepted, verified.Problem);
        Assert.Equal((3, 2, LevelOutcome.Won), (verified.Run.Level, verified.Run.Truck, verified.Run.Claim.Outcome));
        // Every sample of the rig played again is where the live run had it: the ghost drawn from it is the run itself.
        Assert.Equal(samples.Frames.Select(f => f.Truck.Position), verified.Samples.Frames.Select(f => f.Truck.Position));
        Assert.InRange(bytes.Length, 1, 100_000);
    }

    /// <summary>
    /// The second value is a piece of the expected message. The "checksum fixed" rows matter most:
    /// with a stale checksum they would be stopped there, and the checks of format, version, level,
    /// path and clock behind it would go untried.
    /// </summary>
    public static TheoryData<string, string> Tampered => new()
    {
        { "an input frame changed, checksum fixed", "leaves its recorded path" },
        { "the claimed clock changed, checksum fixed", "on the clock" },
        { "the claimed clock changed", "checksum" },
        { "cut short", "checksum" },
        { "another format", "format" },
        { "another version of the game, checksum fixed", "made by version" },
        { "another level in its header, checksum fixed", "level" },
        { "its packed body damaged, checksum fixed", "cannot be read" },
        { "not a run", "not a run file" },
    };

    [Theory]
    [MemberData(nameof(Tampered))]
    public void A_tampered_or_foreign_run_file_is_refused_with_its_reason(string change, string reason)
    {
        var (bytes, _) = PlayAndKeep(1, 1);
        var run = RunFile.Read(bytes, out _);
        // RunFile.Write seals the altered run with a matching checksum, while Flipped leaves the
        // old one in place and Resealed renews it. The same claimed clock can thus fail once as a
        // wrong time and once as a wrong checksum.
        byte[] bad = change switch
        {
            "an input frame changed, checksum fixed" => RunFile.Write(run with { Tape = WithThrottleCut(run.Tape, fromFrame: 6 * 60) }),
            "the claimed clock changed, checksum fixed" => RunFile.Write(run with { Claim = run.Claim with { TimeLeft = run.Claim.TimeLeft + 10f } }),
            "the claimed clock changed" => Flipped(bytes, bytes.Length - 10),
            "cut short" => bytes[..(bytes.Length / 2)],
            "another format" => Resealed(Flipped(bytes, 4)),
            "its packed body damaged, checksum fixed" => Resealed(Flipped(bytes, 24)),
            "another version of the game, checksum fixed" => RunFile.Write(run with { GameVersion = "0.9.0" }),
            "another level in its header, checksum fixed" => RunFile.Write(run with { Level = 2 }),
            _ => "TMGH not a run, only bytes"u8.ToArray(),
        };
        var verified = RunVerifier.Verify(bad, out string problem);
        // The result may be null when the file could not be read, hence the ?. on the second
        // source.
        string said = problem ?? verified?.Problem;
        Assert.NotNull(said);
        Assert.Contains(reason, said);
    }

    [Fact]
    public void The_shelf_keeps_every_record_run_and_the_newest_ten_others()
    {
        var (bytes, _) = PlayAndKeep(1, 1);
        var run = RunFile.Read(bytes, out _);
        // The expected stamps hold only if Keep looks at the clock once and nothing else does: one
        // more look would move every later name on by a second.
        var clock = new SteppedClock();
        RunShelf.Open(dir, DiskFileSystem.Instance, clock: clock);
        // The run kept by PlayAndKeep would count as one more on the shelf, so it is removed
        // before the fourteen are added.
        foreach (string old in RunShelf.Kept()) File.Delete(Path.Combine(dir, RunShelf.Folder, old));
        // Kept at the clock's looks 0 to 13: records at 0 and 5, twelve ordinary runs at the others.
        for (int i = 0; i < 14; i++) RunShelf.Keep(run, record: i is 0 or 5);
        var kept = RunShelf.Kept();
        // Fourteen are kept, two records and twelve others; the others are cut to ten, which
        // leaves 2 + 10 = 12.
        Assert.Equal(12, kept.Count);
        // The first 19 characters of a name are its stamp, 8 + 1 + 6 + 1 + 3, as in
        // 20260601-120005-000 for look 5.
        Assert.Equal([clock.Stamp(0), clock.Stamp(5)], kept.Where(RunShelf.IsRecord).Select(f => f[..19]));
        // The two oldest ordinary runs (looks 1 and 2) went first.
        Assert.Equal(clock.Stamp(3), kept.Where(f => !RunShelf.IsRecord(f)).First()[..19]);
    }

    [Fact]
    public void After_a_restart_the_idle_menu_plays_the_newest_kept_record_run()
    {
        // Called for the file it leaves on the shelf; what it returns is not needed.
        PlayAndKeep(3, 2);
        // A new run of the game: nothing taped yet, the shelf on disk.
        TapeDeck.Forget();
        using var run = new GameRun();
        RunShelf.Open(dir, DiskFileSystem.Instance);
        run.Test.Load(Scenes.Menu);
        run.Test.Run(AttractMode.IdleSeconds + 1f);
        Assert.Equal(PlaybackMode.Demo, Playback.Mode);
        // levelnum counts from zero, so level 3 is 2, while the truck selection below is the
        // truck's own number.
        Assert.Equal(2, GameManager._ins.levelnum);
        Assert.Equal(2, SavedProgress.TruckSelection);
    }

    [Fact]
    public void An_imported_run_is_raced_as_its_levels_ghost_along_the_path_it_was_driven()
    {
        var (bytes, samples) = PlayAndKeep(3, 2);
        Directory.CreateDirectory(RunImports.FolderOf(dir));
        File.WriteAllBytes(Path.Combine(RunImports.FolderOf(dir), "friend.tmrun"), bytes);
        GhostStore.Open(dir, DiskFileSystem.Instance);
        // Exactly one result, since a single file was put in the import folder.
        Assert.True(Assert.Single(RunImports.Process(dir, DiskFileSystem.Instance)).Imported);

        GhostChoice.Imported = true;
        using var run = GameRun.Gameplay(3, 1);
        GhostStore.Open(dir, DiskFileSystem.Instance);
        // The level is loaded a second time because the store was opened after the first load; the
        // rider has to start with the imported ghost at hand.
        run.Test.Load(Scenes.Gameplay);
        var rider = run.Scene.FindAll<GhostRider>().Single();
        run.Test.Step();
        Assert.True(rider.Showing);
        for (int second = 1; second <= 20; second++)
        {
            run.Test.Run(1f);
            var drawn = rider.Trucks[1].Position;
            // Measures the distance to the nearest sample of the whole run, not to the one of the
            // same second, so this proves the path and not the timing.
            Assert.True(samples.Frames.Min(f => Vector3.Distance(f.Truck.Position, drawn)) < 0.5f, $"at {second} s the ghost is at {drawn}, off its path");
        }
    }

    [Fact]
    public void The_runs_panel_lists_kept_runs_newest_first_and_watches_deletes_and_exports_the_chosen_one()
    {
        PlayAndKeep(1, 1);
        // Drops the shelf's state between the two runs; the second PlayAndKeep opens the same
        // folder, where the first file still lies.
        RunShelf.Reset();
        PlayAndKeep(3, 1);
        string exports = Path.Combine(dir, "exported");
        // Sends exports into the test's own folder. The setting is static, so Dispose puts it back
        // to null.
        RunsBoard.ExportFolder = exports;
        using var run = new GameRun();
        RunShelf.Open(dir, DiskFileSystem.Instance);
        run.Test.Load(Scenes.Menu);
        run.Test.Step();
        var prefsBefore = run.Prefs.All.ToDictionary();

        run.Click("Menu_Panel/Runs");
        Assert.StartsWith("Level 3  Truck 1  ", run.Find("Run_1/Caption").GetComponent<Label>().Text);
        Assert.StartsWith("Level 1  Truck 1  ", run.Find("Run_2/Caption").GetComponent<Label>().Text);
        // Passes whether a third row is missing or merely hidden.
        Assert.DoesNotContain(run.Scene.AllObjects(), o => o.Name == "Run_3" && o.ActiveInHierarchy);

        run.Click("Run_2");
        run.Click("Runs_Panel/Card/Export");
        string exported = Assert.Single(Directory.GetFiles(exports));
        // An export keeps the name of the shelf file, which is how its source is found for the
        // comparison.
        Assert.Equal(File.ReadAllBytes(Path.Combine(dir, RunShelf.Folder, Path.GetFileName(exported))), File.ReadAllBytes(exported));

        run.Click("Run_1");
        run.Click("Runs_Panel/Card/Watch");
        run.Test.Step(2);
        Assert.Equal(PlaybackMode.Replay, Playback.Mode);
        Assert.Equal(2, GameManager._ins.levelnum);
        run.Test.Input.KeyPressed = Key.Escape;
        run.Test.Step(3);
        // This replay was started from the menu, so Escape leads back there and not to a win
        // panel.
        Assert.Equal(Scenes.Menu, run.Scene.BuildIndex);
        Assert.Equal(PlaybackMode.None, Playback.Mode);
        Assert.True(run.Find("Menu_Panel").ActiveInHierarchy);
        Assert.Equal(prefsBefore, run.Prefs.All.ToDictionary());

        run.Click("Menu_Panel/Runs");
        run.Click("Run_1");
        run.Click("Runs_Panel/Card/Delete");
        Assert.Single(RunShelf.Kept());
        // The list closes up after a delete: the older run moves from the second row to the first.
        Assert.StartsWith("Level 1  Truck 1  ", run.Find("Run_1/Caption").GetComponent<Label>().Text);
    }

    /// <summary>
    /// Builds a second tape and leaves the given one as it was. Despite the parameter's name one
    /// step alone is changed, the one at that index: throttle off and brake on for a sixtieth of a
    /// second, enough to lead the truck off its recorded path.
    /// </summary>
    static RunTape WithThrottleCut(RunTape tape, int fromFrame)
    {
        var changed = new RunTape(tape.Start, tape.MenuLevel, tape.TimeScale) { Assists = tape.Assists };
        changed.Frames.AddRange(tape.Frames);
        changed.Steps.AddRange(tape.Steps.Select((s, i) => i == fromFrame ? s with { Throttle = 0f, Brake = true } : s));
        return changed;
    }

    /// <summary>
    /// Works on a copy, so the good file stays usable. XOR with a mask that is not zero always
    /// changes the byte.
    /// </summary>
    static byte[] Flipped(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] ^= 0x5a;
        return copy;
    }

    /// <summary>
    /// The last four bytes hold the CRC-32 of all bytes before them, little-endian. The array is
    /// changed in place, so callers hand in a copy such as Flipped returns; it must have at least
    /// four bytes.
    /// </summary>
    static byte[] Resealed(byte[] bytes)
    {
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(bytes.Length - 4), Crc32.HashToUInt32(bytes.AsSpan(0, bytes.Length - 4)));
        return bytes;
    }

    /// <summary>A clock a second further on at every look, so kept runs have names in the order they were kept.</summary>
    sealed class SteppedClock : TimeProvider
    {
        int looks;
        static readonly DateTimeOffset Start = new(2026, 6, 1, 12, 0, 0, TimeSpan.Zero);

        /// <summary>
        /// Counts after the value is taken, so the first look gives the start itself and look n
        /// gives n seconds later.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => Start.AddSeconds(looks++);

        /// <summary>
        /// Computes the stamp without looking at the clock, so asking for an expected name does not
        /// shift the next one.
        /// </summary>
        public string Stamp(int look) => Start.AddSeconds(look).ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
    }

    public void Dispose()
    {
        Playback.Reset();
        TapeDeck.Forget();
        RunRecords.Reset();
        RunShelf.Reset();
        GhostChoice.Imported = false;
        RunsBoard.ExportFolder = null;
        GhostStore.Reset();
        Directory.Delete(dir, recursive: true);
    }
}
