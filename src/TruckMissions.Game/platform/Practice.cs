using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>
/// Practice: any open level played on a copy of the stored progress that is never saved, with the
/// records not recording (so no ghost either), and a clock that runs down but never fails the run.
/// Chosen on the level board; the menu's start ends it.
/// </summary>
public static class Practice
{
    static readonly RunLocal<World?> Practised = new();

    public static bool Active => Practised.Value is not null && World.HasCurrent && Practised.Value == World.Current;

    public static void Begin(World world)
    {
        if (Active) return;
        Practised.Value = world;
        Overlay(world);
    }

    public static void End()
    {
        if (Active)
        {
            Practised.Value!.Prefs.EndOverlay();
            RunRecords.Recording = true;
        }
        Practised.Value = null;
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
