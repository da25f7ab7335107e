/*
 * Checks that ScreenshotFile.Prepare creates a missing folder and returns the path, and that it
 * returns null with one log line when the folder cannot be made.
 */
using TruckMissions.Desktop.Window;
using TruckMissions.Engine;

namespace TruckMissions.Desktop.Tests;

public class ScreenshotFileTests
{
    [Fact]
    public void A_screenshot_path_that_cannot_be_made_is_logged_and_skipped()
    {
        string dir = Temp.Dir(), blocker = Path.Combine(dir, "not-a-directory");
        // An ordinary file sits where a directory is needed, so creating the folder fails whatever
        // rights the user has.
        File.WriteAllText(blocker, "");
        using var log = new Log.Capture();

        Assert.Null(ScreenshotFile.Prepare(Path.Combine(blocker, "shot.png"), DiskFileSystem.Instance));
        Assert.Equal(Path.Combine(dir, "new", "shot.png"), ScreenshotFile.Prepare(Path.Combine(dir, "new", "shot.png"), DiskFileSystem.Instance));

        Assert.Single(log.Lines, l => l.StartsWith($"could not save the screenshot to {blocker}", StringComparison.Ordinal) && l.EndsWith("the game goes on without it", StringComparison.Ordinal));
        Assert.True(Directory.Exists(Path.Combine(dir, "new")));
    }
}
