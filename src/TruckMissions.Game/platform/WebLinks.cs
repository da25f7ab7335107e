using System.Text.Json;
using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>
/// The three links of the build. The privacy link opens the privacy notice shipped with the game;
/// the store links are unset until a links.json in the data directory sets them. Only absolute
/// http(s) addresses and the game's own documents (.html, .txt and .pdf files under its assets
/// folder) are opened, never its binaries; an unset link, or one that nothing could open, opens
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
        public int UnsetPresses, FailedOpens;
    }

    static readonly RunLocal<Held> ThisRun = new(() => new());

    public static string RateUs { get => ThisRun.Value.RateUs; set => ThisRun.Value.RateUs = value; }
    public static string MoreGames { get => ThisRun.Value.MoreGames; set => ThisRun.Value.MoreGames = value; }
    public static string Privacy { get => ThisRun.Value.Privacy; set => ThisRun.Value.Privacy = value; }

    /// <summary>How many times a link without an address was pressed in this run.</summary>
    public static int UnsetPresses { get => ThisRun.Value.UnsetPresses; private set => ThisRun.Value.UnsetPresses = value; }

    /// <summary>How many times in this run a link had an address that nothing could open (no opener installed, no such file).</summary>
    public static int FailedOpens { get => ThisRun.Value.FailedOpens; private set => ThisRun.Value.FailedOpens = value; }

    /// <summary>The platform could not open an address it was handed; the menu says so.</summary>
    public static void OpenFailed() => FailedOpens++;

    /// <summary>What a links.json sets; null where it sets nothing.</summary>
    public sealed record Settings(string? RateUs, string? MoreGames, string? Privacy);

    /// <summary>The documents of the game a link may open, by their ending.</summary>
    static readonly string[] DocumentEndings = [".html", ".txt", ".pdf"];

    /// <summary>Puts the defaults back, then applies the settings file of the directory if there is one.</summary>
    public static void Load(string directory, IFileSystem? files = null)
    {
        files ??= DiskFileSystem.Instance;
        RateUs = DefaultRateUs;
        MoreGames = DefaultMoreGames;
        Privacy = DefaultPrivacy;
        string path = Path.Combine(directory, FileName);
        byte[] bytes;
        try
        {
            // Anything under the name is read, so a directory or a device there is said, not passed over.
            if (!files.FileExists(path) && !files.DirectoryExists(path)) return;
            bytes = files.ReadAllBytes(path);
        }
        catch (Exception e) when (FileFault.Is(e))
        {
            Log.Write($"link settings {path} are unreadable ({FileFault.Reason(e)}); using the built-in links");
            return;
        }
        if (Read(bytes, out string? problem) is not { } settings)
        {
            Log.Write($"link settings {path} are unreadable ({problem}); using the built-in links");
            return;
        }
        RateUs = settings.RateUs ?? RateUs;
        MoreGames = settings.MoreGames ?? MoreGames;
        Privacy = settings.Privacy ?? Privacy;
    }

    /// <summary>The links the file sets, or null with the reason when it does not parse. Never throws.</summary>
    public static Settings? Read(ReadOnlySpan<byte> json, out string? problem)
    {
        problem = null;
        // Editors may save the file with a byte-order mark.
        if (json.StartsWith("\uFEFF"u8)) json = json[3..];
        try
        {
            return JsonSerializer.Deserialize<Settings>(json) ?? new Settings(null, null, null);
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return null;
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
        else
        {
            FailedOpens++;
            Log.Write($"link not opened: '{address}' is neither a web address nor a file of the game");
        }
    }

    static string? WebAddress(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out Uri? uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp)
            ? uri.AbsoluteUri : null;

    /// <summary>A file address for one of the game's documents under its assets folder, else null.</summary>
    static string? GameFile(string path)
    {
        if (Path.IsPathRooted(path) || path.Contains(':')) return null;
        string assets = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "assets")) + Path.DirectorySeparatorChar;
        string full = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, path));
        if (!full.StartsWith(assets, StringComparison.Ordinal) || !File.Exists(full)) return null;
        if (!DocumentEndings.Any(ending => full.EndsWith(ending, StringComparison.OrdinalIgnoreCase))) return null;
        // A link under assets/ that leads out of it is not one of the game's documents.
        string real = File.ResolveLinkTarget(full, returnFinalTarget: true)?.FullName ?? full;
        return real.StartsWith(assets, StringComparison.Ordinal) ? new Uri(full).AbsoluteUri : null;
    }
}
