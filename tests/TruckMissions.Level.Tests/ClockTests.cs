/*
 * Checks the level clock: how its text is written, when that text is rebuilt, and when it stops.
 * The scene tests build a LevelScene for level 1, which starts with 255 seconds, and use Jump to
 * spend many of them in a single frame. They then read the label through s.Clock and step frame by
 * frame around the moment of interest.
 */
using TruckMissions.Game;
using TruckMissions.Testing;

namespace TruckMissions.Level.Tests;

public class ClockTests
{
    [Theory]
    [InlineData(0, "0 0")]
    [InlineData(7, "0 7")]
    [InlineData(15, "1 5")]
    [InlineData(30, "3 0")]
    [InlineData(123, "12 3")]
    public void The_number_pattern_writes_two_places_with_a_space_before_the_last_digit(int value, string text) =>
        Assert.Equal(text, NumberPattern.TwoPlaces(value));

    [Theory]
    [InlineData(125.5f, "0 2 : 0 5")]
    [InlineData(9.5f, "0 0 : 0 9")]
    [InlineData(60.5f, "0 1 : 0 0")]
    public void The_label_shows_whole_minutes_and_seconds_left(float left, string text)
    {
        using var s = new LevelScene(1);

        // The set-up frame has already used one TestWorld.Frame, so it is taken off too. For 125.5
        // left, 125.5 / 60 gives 2 minutes and the remainder 5.5 is cut to 5.
        s.Jump(255 - TestWorld.Frame - left);

        Assert.Equal(text, s.Clock);
        Assert.Equal((int)(left / 60), s.Level.GetLeftMinutes());
        Assert.Equal((int)(left % 60), s.Level.GetLeftSeconds());
    }

    [Fact]
    public void The_clock_text_is_made_anew_only_when_the_shown_second_changes()
    {
        using var s = new LevelScene(1);
        s.Jump(100);
        var shown = new List<string>();

        for (int i = 0; i < 150; i++)
        {
            s.Step();
            // Compares references, not text, so a string rebuilt with the same content would count
            // as a new one.
            if (!shown.Any(text => ReferenceEquals(text, s.Clock))) shown.Add(s.Clock);
        }

        Assert.Equal(3, shown.Count);
        Assert.Equal(3, shown.Distinct().Count());
        // A running clock puts its text back on the next frame, even within the same second.
        s.Level.m_timerLabel.Text = "written elsewhere";
        s.Step();
        Assert.Equal(shown[^1], s.Clock);
    }

    [Fact]
    public void At_zero_the_failure_panel_shows_and_the_clock_stops_for_good()
    {
        using var s = new LevelScene(1);
        s.Jump(254.9f);
        Assert.False(s.Level.Failed_Panel.ActiveSelf);

        s.Step(7);

        Assert.Equal("0 0 : 0 0", s.Clock);
        Assert.True(s.Level.Failed_Panel.ActiveSelf);
        Assert.False(s.Level.m_startTimer);
        // A clock that still ran would overwrite this text, so its survival shows the stop.
        s.Level.m_timerLabel.Text = "untouched";
        s.Step(30);
        Assert.Equal("untouched", s.Clock);
    }

    [Fact]
    public void The_clock_stands_still_while_the_time_scale_is_0()
    {
        using var s = new LevelScene(1);
        s.Jump(100);
        string before = s.Clock;

        s.Level.MenuButtoon("Pause");
        s.Step(300);
        Assert.Equal(before, s.Clock);

        s.Level.MenuButtoon("Resume");
        s.Step();
        Assert.Equal(before, s.Clock);
        s.RunTo(102);
        Assert.NotEqual(before, s.Clock);
    }
}
