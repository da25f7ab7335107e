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
    /// <summary>The gamepad column, one per action.</summary>
    public Label[] Pads = [];

    protected override void OnActivate()
    {
        var settings = PlayerSettings.Current;
        for (int i = 0; i < Keys.Length; i++) Keys[i].Text = settings.Bindings.Describe(InputActions.All[i]);
        for (int i = 0; i < Pads.Length; i++) Pads[i].Text = ControlsText.Gamepad(InputActions.All[i], settings.PadButtons);
    }

    // The card's height, where the notes go above BACK, and the first row under the title: the rows share what is between.
    const float CardHeight = 640, MouseRow = 478, SettingsRow = 510, FirstRow = 118;

    /// <summary>The page on its own canvas, hidden.</summary>
    public static ControlsPage Build(SceneObject? owner)
    {
        var (page, card) = Build<ControlsPage>(owner, "Controls", "CONTROLS", new Vector2(940, CardHeight));
        // Every bindable action, then the look-around and fullscreen.
        float pitch = MathF.Min(38f, (MouseRow - FirstRow) / (InputActions.All.Length + 2));
        Row(card, "Header", FirstRow - 40, "", "KEYBOARD", "GAMEPAD", MenuStyle.Accent);
        page.Keys = new Label[InputActions.All.Length];
        page.Pads = new Label[InputActions.All.Length];
        for (int i = 0; i < InputActions.All.Length; i++)
        {
            var action = InputActions.All[i];
            (page.Keys[i], page.Pads[i]) = Row(card, action.ToString(), FirstRow + i * pitch, InputActions.Caption(action), "", "", MenuStyle.Text);
        }
        float after = FirstRow + InputActions.All.Length * pitch;
        Row(card, "Look", after, "Look around", ControlsText.LookMouse, ControlsText.LookPad, MenuStyle.Text);
        Row(card, "Fullscreen", after + pitch, "Fullscreen", "F11 or Alt+Enter", "", MenuStyle.Text);
        MenuUi.Text(card, "Mouse", "Mouse: hold GAS and BRAKE to drive, the arrows beside them to steer.", 22, new Vector2(0.5f, 0),
            new Vector2(0, MouseRow), new Vector2(880, 34), MenuStyle.Muted);
        MenuUi.Text(card, "Settings note", "Keys and gamepad buttons can be changed in SETTINGS.", 22, new Vector2(0.5f, 0),
            new Vector2(0, SettingsRow), new Vector2(880, 34), MenuStyle.Muted);
        return page;
    }

    /// <summary>One table row; returns the keyboard and gamepad cells.</summary>
    static (Label Keys, Label Pad) Row(SceneObject card, string name, float y, string action, string keys, string pad, Vector4 colour)
    {
        MenuUi.Text(card, $"{name} action", action, 24, Vector2.Zero, new Vector2(40, y), new Vector2(250, 36), colour, TextAlign.Left);
        var cell = MenuUi.Text(card, $"{name} keys", keys, 24, Vector2.Zero, new Vector2(300, y), new Vector2(310, 36), colour, TextAlign.Left);
        var padCell = MenuUi.Text(card, $"{name} gamepad", pad, 22, Vector2.Zero, new Vector2(620, y), new Vector2(300, 36), colour, TextAlign.Left);
        return (cell, padCell);
    }
}
