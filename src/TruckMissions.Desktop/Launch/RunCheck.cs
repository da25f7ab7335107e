using System.Globalization;
using TruckMissions.Content;
using TruckMissions.Game;

namespace TruckMissions.Desktop.Launch;

/// <summary>--verify FILE: plays a run file again headless and says whether it reaches what it claims (exit 0) or why not (exit 1).</summary>
public static class RunCheck
{
    public static int Run(string path, TextWriter output)
    {
        // The scripts' own log lines of the run played again are not the answer.
        Engine.Log.ToConsole = false;
        var verified = Read(path, out string? problem) is byte[] bytes ? RunVerifier.Verify(bytes, out problem) : null;
        if (verified is null)
        {
            output.WriteLine($"not verified: {path}: {problem}");
            return Program.Failed;
        }
        if (!verified.Accepted)
        {
            output.WriteLine($"not verified: {path}: {verified.Problem}");
            return Program.Failed;
        }
        output.WriteLine($"verified: {Describe(verified.Run)}");
        return 0;
    }

    /// <summary>--import FILE: puts the run into the data directory's import folder and checks it there at once.</summary>
    public static int Import(string path, string dataDirectory, TextWriter output)
    {
        Engine.Log.ToConsole = false;
        if (Read(path, out string? problem) is not byte[] bytes)
        {
            output.WriteLine($"not imported: {path}: {problem}");
            return Program.Failed;
        }
        string folder = RunImports.FolderOf(dataDirectory);
        Directory.CreateDirectory(folder);
        string name = Path.GetFileNameWithoutExtension(path);
        string placed = Path.Combine(folder, (name.Length > 0 ? name : "run") + RunFile.Extension);
        // Through the seam: a new file, never written through a link standing in the folder.
        Engine.FileReplacement.ReplaceDurably(Engine.DiskFileSystem.Instance, placed, bytes);
        GhostStore.Open(dataDirectory, Engine.DiskFileSystem.Instance);
        var outcomes = RunImports.Process(dataDirectory, Engine.DiskFileSystem.Instance);
        foreach (var outcome in outcomes) output.WriteLine(outcome.Line);
        return outcomes.Any(o => o.File == placed && o.Imported) ? 0 : Program.Failed;
    }

    /// <summary>--watch FILE: the window opens on a replay of the run; a file that cannot be played is logged and the game goes on.</summary>
    public static void Watch(string path, Engine.World world)
    {
        var run = Read(path, out string? problem) is byte[] bytes ? RunFile.Read(bytes, out problem) : null;
        if (run is null)
        {
            Engine.Log.Write($"watch: {path} cannot be played ({problem})");
            return;
        }
        Playback.Watch(world, run.Tape);
    }

    public static string Describe(KeptRun run) => string.Create(CultureInfo.InvariantCulture,
        $"level {run.Level}, truck {run.Truck}, {RunClaim.Describe(run.Claim.Outcome)} with {RunResult.FormatTime(run.Claim.TimeLeft)} left, " +
        $"{run.Claim.CoinsEarned} coins, {run.Claim.Damage} hits");

    /// <summary>The file's bytes through the game's file seam (a regular file of a sane size); else null with the reason.</summary>
    static byte[]? Read(string path, out string? problem)
    {
        problem = null;
        try
        {
            return Engine.DiskFileSystem.Instance.ReadAllBytes(path);
        }
        catch (Exception e) when (Engine.FileFault.Is(e))
        {
            problem = Engine.FileFault.Reason(e);
            return null;
        }
    }
}
