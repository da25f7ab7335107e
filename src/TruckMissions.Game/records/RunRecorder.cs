// Fields are filled by the scene builder, not by constructors.
#nullable disable
using System.Globalization;
using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>
/// Watches the level controller for the win, then keeps the run in the records and writes the win
/// panel's run line, medal and "New best". It changes nothing the level's rules decide.
/// </summary>
public class RunRecorder : Behaviour
{
    public Label Run_Text;
    public Label Medal_Text;
    public SceneObject New_Best;
    public Label Assists_Text;

    float fullTime;
    bool recorded;

    public RunResult? Result { get; private set; }
    public RecordChange? Change { get; private set; }

    // The level controller runs first, so its clock is already set for this level.
    protected override void OnStart() => fullTime = GameManager._ins.TimeLeft;

    protected override void OnFrame()
    {
        var level = GameManager._ins;
        if (recorded || !IsLive(level) || level.Outcome != LevelOutcome.Won) return;
        recorded = true;
        var run = new RunResult(fullTime - level.TimeLeft, level.TimeLeft, SavedProgress.Point - level.PointAtStart, Game_Player_Script._ins.Count).Rounded();
        int played = level.Level.Number;
        Result = run;
        // An assisted run is shown but kept nowhere: no record, so no ghost either.
        var assists = Object.GetComponent<DrivingAssists>()?.Used ?? Assists.None;
        Change = assists == Assists.None ? RunRecords.Submit(played, SavedProgress.TruckSelection, run) : null;
        Medal medal = Medals.For(played, run.TimeLeft);
        Run_Text.Text = string.Create(CultureInfo.InvariantCulture,
            $"Time {RunResult.FormatTime(run.TimeTaken)}    Coins +{run.CoinsEarned}    Hits {run.Damage}");
        if (Assists_Text is not null) Assists_Text.Text = assists == Assists.None ? "" : $"Assists: {DrivingAssists.Describe(assists)} (no record)";
        Medal_Text.Text = $"{medal.ToString().ToUpperInvariant()} MEDAL";
        Medal_Text.Color = MedalLook.Colour(medal);
        New_Best.SetActive(Change is RecordChange.First or RecordChange.Better);
    }
}
