using System.Numerics;
using TruckMissions.Engine;
using TruckMissions.Game;
using static TruckMissions.Content.Gameplay.StageKit;

namespace TruckMissions.Content.Gameplay;

/// <summary>
/// Level 4, the accident: a car slides into a crash at the crossroads while the opening camera watches;
/// the driver and a police officer talk it over; later the tow crane lifts the wreck onto the carrier.
/// </summary>
internal static class Level4Stage
{
    const float CrashLength = 4f, LiftLength = 2.4f;
    static readonly Material DriverShirt = new("DriverShirt", 0.55f, 0.35f, 0.2f);
    static readonly Material PoliceShirt = new("PoliceShirt", 0.12f, 0.18f, 0.4f);
    static readonly Material Flare = new("Flare", 1f, 0.2f, 0.1f) { Emissive = true };

    public static void Build(LevelSite site)
    {
        var root = site.Root;
        var rig = site.Bay;
        // The wreck comes to rest in the crossing ahead of the bay, a little to the truck's left.
        var wreckSpot = rig.Offset(-3f, 15f, 35f);

        var zone = Zone(root, "lvl3", "Crossroads zone", rig.Origin, new(CityGrid.RoadWidth, 5f, 4f), rig.Yaw);
        var wreck = Cast.PropCar(zone, "Wreck", Palette.Steel, new Spot(new Vector3(-3f, 0, 15f), 35f), CarStyle.Wreck);
        var crash = zone.AddComponent<Animator>();
        crash.AddClip("Crash", CrashLength)
            .Move(wreck, new Vector3(-30f, 0, 15f), wreck.LocalPosition, 0f, 2.2f, Ease.Linear)
            .Rotate(wreck, new Vector3(0, 90f, 0), new Vector3(0, 35f, 0), 1.6f, 2.6f);
        crash.BindClipEnd(site.Set.Manager, nameof(GameManager.lvl4_Fun2));
        // The car it hit stands on the far left of the crossing, clear of the lane the truck drives on after the tow.
        Cast.PropCar(root, "Other car", Fleet.Blue, rig.Offset(-5.5f, 21.5f, 110f));

        // High over the bay, behind the cab: the crash ahead, and later the crane between the wreck and the carrier.
        site.Put(28, ViewCamera(root, "Crossroads view", rig.At(4f, -12f, 11f), rig.At(-3f, 5f, 1.5f), StageParts.ViewPriority), false);
        // Facing the officer, clear of the cone line.
        site.Put(30, Cast.Person(root, "Crash driver", DriverShirt, rig.Offset(-8.8f, 14.75f, 120f), "Talk"), false);
        site.Put(31, Cast.Person(root, "Police officer", PoliceShirt, rig.Offset(-7.5f, 14f, -60f), "Talk"), false);
        site.Put(87, Cast.PropCar(root, "Police car", Fleet.Police, rig.Offset(-5f, 28f, 180f)), false);
        site.Put(86, Cones(root, wreckSpot), true);
        site.Put(88, Flares(root, wreckSpot), true);

        var tow = Group(root, "Tow site", rig.Origin, rig.Yaw);
        tow.AddComponent<lvl4>();
        site.Put(27, tow, false);
        site.Set.Dummies[3] = TruckBuilder.Dummies(root, "Tow dummy", rig, Tow.Carrier);
        site.Put(29, TowCrane(root, rig, wreckSpot), false);
    }

    static SceneObject Cones(SceneObject root, Spot wreck)
    {
        var cones = Group(root, "Cones");
        for (int i = 0; i < 5; i++)
            Models.Cone(cones).LocalPosition = wreck.At(-4f + i * 2f, -5f);
        return cones;
    }

    static SceneObject Flares(SceneObject root, Spot wreck)
    {
        var flares = Group(root, "Flares");
        foreach (float side in new[] { -3f, 3f })
            Box(flares, "Flare", Flare, wreck.At(side, 6f, 0.1f), new Vector3(0.15f, 0.15f, 0.4f));
        return flares;
    }

    /// <summary>
    /// The tow crane, its tower at the left edge of the road between the wreck and the dummy carrier's
    /// wreck slot, clear of the dummy's cab; the hook runs along the boom to reach each. Its clip, enabled
    /// late in the tow scene, lifts the wreck copy on its hook across onto the carrier.
    /// </summary>
    static SceneObject TowCrane(SceneObject root, Spot rig, Spot wreck)
    {
        var offset = StageParts.SlotOffset(Tow.Carrier, 5);
        Vector3 drop = rig.At(offset.X, offset.Z), pick = wreck.Origin;
        float between = Vector3.Dot((drop + pick) / 2 - rig.Origin, rig.Forward);
        Vector3 at = rig.At(-CityGrid.RoadWidth / 2 + 1.5f, between);

        var crane = Models.Crane(root);
        crane.Name = "Tow crane";
        crane.LocalPosition = at;
        var arm = crane.Find("Arm")!;
        var hook = crane.Find("Arm/Hook")!;
        var cable = crane.Find("Arm/Cable")!;
        arm.LocalEulerAngles = new Vector3(0, YawTowards(at, pick), 0);
        float low = 1.6f - 21f, high = -9f, deck = offset.Y + 1.6f - 21f;
        float toPick = Distance2D(at, pick), toDrop = Distance2D(at, drop);
        Vector3 Hook(float reach, float y) => new(0, y, reach);
        Vector3 Cable(float reach) => new(0, -0.6f, reach);
        hook.LocalPosition = Hook(toPick, low);
        cable.LocalPosition = Cable(toPick);
        cable.LocalScale = new Vector3(1, -low - 0.6f, 1);
        var copy = Cast.PropCar(hook, "Wreck on the hook", Palette.Steel, new Spot(new Vector3(0, -1.6f, 0), 0), CarStyle.Wreck);
        copy.LocalEulerAngles = new Vector3(0, wreck.Yaw - YawTowards(at, pick), 0);

        var animator = crane.AddComponent<Animator>();
        animator.Enabled = false;
        animator.AddClip("Lift", LiftLength)
            .Move(hook, Hook(toPick, low), Hook(toPick, high), 0f, 0.8f)
            .ScaleTo(cable, new Vector3(1, -high - 0.6f, 1), 0f, 0.8f)
            .RotateTo(arm, new Vector3(0, YawTowards(at, drop), 0), 0.8f, 1.8f)
            .Move(hook, Hook(toPick, high), Hook(toDrop, high), 0.8f, 1.8f)
            .Move(cable, Cable(toPick), Cable(toDrop), 0.8f, 1.8f)
            .Move(hook, Hook(toDrop, high), Hook(toDrop, deck), 1.8f, LiftLength)
            .ScaleTo(cable, new Vector3(1, -deck - 0.6f, 1), 1.8f, LiftLength);
        return crane;
    }

    static float Distance2D(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
