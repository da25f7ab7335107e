/*
 * Lays out the settings card and hands its labels, bars and button faces to a SettingsScreen,
 * which does the work at run time. Build creates the canvas, panel and script first, then fills
 * the rows, the key slots and the second page, and hides the panel last. Buttons are tied to the
 * script by method name and an argument, so the setting strings given here must match the cases in
 * the script's switches. RowCaption, Y, Level and Switch are also used by OptionsPage, which keeps
 * both pages on the same row grid.
 */
using System.Numerics;
using TruckMissions.Engine;

namespace TruckMissions.Content;

/// <summary>
/// Builds the settings panel on its own canvas over everything but the ads: volumes, look-around
/// sensitivity, fullscreen, window size, vsync, ghost and graphics quality on the left, the key bindings on the right.
/// The same panel serves the menu and the pause panel.
/// </summary>
internal static class SettingsPanel
{
    /// <summary>
    /// PausePage puts its canvases at this same order.
    /// </summary>
    public const int SortOrder = 20;
    static readonly Vector2 TopLeft = Vector2.Zero;
    /// <summary>
    /// Rows on the left and key rows on the right have separate starts and pitches, in the card's
    /// own units measured from its top left corner.
    /// </summary>
    const float RowPitch = 58, FirstRow = 100, KeyPitch = 46, FirstKeyRow = 150;
    /// <summary>
    /// Both follow the number of actions: with eight, the note is at 150 + 8 × 46 + 4 = 522 and
    /// DONE at 560, ending at 608 on a card 620 high. KeysNoteRow must stay declared before
    /// DoneRow, since static fields are initialised in textual order.
    /// </summary>
    static readonly float KeysNoteRow = FirstKeyRow + InputActions.All.Length * KeyPitch + 4, DoneRow = KeysNoteRow + 38;

    /// <summary>The panel, hidden; with an owner it closes itself when the owner is hidden.</summary>
    public static SettingsScreen Build(SceneObject? owner)
    {
        var canvas = new SceneObject("Settings_Canvas");
        canvas.AddComponent<Canvas>().SortOrder = SortOrder;
        UiRect.Fill(canvas);
        var panel = MenuUi.Shade(canvas, "Settings_Panel", MenuStyle.Shade);
        // The script sits on the panel and not on the card, because OptionsPage switches the card
        // off while the second page shows, and the owner check in OnFrame has to go on.
        var screen = panel.AddComponent<SettingsScreen>();
        screen.Owner = owner;

        var card = MenuUi.Box(panel, "Card", new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(1180, 620), MenuStyle.Card);
        MenuUi.Text(card, "Title", "SETTINGS", 44, new Vector2(0.5f, 0), new Vector2(0, 18), new Vector2(600, 56), MenuStyle.Accent);

        (screen.Master, screen.MasterBar) = Level(card, screen, 0, "Master volume", "Master");
        (screen.Music, screen.MusicBar) = Level(card, screen, 1, "Music volume", "Music");
        (screen.Effects, screen.EffectsBar) = Level(card, screen, 2, "Effects volume", "Effects");
        (screen.Look, screen.LookBar) = Level(card, screen, 3, "Look-around speed", "Look");
        (screen.Fullscreen, screen.FullscreenFace) = Switch(card, screen, 4, "Fullscreen", "Fullscreen");
        // Like Quality, this value has no bar: its buttons step through sizes that the settings
        // work out in StepWindowSize.
        screen.WindowSize = Sizes(card, screen, 5);
        (screen.VSync, screen.VSyncFace) = Switch(card, screen, 6, "Vsync", "VSync");
        (screen.Ghost, screen.GhostFace) = Switch(card, screen, 7, "Ghost of best run", "Ghost");
        // A size smaller than the window size's: "Auto (Medium)" fits in every language.
        screen.Quality = Stepper(card, screen, 8, "Graphics quality", "Quality", 20);
        Keys(card, screen);
        // Placed beside the card under the panel, so that it can hide the card and stay visible
        // itself. It has to exist before the MORE button, which takes it as its target.
        screen.Options = OptionsPage.Build(panel, card);
        MenuUi.Button(card, "More", "MORE >", TopLeft, new Vector2(930, 24), new Vector2(220, 48), MenuStyle.Neutral,
            screen.Options, nameof(OptionsPage.Open), null, 24);

        // Under the keys, beside their reset, so it covers neither column.
        MenuUi.Button(card, "Done", "DONE", TopLeft, new Vector2(930, DoneRow), new Vector2(220, 48), MenuStyle.Go,
            screen, nameof(SettingsScreen.Close), null, 28);
        // Back closes the whole panel through SettingsScreen.Close, which also saves. The starting
        // focus is looked up by object name, so row 0 must be built by now and its setting must
        // stay "Master".
        panel.AddComponent<UiPanel>().BindBack(screen, nameof(SettingsScreen.Close))
            .StartFocusOn(card.Find("Master_Lower")!.GetComponent<Button>()!);
        panel.SetActive(false);
        return screen;
    }

    internal static void RowCaption(SceneObject card, int row, string caption) =>
        MenuUi.Text(card, $"{caption} caption", caption, 24, TopLeft, new Vector2(40, Y(row)), new Vector2(240, 48), MenuStyle.Text, TextAlign.Left);

    /// <summary>
    /// Top of a row: row 3 is at 100 + 3 × 58 = 274.
    /// </summary>
    internal static float Y(int row) => FirstRow + row * RowPitch;

    /// <summary>A 0..1 value: − and + buttons around a bar and the value.</summary>
    internal static (Label, Image) Level(SceneObject card, Behaviour screen, int row, string caption, string setting)
    {
        // The target may be a SettingsScreen or an OptionsPage. Either way the buttons look for
        // Lower and Raise by name, so any script passed in needs both, taking the setting as a
        // string.
        RowCaption(card, row, caption);
        float y = Y(row);
        MenuUi.Button(card, $"{setting}_Lower", "-", TopLeft, new Vector2(290, y), new Vector2(48, 48), MenuStyle.Neutral, screen, nameof(SettingsScreen.Lower), setting, 30);
        // 16 high and 16 down, which centres the bar in the 48 of the buttons beside it.
        var bar = MenuUi.Box(card, $"{setting}_Bar", TopLeft, new Vector2(350, y + 16), new Vector2(140, 16), MenuStyle.Locked, 0.5f);
        // Built at the bar's full width; the scripts then set the image's Fill, from 0 to 1, to
        // show the level.
        var fill = MenuUi.Box(bar, "Fill", TopLeft, Vector2.Zero, new Vector2(140, 16), MenuStyle.Accent, 0.5f).GetComponent<Image>()!;
        var value = MenuUi.Text(card, $"{setting}_Value", "", 22, TopLeft, new Vector2(494, y), new Vector2(66, 48), MenuStyle.Text);
        MenuUi.Button(card, $"{setting}_Raise", "+", TopLeft, new Vector2(562, y), new Vector2(48, 48), MenuStyle.Neutral, screen, nameof(SettingsScreen.Raise), setting, 30);
        return (value, fill);
    }

    internal static (Label, Image) Switch(SceneObject card, Behaviour screen, int row, string caption, string setting)
    {
        RowCaption(card, row, caption);
        // Starts blank in the "off" colour; the script's ShowSwitch sets both text and colour on
        // its first refresh.
        var button = MenuUi.Button(card, setting, "", TopLeft, new Vector2(290, Y(row)), new Vector2(140, 48), MenuStyle.Locked,
            screen, nameof(SettingsScreen.Toggle), setting, 24);
        // The face is the button's own image, so recolouring it colours the whole switch.
        return (button.Find("Caption")!.GetComponent<Label>()!, button.GetComponent<Image>()!);
    }

    static Label Sizes(SceneObject card, SettingsScreen screen, int row) => Stepper(card, screen, row, "Window size", "WindowSize");

    /// <summary>A value stepped through a list: &lt; and &gt; around it.</summary>
    static Label Stepper(SceneObject card, SettingsScreen screen, int row, string caption, string setting, int textSize = 24)
    {
        RowCaption(card, row, caption);
        float y = Y(row);
        // "<" under the switches' middle, so Up and Down from them land on it rather than skip the row.
        MenuUi.Button(card, $"{setting}_Lower", "<", TopLeft, new Vector2(336, y), new Vector2(48, 48), MenuStyle.Neutral, screen, nameof(SettingsScreen.Lower), setting, 30);
        // Narrower than the value in OptionsPage.Choice, 166 against 212, because the "<" button
        // starts further right; hence the adjustable text size.
        var value = MenuUi.Text(card, $"{setting}_Value", "", textSize, TopLeft, new Vector2(390, y), new Vector2(166, 48), MenuStyle.Text);
        MenuUi.Button(card, $"{setting}_Raise", ">", TopLeft, new Vector2(562, y), new Vector2(48, 48), MenuStyle.Neutral, screen, nameof(SettingsScreen.Raise), setting, 30);
        return value;
    }

    /// <summary>Two key slots per action; a slot in red shares its key with another action.</summary>
    static void Keys(SceneObject card, SettingsScreen screen)
    {
        MenuUi.Text(card, "Keys heading", "KEYS", 28, TopLeft, new Vector2(660, FirstRow), new Vector2(460, 44), MenuStyle.Accent, TextAlign.Left);
        // One flat array covers all slots, with the slots of an action next to each other.
        int count = InputActions.All.Length * KeyBindings.SlotsPerAction;
        screen.SlotCaptions = new Label[count];
        screen.SlotFaces = new Image[count];
        for (int a = 0; a < InputActions.All.Length; a++)
        {
            float y = FirstKeyRow + a * KeyPitch;
            MenuUi.Text(card, $"Key caption {a}", InputActions.Caption(InputActions.All[a]), 22, TopLeft, new Vector2(660, y), new Vector2(170, 42), MenuStyle.Text, TextAlign.Left);
            for (int slot = 0; slot < KeyBindings.SlotsPerAction; slot++)
            {
                // Rebind receives this number and SettingsScreen takes it apart again by division
                // and remainder. With two slots per action, action 3 and slot 1 give 7, and 7 / 2
                // = 3 with remainder 1.
                int i = a * KeyBindings.SlotsPerAction + slot;
                // Slots are 160 apart and 150 wide, so the second spans 996 to 1146 on a card 1180
                // wide.
                var button = MenuUi.Button(card, $"Key_{InputActions.All[a]}_{slot + 1}", "", TopLeft, new Vector2(836 + slot * 160, y),
                    new Vector2(150, 42), MenuStyle.Neutral, screen, nameof(SettingsScreen.Rebind), i, 22);
                screen.SlotCaptions[i] = button.Find("Caption")!.GetComponent<Label>()!;
                screen.SlotFaces[i] = button.GetComponent<Image>()!;
            }
        }
        MenuUi.Text(card, "Keys note", "Click a slot, then press a key. Red: used twice.", 19, TopLeft,
            new Vector2(660, KeysNoteRow), new Vector2(480, 30), MenuStyle.Muted, TextAlign.Left);
        // On the same line as DONE, from 660 to 910, which leaves 20 before DONE at 930.
        MenuUi.Button(card, "Keys_Defaults", "DEFAULT KEYS", TopLeft, new Vector2(660, DoneRow), new Vector2(250, 48), MenuStyle.Neutral,
            screen, nameof(SettingsScreen.ResetKeys), null, 22);
    }
}
