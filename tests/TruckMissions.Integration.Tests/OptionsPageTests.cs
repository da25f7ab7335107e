/*
 * Clicks through the second page of the settings panel with a headless run and checks each option
 * in three places: the live settings, the label on the page and the file on disk. The first test
 * takes its rows from a table and runs the same path for each, from the menu to the page and back
 * through Done. The second works inside a paused level, where a pad button is captured and the
 * palette and language change what is already on screen. Both save into a temp folder that belongs
 * to one test case.
 */
using TruckMissions.Content;
using TruckMissions.Engine;
using TruckMissions.Game;

namespace TruckMissions.Integration.Tests;

/// <summary>The settings panel's second page, clicked where it is drawn: each option changes at once, shows its value and is saved on done.</summary>
public sealed class OptionsPageTests : IDisposable
{
    /// <summary>
    /// Only a path: nothing creates the folder here. xUnit builds a new instance for each case, so
    /// every row gets its own name and starts with no saved settings from another row.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "tm-options-ui-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, and a case that fails before anything is
        // saved may leave none.
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// Find sees only active objects and wants exactly one match, so this also fails when the page
    /// is closed or the label is hidden.
    /// </summary>
    static string Shown(GameRun run, string value) => run.Find($"Settings_Panel/Options/{value}").GetComponent<Label>().Text;

    /// <summary>
    /// The setting is given as a function, so one row can read it from the live settings and again
    /// from a freshly loaded file. Raise and Lower both start from the default: UiScale_Raise
    /// expects 125 and UiScale_Lower 75, not a return to the start. The three switches have no
    /// separate value label, so their rows read the caption inside the button.
    /// </summary>
    public static TheoryData<string, string, string, Func<GameSettings, object>, object> Clicks => new()
    {
        // button, value label, shown after the click, the setting, its value after the click
        { "Units_Raise", "Units_Value", "km/h", s => s.SpeedUnit, SpeedUnit.Kmh },
        { "Units_Lower", "Units_Value", "mph", s => s.SpeedUnit, SpeedUnit.Mph },
        { "Language_Raise", "Language_Value", "English", s => s.Language, Language.English },
        { "Language_Lower", "Language_Value", "Русский", s => s.Language, Language.Russian },
        { "UiScale_Raise", "UiScale_Value", "125%", s => s.UiScale, 125 },
        { "UiScale_Lower", "UiScale_Value", "75%", s => s.UiScale, 75 },
        { "FrameCap_Raise", "FrameCap_Value", "120", s => s.FrameCap, 120 },
        { "FrameCap_Lower", "FrameCap_Value", "30", s => s.FrameCap, 30 },
        { "Palette_Raise", "Palette_Value", "Red-green", s => s.Palette, ColourPalette.RedGreen },
        { "Palette_Lower", "Palette_Value", "Blue-yellow", s => s.Palette, ColourPalette.BlueYellow },
        { "SteerAssist", "SteerAssist/Caption", "ON", s => s.SteerAssist, true },
        { "BrakeAssist", "BrakeAssist/Caption", "ON", s => s.BrakeAssist, true },
        { "AutoReverse", "AutoReverse/Caption", "ON", s => s.AutoReverse, true },
    };

    [Theory]
    [MemberData(nameof(Clicks))]
    public void An_option_clicked_acts_at_once_shows_its_value_and_is_saved_on_done(string button, string value, string shown, Func<GameSettings, object> setting, object after)
    {
        using var run = new GameRun(settings: new SettingsFile(dir));
        run.Test.Load(Scenes.Menu);
        run.Test.Step();
        run.Click("Menu_Panel/Settings");
        run.Click("Settings_Panel/Card/More");
        // The card is hidden by now, so Find would not see it. The parent's name is checked as
        // well because other pages also have a child called Card.
        Assert.False(run.Scene.AllObjects().Single(o => o.Name == "Card" && o.Parent?.Name == "Settings_Panel").ActiveSelf);
        Assert.Equal("Auto (km/h)", Shown(run, "Units_Value"));

        run.Click($"Settings_Panel/Options/{button}");
        // Checked before Back and Done, which proves that the click itself changes the setting and
        // not the save.
        Assert.Equal(after, setting(run.World.Settings));
        Assert.Equal(shown, Shown(run, value));

        run.Click("Settings_Panel/Options/Back");
        run.Click("Settings_Panel/Card/Done");
        // A second SettingsFile on the same folder reads what reached the disk, independent of the
        // object the run holds.
        Assert.Equal(after, setting(new SettingsFile(dir).Load()));
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void A_pad_slot_takes_the_next_pad_button_the_controls_page_shows_it_and_the_palette_recolours_the_level()
    {
        using var run = GameRun.Gameplay(3, settings: new SettingsFile(dir));
        run.Test.Run(5f);
        run.Click("HUD/Pause");
        run.Click("Pause_Panel/Settings");
        run.Click("Settings_Panel/Card/More");
        run.Click("Settings_Panel/Options/Pad_Horn");
        // The click only starts the capture. The slot is filled by the pad button pressed in a
        // later frame, and capturing must then end, or the next press would be taken too.
        Assert.Equal("PRESS A BUTTON", Shown(run, "Pad_Horn/Caption"));
        Assert.True(run.Test.Input.CapturingKey);
        run.Test.Input.PadPressed = PadButton.LeftBumper;
        run.Test.Step();
        Assert.False(run.Test.Input.CapturingKey);
        Assert.Equal(PadButton.LeftBumper, run.World.Settings.PadButtons.Get(InputAction.Horn));
        Assert.Equal("Left bumper", Shown(run, "Pad_Horn/Caption"));

        var brake = run.Scene.AllObjects().First(o => o.Name == "Brake" && o.Parent?.Name == "Control1").GetComponent<Image>();
        var guide = run.Scene.AllObjects().Single(o => o.Name == "Guide line").GetComponent<LineRenderer>().Material!;
        // The palette decides only the red, green and blue of the guide line. Its alpha is noted
        // before the change and put into the expected colour, so the check holds whatever the
        // alpha is.
        float guideAlpha = guide.Color.W;
        run.Click("Settings_Panel/Options/Palette_Raise");
        run.Test.Step();
        Assert.Equal(SignalColours.Of(Signal.Brake, ColourPalette.RedGreen), brake.Color);
        Assert.Equal(SignalColours.Of(Signal.GuideLine, ColourPalette.RedGreen) with { W = guideAlpha }, guide.Color);
        run.Click("Settings_Panel/Options/Language_Lower");
        // The label keeps its English text and the translation is looked up when it is shown, so
        // Text still reads "Paused" while the shown string is Russian. Tests that compare Text
        // therefore don't depend on the language.
        Assert.Equal("Пауза", Catalogues.Shown(run.Find("Pause_Panel/Title").GetComponent<Label>()));
        Assert.Equal("Paused", run.Find("Pause_Panel/Title").GetComponent<Label>().Text);

        run.Click("Settings_Panel/Options/Back");
        run.Click("Settings_Panel/Card/Done");
        run.Click("Pause_Panel/Controls");
        // The controls page is reached from the pause panel, outside the settings panel, so this
        // shows that the new binding is read there too.
        Assert.Equal("Left bumper", run.Find("Controls_Page/Card/Horn gamepad").GetComponent<Label>().Text);
        var saved = new SettingsFile(dir).Load();
        Assert.Equal((PadButton.LeftBumper, ColourPalette.RedGreen, Language.Russian), (saved.PadButtons.Get(InputAction.Horn), saved.Palette, saved.Language));
        // Done after the saved file was read, so it can't affect that check. The extra frame
        // applies the palette change before the log is searched for faults.
        run.World.Settings.Palette = ColourPalette.Standard;
        run.Test.Step();
        Assert.Empty(run.Errors);
    }
}
