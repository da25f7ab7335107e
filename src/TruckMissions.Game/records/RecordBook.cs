namespace TruckMissions.Game;

/// <summary>What a finished run did to the records.</summary>
public enum RecordChange { First, Better, Equal, Worse }

/// <summary>The best won run of every level with every truck.</summary>
public sealed class RecordBook
{
    readonly RunResult?[,] best = new RunResult?[SavedProgress.LevelCount, SavedProgress.TruckCount];

    /// <summary>Level 1 to 10, truck 1 to 3.</summary>
    public RunResult? Best(int level, int truck) => best[LevelNumber.FromNumber(level).Index, truck - 1];

    /// <summary>The best run of the level with any truck, and the truck that drove it.</summary>
    public (RunResult Result, int Truck)? BestOfLevel(int level)
    {
        (RunResult, int)? top = null;
        for (int truck = 1; truck <= SavedProgress.TruckCount; truck++)
            if (Best(level, truck) is RunResult run && (top is null || run.IsBetterThan(top.Value.Item1)))
                top = (run, truck);
        return top;
    }

    /// <summary>Keeps the run if it is the first or a better one for its level and truck.</summary>
    public RecordChange Submit(int level, int truck, RunResult run)
    {
        run = run.Rounded();
        RunResult? old = Best(level, truck);
        RecordChange change = old is not RunResult previous ? RecordChange.First
            : run.IsBetterThan(previous) ? RecordChange.Better
            : previous.IsBetterThan(run) ? RecordChange.Worse
            : RecordChange.Equal;
        if (change is RecordChange.First or RecordChange.Better) best[LevelNumber.FromNumber(level).Index, truck - 1] = run;
        return change;
    }

    /// <summary>Every kept run, level by level, truck by truck.</summary>
    public IEnumerable<(int Level, int Truck, RunResult Run)> All()
    {
        for (int level = 1; level <= SavedProgress.LevelCount; level++)
            for (int truck = 1; truck <= SavedProgress.TruckCount; truck++)
                if (Best(level, truck) is RunResult run) yield return (level, truck, run);
    }

    public static bool IsSlot(int level, int truck) =>
        level is >= 1 and <= SavedProgress.LevelCount && truck is >= 1 and <= SavedProgress.TruckCount;
}
