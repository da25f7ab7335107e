namespace TruckMissions.Game;

/// <summary>
/// A level in its two forms: the number the player, the menu and the store use (1 to 10) and the
/// index of its place in the gameplay scene's per-level arrays (0 to 9). Every change between the
/// two is made here.
/// </summary>
public readonly record struct LevelNumber
{
    /// <summary>1-based, as stored and shown.</summary>
    public int Number { get; }

    /// <summary>0-based, as the per-level arrays and <see cref="GameManager.levelnum"/> count.</summary>
    public int Index => Number - 1;

    LevelNumber(int number) => Number = number;

    public static LevelNumber FromNumber(int number) => new(number);

    public static LevelNumber FromIndex(int index) => new(index + 1);

    /// <summary>The level after this one (past the last there is none to play, but its number is still one more).</summary>
    public LevelNumber Next => new(Number + 1);

    public override string ToString() => Number.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
