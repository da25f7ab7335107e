namespace TruckMissions.Content.Tests.Gameplay;

/// <summary>
/// The openings that wait for scene content: level 1's bodyguard reaching his target, level 2's crane
/// clip, level 4's crash clip and level 8's walker each lead on to the instructions and the controls.
/// </summary>
public class OpeningBindingTests
{
    [Theory]
    [InlineData(1, 16f, 24f)]
    [InlineData(2, 20f, 26f)]
    [InlineData(4, 15f, 22f)]
    [InlineData(8, 16f, 24f)]
    public void Opening_ends_with_the_controls_and_the_chase_camera(int level, float notBefore, float byTime)
    {
        using var run = new GameplayRun(level, 1);
        run.Test.Run(notBefore);
        var gm = run.Level;
        Assert.False(gm.Dashboard.ActiveSelf, "the controls came before the opening was over");
        run.Test.RunUntil(() => gm.Dashboard.ActiveSelf, byTime - notBefore);
        Assert.True(gm.Game_Play_Sound.ActiveSelf);
        Assert.True(gm.Veh_Camera.ActiveSelf);
        Assert.False(gm.Level_Instruction[level - 1].ActiveSelf);
        Assert.Empty(run.Errors);
    }
}
