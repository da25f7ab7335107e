using TruckMissions.Desktop.Devices;

namespace TruckMissions.Desktop.Tests;

public class UnseenClicksTests
{
    /// <summary>
    /// Polls as "server presses / library saw a press / ours", and the clicks handed over at each:
    /// a press both saw (in either order) is no extra click; one only the server saw becomes one
    /// once it has lasted, unless it was not ours.
    /// </summary>
    [Theory]
    [InlineData("1/y/y 0/n/y 0/n/y 0/n/y", "0 0 0 0")]
    [InlineData("1/n/y 0/y/y 0/n/y 0/n/y", "0 0 0 0")]
    [InlineData("0/y/y 1/n/y 0/n/y 0/n/y", "0 0 0 0")]
    [InlineData("1/n/y 0/n/y 0/n/y 0/n/y", "0 0 1 0")]
    [InlineData("2/n/y 0/n/y 0/n/y", "0 0 2")]
    [InlineData("1/n/n 0/n/n 0/n/n 0/n/y", "0 0 0 0")]
    [InlineData("0/y/y 0/n/y 0/n/y 1/n/y 0/n/y 0/n/y", "0 0 0 0 0 1")]
    public void Only_presses_the_window_library_never_saw_become_clicks(string polls, string clicks)
    {
        var unseen = new UnseenClicks();
        var handed = polls.Split(' ').Select(p => p.Split('/')).Select(p => unseen.Poll(int.Parse(p[0]), p[1] == "y", p[2] == "y"));
        Assert.Equal(clicks, string.Join(' ', handed));
    }
}
