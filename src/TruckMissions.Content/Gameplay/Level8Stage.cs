using System.Numerics;
using TruckMissions.Engine;
using TruckMissions.Game;
using static TruckMissions.Content.Gameplay.StageKit;

namespace TruckMissions.Content.Gameplay;

/// <summary>
/// Level 8, the collector: he walks down his drive to the villa gate, where his assistant waits; they talk,
/// and his classic car is driven onto the dummy carrier parked at the gate.
/// </summary>
internal static class Level8Stage
{
    static readonly Material CollectorShirt = new("CollectorShirt", 0.45f, 0.1f, 0.15f);
    static readonly Material AssistantShirt = new("AssistantShirt", 0.9f, 0.9f, 0.95f);

    public static void Build(LevelSite site)
    {
        var root = site.Root;
        var rig = site.Bay;
        site.Set.Dummies[7] = TruckBuilder.Dummies(root, "Villa dummy", rig, Tow.Carrier);
        StageParts.Bay<lvl8>(root, "Villa loading bay", rig, Tow.Carrier, out var bay);
        site.Put(54, bay, true);
        site.Put(55, StageParts.DrivableCar(root, "Classic car", "Car1", Fleet.Cream, StageParts.CarWaiting(rig, Tow.Carrier), CarStyle.Classic), false);

        // The villa lies on the truck's right; its gate opens onto the street.
        var gate = Models.Gate(6f, root);
        gate.Name = "Villa gate";
        gate.LocalPosition = rig.At(CityGrid.RoadWidth / 2 + 2f, -4f);
        gate.LocalEulerAngles = new Vector3(0, rig.Yaw - 90f, 0);
        site.Put(85, gate, true);

        var collector = Cast.Person(root, "Collector", CollectorShirt, rig.Offset(24f, -4f, -90f), "Idle", "Talk", "Walk");
        var walk = collector.AddComponent<PathFollower>();
        walk.Speed = 2.5f;
        walk.MovingParameter = "Walk";
        walk.AddWaypoint(Cast.OnGround(rig.At(16f, -4f))).AddWaypoint(Cast.OnGround(rig.At(11f, -5f)));
        walk.BindPathEnd(site.Set.Manager, nameof(GameManager.lvl8));
        site.Put(82, collector, true);
        site.Put(84, Cast.Person(root, "Assistant", AssistantShirt, rig.Offset(10f, -7.5f, 30f), "Idle", "Talk"), false);
        site.Put(83, ViewCamera(root, "Villa drive view", rig.At(3f, -16f, 4f), rig.At(14f, -5f, 1.4f), StageParts.ViewPriority), false);
        site.Put(56, ViewCamera(root, "Villa dummy view", rig.At(-12f, 8f, 5f), rig.At(0, -8f, 1f), StageParts.ViewPriority), false);
    }
}
