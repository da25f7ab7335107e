// Fields are filled by the scene builder, not by constructors.
#nullable disable
using System.Globalization;
using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>A level tile's record: the medal and best time of the best won run with any truck.</summary>
public class LevelRecordBadge : Behaviour
{
    public int level;
    public Label Record_Text;

    protected override void OnStart()
    {
        if (RunRecords.Book.BestOfLevel(level) is not { } best)
        {
            Record_Text.Text = "";
            return;
        }
        RunResult run = best.Result;
        Medal medal = Medals.For(level, run.TimeLeft);
        Record_Text.Text = string.Create(CultureInfo.InvariantCulture, $"{medal.ToString().ToUpperInvariant()}  {RunResult.FormatTime(run.TimeTaken)}");
        Record_Text.Color = MedalLook.Colour(medal);
    }
}
