using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>Which ghost a level shows first: the player's own best, or the newest run imported for it; a level with only one shows that one. Chosen on the level board, for this run of the game.</summary>
public static class GhostChoice
{
    static readonly RunLocal<bool> ThisRun = new();

    public static bool Imported { get => ThisRun.Value; set => ThisRun.Value = value; }

    /// <summary>The ghost to race in the level: the chosen one where the level has it, else the other.</summary>
    public static GhostTrack? For(int level) => Imported
        ? GhostStore.Load(level, imported: true) ?? GhostStore.Load(level)
        : GhostStore.Load(level) ?? GhostStore.Load(level, imported: true);
}
