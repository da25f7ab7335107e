using TruckMissions.Engine;

namespace TruckMissions.Desktop.Window;

/// <summary>Makes sure a screenshot can be written before the native exporter is asked to.</summary>
public static class ScreenshotFile
{
    /// <summary>The full path to write, or null (logged) when its directory cannot be made.</summary>
    public static string? Prepare(string path, IFileSystem files)
    {
        try
        {
            string full = Path.GetFullPath(path);
            files.CreateDirectory(Path.GetDirectoryName(full)!);
            return full;
        }
        catch (Exception e) when (FileFault.Is(e))
        {
            Log.Write($"could not save the screenshot to {path} ({FileFault.Reason(e)}); the game goes on without it");
            return null;
        }
    }
}
