namespace TruckMissions.Game;

public enum Medal { None, Bronze, Silver, Gold }

/// <summary>
/// Medals by the time left on the clock at the win: gold and silver need at least the seconds in the
/// table, any win earns bronze. The thresholds give gold for a clean, quick drive and silver for
/// a steady one (docs/records.md).
/// </summary>
public static class Medals
{
    /// <summary>Seconds left for gold and for silver, by level (1 to 10).</summary>
    static readonly (int Gold, int Silver)[] ByLevel =
    [
        (160, 100), (235, 145), (210, 145), (330, 260), (275, 210),
        (260, 185), (270, 205), (355, 300), (380, 300), (330, 225),
    ];

    public static (int Gold, int Silver) Thresholds(int level) => ByLevel[LevelNumber.FromNumber(level).Index];

    public static Medal For(int level, float timeLeft)
    {
        var (gold, silver) = Thresholds(level);
        if (timeLeft >= gold) return Medal.Gold;
        if (timeLeft >= silver) return Medal.Silver;
        return Medal.Bronze;
    }
}
