using System.Text.Json;
using System.Text.Json.Serialization;

namespace TruckMissions.Engine;

/// <summary>
/// settings.json in the data directory. Saving replaces the file atomically (a temporary file,
/// flushed to disk, then renamed over it), so a crash leaves the old or the new file. A file that
/// cannot be read gives the defaults; it is copied aside as settings.json.corrupt and logged once.
/// </summary>
public sealed class SettingsFile(string directory)
{
    public const string FileName = "settings.json";

    static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    public string FilePath { get; } = Path.Combine(directory, FileName);

    /// <summary>The stored settings, or the defaults when there is no file or it is unreadable.</summary>
    public GameSettings Load()
    {
        var settings = new GameSettings();
        if (!File.Exists(FilePath)) return settings;
        try
        {
            using var stream = File.OpenRead(FilePath);
            var stored = JsonSerializer.Deserialize<Stored>(stream, Json) ?? throw new JsonException("empty document");
            stored.ApplyTo(settings);
            return settings;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            string aside = FilePath + ".corrupt";
            try { File.Copy(FilePath, aside, overwrite: true); } catch (Exception copy) when (copy is IOException or UnauthorizedAccessException) { }
            Log.Write($"settings file {FilePath} is unreadable ({e.Message}); kept as {aside}, using the default settings");
            return new GameSettings();
        }
    }

    /// <summary>Writes the settings; a failure is logged and play goes on.</summary>
    public void Save(GameSettings settings)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            string temp = FilePath + ".tmp";
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(stream, Stored.From(settings), Json);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"could not save settings to {FilePath}: {e.Message}");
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
        /// <summary>Action name to its keys by name, e.g. "Accelerate": ["Up", "W"].</summary>
        [JsonPropertyName("Keys")]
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
                WindowWidth = s.WindowWidth, WindowHeight = s.WindowHeight, ControlsHintSeen = s.ControlsHintSeen,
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
            if (Keys is null) return;
            foreach (var action in InputActions.All)
            {
                if (!Keys.TryGetValue(action.ToString(), out var names)) continue;
                if (names is null || names.Length > KeyBindings.SlotsPerAction) throw new JsonException($"'{action}' wants up to {KeyBindings.SlotsPerAction} keys");
                for (int slot = 0; slot < KeyBindings.SlotsPerAction; slot++)
                    s.Bindings.Set(action, slot, slot < names.Length ? ParseKey(names[slot]) : Key.None);
            }
        }

        static Key ParseKey(string? name) =>
            name is not null && Enum.TryParse(name, ignoreCase: false, out Key key) && Enum.IsDefined(key) && !int.TryParse(name, out _)
                ? key
                : throw new JsonException($"'{name}' is not a key");
    }
}
