/*
 * Checks the ghost from recording to playback, then its file format. A first run on autopilot
 * fills GhostStore and a list of truck positions; a second run stands still while its GhostRider
 * is compared with that list step by step. The file tests build a GhostTrack by hand and pass its
 * bytes through GhostFile. GhostStore and RunRecords are static, so they are reset before and
 * after each test to keep one test's win out of the next.
 */
using System.IO.Hashing;
using System.Numerics;
using TruckMissions.Engine;
using TruckMissions.Game;

namespace TruckMissions.Integration.Tests;

/// <summary>The best run's ghost: kept from a win, driven beside later runs, touching nothing, and a bad file left out.</summary>
public sealed class GhostTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so every case gets its own directory.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("ghosts").FullName;

    public GhostTests()
    {
        RunRecords.Reset();
        GhostStore.Reset();
    }

    [Fact]
    public void A_ghost_from_an_autopilot_win_follows_the_recorded_positions_within_half_a_metre_to_the_finish_and_triggers_nothing()
    {
        // One position per step, taken before the step, so index i is where the truck stood after
        // i recorded steps. The second run steps once per index to stay aligned.
        var driven = new List<Vector3>();
        using (var first = GameRun.Gameplay(1))
        {
            RouteAutopilot.Attach(first.Scene);
            first.Test.Step();
            // The limit of 10,800 steps ends a drive that never finishes; the outcome is then
            // still None and the next assertion fails.
            while (GameManager._ins.Outcome == LevelOutcome.None && driven.Count < 180 * 60)
            {
                driven.Add(Game_Player_Script._ins.Object.Position);
                first.Test.Step();
            }
            Assert.Equal(LevelOutcome.Won, GameManager._ins.Outcome);
            first.Test.Step();
        }
        Assert.NotNull(GhostStore.Load(1));

        using var second = GameRun.Gameplay(1);
        second.Test.Step();
        int coins = SavedProgress.Point;
        var rider = second.Scene.FindAll<GhostRider>().Single();
        Assert.True(rider.Showing);
        // Walks the rider and all its descendants, since one collider or body on a child would be
        // enough to touch the level.
        Assert.DoesNotContain(Parts(rider.Object), o => o.GetComponent<Collider>() is not null || o.GetComponent<Body>() is not null);
        float worst = 0f;
        for (int i = 0; i < driven.Count; i++)
        {
            if (!NearJump(driven, i)) worst = MathF.Max(worst, Vector3.Distance(driven[i], rider.Trucks[0].Position));
            second.Test.Step();
        }
        Assert.InRange(worst, 0f, 0.5f);
        // Checked apart from the loop, which skips frames near a jump and so might never have
        // compared the end of the drive.
        Assert.InRange(Vector3.Distance(driven[^1], rider.Trucks[0].Position), 0f, 0.5f);
        // The ghost went through every checkpoint and into the finish beside a truck that stood still.
        Assert.Equal(LevelOutcome.None, GameManager._ins.Outcome);
        Assert.Equal(0, Game_Player_Script._ins.Count);
        Assert.Equal(coins, SavedProgress.Point);
    }

    public static TheoryData<string> Damage => new() { "cut", "scribbled", "foreign level", "other version", "not a ghost" };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_or_foreign_ghost_file_is_ignored_with_one_line_and_the_level_plays(string damage)
    {
        // The foreign case holds a track for level 2 but is written below under level 1's path.
        var track = new GhostTrack(damage == "foreign level" ? 2 : 1, 1);
        for (int i = 0; i < 50; i++) track.Frames.Add(new GhostFrame(new GhostPose(new Vector3(i, 0, 0), Quaternion.Identity), GhostTrailer.None, default, false, default));
        byte[] bytes = GhostFile.Write(track);
        switch (damage)
        {
            case "cut": bytes = bytes[..(bytes.Length / 2)]; break;
            // Flips bits in the middle byte and leaves the checksum as it was, so the two no
            // longer agree.
            case "scribbled": bytes[bytes.Length / 2] ^= 0x5a; break;
            // The checksum is made to match again after the change, so the file has to be refused
            // for the changed byte itself.
            case "other version": bytes[4] = 9; Rechecksum(bytes); break;
            case "not a ghost": bytes = "{\"version\":1}"u8.ToArray(); break;
        }
        // The store is opened on the directory first, because PathOf's result is used below as not
        // null.
        GhostStore.Open(dir, DiskFileSystem.Instance);
        Directory.CreateDirectory(Path.Combine(dir, GhostStore.Folder));
        File.WriteAllBytes(GhostStore.PathOf(1)!, bytes);

        using var run = GameRun.Gameplay(1);
        run.Test.Step(30);
        // The level is loaded a second time so that the single log line expected below covers two
        // loads, not one.
        run.Test.Load(Scenes.Gameplay);
        run.Test.Step(30);

        Assert.False(run.Scene.FindAll<GhostRider>().Single().Showing);
        Assert.Single(run.Test.Log.Lines, l => l.StartsWith("ghost: ", StringComparison.Ordinal) && l.Contains("is ignored", StringComparison.Ordinal));
        Assert.DoesNotContain(run.Test.Log.Lines, l => l.Contains("Exception", StringComparison.Ordinal));
        Assert.Equal(LevelOutcome.None, GameManager._ins.Outcome);
    }

    [Fact]
    public void The_longest_clock_of_samples_fits_in_200_kilobytes()
    {
        var track = new GhostTrack(10, 3);
        // Fills the trailer pose and the optional last pose as well, so the size limit is tested
        // with full samples rather than sparse ones.
        var everything = new GhostFrame(new GhostPose(Vector3.One, Quaternion.Identity), GhostTrailer.Carrier, new GhostPose(Vector3.One, Quaternion.Identity), true, new GhostPose(Vector3.One, Quaternion.Identity));
        for (int i = 0; i < GhostTrack.MaxSamples; i++) track.Frames.Add(everything);
        Assert.InRange(GhostFile.Write(track).Length, 1, 200 * 1024);
        Assert.Equal(GhostTrack.MaxSamples, GhostFile.Read(GhostFile.Write(track), 10, out _)!.Frames.Count);
    }

    /// <summary>
    /// Changes the array in place: the CRC-32 of everything but the last four bytes is written over
    /// those four.
    /// </summary>
    static void Rechecksum(byte[] bytes) =>
        BitConverter.GetBytes(Crc32.HashToUInt32(bytes.AsSpan(0, bytes.Length - 4))).CopyTo(bytes, bytes.Length - 4);

    /// <summary>Within a sample of the truck being put back at a bay, where the ghost holds still rather than slide there.</summary>
    static bool NearJump(List<Vector3> path, int frame)
    {
        // Each j compares a position with the one before it, so the range starts at 1 and stops at
        // the last index. A jump of over 5 metres between positions 99 and 100 excuses the frames
        // within StepsPerSample of 100, on both sides.
        for (int j = Math.Max(1, frame - GhostTrack.StepsPerSample); j <= Math.Min(path.Count - 1, frame + GhostTrack.StepsPerSample); j++)
            if (Vector3.Distance(path[j - 1], path[j]) > 5f) return true;
        return false;
    }

    static IEnumerable<SceneObject> Parts(SceneObject obj) => obj.Children.SelectMany(Parts).Prepend(obj);

    public void Dispose()
    {
        RunRecords.Reset();
        GhostStore.Reset();
        Directory.Delete(dir, recursive: true);
    }
}
