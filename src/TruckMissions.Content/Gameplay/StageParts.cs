using System.Numerics;
using TruckMissions.Engine;
using static TruckMissions.Content.Gameplay.StageKit;

namespace TruckMissions.Content.Gameplay;

/// <summary>The pieces every loading stage is made of: the bay body, drivable cars, strapped-down loads and arrows.</summary>
internal static class StageParts
{
    public const int ViewPriority = 50;
    /// <summary>Below every cut-scene camera: it shows only while nothing else is on.</summary>
    public const int YardViewPriority = 20;

    /// <summary>Where the rear end of a trailer's lowered ramp touches the ground, behind the tractor's origin.</summary>
    public static float RampEnd(Tow tow) => tow == Tow.Carrier ? 19.4f : 16.8f;

    /// <summary>A car slot's place in a tractor's frame (right, forward, up) for a hitched trailer.</summary>
    public static Vector3 SlotOffset(Tow tow, int slot) => tow == Tow.Carrier
        ? slot < 4 ? new Vector3(0, 2.96f, -2.2f - 2.6f - 3.35f * slot) : new Vector3(0, 0.98f, -2.2f - 2.9f - 4.4f * (slot - 4))
        : new Vector3(0, slot < 2 ? 2.81f : 1.03f, -2.2f - (slot % 2 == 0 ? 3.6f : 8.8f));

    /// <summary>
    /// A loading bay: a heavy body resting on a floor pad under the parked tractor, with a trigger over the
    /// trailer deck where arriving cars are received; the script given reacts to them.
    /// </summary>
    public static T Bay<T>(SceneObject parent, string name, Spot dummy, Tow tow, out SceneObject bay) where T : Behaviour, new()
    {
        bay = Group(parent, name, dummy.Origin, dummy.Yaw);
        var body = bay.AddComponent<Body>();
        body.Mass = 20000f;
        var floor = Group(bay, "Floor pad", new Vector3(0, 0, 0));
        var pad = floor.AddComponent<BoxCollider>();
        pad.Size = new Vector3(2f, 0.2f, 2f);
        pad.Center = new Vector3(0, 0.1f, 0);
        float deck = tow == Tow.Carrier ? -7.6f : -6.4f;
        var trigger = Group(bay, "Deck trigger", new Vector3(0, 0, -2.2f + deck + 2f));
        var volume = trigger.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(2.4f, 2.2f, 6f);
        volume.Center = new Vector3(0, 2.1f, 0);
        return bay.AddComponent<T>();
    }

    /// <summary>The spot behind a bay's ramp where the cars to load wait, facing the ramp.</summary>
    public static Spot CarWaiting(Spot dummy, Tow tow, float extra = 9f) => dummy.Offset(0, -RampEnd(tow) - extra);

    /// <summary>A drivable car whose hull collider carries the tag the loading script expects.</summary>
    public static SceneObject DrivableCar(SceneObject parent, string name, string tag, Material paint, Spot spot, CarStyle style = CarStyle.Sedan, bool kinematic = false)
    {
        var car = Cast.PropCar(parent, name, paint, spot, style);
        car.LocalPosition += new Vector3(0, 0.15f, 0);
        car.Tag = tag;
        Rigs.Car(car, kinematic);
        Rigs.Hull(car, new Vector3(1.8f, 1.0f, 4.3f), new Vector3(0, 0.85f, 0));
        car.AddComponent<AudioSource>();
        Minimap.Follow(car);
        return car;
    }

    /// <summary>A strapped-down copy of a loaded car on a dummy trailer standing at the bay spot.</summary>
    public static SceneObject LoadedCar(SceneObject parent, string name, Spot dummy, Tow tow, int slot, Material paint, CarStyle style = CarStyle.Sedan, float raise = 0f)
    {
        var offset = SlotOffset(tow, slot);
        var car = Cast.PropCar(parent, name, paint, new Spot(dummy.At(offset.X, offset.Z, offset.Y + raise), dummy.Yaw), style);
        Box(car, "Strap front", Palette.HazardYellow, new Vector3(0, 0.7f, 1.3f), new Vector3(1.9f, 0.06f, 0.1f));
        Box(car, "Strap rear", Palette.HazardYellow, new Vector3(0, 0.7f, -1.3f), new Vector3(1.9f, 0.06f, 0.1f));
        return car;
    }

    public static readonly Material ArrowGlow = new("ArrowGlow", 0.2f, 1f, 0.4f) { Emissive = true };

    /// <summary>A glowing arrow painted on the ground, pointing along the spot's heading.</summary>
    public static SceneObject Arrow(SceneObject parent, string name, Spot spot)
    {
        var arrow = Group(parent, name, spot.Origin + new Vector3(0, 0.06f, 0), spot.Yaw);
        Box(arrow, "Shaft", ArrowGlow, new Vector3(0, 0, -1f), new Vector3(0.8f, 0.04f, 3f));
        Shape(arrow, "Head", Engine.Shape.Wedge, ArrowGlow, new Vector3(0, 0, 1.2f), new Vector3(2f, 0.05f, 1.5f));
        return arrow;
    }

    /// <summary>Painted bay lines round the parked rig.</summary>
    public static SceneObject BayMarkings(SceneObject parent, string name, Spot dummy, float length)
    {
        var lines = Group(parent, name, dummy.Origin + new Vector3(0, 0.05f, 0), dummy.Yaw);
        Box(lines, "Left line", Palette.YellowMarking, new Vector3(-2.2f, 0, -length / 2 + 4f), new Vector3(0.25f, 0.03f, length));
        Box(lines, "Right line", Palette.YellowMarking, new Vector3(2.2f, 0, -length / 2 + 4f), new Vector3(0.25f, 0.03f, length));
        Box(lines, "Stop line", Palette.YellowMarking, new Vector3(0, 0, 4f), new Vector3(4.6f, 0.03f, 0.3f));
        return lines;
    }

    /// <summary>An empty object standing for an element no script switches.</summary>
    public static SceneObject Placeholder(SceneObject parent, int element) => Group(parent, $"Unused element {element}");
}
