using System.Numerics;
using MenuScript = TruckMissions.Game.Menu;

namespace TruckMissions.Content;

public static partial class MenuScene
{
    /// <summary>SETTINGS under the sound and music toggles opens the settings panel over the menu.</summary>
    static void BuildSettings(MenuScript menu)
    {
        var settings = SettingsPanel.Build(owner: null);
        MenuUi.Button(menu.Menu_Panel, "Settings", "SETTINGS", new Vector2(1, 0), new Vector2(-20, 200), new Vector2(220, 52), MenuStyle.Neutral,
            settings, nameof(SettingsScreen.Open), null, 24);
    }
}
