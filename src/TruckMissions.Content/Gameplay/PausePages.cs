using System.Numerics;
using TruckMissions.Engine;
using static TruckMissions.Content.Gameplay.HudKit;

namespace TruckMissions.Content.Gameplay;

/// <summary>The pause panel's way to the controls page and the settings panel, which close again with it.</summary>
internal static class PausePages
{
    public static void AddTo(SceneObject pausePanel)
    {
        var controls = ControlsPage.Build(pausePanel);
        var settings = SettingsPanel.Build(pausePanel);
        Button(pausePanel, "Controls", "Controls", Centre, new Vector2(-125, 60), new Vector2(230, 56), Quiet)
            .Bind(controls, nameof(ControlsPage.Open));
        Button(pausePanel, "Settings", "Settings", Centre, new Vector2(125, 60), new Vector2(230, 56), Quiet)
            .Bind(settings, nameof(SettingsScreen.Open));
    }
}
