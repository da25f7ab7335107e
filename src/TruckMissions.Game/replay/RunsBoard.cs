// Fields are filled by the scene builder, not by constructors.
#nullable disable
using System.Globalization;
using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>
/// The menu's RUNS panel: the kept runs, newest first, one row each (level, truck, when, the clock
/// left, outcome, medal, record); the chosen one can be watched, deleted or exported for a friend.
/// </summary>
public class RunsBoard : Behaviour
{
    public const int Rows = 10;

    public SceneObject[] Row_Buttons;
    public Label[] Row_Texts;
    public Image[] Row_Faces;
    public Label Status_Text;

    readonly List<(string File, KeptRun Run)> shown = new();
    int chosen = -1;

    static readonly RunLocal<string> Exports = new();

    /// <summary>Where exported runs go; the desktop host sets the player's documents folder.</summary>
    public static string ExportFolder { get => Exports.Value; set => Exports.Value = value; }

    public void Open()
    {
        Object.SetActive(true);
        Refresh();
        Status_Text.Text = shown.Count == 0 ? "No runs kept yet: play a level to its end." : "Choose a run, then WATCH, DELETE or EXPORT.";
    }

    public void Close() => Object.SetActive(false);

    public void Choose(int row)
    {
        if (row >= shown.Count) return;
        chosen = row;
        Paint();
    }

    public void Watch()
    {
        if (Chosen() is not var (_, run)) return;
        Close();
        Playback.Watch(World.Current, run.Tape);
    }

    public void Delete()
    {
        if (Chosen() is not var (file, _)) return;
        Status_Text.Text = RunShelf.Delete(file) ? "Deleted." : "Could not delete that run (see the log).";
        chosen = -1;
        Refresh();
    }

    public void Export()
    {
        if (Chosen() is not var (file, _)) return;
        Status_Text.Text = ExportFolder is not null && RunShelf.Export(file, ExportFolder) is string copy
            ? $"Saved {copy}"
            : "Could not export that run (see the log).";
    }

    (string, KeptRun)? Chosen() => chosen >= 0 && chosen < shown.Count ? shown[chosen] : null;

    void Refresh()
    {
        shown.Clear();
        foreach (string file in RunShelf.Kept().Reverse())
        {
            if (shown.Count == Rows) break;
            if (RunShelf.Read(file) is { } run) shown.Add((file, run));
        }
        if (chosen >= shown.Count) chosen = -1;
        Paint();
    }

    void Paint()
    {
        for (int i = 0; i < Rows; i++)
        {
            bool used = i < shown.Count;
            Row_Buttons[i].SetActive(used);
            if (!used) continue;
            Row_Texts[i].Text = Describe(shown[i].File, shown[i].Run);
            Row_Faces[i].Color = i == chosen ? new(0.95f, 0.7f, 0.15f, 1f) : new(0.2f, 0.23f, 0.3f, 1f);
            Row_Texts[i].Color = i == chosen ? new(0.08f, 0.08f, 0.1f, 1f) : new(0.93f, 0.94f, 0.97f, 1f);
            // Dark text on the amber row reads without the light outline.
            Row_Texts[i].Outline = i != chosen;
        }
    }

    /// <summary>One row: "Level 3  Truck 2  2027-01-05 14:02  WON 4:09.30 left  GOLD  RECORD".</summary>
    public static string Describe(string file, KeptRun run)
    {
        string when = DateTime.TryParseExact(file.Length >= 15 ? file[..15] : "", "yyyyMMdd-HHmmss", CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var at) ? at.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture) : "";
        var claim = run.Claim;
        string outcome = claim.Outcome == LevelOutcome.Won
            ? $"WON {RunResult.FormatTime(claim.TimeLeft)} left  {Medals.For(run.Level, claim.TimeLeft).ToString().ToUpperInvariant()}"
            : "FAILED";
        return $"Level {run.Level}  Truck {run.Truck}  {when}  {outcome}{(RunShelf.IsRecord(file) ? "  RECORD" : "")}";
    }
}
