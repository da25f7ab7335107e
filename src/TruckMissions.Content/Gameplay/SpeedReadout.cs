using System.Globalization;
using TruckMissions.Engine;

namespace TruckMissions.Content.Gameplay;

/// <summary>What the speedometer says: the whole speed in the chosen unit, and the gear when the engine has one.</summary>
public static class SpeedReadout
{
    public const float KmhPerMetreSecond = 3.6f, MphPerMetreSecond = 2.236936f;

    public static int Whole(float metresPerSecond, SpeedUnit unit) =>
        (int)MathF.Round(MathF.Abs(metresPerSecond) * (unit == SpeedUnit.Mph ? MphPerMetreSecond : KmhPerMetreSecond));

    public static string UnitName(SpeedUnit unit) => unit == SpeedUnit.Mph ? "mph" : "km/h";

    /// <param name="gear">The engaged gear, −1 reversing, or null for a vehicle without an engine of its own.</param>
    public static string Text(int whole, SpeedUnit unit, int? gear)
    {
        string speed = whole.ToString(CultureInfo.InvariantCulture) + " " + UnitName(unit);
        return gear switch
        {
            null => speed,
            < 0 => speed + "   R",
            int g => speed + "   " + g.ToString(CultureInfo.InvariantCulture),
        };
    }
}
