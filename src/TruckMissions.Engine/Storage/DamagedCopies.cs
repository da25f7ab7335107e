using System.Globalization;

namespace TruckMissions.Engine;

/// <summary>
/// Keeps a damaged file beside itself under a name with the time of the copy, and only the newest
/// few of them, so repeated damage cannot fill the directory.
/// </summary>
public static class DamagedCopies
{
    public const int Kept = 3;

    /// <summary>name-damaged-2026-01-31T12-00-00.000Z.ext; the stamp sorts in time order.</summary>
    public static string NameFor(string path, DateTimeOffset time)
    {
        string stamp = time.UtcDateTime.ToString("yyyy-MM-dd'T'HH-mm-ss.fff'Z'", CultureInfo.InvariantCulture);
        return Path.Combine(Path.GetDirectoryName(path)!, $"{Path.GetFileNameWithoutExtension(path)}-damaged-{stamp}{Path.GetExtension(path)}");
    }

    /// <summary>Copies the file aside and returns the copy's path; throws when the copy cannot be made.</summary>
    public static string Keep(IFileSystem files, string path, DateTimeOffset time)
    {
        string copy = NameFor(path, time);
        CopyWhole(files, path, copy);
        DropOldest(files, path);
        return copy;
    }

    /// <summary>Copies or throws; a copy the fault cut short is removed, as it would pass for a kept one.</summary>
    public static void CopyWhole(IFileSystem files, string from, string to)
    {
        try
        {
            files.Copy(from, to);
        }
        catch (Exception e) when (FileFault.Is(e))
        {
            try { if (files.FileExists(to)) files.Delete(to); } catch (Exception f) when (FileFault.Is(f)) { }
            throw;
        }
    }

    static void DropOldest(IFileSystem files, string path)
    {
        string directory = Path.GetDirectoryName(path)!;
        string pattern = $"{Path.GetFileNameWithoutExtension(path)}-damaged-*{Path.GetExtension(path)}";
        try
        {
            var copies = files.FilesIn(directory, pattern);
            for (int i = 0; i < copies.Count - Kept; i++) files.Delete(Path.Combine(directory, copies[i]));
        }
        catch (Exception e) when (FileFault.Is(e))
        {
            Log.Write($"could not remove old damaged copies of {path} ({FileFault.Reason(e)}); they stay");
        }
    }
}
