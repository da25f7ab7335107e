using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>Which ghost a level shows: the player's own best, or the newest run imported for it. Chosen on the level board, for this run of the game.</summary>
public static class GhostChoice
{
    static readonly RunLocal<bool> ThisRun = new();

    public static bool Imported { get => ThisRun.Value; set => ThisRun.Value = value; }

    /// <summary>The ghost to race in the level: the imported one when chosen and there is one, else the player's own.</summary>
    public static GhostTrack? For(int level) => (Imported ? GhostStore.Load(level, imported: true) : null) ?? GhostStore.Load(level);
}
