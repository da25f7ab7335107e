/*
 * Starts the game host in separate processes and compares what they print or leave on disk. Two
 * tests run the same command in several processes at once and require identical output. The third
 * prepares a stored progress, kills the host as soon as it reports the save, and reads the store
 * back.
 */
using TruckMissions.Engine;

namespace TruckMissions.Integration.Tests;

/// <summary>The same stored progress and input give the same run in every process, and a win is on disk at once.</summary>
public class CrossProcessTests
{
    [Theory]
    [InlineData(3, 2, 80)]
    [InlineData(9, 3, 90)]
    public async Task A_whole_autopiloted_level_samples_the_same_every_game_second_in_two_processes(int level, int truck, int seconds)
    {
        string[] args = ["digest", level.ToString(), truck.ToString(), seconds.ToString()];
        string[] runs = await Task.WhenAll(HostProcess.Output(args), HostProcess.Output(args));

        Assert.Equal(runs[0], runs[1]);
        string[] lines = runs[0].Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // An 80-second run must print 81 non-empty lines, and the outcome is read from the last
        // but one.
        Assert.Equal(seconds + 1, lines.Length);
        Assert.EndsWith(" Won", lines[^2]);
    }

    [Fact]
    public async Task Two_zones_met_in_one_step_act_alike_in_eight_fresh_processes()
    {
        // Fresh processes matter because .NET seeds string hash codes anew in each, so an order
        // resting on them could look stable within a single process.
        string[] runs = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => HostProcess.Output("zones")));

        // The checkpoint joined the scene before the finish zone, so it acts first and the finish then wins.
        Assert.All(runs, run => Assert.Equal("route 2 checkpoint off finish off effects 1 outcome Won\n", run));
    }

    [Fact]
    public void A_win_is_on_disk_when_the_process_is_killed_right_after_its_log_line()
    {
        string dir = Path.Combine(Path.GetTempPath(), "truck-win-" + Guid.NewGuid().ToString("N"));
        try
        {
            var store = new PreferenceStore(dir);
            store.SetInt("Level_Selection", 8);
            store.SetInt("Truck_Selection_Panel", 1);
            store.SetInt("Point", 70);
            // The host reads this progress from the directory, so it must be written out before
            // the process starts.
            store.Flush();

            using var process = HostProcess.Start("win", dir);
            string line = HostProcess.ReadUntil(process, "Saved: ", TimeSpan.FromMinutes(3));
            // Killed at once, the host gets no orderly exit in which to finish saving; what the
            // new store reads was already written.
            process.Kill(entireProcessTree: true);
            process.WaitForExit(TimeSpan.FromSeconds(30));

            Assert.NotNull(line);
            var saved = new PreferenceStore(dir);
            Assert.Equal(1, saved.GetInt("UnlockedLevel9"));
            Assert.EndsWith($"Saved: level 8 won, level 9 unlocked, balance {saved.GetInt("Point")}", line);
            // The starting 70 plus at least 1000 for the win.
            Assert.True(saved.GetInt("Point") >= 1070);
        }
        finally { Directory.Delete(dir, true); }
    }
}
