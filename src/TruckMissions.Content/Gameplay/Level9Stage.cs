using System.Numerics;
using TruckMissions.Engine;
using TruckMissions.Game;
using static TruckMissions.Content.Gameplay.StageKit;

namespace TruckMissions.Content.Gameplay;

/// <summary>
/// Level 9, the delivery: at the customer's dock the crew unloads while the camera watches, then the
/// customer's own car is driven into his garage, whose trigger wins the level.
/// </summary>
internal static class Level9Stage
{
    /// <summary>Where the garage door stands from the dock zone: to the truck's right and a little ahead of its cab.</summary>
    public const float DoorRight = CityGrid.RoadWidth / 2 + 1f, DoorAhead = 9f;

    static readonly Material CrewShirt = new("DockCrewShirt", 0.2f, 0.6f, 0.3f);

    public static void Build(LevelSite site)
    {
        var root = site.Root;
        var rig = site.Bay;
        Zone(root, "lvl3", "Customer's dock zone", rig.Origin, new(CityGrid.RoadWidth, 5f, 4f), rig.Yaw);
        site.Set.Dummies[8] = Enumerable.Range(1, TruckBuilder.Count).Select(i => Group(root, $"Unused dummy {i}", active: false)).ToArray();

        // The garage opens onto the street on the truck's right, just ahead of the cab.
        var door = rig.Offset(DoorRight, DoorAhead, 90f);
        var dock = Group(root, "Customer's dock", door.Origin, door.Yaw);
        // The dock rests on a pad at the back of the garage, its weight right over it.
        var body = dock.AddComponent<Body>();
        body.Mass = 20000f;
        body.CenterOfMass = new Vector3(0, 0.1f, 14f);
        var pad = Group(dock, "Floor pad", new Vector3(0, 0, 14f)).AddComponent<BoxCollider>();
        pad.Size = new Vector3(2f, 0.2f, 2f);
        pad.Center = new Vector3(0, 0.1f, 0);
        var inside = Group(dock, "Garage trigger", new Vector3(0, 0, 8f)).AddComponent<BoxCollider>();
        inside.IsTrigger = true;
        inside.Size = new Vector3(4f, 2.5f, 6f);
        inside.Center = new Vector3(0, 1.25f, 0);
        // The dock is a body, so its frame moves with it: as fixed scenery it would be merged again every frame.
        var shutter = Models.Shutter(5f, 4f, dock, fixedFrame: false);
        var opens = dock.AddComponent<Animator>();
        opens.AddClip(ModelClips.ShutterOpen(shutter)).When("Idle");
        dock.AddComponent<lvl9>();
        dock.AddComponent<GarageFinishView>();
        site.Put(57, dock, false);

        var crew = Group(root, "Dock crew");
        Cast.Person(crew, "Crew", CrewShirt, rig.Offset(3.5f, -8f, -90f), "Talk");
        Cast.Person(crew, "Crew", CrewShirt, rig.Offset(3.5f, -13f, -90f), "Idle");
        Cast.Person(crew, "Customer", Fleet.Blue, door.Offset(-2f, -1f, 180f), "Talk");
        // The truck is hidden while the crew unloads and no dummy stands in for it, so the crew's scene
        // carries the driven rig with its loads, where the truck stopped.
        var rigs = TruckBuilder.Dummies(crew, "Unloading rig", rig, Tow.Flatbed, dummy =>
        {
            for (int k = 0; k < Models.FlatbedSlots; k++) dummy.Find($"FlatbedTrailer/Slot_{k}/Load {k}")!.SetActive(true);
        }, loaded: true);
        rigs[site.Set.ChosenTruckIndex].SetActive(true);
        site.Put(58, crew, false);
        // From the far lane ahead of the cab: the garage itself stands where a view from the right would be.
        site.Put(60, ViewCamera(root, "Dock view", rig.At(-5f, 16f, 5f), rig.At(3f, 2f, 1.2f), StageParts.ViewPriority), false);

        var car = Cast.PropCar(root, "Customer's car", Fleet.Silver, door.Offset(0, -7.5f));
        car.Tag = "Player";
        Rigs.Car(car, kinematic: true);
        car.AddComponent<AudioSource>();
        Minimap.Follow(car);
        var hull = Group(car, "Hull");
        hull.Tag = "Car1";
        Rigs.Hull(hull, new Vector3(1.8f, 1.0f, 4.3f), new Vector3(0, 0.85f, 0));
        // The garage's trigger switches the tagged hull off at the win; this untagged floor pan keeps the
        // car solid after it, or nothing would stop it sinking through the street once driven on.
        Rigs.Hull(Group(car, "Floor pan"), new Vector3(1.7f, 0.4f, 4.1f), new Vector3(0, 0.6f, 0));
        car.LocalPosition += new Vector3(0, 0.15f, 0);
        site.Put(59, car, false);
    }
}
