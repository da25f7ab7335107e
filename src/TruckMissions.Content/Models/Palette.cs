/*
 * Holds the materials that the model builders pass to their shapes, either directly or as the
 * default for an optional material argument. Each property is filled once by its initialiser and
 * hands out that same object on every read. The properties have no setter, but the material behind
 * them is shared, so a change meant for one model needs a new Material passed to its builder
 * instead.
 */
using TruckMissions.Engine;

namespace TruckMissions.Content;

/// <summary>Shared materials of the city, the vehicles and the props; one instance each, so recolouring one shows everywhere.</summary>
public static class Palette
{
    /// <summary>
    /// Keep the "{ get; } =" form: an expression body (=&gt;) would create a new material on each
    /// read and break the sharing.
    /// </summary>
    public static Material Asphalt { get; } = new("Asphalt", 0.22f, 0.22f, 0.24f);
    public static Material RoadMarking { get; } = new("RoadMarking", 0.95f, 0.95f, 0.9f);
    public static Material YellowMarking { get; } = new("YellowMarking", 0.95f, 0.78f, 0.15f);
    public static Material Grass { get; } = new("Grass", 0.33f, 0.58f, 0.28f);
    public static Material Concrete { get; } = new("Concrete", 0.68f, 0.67f, 0.64f);
    public static Material Pavement { get; } = new("Pavement", 0.58f, 0.57f, 0.55f);
    public static Material Sand { get; } = new("Sand", 0.86f, 0.78f, 0.58f);
    public static Material Water { get; } = new("Water", 0.16f, 0.42f, 0.62f, 0.9f);
    /// <summary>
    /// Used for truck windscreens and the sports car's cabin. Only this and Water pass a fourth
    /// number.
    /// </summary>
    public static Material Glass { get; } = new("Glass", 0.45f, 0.62f, 0.75f, 0.7f);
    /// <summary>
    /// Other cars use this for a box slightly wider than the painted cabin, so it shows as side
    /// windows.
    /// </summary>
    public static Material Window { get; } = new("Window", 0.2f, 0.3f, 0.4f);
    public static Material Brick { get; } = new("Brick", 0.66f, 0.34f, 0.26f);
    public static Material Plaster { get; } = new("Plaster", 0.9f, 0.86f, 0.76f);
    public static Material Roof { get; } = new("Roof", 0.35f, 0.3f, 0.3f);
    public static Material Wood { get; } = new("Wood", 0.55f, 0.38f, 0.22f);
    public static Material Bark { get; } = new("Bark", 0.4f, 0.28f, 0.18f);
    public static Material Leaves { get; } = new("Leaves", 0.22f, 0.5f, 0.2f);
    /// <summary>
    /// Also the default frame of both trailers and the carrier's ramp plates.
    /// </summary>
    public static Material Steel { get; } = new("Steel", 0.55f, 0.57f, 0.6f);
    public static Material DarkSteel { get; } = new("DarkSteel", 0.25f, 0.26f, 0.28f);
    public static Material Chrome { get; } = new("Chrome", 0.82f, 0.84f, 0.86f);
    public static Material Rust { get; } = new("Rust", 0.5f, 0.3f, 0.18f);
    public static Material Tyre { get; } = new("Tyre", 0.08f, 0.08f, 0.09f);
    public static Material Rim { get; } = new("Rim", 0.7f, 0.72f, 0.74f);
    public static Material Headlight { get; } = new("Headlight", 1f, 0.97f, 0.85f) { Emissive = true };
    /// <summary>
    /// Doubles as the red half of the police beacon, so a change here reaches both.
    /// </summary>
    public static Material TailLight { get; } = new("TailLight", 0.9f, 0.1f, 0.08f) { Emissive = true };
    public static Material BeaconBlue { get; } = new("BeaconBlue", 0.15f, 0.35f, 1f) { Emissive = true };
    /// <summary>
    /// Colours the heavy truck's roof lights as well as hard hats, and is not emissive.
    /// </summary>
    public static Material HazardYellow { get; } = new("HazardYellow", 0.95f, 0.75f, 0.1f);
    public static Material SafetyOrange { get; } = new("SafetyOrange", 1f, 0.45f, 0.08f);
    public static Material White { get; } = new("White", 0.95f, 0.95f, 0.95f);
    public static Material Black { get; } = new("Black", 0.07f, 0.07f, 0.08f);
    public static Material BarrierRed { get; } = new("BarrierRed", 0.82f, 0.12f, 0.1f);
    public static Material SignBlue { get; } = new("SignBlue", 0.1f, 0.3f, 0.75f);
    public static Material ShipHull { get; } = new("ShipHull", 0.15f, 0.2f, 0.35f);
    public static Material ShipDeck { get; } = new("ShipDeck", 0.62f, 0.2f, 0.16f);
    public static Material Skin { get; } = new("Skin", 0.87f, 0.68f, 0.54f);
    public static Material Hair { get; } = new("Hair", 0.2f, 0.14f, 0.1f);
    /// <summary>
    /// A person's default trousers. The police cap takes whichever trousers material that person
    /// was given.
    /// </summary>
    public static Material Trousers { get; } = new("Trousers", 0.18f, 0.2f, 0.3f);
    public static Material Shoes { get; } = new("Shoes", 0.1f, 0.08f, 0.07f);
    public static Material ArchGlow { get; } = new("ArchGlow", 0.2f, 0.95f, 0.45f) { Emissive = true };
    public static Material Coin { get; } = new("Coin", 1f, 0.8f, 0.15f) { Emissive = true };
    /// <summary>
    /// Emissive is set per material, so each part using this one glows, while the lamp's pole and
    /// arm stay plain DarkSteel.
    /// </summary>
    public static Material LampGlow { get; } = new("LampGlow", 1f, 0.92f, 0.7f) { Emissive = true };
}
