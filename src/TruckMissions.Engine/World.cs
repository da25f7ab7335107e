using System.Reflection;

namespace TruckMissions.Engine;

/// <summary>
/// The running game: the scene list by build index, the loaded scene, time, the preference store and
/// the input state. One world is current at a time in a run of the game (tests running side by side
/// each have their own run); hosts and tests step it frame by frame.
/// </summary>
public sealed class World
{
    static readonly RunLocal<World?> Running = new();

    readonly Dictionary<int, (string Name, Action<Scene> Build)> scenes = new();
    int? pendingLoad;

    public static World Current => Running.Value ?? throw new InvalidOperationException("no world is running");
    public static bool HasCurrent => Running.Value is not null;

    public PreferenceStore Prefs { get; }
    /// <summary>The player's settings; with a file they are loaded from it and saved back to it.</summary>
    public GameSettings Settings { get; }
    public SettingsFile? SettingsFile { get; }
    public InputState Input { get; } = new();
    public AudioMixer Audio { get; } = new();
    public Scene Scene { get; private set; }

    /// <summary>Global time scale; 0 freezes scaled time, sequences, delayed calls and physics.</summary>
    public float TimeScale { get; set; } = 1f;
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public long FrameCount { get; private set; }

    /// <summary>Set by the game's quit; the host ends its loop.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Opens web addresses; the desktop host installs the platform opener.</summary>
    public Action<string> OpenUrlHandler { get; set; } = url => Log.Write($"open url: {url}");
    public Action VibrateHandler { get; set; } = () => { };

    int savedSettingsRevision;
    bool pictureRequested;

    /// <summary>Asks the host for a picture of the next frame drawn (the screenshot key, photo mode's shutter).</summary>
    public void RequestPicture() => pictureRequested = true;

    /// <summary>A picture is asked for and not taken yet.</summary>
    public bool PictureRequested => pictureRequested;

    /// <summary>Whether a picture was asked for since the last call; the host takes it once.</summary>
    public bool TakePictureRequest()
    {
        bool asked = pictureRequested;
        pictureRequested = false;
        return asked;
    }

    /// <param name="settings">The settings already loaded from <paramref name="settingsFile"/>; loaded here when not given.</param>
    public World(PreferenceStore? prefs = null, SettingsFile? settingsFile = null, GameSettings? settings = null)
    {
        Prefs = prefs ?? new PreferenceStore();
        SettingsFile = settingsFile;
        Settings = settings ?? settingsFile?.Load() ?? new GameSettings();
        savedSettingsRevision = Settings.Revision;
        ApplySettings();
        Settings.Changed += ApplySettings;
        // A new world is a new run of the game: whatever the previous one held is gone, so
        // single instances kept in class-wide fields stop counting as live.
        Running.Value?.Scene.Unload();
        Running.Value = this;
        Scene = new Scene(this, -1, "empty");
        Scene.Begin();
    }

    public void MakeCurrent() => Running.Value = this;

    public void RegisterScene(int buildIndex, string name, Action<Scene> build) => scenes[buildIndex] = (name, build);

    /// <summary>Asks for a scene; it replaces the current one at the end of the current frame.</summary>
    public void RequestLoad(int buildIndex)
    {
        if (!scenes.ContainsKey(buildIndex))
        {
            Log.Write($"Scene with build index {buildIndex} couldn't be loaded because it is not in the build");
            return;
        }
        pendingLoad = buildIndex;
    }

    /// <summary>Loads a scene now (hosts and tests, between frames).</summary>
    public void LoadNow(int buildIndex)
    {
        RequestLoad(buildIndex);
        ApplyPendingLoad();
    }

    /// <summary>
    /// While set (a replay, a demo), it is handed each real frame's length instead and steps the
    /// world itself with <see cref="StepFrame"/>, as often as it likes.
    /// </summary>
    public Action<World, float>? FrameDriver { get; set; }

    /// <summary>At the start of every frame, with its length, before the scene sees the input: a recorder reads it there, a player writes it.</summary>
    public event Action<float>? FrameStarting;

    /// <summary>Runs one frame of the given real length, or hands it to the frame driver.</summary>
    public void Step(float seconds)
    {
        Running.Value = this;
        if (FrameDriver is { } driver) driver(this, seconds);
        else StepFrame(seconds);
    }

    /// <summary>Runs exactly one frame of the given length.</summary>
    public void StepFrame(float seconds)
    {
        Running.Value = this;
        FrameStarting?.Invoke(seconds);
        FrameCount++;
        UnscaledDeltaTime = seconds;
        float scale = TimeScale < 0 ? 0 : TimeScale;
        DeltaTime = seconds * scale;
        Scene.RunFrame(DeltaTime, seconds, scale == 0f);
        Input.EndFrame();
        ApplyPendingLoad();
    }

    /// <summary>Steps whole frames of 1/60 s until the given game time has passed.</summary>
    public void Run(float seconds, float frame = 1f / 60f)
    {
        int frames = (int)MathF.Ceiling(seconds / frame - 1e-4f);
        for (int i = 0; i < frames; i++) Step(frame);
    }

    void ApplyPendingLoad()
    {
        if (pendingLoad is not int index) return;
        pendingLoad = null;
        var (name, build) = scenes[index];
        Scene.Unload();
        Audio.ClearHistory();
        Input.ReleasePedals();
        Prefs.Save();
        SaveSettings();
        var scene = new Scene(this, index, name);
        Scene = scene;
        try { build(scene); }
        catch (Exception e) { ReportError(e, $"building scene {name}"); }
        scene.Begin();
        scene.Physics.Prepare();
        // The new scene's objects are promoted once here, in the frame that loads it, rather than by the first
        // collection in play, which paused a level's first minute for 13 ms. Not with runs side by side: it
        // would stop every one of them, and halve the speed of the tests.
        if (!RunSlots.SideBySide) GC.Collect();
    }

    /// <summary>Writes the settings to their file if they changed since the last save.</summary>
    public void SaveSettings()
    {
        if (SettingsFile is null || (Settings.Revision == savedSettingsRevision && !SettingsFile.Moving)) return;
        if (SettingsFile.Save(Settings)) savedSettingsRevision = Settings.Revision;
    }

    public void Quit()
    {
        Prefs.Flush();
        SaveSettings();
        QuitRequested = true;
    }

    /// <summary>Logs an exception with its stack as one message.</summary>
    public static void ReportError(Exception e, string where)
    {
        if (e is TargetInvocationException { InnerException: { } inner }) e = inner;
        Log.Write($"{e.GetType().Name} in {where}: {e.Message}\n{e.StackTrace}");
    }

    /// <summary>The settings that act inside the world: the volumes and the look-around speed.</summary>
    void ApplySettings()
    {
        Settings.ApplyTo(Audio);
        Input.LookSensitivity = Settings.LookSensitivity;
    }
}
