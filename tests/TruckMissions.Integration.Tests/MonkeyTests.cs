using Xunit.Abstractions;

namespace TruckMissions.Integration.Tests;

public class MonkeyTests(ITestOutputHelper output)
{
    const int DefaultSeed = 20261223;

    /// <summary>MONKEY_FRAMES and MONKEY_SEED run the same harness longer or differently (see docs/playtest.md).</summary>
    [Fact]
    public void A_hundred_thousand_frames_of_random_play_break_no_rule()
    {
        long frames = long.TryParse(Environment.GetEnvironmentVariable("MONKEY_FRAMES"), out long f) ? f : 100_000;
        int seed = int.TryParse(Environment.GetEnvironmentVariable("MONKEY_SEED"), out int s) ? s : DefaultSeed;
        using var monkey = new Monkey(seed);

        monkey.Play(frames);

        output.WriteLine(monkey.ToString());
        output.WriteLine("buttons pressed: " + string.Join(" ", monkey.ButtonsPressed.Order(StringComparer.Ordinal)));
        // A click started in the last frame still ends.
        Assert.InRange(monkey.Frames, frames, frames + 1);
        Assert.Equal(Enumerable.Range(1, 10), monkey.LevelsPlayed.Order());
        // The suite's seed also wins levels, so the result panels' buttons are pressed; other seeds may not.
        if (seed == DefaultSeed) Assert.True(monkey.Wins > 0, monkey.ToString());
    }
}
