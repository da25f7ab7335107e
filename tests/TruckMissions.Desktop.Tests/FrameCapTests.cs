/*
 * Checks that GameWindow.PeriodOf turns a frame cap into seconds per frame, 60 giving 1/60, and
 * that the unlimited cap gives 0.
 */
using TruckMissions.Desktop.Window;
using TruckMissions.Engine;

namespace TruckMissions.Desktop.Tests;

public class FrameCapTests
{
    [Theory]
    [InlineData(30, 1 / 30.0)]
    [InlineData(60, 1 / 60.0)]
    [InlineData(120, 1 / 120.0)]
    [InlineData(FrameCaps.Unlimited, 0.0)]
    public void Each_cap_paces_the_frames_and_unlimited_does_not(int cap, double period)
    {
        var settings = new GameSettings { FrameCap = cap };
        Assert.Equal(period, GameWindow.PeriodOf(settings.FrameCap), 9);
    }
}
