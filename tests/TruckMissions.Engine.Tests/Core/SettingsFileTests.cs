/*
 * Checks SettingsFile and the way World uses it: round trips, damaged files, values out of range,
 * and the move from a former directory. Most tests plant JSON by hand, load it, then look at the
 * values, the log and whether a ".corrupt" copy appeared. Two outcomes are kept apart. A number
 * out of range is clamped and logged with no copy, while unreadable text or a wrongly typed value
 * gives way to a default and the file's text is kept aside.
 */
using TruckMissions.Testing;

namespace TruckMissions.Engine.Tests.Core;

public class SettingsFileTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "tm-settings-" + Guid.NewGuid().ToString("N"));

    string FilePath => Path.Combine(dir, SettingsFile.FileName);

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void A_key_rebound_on_its_own_reaches_the_file_at_the_next_scene_load_and_an_unchanged_world_writes_nothing()
    {
        var world = new World(settingsFile: new SettingsFile(dir));
        world.RegisterScene(1, "menu", _ => { });
        world.LoadNow(1);
        // Loading a scene is a moment for saving, yet with nothing changed no file may appear.
        Assert.False(File.Exists(FilePath));

        // The change is made on the bindings and not through a property of the settings, so the
        // world has to notice changes made there too.
        world.Settings.Bindings.Set(InputAction.Horn, 0, Key.J);
        world.LoadNow(1);

        Assert.Equal(Key.J, new SettingsFile(dir).Load().Bindings.Get(InputAction.Horn, 0));
    }

    [Fact]
    public void Every_setting_round_trips_and_a_key_bound_twice_stays_a_shown_conflict()
    {
        var file = new SettingsFile(dir);
        var settings = file.Load();
        Assert.Equal(1f, settings.MasterVolume);
        // This default matters below: W stays in Accelerate's second slot and so collides with the
        // W given to Brake.
        Assert.Equal(Key.W, settings.Bindings.Get(InputAction.Accelerate, 1));

        settings.MasterVolume = 0.3f;
        settings.MusicVolume = 0f;
        settings.EffectsVolume = 0.7f;
        settings.LookSensitivity = 2.5f;
        settings.Fullscreen = true;
        settings.VSync = false;
        settings.SetWindowSize(1600, 900);
        settings.ControlsHintSeen = true;
        settings.Quality = GraphicsQuality.High;
        settings.Bindings.Set(InputAction.Accelerate, 0, Key.J);
        settings.Bindings.Set(InputAction.Brake, 1, Key.W);
        // An action left without a key must be stored as such, or its default key would return at
        // the next load.
        settings.Bindings.Set(InputAction.Pause, 0, Key.None);
        file.Save(settings);

        var read = new SettingsFile(dir).Load();
        Assert.Equal((0.3f, 0f, 0.7f, 2.5f), (read.MasterVolume, read.MusicVolume, read.EffectsVolume, read.LookSensitivity));
        Assert.Equal((true, false, 1600, 900, true), (read.Fullscreen, read.VSync, read.WindowWidth, read.WindowHeight, read.ControlsHintSeen));
        Assert.Equal(GraphicsQuality.High, read.Quality);
        // Compares each slot of each action, so bindings left at their defaults must come back as
        // well.
        foreach (var action in InputActions.All)
            for (int slot = 0; slot < KeyBindings.SlotsPerAction; slot++)
                Assert.Equal(settings.Bindings.Get(action, slot), read.Bindings.Get(action, slot));
        // The conflict belongs to a slot, not to the whole action: W sits in the second slot of
        // both actions, while Brake's first slot still holds Space, which nothing else uses.
        Assert.True(read.Bindings.Conflicts(InputAction.Accelerate, 1));
        Assert.True(read.Bindings.Conflicts(InputAction.Brake, 1));
        Assert.False(read.Bindings.Conflicts(InputAction.Brake, 0));
        Assert.Equal("J / W", read.Bindings.Describe(InputAction.Accelerate));
        Assert.Equal("—", read.Bindings.Describe(InputAction.Pause));
        // No temporary file may be left beside the settings after a save.
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    /// <summary>
    /// The rows range from text that is not whole JSON, through a wrong root or type, to key lists
    /// that cannot be used. "7" and "A, B" are there because .NET's enum parsing accepts numbers
    /// and comma-separated names, so plain parsing would let them through.
    /// </summary>
    [Theory]
    [InlineData("{\"MasterVolume\": 0.5")]
    [InlineData("[1,2,3]")]
    [InlineData("")]
    [InlineData("\0\0\0")]
    [InlineData("{\"MasterVolume\": \"loud\"}")]
    [InlineData("{\"Keys\": {\"Brake\": [\"NoSuchKey\"]}}")]
    [InlineData("{\"Keys\": {\"Brake\": [\"7\"]}}")]
    [InlineData("{\"Keys\": {\"Brake\": [\"Space\", \"B\", \"C\"]}}")]
    [InlineData("{\"Keys\": {\"Brake\": null}}")]
    [InlineData("{\"Keys\": {\"Brake\": [\"A, B\"]}}")]
    public void A_bad_file_gives_the_defaults_is_kept_aside_and_logged_once(string content)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(FilePath, content);
        using var log = new Log.Capture();
        var file = new SettingsFile(dir);

        var settings = file.Load();

        // Falling back to the defaults does not count as a change: the revision equals that of
        // untouched settings.
        Assert.Equal(new GameSettings().Revision, settings.Revision);
        Assert.Equal((1f, Key.Space), (settings.MasterVolume, settings.Bindings.Get(InputAction.Brake, 0)));
        // The copy holds the exact text, so the player's values can still be recovered by hand.
        Assert.Equal(content, File.ReadAllText(FilePath + ".corrupt"));
        Assert.Single(log.Lines, l => l.Contains(SettingsFile.FileName, StringComparison.Ordinal));

        settings.EffectsVolume = 0.4f;
        file.Save(settings);
        Assert.Equal(0.4f, new SettingsFile(dir).Load().EffectsVolume);
        // Still one line in all: neither the save nor the clean reload adds another.
        Assert.Single(log.Lines);
    }

    [Fact]
    public void Values_out_of_range_are_brought_into_range_and_absent_ones_keep_their_defaults()
    {
        Directory.CreateDirectory(dir);
        // 7 comes down to 1, -1 goes up to 0, the sensitivity stops at its maximum and the width
        // at its minimum. EffectsVolume and WindowHeight are absent and keep 1 and 720.
        File.WriteAllText(FilePath, "{\"MasterVolume\": 7, \"MusicVolume\": -1, \"LookSensitivity\": 100, \"WindowWidth\": 10, \"Keys\": {\"Reverse\": [\"K\"]}}");
        using var log = new Log.Capture();

        var settings = new SettingsFile(dir).Load();

        Assert.Equal((1f, 0f, 1f), (settings.MasterVolume, settings.MusicVolume, settings.EffectsVolume));
        Assert.Equal(GameSettings.MaxSensitivity, settings.LookSensitivity);
        Assert.Equal((GameSettings.MinWindowWidth, 720), (settings.WindowWidth, settings.WindowHeight));
        // The single stored key fills the first slot and the second reads as None, while
        // Accelerate, which the file does not mention, keeps its default Up.
        Assert.Equal((Key.K, Key.None), (settings.Bindings.Get(InputAction.Reverse, 0), settings.Bindings.Get(InputAction.Reverse, 1)));
        Assert.Equal(Key.Up, settings.Bindings.Get(InputAction.Accelerate, 0));
        // One line for each value brought into range, naming it; nothing is lost, so nothing is kept aside.
        Assert.Equal(["MasterVolume", "MusicVolume", "LookSensitivity", "WindowWidth"],
            log.Lines.Select(l => l.Split('"')[1]));
        Assert.False(File.Exists(FilePath + ".corrupt"));
    }

    /// <summary>
    /// A null Quality means that the player has not chosen. Names must match exactly, so "low" and
    /// "2" count as no choice; unlike a wrongly typed volume, they leave no copy behind.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData("null", null)]
    [InlineData("\"High\"", GraphicsQuality.High)]
    [InlineData("\"Low\"", GraphicsQuality.Low)]
    [InlineData("\"low\"", null)]
    [InlineData("\"Ultra\"", null)]
    [InlineData("\"2\"", null)]
    public void A_stored_quality_is_the_players_choice_and_anything_else_leaves_the_machines_pick(string stored, GraphicsQuality? expected)
    {
        Directory.CreateDirectory(dir);
        // A null row leaves the property out, while the "null" row writes a JSON null; both must
        // read as no choice.
        File.WriteAllText(FilePath, stored is null ? "{\"MusicVolume\": 0.5}" : $"{{\"MusicVolume\": 0.5, \"Quality\": {stored}}}");

        var settings = new SettingsFile(dir).Load();
        settings.MachineQuality = GraphicsQuality.Low;

        Assert.Equal((expected, 0.5f), (settings.Quality, settings.MusicVolume));
        // The player's choice wins, and the machine's pick fills in where there is none.
        Assert.Equal(expected ?? GraphicsQuality.Low, settings.EffectiveQuality);
        Assert.False(File.Exists(FilePath + ".corrupt"));
    }

    [Fact]
    public void Stepping_the_quality_starts_from_the_machines_pick_and_stays_at_the_ends()
    {
        var settings = new GameSettings { MachineQuality = GraphicsQuality.Low };
        // Stepping down from Low cannot go lower, but it still turns the machine's pick into a
        // choice: Quality now holds Low where it held null.
        settings.StepQuality(-1);
        Assert.Equal(GraphicsQuality.Low, settings.Quality);
        // Three steps up from Low give Medium, High and High again, the last one stopping at the
        // end.
        settings.StepQuality(1);
        settings.StepQuality(1);
        settings.StepQuality(1);
        Assert.Equal(GraphicsQuality.High, settings.Quality);
        // A later machine pick does not displace the choice already made.
        settings.MachineQuality = GraphicsQuality.Medium;
        Assert.Equal(GraphicsQuality.High, settings.EffectiveQuality);
    }

    /// <summary>
    /// 0 and -1 rise to the minimum width and height, which are separate limits; 16385 and
    /// int.MaxValue come down to one maximum shared by both sides.
    /// </summary>
    [Theory]
    [InlineData(0, GameSettings.MinWindowWidth, GameSettings.MinWindowHeight)]
    [InlineData(-1, GameSettings.MinWindowWidth, GameSettings.MinWindowHeight)]
    [InlineData(16385, GameSettings.MaxWindowSide, GameSettings.MaxWindowSide)]
    [InlineData(int.MaxValue, GameSettings.MaxWindowSide, GameSettings.MaxWindowSide)]
    public void A_window_size_no_screen_has_is_clamped_with_one_line_and_the_rest_kept(int stored, int width, int height)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(FilePath, $"{{\"WindowWidth\": {stored}, \"WindowHeight\": {stored}, \"MasterVolume\": 0.3}}");
        using var log = new Log.Capture();

        var settings = new SettingsFile(dir).Load();

        Assert.Equal((width, height, 0.3f), (settings.WindowWidth, settings.WindowHeight, settings.MasterVolume));
        // Width and height are each reported once, and the volume beside them adds no line.
        Assert.Equal(2, log.Lines.Count);
        Assert.All(log.Lines, l => Assert.Contains($"is {stored}, out of range", l));
    }

    /// <summary>A file holding a chosen value for every setting, with the named one's value replaced.</summary>
    static string EverySettingWith(string broken, string badValue)
    {
        // The values are raw JSON text, so a string has to bring its own quotes. Settings such as
        // the master volume (0.3 against 1) and the height (900 against 720) differ from their
        // defaults, so a value wrongly reset shows up.
        var values = new Dictionary<string, string>
        {
            ["MasterVolume"] = "0.3", ["MusicVolume"] = "0.2", ["EffectsVolume"] = "0.7", ["LookSensitivity"] = "2.5",
            ["Fullscreen"] = "true", ["WindowWidth"] = "1600", ["WindowHeight"] = "900", ["VSync"] = "false",
            ["ControlsHintSeen"] = "true", ["Ghost"] = "false",
            ["Keys"] = "{\"Accelerate\": [\"J\", \"K\"], \"Brake\": [\"B\"]}",
        };
        // With null for the name the file stays whole and the bad value is ignored.
        if (broken is not null) values[broken] = badValue;
        return "{" + string.Join(", ", values.Select(v => $"\"{v.Key}\": {v.Value}")) + "}";
    }

    public static TheoryData<string, string> OneBadValue()
    {
        var cases = new TheoryData<string, string>();
        foreach (string name in new[] { "MasterVolume", "LookSensitivity", "Fullscreen", "WindowWidth", "VSync", "Ghost", "ControlsHintSeen" })
            cases.Add(name, "\"x\"");
        // A number, but not a whole one, which a size in pixels has to be.
        cases.Add("WindowHeight", "1.5");
        cases.Add("EffectsVolume", "[1]");
        // The damage sits one level down, in one action's list, with a good list beside it.
        cases.Add("Keys", "{\"Accelerate\": [\"J\", \"K\"], \"Brake\": [\"NoSuchKey\"]}");
        return cases;
    }

    [Theory]
    [MemberData(nameof(OneBadValue))]
    public void One_wrongly_typed_value_costs_only_itself(string broken, string badValue)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(FilePath, EverySettingWith(broken, badValue));
        using var log = new Log.Capture();

        var read = new SettingsFile(dir).Load();

        // Written only after the damaged file has been read. This whole file gives the values that
        // the undamaged settings must have had in the first load.
        File.WriteAllText(FilePath, EverySettingWith(null, ""));
        var whole = new SettingsFile(dir).Load();
        var defaults = new GameSettings();
        // The damaged setting must equal its default and the others the stored value: with
        // WindowWidth broken, the height is still 900.
        foreach (var (name, get) in Getters)
            Assert.Equal(name == broken ? get(defaults) : get(whole), get(read));
        // The keys have no getter in the table, so they are checked here. A bad name in Brake's
        // list sends Brake back to Space, while Accelerate keeps J and K.
        Assert.Equal(broken == "Keys" ? Key.Space : Key.B, read.Bindings.Get(InputAction.Brake, 0));
        Assert.Equal((Key.J, Key.K), (read.Bindings.Get(InputAction.Accelerate, 0), read.Bindings.Get(InputAction.Accelerate, 1)));
        // For a bad key the log names the action and not "Keys", so the player can tell which
        // binding was lost.
        Assert.Single(log.Lines, l => l.Contains(broken == "Keys" ? "\"Brake\"" : $"\"{broken}\" holds", StringComparison.Ordinal));
        Assert.Single(log.Lines);
        // The copy was made at the first load and still holds the damaged text, although the file
        // itself has since been replaced and read cleanly.
        Assert.Equal(EverySettingWith(broken, badValue), File.ReadAllText(FilePath + ".corrupt"));
    }

    /// <summary>
    /// The getters return object so that one comparison serves floats, integers and booleans alike.
    /// </summary>
    static readonly (string Name, Func<GameSettings, object> Get)[] Getters =
    [
        ("MasterVolume", s => s.MasterVolume), ("MusicVolume", s => s.MusicVolume), ("EffectsVolume", s => s.EffectsVolume),
        ("LookSensitivity", s => s.LookSensitivity), ("Fullscreen", s => s.Fullscreen), ("WindowWidth", s => s.WindowWidth),
        ("WindowHeight", s => s.WindowHeight), ("VSync", s => s.VSync), ("ControlsHintSeen", s => s.ControlsHintSeen), ("Ghost", s => s.Ghost),
    ];

    [Fact]
    public void The_world_puts_the_volumes_on_the_mixer_at_once_and_at_the_next_start()
    {
        using (var t = new TestWorld(settings: new SettingsFile(dir)))
        {
            t.Load(_ => { });
            t.World.Settings.MusicVolume = 0.2f;
            Assert.Equal(0.2f, t.World.Audio.MusicVolume);
            // Changing a volume reaches the mixer at once but not the disk. The file is written by
            // the time the world has quit and been disposed, as the next world reads 0.2 from it.
            Assert.False(File.Exists(FilePath));
            t.World.Quit();
        }
        using var next = new TestWorld(settings: new SettingsFile(dir));
        Assert.Equal((1f, 0.2f, 1f), (next.World.Audio.MasterVolume, next.World.Audio.MusicVolume, next.World.Audio.EffectsVolume));
    }

    [Fact]
    public void Settings_in_the_former_place_are_read_once_and_then_kept_in_the_new_one()
    {
        // Both places lie under the test's own directory, so Dispose clears them together. The new
        // one is not created here; saving has to make both of its levels.
        string former = Path.Combine(dir, "data"), config = Path.Combine(dir, "config", "truckmissions");
        Directory.CreateDirectory(former);
        File.WriteAllText(Path.Combine(former, SettingsFile.FileName), "{\"MusicVolume\": 0.3}");
        using var log = new Log.Capture();

        using (var t = new TestWorld(settings: new SettingsFile(config, formerDirectory: former)))
        {
            Assert.Equal(0.3f, t.World.Settings.MusicVolume);
            // No setting is changed in this block, yet the values must end up in the new place,
            // since the next load reads them there without being told of the former one.
            t.World.Quit();
        }
        Assert.Single(log.Lines, l => l.Contains("where they were kept before", StringComparison.Ordinal));
        Assert.Equal(0.3f, new SettingsFile(config).Load().MusicVolume);

        // From now on the new file is the one read, whatever the former one says.
        File.WriteAllText(Path.Combine(former, SettingsFile.FileName), "{\"MusicVolume\": 0.9}");
        Assert.Equal(0.3f, new SettingsFile(config, formerDirectory: former).Load().MusicVolume);
        // Reading from the new place is not worth a line, so the one about the move stays alone.
        Assert.Single(log.Lines);

        // A copy that may not save reads the former file and moves nothing.
        string elsewhere = Path.Combine(dir, "other");
        Assert.Equal(0.9f, new SettingsFile(elsewhere, readOnly: true, formerDirectory: former).Load().MusicVolume);
        Assert.False(Directory.Exists(elsewhere));
    }
}
