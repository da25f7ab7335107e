/*
 * Builds the harbour pick-up around the spot in site.Bay: a zone, the dummies, the loading bay, a
 * camera, two people and a car. Their places are all derived from that spot, so they move and turn
 * with it.
 */
using TruckMissions.Engine;
using TruckMissions.Game;
using static TruckMissions.Content.Gameplay.StageKit;

namespace TruckMissions.Content.Gameplay;

/// <summary>Level 10, the night rush: at the harbour's edge two workers hand over one car for the carrier.</summary>
internal static class Level10Stage
{
    static readonly Material WorkerShirt = new("HarbourShirt", 0.95f, 0.45f, 0.1f);

    public static void Build(LevelSite site)
    {
        var root = site.Root;
        var rig = site.Bay;
        Zone(root, "lvl3", "Harbour zone", rig.Origin, new(CityGrid.RoadWidth, 5f, 4f), rig.Yaw);
        // The slot is the level number less one, so level 10 fills index 9. The bay and the
        // waiting car below take the same Tow.Carrier; change them together.
        site.Set.Dummies[9] = TruckBuilder.Dummies(root, "Harbour dummy", rig, Tow.Carrier);
        StageParts.Bay<lvl10>(root, "Harbour loading bay", rig, Tow.Carrier, out var bay);
        site.Put(61, bay, false);
        site.Put(62, ViewCamera(root, "Harbour view", rig.At(-10f, 6f, 5f), rig.At(0, -12f, 1f), StageParts.ViewPriority), false);
        site.Put(63, Cast.Person(root, "Harbour worker", WorkerShirt, rig.Offset(-4f, -20f, 0f), "Talk"), false);
        site.Put(64, Cast.Person(root, "Harbour foreman", WorkerShirt, rig.Offset(-4f, -23f, 20f), "Idle"), false);
        site.Put(65, StageParts.DrivableCar(root, "Harbour car", "Car1", Fleet.Red, StageParts.CarWaiting(rig, Tow.Carrier)), false);
    }
}
