namespace TruckMissions.Desktop.Launch;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public bool Headless { get; init; }
    /// <summary>Game seconds to run before stopping, or null to run until the game quits.</summary>
    public float? Seconds { get; init; }
    public string? DataDir { get; init; }
    /// <summary>A build index or a scene name.</summary>
    public string Scene { get; init; } = "0";
    public string? Screenshot { get; init; }
    public bool Autopilot { get; init; }
    /// <summary>A file for the number of colours in each tenth of a second's picture (a check for black frames).</summary>
    public string? FrameColours { get; init; }
    /// <summary>Tool mode: checks that a saved screenshot shows a real frame, then exits.</summary>
    public string? CheckScreenshot { get; init; }
    /// <summary>Tool mode: measures a recording of the game's sound (a WAV file), then exits.</summary>
    public string? CheckRecording { get; init; }
    /// <summary>Tool mode: plays a run file again headless and says whether it reaches what it claims, then exits.</summary>
    public string? Verify { get; init; }
    /// <summary>A run file to watch as the window opens (as from the RUNS panel); leaving it shows the menu.</summary>
    public string? Watch { get; init; }
    /// <summary>Tool mode: checks a run file and, when it holds, makes it the ghost of its level in the data directory, then exits.</summary>
    public string? Import { get; init; }
    /// <summary>Tool mode: writes the packaged icons into a directory, then exits.</summary>
    public string? ExportIcons { get; init; }
    public bool Help { get; init; }
    public bool Version { get; init; }
}
