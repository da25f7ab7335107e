/*
 * Lays out the scrapyard level around the bay spot taken from its plan, registering the bay, car
 * and camera inactive under element numbers.
 */
using TruckMissions.Game;
using static TruckMissions.Content.Gameplay.StageKit;

namespace TruckMissions.Content.Gameplay;

/// <summary>Level 6, the scrapyard: an opening view over the yard, then one old car driven onto the carrier.</summary>
internal static class Level6Stage
{
    public static void Build(LevelSite site)
    {
        var root = site.Root;
        var rig = site.Bay;
        Zone(root, "lvl3", "Scrapyard zone", rig.Origin, new(CityGrid.RoadWidth, 5f, 4f), rig.Yaw);
        // Slots are 0-based, so level 6 fills index 5.
        site.Set.Dummies[5] = TruckBuilder.Dummies(root, "Scrapyard dummy", rig, Tow.Carrier);
        StageParts.Bay<lvl6>(root, "Scrapyard loading bay", rig, Tow.Carrier, out var bay);
        site.Put(41, bay, false);
        site.Put(42, StageParts.DrivableCar(root, "Scrap car", "Car1", Palette.Rust, StageParts.CarWaiting(rig, Tow.Carrier), CarStyle.Wreck), false);
        // Fixed by grid block, not by the bay: if the plan's path moves, this view stays behind.
        var yard = CityGrid.BlockCentre(3, -3);
        site.Put(43, ViewCamera(root, "Scrapyard view", yard + new System.Numerics.Vector3(-30f, 22f, 30f), yard, StageParts.ViewPriority), false);
    }
}
