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

    public World World { get; }
    public string DataDir { get; }
    /// <summary>The music being made in the background; done at once without a window.</summary>
    public Task Music { get; }

    GameSession(World world, string dataDir, IDisposable? owner, SaveQueue saves, Task music)
    {
        World = world;
        DataDir = dataDir;
        this.owner = owner;
        this.saves = saves;
        Music = music;
    }

    /// <param name="loadAside">
    /// Builds the first scene on a thread of its own, so a window opens meanwhile; <see cref="AwaitFirstScene"/>
    /// waits for it. Nothing else may touch the world until then.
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
        var world = new World(new PreferenceStore(dataDir, files, readOnly: owner is null, saves: saves), new SettingsFile(dataDir, files, readOnly: owner is null)) { OpenUrlHandler = UrlOpener.Open };
        RunRecords.Open(new RecordsFile(dataDir, files, TimeProvider.System, readOnly: owner is null, saves));
        GhostStore.Open(dataDir, files, keepOnly: owner is null, saves);
        GameScenes.Register(world);
        // The long music takes a moment to make: it is made beside the first scenes once the window shows them, not at the menu's start.
        var sounds = Task.CompletedTask;
        if (!options.Headless)
        {
            Sounds.HoldMusic();
            sounds = Sounds.Prepare(menuMusic: !StartsInLevel(world, options.Scene));
        }
        SolverWarmup.Start();
        var session = new GameSession(world, dataDir, owner, saves, sounds);
        try
        {
            int first = SceneIndex(world, options.Scene);
            if (loadAside) session.LoadAside(first);
            else world.LoadNow(first);
        }
        catch
        {
            session.Dispose();
            throw;
        }
        return session;
    }

    void LoadAside(int index)
    {
        loader = new Thread(() => Load(index), LoaderStack) { Name = "first scene", IsBackground = true };
        loader.Start();
    }

    void Load(int index)
    {
        try { World.LoadNow(index); }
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

    /// <summary>A build index or a registered scene's name.</summary>
    public static int SceneIndex(World world, string scene)
    {
        if (int.TryParse(scene, out int index))
            return world.HasScene(index) ? index : throw new UsageException($"no scene with build index {index}");
        return world.FindScene(scene) ?? throw new UsageException($"no scene named '{scene}'");
    }

    static bool StartsInLevel(World world, string scene) =>
        (int.TryParse(scene, out int index) ? index : world.FindScene(scene)) is int found && GameScenes.IsDriving(found);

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
        World.Prefs.Flush();
        World.SaveSettings();
        // Every save asked for is on disk (or given up on, and logged) before the log closes and the directory is let go.
        saves.Dispose();
        Log.CloseFile();
        owner?.Dispose();
    }
}
