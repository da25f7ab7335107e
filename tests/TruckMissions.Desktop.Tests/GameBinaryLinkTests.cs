/*
 * Checks that WebLinks refuses to open links that name the game's own program files. A links file
 * written to a temporary folder names the same binary twice, once bare and once behind "./", and a
 * handler records whatever would be opened.
 */
using TruckMissions.Game;
using TruckMissions.Testing;

namespace TruckMissions.Desktop.Tests;

/// <summary>links.json naming the game's own binaries, beside which the desktop build's tests run.</summary>
public class GameBinaryLinkTests
{
    [Theory]
    [InlineData("TruckMissions.Desktop")]
    [InlineData("TruckMissions.Desktop.dll")]
    [InlineData("runtimes/linux-x64/native/libraylib.so")]
    public void A_links_file_naming_the_executable_a_library_or_a_native_library_opens_nothing(string binary)
    {
        // Makes sure the binary is there, so a missing file cannot be why nothing opens.
        Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, binary)), binary);
        string dir = Temp.Dir();
        File.WriteAllText(Path.Combine(dir, WebLinks.FileName), System.Text.Json.JsonSerializer.Serialize(new { RateUs = binary, MoreGames = "./" + binary }));
        using var t = new TestWorld();
        var opened = new List<string>();
        t.World.OpenUrlHandler = opened.Add;

        WebLinks.Load(dir);
        WebLinks.Open(WebLinks.RateUs);
        WebLinks.Open(WebLinks.MoreGames);
        WebLinks.Load(Temp.Dir());

        Assert.Empty(opened);
        // One line for each of the two Open calls.
        Assert.Equal(2, t.Log.Lines.Count(l => l.Contains("link not opened", StringComparison.Ordinal)));
    }
}
