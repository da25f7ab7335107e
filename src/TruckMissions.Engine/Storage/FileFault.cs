namespace TruckMissions.Engine;

/// <summary>Which exceptions mean "the disk said no", and how to say so in a log line.</summary>
public static class FileFault
{
    public static bool Is(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException
            or System.Security.SecurityException;

    /// <summary>The system's reason, without the path the log line names anyway.</summary>
    public static string Reason(Exception e) => e switch
    {
        UnauthorizedAccessException => "permission denied",
        DirectoryNotFoundException => "the directory does not exist",
        FileNotFoundException => "the file does not exist",
        _ => e.Message,
    };
}
