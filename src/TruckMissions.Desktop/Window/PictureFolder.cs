namespace TruckMissions.Desktop.Window;

/// <summary>
/// Where the screenshot key puts its pictures: "Truck Missions" in the user's pictures folder, which
/// is $XDG_PICTURES_DIR, else the one the user-dirs file names, else ~/Pictures.
/// </summary>
public static class PictureFolder
{
    public const string SubFolder = "Truck Missions";

    public static string Resolve(Func<string, string?> variable, Func<string, string?> readFile)
    {
        string home = variable("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string pictures = variable("XDG_PICTURES_DIR") is { Length: > 0 } set ? set
            : FromUserDirs(readFile(UserDirsFile(variable, home)), home) ?? Path.Combine(home, "Pictures");
        return Path.Combine(pictures, SubFolder);
    }

    /// <summary>On Windows the user's own Pictures folder (wherever it was moved); elsewhere the rules above.</summary>
    public static string ForThisUser() =>
        OperatingSystem.IsWindows() && Environment.GetFolderPath(Environment.SpecialFolder.MyPictures) is { Length: > 0 } mine
            ? Path.Combine(mine, SubFolder)
            : Resolve(Environment.GetEnvironmentVariable, ReadOrNull);

    /// <summary>A name that sorts by when it was taken: "truck-missions-20270105-013000-123.png".</summary>
    public static string FileName(DateTime local) => $"truck-missions-{local:yyyyMMdd-HHmmss-fff}.png";

    static string UserDirsFile(Func<string, string?> variable, string home) =>
        Path.Combine(variable("XDG_CONFIG_HOME") is { Length: > 0 } config ? config : Path.Combine(home, ".config"), "user-dirs.dirs");

    /// <summary>The line XDG_PICTURES_DIR="$HOME/Pictures" of the user-dirs file, with $HOME put in.</summary>
    static string? FromUserDirs(string? text, string home)
    {
        if (text is null) return null;
        foreach (string raw in text.Split('\n'))
        {
            string line = raw.Trim();
            if (!line.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal)) continue;
            string value = line["XDG_PICTURES_DIR=".Length..].Trim('"');
            value = value.Replace("$HOME", home, StringComparison.Ordinal);
            // The file's own rule: a folder equal to home means the feature is off.
            return Path.IsPathRooted(value) && value.TrimEnd('/') != home.TrimEnd('/') ? value : null;
        }
        return null;
    }

    static string? ReadOrNull(string path)
    {
        try { return File.Exists(path) ? File.ReadAllText(path) : null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }
}
