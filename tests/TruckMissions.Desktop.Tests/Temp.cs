/*
 * Gives a test its own scratch directory under the system temp path, with a new GUID in the name
 * so that runs don't share files.
 */
namespace TruckMissions.Desktop.Tests;

static class Temp
{
    public static string Dir()
    {
        string dir = Path.Combine(Path.GetTempPath(), "tm-desktop-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }
}
