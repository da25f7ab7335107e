using System.Globalization;
using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>
/// The named integers kept between scenes and runs. Every accessor goes to the preference
/// store each time, so a write anywhere is seen by the next read everywhere.
/// </summary>
public static class SavedProgress
{
    public const string LevelSelectionKey = "Level_Selection";
    public const string TruckSelectionKey = "Truck_Selection_Panel";
    public const string PointKey = "Point";
    public const string UnlockedLevelPrefix = "UnlockedLevel";
    public const string IsNextKey = "IsNext";
    public const string BuyPlayer1Key = "BuyPlayer1";
    public const string BuyPlayer2Key = "BuyPlayer2";
    public const string BuyPlayer3Key = "BuyPlayer3";

    public const int LevelCount = 10;
    public const int TruckCount = 3;

    /// <summary>
    /// The level to play, 1-based (1 to 10): the level chosen last, or level 1 while the stored one
    /// cannot be played (nothing chosen yet when a first run goes through the free mode). The stored
    /// value itself is left as it is, so the menu still sees what was chosen.
    /// </summary>
    public static int LevelSelection
    {
        get => StoredLevelSelection is >= 1 and <= LevelCount ? StoredLevelSelection : 1;
        set => Prefs.SetInt(LevelSelectionKey, value);
    }

    /// <summary><see cref="LevelSelection"/> in both its forms.</summary>
    public static LevelNumber Level => LevelNumber.FromNumber(LevelSelection);

    /// <summary>The level exactly as stored; 0 when none was chosen yet.</summary>
    public static int StoredLevelSelection => Prefs.GetInt(LevelSelectionKey);

    /// <summary>
    /// The truck to drive, 1-based (1 to 3): the truck chosen last, or truck 1 while the stored one
    /// cannot be driven. Each key falls back on its own, so a truck chosen before a first free-mode run is kept.
    /// </summary>
    public static int TruckSelection
    {
        get => StoredTruckSelection is >= 1 and <= TruckCount ? StoredTruckSelection : 1;
        set => Prefs.SetInt(TruckSelectionKey, value);
    }

    /// <summary>The truck exactly as stored; 0 when none was chosen yet.</summary>
    public static int StoredTruckSelection => Prefs.GetInt(TruckSelectionKey);

    /// <summary>
    /// Whether the stored level and truck both name something the gameplay scene has; its per-level
    /// and per-truck arrays are indexed with the number − 1.
    /// </summary>
    public static bool StoredChoiceIsPlayable =>
        StoredLevelSelection is >= 1 and <= LevelCount && StoredTruckSelection is >= 1 and <= TruckCount;

    /// <summary>Coin balance; may be negative.</summary>
    public static int Point
    {
        get => Prefs.GetInt(PointKey);
        set => Prefs.SetInt(PointKey, value);
    }

    /// <summary>
    /// Reads the balance, adds <paramref name="amount"/> (negative to take) and writes it back. The sum
    /// stops at the ends of the integer range instead of wrapping round to the other sign.
    /// </summary>
    public static void AddPoints(int amount) => Point = (int)Math.Clamp((long)Point + amount, int.MinValue, int.MaxValue);

    /// <summary>1 asks the menu to go straight on to the next level when it starts.</summary>
    public static int IsNext
    {
        get => Prefs.GetInt(IsNextKey);
        set => Prefs.SetInt(IsNextKey, value);
    }

    public static int BuyPlayer1
    {
        get => Prefs.GetInt(BuyPlayer1Key);
        set => Prefs.SetInt(BuyPlayer1Key, value);
    }

    public static int BuyPlayer2
    {
        get => Prefs.GetInt(BuyPlayer2Key);
        set => Prefs.SetInt(BuyPlayer2Key, value);
    }

    /// <summary>Read only: nothing in the game buys the third truck.</summary>
    public static int BuyPlayer3 => Prefs.GetInt(BuyPlayer3Key);

    /// <summary>The key of level <paramref name="level"/>: the prefix and the number in plain decimal.</summary>
    public static string UnlockedLevelKey(int level) =>
        UnlockedLevelPrefix + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>0 means locked, 1 or more open; a negative value is left as the scene set the tile.</summary>
    public static int GetUnlockedLevel(int level) => Prefs.GetInt(UnlockedLevelKey(level));

    public static void SetUnlockedLevel(int level, int value) => Prefs.SetInt(UnlockedLevelKey(level), value);
}
