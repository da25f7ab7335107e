using System.Runtime.ExceptionServices;
using System.Runtime.InteropServices;
using TruckMissions.Content;
using TruckMissions.Desktop.Launch;
using TruckMissions.Engine;
using TruckMissions.Game;

namespace TruckMissions.Desktop;

/// <summary>
/// One run of the game: the lock on the data directory, the log file, the preference store and the settings in it,
/// the world with every scene registered and the first scene loaded. Disposing flushes the
/// preferences, saves changed settings and lets go of the directory. A run that cannot lock the directory writes nothing there.
/// </summary>
public sealed class GameSession : IDisposable
{
    public const float FixedFrame = 1f / 60f;
    /// <summary>The first scene's builder thread gets the stack a main thread has.</summary>
    const int LoaderStack = 8 << 20;

    readonly IDisposable? owner;
    readonly SaveQueue saves;
    Thread? loader;
    Exception? loadFault;
    World? world;
    Task music = Task.CompletedTask;

    /// <summary>The world; one being made aside is waited for, with its first scene.</summary>
    public World World
    {
        get
        {
            AwaitFirstScene();
            return world ?? throw new InvalidOperationException("the world was not made");
        }
    }
    public string DataDir { get; }
    /// <summary>Where settings.json lives, and the player's own gamepad mappings beside it.</summary>
    public string SettingsDir { get; private init; } = "";
    /// <summary>The player's settings as stored, ready before the world (the window opens by them).</summary>
    public GameSettings Settings { get; }
    /// <summary>What the window tells the player for a while when this run cannot save; null when it saves.</summary>
    public string? SavingNotice { get; private init; }
    /// <summary>The music being made in the background; done at once without a window.</summary>
    public Task Music => music;

    GameSession(string dataDir, IDisposable? owner, SaveQueue saves, GameSettings settings)
    {
        DataDir = dataDir;
        this.owner = owner;
        this.saves = saves;
        Settings = settings;
    }

    /// <param name="loadAside">
    /// Makes the world and builds the first scene on a thread of its own, so a window opens meanwhile;
    /// <see cref="AwaitFirstScene"/> waits for it. Nothing else may touch the world until then.
    /// </param>
    public static GameSession Start(LaunchOptions options, IFileSystem? files = null, bool loadAside = false)
    {
        files ??= DiskFileSystem.Instance;
        string dataDir = DataDirectory.ResolveForThisProcess(options.DataDir);
        var owner = DataDirectoryLock.TryTake(dataDir, files, out string? refusal);
        if (owner is null) Log.UseStandardError();
        else Log.OpenFile(dataDir, files);
        if (refusal is not null) Log.Write(refusal);
        // A won level's three saves (progress, record, ghost) each wait for the disk: not on the frame that won.
        var saves = SaveQueue.OnOwnThread();
        // Settings kept in the data directory by earlier versions are read from there until they are saved in their own place.
        string settingsDir = DataDirectory.ResolveSettingsForThisProcess(options.DataDir);
        var settingsFile = new SettingsFile(settingsDir, files, readOnly: owner is null, formerDirectory: settingsDir == dataDir ? null : dataDir);
        var settings = settingsFile.Load();
        settings.Locale = SystemLocale.FromEnvironment();
        var session = new GameSession(dataDir, owner, saves, settings)
        {
            SavingNotice = owner is null ? NoticeFor(refusal) : null,
            SettingsDir = settingsDir,
        };
        try
        {
            int first = SceneIndex(options.Scene);
            if (loadAside) session.LoadAside(() => session.Make(options, files, settingsFile, first));
            else session.Make(options, files, settingsFile, first);
        }
        catch
        {
            session.Dispose();
            throw;
        }
        return session;
    }

    /// <summary>What became of the runs waiting to be imported at the start, one line each.</summary>
    public Task<IReadOnlyList<RunImports.Outcome>> Imports { get; private set; } = Task.FromResult<IReadOnlyList<RunImports.Outcome>>([]);

    /// <summary>The world with its stores and scenes, the sounds and the physics warming up, and the first scene built.</summary>
    void Make(LaunchOptions options, IFileSystem files, SettingsFile settingsFile, int first)
    {
        bool readOnly = owner is null;
        var made = new World(new PreferenceStore(DataDir, files, readOnly, saves: saves), settingsFile, Settings) { OpenUrlHandler = UrlOpener.Open };
        RunRecords.Open(new RecordsFile(DataDir, files, TimeProvider.System, readOnly, saves));
        GhostStore.Open(DataDir, files, keepOnly: readOnly, saves);
        RunShelf.Open(DataDir, files, keepOnly: readOnly, saves);
        RunsBoard.ExportFolder = DocumentsFolder.ResolveForThisProcess();
        // Runs dropped into runs/import/ are checked beside the start; each takes a fraction of a second.
        if (!readOnly) Imports = Task.Run(() => RunImports.Process(DataDir, files));
        GameScenes.Register(made);
        // The long music takes a moment to make: it is made beside the first scenes once the window shows them, not at the menu's start.
        if (!options.Headless)
        {
            Sounds.HoldMusic();
            music = Sounds.Prepare(menuMusic: !GameScenes.IsDriving(first));
        }
        SolverWarmup.Start();
        world = made;
        made.LoadNow(first);
    }

    void LoadAside(Action make)
    {
        // The thread shares this run's values (the world it makes among them) because the log, opened
        // above, gave the run its values before the thread starts.
        loader = new Thread(() => Load(make), LoaderStack) { Name = "first scene", IsBackground = true };
        loader.Start();
    }

    void Load(Action make)
    {
        try { make(); }
        catch (Exception e) { loadFault = e; }
    }

    /// <summary>Waits for a first scene being built aside; what stopped it, if anything, is thrown here.</summary>
    public void AwaitFirstScene()
    {
        if (loader is null) return;
        loader.Join();
        loader = null;
        if (loadFault is { } fault) ExceptionDispatchInfo.Throw(fault);
    }

    static string NoticeFor(string? refusal) =>
        refusal?.StartsWith("another copy", StringComparison.Ordinal) == true
            ? "Another copy of the game is running: this one plays without saving"
            : "The data folder cannot be written: this run plays without saving";

    /// <summary>A scene's build index, given as such or by its name.</summary>
    public static int SceneIndex(string scene) =>
        GameScenes.Find(scene) ?? throw new UsageException(int.TryParse(scene, out int index) ? $"no scene with build index {index}" : $"no scene named '{scene}'");

    /// <summary>The first line a player's log shows: what runs, where, on what.</summary>
    public void LogStartup(string display) =>
        Log.Write($"{GameInfo.Title} {GameInfo.Version} starting on {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture}), " +
                  $"{RuntimeInformation.FrameworkDescription}; data directory {DataDir}; display {display}");

    public void Dispose()
    {
        // A window that failed to open leaves the scene still building: it finishes before the files close.
        loader?.Join();
        // Music held for a first picture that never came is let go, so nothing waits on it for ever.
        Sounds.MakeMusic();
        world?.Prefs.Flush();
        world?.SaveSettings();
        // Every save asked for is on disk (or given up on, and logged) before the log closes and the directory is let go.
        saves.Dispose();
        Log.CloseFile();
        owner?.Dispose();
    }
}
