using System.Numerics;

namespace TruckMissions.Game;

/// <summary>
/// What a kept run says it reached: its outcome, the clock at that moment, the coins it earned and its
/// hits, with where the truck was every game second. A copy of the game checks it by playing it again.
/// </summary>
public sealed record RunClaim(LevelOutcome Outcome, float TimeLeft, int CoinsEarned, int Damage, IReadOnlyList<Vector3> Trace)
{
    /// <summary>Ghost samples a second: the trace keeps one of each five.</summary>
    public const int SamplesPerTracePoint = 5;

    /// <summary>The run as the level stands now, the trace taken from its ghost samples.</summary>
    public static RunClaim Of(GameManager level, GhostTrack samples) => new(
        level.Outcome, level.TimeLeft, SavedProgress.Point - level.PointAtStart, Game_Player_Script._ins.Count, TraceOf(samples));

    public static Vector3[] TraceOf(GhostTrack samples)
    {
        var trace = new Vector3[(samples.Frames.Count + SamplesPerTracePoint - 1) / SamplesPerTracePoint];
        for (int i = 0; i < trace.Length; i++) trace[i] = samples.Frames[i * SamplesPerTracePoint].Truck.Position;
        return trace;
    }

    /// <summary>Why another run of the same tape is not this one, or null when it reached the same.</summary>
    public string? Differs(RunClaim replayed)
    {
        for (int i = 0; i < Math.Min(Trace.Count, replayed.Trace.Count); i++)
            if (Trace[i] != replayed.Trace[i]) return $"played again, the truck leaves its recorded path at {i} s";
        if (Outcome != replayed.Outcome) return $"played again, it ends {Describe(replayed.Outcome)}, not {Describe(Outcome)} as it claims";
        if (TimeLeft != replayed.TimeLeft) return FormattableString.Invariant($"played again, it ends with {replayed.TimeLeft:0.00} s on the clock, not the {TimeLeft:0.00} s it claims");
        if (CoinsEarned != replayed.CoinsEarned) return $"played again, it earns {replayed.CoinsEarned} coins, not the {CoinsEarned} it claims";
        if (Damage != replayed.Damage) return $"played again, it takes {replayed.Damage} hits, not the {Damage} it claims";
        if (Trace.Count != replayed.Trace.Count) return "played again, its recorded path is of another length";
        return null;
    }

    public static string Describe(LevelOutcome outcome) => outcome switch
    {
        LevelOutcome.Won => "won",
        LevelOutcome.None => "undecided",
        _ => $"failed ({outcome})",
    };
}
