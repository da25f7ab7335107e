using Raylib_cs;
using TruckMissions.Engine;

namespace TruckMissions.Desktop.Devices;

/// <summary>
/// gamecontrollerdb.txt in the settings folder: extra gamepad mappings in the community format the
/// window library reads, one pad a line, loaded at start so a new pad works without a new build.
/// </summary>
public static class GamepadMappings
{
    public const string FileName = "gamecontrollerdb.txt";

    /// <summary>The file's mapping lines (comments and blanks left out), or none (logged when unreadable).</summary>
    public static string[] Read(string directory, IFileSystem files)
    {
        string path = Path.Combine(directory, FileName);
        try
        {
            if (!files.FileExists(path)) return [];
            string text = System.Text.Encoding.UTF8.GetString(files.ReadAllBytes(path));
            return text.Split('\n').Select(l => l.Trim()).Where(IsMapping).ToArray();
        }
        catch (Exception e) when (FileFault.Is(e))
        {
            Log.Write($"could not read gamepad mappings from {path} ({FileFault.Reason(e)}); the built-in ones are used");
            return [];
        }
    }

    /// <summary>GUID, name and at least one binding: "030000005e040000...,Pad name,a:b0,...".</summary>
    static bool IsMapping(string line) =>
        line.Length > 0 && line[0] != '#' && line.Split(',') is { Length: >= 3 } parts && parts[0].Length == 32 && parts[0].All(Uri.IsHexDigit);

    /// <summary>Hands the file's mappings to the window library; the window must be open.</summary>
    public static void Load(string directory)
    {
        var lines = Read(directory, DiskFileSystem.Instance);
        if (lines.Length == 0) return;
        int result = Raylib.SetGamepadMappings(string.Join('\n', lines));
        Log.Write(result > 0
            ? $"loaded {lines.Length} gamepad mapping(s) from {Path.Combine(directory, FileName)}"
            : $"the gamepad mappings in {Path.Combine(directory, FileName)} were refused; the built-in ones are used");
    }
}
