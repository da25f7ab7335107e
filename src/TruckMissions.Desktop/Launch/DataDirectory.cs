namespace TruckMissions.Desktop.Launch;

/// <summary>Where the preferences and the log live, and the player's settings.</summary>
public static class DataDirectory
{
    public const string EnvironmentVariable = "TRUCKMISSIONS_DATA";

    /// <summary>--data-dir, else TRUCKMISSIONS_DATA, else $XDG_DATA_HOME/truckmissions, else ~/.local/share/truckmissions.</summary>
    public static string Resolve(string? argument, Func<string, string?> environment, string home)
    {
        if (!string.IsNullOrEmpty(argument)) return Path.GetFullPath(argument);
        if (environment(EnvironmentVariable) is { Length: > 0 } fromEnv) return Path.GetFullPath(fromEnv);
        // Relative values of XDG_DATA_HOME are invalid and ignored.
        if (environment("XDG_DATA_HOME") is { Length: > 0 } xdg && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "truckmissions");
        return Path.Combine(home, ".local", "share", "truckmissions");
    }

    public static string ResolveForThisProcess(string? argument) =>
        Resolve(argument, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>
    /// Where settings.json lives: beside the data when --data-dir or TRUCKMISSIONS_DATA chose it (a test's or a
    /// portable copy's directory holds everything), else $XDG_CONFIG_HOME/truckmissions, else ~/.config/truckmissions.
    /// </summary>
    public static string ResolveSettings(string? argument, Func<string, string?> environment, string home)
    {
        if (!string.IsNullOrEmpty(argument) || environment(EnvironmentVariable) is { Length: > 0 }) return Resolve(argument, environment, home);
        if (environment("XDG_CONFIG_HOME") is { Length: > 0 } xdg && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "truckmissions");
        return Path.Combine(home, ".config", "truckmissions");
    }

    public static string ResolveSettingsForThisProcess(string? argument) =>
        ResolveSettings(argument, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
}
