/*
 * Checks that a data directory has one holder at a time. The test takes the lock, is refused a
 * second one while the first is held, then disposes the first and takes it again.
 */
namespace TruckMissions.Engine.Tests.Core;

public class DataDirectoryLockTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "tm-lock-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void One_holder_at_a_time_and_the_directory_is_free_again_once_it_lets_go()
    {
        // The directory doesn't exist yet, so taking the lock has to create it.
        var first = DataDirectoryLock.TryTake(dir, DiskFileSystem.Instance, out string refusal);
        Assert.NotNull(first);
        Assert.Null(refusal);

        // A refusal is a null lock plus a message fit for the player, not an exception.
        Assert.Null(DataDirectoryLock.TryTake(dir, DiskFileSystem.Instance, out refusal));
        Assert.Equal($"another copy of the game is running on {dir}; this one plays without saving", refusal);

        first.Dispose();
        using var again = DataDirectoryLock.TryTake(dir, DiskFileSystem.Instance, out refusal);
        Assert.NotNull(again);
        Assert.True(File.Exists(Path.Combine(dir, DataDirectoryLock.FileName)));
    }
}
