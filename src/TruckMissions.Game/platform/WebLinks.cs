using System.Text.Json;
using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>
/// The three links of the build. The privacy link opens the privacy notice shipped with the game;
/// the store links are unset until a links.json in the data directory sets them. Only absolute
/// http(s) addresses and files inside the game's own folder are opened; an unset link opens
/// nothing and counts a press, so the menu can say so.
/// </summary>
public static class WebLinks
{
    public const string FileName = "links.json";
    /// <summary>The privacy notice, relative to the game's own folder.</summary>
    public const string PrivacyNotice = "assets/privacy.html";
    public const string DefaultRateUs = "";
    public const string DefaultMoreGames = "";
    public const string DefaultPrivacy = PrivacyNotice;

    sealed class Held
    {
        public string RateUs = DefaultRateUs, MoreGames = DefaultMoreGames, Privacy = DefaultPrivacy;
        public int UnsetPresses;
    }

    static readonly RunLocal<Held> ThisRun = new(() => new());

    public static string RateUs { get => ThisRun.Value.RateUs; set => ThisRun.Value.RateUs = value; }
    public static string MoreGames { get => ThisRun.Value.MoreGames; set => ThisRun.Value.MoreGames = value; }
    public static string Privacy { get => ThisRun.Value.Privacy; set => ThisRun.Value.Privacy = value; }

    /// <summary>How many times a link without an address was pressed in this run.</summary>
    public static int UnsetPresses { get => ThisRun.Value.UnsetPresses; private set => ThisRun.Value.UnsetPresses = value; }

    sealed record Settings(string RateUs, string MoreGames, string Privacy);

    /// <summary>Puts the defaults back, then applies the settings file of the directory if there is one.</summary>
    public static void Load(string directory, IFileSystem? files = null)
    {
        files ??= DiskFileSystem.Instance;
        RateUs = DefaultRateUs;
        MoreGames = DefaultMoreGames;
        Privacy = DefaultPrivacy;
        string path = Path.Combine(directory, FileName);
        try
        {
            if (!files.FileExists(path)) return;
            ReadOnlySpan<byte> json = files.ReadAllBytes(path);
            // Editors may save the file with a byte-order mark.
            if (json.StartsWith("\uFEFF"u8)) json = json[3..];
            var settings = JsonSerializer.Deserialize<Settings>(json);
            if (settings is null) return;
            RateUs = settings.RateUs ?? RateUs;
            MoreGames = settings.MoreGames ?? MoreGames;
            Privacy = settings.Privacy ?? Privacy;
        }
        catch (Exception e) when (e is JsonException || FileFault.Is(e))
        {
            Log.Write($"link settings {path} are unreadable ({(e is JsonException ? e.Message : FileFault.Reason(e))}); using the built-in links");
        }
    }

    /// <summary>Hands a web address or one of the game's own files to the platform opener; anything else opens nothing.</summary>
    public static void Open(string address)
    {
        if (string.IsNullOrWhiteSpace(address))
        {
            UnsetPresses++;
            Log.Write("link not opened: no address set in this copy of the game");
            return;
        }
        if ((WebAddress(address) ?? GameFile(address)) is string target) App.OpenUrl(target);
        else Log.Write($"link not opened: '{address}' is neither a web address nor a file of the game");
    }

    static string? WebAddress(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out Uri? uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp)
            ? uri.AbsoluteUri : null;

    /// <summary>A file address for a path inside the game's folder that exists, else null.</summary>
    static string? GameFile(string path)
    {
        if (Path.IsPathRooted(path) || path.Contains(':')) return null;
        string root = Path.GetFullPath(AppContext.BaseDirectory);
        string full = Path.GetFullPath(Path.Combine(root, path));
        return full.StartsWith(root, StringComparison.Ordinal) && File.Exists(full) ? new Uri(full).AbsoluteUri : null;
    }
}
