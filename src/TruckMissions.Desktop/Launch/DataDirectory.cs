namespace TruckMissions.Desktop.Launch;

/// <summary>Where the preferences and the log live.</summary>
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
}
