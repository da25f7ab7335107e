/*
 * Checks that ReplaceDurably either puts the new content in place or throws and leaves the old. A
 * FaultyFileSystem makes the chosen operation fail in the chosen way, and FileOp.None is the run
 * where nothing fails.
 */
using TruckMissions.Testing;

namespace TruckMissions.Engine.Tests.Core;

public class FileReplacementTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "tm-replace-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    [Theory]
    [InlineData(FileOp.None, FaultKind.Io)]
    [InlineData(FileOp.Write, FaultKind.DiskFull)]
    [InlineData(FileOp.Write, FaultKind.Denied)]
    [InlineData(FileOp.Rename, FaultKind.Io)]
    public void A_file_is_replaced_whole_or_left_as_it_was_with_no_unfinished_copy_beside_it(FileOp failing, FaultKind kind)
    {
        string path = Path.Combine(dir, "records.json");
        Directory.CreateDirectory(dir);
        File.WriteAllText(path, "old");
        var files = new FaultyFileSystem(failing, kind);

        // The exception is caught here so that the directory can be inspected after a failure. It
        // must not be swallowed: a failed replacement has to reach the caller.
        var replaced = Record.Exception(() => files.ReplaceDurably(path, "new"u8.ToArray()));

        Assert.Equal(failing == FileOp.None, replaced is null);
        Assert.Equal(failing == FileOp.None ? "new" : "old", File.ReadAllText(path));
        // Holds for the failed rename too, where the new content was already written beside the
        // file.
        Assert.False(File.Exists(path + ".tmp"));
    }
}
