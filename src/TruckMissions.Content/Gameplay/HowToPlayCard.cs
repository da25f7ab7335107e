using System.Numerics;
using TruckMissions.Engine;
using TruckMissions.Game;

namespace TruckMissions.Content.Gameplay;

/// <summary>
/// The pause panel's "How to play": the level's task and the rules of every run, over the pause panel
/// while the game stays paused. (The level's own instruction overlay runs on game time, so under a
/// pause it would only show after Resume.)
/// </summary>
internal sealed class HowToPlayCard : PausePage
{
    public Label Level = null!, Task = null!, TaskContinued = null!;

    static readonly string[] Rules =
    [
        "Follow the guide line from checkpoint to checkpoint.",
        "Reach the finish before the clock runs out.",
        "Three damage hits, or a drive into the water, fail the level.",
        "Coins and task zones on the way pay into your balance.",
    ];

    protected override void OnActivate()
    {
        int level = SavedProgress.LevelSelection;
        Level.Text = $"Level {level}";
        (Task.Text, TaskContinued.Text) = HudBuilder.InstructionTexts[level - 1];
    }

    public static HowToPlayCard Build(SceneObject owner)
    {
        var (page, card) = Build<HowToPlayCard>(owner, "How_To_Play", "HOW TO PLAY", new Vector2(900, 560));
        var top = new Vector2(0.5f, 0);
        var line = new Vector2(840, 40);
        page.Level = MenuUi.Text(card, "Level", "", 30, top, new Vector2(0, 90), line, MenuStyle.Accent);
        page.Task = MenuUi.Text(card, "Task", "", 26, top, new Vector2(0, 134), line);
        page.TaskContinued = MenuUi.Text(card, "Task, continued", "", 26, top, new Vector2(0, 172), line);
        for (int i = 0; i < Rules.Length; i++)
            MenuUi.Text(card, $"Rule {i + 1}", Rules[i], 23, top, new Vector2(0, 240 + i * 42), line, MenuStyle.Muted);
        return page;
    }
}
