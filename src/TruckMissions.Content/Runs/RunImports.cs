using TruckMissions.Engine;
using TruckMissions.Game;

namespace TruckMissions.Content;

/// <summary>
/// Runs from someone else: a run file dropped into runs/import/ (or given with --import) is checked by
/// playing it again in a run of the game of its own; one that holds becomes the ghost of its level
/// beside the player's own best (drawn from the run played again, not from what the file says) and
/// moves into imported/, one that does not is refused with one line and renamed .refused; neither is
/// tried again.
/// </summary>
public static class RunImports
{
    public const string RefusedExtension = ".refused", ImportedFolder = "imported";

    /// <summary>What became of one run file waiting to be imported.</summary>
    public sealed record Outcome(string File, bool Imported, string Line);

    /// <summary>Checks every run file waiting in the import folder; the lines say what became of each.</summary>
    public static IReadOnlyList<Outcome> Process(string dataDirectory, IFileSystem files)
    {
        string folder = FolderOf(dataDirectory);
        IReadOnlyList<string> waiting;
        try
        {
            waiting = files.DirectoryExists(folder) ? files.FilesIn(folder, "*" + RunFile.Extension) : [];
        }
        catch (Exception e) when (FileFault.Is(e))
        {
            string line = $"runs: the import folder {folder} cannot be read ({FileFault.Reason(e)})";
            Log.Write(line);
            return [new Outcome(folder, false, line)];
        }
        var outcomes = new List<Outcome>();
        foreach (string name in waiting)
        {
            var outcome = Import(Path.Combine(folder, name), files);
            Log.Write(outcome.Line);
            outcomes.Add(outcome);
        }
        return outcomes;
    }

    public static string FolderOf(string dataDirectory) => Path.Combine(dataDirectory, RunShelf.Folder, GhostStore.ImportFolder);

    static Outcome Import(string path, IFileSystem files)
    {
        string name = Path.GetFileName(path);
        try
        {
            byte[] bytes = files.ReadAllBytes(path);
            var verified = RunSlots.Apart(() =>
            {
                Log.ToConsole = false;
                return RunVerifier.Verify(bytes, out string? problem) is { } run ? (run, run.Problem) : (null, problem);
            });
            if (verified.Problem is string refused)
            {
                files.Move(path, path + RefusedExtension);
                return new Outcome(path, false, $"runs: {name} is refused: {refused}");
            }
            var run = verified.run!;
            GhostStore.Save(run.Samples, imported: true);
            string done = Path.Combine(Path.GetDirectoryName(path)!, ImportedFolder);
            files.CreateDirectory(done);
            files.Move(path, Path.Combine(done, name));
            return new Outcome(path, true, $"runs: {name} is imported as the ghost of level {run.Run.Level} " +
                $"(truck {run.Run.Truck}, {RunClaim.Describe(run.Run.Claim.Outcome)}, {RunResult.FormatTime(run.Run.Claim.TimeLeft)} left)");
        }
        catch (Exception e) when (FileFault.Is(e))
        {
            return new Outcome(path, false, $"runs: {name} cannot be imported ({FileFault.Reason(e)})");
        }
    }
}
