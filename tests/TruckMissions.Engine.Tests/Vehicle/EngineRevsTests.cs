namespace TruckMissions.Engine.Tests.Vehicle;

/// <summary>The engine the ears hear: gears at their shift points, the dip and rise of a shift, idle, limiter, engine braking.</summary>
public class EngineRevsTests
{
    const float Step = 1f / 60f;

    static readonly EngineCharacter Light = new(750f, 2800f, 2460f, 1350f, [0.2f, 0.36f, 0.55f, 0.77f, 1.03f], 1050f);

    public static TheoryData<string> Characters => new("diesel", "light");

    static EngineCharacter Named(string name) => name == "light" ? Light : EngineCharacter.Diesel;

    [Theory]
    [MemberData(nameof(Characters))]
    public void Accelerating_shifts_up_at_each_shift_point_with_a_dip_and_a_rise_and_down_again_on_the_way_back(string name)
    {
        var character = Named(name);
        var revs = new EngineRevs(character);
        var ups = new List<(int To, float Share, float RpmBefore)>();
        var leastInShifts = new List<(float Load, float Rpm)>();
        // From standing to top speed in 40 s at full throttle, steady enough for the revs to keep up.
        for (int i = 0; i <= 40 * 60; i++)
        {
            float share = i / (40f * 60f);
            int gear = revs.Gear;
            float before = revs.Rpm;
            revs.Step(Step, share, 1f);
            if (revs.Shifting && leastInShifts.Count > 0)
                leastInShifts[^1] = (MathF.Min(leastInShifts[^1].Load, revs.Load), MathF.Min(leastInShifts[^1].Rpm, revs.Rpm));
            if (revs.Gear > gear)
            {
                ups.Add((revs.Gear, share, before));
                leastInShifts.Add((revs.Load, revs.Rpm));
                Assert.True(revs.Shifting);
            }
        }
        Assert.Equal(Enumerable.Range(2, character.Gears - 1), ups.Select(u => u.To));
        foreach (var ((to, share, before), least) in ups.Zip(leastInShifts))
        {
            // The load is cut while the shift is made, and the new gear turns slower at the same speed: the revs dip...
            Assert.Equal(0f, least.Load, 2);
            Assert.True(least.Rpm < before - 300f, $"{least.Rpm:0} after {before:0} into gear {to}");
            // ...at the point where the gear below reaches the shift revolutions.
            float point = character.ShiftUpRpm / character.RedlineRpm * character.GearTops[to - 2];
            Assert.InRange(share, point - 0.002f, point + 0.002f);
            Assert.InRange(before, character.ShiftUpRpm - 60f, character.ShiftUpRpm + 10f);
        }
        // ...and rise again with the speed: top speed in top gear is near the limiter.
        Assert.Equal(character.Gears, revs.Gear);
        Assert.InRange(revs.Rpm, 0.9f * character.RedlineRpm, character.RedlineRpm);
        Assert.Equal(1f, revs.Load, 2);

        // Slowing down shifts back down, one gear at a time, down to the first.
        var downs = new List<int>();
        for (int i = 40 * 60; i >= 0; i--)
        {
            int gear = revs.Gear;
            revs.Step(Step, i / (40f * 60f), 0f);
            if (revs.Gear != gear) downs.Add(revs.Gear);
        }
        Assert.Equal(Enumerable.Range(1, character.Gears - 1).Reverse(), downs);
    }

    [Fact]
    public void Standing_it_idles_revs_free_to_the_limiter_under_throttle_brakes_on_lift_off_and_reverses_in_reverse()
    {
        var character = EngineCharacter.Diesel;
        var revs = new EngineRevs(character);
        Run(revs, 2f, 0f, 0f);
        Assert.Equal(character.IdleRpm, revs.Rpm, 1);
        Assert.False(revs.Limiting || revs.EngineBraking);

        Run(revs, 2f, 0f, 1f);
        Assert.True(revs.Limiting);
        Assert.Equal(character.RedlineRpm, revs.Rpm, 1);

        Run(revs, 3f, 0.5f, 1f);
        Assert.False(revs.EngineBraking);
        int gear = revs.Gear;
        Run(revs, 0.5f, 0.5f, 0f);
        Assert.True(revs.EngineBraking);
        Assert.Equal(gear, revs.Gear);
        Assert.Equal(0f, revs.Load, 2);

        Run(revs, 1f, -0.1f, 1f);
        Assert.Equal(-1, revs.Gear);
        Assert.Equal(revs.CoupledRpm(1, 0.1f), revs.Rpm, 1);

        // Bad numbers are no speed and no throttle.
        Run(revs, 2f, float.NaN, float.PositiveInfinity);
        Assert.Equal((1, character.IdleRpm), (revs.Gear, revs.Rpm));
    }

    static void Run(EngineRevs revs, float seconds, float share, float throttle)
    {
        for (int i = 0; i < seconds * 60; i++) revs.Step(Step, share, throttle);
    }
}
