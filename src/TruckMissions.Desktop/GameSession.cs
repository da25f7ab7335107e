using TruckMissions.Content;
using TruckMissions.Desktop.Launch;
using TruckMissions.Engine;

namespace TruckMissions.Desktop;

/// <summary>
/// One run of the game: the log file and the preference store in the data directory, the world with
/// every scene registered and the first scene loaded. Disposing flushes the preferences.
/// </summary>
public sealed class GameSession : IDisposable
{
    public const float FixedFrame = 1f / 60f;

    public World World { get; }
    public string DataDir { get; }

    GameSession(World world, string dataDir)
    {
        World = world;
        DataDir = dataDir;
    }

    public static GameSession Start(LaunchOptions options)
    {
        string dataDir = DataDirectory.ResolveForThisProcess(options.DataDir);
        Log.OpenFile(dataDir);
        var world = new World(new PreferenceStore(dataDir)) { OpenUrlHandler = UrlOpener.Open };
        GameScenes.Register(world);
        // The long music takes a moment to make; it is made beside the boot scene, not at the menu's start.
        if (!options.Headless) Sounds.Prepare();
        var session = new GameSession(world, dataDir);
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

    public void Dispose()
    {
        World.Prefs.Flush();
        Log.CloseFile();
    }
}
