using System.Globalization;

namespace TruckMissions.Game;

/// <summary>The "0 0" number pattern of the clock and result labels.</summary>
public static class NumberPattern
{
    /// <summary>At least two digits, a space before the last one: 7 → "0 7", 15 → "1 5", 123 → "12 3".</summary>
    public static string TwoPlaces(int value) => value.ToString("0 0", CultureInfo.InvariantCulture);

    /// <summary>Minutes and seconds as the labels show them: "0 4 : 1 4".</summary>
    public static string MinutesSeconds(int minutes, int seconds) =>
        (uint)minutes < 60 && (uint)seconds < 60
            ? ClockTexts[minutes * 60 + seconds] ??= Make(minutes, seconds)
            : Make(minutes, seconds);

    // The clock shows a new text every second of every level: each is made once.
    static readonly string?[] ClockTexts = new string?[60 * 60];

    static string Make(int minutes, int seconds) => TwoPlaces(minutes) + " : " + TwoPlaces(seconds);
}
