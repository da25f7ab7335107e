/*
 * Changes display, language, colour and driving-assist settings and binds one gamepad button per
 * action, in a card laid over the first settings page. Build makes the card and wires its buttons
 * by method name plus an argument, so a click arrives at Lower, Raise, Toggle or RebindPad with a
 * setting's name or an action's index. Those methods write to the shared PlayerSettings.Current
 * and leave the labels alone. OnFrame redraws them through Refresh when the settings' Revision
 * differs from the one last shown. While a pad slot waits, OnFrame also takes the next pad button
 * pressed, and StopListening ends that wait however it finishes.
 */
using System.Globalization;
using System.Numerics;
using TruckMissions.Content.Gameplay;
using TruckMissions.Engine;

namespace TruckMissions.Content;

/// <summary>
/// The settings panel's second page: the speedometer's unit, the language, the HUD's size, the frame
/// cap, the colour palette and the driving assists. It takes the first page's place on the panel;
/// its changes act at once and are saved when the panel closes.
/// </summary>
internal sealed class OptionsPage : Behaviour
{
    public SceneObject Main = null!;
    public Label Units = null!, Language = null!, UiScale = null!, FrameCap = null!, Palette = null!;
    public Image UiScaleBar = null!;
    public Label SteerAssist = null!, BrakeAssist = null!, AutoReverse = null!;
    public Image SteerAssistFace = null!, BrakeAssistFace = null!, AutoReverseFace = null!;
    /// <summary>Per action, its gamepad button.</summary>
    public Label[] PadCaptions = [];
    public Image[] PadFaces = [];

    /// <summary>
    /// Revision the labels were last drawn from. Setting it to -1 makes the next OnFrame redraw
    /// even though no setting changed.
    /// </summary>
    int shownRevision = -1;
    /// <summary>
    /// Index into InputActions.All of the action waiting for a button, or -1 when none waits.
    /// </summary>
    int listening = -1;
    long listeningSince;

    static GameSettings Current => PlayerSettings.Current;

    /// <summary>
    /// The order here is the order in which the &lt; and &gt; buttons step through the units.
    /// </summary>
    static readonly SpeedUnit[] UnitChoices = [SpeedUnit.System, SpeedUnit.Kmh, SpeedUnit.Mph];
    static readonly Engine.Language[] LanguageChoices = Enum.GetValues<Engine.Language>();
    static readonly ColourPalette[] PaletteChoices = Enum.GetValues<ColourPalette>();

    /// <summary>
    /// The first page is hidden before this one appears, as both fill the same place on the panel.
    /// Refresh runs at once, so the labels are current without waiting for OnFrame.
    /// </summary>
    public void Open()
    {
        Main.SetActive(false);
        Object.SetActive(true);
        Refresh();
    }

    /// <summary>
    /// Runs for BACK and also from SettingsScreen.Open, which is why a reopened panel starts on the
    /// first page. Calling it while the page is already hidden does no harm.
    /// </summary>
    public void Close()
    {
        StopListening();
        Object.SetActive(false);
        Main.SetActive(true);
    }

    /// <summary>
    /// SettingsPanel.Level binds its buttons with nameof(SettingsScreen.Lower) and Raise, yet
    /// passes this page as the target. The names and the string parameter must therefore match in
    /// both classes.
    /// </summary>
    public void Lower(string setting) => Nudge(setting, -1);
    public void Raise(string setting) => Nudge(setting, 1);

    /// <summary>
    /// Reached by name from SettingsPanel.Switch, so it must keep the name and parameter of
    /// SettingsScreen.Toggle. A setting without a case here is ignored.
    /// </summary>
    public void Toggle(string setting)
    {
        var s = Current;
        switch (setting)
        {
            case "SteerAssist": s.SteerAssist = !s.SteerAssist; break;
            case "BrakeAssist": s.BrakeAssist = !s.BrakeAssist; break;
            case "AutoReverse": s.AutoReverse = !s.AutoReverse; break;
        }
    }

    static void Nudge(string setting, int direction)
    {
        var s = Current;
        switch (setting)
        {
            case "Units": s.SpeedUnit = GameSettings.Cycle(UnitChoices, s.SpeedUnit, direction); break;
            case "Language": s.Language = GameSettings.Cycle(LanguageChoices, s.Language, direction); break;
            // A size is added to, not cycled: one click moves it by one UiScaleStep, and it does
            // not wrap round like the lists.
            case "UiScale": s.UiScale += direction * GameSettings.UiScaleStep; break;
            case "FrameCap": s.FrameCap = GameSettings.Cycle(FrameCaps.All, s.FrameCap, direction); break;
            case "Palette": s.Palette = GameSettings.Cycle(PaletteChoices, s.Palette, direction); break;
        }
    }

    /// <summary>Waits for a gamepad button for the action; clicking the waiting slot again gives up.</summary>
    public void RebindPad(int action)
    {
        // Clicking a different slot while one waits just moves the wait there; CapturingKey is
        // already set and stays set.
        if (action == listening) StopListening();
        else
        {
            listening = action;
            listeningSince = Time.Frame;
            Input.State.CapturingKey = true;
        }
        // Starting a wait changes no setting, so the redraw that shows the prompt has to be
        // forced.
        shownRevision = -1;
    }

    public void ResetPad()
    {
        // The wait ends first, otherwise the next press would still be bound over the fresh
        // defaults.
        StopListening();
        Current.PadButtons.ResetToDefaults();
    }

    void StopListening()
    {
        // CapturingKey is shared with the key slots of SettingsScreen, so it is cleared only if
        // this page was the one waiting.
        if (listening < 0) return;
        listening = -1;
        Input.State.CapturingKey = false;
        shownRevision = -1;
    }

    /// <summary>
    /// Hiding the page in the middle of a wait would otherwise leave CapturingKey set with nobody
    /// to clear it.
    /// </summary>
    protected override void OnDeactivate() => StopListening();

    protected override void OnFrame()
    {
        var pressed = Input.State.PadPressed;
        // A press counts only from the frame after the click, so the pad button that clicked the
        // slot is not bound by that same press. With a click in frame 100, frame 101 is the first
        // that can bind.
        if (listening >= 0 && pressed != PadButton.None && Time.Frame > listeningSince)
        {
            Current.PadButtons.Set(InputActions.All[listening], pressed);
            // Must come after Set, which still needs the index that this call resets to -1. It
            // also forces the redraw just below.
            StopListening();
        }
        if (shownRevision != Current.Revision) Refresh();
    }

    void Refresh()
    {
        var s = Current;
        shownRevision = s.Revision;
        // The unit in effect: for the System choice it is the one that choice resolves to, shown
        // in brackets after "Auto".
        string unit = SpeedReadout.UnitName(s.ShownSpeedUnit);
        Units.Text = s.SpeedUnit == SpeedUnit.System ? $"Auto ({unit})" : unit;
        // With System chosen and German in effect this reads "Auto (Deutsch)"; with German chosen
        // it reads "Deutsch".
        Language.Text = s.Language == Engine.Language.System ? $"Auto ({LanguageName(s.ShownLanguage)})" : LanguageName(s.Language);
        UiScale.Text = s.UiScale.ToString(CultureInfo.InvariantCulture) + "%";
        // Runs from 0 at MinUiScale to 1 at MaxUiScale. The cast forces a float division; a
        // whole-number one would give 0 everywhere below the maximum.
        UiScaleBar.Fill = (s.UiScale - GameSettings.MinUiScale) / (float)(GameSettings.MaxUiScale - GameSettings.MinUiScale);
        FrameCap.Text = s.FrameCap == FrameCaps.Unlimited ? "Unlimited" : s.FrameCap.ToString(CultureInfo.InvariantCulture);
        Palette.Text = s.Palette switch
        {
            ColourPalette.RedGreen => "Red-green",
            ColourPalette.BlueYellow => "Blue-yellow",
            _ => "Standard",
        };
        ShowSwitch(SteerAssist, SteerAssistFace, s.SteerAssist);
        ShowSwitch(BrakeAssist, BrakeAssistFace, s.BrakeAssist);
        ShowSwitch(AutoReverse, AutoReverseFace, s.AutoReverse);
        // PadCaptions, PadFaces and InputActions.All share one index, which is also the value held
        // in listening.
        for (int i = 0; i < PadCaptions.Length; i++)
        {
            var action = InputActions.All[i];
            bool waiting = i == listening;
            PadCaptions[i].Text = waiting ? "PRESS A BUTTON" : PadBindings.Name(s.PadButtons.Get(action));
            PadCaptions[i].Color = waiting ? MenuStyle.DarkText : MenuStyle.Text;
            PadCaptions[i].Outline = !waiting;
            // Waiting takes precedence over a conflict, so a slot that shares its button turns to
            // the accent colour while it listens.
            PadFaces[i].Color = waiting ? MenuStyle.Accent : s.PadButtons.Conflicts(action) ? MenuStyle.Stop : MenuStyle.Neutral;
        }
    }

    /// <summary>Each language by its own name, so a player who cannot read the current one still finds theirs.</summary>
    public static string LanguageName(Engine.Language language) => language switch
    {
        Engine.Language.German => "Deutsch",
        Engine.Language.Spanish => "Español",
        Engine.Language.Russian => "Русский",
        _ => "English",
    };

    static void ShowSwitch(Label label, Image face, bool on)
    {
        label.Text = on ? "ON" : "OFF";
        face.Color = on ? MenuStyle.Go : MenuStyle.Locked;
    }

    static readonly Vector2 TopLeft = Vector2.Zero;

    /// <summary>The page on the settings panel, hidden; <paramref name="main"/> is the first page it stands in for.</summary>
    public static OptionsPage Build(SceneObject panel, SceneObject main)
    {
        // Same offset and size as the first page's card, so switching pages does not move the
        // frame.
        var card = MenuUi.Box(panel, "Options", new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(1180, 620), MenuStyle.Card);
        var page = card.AddComponent<OptionsPage>();
        page.Main = main;
        MenuUi.Text(card, "Title", "MORE SETTINGS", 44, new Vector2(0.5f, 0), new Vector2(0, 18), new Vector2(600, 56), MenuStyle.Accent);
        // The last argument names the row's buttons and is also the string Nudge switches on; a
        // mismatch leaves the buttons without effect.
        page.Units = Choice(card, page, 0, "Speedometer", "Units");
        page.Language = Choice(card, page, 1, "Language", "Language");
        (page.UiScale, page.UiScaleBar) = SettingsPanel.Level(card, page, 2, "HUD size", "UiScale");
        page.FrameCap = Choice(card, page, 3, "Frame cap", "FrameCap");
        page.Palette = Choice(card, page, 4, "Colours", "Palette");
        (page.SteerAssist, page.SteerAssistFace) = SettingsPanel.Switch(card, page, 5, "Steering assist", "SteerAssist");
        (page.BrakeAssist, page.BrakeAssistFace) = SettingsPanel.Switch(card, page, 6, "Brake assist", "BrakeAssist");
        (page.AutoReverse, page.AutoReverseFace) = SettingsPanel.Switch(card, page, 7, "Auto reverse", "AutoReverse");
        PadButtons(card, page);
        MenuUi.Button(card, "Back", "< BACK", TopLeft, new Vector2(930, 24), new Vector2(220, 48), MenuStyle.Neutral, page, nameof(Close), null, 24);
        // Hidden only once it is filled; Open shows it later.
        card.SetActive(false);
        return page;
    }

    /// <summary>
    /// Rows lie 44 apart from 150, so the action at index 3 sits at 150 + 3 × 44 = 282.
    /// </summary>
    const float FirstPadRow = 150, PadPitch = 44;

    /// <summary>One gamepad button per action; triggers, left stick, d-pad, A and B keep their fixed jobs.</summary>
    static void PadButtons(SceneObject card, OptionsPage page)
    {
        MenuUi.Text(card, "Pad heading", "GAMEPAD BUTTONS", 28, TopLeft, new Vector2(660, 100), new Vector2(460, 44), MenuStyle.Accent, TextAlign.Left);
        int count = InputActions.All.Length;
        page.PadCaptions = new Label[count];
        page.PadFaces = new Image[count];
        for (int a = 0; a < count; a++)
        {
            float y = FirstPadRow + a * PadPitch;
            MenuUi.Text(card, $"Pad caption {a}", InputActions.Caption(InputActions.All[a]), 22, TopLeft, new Vector2(660, y), new Vector2(250, 40), MenuStyle.Text, TextAlign.Left);
            // The loop index travels as the button's argument and comes back as RebindPad's
            // action.
            var button = MenuUi.Button(card, $"Pad_{InputActions.All[a]}", "", TopLeft, new Vector2(920, y), new Vector2(230, 40),
                MenuStyle.Neutral, page, nameof(RebindPad), a, 20);
            page.PadCaptions[a] = button.Find("Caption")!.GetComponent<Label>()!;
            page.PadFaces[a] = button.GetComponent<Image>()!;
        }
        // First free height under the rows, so the note and the reset move down as actions are
        // added. The reset ends 74 below it: nine actions give 546 + 74 = 620, the full height of
        // the card.
        float after = FirstPadRow + count * PadPitch;
        MenuUi.Text(card, "Pad note", "Triggers drive, left stick steers. Assists: no record.", 18, TopLeft,
            new Vector2(660, after), new Vector2(500, 26), MenuStyle.Muted, TextAlign.Left);
        MenuUi.Button(card, "Pad_Defaults", "DEFAULT BUTTONS", TopLeft, new Vector2(660, after + 30), new Vector2(250, 44), MenuStyle.Neutral,
            page, nameof(ResetPad), null, 20);
    }

    /// <summary>A choice among a few values: &lt; and &gt; round the value shown.</summary>
    static Label Choice(SceneObject card, OptionsPage page, int row, string caption, string setting)
    {
        SettingsPanel.RowCaption(card, row, caption);
        float y = SettingsPanel.Y(row);
        MenuUi.Button(card, $"{setting}_Lower", "<", TopLeft, new Vector2(290, y), new Vector2(48, 48), MenuStyle.Neutral, page, nameof(Lower), setting, 30);
        // Empty until Refresh writes the value. It spans 344 to 556, leaving a gap of 6 to the
        // button on either side.
        var value = MenuUi.Text(card, $"{setting}_Value", "", 24, TopLeft, new Vector2(344, y), new Vector2(212, 48), MenuStyle.Text);
        MenuUi.Button(card, $"{setting}_Raise", ">", TopLeft, new Vector2(562, y), new Vector2(48, 48), MenuStyle.Neutral, page, nameof(Raise), setting, 30);
        return value;
    }
}
