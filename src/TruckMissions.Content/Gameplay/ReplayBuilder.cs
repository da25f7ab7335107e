using System.Numerics;
using TruckMissions.Engine;
using TruckMissions.Game;
using static TruckMissions.Content.Gameplay.HudKit;

namespace TruckMissions.Content.Gameplay;

/// <summary>
/// The run's tape, "Replay" under the result panels, the replay's strip and orbit camera, and the
/// title shown over the menu's demo.
/// </summary>
internal static class ReplayBuilder
{
    const int SortOrder = 15;

    public static void Build(SceneObject controller, HudBuilder.Hud hud)
    {
        controller.AddComponent<TapeDeck>();
        var replay = controller.AddComponent<ReplayButton>();
        foreach (var panel in new[] { hud.WinPanel, hud.FailedPanel })
            Button(panel, "Replay", "Replay", Bottom, new Vector2(0, 72), new Vector2(200, 56), Calm).Bind(replay, nameof(ReplayButton.Replay));

        var orbit = new SceneObject("Replay camera");
        var view = orbit.AddComponent<ReplayView>();
        view.View = orbit.AddComponent<Camera>();
        view.View.Priority = int.MinValue;

        var canvas = Canvas("Replay", SortOrder);
        var bar = canvas.AddComponent<ReplayBar>();
        // Under the clock and between the counters and the map, over nothing the player can press, so a
        // taped click still lands where it did.
        bar.Bar = Box(canvas, "Replay_Bar", Top, new Vector2(0, 76), new Vector2(816, 54), PanelColour, active: false);
        bar.Status = Text(bar.Bar, "Status", "REPLAY", 20f, Left, new Vector2(14, 0), new Vector2(250, 40), TextAlign.Left);
        string[] captions = ["0.5x", "1x", "4x", "Pause", "Camera", "Back"];
        var buttons = new SceneObject[captions.Length];
        for (int i = 0; i < captions.Length; i++)
            buttons[i] = Button(bar.Bar, $"Replay_{captions[i]}", captions[i], Left, new Vector2(272 + i * 90, 0), new Vector2(84, 42), i == 5 ? Stop : Calm).Object;
        (bar.Slow, bar.Normal, bar.Fast, bar.Pause, bar.Camera, bar.Back) = (buttons[0], buttons[1], buttons[2], buttons[3], buttons[4], buttons[5]);
        bar.Keys = Text(canvas, "Replay_Keys", "1 2 3 speed   Space pause   C camera   Esc back", 18f, Bottom, new Vector2(0, -2), new Vector2(1000, 22)).Object;
        bar.Keys.SetActive(false);

        bar.Title = new SceneObject("Demo_Title", canvas);
        UiRect.Fill(bar.Title);
        Text(bar.Title, "Title", "TRUCK MISSIONS", 84f, Top, new Vector2(0, 90), new Vector2(1000, 110)).Color = Accent;
        Text(bar.Title, "Prompt", "Press any key", 34f, Bottom, new Vector2(0, -70), new Vector2(600, 50));
        bar.Title.SetActive(false);
    }
}
