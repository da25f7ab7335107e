/*
 * Plays pairs of outcomes against each other on level 1 and checks that only the first one counts.
 * Happen triggers an outcome by name and lets its delayed effects run out before the next one is
 * tried. The second test gives the scene a store backed by a directory and reads that directory
 * again through a second store.
 */
using TruckMissions.Engine;
using TruckMissions.Game;

namespace TruckMissions.Level.Tests;

/// <summary>The clock against the other outcomes: whichever comes first is the run's only one.</summary>
public class OneOutcomeClockTests
{
    /// <summary>
    /// The 4 seconds at the end give panels and awards time to appear, so a late effect of a second
    /// outcome would be seen.
    /// </summary>
    static void Happen(LevelScene s, string happening)
    {
        switch (happening)
        {
            case "win": s.Level.WinFun(); break;
            // Longer than the level's 255 seconds, so the time runs out within one frame.
            case "clock": s.Jump(260f); break;
            case "third hit":
                s.TruckScript.Count = 3;
                s.TruckScript.setcounttext();
                break;
        }
        s.Test.Run(4f);
    }

    [Theory]
    // events in turn; expected outcome, win panel, failure panel, awards paid, level 2 unlocked
    [InlineData("win,clock", LevelOutcome.Won, true, false, 1, 1)]
    [InlineData("clock,win", LevelOutcome.TimeRanOut, false, true, 0, 0)]
    [InlineData("third hit,clock", LevelOutcome.ThreeHits, false, true, 0, 0)]
    [InlineData("clock,third hit", LevelOutcome.TimeRanOut, false, true, 0, 0)]
    public void The_first_outcome_is_final_and_the_clock_stands_still_from_it(string events, LevelOutcome outcome,
        bool winPanel, bool failedPanel, int awards, int unlocked)
    {
        using var s = new LevelScene(1);
        string[] happenings = events.Split(',');
        Happen(s, happenings[0]);
        string clockAtOutcome = s.Clock;
        foreach (string happening in happenings.Skip(1)) Happen(s, happening);
        s.Jump(300f);
        s.Step();

        Assert.Equal(outcome, s.Level.Outcome);
        Assert.Equal((winPanel, failedPanel), (s.Level.Win_Panel.ActiveSelf, s.Level.Failed_Panel.ActiveSelf));
        Assert.Equal(awards, s.Test.Log.Lines.Count(l => l == "Add"));
        Assert.Equal(unlocked, s.Test.World.Prefs.GetInt("UnlockedLevel2"));
        Assert.Equal(clockAtOutcome, s.Clock);
        // After a win or a third hit the clock must stop with time left; equal texts alone would
        // also pass for a clock that had already run down.
        if (outcome != LevelOutcome.TimeRanOut) Assert.NotEqual("0 0 : 0 0", s.Clock);
    }

    [Theory]
    [InlineData("win", 1)]
    [InlineData("clock", 0)]
    [InlineData("third hit", 0)]
    public void The_outcome_is_on_disk_at_once(string happening, int unlocked)
    {
        // A directory of its own keeps runs apart. The scene is disposed before the finally block
        // deletes it.
        string dir = Path.Combine(Path.GetTempPath(), "truck-outcome-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var s = new LevelScene(1, coins: 40, prefs: new PreferenceStore(dir));
            SavedProgress.AddPoints(-10);

            Happen(s, happening);

            // Read while the scene is still alive, so a save made only on disposal would not pass.
            var onDisk = new PreferenceStore(dir);
            Assert.Equal(unlocked, onDisk.GetInt("UnlockedLevel2"));
            Assert.Equal(SavedProgress.Point, onDisk.GetInt("Point"));
        }
        finally { if (Directory.Exists(dir)) Directory.Delete(dir, true); }
    }
}
