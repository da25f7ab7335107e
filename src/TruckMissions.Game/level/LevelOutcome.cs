namespace TruckMissions.Game;

/// <summary>How a level run ended; the first outcome of a run is its only one.</summary>
public enum LevelOutcome
{
    None,
    Won,
    TimeRanOut,
    ThreeHits,
    Water,
}
