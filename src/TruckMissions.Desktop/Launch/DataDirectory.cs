namespace TruckMissions.Desktop.Launch;

/// <summary>Where the preferences and the log live, and the player's settings.</summary>
public static class DataDirectory
{
    public const string EnvironmentVariable = "TRUCKMISSIONS_DATA";

    /// <summary>The folder name where a system shows it to people (Windows, macOS); Linux keeps the lower-case one.</summary>
    const string ShownName = "Truck Missions";

    /// <summary>
    /// --data-dir, else TRUCKMISSIONS_DATA, else the system's place for an application's data:
    /// $XDG_DATA_HOME/truckmissions (else ~/.local/share/truckmissions) on Linux, %APPDATA%\Truck Missions
    /// on Windows, ~/Library/Application Support/Truck Missions on macOS.
    /// </summary>
    public static string Resolve(string? argument, Func<string, string?> environment, string home, DesktopSystem system = DesktopSystem.Linux)
    {
        if (!string.IsNullOrEmpty(argument)) return Path.GetFullPath(argument);
        if (environment(EnvironmentVariable) is { Length: > 0 } fromEnv) return Path.GetFullPath(fromEnv);
        return system switch
        {
            DesktopSystem.Windows => Path.Combine(Rooted(environment("APPDATA")) ?? Path.Combine(home, "AppData", "Roaming"), ShownName),
            DesktopSystem.MacOS => Path.Combine(home, "Library", "Application Support", ShownName),
            // Relative values of XDG_DATA_HOME are invalid and ignored.
            _ => Path.Combine(Rooted(environment("XDG_DATA_HOME")) ?? Path.Combine(home, ".local", "share"), "truckmissions"),
        };
    }

    public static string ResolveForThisProcess(string? argument) =>
        Resolve(argument, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), DesktopSystems.Current);

    /// <summary>
    /// Where settings.json lives: beside the data when --data-dir or TRUCKMISSIONS_DATA chose it (a test's or a
    /// portable copy's directory holds everything), else $XDG_CONFIG_HOME/truckmissions, else ~/.config/truckmissions
    /// on Linux; Windows and macOS keep settings in the application's data folder with the rest.
    /// </summary>
    public static string ResolveSettings(string? argument, Func<string, string?> environment, string home, DesktopSystem system = DesktopSystem.Linux)
    {
        if (!string.IsNullOrEmpty(argument) || environment(EnvironmentVariable) is { Length: > 0 } || system != DesktopSystem.Linux)
            return Resolve(argument, environment, home, system);
        return Path.Combine(Rooted(environment("XDG_CONFIG_HOME")) ?? Path.Combine(home, ".config"), "truckmissions");
    }

    public static string ResolveSettingsForThisProcess(string? argument) =>
        ResolveSettings(argument, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), DesktopSystems.Current);

    static string? Rooted(string? path) => path is { Length: > 0 } && Path.IsPathRooted(path) ? path : null;
}
