using System.Numerics;
using TruckMissions.Engine;
using TruckMissions.Game;
using static TruckMissions.Content.Gameplay.HudKit;

namespace TruckMissions.Content.Gameplay;

/// <summary>The win panel's run line (time, coins, hits), its medal and "New best", filled by the run recorder.</summary>
internal static class RunRecordPanel
{
    public static void AddTo(SceneObject winPanel, SceneObject controller)
    {
        controller.AddComponent<DrivingAssists>();
        var recorder = controller.AddComponent<RunRecorder>();
        recorder.Run_Text = Text(winPanel, "Run", "", 24f, Centre, new Vector2(0, 48), new Vector2(600, 34));
        recorder.Medal_Text = Text(winPanel, "Medal", "", 26f, Centre, new Vector2(-100, 88), new Vector2(240, 36));
        var best = Box(winPanel, "New best", Centre, new Vector2(120, 88), new Vector2(170, 36), Accent, active: false);
        var caption = Caption(best, "NEW BEST", 24f);
        caption.Color = new Vector4(0.1f, 0.1f, 0.15f, 1f);
        recorder.New_Best = best;
        // The one free row, right under the title.
        recorder.Assists_Text = Text(winPanel, "Assists", "", 16f, Top, new Vector2(0, 100), new Vector2(600, 18));
        recorder.Assists_Text.Color = Accent;
    }
}
