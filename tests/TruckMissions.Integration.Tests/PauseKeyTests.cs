/*
 * Sends the pause key through the input state and checks the panel, the time scale and the clock
 * label after each press.
 */
using TruckMissions.Game;

namespace TruckMissions.Integration.Tests;

/// <summary>Escape in the real gameplay scene: pause, resume, and nothing once a result is shown.</summary>
public class PauseKeyTests
{
    [Fact]
    public void Escape_pauses_and_resumes_and_does_nothing_over_a_result_panel()
    {
        using var run = GameRun.Gameplay(3);
        run.Test.Run(2f);
        var level = GameManager._ins;

        Press(run);
        Assert.True(level.Pause_Panel.ActiveSelf);
        Assert.Equal(0f, run.Test.World.TimeScale);
        string clock = level.m_timerLabel.Text;
        run.Test.Run(2f);
        Assert.Equal(clock, level.m_timerLabel.Text);

        Press(run);
        Assert.False(level.Pause_Panel.ActiveSelf);
        Assert.Equal(1f, run.Test.World.TimeScale);

        // Ends the level directly, with time running, so a press that still paused would show in
        // both checks below.
        level.SetFailed();
        Press(run);
        Assert.False(level.Pause_Panel.ActiveSelf);
        Assert.Equal(1f, run.Test.World.TimeScale);
        Assert.Empty(run.Errors);
    }

    /// <summary>
    /// The flag is set for one step and not cleared here, so the pause lasting through the
    /// following run also relies on that step using it up.
    /// </summary>
    static void Press(GameRun run)
    {
        run.Test.Input.PausePressed = true;
        run.Test.Step();
    }
}
