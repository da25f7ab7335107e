using System.Numerics;
using TruckMissions.Engine;
using static TruckMissions.Content.Gameplay.StageKit;

namespace TruckMissions.Content.Gameplay;

/// <summary>
/// The places the levels' texts name, each built to be known at a glance and carrying its name on a
/// board at the kerb of the street the route passes: the finishes that were ordinary blocks (warehouses,
/// metal works, car market, museum, market hall) and the signs and dressing of the districts.
/// </summary>
internal static class Landmarks
{
    /// <summary>The side of a block that faces the route's street.</summary>
    public enum Side { North, East, South, West }

    /// <summary>Blocks rebuilt as landmarks; the seeded layout of every other block stays as it was.</summary>
    public static readonly (int X, int Z)[] Lots = [(2, 1), (3, 0), (-1, -2), (1, 0), (3, 1)];

    static readonly Material SignGreen = new("SignGreen", 0.1f, 0.38f, 0.22f);
    static readonly Material Marble = new("Marble", 0.93f, 0.92f, 0.88f);
    static readonly Material Corrugated = new("Corrugated", 0.45f, 0.52f, 0.58f);
    static readonly Material Soot = new("Soot", 0.22f, 0.2f, 0.2f);
    public static readonly Material Awning = new("Awning", 0.85f, 0.2f, 0.15f);
    static readonly Material[] StockPaints =
    [
        new("MarketRed", 0.75f, 0.1f, 0.1f), new("MarketBlue", 0.15f, 0.3f, 0.75f), new("MarketSilver", 0.75f, 0.76f, 0.78f),
        new("MarketGreen", 0.15f, 0.5f, 0.3f), new("MarketYellow", 0.9f, 0.75f, 0.15f),
    ];

    public static void Build(SceneObject districts)
    {
        var places = Group(districts, "Landmarks");
        Warehouses(places);
        MetalWorks(places);
        CarMarket(places);
        Museum(places);
        MarketHall(places);

        Sign(places, "OFFICE", (-1, 1), Side.South, 8f);
        Sign(places, "TRAILER YARD", (-4, 2), Side.West, -8f);
        Sign(places, "GARAGE", (-2, 3), Side.West, -8f);
        Sign(places, "PORT", (-3, -4), Side.South, 0f);
        Sign(places, "SHOWROOM", (1, -1), Side.West, 10f);
        Sign(places, "BUYERS' PLAZA", (2, -2), Side.South, 8f);
        Sign(places, "REPAIR GARAGE", (-1, -3), Side.North, -8f);
        Sign(places, "CAR DEALER", (-3, -1), Side.North, 8f);
        // Set back into the yard: level 6's route runs the whole length of this kerb.
        Sign(places, "SCRAPYARD", (3, -3), Side.West, 10f, inset: 6f);
        Sign(places, "FACTORY", (-4, -2), Side.North, 10f);
        Sign(places, "VILLA", (3, 3), Side.South, 14f);
        Sign(places, "DOCK", (0, 3), Side.West, -12f);
        Sign(places, "HARBOUR", (1, -4), Side.South, -8f);
    }

    /// <summary>The frame of a block's side: origin at the kerb's middle, forward out across the street.</summary>
    static Spot Kerb((int X, int Z) block, Side side)
    {
        float yaw = side switch { Side.North => 0f, Side.East => 90f, Side.South => 180f, _ => 270f };
        var centre = CityGrid.BlockCentre(block.X, block.Z) + new Vector3(0, CityGrid.PavementTop, 0);
        return new Spot(centre, yaw).Offset(0, (CityGrid.Spacing - CityGrid.RoadWidth) / 2);
    }

    /// <summary>A name board on the pavement, 2.4 m (or the given inset) in from the kerb and along it, facing the street.</summary>
    public static SceneObject Sign(SceneObject parent, string name, (int X, int Z) block, Side side, float along, Material? board = null,
        float inset = 2.4f)
    {
        var kerb = Kerb(block, side);
        var at = kerb.Offset(along, -inset);
        return SignBoard.Build(parent, name, at.Origin, at.Yaw, board ?? SignGreen, Palette.White);
    }

    /// <summary>A group for a landmark's lot, in the frame of the side facing the route (forward = towards the street).</summary>
    static SceneObject LotFacing(SceneObject parent, string name, (int X, int Z) block, Side side)
    {
        var kerb = Kerb(block, side);
        var centre = kerb.Offset(0, -(CityGrid.Spacing - CityGrid.RoadWidth) / 2);
        var lot = Group(parent, name, centre.Origin, centre.Yaw);
        Box(lot, "Lot", Palette.Concrete, new Vector3(0, 0.005f, 0), new Vector3(CityGrid.BlockSize, 0.01f, CityGrid.BlockSize), isStatic: true);
        return lot;
    }

    static void Bollards(SceneObject lot, float front, float from, float to, float step)
    {
        for (float x = from; x <= to + 0.01f; x += step) CityBuilder.Bollard(lot, new Vector3(x, 0, front));
    }

    /// <summary>Two long sheds with roller doors on the yard between them and pallets stacked by the doors.</summary>
    static void Warehouses(SceneObject places)
    {
        var lot = LotFacing(places, "Warehouses", (2, 1), Side.West);
        foreach (float x in new[] { -11f, 11f })
        {
            CityBuilder.Building(lot, new Vector3(x, -0.12f, -4f), new Vector3(14f, 8f, 30f), Corrugated, style: FacadeStyle.Industrial);
            for (int d = 0; d < 3; d++)
                Box(lot, "Roller door", Palette.Steel, new Vector3(x - MathF.Sign(x) * 7.05f, 2f, -14f + d * 9f), new Vector3(0.1f, 4f, 4f), isStatic: true);
        }
        for (int i = 0; i < 4; i++)
            Solid(lot, "Pallets", Palette.Wood, new Vector3(-2f + (i % 2) * 4f, 0.6f, -12f + i * 6f), new Vector3(1.4f, 1.2f, 1.4f));
        CityBuilder.Bin(lot, new Vector3(-5f, 0, 14f), 0f);
    }

    /// <summary>A sooty hall with three chimneys, and stacks of steel beams in its yard.</summary>
    static void MetalWorks(SceneObject places)
    {
        var lot = LotFacing(places, "Metal works", (3, 0), Side.South);
        CityBuilder.Building(lot, new Vector3(0, -0.12f, -6f), new Vector3(36f, 12f, 22f), Soot, style: FacadeStyle.Industrial);
        for (int i = 0; i < 3; i++)
            Shape(lot, "Chimney", Engine.Shape.Cylinder, Palette.Brick, new Vector3(-10f + i * 10f, 15f, -10f), new Vector3(2.2f, 30f, 2.2f), isStatic: true);
        Box(lot, "Furnace glow", new Material("FurnaceGlow", 1f, 0.45f, 0.1f) { Emissive = true }, new Vector3(0, 2.5f, 5.05f), new Vector3(6f, 4f, 0.1f), isStatic: true);
        for (int stack = 0; stack < 3; stack++)
            for (int layer = 0; layer < 3; layer++)
                Solid(lot, "Beams", Palette.Rust, new Vector3(-12f + stack * 12f, 0.25f + layer * 0.5f, 10f), new Vector3(8f, 0.45f, 1.6f));
    }

    /// <summary>An open lot of used cars in rows under bunting, with a sales kiosk and price boards.</summary>
    static void CarMarket(SceneObject places)
    {
        var lot = LotFacing(places, "Car market", (-1, -2), Side.South);
        int n = 0;
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 5; col++)
            {
                var car = Cast.PropCar(lot, "Market car", StockPaints[n++ % StockPaints.Length], new Spot(new Vector3(-16f + col * 8f, 0, 8f - row * 9f), 180f),
                    n % 4 == 0 ? CarStyle.Sports : CarStyle.Sedan);
                ModelParts.MakeStatic(car);
                Box(lot, "Price board", Palette.HazardYellow, new Vector3(-16f + col * 8f, 1.8f, 10.6f - row * 9f), new Vector3(1f, 0.5f, 0.05f), isStatic: true);
            }
        for (int i = 0; i < 6; i++)
        {
            float x = -20f + i * 8f;
            Shape(lot, "Flag pole", Engine.Shape.Cylinder, Palette.Steel, new Vector3(x, 3f, 14f), new Vector3(0.15f, 6f, 0.15f), isStatic: true);
            if (i < 5) Box(lot, "Bunting", StockPaints[i], new Vector3(x + 4f, 5.6f, 14f), new Vector3(7.8f, 0.4f, 0.05f), isStatic: true);
        }
        CityBuilder.Building(lot, new Vector3(14f, -0.12f, -14f), new Vector3(8f, 4f, 6f), Palette.White);
        Bollards(lot, 19f, -20f, 20f, 5f);
    }

    /// <summary>A marble hall behind a row of columns on wide steps, with a pediment.</summary>
    static void Museum(SceneObject places)
    {
        var lot = LotFacing(places, "Museum", (1, 0), Side.West);
        CityBuilder.Building(lot, new Vector3(0, -0.12f, -8f), new Vector3(34f, 12f, 20f), Marble, style: FacadeStyle.Grid);
        for (int step = 0; step < 3; step++)
            Solid(lot, "Step", Marble, new Vector3(0, 0.2f + step * 0.4f, 5f - step * 1.2f), new Vector3(30f - step * 2f, 0.4f, 4f));
        for (int i = 0; i < 8; i++)
            Shape(lot, "Column", Engine.Shape.Cylinder, Marble, new Vector3(-12.25f + i * 3.5f, 6.4f, 3.2f), new Vector3(1.2f, 10f, 1.2f), isStatic: true);
        Box(lot, "Architrave", Marble, new Vector3(0, 11.8f, 3.2f), new Vector3(30f, 1f, 2f), isStatic: true);
        Shape(lot, "Pediment", Engine.Shape.Wedge, Marble, new Vector3(0, 13.5f, 3.2f), new Vector3(30f, 2.4f, 2f), isStatic: true);
        Bollards(lot, 14f, -12f, 12f, 4f);
        var random = new Random(5);
        foreach (float x in new[] { -18f, 18f }) CityBuilder.Tree(lot, new Vector3(x, 0, 12f), random);
    }

    /// <summary>A long covered market with striped awnings over its stalls.</summary>
    static void MarketHall(SceneObject places)
    {
        var lot = LotFacing(places, "Market hall", (3, 1), Side.North);
        CityBuilder.Building(lot, new Vector3(0, -0.12f, -6f), new Vector3(40f, 9f, 22f), Palette.Brick);
        for (int i = 0; i < 6; i++)
        {
            float x = -17.5f + i * 7f;
            Box(lot, "Awning", (i & 1) == 0 ? Awning : Palette.White, new Vector3(x, 3.4f, 6.5f), new Vector3(6.8f, 0.2f, 3f), isStatic: true);
            Solid(lot, "Stall", Palette.Wood, new Vector3(x, 0.5f, 7f), new Vector3(5f, 1f, 1.5f));
        }
        Bollards(lot, 14f, -16f, 16f, 4f);
    }
}
