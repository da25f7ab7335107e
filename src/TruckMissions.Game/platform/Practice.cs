using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>
/// Practice: any open level played on a copy of the stored progress that is never saved, with the
/// records not recording (so no ghost either), and a clock that runs down but never fails the run.
/// Chosen on the level board; the menu's start ends it.
/// </summary>
public static class Practice
{
    static World? practised;

    public static bool Active => practised is not null && World.HasCurrent && practised == World.Current;

    public static void Begin(World world)
    {
        if (Active) return;
        practised = world;
        Overlay(world);
    }

    public static void End()
    {
        if (Active)
        {
            practised!.Prefs.EndOverlay();
            RunRecords.Recording = true;
        }
        practised = null;
    }

    /// <summary>A practice level's start: a replay left on the way gave the stored progress back, so play goes on on a fresh copy.</summary>
    public static void Keep(World world)
    {
        if (Active && !world.Prefs.Overlaid) Overlay(world);
    }

    static void Overlay(World world)
    {
        world.Prefs.BeginOverlay(world.Prefs.All.ToArray());
        RunRecords.Recording = false;
    }
}
