/*
 * Checks the player options held in GameSettings: that each survives a save and a reload, what an
 * odd stored value turns into, and how the locale, the stepped choices and the first window size
 * are worked out. One table supplies a setter, a getter and an odd piece of JSON for each option,
 * so a single test body serves them all. The tests that touch the disk write into a directory of
 * their own and read back through a second SettingsFile, so what they compare has come from the
 * file.
 */
namespace TruckMissions.Engine.Tests.Core;

public class PlayerOptionsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the fresh GUID gives each case its own
    /// path. The directory is not created here; the first save has to do that.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "tm-options-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The tests that only compute values never create the directory, and Directory.Delete
        // throws on a missing path.
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    /// <summary>Each option: set, saved, read back; what the file holds for it; what an odd stored value gives.</summary>
    public static TheoryData<string, Action<GameSettings>, Func<GameSettings, object>, string, object> Options => new()
    {
        { "speed unit", s => s.SpeedUnit = SpeedUnit.Mph, s => s.SpeedUnit, "\"SpeedUnit\": \"Furlongs\"", SpeedUnit.System },
        { "language", s => s.Language = Language.Russian, s => s.Language, "\"Language\": \"Klingon\"", Language.System },
        { "palette", s => s.Palette = ColourPalette.BlueYellow, s => s.Palette, "\"Palette\": \"3\"", ColourPalette.Standard },
        { "ui scale", s => s.UiScale = 150, s => s.UiScale, "\"UiScale\": 400", 150 },
        { "frame cap", s => s.FrameCap = FrameCaps.Unlimited, s => s.FrameCap, "\"FrameCap\": 47", GameSettings.DefaultFrameCap },
        { "steer assist", s => s.SteerAssist = true, s => s.SteerAssist, "\"SteerAssist\": false", false },
        { "brake assist", s => s.BrakeAssist = true, s => s.BrakeAssist, "\"BrakeAssist\": false", false },
        { "auto reverse", s => s.AutoReverse = true, s => s.AutoReverse, "\"AutoReverse\": false", false },
        { "screenshot key", s => s.Bindings.Set(InputAction.Screenshot, 0, Key.F9), s => s.Bindings.Get(InputAction.Screenshot, 0),
            "\"Keys\": {\"Screenshot\": [\"F12\"]}", Key.F12 },
        { "pad button", s => s.PadButtons.Set(InputAction.Horn, PadButton.LeftBumper), s => s.PadButtons.Get(InputAction.Horn),
            "\"PadButtons\": {\"Horn\": \"Z\"}", PadButton.Y },
    };

    [Theory]
    [MemberData(nameof(Options))]
    public void An_option_persists_and_an_odd_stored_value_is_brought_into_range(string name, Action<GameSettings> set, Func<GameSettings, object> get,
        string storedOddly, object fromOdd)
    {
        // Untouched settings are the baseline: if a setter picked the default value, a lost option
        // would still pass the round trip.
        var defaults = new GameSettings();
        var file = new SettingsFile(dir);
        var settings = file.Load();
        set(settings);
        Assert.NotEqual(get(defaults), get(settings));
        // The option's name is the failure message, so a refused save tells which row it was.
        Assert.True(file.Save(settings), name);
        Assert.Equal(get(settings), get(new SettingsFile(dir).Load()));

        // This replaces the whole file, so the value saved above is gone and cannot supply the
        // answer. A scale of 400 then reads as 150, and a frame cap of 47 as the default cap.
        File.WriteAllText(Path.Combine(dir, SettingsFile.FileName), "{" + storedOddly + ", \"MasterVolume\": 0.5}");
        var read = new SettingsFile(dir).Load();
        Assert.Equal(fromOdd, get(read));
        // The neighbouring value must survive: an odd option costs nothing but itself.
        Assert.Equal(0.5f, read.MasterVolume);
        Assert.False(File.Exists(Path.Combine(dir, SettingsFile.FileName + ".corrupt")), "an odd value is no corrupt file");
    }

    [Theory]
    [InlineData(null, null, "en_US.UTF-8", "en", "US", SpeedUnit.Mph, Language.English)]
    [InlineData(null, null, "de_DE.UTF-8", "de", "DE", SpeedUnit.Kmh, Language.German)]
    [InlineData("es_ES.UTF-8", null, "en_US.UTF-8", "es", "ES", SpeedUnit.Kmh, Language.Spanish)]
    [InlineData(null, "en_GB.UTF-8", "ru_RU.UTF-8", "ru", "GB", SpeedUnit.Mph, Language.Russian)]
    [InlineData(null, null, "C", "", "", SpeedUnit.Kmh, Language.English)]
    [InlineData(null, null, null, "", "", SpeedUnit.Kmh, Language.English)]
    [InlineData(null, null, "sr_RS@latin", "sr", "RS", SpeedUnit.Kmh, Language.English)]
    public void The_locale_comes_from_the_posix_variables_in_their_order(string all, string measurement, string lang,
        string language, string territory, SpeedUnit unit, Language shown)
    {
        // LC_ALL beats the other two, and LC_MEASUREMENT beats LANG for the territory alone. With
        // en_GB for measurement and ru_RU as LANG, the language is Russian but the territory GB,
        // hence miles.
        var variables = new Dictionary<string, string> { ["LC_ALL"] = all, ["LC_MEASUREMENT"] = measurement, ["LANG"] = lang };
        var locale = SystemLocale.From(name => variables.GetValueOrDefault(name));
        Assert.Equal((language, territory, unit, shown), (locale.LanguageCode, locale.MeasurementTerritory, locale.SpeedUnit, locale.Language));

        // "System" follows the locale; a choice overrides it.
        var settings = new GameSettings { Locale = locale };
        Assert.Equal((unit, shown), (settings.ShownSpeedUnit, settings.ShownLanguage));
        // For en_US the shown pair moves here from miles and English to kilometres and German.
        settings.SpeedUnit = SpeedUnit.Kmh;
        settings.Language = Language.German;
        Assert.Equal((SpeedUnit.Kmh, Language.German), (settings.ShownSpeedUnit, settings.ShownLanguage));
    }

    [Fact]
    public void Ui_scale_keeps_to_its_steps_and_range_and_choices_cycle_round()
    {
        var settings = new GameSettings();
        Assert.Equal(100, settings.UiScale);
        settings.UiScale = 60;
        Assert.Equal(GameSettings.MinUiScale, settings.UiScale);
        // 112 and 113 lie on either side of 112.5, the midpoint between the steps 100 and 125, so
        // one goes down and the other up.
        settings.UiScale = 112;
        Assert.Equal(100, settings.UiScale);
        settings.UiScale = 113;
        Assert.Equal(125, settings.UiScale);
        // Cycling wraps at both ends: forward from Unlimited comes 30, and back from 30 comes
        // Unlimited. A value that is not among the caps still leads to one of them, as 47 does to
        // 60.
        Assert.Equal(30, GameSettings.Cycle(FrameCaps.All, FrameCaps.Unlimited, 1));
        Assert.Equal(FrameCaps.Unlimited, GameSettings.Cycle(FrameCaps.All, 30, -1));
        Assert.Equal(60, GameSettings.Cycle(FrameCaps.All, 47, 1));
    }

    /// <summary>
    /// The larger displays get a window smaller than themselves in both directions, so 1920 by 1080
    /// yields 1600 by 900. The floor is 1280 by 720, given even to a display of exactly that size
    /// or a smaller one.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1280, 720)]
    [InlineData(1366, 768, 1280, 720)]
    [InlineData(1920, 1080, 1600, 900)]
    [InlineData(2560, 1440, 1920, 1080)]
    [InlineData(3840, 2160, 2560, 1440)]
    [InlineData(800, 600, 1280, 720)]
    public void A_first_window_suits_the_display(int displayWidth, int displayHeight, int width, int height) =>
        Assert.Equal((width, height), GameSettings.SizeForDisplay(displayWidth, displayHeight));
}
