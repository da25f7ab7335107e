using TruckMissions.Engine;
using TruckMissions.Game;

namespace TruckMissions.Content.Gameplay;

/// <summary>
/// Everything the level builders make that the scripts reach by index: the level roots and start points,
/// the flat array of mission objects, the dummy-truck arrays, the routes and the guide-line groups.
/// </summary>
internal sealed class StageSet(GameManager manager, Game_Player_Script[] trucks, int chosenTruck)
{
    public const int Levels = 10, Elements = 90;
    /// <summary>Elements no script switches; they are empty so the array keeps its numbering.</summary>
    public static readonly int[] Unused = [2, 15, 16, 17, 23, 66, 81];

    public GameManager Manager { get; } = manager;
    public Game_Player_Script[] Trucks { get; } = trucks;
    /// <summary>The truck this run will drive, for the one scene binding that must name a truck script.</summary>
    public Game_Player_Script ChosenTruck => Trucks[chosenTruck];
    /// <summary>Which of the three trucks this run drives (0 to 2).</summary>
    public int ChosenTruckIndex => chosenTruck;

    public SceneObject[] Roots { get; } = new SceneObject[Levels];
    public SceneObject[] Starts { get; } = new SceneObject[Levels];
    public SceneObject[] Routes { get; } = new SceneObject[Levels];
    public SceneObject[] Waypoints { get; } = new SceneObject[Levels];
    public SceneObject[] Objects { get; } = new SceneObject[Elements];
    /// <summary>Dummy-truck arrays by level: element 0 is the hook-up dummies, element k the level k+1 ones.</summary>
    public SceneObject[][] Dummies { get; } = new SceneObject[Levels][];

    /// <summary>Files a mission object under its element number, setting whether it starts shown.</summary>
    public SceneObject Put(int element, SceneObject obj, bool active)
    {
        if (Objects[element] is not null) throw new InvalidOperationException($"element {element} is filled twice");
        obj.SetActive(active);
        Objects[element] = obj;
        return obj;
    }
}
