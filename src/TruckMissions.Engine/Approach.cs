namespace TruckMissions.Engine;

/// <summary>Moving a value towards a target by at most a step, as steering, revs and fades do.</summary>
public static class Approach
{
    public static float MoveTowards(float value, float target, float maxDelta) =>
        MathF.Abs(target - value) <= maxDelta ? target : value + MathF.Sign(target - value) * maxDelta;
}
