using TruckMissions.Engine;

namespace TruckMissions.Content.Gameplay;

/// <summary>
/// The paints every vehicle of the game shares: the three trucks, and the cars whose loaded copies ride
/// on the trailers, so a car driven up the ramp looks the same once it is strapped down.
/// </summary>
internal static class Fleet
{
    public static readonly Material[] TruckPaints =
    [
        new("TruckPaint1", 0.92f, 0.45f, 0.1f), new("TruckPaint2", 0.12f, 0.35f, 0.8f), new("TruckPaint3", 0.18f, 0.55f, 0.25f),
    ];

    /// <summary>Top speeds of the light, medium and heavy truck.</summary>
    public static readonly float[] TopSpeeds = [18f, 16f, 14f];

    /// <summary>
    /// The engines of the light, medium and heavy truck: the light one revs higher through five gears, the
    /// heavy one turns slow and deep through eight. Shift points sit at 88 % and 48 % of the limiter.
    /// </summary>
    public static readonly EngineCharacter[] TruckEngines =
    [
        new(750f, 2800f, 2460f, 1350f, [0.2f, 0.36f, 0.55f, 0.77f, 1.03f], 1050f),
        EngineCharacter.Diesel,
        new(550f, 2100f, 1850f, 1000f, [0.1f, 0.16f, 0.24f, 0.34f, 0.46f, 0.6f, 0.78f, 1.02f], 950f),
    ];

    /// <summary>A car's petrol engine: quick and high, five gears.</summary>
    public static readonly EngineCharacter CarEngine = new(900f, 2700f, 2380f, 1300f, [0.18f, 0.33f, 0.52f, 0.74f, 1.03f], 700f);

    public static readonly Material Red = new("CarRed", 0.78f, 0.1f, 0.1f);
    public static readonly Material Blue = new("CarBlue", 0.15f, 0.3f, 0.75f);
    public static readonly Material White = new("CarWhite", 0.92f, 0.92f, 0.9f);
    public static readonly Material Yellow = new("CarYellow", 0.95f, 0.8f, 0.2f);
    public static readonly Material Green = new("CarGreen", 0.2f, 0.55f, 0.3f);
    public static readonly Material Silver = new("CarSilver", 0.7f, 0.72f, 0.75f);
    public static readonly Material Purple = new("CarPurple", 0.5f, 0.2f, 0.65f);
    public static readonly Material Cream = new("CarCream", 0.93f, 0.86f, 0.68f);
    public static readonly Material Police = new("PoliceBlue", 0.1f, 0.15f, 0.45f);
    public static readonly Material Black = new("CarBlack", 0.1f, 0.1f, 0.12f);

    /// <summary>The flatbed's four loads, upper front to lower rear.</summary>
    public static readonly (Material Paint, CarStyle Style)[] FlatbedLoads =
        [(Red, CarStyle.Sedan), (Blue, CarStyle.Sedan), (White, CarStyle.Sedan), (Yellow, CarStyle.Sports)];

    /// <summary>The carrier's seven loads: four on the upper deck, three below (the wreck and the scrap car among them).</summary>
    public static readonly (Material Paint, CarStyle Style)[] CarrierLoads =
    [
        (Red, CarStyle.Sedan), (Green, CarStyle.Sedan), (Silver, CarStyle.Sedan), (Cream, CarStyle.Classic),
        (Purple, CarStyle.Sports), (Silver, CarStyle.Wreck), (Palette.Rust, CarStyle.Wreck),
    ];
}
