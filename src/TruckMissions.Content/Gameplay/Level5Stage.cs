using System.Numerics;
using TruckMissions.Engine;
using TruckMissions.Game;
using static TruckMissions.Content.Gameplay.StageKit;

namespace TruckMissions.Content.Gameplay;

/// <summary>
/// Level 5, the sale: in the dealership the customer pays, the "for sale" car becomes his, he drives it up
/// the ramp of the dummy carrier at the door, and the happy new owners dance at the finish.
/// </summary>
internal static class Level5Stage
{
    static readonly Material CustomerShirt = new("CustomerShirt", 0.25f, 0.6f, 0.55f);
    static readonly Material Money = new("Money", 0.35f, 0.7f, 0.35f);
    static readonly Material SignFace = new("ForSale", 0.95f, 0.9f, 0.2f) { Emissive = true };

    public static void Build(LevelSite site)
    {
        var root = site.Root;
        var rig = site.Bay;
        var waiting = StageParts.CarWaiting(rig, Tow.Carrier);
        site.Set.Dummies[4] = TruckBuilder.Dummies(root, "Dealership dummy", rig, Tow.Carrier);

        StageParts.Bay<lvl5>(root, "Dealership loading bay", rig, Tow.Carrier, out _);
        site.Put(32, StageParts.BayMarkings(root, "Ramp markings", rig, 30f), true);

        var display = Cast.PropCar(root, "Car for sale", Fleet.Purple, waiting, CarStyle.Sports);
        // Standing on the sports car's cabin roof.
        var sign = Group(display, "For sale sign", new Vector3(0, 1.27f, 0));
        Shape(sign, "Post", Engine.Shape.Cylinder, Palette.Steel, new Vector3(0, 0.4f, 0), new Vector3(0.06f, 0.8f, 0.06f));
        Box(sign, "Board", SignFace, new Vector3(0, 0.9f, 0), new Vector3(1.2f, 0.5f, 0.05f));
        site.Put(34, display, true);
        site.Put(35, StageParts.DrivableCar(root, "Sold car", "Car1", Fleet.Purple, waiting, CarStyle.Sports), false);

        var customer = Models.Person(CustomerShirt, root);
        customer.Name = "Customer";
        customer.LocalPosition = waiting.At(3.8f, 1f);
        customer.LocalEulerAngles = new Vector3(0, waiting.Yaw - 90f, 0);
        var pays = customer.AddComponent<Animator>();
        pays.AddClip(ModelClips.HandOver(customer));
        pays.Enabled = false;
        site.Put(36, customer, true);
        var cash = Box(root, "Money", Money, waiting.At(3.2f, 1f, 1.1f), new Vector3(0.2f, 0.05f, 0.12f));
        site.Put(37, cash, true);
        Cast.Person(root, "Dealer", Fleet.White, waiting.Offset(2.6f, 1f, 90f), "Talk");
        site.Put(33, ViewCamera(root, "Dealership view", waiting.At(-7f, 8f, 3f), waiting.At(3f, 0, 1.2f), StageParts.ViewPriority), false);

        var end = site.Finish;
        site.Put(38, ViewCamera(root, "New owners view", end.At(-10f, 12f, 4f), end.At(-5f, 0, 1f), StageParts.ViewPriority), false);
        // Nothing switches the new owners on, only their dance: they wait on the pavement at the finish from the start.
        site.Put(39, Cast.Person(root, "New owner", CustomerShirt, end.Offset(-9f, 1f, 30f), "Idle", "Dance"), true);
        site.Put(40, Cast.Person(root, "New owner's partner", Fleet.Yellow, end.Offset(-9f, -1f, 30f), "Idle", "Dance"), true);
    }
}
