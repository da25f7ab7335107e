using System.Globalization;

namespace TruckMissions.Game;

/// <summary>How one won run of a level went: seconds taken and left on the clock, coins earned, hazard hits.</summary>
public readonly record struct RunResult(float TimeTaken, float TimeLeft, int CoinsEarned, int Damage)
{
    /// <summary>The same run with its times to the hundredth, as the file keeps them, so a result compares equal to itself read back.</summary>
    public RunResult Rounded() => this with { TimeTaken = Hundredths(TimeTaken), TimeLeft = Hundredths(TimeLeft) };

    /// <summary>Faster wins; at the same time more coins, then fewer hits.</summary>
    public bool IsBetterThan(RunResult other)
    {
        if (TimeTaken != other.TimeTaken) return TimeTaken < other.TimeTaken;
        if (CoinsEarned != other.CoinsEarned) return CoinsEarned > other.CoinsEarned;
        return Damage < other.Damage;
    }

    /// <summary>m:ss.ff, the way the level board and the win panel show a time.</summary>
    public static string FormatTime(float seconds)
    {
        int hundredths = (int)MathF.Round(Math.Max(seconds, 0f) * 100f);
        return string.Create(CultureInfo.InvariantCulture, $"{hundredths / 6000}:{hundredths / 100 % 60:00}.{hundredths % 100:00}");
    }

    static float Hundredths(float seconds) => MathF.Round(seconds * 100f) / 100f;
}
