/*
 * Plays level 3 on autopilot in a child process, then hands the run file it leaves to the command
 * line, called inside the test process through Program.Run. The steps build on each other: the
 * kept file is verified, imported into a second data directory and at last copied with one byte
 * changed.
 */
namespace TruckMissions.Desktop.Tests;

/// <summary>A run kept by one process of the game, checked and imported by others through the command line.</summary>
public class RunFileProcessTests
{
    [Fact]
    public void A_run_kept_by_one_process_verifies_in_another_and_imports_as_the_ghost_of_its_level_while_a_changed_copy_is_refused()
    {
        string player = Temp.Dir(), friend = Temp.Dir();
        File.WriteAllText(Path.Combine(player, "prefs.json"), "{\"Level_Selection\":3,\"Truck_Selection_Panel\":1}");
        using (var game = GameProcess.Start("", "--headless", "--scene", "gameplay", "--autopilot", "--seconds", "200", "--data-dir", player))
            Assert.Equal(0, game.Exit());
        string kept = Assert.Single(Directory.GetFiles(Path.Combine(player, "runs"), "*.tmrun"));

        var said = new StringWriter();
        Assert.Equal(0, Program.Run(["--verify", kept], new StringWriter(), said));
        Assert.StartsWith("verified: level 3, truck 1, won with ", said.ToString());

        Assert.Equal(0, Program.Run(["--import", kept, "--data-dir", friend], new StringWriter(), new StringWriter()));
        Assert.True(File.Exists(Path.Combine(friend, "ghosts", "import", "level-3.ghost")));

        byte[] changed = File.ReadAllBytes(kept);
        // Flipping all eight bits is sure to change the byte whatever it was: 0x00 becomes 0xff.
        changed[changed.Length / 2] ^= 0xff;
        string copy = Path.Combine(friend, "changed.tmrun");
        File.WriteAllBytes(copy, changed);
        // A new writer is needed because the old one still begins with the "verified" line.
        said = new StringWriter();
        Assert.Equal(Program.Failed, Program.Run(["--verify", copy], new StringWriter(), said));
        Assert.StartsWith($"not verified: {copy}: its checksum does not match", said.ToString());
    }
}
