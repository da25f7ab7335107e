namespace TruckMissions.Engine;

/// <summary>
/// How every file of the data directory is saved: written whole beside itself, forced to the disk,
/// then renamed over the old one, so a crash leaves one or the other and never half of either.
/// </summary>
public static class FileReplacement
{
    /// <summary>Throws what the file system throws, after taking away the unfinished temporary file if it can.</summary>
    public static void ReplaceDurably(this IFileSystem files, string path, byte[] bytes)
    {
        string temp = path + ".tmp";
        try
        {
            files.CreateDirectory(Path.GetDirectoryName(path)!);
            // A temporary file left by a killed run, or anything planted under its name, goes first: the new one is made exclusively.
            files.Delete(temp);
            files.WriteDurably(temp, bytes);
            files.Move(temp, path);
        }
        catch (Exception e) when (FileFault.Is(e))
        {
            try { if (files.FileExists(temp)) files.Delete(temp); }
            catch (Exception f) when (FileFault.Is(f)) { Log.Write($"could not remove the unfinished {temp} ({FileFault.Reason(f)})"); }
            throw;
        }
    }
}
