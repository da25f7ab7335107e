using TruckMissions.Game;

namespace TruckMissions.Missions.Tests;

/// <summary>
/// The first win or failure of a run is its outcome; whatever the truck meets after it changes nothing.
/// The clock's part is in the level tests, where the controller runs its clock.
/// </summary>
public class OneOutcomeTests
{
    const int Award = 1000;

    /// <summary>Runs the events in turn, each followed by 4 s of play, then 10 s more.</summary>
    static MissionScene Play(string events)
    {
        var s = new MissionScene(coins: 0);
        var finish = s.Zone("Finish");
        var damage = s.Hazard("Damage");
        var water = s.Hazard("WaterDamage");
        s.Test.Step();
        foreach (string happening in events.Split(','))
        {
            switch (happening)
            {
                case "win": s.Enter(finish); break;
                case "third hit":
                    s.TruckBody.IsKinematic = false;
                    for (int hit = s.Truck.Count; hit < 3; hit++) s.Hit(damage);
                    break;
                case "water": s.TruckBody.IsKinematic = false; s.Hit(water); break;
            }
            s.Test.Run(4f);
        }
        s.Test.Run(10f);
        return s;
    }

    [Theory]
    // events in turn; expected outcome, win panel, failure panel, awards paid, level 2 unlocked
    [InlineData("win,third hit", LevelOutcome.Won, true, false, 1, 1)]
    [InlineData("win,water", LevelOutcome.Won, true, false, 1, 1)]
    [InlineData("water,win", LevelOutcome.Water, false, true, 0, 0)]
    [InlineData("third hit,water", LevelOutcome.ThreeHits, false, true, 0, 0)]
    [InlineData("third hit,win", LevelOutcome.ThreeHits, false, true, 0, 0)]
    public void The_first_outcome_is_final(string events, LevelOutcome outcome, bool winPanel, bool failedPanel, int awards, int unlocked)
    {
        using var s = Play(events);

        Assert.Equal(outcome, s.Level.Outcome);
        Assert.Equal((winPanel, failedPanel), (s.Level.Win_Panel.ActiveSelf, s.Level.Failed_Panel.ActiveSelf));
        Assert.Equal(awards, s.Wins);
        Assert.Equal(unlocked, s.Test.World.Prefs.GetInt("UnlockedLevel2"));
        Assert.Equal(awards * Award - 10 * s.Truck.Count, s.Coins);
    }
}
