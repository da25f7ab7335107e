using System.Globalization;
using System.Numerics;
using TruckMissions.Engine;
using TruckMissions.Game;
using static TruckMissions.Content.Gameplay.HudKit;

namespace TruckMissions.Content.Gameplay;

/// <summary>
/// Texts of the result panels beside the labels the rules fill: what this level earned, and why it failed.
/// They are worked out from the run while their panel is shown.
/// </summary>
public sealed class ResultTexts : Behaviour
{
    Label? label;
    Func<GameManager, string> text = static _ => "";

    protected override void OnLoad() => label = Object.GetComponent<Label>();

    // Filled as the panel appears, and late in each frame after it, so it never shows stale.
    protected override void OnActivate() => Refresh();
    protected override void OnLateFrame() => Refresh();

    void Refresh()
    {
        if (label is not null && IsLive(GameManager._ins)) label.Text = text(GameManager._ins);
    }

    public static string Earned(GameManager level)
    {
        int earned = SavedProgress.Point - level.PointAtStart;
        return (earned > 0 ? "+" : "") + earned.ToString(CultureInfo.InvariantCulture);
    }

    public static string Reason(GameManager level) => level.Outcome switch
    {
        LevelOutcome.TimeRanOut => "Time ran out",
        LevelOutcome.ThreeHits => "Three hits: the truck is too damaged",
        LevelOutcome.Water => "The truck went into the water",
        _ => "",
    };

    public static void AddTo(SceneObject winPanel, SceneObject failedPanel)
    {
        Text(winPanel, "Earned caption", "This level", 28f, Centre, new Vector2(-120, 8), new Vector2(200, 40));
        Show(Text(winPanel, "Earned", "", 34f, Centre, new Vector2(120, 8), new Vector2(200, 40)), Earned);
        Show(Text(failedPanel, "Reason", "", 30f, Centre, new Vector2(0, -80), new Vector2(600, 44)), Reason);
    }

    static void Show(Label label, Func<GameManager, string> text) => label.Object.AddComponent<ResultTexts>().text = text;
}
