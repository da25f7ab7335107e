using System.Numerics;
using TruckMissions.Engine;
using TruckMissions.Game;

namespace TruckMissions.Content;

/// <summary>
/// A short hint with the current keys and the gamepad's controls, shown in level 1 until the
/// player has seen it once, for <see cref="ShownSeconds"/> of game time (a pause holds it). Never over
/// a replay or the demo, which would spend it.
/// </summary>
internal sealed class ControlsHint : Behaviour
{
    public const float ShownSeconds = 20f;

    public SceneObject Box = null!;
    public Label Lines = null!;
    float left;

    protected override void OnStart()
    {
        var settings = PlayerSettings.Current;
        GameManager controller = GameManager._ins;
        // A replay or the demo is nobody's first look at the controls.
        if (!IsLive(controller) || controller.levelnum != 0 || settings.ControlsHintSeen || Playback.Playing) return;
        Lines.Text = ControlsText.Hint(settings.Bindings);
        Box.SetActive(true);
        settings.ControlsHintSeen = true;
        left = ShownSeconds;
    }

    protected override void OnFrame()
    {
        if (!Box.ActiveSelf) return;
        left -= Time.Delta;
        if (left <= 0f) Box.SetActive(false);
    }

    public static SceneObject Build(SceneObject screen)
    {
        var host = new SceneObject("Controls hint", screen);
        UiRect.Fill(host);
        var hint = host.AddComponent<ControlsHint>();
        // Under the banners that pop up at the top, so a coin or a crossing never hides a line of it.
        // ("Parked!" in the middle hides it instead.)
        hint.Box = MenuUi.Box(host, "Controls_Hint", Vector2.Zero, new Vector2(16, 300), new Vector2(560, 170), MenuStyle.Panel);
        MenuUi.Text(hint.Box, "Title", "CONTROLS", 24, Vector2.Zero, new Vector2(18, 8), new Vector2(300, 32), MenuStyle.Accent, TextAlign.Left);
        hint.Lines = MenuUi.Text(hint.Box, "Lines", "", 19, Vector2.Zero, new Vector2(18, 40), new Vector2(530, 120), MenuStyle.Text, TextAlign.Left);
        hint.Box.SetActive(false);
        return hint.Box;
    }
}
