// Fields are filled by the scene builder, not by constructors.
#nullable disable
using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>
/// The single instances the level controller reaches without knowing their scripts: the driven truck
/// and the car of level 2's opening. The scripts keep their claims here, so the level folder needs
/// nothing from the folders that need it.
/// </summary>
public static class LevelCast
{
    static readonly RunLocal<IDrivenTruck> TruckClaim = new();
    static readonly RunLocal<Behaviour> LoadingCarClaim = new();

    /// <summary>The truck's script's claim (<c>Game_Player_Script._ins</c>).</summary>
    public static IDrivenTruck Truck { get => TruckClaim.Value; set => TruckClaim.Value = value; }

    /// <summary>Level 2's loading stage's claim (<c>Car._ins</c>).</summary>
    public static Behaviour LoadingCar { get => LoadingCarClaim.Value; set => LoadingCarClaim.Value = value; }
}
