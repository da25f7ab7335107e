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
        // Per cab: the windscreen's height and its plane, and the cab's sides, for the glass and mirrors round it.
        float glassY, glassZ, sideX, sideZ;
        switch (kind)
        {
            case 0:
                Box(cab, "CabBody", paint, new(0, floor + 1.1f, 2.2f), new(2.3f, 2.2f, 1.7f));
                Box(cab, "Windscreen", Palette.Glass, new(0, floor + 1.55f, 3.06f), new(2.1f, 0.9f, 0.05f));
                Box(cab, "Grille", Palette.DarkSteel, new(0, floor + 0.45f, 3.07f), new(1.6f, 0.5f, 0.04f));
                Box(cab, "Bumper", Palette.Steel, new(0, floor - 0.05f, 3.1f), new(2.3f, 0.3f, 0.2f));
                Box(cab, "RoofVisor", paint, new(0, floor + 2.25f, 2.5f), new(2.2f, 0.15f, 1.1f));
                Box(cab, "Stripe", Palette.White, new(0, floor + 0.95f, 3.06f), new(2.3f, 0.12f, 0.04f));
                (glassY, glassZ, sideX, sideZ) = (floor + 1.55f, 3.06f, 1.15f, 2.45f);
                break;
            case 1:
                Box(cab, "CabBody", paint, new(0, floor + 1.25f, 1.4f), new(2.4f, 2.5f, 1.8f));
                Box(cab, "Bonnet", paint, new(0, floor + 0.55f, 2.95f), new(2.1f, 1.1f, 1.3f));
                Box(cab, "Windscreen", Palette.Glass, new(0, floor + 1.85f, 2.32f), new(2.2f, 0.9f, 0.05f));
                Box(cab, "Grille", Palette.Chrome, new(0, floor + 0.6f, 3.62f), new(1.5f, 0.8f, 0.04f));
                Box(cab, "Bumper", Palette.Chrome, new(0, floor - 0.05f, 3.65f), new(2.4f, 0.3f, 0.2f));
                Part(cab, "AirDeflector", Shape.Box, paint, new(0, floor + 2.75f, 1.3f), new(2.3f, 0.1f, 1.6f), new(20, 0, 0));
                Pair(cab, "Wing", Shape.Box, Palette.Black, new(1.1f, floor + 0.3f, 2.9f), new(0.3f, 0.12f, 1.3f));
                (glassY, glassZ, sideX, sideZ) = (floor + 1.85f, 2.32f, 1.2f, 1.6f);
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
                Pair(cab, "Wing", Shape.Box, Palette.Black, new(1.05f, floor + 0.3f, 3.4f), new(0.45f, 0.12f, 1.4f));
                (glassY, glassZ, sideX, sideZ) = (floor + 2.0f, 2.27f, 1.25f, 1.6f);
                break;
        }
        // The grille's bars, the side windows, the mirrors on their arms and the door steps: what makes a cab read as one.
        float grilleZ = front + 0.07f - (kind == 0 ? 0.02f : 0f);
        float grilleY = kind == 0 ? floor + 0.45f : floor + (kind == 1 ? 0.6f : 0.65f);
        for (int i = -1; i <= 1; i++)
            Trim(cab, $"GrilleBar_{i + 1}", kind == 0 ? Palette.Chrome : Palette.DarkSteel, new(0, grilleY + i * 0.15f, grilleZ), new(1.5f, 0.05f, 0.03f));
        Pair(cab, "SideWindow", Shape.Box, Palette.Window, new(sideX + 0.01f, glassY, sideZ), new(0.04f, 0.8f, 0.95f), detail: false);
        Pair(cab, "MirrorArm", Shape.Box, Palette.Black, new(sideX + 0.2f, glassY + 0.2f, glassZ - 0.1f), new(0.4f, 0.05f, 0.05f));
        Pair(cab, "Mirror", Shape.Box, Palette.Black, new(sideX + 0.4f, glassY, glassZ - 0.1f), new(0.07f, 0.5f, 0.22f));
        Pair(cab, "Step", Shape.Box, Palette.Black, new(sideX - 0.05f, floor - 0.1f, sideZ), new(0.3f, 0.1f, 0.6f));
        Pair(cab, "Indicator", Shape.Box, Palette.SafetyOrange, new(1.1f, floor + 0.25f, front + 0.06f), new(0.16f, 0.16f, 0.05f));
        if (kind != 2)
        {
            // One upright exhaust behind the cab, on the driver's far side.
            Part(cab, "Stack", Shape.Cylinder, Palette.Chrome, new(1.0f, floor + 1.7f, kind == 0 ? 1.2f : 0.35f), new(0.15f, kind == 0 ? 2.3f : 2.9f, 0.15f));
        }
        // Where the exhaust leaves the stack: the effects puff from here.
        Group(root, "Exhaust", kind == 2 ? new(1.3f, floor + 3.9f, 0.35f) : new(1.0f, floor + (kind == 0 ? 2.85f : 3.15f), kind == 0 ? 1.2f : 0.35f));
        float lampZ = front + 0.07f;
        Box(cab, "Headlight_L", Palette.Headlight, new(-0.85f, floor + 0.25f, lampZ), new(0.35f, 0.22f, 0.05f));
        Box(cab, "Headlight_R", Palette.Headlight, new(0.85f, floor + 0.25f, lampZ), new(0.35f, 0.22f, 0.05f));
        Box(root, "TailLight_L", Palette.TailLight, new(-0.6f, wheel * 0.55f, rear - 0.01f), new(0.25f, 0.15f, 0.05f));
        Box(root, "TailLight_R", Palette.TailLight, new(0.6f, wheel * 0.55f, rear - 0.01f), new(0.25f, 0.15f, 0.05f));
        Part(root, "FuelTank", Shape.Cylinder, Palette.Chrome, new(-1.05f, wheel * 0.5f, 0.4f), new(0.55f, 1.2f, 0.55f), new(90, 0, 0));
        Box(root, "Battery", Palette.Black, new(1.05f, wheel * 0.5f, 0.2f), new(0.45f, 0.45f, 0.8f));

        float frontAxle = front - 1.0f, track = kind == 2 ? 1.05f : 1.0f, width = 0.45f, half = wheel / 2;
        Wheel(root, "Wheel_FL", new(-track, half, frontAxle), wheel, width);
        Wheel(root, "Wheel_FR", new(track, half, frontAxle), wheel, width);
        Wheel(root, "Wheel_RL", new(-track, half, -1.9f), wheel, width * 1.6f);
        Wheel(root, "Wheel_RR", new(track, half, -1.9f), wheel, width * 1.6f);
        float rearSpan = kind == 2 ? 2.4f : 1.3f, rearMiddle = kind == 2 ? -2.45f + half * 0.1f : -1.9f;
        Pair(root, "RearMudguard", Shape.Box, Palette.Black, new(track, wheel + 0.06f, rearMiddle), new(width * 1.7f, 0.06f, rearSpan));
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
        Pair(root, "UpperTrack", Shape.Box, Palette.DarkSteel, new(0.75f, 2.82f, -6.4f), new(0.5f, 0.03f, 10.3f));
        Pair(root, "TopRail", Shape.Box, Palette.HazardYellow, new(1.22f, 3.15f, -6.4f), new(0.07f, 0.07f, 10.4f), detail: false);
        Pair(root, "LowerRail", Shape.Box, frame, new(1.22f, 1.45f, -6.4f), new(0.07f, 0.07f, 10.4f), detail: false);
        Posts(root, frame, [-1.4f, -4.7f, -8.1f, -11.4f], 1.85f, new(0.12f, 1.8f, 0.12f));
        Group(root, "Slot_0", new(0, 2.81f, -3.6f));
        Group(root, "Slot_1", new(0, 2.81f, -8.8f));
        Group(root, "Slot_2", new(0, 1.03f, -3.6f));
        Group(root, "Slot_3", new(0, 1.03f, -8.8f));
        TrailerAxles(root, -9.6f, 2);
        TrailerRear(root, -11.6f, 0.95f);
        return root;
    }

    /// <summary>
    /// A two-deck car carrier for seven cars: "Slot_0" to "Slot_3" on the upper deck, "Slot_4" to "Slot_6"
    /// below. "Ramp" is hinged at the rear, folded up (turn it about X to lower it), "UpperDeck" moves up and down.
    /// The sides are an open lattice and the upper deck two tracks on cross members, so a view from behind
    /// looks through the frame at the cars rather than into a box.
    /// </summary>
    public static SceneObject CarCarrier(SceneObject? parent = null, Material? frame = null)
    {
        frame ??= Palette.Steel;
        var root = TrailerBed(parent, "CarCarrier", 0.9f, -7.6f, 13.2f);
        var upper = Group(root, "UpperDeck", new(0, 2.9f, -7.6f));
        Pair(upper, "Track", Shape.Box, frame, new(0.72f, 0, 0), new(0.9f, 0.1f, 13.2f), detail: false);
        for (int i = 0; i < 2; i++)
            Box(upper, $"CrossMember_{i}", Palette.DarkSteel, new(0, -0.1f, 4.0f - i * 8.0f), new(2.5f, 0.12f, 0.16f));
        Box(upper, "Rail_L", Palette.HazardYellow, new(-1.2f, 0.3f, 0), new(0.08f, 0.08f, 13.2f));
        Box(upper, "Rail_R", Palette.HazardYellow, new(1.2f, 0.3f, 0), new(0.08f, 0.08f, 13.2f));
        Pair(upper, "Edge", Shape.Box, frame, new(1.2f, 0.04f, 0), new(0.1f, 0.16f, 13.2f), detail: false);
        float[] posts = [-1.6f, -4.6f, -7.6f, -10.6f, -13.6f];
        Posts(root, frame, posts, 1.9f, new(0.14f, 1.9f, 0.14f));
        // A diagonal brace in each bay of the side lattice, leaning the other way in the next.
        for (int i = 0; i + 1 < posts.Length; i++)
        {
            float dz = posts[i] - posts[i + 1], dy = 1.85f;
            float degrees = MathF.Atan2(dy, dz) * 180f / MathF.PI * (i % 2 == 0 ? 1 : -1);
            Pair(root, $"Brace_{i}", Shape.Box, frame, new(1.2f, 1.9f, (posts[i] + posts[i + 1]) / 2),
                new(0.07f, 0.07f, MathF.Sqrt(dz * dz + dy * dy)), new(degrees, 0, 0));
        }
        Pair(root, "LowerRail", Shape.Box, Palette.HazardYellow, new(1.2f, 1.35f, -7.6f), new(0.07f, 0.07f, 13.2f), detail: false);
        // Light, so a view from behind down the lower deck ends on the frame, not in a dark hole.
        Box(root, "Headboard", frame, new(0, 1.9f, -1.05f), new(2.5f, 1.9f, 0.08f));
        for (int i = 0; i < 4; i++) Group(upper, $"Slot_{i}", new(0, 0.06f, 5.0f - i * 3.35f));
        for (int i = 0; i < 3; i++) Group(root, $"Slot_{4 + i}", new(0, 0.98f, -2.9f - i * 4.4f));
        var ramp = Group(root, "Ramp", new(0, 0.9f, -14.2f));
        Box(ramp, "Plate_L", Palette.Steel, new(-0.75f, 0, -1.5f), new(0.7f, 0.08f, 3.0f));
        Box(ramp, "Plate_R", Palette.Steel, new(0.75f, 0, -1.5f), new(0.7f, 0.08f, 3.0f));
        // Ribs under the plates: folded up, their undersides are what the chase camera sees of the rear.
        for (int i = 0; i < 3; i++)
            Trim(ramp, $"Rib_{i}", Palette.HazardYellow, new(0, -0.07f, -0.5f - i * 1.0f), new(2.2f, 0.06f, 0.1f));
        ramp.LocalEulerAngles = new Vector3(RampRaised, 0, 0);
        TrailerAxles(root, -11.2f, 3);
        TrailerRear(root, -14.2f, 0.9f);
        return root;
    }

    // The part every trailer starts with: the hitch, the gooseneck over the coupling and the lower deck behind it,
    // lighter than the frame under it with dark wheel tracks, so the deck reads from above and from behind.
    static SceneObject TrailerBed(SceneObject? parent, string name, float deckHeight, float deckCentre, float deckLength)
    {
        var root = Group(parent, name);
        Group(root, "Hitch", new(0, CouplingHeight, 0));
        Box(root, "Gooseneck", Palette.DarkSteel, new(0, CouplingHeight + 0.15f, -0.6f), new(1.2f, 0.3f, 1.6f));
        Box(root, "LowerDeck", Palette.Steel, new(0, deckHeight, deckCentre), new(2.5f, 0.15f, deckLength));
        Pair(root, "LowerTrack", Shape.Box, Palette.DarkSteel, new(0.75f, deckHeight + 0.085f, deckCentre), new(0.5f, 0.02f, deckLength - 0.2f));
        Pair(root, "SideBeam", Shape.Box, Palette.DarkSteel, new(1.2f, deckHeight - 0.15f, deckCentre), new(0.12f, 0.3f, deckLength), detail: false);
        return root;
    }

    // The rear end: a light bar with the tail lights and the under-run guard.
    static void TrailerRear(SceneObject root, float rearZ, float deckHeight)
    {
        Box(root, "LightBar", Palette.DarkSteel, new(0, deckHeight - 0.35f, rearZ + 0.1f), new(2.4f, 0.18f, 0.1f));
        Box(root, "TailLight_L", Palette.TailLight, new(-1.0f, deckHeight - 0.35f, rearZ + 0.04f), new(0.3f, 0.14f, 0.04f));
        Box(root, "TailLight_R", Palette.TailLight, new(1.0f, deckHeight - 0.35f, rearZ + 0.04f), new(0.3f, 0.14f, 0.04f));
        Trim(root, "UnderrunGuard", Palette.HazardYellow, new(0, 0.45f, rearZ + 0.3f), new(2.2f, 0.12f, 0.1f));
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

    /// <summary>
    /// A car with its paint on the body ("Body", the lower body "Body/Lower"), glass all round the cabin, dark
    /// wheel arches and bumpers; wheels "Wheel_FL", "Wheel_FR", "Wheel_RL", "Wheel_RR".
    /// </summary>
    public static SceneObject Car(Material paint, CarStyle style = CarStyle.Sedan, SceneObject? parent = null)
    {
        var root = Group(parent, $"Car_{style}");
        var body = Group(root, "Body");
        float wheel = style == CarStyle.Sports ? 0.62f : 0.68f;
        float y = wheel * 0.5f + 0.05f;
        // The cabin's glass: front and rear screens leaning between the roof and the bonnet and boot.
        float cabinY, cabinZ, cabinLength, cabinHeight;
        switch (style)
        {
            case CarStyle.Sports:
                Box(body, "Lower", paint, new(0, y + 0.25f, 0), new(1.9f, 0.5f, 4.4f));
                Part(body, "Nose", Shape.Box, paint, new(0, y + 0.5f, 1.4f), new(1.8f, 0.12f, 1.5f), new(10, 0, 0));
                Box(body, "Cabin", Palette.Glass, new(0, y + 0.7f, -0.35f), new(1.55f, 0.42f, 1.8f));
                Box(body, "Roof", paint, new(0, y + 0.93f, -0.45f), new(1.45f, 0.05f, 1.3f));
                Box(body, "Spoiler", Palette.Black, new(0, y + 0.75f, -2.05f), new(1.8f, 0.06f, 0.35f));
                (cabinY, cabinZ, cabinLength, cabinHeight) = (y + 0.7f, -0.35f, 1.8f, 0f);
                break;
            case CarStyle.Classic:
                Box(body, "Lower", paint, new(0, y + 0.32f, 0), new(1.85f, 0.6f, 4.8f));
                Box(body, "Cabin", paint, new(0, y + 0.88f, -0.3f), new(1.6f, 0.55f, 2.0f));
                Box(body, "Windows", Palette.Window, new(0, y + 0.88f, -0.3f), new(1.64f, 0.4f, 1.8f));
                Part(body, "Fender_FL", Shape.Cylinder, paint, new(-0.85f, y + 0.3f, 1.5f), new(0.85f, 0.3f, 0.85f), new(0, 0, 90));
                Part(body, "Fender_FR", Shape.Cylinder, paint, new(0.85f, y + 0.3f, 1.5f), new(0.85f, 0.3f, 0.85f), new(0, 0, 90));
                Box(body, "Bumper_F", Palette.Chrome, new(0, y + 0.1f, 2.45f), new(1.9f, 0.15f, 0.12f));
                Box(body, "Bumper_R", Palette.Chrome, new(0, y + 0.1f, -2.45f), new(1.9f, 0.15f, 0.12f));
                (cabinY, cabinZ, cabinLength, cabinHeight) = (y + 0.88f, -0.3f, 2.0f, 0.55f);
                break;
            case CarStyle.Limousine:
                Box(body, "Lower", paint, new(0, y + 0.3f, 0), new(1.85f, 0.6f, 6.2f));
                Box(body, "Cabin", paint, new(0, y + 0.85f, -0.35f), new(1.65f, 0.5f, 4.0f));
                Box(body, "Windows", Palette.Window, new(0, y + 0.85f, -0.35f), new(1.69f, 0.36f, 3.8f));
                Box(body, "Bumper_F", Palette.Chrome, new(0, y + 0.1f, 3.12f), new(1.9f, 0.14f, 0.1f));
                Box(body, "Bumper_R", Palette.Chrome, new(0, y + 0.1f, -3.12f), new(1.9f, 0.14f, 0.1f));
                (cabinY, cabinZ, cabinLength, cabinHeight) = (y + 0.85f, -0.35f, 4.0f, 0.5f);
                break;
            default:
                Box(body, "Lower", paint, new(0, y + 0.3f, 0), new(1.8f, 0.6f, 4.4f));
                Box(body, "Cabin", paint, new(0, y + 0.85f, -0.25f), new(1.6f, 0.5f, 2.3f));
                Box(body, "Windows", Palette.Window, new(0, y + 0.85f, -0.25f), new(1.64f, 0.38f, 2.1f));
                Box(body, "Bumper_F", Palette.DarkSteel, new(0, y + 0.12f, 2.22f), new(1.84f, 0.18f, 0.1f));
                Box(body, "Bumper_R", Palette.DarkSteel, new(0, y + 0.12f, -2.22f), new(1.84f, 0.18f, 0.1f));
                if (style == CarStyle.Police)
                {
                    Box(body, "DoorStripe", Palette.White, new(0, y + 0.35f, -0.1f), new(1.84f, 0.2f, 2.4f));
                    Box(body, "Beacon_Red", Palette.TailLight, new(-0.3f, y + 1.17f, -0.1f), new(0.5f, 0.14f, 0.25f));
                    Box(body, "Beacon_Blue", Palette.BeaconBlue, new(0.3f, y + 1.17f, -0.1f), new(0.5f, 0.14f, 0.25f));
                }
                (cabinY, cabinZ, cabinLength, cabinHeight) = (y + 0.85f, -0.25f, 2.3f, 0.5f);
                break;
        }
        if (cabinHeight > 0)
        {
            // Each screen leans from the roof's edge out over the bonnet or the boot.
            float lean = cabinHeight * 1.1f;
            Part(body, "Windscreen", Shape.Box, Palette.Window, new(0, cabinY, cabinZ + cabinLength / 2 + 0.2f), new(1.5f, 0.04f, lean), new(55, 0, 0));
            Part(body, "RearWindow", Shape.Box, Palette.Window, new(0, cabinY, cabinZ - cabinLength / 2 - 0.15f), new(1.5f, 0.04f, lean * 0.9f), new(-60, 0, 0));
        }
        float half = style switch { CarStyle.Classic => 2.4f, CarStyle.Limousine => 3.1f, _ => 2.2f };
        Box(body, "Headlight_L", Palette.Headlight, new(-0.6f, y + 0.35f, half + 0.01f), new(0.35f, 0.15f, 0.04f));
        Box(body, "Headlight_R", Palette.Headlight, new(0.6f, y + 0.35f, half + 0.01f), new(0.35f, 0.15f, 0.04f));
        Box(body, "TailLight_L", Palette.TailLight, new(-0.65f, y + 0.4f, -half - 0.01f), new(0.3f, 0.12f, 0.04f));
        Box(body, "TailLight_R", Palette.TailLight, new(0.65f, y + 0.4f, -half - 0.01f), new(0.3f, 0.12f, 0.04f));

        float axle = style switch { CarStyle.Classic => 1.5f, CarStyle.Limousine => 2.2f, _ => 1.35f }, track = 0.82f;
        float side = style == CarStyle.Sports ? 0.96f : 0.92f;
        foreach (float z in new[] { axle, -axle })
            Pair(body, z > 0 ? "ArchFront" : "ArchRear", Shape.Box, Palette.Black, new(side, y + 0.12f, z), new(0.03f, wheel * 0.45f, wheel * 1.25f));
        Wheel(root, "Wheel_FL", new(-track, wheel / 2, axle), wheel, 0.25f, hubCap: false);
        Wheel(root, "Wheel_FR", new(track, wheel / 2, axle), wheel, 0.25f, hubCap: false);
        Wheel(root, "Wheel_RL", new(-track, wheel / 2, -axle), wheel, 0.25f, hubCap: false);
        Wheel(root, "Wheel_RR", new(track, wheel / 2, -axle), wheel, 0.25f, hubCap: false);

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
