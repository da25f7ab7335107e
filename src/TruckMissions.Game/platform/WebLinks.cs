// Not yet checked for nulls; being reworked on other branches.
#nullable disable
using System.Text.Json;
using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>
/// The three web addresses of the build. Defaults live here; a links.json in the data directory
/// may override any of them, and an empty address switches that link off.
/// </summary>
public static class WebLinks
{
    public const string FileName = "links.json";
    public const string DefaultRateUs = "https://example.com/truckmissions/rate";
    public const string DefaultMoreGames = "https://example.com/truckmissions/more-games";
    public const string DefaultPrivacy = "https://example.com/truckmissions/privacy";

    public static string RateUs { get; set; } = DefaultRateUs;
    public static string MoreGames { get; set; } = DefaultMoreGames;
    public static string Privacy { get; set; } = DefaultPrivacy;

    sealed record Settings(string RateUs, string MoreGames, string Privacy);

    /// <summary>Puts the defaults back, then applies the settings file of the directory if there is one.</summary>
    public static void Load(string directory)
    {
        RateUs = DefaultRateUs;
        MoreGames = DefaultMoreGames;
        Privacy = DefaultPrivacy;
        string path = Path.Combine(directory, FileName);
        if (!File.Exists(path)) return;
        try
        {
            var settings = JsonSerializer.Deserialize<Settings>(File.ReadAllText(path));
            if (settings is null) return;
            RateUs = settings.RateUs ?? RateUs;
            MoreGames = settings.MoreGames ?? MoreGames;
            Privacy = settings.Privacy ?? Privacy;
        }
        catch (Exception e) when (e is JsonException || FileFault.Is(e))
        {
            Log.Write($"link settings {path} are unreadable ({e.Message}); using the built-in addresses");
        }
    }

    /// <summary>Hands an absolute web address to the platform opener; anything else opens nothing.</summary>
    public static void Open(string address)
    {
        if (string.IsNullOrWhiteSpace(address))
        {
            Log.Write("link switched off: no address set");
            return;
        }
        bool web = Uri.TryCreate(address, UriKind.Absolute, out Uri uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);
        if (!web)
        {
            Log.Write($"link not opened: '{address}' is not a web address");
            return;
        }
        App.OpenUrl(uri.AbsoluteUri);
    }
}
