using System.Numerics;
using TruckMissions.Engine;
using static TruckMissions.Content.ModelParts;

namespace TruckMissions.Content;

/// <summary>Body styles of a car model.</summary>
public enum CarStyle { Sedan, Sports, Classic, Wreck, Police, Limousine }

/// <summary>
/// Procedural models made of the engine's unit shapes. Each returns a root object standing on the ground
/// at its origin and facing +Z; named children are the parts that scenes animate or attach to.
/// </summary>
public static partial class Models
{
    /// <summary>Number of car slots on each trailer.</summary>
    public const int FlatbedSlots = 4, CarrierSlots = 7;

    /// <summary>Pitch of the carrier's ramp folded up, and lowered onto the ground behind it (degrees about X).</summary>
    public const float RampRaised = 70f, RampLowered = -17.5f;

    /// <summary>
    /// Height of every truck's "Coupling" and every trailer's "Hitch" above the ground: the same for all, so
    /// any trailer rides level behind any truck with its wheels on the road.
    /// </summary>
    public const float CouplingHeight = 0.95f;

    /// <summary>
    /// A tractor unit: 0 light (flat-nosed cab), 1 medium (short bonnet), 2 heavy (long bonnet, sleeper,
    /// stacks, three axles). The paint is on the cab ("Cab"); "Coupling" marks where a trailer hitches;
    /// wheels are "Wheel_FL", "Wheel_FR", "Wheel_RL", "Wheel_RR" (and "Wheel_RL2", "Wheel_RR2" on the heavy one).
    /// </summary>
    public static SceneObject Truck(int kind, Material paint, SceneObject? parent = null)
    {
        kind = Math.Clamp(kind, 0, 2);
        var root = Group(parent, kind switch { 0 => "Truck_Light", 1 => "Truck_Medium", _ => "Truck_Heavy" });
        var cab = Group(root, "Cab");
        float wheel = kind switch { 0 => 0.95f, 1 => 1.05f, _ => 1.1f };
        float front = kind switch { 0 => 3.0f, 1 => 3.6f, _ => 4.2f };
        float rear = -3.2f;

        Box(root, "Chassis", Palette.DarkSteel, new(0, wheel * 0.55f, (front + rear) / 2 - 0.2f), new(1.1f, 0.35f, front - rear - 0.4f));
        // The fifth wheel fills the gap from the chassis top up to the coupling, whatever the wheel size.
        float chassisTop = wheel * 0.55f + 0.175f;
        Box(root, "FifthWheel", Palette.Black, new(0, (chassisTop + CouplingHeight) / 2, -2.2f), new(1.4f, CouplingHeight - chassisTop, 1.2f));
        Group(root, "Coupling", new(0, CouplingHeight, -2.2f));

        float floor = wheel * 0.8f;
        switch (kind)
        {
            case 0:
                Box(cab, "CabBody", paint, new(0, floor + 1.1f, 2.2f), new(2.3f, 2.2f, 1.7f));
                Box(cab, "Windscreen", Palette.Glass, new(0, floor + 1.55f, 3.06f), new(2.1f, 0.9f, 0.05f));
                Box(cab, "Grille", Palette.DarkSteel, new(0, floor + 0.45f, 3.07f), new(1.6f, 0.5f, 0.04f));
                Box(cab, "Bumper", Palette.Steel, new(0, floor - 0.05f, 3.1f), new(2.3f, 0.3f, 0.2f));
                Box(cab, "RoofVisor", paint, new(0, floor + 2.25f, 2.5f), new(2.2f, 0.15f, 1.1f));
                break;
            case 1:
                Box(cab, "CabBody", paint, new(0, floor + 1.25f, 1.4f), new(2.4f, 2.5f, 1.8f));
                Box(cab, "Bonnet", paint, new(0, floor + 0.55f, 2.95f), new(2.1f, 1.1f, 1.3f));
                Box(cab, "Windscreen", Palette.Glass, new(0, floor + 1.85f, 2.32f), new(2.2f, 0.9f, 0.05f));
                Box(cab, "Grille", Palette.Chrome, new(0, floor + 0.6f, 3.62f), new(1.5f, 0.8f, 0.04f));
                Box(cab, "Bumper", Palette.Chrome, new(0, floor - 0.05f, 3.65f), new(2.4f, 0.3f, 0.2f));
                Part(cab, "AirDeflector", Shape.Box, paint, new(0, floor + 2.75f, 1.3f), new(2.3f, 0.1f, 1.6f), new(20, 0, 0));
                break;
            default:
                Box(cab, "CabBody", paint, new(0, floor + 1.35f, 1.3f), new(2.5f, 2.7f, 1.9f));
                Box(cab, "Sleeper", paint, new(0, floor + 1.55f, -0.2f), new(2.5f, 3.1f, 1.2f));
                Box(cab, "Bonnet", paint, new(0, floor + 0.6f, 3.2f), new(2.0f, 1.2f, 2.0f));
                Box(cab, "Windscreen", Palette.Glass, new(0, floor + 2.0f, 2.27f), new(2.3f, 0.9f, 0.05f));
                Box(cab, "Grille", Palette.Chrome, new(0, floor + 0.65f, 4.22f), new(1.5f, 1.0f, 0.05f));
                Box(cab, "Bumper", Palette.Chrome, new(0, floor - 0.05f, 4.25f), new(2.5f, 0.35f, 0.25f));
                Part(cab, "Stack_L", Shape.Cylinder, Palette.Chrome, new(-1.3f, floor + 2.4f, 0.35f), new(0.18f, 3.0f, 0.18f));
                Part(cab, "Stack_R", Shape.Cylinder, Palette.Chrome, new(1.3f, floor + 2.4f, 0.35f), new(0.18f, 3.0f, 0.18f));
                Box(cab, "RoofLights", Palette.HazardYellow, new(0, floor + 2.76f, 2.1f), new(1.6f, 0.12f, 0.15f));
                break;
        }
        float lampZ = front + 0.07f;
        Box(cab, "Headlight_L", Palette.Headlight, new(-0.85f, floor + 0.25f, lampZ), new(0.35f, 0.22f, 0.05f));
        Box(cab, "Headlight_R", Palette.Headlight, new(0.85f, floor + 0.25f, lampZ), new(0.35f, 0.22f, 0.05f));
        Box(root, "TailLight_L", Palette.TailLight, new(-0.6f, wheel * 0.55f, rear - 0.01f), new(0.25f, 0.15f, 0.05f));
        Box(root, "TailLight_R", Palette.TailLight, new(0.6f, wheel * 0.55f, rear - 0.01f), new(0.25f, 0.15f, 0.05f));
        Box(root, "FuelTank", Palette.Chrome, new(-1.05f, wheel * 0.5f, 0.4f), new(0.5f, 0.55f, 1.2f));

        float frontAxle = front - 1.0f, track = kind == 2 ? 1.05f : 1.0f, width = 0.45f, half = wheel / 2;
        Wheel(root, "Wheel_FL", new(-track, half, frontAxle), wheel, width);
        Wheel(root, "Wheel_FR", new(track, half, frontAxle), wheel, width);
        Wheel(root, "Wheel_RL", new(-track, half, -1.9f), wheel, width * 1.6f);
        Wheel(root, "Wheel_RR", new(track, half, -1.9f), wheel, width * 1.6f);
        if (kind == 2)
        {
            Wheel(root, "Wheel_RL2", new(-track, half, -3.0f + half * 0.2f), wheel, width * 1.6f);
            Wheel(root, "Wheel_RR2", new(track, half, -3.0f + half * 0.2f), wheel, width * 1.6f);
        }
        return root;
    }

    /// <summary>
    /// A two-level open car trailer for four cars: slots "Slot_0" to "Slot_3" (upper front, upper rear,
    /// lower front, lower rear); "Hitch" at the front, at the height of a truck's "Coupling".
    /// </summary>
    public static SceneObject FlatbedTrailer(SceneObject? parent = null, Material? frame = null)
    {
        frame ??= Palette.Steel;
        var root = TrailerBed(parent, "FlatbedTrailer", 0.95f, -6.4f, 10.4f);
        Box(root, "UpperDeck", frame, new(0, 2.75f, -6.4f), new(2.5f, 0.12f, 10.4f));
        Posts(root, frame, [-1.4f, -4.7f, -8.1f, -11.4f], 1.85f, new(0.12f, 1.8f, 0.12f));
        Group(root, "Slot_0", new(0, 2.81f, -3.6f));
        Group(root, "Slot_1", new(0, 2.81f, -8.8f));
        Group(root, "Slot_2", new(0, 1.03f, -3.6f));
        Group(root, "Slot_3", new(0, 1.03f, -8.8f));
        TrailerAxles(root, -9.6f, 2);
        return root;
    }

    /// <summary>
    /// A two-deck car carrier for seven cars: "Slot_0" to "Slot_3" on the upper deck, "Slot_4" to "Slot_6"
    /// below. "Ramp" is hinged at the rear, folded up (turn it about X to lower it), "UpperDeck" moves up and down.
    /// </summary>
    public static SceneObject CarCarrier(SceneObject? parent = null, Material? frame = null)
    {
        frame ??= Palette.Steel;
        var root = TrailerBed(parent, "CarCarrier", 0.9f, -7.6f, 13.2f);
        var upper = Group(root, "UpperDeck", new(0, 2.9f, -7.6f));
        Box(upper, "Deck", frame, Vector3.Zero, new(2.5f, 0.12f, 13.2f));
        Box(upper, "Rail_L", frame, new(-1.2f, 0.25f, 0), new(0.08f, 0.4f, 13.2f));
        Box(upper, "Rail_R", frame, new(1.2f, 0.25f, 0), new(0.08f, 0.4f, 13.2f));
        Posts(root, frame, [-1.6f, -5.6f, -9.6f, -13.6f], 1.9f, new(0.14f, 1.9f, 0.14f));
        for (int i = 0; i < 4; i++) Group(upper, $"Slot_{i}", new(0, 0.06f, 5.0f - i * 3.35f));
        for (int i = 0; i < 3; i++) Group(root, $"Slot_{4 + i}", new(0, 0.98f, -2.9f - i * 4.4f));
        var ramp = Group(root, "Ramp", new(0, 0.9f, -14.2f));
        Box(ramp, "Plate_L", Palette.Steel, new(-0.75f, 0, -1.5f), new(0.7f, 0.08f, 3.0f));
        Box(ramp, "Plate_R", Palette.Steel, new(0.75f, 0, -1.5f), new(0.7f, 0.08f, 3.0f));
        ramp.LocalEulerAngles = new Vector3(RampRaised, 0, 0);
        TrailerAxles(root, -11.2f, 3);
        return root;
    }

    // The part every trailer starts with: the hitch, the gooseneck over the coupling and the lower deck behind it.
    static SceneObject TrailerBed(SceneObject? parent, string name, float deckHeight, float deckCentre, float deckLength)
    {
        var root = Group(parent, name);
        Group(root, "Hitch", new(0, CouplingHeight, 0));
        Box(root, "Gooseneck", Palette.DarkSteel, new(0, CouplingHeight + 0.15f, -0.6f), new(1.2f, 0.3f, 1.6f));
        Box(root, "LowerDeck", Palette.DarkSteel, new(0, deckHeight, deckCentre), new(2.5f, 0.15f, deckLength));
        return root;
    }

    static void Posts(SceneObject root, Material frame, float[] zs, float height, Vector3 size)
    {
        for (int i = 0; i < zs.Length; i++)
        {
            Box(root, $"Post_L{i}", frame, new(-1.2f, height, zs[i]), size);
            Box(root, $"Post_R{i}", frame, new(1.2f, height, zs[i]), size);
        }
    }

    static void TrailerAxles(SceneObject root, float firstZ, int count)
    {
        for (int i = 0; i < count; i++)
        {
            float z = firstZ + i * 1.3f;
            Wheel(root, $"Wheel_L{i + 1}", new(-1.0f, 0.5f, z), 1.0f, 0.6f);
            Wheel(root, $"Wheel_R{i + 1}", new(1.0f, 0.5f, z), 1.0f, 0.6f);
        }
        Box(root, "Mudguard", Palette.Black, new(0, 1.05f, firstZ + (count - 1) * 0.65f), new(2.6f, 0.08f, count * 1.3f + 0.3f));
    }

    /// <summary>A car with its paint on the body ("Body"), wheels "Wheel_FL", "Wheel_FR", "Wheel_RL", "Wheel_RR".</summary>
    public static SceneObject Car(Material paint, CarStyle style = CarStyle.Sedan, SceneObject? parent = null)
    {
        var root = Group(parent, $"Car_{style}");
        var body = Group(root, "Body");
        float wheel = style == CarStyle.Sports ? 0.62f : 0.68f;
        float y = wheel * 0.5f + 0.05f;
        switch (style)
        {
            case CarStyle.Sports:
                Box(body, "Lower", paint, new(0, y + 0.25f, 0), new(1.9f, 0.5f, 4.4f));
                Part(body, "Nose", Shape.Box, paint, new(0, y + 0.5f, 1.4f), new(1.8f, 0.12f, 1.5f), new(10, 0, 0));
                Box(body, "Cabin", Palette.Glass, new(0, y + 0.7f, -0.35f), new(1.55f, 0.42f, 1.8f));
                Box(body, "Spoiler", Palette.Black, new(0, y + 0.75f, -2.05f), new(1.8f, 0.06f, 0.35f));
                break;
            case CarStyle.Classic:
                Box(body, "Lower", paint, new(0, y + 0.32f, 0), new(1.85f, 0.6f, 4.8f));
                Box(body, "Cabin", paint, new(0, y + 0.88f, -0.3f), new(1.6f, 0.55f, 2.0f));
                Box(body, "Windows", Palette.Window, new(0, y + 0.88f, -0.3f), new(1.64f, 0.4f, 1.8f));
                Part(body, "Fender_FL", Shape.Cylinder, paint, new(-0.85f, y + 0.3f, 1.5f), new(0.85f, 0.3f, 0.85f), new(0, 0, 90));
                Part(body, "Fender_FR", Shape.Cylinder, paint, new(0.85f, y + 0.3f, 1.5f), new(0.85f, 0.3f, 0.85f), new(0, 0, 90));
                Box(body, "Bumper_F", Palette.Chrome, new(0, y + 0.1f, 2.45f), new(1.9f, 0.15f, 0.12f));
                Box(body, "Bumper_R", Palette.Chrome, new(0, y + 0.1f, -2.45f), new(1.9f, 0.15f, 0.12f));
                break;
            case CarStyle.Limousine:
                Box(body, "Lower", paint, new(0, y + 0.3f, 0), new(1.85f, 0.6f, 6.2f));
                Box(body, "Cabin", paint, new(0, y + 0.85f, -0.35f), new(1.65f, 0.5f, 4.0f));
                Box(body, "Windows", Palette.Window, new(0, y + 0.85f, -0.35f), new(1.69f, 0.36f, 3.8f));
                Box(body, "Bumper_F", Palette.Chrome, new(0, y + 0.1f, 3.12f), new(1.9f, 0.14f, 0.1f));
                break;
            default:
                Box(body, "Lower", paint, new(0, y + 0.3f, 0), new(1.8f, 0.6f, 4.4f));
                Box(body, "Cabin", paint, new(0, y + 0.85f, -0.25f), new(1.6f, 0.5f, 2.3f));
                Box(body, "Windows", Palette.Window, new(0, y + 0.85f, -0.25f), new(1.64f, 0.38f, 2.1f));
                if (style == CarStyle.Police)
                {
                    Box(body, "DoorStripe", Palette.White, new(0, y + 0.35f, -0.1f), new(1.84f, 0.2f, 2.4f));
                    Box(body, "Beacon_Red", Palette.TailLight, new(-0.3f, y + 1.17f, -0.1f), new(0.5f, 0.14f, 0.25f));
                    Box(body, "Beacon_Blue", Palette.BeaconBlue, new(0.3f, y + 1.17f, -0.1f), new(0.5f, 0.14f, 0.25f));
                }
                break;
        }
        float half = style switch { CarStyle.Classic => 2.4f, CarStyle.Limousine => 3.1f, _ => 2.2f };
        Box(body, "Headlight_L", Palette.Headlight, new(-0.6f, y + 0.35f, half + 0.01f), new(0.35f, 0.15f, 0.04f));
        Box(body, "Headlight_R", Palette.Headlight, new(0.6f, y + 0.35f, half + 0.01f), new(0.35f, 0.15f, 0.04f));
        Box(body, "TailLight_L", Palette.TailLight, new(-0.65f, y + 0.4f, -half - 0.01f), new(0.3f, 0.12f, 0.04f));
        Box(body, "TailLight_R", Palette.TailLight, new(0.65f, y + 0.4f, -half - 0.01f), new(0.3f, 0.12f, 0.04f));

        float axle = style switch { CarStyle.Classic => 1.5f, CarStyle.Limousine => 2.2f, _ => 1.35f }, track = 0.82f;
        Wheel(root, "Wheel_FL", new(-track, wheel / 2, axle), wheel, 0.25f);
        Wheel(root, "Wheel_FR", new(track, wheel / 2, axle), wheel, 0.25f);
        Wheel(root, "Wheel_RL", new(-track, wheel / 2, -axle), wheel, 0.25f);
        Wheel(root, "Wheel_RR", new(track, wheel / 2, -axle), wheel, 0.25f);

        if (style == CarStyle.Wreck) Wreck(root, body);
        return root;
    }

    // A crash victim: crumpled nose, rust patches, sagging on a lost wheel.
    static void Wreck(SceneObject root, SceneObject body)
    {
        body.LocalEulerAngles = new Vector3(-4, 6, 5);
        body.Find("Cabin")!.LocalScale = new Vector3(1.5f, 0.35f, 2.1f);
        Box(body, "Crumple", Palette.Rust, new(0.2f, 0.75f, 1.9f), new(1.5f, 0.35f, 0.7f));
        Box(body, "RustPatch", Palette.Rust, new(-0.91f, 0.6f, -0.6f), new(0.04f, 0.4f, 1.2f));
        root.Find("Wheel_FR")!.SetActive(false);
    }
}
