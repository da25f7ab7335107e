using System.Numerics;
using TruckMissions.Engine;

namespace TruckMissions.Content;

/// <summary>
/// The pause panel's controls page: every driving and pause action with its keys as bound now and
/// its gamepad control, then the look-around and fullscreen, which are not bindable.
/// </summary>
internal sealed class ControlsPage : PausePage
{
    /// <summary>The keyboard column, one per action.</summary>
    public Label[] Keys = [];

    protected override void OnActivate()
    {
        var bindings = PlayerSettings.Current.Bindings;
        for (int i = 0; i < Keys.Length; i++) Keys[i].Text = bindings.Describe(InputActions.All[i]);
    }

    // Rows from under the title down to the notes, which end well above BACK.
    const float FirstRow = 118, Pitch = 38;

    /// <summary>The page on its own canvas, hidden.</summary>
    public static ControlsPage Build(SceneObject? owner)
    {
        var (page, card) = Build<ControlsPage>(owner, "Controls", "CONTROLS", new Vector2(940, 640));
        Row(card, "Header", FirstRow - 40, "", "KEYBOARD", "GAMEPAD", MenuStyle.Accent);
        page.Keys = new Label[InputActions.All.Length];
        for (int i = 0; i < InputActions.All.Length; i++)
        {
            var action = InputActions.All[i];
            page.Keys[i] = Row(card, action.ToString(), FirstRow + i * Pitch, InputActions.Caption(action), "", ControlsText.Gamepad(action), MenuStyle.Text);
        }
        float after = FirstRow + InputActions.All.Length * Pitch;
        Row(card, "Look", after, "Look around", ControlsText.LookMouse, ControlsText.LookPad, MenuStyle.Text);
        Row(card, "Fullscreen", after + Pitch, "Fullscreen", "F11 or Alt+Enter", "", MenuStyle.Text);
        MenuUi.Text(card, "Mouse", "Mouse: hold GAS and BRAKE to drive, the arrows beside them to steer.", 22, new Vector2(0.5f, 0),
            new Vector2(0, after + 2 * Pitch + 4), new Vector2(880, 34), MenuStyle.Muted);
        MenuUi.Text(card, "Settings note", "Keys can be changed in SETTINGS.", 22, new Vector2(0.5f, 0),
            new Vector2(0, after + 2 * Pitch + 40), new Vector2(880, 34), MenuStyle.Muted);
        return page;
    }

    /// <summary>One table row; returns the keyboard cell.</summary>
    static Label Row(SceneObject card, string name, float y, string action, string keys, string pad, Vector4 colour)
    {
        MenuUi.Text(card, $"{name} action", action, 24, Vector2.Zero, new Vector2(60, y), new Vector2(260, 40), colour, TextAlign.Left);
        var cell = MenuUi.Text(card, $"{name} keys", keys, 24, Vector2.Zero, new Vector2(330, y), new Vector2(300, 40), colour, TextAlign.Left);
        MenuUi.Text(card, $"{name} gamepad", pad, 24, Vector2.Zero, new Vector2(640, y), new Vector2(260, 40), colour, TextAlign.Left);
        return cell;
    }
}
