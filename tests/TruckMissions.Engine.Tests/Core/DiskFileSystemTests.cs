/*
 * Checks how the disk-backed IFileSystem treats a name that holds a pipe, a device, a directory,
 * an oversized file or a symbolic link. xunit builds a new instance for each case, so each case
 * works in its own temporary directory, which Dispose deletes with its contents. The tests set
 * entries up with mkfifo or plain System.IO calls, act on them through the shared disk instance,
 * and mostly read the outcome back with File.
 */
using System.Diagnostics;

namespace TruckMissions.Engine.Tests.Core;

/// <summary>The real file seam against what may stand under a kept file's name.</summary>
public class DiskFileSystemTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("tm-disk").FullName;
    readonly IFileSystem disk = DiskFileSystem.Instance;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    string At(string name) => Path.Combine(dir, name);

    [Theory]
    [InlineData("fifo", "it is a pipe (FIFO), not a regular file")]
    [InlineData("zero", "it is a device, not a regular file")]
    [InlineData("directory", "it is a directory, not a file")]
    [InlineData("huge", "it is 9 MB, more than the 8 MB any of the game's files may be")]
    public void Only_a_regular_file_of_a_sane_size_is_read(string kind, string refusal)
    {
        string path = At("prefs.json");
        switch (kind)
        {
            case "fifo":
                // The wait makes sure the pipe exists before it is read. Nothing ever writes to
                // it, so an ordinary blocking read would hang the test.
                using (var mkfifo = Process.Start("mkfifo", path)) mkfifo.WaitForExit();
                break;
            // The device is reached through a link, so the refusal has to describe the link's
            // target.
            case "zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "directory": Directory.CreateDirectory(path); break;
            default:
                // SetLength sets the size without writing the data: 9L << 20 is 9 × 1,048,576 =
                // 9,437,184 bytes.
                using (var file = File.Create(path)) file.SetLength(9L << 20);
                break;
        }

        // IsType wants exactly IOException; a subclass such as FileNotFoundException would fail
        // here.
        Assert.Equal(refusal, Assert.IsType<IOException>(Record.Exception(() => disk.ReadAllBytes(path))).Message);
    }

    [Fact]
    public void A_link_to_a_regular_file_is_read_and_a_missing_file_is_said_so()
    {
        File.WriteAllText(At("elsewhere.json"), "{}");
        File.CreateSymbolicLink(At("prefs.json"), At("elsewhere.json"));

        Assert.Equal("{}"u8.ToArray(), disk.ReadAllBytes(At("prefs.json")));
        Assert.IsType<FileNotFoundException>(Record.Exception(() => disk.ReadAllBytes(At("none.json"))));
    }

    [Fact]
    public void Nothing_is_written_through_a_link_and_no_link_is_renamed_into_place()
    {
        string outside = At("outside.txt");
        File.WriteAllText(outside, "outside");
        // The four links share one target, so a single read of it at the end shows a write through
        // any of them.
        foreach (string name in new[] { "a.tmp", "b.corrupt", "c.txt", "d.tmp" }) File.CreateSymbolicLink(At(name), outside);
        File.WriteAllText(At("kept.json"), "kept");

        // Made new and exclusive: a name already there, a link included, is refused.
        Assert.IsAssignableFrom<IOException>(Record.Exception(() => disk.WriteDurably(At("a.tmp"), "new"u8.ToArray())));
        // A copy or a new file replaces the link itself.
        disk.Copy(At("kept.json"), At("b.corrupt"));
        using (var log = disk.Create(At("c.txt"))) log.Write("log"u8);
        // A link is never renamed over a kept file.
        Assert.IsAssignableFrom<IOException>(Record.Exception(() => disk.Move(At("d.tmp"), At("kept.json"))));
        Assert.True(disk.IsLink(At("d.tmp")));

        Assert.Equal("outside", File.ReadAllText(outside));
        Assert.Equal(("kept", "log"), (File.ReadAllText(At("b.corrupt")), File.ReadAllText(At("c.txt"))));
        Assert.False(disk.IsLink(At("b.corrupt")) || disk.IsLink(At("c.txt")) || disk.IsLink(At("kept.json")));
        Assert.Equal("kept", File.ReadAllText(At("kept.json")));
    }
}
