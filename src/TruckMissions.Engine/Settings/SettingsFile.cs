using System.Text.Json;

namespace TruckMissions.Engine;

/// <summary>
/// settings.json in the settings directory, through the file seam. Saving replaces the file atomically (a
/// temporary file, flushed to disk, then renamed over it), so a crash leaves the old or the new file. A
/// file that does not parse gives the defaults; it is copied aside as settings.json.corrupt and logged
/// once. A file that cannot be read or copied aside is left as it is: this run uses the defaults and
/// saves nothing over it. A run that does not own the data directory never saves. Settings kept in a former
/// directory are read from there while the new place has none, and the next save puts them in the new place.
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
            if (!files.FileExists(FilePath)) return new GameSettings();
            bytes = files.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (FileFault.Is(e))
        {
            Saves = false;
            Log.Write($"could not read {FilePath} ({FileFault.Reason(e)}); using the default settings and leaving the file as it is");
            return new GameSettings();
        }
        try
        {
            var settings = new GameSettings();
            var stored = JsonSerializer.Deserialize<Stored>(bytes, Json) ?? throw new JsonException("empty document");
            stored.ApplyTo(settings);
            return settings;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            Log.Write($"settings file {FilePath} is unreadable ({e.Message}); {KeepAside()}, using the default settings");
            return new GameSettings();
        }
    }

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
            Saves = false;
            return $"could not be copied to {aside} ({FileFault.Reason(e)}) so it is left as it is and not saved over";
        }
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

    /// <summary>The file's shape. Absent values keep their defaults; out-of-range ones are brought into range.</summary>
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
                Keys = keys,
            };
        }

        public void ApplyTo(GameSettings s)
        {
            if (MasterVolume is float master) s.MasterVolume = master;
            if (MusicVolume is float music) s.MusicVolume = music;
            if (EffectsVolume is float effects) s.EffectsVolume = effects;
            if (LookSensitivity is float look) s.LookSensitivity = look;
            if (Fullscreen is bool fullscreen) s.Fullscreen = fullscreen;
            if (VSync is bool vsync) s.VSync = vsync;
            if (WindowWidth is int width) s.WindowWidth = width;
            if (WindowHeight is int height) s.WindowHeight = height;
            if (ControlsHintSeen is bool seen) s.ControlsHintSeen = seen;
            if (Ghost is bool ghost) s.Ghost = ghost;
            s.SpeedUnit = Choice(SpeedUnit, s.SpeedUnit);
            s.Language = Choice(Language, s.Language);
            s.Palette = Choice(Palette, s.Palette);
            if (UiScale is int scale) s.UiScale = scale;
            if (FrameCap is int cap) s.FrameCap = cap;
            if (SteerAssist is bool steer) s.SteerAssist = steer;
            if (BrakeAssist is bool brake) s.BrakeAssist = brake;
            if (AutoReverse is bool reverse) s.AutoReverse = reverse;
            if (Keys is null) return;
            foreach (var action in InputActions.All)
            {
                if (!Keys.TryGetValue(action.ToString(), out var names)) continue;
                if (names is null || names.Length > KeyBindings.SlotsPerAction) throw new JsonException($"'{action}' wants up to {KeyBindings.SlotsPerAction} keys");
                for (int slot = 0; slot < KeyBindings.SlotsPerAction; slot++)
                    s.Bindings.Set(action, slot, slot < names.Length ? ParseKey(names[slot]) : Key.None);
            }
        }

        /// <summary>A stored choice by name; an unknown name keeps the current one, so one odd value costs nothing else.</summary>
        static T Choice<T>(string? name, T current) where T : struct, Enum =>
            name is not null && !int.TryParse(name, out _) && Enum.TryParse(name, ignoreCase: false, out T value) && Enum.IsDefined(value) ? value : current;

        static Key ParseKey(string? name) =>
            name is not null && !name.Contains(',') && Enum.TryParse(name, ignoreCase: false, out Key key) && Enum.IsDefined(key) && !int.TryParse(name, out _)
                ? key
                : throw new JsonException($"'{name}' is not a key");
    }
}
