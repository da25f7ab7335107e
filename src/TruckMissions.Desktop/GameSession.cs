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

    readonly IDisposable? owner;

    public World World { get; }
    public string DataDir { get; }
    /// <summary>The music being made in the background; done at once without a window.</summary>
    public Task Music { get; }

    GameSession(World world, string dataDir, IDisposable? owner, Task music)
    {
        World = world;
        DataDir = dataDir;
        this.owner = owner;
        Music = music;
    }

    public static GameSession Start(LaunchOptions options, IFileSystem? files = null)
    {
        files ??= DiskFileSystem.Instance;
        string dataDir = DataDirectory.ResolveForThisProcess(options.DataDir);
        var owner = DataDirectoryLock.TryTake(dataDir, files, out string? refusal);
        if (owner is null) Log.UseStandardError();
        else Log.OpenFile(dataDir, files);
        if (refusal is not null) Log.Write(refusal);
        var world = new World(new PreferenceStore(dataDir, files, readOnly: owner is null), new SettingsFile(dataDir, files, readOnly: owner is null)) { OpenUrlHandler = UrlOpener.Open };
        RunRecords.Open(new RecordsFile(dataDir, files, TimeProvider.System, readOnly: owner is null));
        GhostStore.Open(dataDir, files, keepOnly: owner is null);
        GameScenes.Register(world);
        // The long music takes a moment to make; it is made beside the boot scene, not at the menu's start.
        var music = options.Headless ? Task.CompletedTask : Sounds.Prepare();
        var session = new GameSession(world, dataDir, owner, music);
        try
        {
            world.LoadNow(SceneIndex(world, options.Scene));
        }
        catch
        {
            session.Dispose();
            throw;
        }
        return session;
    }

    /// <summary>A build index or a registered scene's name.</summary>
    public static int SceneIndex(World world, string scene)
    {
        if (int.TryParse(scene, out int index))
            return world.HasScene(index) ? index : throw new UsageException($"no scene with build index {index}");
        return world.FindScene(scene) ?? throw new UsageException($"no scene named '{scene}'");
    }

    /// <summary>The first line a player's log shows: what runs, where, on what.</summary>
    public void LogStartup(string display) =>
        Log.Write($"{GameInfo.Title} {GameInfo.Version} starting on {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture}), " +
                  $"{RuntimeInformation.FrameworkDescription}; data directory {DataDir}; display {display}");

    public void Dispose()
    {
        World.Prefs.Flush();
        World.SaveSettings();
        Log.CloseFile();
        owner?.Dispose();
    }
}
