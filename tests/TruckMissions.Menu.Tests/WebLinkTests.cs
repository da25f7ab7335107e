using TruckMissions.Engine;
using TruckMissions.Game;
using TruckMissions.Testing;

namespace TruckMissions.FrontEnd.Tests;

public class WebLinkTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("menu-links").FullName;
    readonly TestWorld t = new();
    readonly List<string> opened = new();

    public WebLinkTests() => t.World.OpenUrlHandler = opened.Add;

    public void Dispose()
    {
        t.Dispose();
        Directory.Delete(dir, recursive: true);
        WebLinks.Load(dir);
    }

    [Fact]
    public void A_settings_file_overrides_some_addresses_and_an_empty_one_opens_nothing()
    {
        File.WriteAllText(Path.Combine(dir, WebLinks.FileName), """{ "RateUs": "https://rate.example.org/tm", "Privacy": "" }""");

        WebLinks.Load(dir);
        WebLinks.Open(WebLinks.RateUs);
        WebLinks.Open(WebLinks.MoreGames);
        WebLinks.Open(WebLinks.Privacy);

        Assert.Equal(["https://rate.example.org/tm", WebLinks.DefaultMoreGames], opened);
        Assert.Contains(t.Log.Lines, l => l.Contains("no address set"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    public void An_unreadable_settings_file_is_logged_and_the_built_in_addresses_stay(string content)
    {
        File.WriteAllText(Path.Combine(dir, WebLinks.FileName), content);

        WebLinks.Load(dir);

        Assert.Equal(WebLinks.DefaultRateUs, WebLinks.RateUs);
        Assert.Equal(WebLinks.DefaultPrivacy, WebLinks.Privacy);
        Assert.Contains(t.Log.Lines, l => l.Contains("unreadable"));
    }

    [Theory]
    [InlineData("-n /etc/passwd")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    public void Only_web_addresses_reach_the_platform_opener(string address)
    {
        WebLinks.Open(address);

        Assert.Empty(opened);
    }

    [Fact]
    public void The_boot_scene_reads_the_settings_beside_the_preferences()
    {
        File.WriteAllText(Path.Combine(dir, WebLinks.FileName), """{ "MoreGames": "https://more.example.org/" }""");
        using var boot = new TestWorld(new PreferenceStore(dir));
        Content.GameScenes.Register(boot.World);

        boot.Load(Scenes.Boot);

        Assert.Equal("https://more.example.org/", WebLinks.MoreGames);
    }
}
