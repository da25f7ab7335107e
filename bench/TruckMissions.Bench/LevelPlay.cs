using TruckMissions.Content;
using TruckMissions.Engine;
using TruckMissions.Game;

namespace TruckMissions.Bench;

/// <summary>A level of the game played headless from its start, the route autopilot driving, as the desktop does it.</summary>
public sealed class LevelPlay
{
    public const float Frame = 1f / 60f;
    /// <summary>The saves run beside the play, as in the windowed game.</summary>
    public static readonly SaveQueue Saves = SaveQueue.OnOwnThread();
    public readonly World World;

    /// <param name="dataDir">Where progress, records and ghosts are saved, as the desktop saves them; in memory without it.</param>
    public LevelPlay(int level, int truck = 1, string? dataDir = null)
    {
        Log.ToConsole = false;
        World = new World(dataDir is null ? new PreferenceStore() : new PreferenceStore(dataDir, saves: Saves));
        if (dataDir is not null)
        {
            RunRecords.Open(new RecordsFile(dataDir, DiskFileSystem.Instance, TimeProvider.System, saves: Saves));
            GhostStore.Open(dataDir, DiskFileSystem.Instance, saveQueue: Saves);
        }
        GameScenes.Register(World);
        World.Prefs.SetInt(SavedProgress.LevelSelectionKey, level);
        World.Prefs.SetInt("Truck_Selection_Panel", truck);
        Menu.levelnum = level;
        World.LoadNow(Scenes.Gameplay);
    }

    public bool Ended => GameManager._ins is { } game && (game.Win_Panel.ActiveSelf || game.Failed_Panel.ActiveSelf);

    public void Step()
    {
        RouteAutopilot.Attach(World.Scene);
        World.Step(Frame);
        while (World.Audio.TryTake(out _)) { }
    }

    public void Run(float seconds)
    {
        for (int i = 0; i < seconds * 60; i++) Step();
    }
}
