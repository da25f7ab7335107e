/*
 * Presses the pause button and the buttons of the pause panel in a running level and compares the
 * timer label, the truck and the time scale before and after. Each test first lets the level run
 * for some seconds, so that the clock has moved and a stopped or reset clock can be told from one
 * that never started. GameManager._ins is kept in a local where the test needs the same level, or
 * the old one, later on.
 */
using System.Numerics;
using TruckMissions.Engine;
using TruckMissions.Game;

namespace TruckMissions.Integration.Tests;

/// <summary>The HUD's pause button and the pause panel's buttons in the real gameplay scene.</summary>
public class PauseTests
{
    [Fact]
    public void Pause_stops_the_clock_and_the_truck_until_Resume()
    {
        using var run = GameRun.Gameplay(3);
        // The truck is held while the level's instruction shows.
        run.Test.Run(5f);
        // A precondition: a truck still held would stand still without any pause, and the position
        // check below would prove nothing.
        Assert.False(GameManager._ins.Players[0].GetComponent<Body>().IsKinematic);
        run.Test.Input.Throttle = 1f;
        run.Test.Run(2f);
        var level = GameManager._ins;
        var truck = level.Players[0];

        run.Click("HUD/Pause");
        Assert.Equal(0f, run.World.TimeScale);
        Assert.True(level.Pause_Panel.ActiveSelf);
        // Taken after the click, whose two frames have already run, so the 120 frames that follow
        // start from a level that is fully paused.
        string clock = level.m_timerLabel.Text;
        Vector3 parked = truck.Position;
        run.Test.Step(120);
        Assert.Equal(clock, level.m_timerLabel.Text);
        Assert.Equal(parked, truck.Position);

        run.Click("Pause_Panel/Resume");
        Assert.Equal(1f, run.World.TimeScale);
        Assert.False(level.Pause_Panel.ActiveSelf);
        run.Test.Run(2f);
        Assert.NotEqual(clock, level.m_timerLabel.Text);
        // The throttle set before the pause is never released, so the truck drives on by itself
        // after Resume.
        Assert.True(Vector3.Distance(parked, truck.Position) > 5f);
        Assert.Empty(run.Errors);
    }

    [Theory]
    [InlineData("Restart", Scenes.Gameplay)]
    [InlineData("Menu", Scenes.Menu)]
    public void A_pause_panel_button_leaves_the_paused_level(string button, int scene)
    {
        using var run = GameRun.Gameplay(3);
        run.Test.Step();
        // Read after a single frame, while the label still shows the full time. The check after
        // five seconds proves it has counted down, so finding the same text after Restart means a
        // reset.
        string fullTime = GameManager._ins.m_timerLabel.Text;
        var first = GameManager._ins;
        run.Test.Run(5f);
        Assert.NotEqual(fullTime, first.m_timerLabel.Text);

        run.Click("HUD/Pause");
        run.Click($"Pause_Panel/{button}");
        run.Test.Step();

        Assert.Equal(scene, Scenes.Current);
        Assert.Equal(1f, run.World.TimeScale);
        // The menu has no level to inspect, so only the Restart row goes on. A different
        // GameManager shows that the scene was loaded anew and not just unpaused.
        if (scene == Scenes.Gameplay)
        {
            Assert.NotSame(first, GameManager._ins);
            Assert.Equal(fullTime, GameManager._ins.m_timerLabel.Text);
            Assert.False(GameManager._ins.Pause_Panel.ActiveSelf);
        }
        Assert.Empty(run.Errors);
    }

    /// <summary>"How to play" on the pause panel opens its card over the panel and keeps the level paused until Resume.</summary>
    [Theory]
    [InlineData("BACK")]
    [InlineData("Escape")]
    public void How_to_play_opens_over_the_pause_panel_with_the_clock_stopped(string close)
    {
        using var run = GameRun.Gameplay(4);
        run.Test.Run(8f);
        var level = GameManager._ins;
        run.Click("HUD/Pause");
        string clock = level.m_timerLabel.Text;

        run.Click("Pause_Panel/How to play");
        var card = run.Find("How_To_Play_Page/Card");
        // Aim is called for its check alone: the card must be what the pointer hits at its own
        // centre.
        run.Aim(card);
        var (min, size) = run.Find("Pause_Panel/Resume").GetComponent<UiRect>().Resolve(run.Test.Input.CanvasSize);
        // Where Resume is drawn, the pointer must now hit the card or the page behind it, so a
        // click there can't resume the level underneath.
        Assert.Contains(UiSystem.HitTest(run.Scene, run.Test.Input.CanvasSize, min + size / 2), new[] { card, card.Parent });
        Assert.Equal("Level 4", run.Find("How_To_Play_Page/Card/Level").GetComponent<Label>().Text);
        run.Test.Run(5f);
        Assert.Equal(0f, run.World.TimeScale);
        Assert.Equal(clock, level.m_timerLabel.Text);

        // Click runs its own frames, but a command is only queued on the input, so the Escape case
        // needs a step for the page to see it.
        if (close == "BACK") run.Click("How_To_Play_Page/Card/Back");
        else { run.Test.Input.Command(UiCommand.Back); run.Test.Step(); }
        Assert.False(card.ActiveInHierarchy);
        Assert.True(level.Pause_Panel.ActiveSelf);
        // Closing the card goes back one layer only: the pause panel is still up and time still
        // stands.
        Assert.Equal(0f, run.World.TimeScale);

        run.Click("Pause_Panel/Resume");
        run.Test.Run(2f);
        Assert.NotEqual(clock, level.m_timerLabel.Text);
        Assert.Empty(run.Errors);
    }
}
