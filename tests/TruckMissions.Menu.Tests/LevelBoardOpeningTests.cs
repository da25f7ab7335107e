using TruckMissions.Engine;

namespace TruckMissions.FrontEnd.Tests;

/// <summary>The level board pops open; however soon it is left and opened again, it ends at its full size.</summary>
public class LevelBoardOpeningTests
{
    [Theory]
    // seconds the board is open, seconds away from it before it is opened again
    [InlineData(0.2f, 0.2f)]
    [InlineData(0.3f, 1.0f)]
    [InlineData(0.6f, 0.7f)]
    [InlineData(1.0f, 0.45f)]
    [InlineData(1.6f, 0.1f)]
    public void The_board_comes_to_rest_at_full_size_after_a_quick_reopening(float open, float away)
    {
        using var m = new MenuFixture();
        var board = m.Menu.Level_Selection_Panel;
        m.Menu.Main_Menu("Carrier");
        m.Run(open);
        m.Menu.Main_Menu("Back_Level");
        m.Run(away);

        m.Menu.Main_Menu("Carrier");
        m.Run(1.6f);

        Assert.True(board.ActiveSelf);
        Assert.False(board.GetComponent<Animator>().Enabled);
        Assert.Equal(1f, board.GetComponent<UiRect>().Scale, 3);
        m.Run(2f);
        Assert.Equal(1f, board.GetComponent<UiRect>().Scale, 3);
    }
}
