using System.Numerics;
using TruckMissions.Engine;
using TruckMissions.Game;
using static TruckMissions.Content.Gameplay.StageKit;

namespace TruckMissions.Content.Gameplay;

/// <summary>
/// Level 1, the client and the trailer: the office square where the bodyguard fetches the client, and the
/// trailer yard where the dummy truck backs onto the parked trailer.
/// </summary>
internal static class Level1Stage
{
    /// <summary>How far past the yard's "Atteched" zone the coupling spot lies.</summary>
    public const float CouplingAhead = 25f;

    static readonly Material Suit = new("Suit", 0.12f, 0.12f, 0.14f);
    static readonly Material ClientShirt = new("ClientShirt", 0.85f, 0.85f, 0.9f);
    static readonly Material StaffShirt = new("StaffShirt", 0.3f, 0.5f, 0.7f);

    public static void Build(LevelSite site)
    {
        Office(site);
        TrailerYard(site);
    }

    static void Office(LevelSite site)
    {
        var root = site.Root;
        var truck = site.Start;
        // The office gate on the truck's right, a little ahead, opening towards the street.
        var gate = Models.Gate(6f, root);
        gate.Name = "Office gate";
        gate.LocalPosition = truck.At(10f, -12f);
        gate.LocalEulerAngles = new Vector3(0, truck.Yaw - 90f, 0);
        var gateAnimator = gate.AddComponent<Animator>();
        gateAnimator.AddClip(ModelClips.GateOpen(gate));
        gateAnimator.Enabled = false;
        site.Put(73, gate, true);

        var target = Zone(root, "Target", "Target", truck.At(4.5f, 2f), new Vector3(1.5f, 2f, 1.5f));

        var guard = Cast.Person(root, "Bodyguard", Suit, truck.Offset(14f, -12f, -90f), "Walk", "Idle", "Shake_Hand");
        var walker = guard.AddComponent<Move_Body_Guard>();
        walker.Body_Guard = guard;
        walker.Target_Point = target;
        walker.Speed = 3f;
        guard.AddComponent<Body>().IsKinematic = true;
        Rigs.Hull(guard, new Vector3(0.6f, 1.8f, 0.6f), new Vector3(0, 0.9f, 0));
        site.Put(70, guard, true);

        // Just past the target from the gate, facing the way the bodyguard comes, so he stops an arm's
        // length short of the client instead of inside him.
        var client = Cast.Person(root, "Client", ClientShirt, truck.Offset(4.2f, 2.4f, 146f), "Idle", "Shake_Hand");
        walker.LookAt = client;
        site.Put(71, client, false);

        site.Put(72, ViewCamera(root, "Office view", truck.At(-5f, 8f, 5f), truck.At(8f, -6f, 1.5f), StageParts.ViewPriority), false);
        site.Put(74, Cast.PropCar(root, "Limousine", Fleet.Black, truck.Offset(4.5f, 20f)), true);

        // Office staff at the door; nothing in the game moves them.
        var staff = Cast.Person(root, "Office clerk", StaffShirt, truck.Offset(16f, -6f, -90f), "Idle", "Walk");
        staff.AddComponent<PathFollower>().AddWaypoint(Cast.OnGround(truck.At(16f, 0f)));
        site.Put(67, staff, true);
        var porter = Cast.Person(root, "Porter", StaffShirt, truck.Offset(16f, -18f, -90f), "Idle");
        porter.AddComponent<PathFollower>().AddWaypoint(Cast.OnGround(truck.At(16f, -24f)));
        site.Put(68, porter, true);
        site.Put(69, Cast.Person(root, "Receptionist", ClientShirt, truck.Offset(18f, -12f, -90f), "Idle", "Walk"), true);
    }

    static void TrailerYard(LevelSite site)
    {
        var root = site.Root;
        var zoneSpot = site.Bay;
        var pos = site.SpotAt(site.Path.DistanceTo(site.Plan.BayIndex) + CouplingAhead);
        var zone = Zone(root, "Atteched", "Trailer yard zone", zoneSpot.Origin, new Vector3(CityGrid.RoadWidth, 5f, 4f), zoneSpot.Yaw);
        var parked = Models.FlatbedTrailer(zone);
        parked.Name = "Parked trailer";
        parked.LocalPosition = new Vector3(0, 0, CouplingAhead - 2.2f);

        var marker = Pose(root, "Pos", pos.Origin + new Vector3(0, 0.3f, 0), pos.Yaw);
        marker.Tag = "Pos";

        var trailer = Models.FlatbedTrailer(root);
        trailer.Name = "Cut-scene trailer";
        trailer.LocalPosition = pos.At(0, -2.2f);
        trailer.LocalEulerAngles = new Vector3(0, pos.Yaw, 0);
        site.Put(1, trailer, false);

        // The trailer's landing leg, from the road up to the gooseneck's underside; wound up once the dummy
        // truck has backed under it, it disappears into the gooseneck.
        var jack = Group(root, "Coupling jack", pos.At(0, -3.4f), pos.Yaw);
        float leg = Models.CouplingHeight, windUp = 0.3f;
        var post = Box(jack, "Leg", Palette.DarkSteel, new Vector3(0, leg / 2, 0), new Vector3(0.25f, leg, 0.25f));
        Box(jack, "Foot", Palette.DarkSteel, new Vector3(0, 0.05f, 0), new Vector3(0.6f, 0.1f, 0.6f));
        jack.AddComponent<Animator>().AddClip("Idle", 1.5f).When("Idle").MoveTo(post, new Vector3(0, leg / 2 + windUp, 0));
        site.Put(0, jack, true);

        // The view of the hook-up, shown whenever no higher camera is on.
        ViewCamera(root, "Yard view", pos.At(-9f, 6f, 4.5f), pos.At(0, -3f, 1f), StageParts.YardViewPriority, active: true);

        var dummies = TruckBuilder.Dummies(root, "Hook-up dummy", pos, Tow.None, dummy =>
        {
            var hookUp = dummy.AddComponent<Dummy_Truck>();
            hookUp.Attached_Sound = Sounds.TrailerAttach;
            hookUp.Machine_Open = Sounds.MachineOpen;
            dummy.AddComponent<AudioSource>();
            // It reverses the last few metres under the trailer's nose.
            dummy.AddComponent<Animator>().AddClip("Back up", 3.5f).Move(null, pos.At(0, 9f), pos.Origin);
        });
        site.Set.Dummies[0] = dummies;
    }
}
