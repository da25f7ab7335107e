namespace TruckMissions.Engine;

/// <summary>
/// One running copy of the game owns its data directory, through a lock on a file in it that the
/// system drops when the process ends, however it ends. The file itself stays: removing it would let
/// a third copy lock a fresh file while the second still holds the old one.
/// </summary>
public static class DataDirectoryLock
{
    public const string FileName = "lock";

    /// <summary>The held lock, or null and the one-line reason when this run must not write the directory.</summary>
    public static IDisposable? TryTake(string directory, IFileSystem files, out string? refusal)
    {
        string path = Path.Combine(directory, FileName);
        refusal = null;
        try
        {
            files.CreateDirectory(directory);
            return files.Lock(path);
        }
        catch (Exception e) when (FileFault.Is(e))
        {
            // When the lock cannot be had, another copy may be writing; playing without saving keeps its progress safe.
            refusal = HeldByAnother(e)
                ? $"another copy of the game is running on {directory}; this one plays without saving"
                : $"could not lock {path} ({FileFault.Reason(e)}); this run plays without saving, so it cannot overwrite another copy's progress";
            return null;
        }
    }

    // The system's "in use" answers: EWOULDBLOCK on Linux and macOS, a sharing violation on Windows.
    static bool HeldByAnother(Exception e) =>
        e.GetType() == typeof(IOException) && e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);
}
