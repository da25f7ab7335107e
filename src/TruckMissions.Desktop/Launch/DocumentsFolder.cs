namespace TruckMissions.Desktop.Launch;

/// <summary>Where runs exported for a friend go: "Truck Missions" in the player's documents folder.</summary>
public static class DocumentsFolder
{
    public static string Resolve(Func<string, string?> environment, string home, DesktopSystem system) => Path.Combine(system switch
    {
        // XDG_DOCUMENTS_DIR is the desktop's own name for the folder; a relative one is no place.
        DesktopSystem.Linux when environment("XDG_DOCUMENTS_DIR") is { Length: > 0 } xdg && Path.IsPathRooted(xdg) => xdg,
        DesktopSystem.Windows => Environment.GetFolderPath(Environment.SpecialFolder.MyDocuments) is { Length: > 0 } mine ? mine : Path.Combine(home, "Documents"),
        _ => Path.Combine(home, "Documents"),
    }, "Truck Missions");

    public static string ResolveForThisProcess() =>
        Resolve(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), DesktopSystems.Current);
}
