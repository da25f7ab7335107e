/*
 * Places the fixed scenery of the city's named blocks. Build makes one group beneath the city, and
 * the helpers hang a subgroup from it for a block and fill it with a building, props and parked
 * cars. Positions in a block are measured from its centre, on ground raised 0.12 m, so moving a
 * block carries its contents along. Workshop hands back the turned hall instead, so whatever is
 * added to it follows the hall's yaw. Seeded random numbers repeat the same trees, container
 * stacks and wrecks on each run. The jetties and the customer's garage take their places from the
 * water line and the level plan rather than from a block centre.
 */
using System.Numerics;
using TruckMissions.Engine;
using static TruckMissions.Content.Gameplay.StageKit;

namespace TruckMissions.Content.Gameplay;

/// <summary>
/// The buildings of the districts where the levels' stages stand: the office, yards, port and harbour,
/// showroom, dealership, scrapyard, factory, villa, garages and the customer's dock. Each keeps clear of
/// the street front where its stage plays.
/// </summary>
internal static class Districts
{
    /// <summary>
    /// The fourth number is the alpha, so the showroom's walls are see-through and the display cars
    /// placed inside the building can be seen from the street. The dealership shares this material.
    /// </summary>
    static readonly Material Showroom = new("ShowroomGlass", 0.55f, 0.75f, 0.85f, 0.8f);
    static readonly Material Villa = new("VillaPlaster", 0.96f, 0.92f, 0.84f);
    static readonly Material Factory = new("FactoryWalls", 0.62f, 0.6f, 0.55f);
    static readonly Material Paving = new("PlazaPaving", 0.74f, 0.66f, 0.56f);
    static readonly Material PavingJoint = new("PavingJoint", 0.58f, 0.52f, 0.45f);
    static readonly Material Flowers = new("Flowers", 0.85f, 0.3f, 0.45f);
    static readonly Material Hull = new("BoatHull", 0.95f, 0.95f, 0.97f);
    /// <summary>
    /// Scrapyard steps through these by pile * 3 + k, modulo the length. With six paints a pile up
    /// to six high repeats no colour; a shorter list could put the same paint twice in one pile.
    /// </summary>
    static readonly Material[] WreckPaints =
    [
        Palette.Rust, Palette.Steel, new("FadedBlue", 0.32f, 0.4f, 0.52f), new("FadedGreen", 0.35f, 0.45f, 0.33f),
        new("FadedRed", 0.55f, 0.25f, 0.2f), new("FadedCream", 0.7f, 0.66f, 0.55f),
    ];
    /// <summary>
    /// Container stacks draw from this list at random and boats pick their cabin colour from it by
    /// number, so adding or reordering entries repaints both the port and the harbour.
    /// </summary>
    static readonly Material[] Containers = [Palette.SignBlue, Palette.SafetyOrange, Palette.BarrierRed, Palette.Grass, Palette.Steel];

    public static void Build(SceneObject city)
    {
        var districts = Group(city, "Districts");
        Office(districts);
        TrailerYard(districts);
        Port(districts);
        Harbour(districts);
        // The hall spans x 2 to 22 (centre 12, width 20) and z -19 to 19, so the display cars at x
        // 8 stand 6 m behind its -X face, and the plinth at x -6 is outside.
        var showroom = Lot(districts, "Showroom", (1, -1), new Vector3(12f, 0, 0), new Vector3(20f, 9f, 38f), Showroom);
        // Behind the glass front, turned to the street: the cars on display, and one on a plinth outside.
        Material[] display = [Palette.BarrierRed, Palette.SignBlue, Palette.HazardYellow];
        // The cars stand at z -12, 0 and 12 and turn 240, 270 and 300 degrees, so the middle
        // sports car is square to the glass and its neighbours are angled 30 degrees either way.
        for (int i = 0; i < 3; i++)
            ModelParts.MakeStatic(Cast.PropCar(showroom, "Display car", display[i], new Spot(new Vector3(8f, 0, -12f + i * 12f), 240f + i * 30f), i == 1 ? CarStyle.Sports : CarStyle.Sedan));
        // The plinth is 0.4 m high and centred at 0.2, so the car on it must be set at height 0.4;
        // change both together.
        Shape(showroom, "Plinth", Engine.Shape.Cylinder, Palette.White, new Vector3(-6f, 0.2f, 14f), new Vector3(6f, 0.4f, 6f), isStatic: true);
        ModelParts.MakeStatic(Cast.PropCar(showroom, "Plinth car", Palette.Chrome, new Spot(new Vector3(-6f, 0.4f, 14f), 300f), CarStyle.Sports));
        var dealership = Lot(districts, "Dealership", (-3, -1), new Vector3(0, 0, -8f), new Vector3(36f, 8f, 20f), Showroom);
        Material[] stock = [Palette.SignBlue, Palette.BarrierRed, Palette.White];
        // The building's front is at z 2 (centre -8 plus half of 20), which leaves the stock cars
        // at z 9 in the open before it.
        for (int i = 0; i < 3; i++)
            ModelParts.MakeStatic(Cast.PropCar(dealership, "Stock car", stock[i], new Spot(new Vector3(-10f + i * 10f, 0, 9f), 180f)));
        // Both garages turn their doors to the street of the level that finishes there, on the footprint they always had.
        Workshop(districts, "Client's garage", (-2, 3), new Vector3(4f, 0, 0), new Vector3(18f, 7f, 22f), Palette.Brick, -90f, 3);
        // The depth of 20 given here puts the hall's front 10 m from its centre. RepairYard holds
        // that 10 as its own constant, so a new depth must be carried over there or the props sink
        // into the wall or drift away from it.
        var repair = Workshop(districts, "Repair garage", (-1, -3), new Vector3(0, 0, 6f), new Vector3(30f, 8f, 20f), Palette.Concrete, 180f, 4);
        RepairYard(repair);
        BuyersPlaza(districts);
        Lot(districts, "Buyers' home", (0, 2), new Vector3(0, 0, 10f), new Vector3(16f, 7f, 14f), Villa, FacadeStyle.Punched);
        Lot(districts, "Factory hall", (-4, -2), new Vector3(0, 0, -6f), new Vector3(40f, 14f, 26f), Factory, FacadeStyle.Industrial);
        var villa = Lot(districts, "Villa", (3, 3), new Vector3(0, 0, 10f), new Vector3(24f, 9f, 16f), Villa, FacadeStyle.Ledged);
        // The front fence leaves a gap for the villa gate, which belongs to level 8.
        Solid(villa, "Front fence", Palette.Brick, new Vector3(-12f, 0.8f, -22.5f), new Vector3(20f, 1.6f, 0.4f));
        // This piece covers x 5 to 23 and the other one x -22 to -2, so the gate's gap runs from x
        // -2 to 5, 7 m wide. Both must stay on the same z line as the gate.
        Solid(villa, "Front fence", Palette.Brick, new Vector3(14f, 0.8f, -22.5f), new Vector3(18f, 1.6f, 0.4f));
        Scrapyard(districts);
        CustomersGarage(districts);
        Landmarks.Build(districts);
    }

    static SceneObject Lot(SceneObject districts, string name, (int X, int Z) block, Vector3 offset, Vector3 size, Material walls,
        FacadeStyle? style = null)
    {
        // The lot itself is returned, not the building, so callers place props from the block's
        // centre whatever the building's offset is. The 0.12 m lift is built into the group, and
        // height 0 in a lot is its ground.
        var lot = Group(districts, name, CityGrid.BlockCentre(block.X, block.Z) + new Vector3(0, 0.12f, 0));
        CityBuilder.Building(lot, offset, size, walls, style: style);
        return lot;
    }

    /// <summary>
    /// A garage hall whose front (its +Z face, turned by yaw) has a row of roller doors under yellow headers,
    /// a forecourt apron before them and the firm's stripe along the eaves.
    /// </summary>
    static SceneObject Workshop(SceneObject districts, string name, (int X, int Z) block, Vector3 offset, Vector3 size, Material walls,
        float yaw, int bays)
    {
        var lot = Group(districts, name, CityGrid.BlockCentre(block.X, block.Z) + new Vector3(0, 0.12f, 0));
        var hall = CityBuilder.Building(lot, offset, size, walls, yaw, FacadeStyle.Industrial);
        // Door spacing comes from the width shared among the bays: 30 m over 4 bays gives 7.5 m,
        // with the first door centred at -15 + 3.75 = -11.25. Zero bays would leave a hall without
        // doors, as the loop then never runs.
        float front = size.Z / 2, pitch = size.X / bays;
        for (int k = 0; k < bays; k++)
        {
            float x = -size.X / 2 + pitch * (k + 0.5f);
            // The layers are stepped out from the wall so that no two faces lie in one plane and
            // flicker: the door's face is 0.12 m out, the slat's 0.14 m and the header's 0.16 m.
            Box(hall, "Roller door", Palette.Steel, new Vector3(x, 2f, front + 0.07f), new Vector3(pitch * 0.7f, 4f, 0.1f), isStatic: true);
            ModelParts.Trim(hall, "Door slats", Palette.DarkSteel, new Vector3(x, 2f, front + 0.13f), new Vector3(pitch * 0.7f, 0.08f, 0.02f), isStatic: true);
            ModelParts.Trim(hall, "Door header", Palette.HazardYellow, new Vector3(x, 4.2f, front + 0.1f), new Vector3(pitch * 0.76f, 0.3f, 0.12f), isStatic: true);
        }
        // The stripe hangs from the height, not from the ground: its band lies 0.5 to 1.3 m below
        // the hall's top, so on a 7 m hall it covers 5.7 to 6.5 and clears the door headers, which
        // end at 4.35.
        ModelParts.Trim(hall, "Eaves stripe", Palette.SignBlue, new Vector3(0, size.Y - 0.9f, front + 0.12f), new Vector3(size.X, 0.8f, 0.05f), isStatic: true);
        Box(hall, "Forecourt", Palette.Asphalt, new Vector3(0, 0.01f, front + 4f), new Vector3(size.X, 0.02f, 8f), isStatic: true);
        return hall;
    }

    /// <summary>The repair garage's forecourt: a car up on a lift, a stack of tyres, oil drums and a tool chest by the doors.</summary>
    static void RepairYard(SceneObject hall)
    {
        // Half the repair garage's depth, in the hall's own frame. The hall is turned 180 degrees,
        // so adding to z here moves a prop out into the forecourt, towards the block's -Z side.
        float front = 10f;
        var lift = Models.CarLift(hall);
        lift.LocalPosition = new Vector3(-9f, 0, front + 4f);
        lift.LocalEulerAngles = new Vector3(0, 90f, 0);
        lift.Find("Platform")!.LocalPosition = new Vector3(0, 1.6f, 0);
        // The car is a child of the platform, so it takes the 1.6 m lift from it and needs just
        // the 0.08 m that sets its wheels on the plate. Find must succeed here, or the call fails
        // on null.
        var car = Models.Car(Palette.BarrierRed, CarStyle.Sedan, lift.Find("Platform"));
        car.LocalPosition = new Vector3(0, 0.08f, 0);
        ModelParts.MakeStatic(lift);
        // Tyres are 0.28 m thick and set 0.3 m apart, which leaves a thin dark gap between them;
        // the four reach 1.19 m.
        for (int i = 0; i < 4; i++)
            Shape(hall, "Tyre stack", Engine.Shape.Cylinder, Palette.Tyre, new Vector3(6f, 0.15f + i * 0.3f, front + 1.5f), new Vector3(0.9f, 0.28f, 0.9f), isStatic: true);
        foreach (float x in new[] { 8f, 8.8f })
            Shape(hall, "Oil drum", Engine.Shape.Cylinder, Palette.SignBlue, new Vector3(x, 0.45f, front + 1.2f), new Vector3(0.6f, 0.9f, 0.6f), isStatic: true);
        Box(hall, "Tool chest", Palette.BarrierRed, new Vector3(11f, 0.6f, front + 0.8f), new Vector3(1.4f, 1.2f, 0.6f), isStatic: true);
    }

    static void Office(SceneObject districts)
    {
        var office = Lot(districts, "Office square", (-1, 1), new Vector3(0, 0, 12f), new Vector3(34f, 18f, 16f), Palette.Glass);
        // One generator with a fixed seed serves both trees: they can differ from each other, yet
        // look the same on each run. A further draw before or between them would change the later
        // tree.
        var random = new Random(1);
        foreach (float x in new[] { -16f, 16f }) CityBuilder.Tree(office, new Vector3(x, 0, -6f), random);
        Box(office, "Fountain", Palette.Water, new Vector3(0, 0.3f, -4f), new Vector3(6f, 0.6f, 6f), isStatic: true);
    }

    static void TrailerYard(SceneObject districts)
    {
        var yard = Lot(districts, "Trailer yard", (-4, 2), new Vector3(12f, 0, 14f), new Vector3(12f, 4f, 8f), Palette.Plaster);
        // The trailers stand at x -12, -6 and 0, short of the hut, whose near wall is at x 6.
        for (int i = 0; i < 3; i++)
        {
            var trailer = Models.FlatbedTrailer(yard);
            trailer.LocalPosition = new Vector3(-12f + i * 6f, 0, 6f);
            ModelParts.MakeStatic(trailer);
        }
        Fence(yard, CityGrid.BlockSize);
    }

    /// <summary>
    /// Closes three sides and leaves the -X side open as the way in. The size is the full side of
    /// the square, so half of it is the distance from the centre to a fence; both fenced yards pass
    /// the whole block.
    /// </summary>
    static void Fence(SceneObject lot, float size)
    {
        float half = size / 2;
        Solid(lot, "Fence north", Palette.DarkSteel, new Vector3(0, 1f, half), new Vector3(size, 2f, 0.15f));
        Solid(lot, "Fence east", Palette.DarkSteel, new Vector3(half, 1f, 0), new Vector3(0.15f, 2f, size));
        Solid(lot, "Fence south", Palette.DarkSteel, new Vector3(0, 1f, -half), new Vector3(size, 2f, 0.15f));
    }

    static void ContainerStacks(SceneObject lot, int seed)
    {
        // Random takes the absolute value of a negative seed, so blocks -4, -3 and -2 act as seeds
        // 4, 3 and 2 and get different stacks. Seeds of opposite sign, such as -2 and 2, would
        // give twins.
        var random = new Random(seed);
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 4; col++)
            {
                // Next(3) yields 0 to 2, so a stack holds one to three containers. Height and
                // colours come from the same sequence, and changing one stack's draws alters those
                // after it.
                int height = 1 + random.Next(3);
                // Centres rise by the container's own height of 2.6 m, at 1.3, 3.9 and 6.5, so a
                // container rests on the one below and a full stack ends at 7.8 m.
                for (int level = 0; level < height; level++)
                    Solid(lot, "Container", Containers[random.Next(Containers.Length)],
                        new Vector3(-15f + col * 10f, 1.3f + level * 2.6f, -10f + row * 9f), new Vector3(6f, 2.6f, 2.5f));
            }
    }

    static void Port(SceneObject districts)
    {
        // The block's X number doubles as the seed, which gives each block of the row its own
        // stacks.
        for (int bx = -4; bx <= -2; bx++)
            ContainerStacks(Group(districts, "Port containers", CityGrid.BlockCentre(bx, -4) + new Vector3(0, 0.12f, 0)), bx);
    }

    /// <summary>
    /// The shops' open square beside level 3's finish: paving, a fountain in the middle, benches, trees in
    /// planters and the buyers' parked cars. The pavement by the kerb stays open for the buyers and the view.
    /// </summary>
    static void BuyersPlaza(SceneObject districts)
    {
        var plaza = Lot(districts, "Buyers' plaza", (2, -2), new Vector3(0, 0, 12f), new Vector3(36f, 10f, 14f), Palette.Plaster);
        Box(plaza, "Paving", Paving, new Vector3(0, 0.015f, -8f), new Vector3(CityGrid.BlockSize, 0.03f, 22f), isStatic: true);
        // The basin, pool, column, bowl and benches are placed from this point, so the group moves
        // as one when it changes; the beds, lamps and joints do not follow.
        var fountain = new Vector3(-6f, 0, -9f);
        // The collider is sized in the cylinder's unit frame: 0.72 of a 7 m basin is a box about 5
        // m wide, close to the square that fits inside the circle. A full-width box would stop
        // vehicles at corners where nothing is drawn.
        Shape(plaza, "Fountain basin", Engine.Shape.Cylinder, Palette.Concrete, fountain + new Vector3(0, 0.35f, 0), new Vector3(7f, 0.7f, 7f), isStatic: true)
            .AddComponent<BoxCollider>().Size = new Vector3(0.72f, 1f, 0.72f);
        // The water's surface, at 0.745 m, lies just above the basin's top at 0.7, or the solid
        // cylinder would hide it. Its smaller width leaves a 0.4 m rim showing.
        Shape(plaza, "Fountain pool", Engine.Shape.Cylinder, Palette.Water, fountain + new Vector3(0, 0.72f, 0), new Vector3(6.2f, 0.05f, 6.2f), isStatic: true);
        Shape(plaza, "Fountain column", Engine.Shape.Cylinder, Palette.White, fountain + new Vector3(0, 1.8f, 0), new Vector3(0.8f, 3.6f, 0.8f), isStatic: true);
        Shape(plaza, "Fountain bowl", Engine.Shape.Cylinder, Palette.White, fountain + new Vector3(0, 3.2f, 0), new Vector3(2.6f, 0.3f, 2.6f), isStatic: true);
        foreach (float side in new[] { -1f, 1f })
        {
            Solid(plaza, "Bench", Palette.Wood, fountain + new Vector3(side * 6.5f, 0.25f, 0), new Vector3(0.6f, 0.5f, 2.4f));
            Solid(plaza, "Bench", Palette.Wood, fountain + new Vector3(0, 0.25f, side * 5.5f), new Vector3(2.4f, 0.5f, 0.6f));
        }
        var random = new Random(3);
        // Three corners get a planter; the fourth, at x 18 and z -17, stays free beside the kiosk.
        // Trees start at 0.6 m, the planter's top.
        foreach (var at in new[] { new Vector3(-18f, 0, -17f), new Vector3(-18f, 0, -2f), new Vector3(18f, 0, -2f) })
        {
            Solid(plaza, "Planter", Palette.Brick, at + new Vector3(0, 0.3f, 0), new Vector3(2f, 0.6f, 2f));
            CityBuilder.Tree(plaza, at + new Vector3(0, 0.6f, 0), random);
        }
        PlazaDressing(plaza);
        Material[] buyers = [Palette.SignBlue, Palette.White, Palette.BarrierRed];
        for (int i = 0; i < 3; i++)
        {
            var car = ModelParts.MakeStatic(Cast.PropCar(plaza, "Buyer's car", buyers[i], new Spot(new Vector3(6f + i * 4.5f, 0, -8f), 0f), CarStyle.Sedan));
            // The car's root gets the box, measured in metres. Its centre is at half the 1.4 m
            // height, so the box stands on the ground instead of reaching below it.
            var body = car.AddComponent<BoxCollider>();
            body.Size = new Vector3(1.9f, 1.4f, 4.4f);
            body.Center = new Vector3(0, 0.7f, 0);
        }
    }

    /// <summary>
    /// What makes the paving a square where people meet: a grid of darker joints, flower beds round the
    /// trees, lamps, a kiosk with its awning, and bollards along the kerb between the planters.
    /// </summary>
    static void PlazaDressing(SceneObject plaza)
    {
        // The paving's top is at 0.03 m and these strips reach 0.037, so they show above it. The
        // crossing strips sit 0.001 higher, which keeps the two tops from flickering where they
        // meet.
        for (int i = -4; i <= 4; i++)
            ModelParts.Trim(plaza, "Paving joint", PavingJoint, new Vector3(i * 4.5f, 0.032f, -8f), new Vector3(0.12f, 0.01f, 21f), isStatic: true);
        for (int i = 0; i < 5; i++)
            ModelParts.Trim(plaza, "Paving joint", PavingJoint, new Vector3(0, 0.033f, -17f + i * 4.5f), new Vector3(CityGrid.BlockSize - 1f, 0.01f, 0.12f), isStatic: true);
        foreach (var bed in new[] { new Vector3(-12f, 0, -14f), new Vector3(2f, 0, -15f) })
        {
            Solid(plaza, "Flower bed", Palette.Brick, bed + new Vector3(0, 0.2f, 0), new Vector3(4f, 0.4f, 2f));
            Box(plaza, "Flowers", Flowers, bed + new Vector3(0, 0.45f, 0), new Vector3(3.6f, 0.12f, 1.6f), isStatic: true);
        }
        foreach (float x in new[] { -15f, 0f, 15f })
        {
            var lamp = Models.StreetLamp(plaza);
            lamp.LocalPosition = new Vector3(x, 0, -4f);
            lamp.LocalEulerAngles = new Vector3(0, 180f, 0);
            CityBuilder.Post(lamp, 0.3f, 7f);
        }
        var kiosk = Solid(plaza, "Kiosk", Palette.White, new Vector3(13f, 1.3f, -13f), new Vector3(3f, 2.6f, 2.4f));
        // Children of the kiosk are measured in fractions of its 3 by 2.6 by 2.4 m block: a width
        // of 1.15 is 3.45 m, and z -0.65 puts the awning's centre 1.56 m from the middle, out over
        // the counter.
        Box(kiosk, "Awning", Landmarks.Awning, new Vector3(0, 0.55f, -0.65f), new Vector3(1.15f, 0.08f, 0.5f), isStatic: true);
        Box(kiosk, "Counter", Palette.Window, new Vector3(0, 0.1f, -0.51f), new Vector3(0.8f, 0.35f, 0.02f), isStatic: true);
        // Steps of 4 are exact in floating point, so the last bollard, at x 8, is surely reached
        // and five are placed. A step such as 0.1 could miss the end.
        for (float x = -8f; x <= 8f; x += 4f)
            CityBuilder.Bollard(plaza, new Vector3(x, 0, -19.5f));
    }

    /// <summary>
    /// The harbour is a marina, not a second port: a harbour master's hut and boats laid up ashore on the
    /// quay blocks, and past the railing wooden jetties with small boats moored along them.
    /// </summary>
    static void Harbour(SceneObject districts)
    {
        var office = Group(districts, "Harbour master", CityGrid.BlockCentre(1, -4) + new Vector3(0, 0.12f, 0));
        CityBuilder.Building(office, new Vector3(-8f, 0, 4f), new Vector3(10f, 4.5f, 8f), Palette.White);
        // The collider again counts in the mast's own scale: 1.5 of 0.2 m makes a box 0.3 m wide,
        // a little thicker than the pole, over its full height.
        Shape(office, "Flag mast", Engine.Shape.Cylinder, Palette.White, new Vector3(2f, 5f, 2f), new Vector3(0.2f, 10f, 0.2f), isStatic: true)
            .AddComponent<BoxCollider>().Size = new Vector3(1.5f, 1f, 1.5f);
        Box(office, "Flag", Palette.SignBlue, new Vector3(2.9f, 9.3f, 2f), new Vector3(1.6f, 1f, 0.05f), isStatic: true);
        CityBuilder.Building(Group(districts, "Harbour shed", CityGrid.BlockCentre(2, -4) + new Vector3(0, 0.12f, 0)),
            new Vector3(0, 0, 4f), new Vector3(30f, 9f, 18f), Palette.Brick, style: FacadeStyle.Industrial);
        var boatyard = Group(districts, "Boatyard", CityGrid.BlockCentre(3, -4) + new Vector3(0, 0.12f, 0));
        for (int i = 0; i < 3; i++)
        {
            var at = new Vector3(-12f + i * 12f, 0, 0);
            // The cradle is 1 m high, and the boat above it is set at that height because a boat's
            // origin lies at the bottom of its hull.
            Solid(boatyard, "Cradle", Palette.DarkSteel, at + new Vector3(0, 0.5f, 0), new Vector3(2f, 1f, 6f));
            Boat(boatyard, at + new Vector3(0, 1f, 0), 0f, i);
        }
        // These x values are in the districts' frame, not a block's, as the jetties hang straight
        // from the districts group.
        foreach (float x in new[] { 70f, 95f, 190f, 215f }) Jetty(districts, x);
    }

    /// <summary>A wooden jetty from the quay wall out over the water, a boat moored either side.</summary>
    static void Jetty(SceneObject districts, float x)
    {
        const float length = 22f;
        var jetty = Group(districts, "Jetty", new Vector3(x, 0, CityGrid.WaterLine));
        Solid(jetty, "Deck", Palette.Wood, new Vector3(0, -0.35f, -length / 2), new Vector3(2.4f, 0.2f, length));
        for (int i = 1; i <= 2; i++)
            CityBuilder.Bollard(jetty, new Vector3(0.9f, -0.25f, -i * 9f));
        // The boats lie 3.2 m out, which leaves 0.9 m of water between deck and hull, and are
        // staggered so they are not side by side. The number passed picks the cabin colour: x 70
        // gives 70 % 5 = 0, and the other boat gets 1.
        Boat(jetty, new Vector3(-3.2f, -1.15f, -7f), 180f, (int)x);
        Boat(jetty, new Vector3(3.2f, -1.15f, -15f), 180f, (int)x + 1);
    }

    /// <summary>A small motor boat: a white hull, its bow a box turned on end to a point, and a cabin.</summary>
    static void Boat(SceneObject parent, Vector3 at, float yaw, int n)
    {
        var boat = Group(parent, "Boat", at, yaw);
        Solid(boat, "Hull", Hull, new Vector3(0, 0.4f, 0), new Vector3(2.2f, 0.8f, 5f));
        // A 1.55 m square turned 45 degrees measures 2.19 m across its corners, nearly the hull's
        // 2.2, so its rear half hides in the hull and its front corner makes the point, about 1.1
        // m ahead.
        Box(boat, "Bow", Hull, new Vector3(0, 0.4f, 2.5f), new Vector3(1.55f, 0.8f, 1.55f), 45f, isStatic: true);
        // The number must not be negative, since % keeps the sign in C# and the index would then
        // fall outside the array.
        Box(boat, "Cabin", Containers[n % Containers.Length], new Vector3(0, 1.2f, 0.4f), new Vector3(1.6f, 0.8f, 1.8f), isStatic: true);
    }

    static void Scrapyard(SceneObject districts)
    {
        var yard = Group(districts, "Scrapyard", CityGrid.BlockCentre(3, -3) + new Vector3(0, 0.12f, 0));
        var random = new Random(7);
        // Piles of different heights, each wreck its own faded colour, so the yard is not one stack five times.
        int[] heights = [3, 2, 4, 1, 3];
        for (int pile = 0; pile < 5; pile++)
        {
            // Three piles to a row: pile / 3 is an integer division, so pile 4 lands in column 1,
            // row 1, at x 1 and z 6. The sixth place is left free, next to the crusher.
            var at = new Vector3(-8f + (pile % 3) * 9f, 0, -10f + pile / 3 * 16f);
            for (int k = 0; k < heights[pile]; k++)
            {
                // Pile 1 starts at paint 3 and pile 2 wraps to 0, so neighbouring piles in a row
                // begin with different colours.
                var wreck = Models.Car(WreckPaints[(pile * 3 + k) % WreckPaints.Length], CarStyle.Wreck, yard);
                wreck.LocalPosition = at + new Vector3(0, k * 1.3f, 0);
                wreck.LocalEulerAngles = new Vector3(0, random.Next(360), 0);
                ModelParts.MakeStatic(wreck);
            }
        }
        var crusher = Solid(yard, "Crusher", Palette.Steel, new Vector3(12f, 3f, 14f), new Vector3(8f, 6f, 8f));
        Crusher(crusher);
        var crane = ModelParts.MakeStatic(Models.ScrapCrane(yard));
        crane.LocalPosition = new Vector3(14f, 0, -14f);
        crane.LocalEulerAngles = new Vector3(0, -45f, 0);
        crane.AddComponent<BoxCollider>().Size = new Vector3(4f, 2f, 4f);
        Fence(yard, CityGrid.BlockSize);
    }

    /// <summary>The crusher's machinery on its solid block (in the block's unit frame): a hopper, the ram's housing, a chute, warning stripes.</summary>
    static void Crusher(SceneObject block)
    {
        // Sizes are fractions of the 8 by 6 by 8 m block, whose top is at 0.5. The hopper spans
        // 0.5 to 0.62, so it rests on the top and ends where the bale below is placed.
        ModelParts.Trim(block, "Hopper", Palette.HazardYellow, new Vector3(0, 0.56f, 0.05f), new Vector3(1.05f, 0.12f, 0.9f), isStatic: true);
        ModelParts.Trim(block, "Ram housing", Palette.HazardYellow, new Vector3(-0.3f, 0.2f, 0), new Vector3(0.45f, 0.62f, 1.04f), isStatic: true);
        ModelParts.Trim(block, "Chute", Palette.DarkSteel, new Vector3(0.35f, -0.25f, -0.55f), new Vector3(0.3f, 0.2f, 0.2f), new Vector3(30, 0, 0), isStatic: true);
        for (int i = 0; i < 3; i++)
            ModelParts.Trim(block, "Warning stripe", Palette.Black, new Vector3(0.1f + i * 0.15f, -0.42f, 0.505f), new Vector3(0.06f, 0.12f, 0.01f), isStatic: true);
        var bale = Models.Car(Palette.Rust, CarStyle.Wreck, block);
        bale.LocalPosition = new Vector3(0.2f, 0.62f, 0);
        // The scale multiplies the block's own, so the wreck ends up 0.96 by 0.48 by 0.88 of a
        // car: pressed to half its height, with the other sides nearly kept.
        bale.LocalScale = new Vector3(0.12f, 0.08f, 0.11f);
        ModelParts.MakeStatic(bale);
    }

    /// <summary>The customer's garage beside his dock: three walls and a roof round level 9's winning trigger.</summary>
    static void CustomersGarage(SceneObject districts)
    {
        var plan = LevelPlan.All[8];
        // The doorway is worked out from the level's bay point with the stage's own constants, so
        // a change to either moves the garage along with the stage. Index 8 is level 9, as levels
        // count from 0 in the plan.
        var door = new Spot(CityGrid.At(plan.BayPoint.X, plan.BayPoint.Y), 0).Offset(Level9Stage.DoorRight, Level9Stage.DoorAhead, 90f);
        var garage = Group(districts, "Customer's garage", door.Origin, door.Yaw);
        // The garage's origin is the middle of its doorway: the walls run from z 0 to 12, and no
        // wall is built at z 0, so the truck's way in stays open, 6.1 m between the walls.
        Solid(garage, "Left wall", Palette.Brick, new Vector3(-3.2f, 2.2f, 6f), new Vector3(0.3f, 4.4f, 12f));
        Solid(garage, "Right wall", Palette.Brick, new Vector3(3.2f, 2.2f, 6f), new Vector3(0.3f, 4.4f, 12f));
        Solid(garage, "Back wall", Palette.Brick, new Vector3(0, 2.2f, 12f), new Vector3(6.7f, 4.4f, 0.3f));
        Box(garage, "Roof", Palette.Roof, new Vector3(0, 4.55f, 6f), new Vector3(7f, 0.3f, 12.4f), isStatic: true);
        Lot(districts, "Customer's house", (0, 3), new Vector3(6f, 0, 16f), new Vector3(18f, 7f, 10f), Villa, FacadeStyle.Punched);
    }
}
