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
        // Runs after the delete, so no settings file is found and the static addresses return to
        // their defaults for the next test.
        WebLinks.Load(dir);
    }

    [Fact]
    public void A_settings_file_overrides_some_addresses_and_an_empty_one_opens_nothing()
    {
        File.WriteAllText(Path.Combine(dir, WebLinks.FileName), """{ "RateUs": "https://rate.example.org/tm", "Privacy": "" }""");

        WebLinks.Load(dir);
        // The counter is static and keeps presses from earlier tests, so only the difference is
        // compared.
        int unset = WebLinks.UnsetPresses;
        WebLinks.Open(WebLinks.RateUs);
        WebLinks.Open(WebLinks.MoreGames);
        WebLinks.Open(WebLinks.Privacy);

        Assert.Equal(["https://rate.example.org/tm"], opened);
        // Two presses count: MoreGames is missing from the file and keeps its empty default, and
        // the file blanks Privacy.
        Assert.Equal(unset + 2, WebLinks.UnsetPresses);
        Assert.Contains(t.Log.Lines, l => l.Contains("no address set"));
    }

    [Fact]
    public void By_default_privacy_opens_the_notice_shipped_with_the_game_and_the_store_links_are_unset()
    {
        WebLinks.Load(dir);
        Assert.Equal("", WebLinks.RateUs);
        Assert.Equal("", WebLinks.MoreGames);

        WebLinks.Open(WebLinks.Privacy);

        var notice = new Uri(Assert.Single(opened));
        Assert.True(notice.IsFile);
        Assert.StartsWith(Path.GetFullPath(AppContext.BaseDirectory), notice.LocalPath);
        string text = File.ReadAllText(notice.LocalPath);
        foreach (string stored in new[] { "prefs.json", "settings.json", "log.txt", "sends nothing" })
            Assert.Contains(stored, text);
    }

    [Theory]
    [InlineData("RateUs", null)]
    [InlineData("MoreGames", null)]
    [InlineData("RateUs", "https://rate.example.org/tm")]
    [InlineData("MoreGames", "https://more.example.org/")]
    public void In_the_menu_an_unset_link_shows_a_notice_for_a_while_and_a_set_one_opens(string row, string address)
    {
        // With a null address no file is written, so Load leaves the row's empty default in place.
        if (address is not null) File.WriteAllText(Path.Combine(dir, WebLinks.FileName), $$"""{ "{{row}}": "{{address}}" }""");
        WebLinks.Load(dir);
        using var m = new MenuFixture();
        var notice = m.Scene.AllObjects().Single(o => o.Name == "Link_Notice");

        m.Menu.Main_Menu(row);
        m.Step();

        Assert.Equal(address is null ? [] : [address], m.OpenedUrls);
        Assert.Equal(address is null, notice.ActiveSelf);
        // The notice is up one frame after the press and must be gone 2.1 seconds later.
        m.Run(2.1f);
        Assert.False(notice.ActiveSelf);
    }

    [Fact]
    public void A_link_that_nothing_can_open_shows_its_own_notice_for_a_while()
    {
        WebLinks.Load(dir);
        using var m = new MenuFixture();
        m.Test.World.OpenUrlHandler = _ => WebLinks.OpenFailed();
        var notice = m.Scene.AllObjects().Single(o => o.Name == "Open_Notice");

        m.Menu.Main_Menu("Privacy");
        m.Step();

        Assert.True(notice.ActiveSelf);
        Assert.False(m.Scene.AllObjects().Single(o => o.Name == "Link_Notice").ActiveSelf);
        m.Run(2.1f);
        Assert.False(notice.ActiveSelf);
    }

    /// <summary>
    /// The first text does not parse at all; the second is valid JSON but an array instead of an
    /// object.
    /// </summary>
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
    [InlineData("../../../../../../etc/passwd")]
    [InlineData("assets/no-such-file.html")]
    [InlineData("javascript:alert(1)")]
    [InlineData("TruckMissions.Desktop")]
    [InlineData("TruckMissions.Game.dll")]
    [InlineData("libraylib.so")]
    [InlineData("runtimes/linux-x64/native/libraylib.so")]
    [InlineData("assets/../TruckMissions.Game.dll")]
    [InlineData("assets/fonts/DejaVuSans-Bold.ttf")]
    public void Only_web_addresses_and_the_games_documents_reach_the_platform_opener(string address)
    {
        WebLinks.Open(address);
        // The same address handed over by links.json.
        File.WriteAllText(Path.Combine(dir, WebLinks.FileName), System.Text.Json.JsonSerializer.Serialize(new { RateUs = address }));
        WebLinks.Load(dir);
        Assert.Equal(address, WebLinks.RateUs);
        WebLinks.Open(WebLinks.RateUs);

        Assert.Empty(opened);
    }

    [Fact]
    public void A_link_under_assets_that_leads_out_of_them_opens_nothing()
    {
        string planted = Path.Combine(AppContext.BaseDirectory, "assets", $"planted-{Guid.NewGuid():N}.html");
        File.CreateSymbolicLink(planted, Path.Combine(AppContext.BaseDirectory, "TruckMissions.Game.dll"));
        try
        {
            WebLinks.Open(Path.GetRelativePath(AppContext.BaseDirectory, planted));
            WebLinks.Open("assets/privacy.html");
        }
        finally
        {
            File.Delete(planted);
        }

        Assert.Equal([new Uri(Path.Combine(AppContext.BaseDirectory, "assets", "privacy.html")).AbsoluteUri], opened);
    }

    [Fact]
    public void The_boot_scene_reads_the_settings_beside_the_preferences()
    {
        File.WriteAllText(Path.Combine(dir, WebLinks.FileName), """{ "MoreGames": "https://more.example.org/" }""");
        // The boot world gets its preference store on the same directory. The test never calls
        // Load itself, so the address can only arrive through the boot scene.
        using var boot = new TestWorld(new PreferenceStore(dir));
        Content.GameScenes.Register(boot.World);

        boot.Load(Scenes.Boot);

        Assert.Equal("https://more.example.org/", WebLinks.MoreGames);
    }
}
