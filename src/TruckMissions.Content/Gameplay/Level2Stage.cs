using System.Numerics;
using TruckMissions.Engine;
using TruckMissions.Game;
using static TruckMissions.Content.Gameplay.StageKit;

namespace TruckMissions.Content.Gameplay;

/// <summary>
/// Level 2, cars from the ship: at the port quay the crane lowers the first car, the dummy trailer lowers
/// its ramp, and four cars are driven aboard in the order "Car1", "Car4", "Car2", "Car3".
/// </summary>
internal static class Level2Stage
{
    const float CraneLength = 18f, CarDrop = 12f;
    static readonly Material Overalls = new("DockOveralls", 0.95f, 0.55f, 0.1f);

    public static void Build(LevelSite site)
    {
        var root = site.Root;
        var rig = site.Bay;
        var waiting = StageParts.CarWaiting(rig, Tow.Flatbed);

        site.Set.Dummies[1] = TruckBuilder.Dummies(root, "Quay dummy", rig, Tow.None);

        var trailer = LoadingTrailers.Flatbed(root, "Quay dummy trailer", rig, out var loads);
        site.Put(7, trailer, true);
        // Loads in the order the cars come aboard: white below front, yellow below rear, red on top.
        site.Put(80, loads[2], false);
        site.Put(79, loads[3], false);
        site.Put(10, loads[0], false);
        var straps = Group(trailer, "Straps", trailer.Find("Slot_3")!.LocalPosition);
        Box(straps, "Chain", Palette.HazardYellow, new Vector3(0, 0.15f, 0), new Vector3(2.4f, 0.06f, 0.12f));
        site.Put(9, straps, false);

        StageParts.Bay<Car>(root, "Quay loading bay", rig, Tow.Flatbed, out var bay);
        site.Put(8, bay, false);
        site.Put(13, StageParts.BayMarkings(root, "Quay bay lines", rig, 26f), true);
        site.Put(11, StageParts.Arrow(root, "Arrow to the ramp", waiting.Offset(0, 6f)), false);
        site.Put(12, StageParts.Arrow(root, "Last arrow", waiting.Offset(0, 6f)), false);

        var first = StageParts.DrivableCar(root, "Ship car 1", "Car1", Fleet.White, waiting, kinematic: true);
        first.LocalPosition += new Vector3(0, CarDrop, 0);
        site.Put(4, first, false);
        site.Put(78, StageParts.DrivableCar(root, "Ship car 2", "Car4", Fleet.Yellow, waiting, CarStyle.Sports), false);
        site.Put(3, StageParts.DrivableCar(root, "Ship car 3", "Car2", Fleet.Red, waiting), false);
        site.Put(5, StageParts.DrivableCar(root, "Ship car 4", "Car3", Fleet.Blue, waiting), false);

        Crane(site, waiting, first);
        Ship(site, rig);

        var quay = Group(root, "Quay scene");
        // Above the street beside the dummy cab: from over the container lots the stacks filled the view.
        ViewCamera(quay, "Quay establishing view", waiting.At(-6f, 30f, 12f), waiting.At(4f, 0, 5f), 10, active: true);
        Cast.Person(quay, "Docker", Overalls, waiting.Offset(5f, 4f, -90f), "Talk");
        Cast.Person(quay, "Docker", Overalls, waiting.Offset(5f, 6f, -120f), "Idle");
        site.Put(6, quay, false);
        site.Put(89, ViewCamera(root, "Ramp view", rig.At(-11f, -15f, 3.5f), rig.At(0, -17f, 0.8f), StageParts.ViewPriority), false);
    }

    /// <summary>
    /// The quay crane, tagged "Lifter": enabled by the opening, it lowers the first car from the ship's
    /// height onto the quay, lets it go, lifts its hook again and then calls the level's ship binding.
    /// </summary>
    static void Crane(LevelSite site, Spot waiting, SceneObject car)
    {
        var crane = Models.Crane(site.Root);
        crane.Tag = "Lifter";
        crane.LocalPosition = waiting.At(12f, 0);
        crane.Find("Arm")!.LocalEulerAngles = new Vector3(0, YawTowards(crane.LocalPosition, waiting.Origin), 0);
        var hook = crane.Find("Arm/Hook")!;
        var cable = crane.Find("Arm/Cable")!;
        float top = car.LocalPosition.Y + 1.6f - 21f, bottom = top - CarDrop;
        hook.LocalPosition = hook.LocalPosition with { Y = top };
        cable.LocalScale = new Vector3(1, -top - 0.6f, 1);
        var animator = crane.AddComponent<Animator>();
        animator.Enabled = false;
        Vector3 landed = car.LocalPosition - new Vector3(0, CarDrop, 0);
        animator.AddClip("Unload", CraneLength)
            .Move(car, car.LocalPosition, landed, 2f, 13f)
            .MoveTo(hook, hook.LocalPosition with { Y = bottom }, 2f, 13f)
            .ScaleTo(cable, new Vector3(1, -bottom - 0.6f, 1), 2f, 13f)
            .Value(car, static (obj, v) => { if (v > 0.5f) obj.GetComponent<Body>()!.IsKinematic = false; }, (0f, 0f), (13.2f, 0f), (13.3f, 1f))
            .MoveTo(hook, hook.LocalPosition, 14f, CraneLength)
            .ScaleTo(cable, cable.LocalScale, 14f, CraneLength);
        animator.BindClipEnd(site.Set.Manager, nameof(GameManager.ShipFUn));
    }

    /// <summary>The ship moored along the quay; its clip, enabled when the unloading is over, sails it out.</summary>
    static void Ship(LevelSite site, Spot rig)
    {
        var ship = Models.Ship(site.Root);
        var moored = rig.At(27f, -10f, -2f);
        ship.LocalPosition = moored;
        ship.LocalEulerAngles = new Vector3(0, rig.Yaw, 0);
        var animator = ship.AddComponent<Animator>();
        animator.Enabled = false;
        animator.AddClip("Sail", 40f).Move(null, moored, moored + rig.Forward * 260f + rig.Right * 120f, ease: Ease.Linear);
        site.Put(14, ship, true);
    }
}
