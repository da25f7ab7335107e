using TruckMissions.Engine;
using TruckMissions.Game;
using static TruckMissions.Content.Gameplay.StageKit;

namespace TruckMissions.Content.Gameplay;

/// <summary>
/// Level 3, the showroom: at the showroom's "lvl3" zone the dummy carrier opens its ramp, the staff greet
/// the driver, two cars are driven aboard, and at the buyers' plaza the crew unloads for the buyers.
/// </summary>
internal static class Level3Stage
{
    static readonly Material StaffShirt = new("ShowroomShirt", 0.15f, 0.2f, 0.45f);
    static readonly Material BuyerShirt = new("BuyerShirt", 0.8f, 0.3f, 0.4f);
    static readonly Material CrewShirt = new("CrewShirt", 0.95f, 0.8f, 0.1f);

    public static void Build(LevelSite site)
    {
        var root = site.Root;
        var rig = site.Bay;
        var waiting = StageParts.CarWaiting(rig, Tow.Carrier);
        Zone(root, "lvl3", "Showroom zone", rig.Origin, new(CityGrid.RoadWidth, 5f, 4f), rig.Yaw);
        site.Set.Dummies[2] = TruckBuilder.Dummies(root, "Showroom dummy", rig, Tow.Carrier);

        StageParts.Bay<lvl3>(root, "Showroom loading bay", rig, Tow.Carrier, out var bay);
        site.Put(18, bay, false);
        site.Put(76, StageParts.LoadedCar(bay, "First car loaded", rig, Tow.Carrier, 0, Fleet.Red), false);
        site.Put(77, StageParts.Arrow(bay, "Arrow to the ramp", waiting.Offset(0, 6f)), false);

        // The staff wait at the showroom door on the truck's left.
        site.Put(19, ViewCamera(root, "Showroom view", rig.At(-14f, 10f, 4f), rig.At(-8f, -6f, 1.2f), StageParts.ViewPriority), false);
        site.Put(20, Cast.Person(root, "Showroom manager", StaffShirt, rig.Offset(-9f, -4f, 90f), "Talk"), false);
        site.Put(21, Cast.Person(root, "Showroom clerk", StaffShirt, rig.Offset(-9f, -7f, 60f), "Idle"), false);

        site.Put(22, StageParts.DrivableCar(root, "Showroom car 1", "Car1", Fleet.Red, waiting), false);
        site.Put(75, StageParts.DrivableCar(root, "Showroom car 2", "Car2", Fleet.Green, waiting), false);

        var end = site.Finish;
        site.Put(26, ViewCamera(root, "Buyers view", end.At(-12f, 14f, 5f), end.At(0, -6f, 1f), StageParts.ViewPriority), false);
        var buyers = Group(root, "Buyers");
        // On the pavement, clear of the finish arch's post.
        Cast.Person(buyers, "Buyer", BuyerShirt, end.Offset(-9f, 2f, -90f), "Talk");
        Cast.Person(buyers, "Buyer", Fleet.Green, end.Offset(-9f, 0f, -90f), "Idle");
        site.Put(25, buyers, false);
        var crew = Group(root, "Unloading crew");
        Cast.Person(crew, "Crew", CrewShirt, end.Offset(2.5f, -12f, 0f), "Talk");
        Cast.Person(crew, "Crew", CrewShirt, end.Offset(-2.5f, -16f, 0f), "Idle");
        site.Put(24, crew, false);
    }
}
