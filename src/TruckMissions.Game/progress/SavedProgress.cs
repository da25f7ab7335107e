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

    /// <summary>Level chosen last, 1-based (1 to 10); 0 when none was chosen yet.</summary>
    public static int LevelSelection
    {
        get => Prefs.GetInt(LevelSelectionKey);
        set => Prefs.SetInt(LevelSelectionKey, value);
    }

    /// <summary>Truck chosen last, 1-based (1 to 3); 0 when none was chosen yet.</summary>
    public static int TruckSelection
    {
        get => Prefs.GetInt(TruckSelectionKey);
        set => Prefs.SetInt(TruckSelectionKey, value);
    }

    /// <summary>Coin balance; may be negative.</summary>
    public static int Point
    {
        get => Prefs.GetInt(PointKey);
        set => Prefs.SetInt(PointKey, value);
    }

    /// <summary>Reads the balance, adds <paramref name="amount"/> (negative to take) and writes it back.</summary>
    public static void AddPoints(int amount) => Point += amount;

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

    public static int BuyPlayer3
    {
        get => Prefs.GetInt(BuyPlayer3Key);
        set => Prefs.SetInt(BuyPlayer3Key, value);
    }

    /// <summary>The key of level <paramref name="level"/>: the prefix and the number in plain decimal.</summary>
    public static string UnlockedLevelKey(int level) =>
        UnlockedLevelPrefix + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>0 means locked, 1 or more open; a negative value is left as the scene set the tile.</summary>
    public static int GetUnlockedLevel(int level) => Prefs.GetInt(UnlockedLevelKey(level));

    public static void SetUnlockedLevel(int level, int value) => Prefs.SetInt(UnlockedLevelKey(level), value);
}
