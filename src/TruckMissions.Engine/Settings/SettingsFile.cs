using System.Text.Json;

namespace TruckMissions.Engine;

/// <summary>
/// settings.json in the settings directory, through the file seam. Saving replaces the file atomically (a
/// temporary file, flushed to disk, then renamed over it), so a crash leaves the old or the new file. A
/// damaged file is salvaged value by value (each dropped value logged on its own line) and copied aside
/// as settings.json.corrupt; values out of range are brought into range, one line each. A file that
/// cannot be read or copied aside is left as it is: this run saves nothing over it. A run that does
/// not own the data directory never saves. Settings kept in a former directory are read from there
/// while the new place has none, and the next save puts them in the new place.
/// </summary>
public sealed class SettingsFile(string directory, IFileSystem? files = null, bool readOnly = false, string? formerDirectory = null)
{
    public const string FileName = "settings.json";

    static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    readonly IFileSystem files = files ?? DiskFileSystem.Instance;
    string? lastSaveFault;

    public string FilePath { get; } = Path.Combine(directory, FileName);

    /// <summary>Where the settings lived before they moved, read once when there is no file in the new place yet.</summary>
    string? FormerPath { get; } = formerDirectory is null ? null : Path.Combine(formerDirectory, FileName);

    /// <summary>False when saving would overwrite a file this run could not read or keep aside, or another copy owns the directory.</summary>
    public bool Saves { get; private set; } = !readOnly;

    /// <summary>The settings were read from the former place: the next save writes them to the new one, changed or not.</summary>
    public bool Moving { get; private set; }

    /// <summary>The stored settings, or the defaults when there is no file or it is unreadable.</summary>
    public GameSettings Load()
    {
        if (FormerPath is string former && !Exists(FilePath) && Exists(former))
        {
            var moved = new SettingsFile(Path.GetDirectoryName(former)!, files, readOnly: true).Load();
            Moving = Saves;
            Log.Write($"settings read from {former}, where they were kept before; from now on they are kept in {FilePath}");
            return moved;
        }
        byte[] bytes;
        try
        {
            if (files.DirectoryExists(FilePath))
            {
                LeaveAlone();
                Log.Write($"{FilePath} is a directory, not a file; using the default settings and saving none until it is moved away");
                return new GameSettings();
            }
            if (!files.FileExists(FilePath)) return new GameSettings();
            bytes = files.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (FileFault.Is(e))
        {
            LeaveAlone();
            Log.Write($"could not read {FilePath} ({FileFault.Reason(e)}); using the default settings and leaving the file as it is");
            return new GameSettings();
        }
        var settings = new GameSettings();
        var damage = new List<string>();
        var clamps = new List<string>();
        Read(bytes, settings, damage, clamps);
        if (damage.Count > 0)
        {
            string aside = KeepAside();
            for (int i = 0; i < damage.Count; i++)
                Log.Write(i == 0 ? $"settings file {FilePath}: {damage[i]}; {aside}, the other settings are kept" : $"settings file {FilePath}: {damage[i]}");
        }
        foreach (string clamp in clamps) Log.Write($"settings file {FilePath}: {clamp}");
        return settings;
    }

    /// <summary>
    /// Applies every whole, well-typed value of the file to the settings; each value dropped is said in
    /// <paramref name="damage"/>, each brought into range in <paramref name="clamps"/>. Never throws.
    /// </summary>
    public static void Read(ReadOnlySpan<byte> bytes, GameSettings settings, List<string> damage, List<string> clamps)
    {
        foreach (var (name, value) in JsonSalvage.Read(bytes, damage))
        {
            if (name == nameof(Stored.Keys))
            {
                ReadKeys(value, settings, damage);
                continue;
            }
            if (name == nameof(Stored.PadButtons))
            {
                ReadPadButtons(value, settings, damage);
                continue;
            }
            if (!Fields.TryGetValue(name, out var field)) continue;
            if (field.Apply(value, settings) is string wrong) damage.Add($"\"{name}\" holds {JsonSalvage.Describe(value)}, not {wrong}; the default is kept");
            else if (field.Clamped(value, settings) is string clamp) clamps.Add($"\"{name}\" {clamp}");
        }
    }

    /// <summary>One stored value: how it is put on the settings (or what it should have been) and how a value out of range is said.</summary>
    sealed record Field(Func<JsonElement, GameSettings, string?> Apply, Func<JsonElement, GameSettings, string?> Clamped);

    static readonly Dictionary<string, Field> Fields = new(StringComparer.Ordinal)
    {
        [nameof(Stored.MasterVolume)] = Number((s, v) => s.MasterVolume = v, s => s.MasterVolume),
        [nameof(Stored.MusicVolume)] = Number((s, v) => s.MusicVolume = v, s => s.MusicVolume),
        [nameof(Stored.EffectsVolume)] = Number((s, v) => s.EffectsVolume = v, s => s.EffectsVolume),
        [nameof(Stored.LookSensitivity)] = Number((s, v) => s.LookSensitivity = v, s => s.LookSensitivity),
        [nameof(Stored.WindowWidth)] = Whole((s, v) => s.WindowWidth = v, s => s.WindowWidth),
        [nameof(Stored.WindowHeight)] = Whole((s, v) => s.WindowHeight = v, s => s.WindowHeight),
        [nameof(Stored.Fullscreen)] = Switch((s, v) => s.Fullscreen = v),
        [nameof(Stored.VSync)] = Switch((s, v) => s.VSync = v),
        [nameof(Stored.ControlsHintSeen)] = Switch((s, v) => s.ControlsHintSeen = v),
        [nameof(Stored.Ghost)] = Switch((s, v) => s.Ghost = v),
        [nameof(Stored.SpeedUnit)] = Choice((s, v) => s.SpeedUnit = v, s => s.SpeedUnit),
        [nameof(Stored.Language)] = Choice((s, v) => s.Language = v, s => s.Language),
        [nameof(Stored.Palette)] = Choice((s, v) => s.Palette = v, s => s.Palette),
        [nameof(Stored.UiScale)] = Whole((s, v) => s.UiScale = v, s => s.UiScale),
        [nameof(Stored.FrameCap)] = Whole((s, v) => s.FrameCap = v, s => s.FrameCap),
        [nameof(Stored.SteerAssist)] = Switch((s, v) => s.SteerAssist = v),
        [nameof(Stored.BrakeAssist)] = Switch((s, v) => s.BrakeAssist = v),
        [nameof(Stored.AutoReverse)] = Switch((s, v) => s.AutoReverse = v),
        [nameof(Stored.Quality)] = Preset(),
    };

    static Field Number(Action<GameSettings, float> set, Func<GameSettings, float> get) => new(
        (value, s) =>
        {
            if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out float v) || !float.IsFinite(v)) return "a number";
            set(s, v);
            return null;
        },
        (value, s) => value.GetSingle() == get(s) ? null : $"is {value.GetRawText()}, out of range; {get(s).ToString(System.Globalization.CultureInfo.InvariantCulture)} is used");

    static Field Whole(Action<GameSettings, int> set, Func<GameSettings, int> get) => new(
        (value, s) =>
        {
            if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int v)) return $"a whole number from {int.MinValue} to {int.MaxValue}";
            set(s, v);
            return null;
        },
        (value, s) => value.GetInt32() == get(s) ? null : $"is {value.GetInt32()}, out of range; {get(s)} is used");

    static Field Switch(Action<GameSettings, bool> set) => new(
        (value, s) =>
        {
            if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return "true or false";
            set(s, value.GetBoolean());
            return null;
        },
        (_, _) => null);

    /// <summary>A choice stored by its name: anything but a name is damage; a name of no choice (one a later version may add) keeps the current choice.</summary>
    static Field Choice<T>(Action<GameSettings, T> set, Func<GameSettings, T> get) where T : struct, Enum => new(
        (value, s) =>
        {
            if (JsonSalvage.Text(value) is not string name) return $"the name of one of {string.Join(", ", Enum.GetNames<T>())}";
            if (Known<T>(name) is T choice) set(s, choice);
            return null;
        },
        (value, s) => Known<T>(JsonSalvage.Text(value)!) is null ? $"is {JsonSalvage.Describe(value)}, no such choice; {get(s)} is used" : null);

    /// <summary>The quality preset: null (none chosen, the machine's pick holds) or a choice.</summary>
    static Field Preset()
    {
        var choice = Choice<GraphicsQuality>((s, v) => s.Quality = v, s => s.EffectiveQuality);
        return new(
            (value, s) => value.ValueKind == JsonValueKind.Null ? null : choice.Apply(value, s),
            (value, s) => value.ValueKind == JsonValueKind.Null ? null : choice.Clamped(value, s));
    }

    static T? Known<T>(string name) where T : struct, Enum =>
        !int.TryParse(name, out _) && Enum.TryParse(name, ignoreCase: false, out T choice) && Enum.IsDefined(choice) ? choice : null;

    /// <summary>Each action's pad button on its own: a name of no button keeps that action's current one.</summary>
    static void ReadPadButtons(JsonElement buttons, GameSettings settings, List<string> damage)
    {
        if (buttons.ValueKind != JsonValueKind.Object)
        {
            damage.Add($"\"{nameof(Stored.PadButtons)}\" holds {JsonSalvage.Describe(buttons)}, not an object of actions; the default pad buttons are kept");
            return;
        }
        foreach (var action in InputActions.All)
        {
            if (!buttons.TryGetProperty(action.ToString(), out var name)) continue;
            if (JsonSalvage.Text(name) is not string text)
                damage.Add($"the pad button of \"{action}\" is {JsonSalvage.Describe(name)}, not a button's name; its default is kept");
            else if (Known<PadButton>(text) is PadButton button) settings.PadButtons.Set(action, button);
        }
    }

    /// <summary>Each action's keys on their own: a bad list costs that action its stored keys, not the others theirs.</summary>
    static void ReadKeys(JsonElement keys, GameSettings settings, List<string> damage)
    {
        if (keys.ValueKind != JsonValueKind.Object)
        {
            damage.Add($"\"{nameof(Stored.Keys)}\" holds {JsonSalvage.Describe(keys)}, not an object of actions; the default keys are kept");
            return;
        }
        foreach (var action in InputActions.All)
        {
            if (!keys.TryGetProperty(action.ToString(), out var names)) continue;
            var parsed = KeysOf(names);
            if (parsed is null)
            {
                damage.Add($"the keys of \"{action}\" are {JsonSalvage.Describe(names)}, not a list of up to {KeyBindings.SlotsPerAction} key names; its default keys are kept");
                continue;
            }
            for (int slot = 0; slot < KeyBindings.SlotsPerAction; slot++)
                settings.Bindings.Set(action, slot, slot < parsed.Length ? parsed[slot] : Key.None);
        }
    }

    static Key[]? KeysOf(JsonElement names)
    {
        if (names.ValueKind != JsonValueKind.Array || names.GetArrayLength() > KeyBindings.SlotsPerAction) return null;
        var keys = new Key[names.GetArrayLength()];
        int i = 0;
        foreach (var name in names.EnumerateArray())
        {
            if (ParseKey(JsonSalvage.Text(name)) is not Key key) return null;
            keys[i++] = key;
        }
        return keys;
    }

    static Key? ParseKey(string? name) =>
        name is not null && !name.Contains(',') && Enum.TryParse(name, ignoreCase: false, out Key key) && Enum.IsDefined(key) && !int.TryParse(name, out _)
            ? key
            : null;

    bool Exists(string path)
    {
        try { return files.FileExists(path); }
        catch (Exception e) when (FileFault.Is(e)) { return false; }
    }

    string KeepAside()
    {
        string aside = FilePath + ".corrupt";
        if (!Saves) return "left as it is";
        try
        {
            DamagedCopies.CopyWhole(files, FilePath, aside);
            return $"kept as {aside}";
        }
        catch (Exception e) when (FileFault.Is(e))
        {
            LeaveAlone();
            return $"could not be copied to {aside} ({FileFault.Reason(e)}) so it is left as it is and not saved over";
        }
    }

    void LeaveAlone()
    {
        if (Saves) PlayerNotices.LeftAlone(FilePath);
        Saves = false;
    }

    /// <summary>Writes the settings; false (logged once) when the disk refused, so a later save tries again.</summary>
    public bool Save(GameSettings settings)
    {
        if (!Saves) return true;
        try
        {
            files.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            files.ReplaceDurably(FilePath, JsonSerializer.SerializeToUtf8Bytes(Stored.From(settings), Json));
            lastSaveFault = null;
            Moving = false;
            return true;
        }
        catch (Exception e) when (FileFault.Is(e))
        {
            string reason = FileFault.Reason(e);
            if (reason != lastSaveFault) Log.Write($"could not save settings to {FilePath} ({reason}); they stay as set and the next save tries again");
            lastSaveFault = reason;
            return false;
        }
    }

    /// <summary>The file's shape as it is written.</summary>
    sealed class Stored
    {
        public float? MasterVolume { get; set; }
        public float? MusicVolume { get; set; }
        public float? EffectsVolume { get; set; }
        public float? LookSensitivity { get; set; }
        public bool? Fullscreen { get; set; }
        public int? WindowWidth { get; set; }
        public int? WindowHeight { get; set; }
        public bool? VSync { get; set; }
        public bool? ControlsHintSeen { get; set; }
        public bool? Ghost { get; set; }
        public string? SpeedUnit { get; set; }
        public string? Language { get; set; }
        public int? UiScale { get; set; }
        public int? FrameCap { get; set; }
        public string? Palette { get; set; }
        public bool? SteerAssist { get; set; }
        public bool? BrakeAssist { get; set; }
        public bool? AutoReverse { get; set; }
        /// <summary>"Low", "Medium" or "High"; absent or unknown: the preset picked for the machine.</summary>
        public string? Quality { get; set; }
        /// <summary>Action name to its gamepad button by name, e.g. "Brake": "A".</summary>
        public Dictionary<string, string>? PadButtons { get; set; }
        /// <summary>Action name to its keys by name, e.g. "Accelerate": ["Up", "W"].</summary>
        public Dictionary<string, string[]>? Keys { get; set; }

        public static Stored From(GameSettings s)
        {
            var keys = new Dictionary<string, string[]>(StringComparer.Ordinal);
            foreach (var action in InputActions.All)
            {
                var names = new string[KeyBindings.SlotsPerAction];
                for (int slot = 0; slot < names.Length; slot++) names[slot] = s.Bindings.Get(action, slot).ToString();
                keys[action.ToString()] = names;
            }
            return new Stored
            {
                MasterVolume = s.MasterVolume, MusicVolume = s.MusicVolume, EffectsVolume = s.EffectsVolume,
                LookSensitivity = s.LookSensitivity, Fullscreen = s.Fullscreen, VSync = s.VSync,
                WindowWidth = s.WindowWidth, WindowHeight = s.WindowHeight, ControlsHintSeen = s.ControlsHintSeen, Ghost = s.Ghost,
                SpeedUnit = s.SpeedUnit.ToString(), Language = s.Language.ToString(), UiScale = s.UiScale, FrameCap = s.FrameCap,
                Palette = s.Palette.ToString(), SteerAssist = s.SteerAssist, BrakeAssist = s.BrakeAssist, AutoReverse = s.AutoReverse,
                Quality = s.Quality?.ToString(), Keys = keys,
                PadButtons = InputActions.All.ToDictionary(a => a.ToString(), a => s.PadButtons.Get(a).ToString(), StringComparer.Ordinal),
            };
        }
    }
}
