namespace TruckMissions.Desktop.Window;

/// <summary>The window's one line on the runs imported at the start: the first line said, and how many more there are.</summary>
public static class ImportNotice
{
    public static string For(IReadOnlyList<string> lines)
    {
        string first = lines[0].StartsWith("runs: ", StringComparison.Ordinal) ? lines[0]["runs: ".Length..] : lines[0];
        return lines.Count == 1 ? first : $"{first} (and {lines.Count - 1} more, see the log)";
    }
}
