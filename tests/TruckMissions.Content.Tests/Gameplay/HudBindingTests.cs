/*
 * Finds buttons of the loaded gameplay scene by their path, clicks or presses them, and checks
 * what changes in the level controller, the time scale or the loaded scene. Each test builds its
 * own GameplayRun, lets the scene run for some seconds, then goes through ButtonAt for the button
 * it needs. Disposing the run loads an empty scene, so its single instances do not reach the next
 * test.
 */
using TruckMissions.Engine;

namespace TruckMissions.Content.Tests.Gameplay;

/// <summary>The HUD's and the panels' buttons reach the level controller with the strings the game dispatches on.</summary>
public class HudBindingTests
{
    /// <summary>
    /// The path starts below a root, so "Pause" is a root's child and the root's own name is left
    /// out. A match without a Button is passed over, and a path found under no root throws with its
    /// name.
    /// </summary>
    static Button ButtonAt(GameplayRun run, string path)
    {
        foreach (var root in run.Scene.Roots)
            if (root.Find(path) is { } found && found.GetComponent<Button>() is { } button) return button;
        throw new InvalidOperationException($"no button at {path}");
    }

    [Fact]
    public void Pause_then_resume_stops_and_restarts_time_with_the_panel()
    {
        using var run = new GameplayRun(3, 1);
        run.Test.Run(1f);
        ButtonAt(run, "Pause").Click();
        Assert.Equal(0f, run.Test.World.TimeScale);
        Assert.True(run.Level.Pause_Panel.ActiveSelf);
        ButtonAt(run, "Pause_Panel/Resume").Click();
        Assert.Equal(1f, run.Test.World.TimeScale);
        Assert.False(run.Level.Pause_Panel.ActiveSelf);
    }

    [Theory]
    [InlineData("Pause_Panel/Restart", 2)]
    [InlineData("Pause_Panel/Menu", 1)]
    [InlineData("Win_Panel/Next", 1)]
    [InlineData("Win_Panel/Restart", 2)]
    [InlineData("Failed_Panel/Menu", 1)]
    [InlineData("Failed_Panel/Restart", 2)]
    public void Panel_buttons_load_their_scene(string path, int scene)
    {
        using var run = new GameplayRun(3, 1);
        run.Test.Run(1f);
        ButtonAt(run, path).Click();
        run.Test.Step();
        Assert.Equal(scene, run.Scene.BuildIndex);
    }

    [Fact]
    public void Pedals_and_layout_switch_drive_the_controller_flags()
    {
        using var run = new GameplayRun(3, 1);
        run.Test.Run(5f);
        var gm = run.Level;
        var gas = ButtonAt(run, "Dashboard/Control1/Accelerator");
        var brake = ButtonAt(run, "Dashboard/Control1/Brake");
        gas.Press();
        brake.Press();
        // Both pedals are held together, so neither press may clear the other's flag.
        Assert.True(gm.Race && gm.Break);
        gas.Release();
        brake.Release();
        Assert.False(gm.Race || gm.Break);

        ButtonAt(run, "Dashboard/Control1/Switch controls").Click();
        Assert.False(gm.Control1.ActiveSelf);
        Assert.True(gm.Control2.ActiveSelf);
        ButtonAt(run, "Dashboard/Control2/Switch controls").Click();
        Assert.True(gm.Control1.ActiveSelf);
    }

    [Fact]
    public void How_to_play_shows_the_level_instructions_again()
    {
        using var run = new GameplayRun(3, 1);
        run.Test.Run(6f);
        ButtonAt(run, "Pause").Click();
        ButtonAt(run, "Pause_Panel/How to play").Click();
        run.Test.Step();
        // The name "Task" alone may not be unique, so the grandparent's name and the active state
        // narrow it; Single fails if two pages show at once.
        var task = run.Test.Scene.AllObjects().Single(o => o.ActiveInHierarchy && o.Name == "Task" && o.Parent?.Parent?.Name == "How_To_Play_Page");
        Assert.Equal("Load two cars at the showroom", task.GetComponent<Label>().Text);
        Assert.Empty(run.Errors);
    }
}
