/*
 * Passes file operations straight to System.IO and lets its exceptions through, for callers to
 * sort with FileFault; a durable save runs CreateDirectory, WriteDurably, then Move.
 */
namespace TruckMissions.Engine;

/// <summary>The real file system.</summary>
public sealed class DiskFileSystem : IFileSystem
{
    public static readonly DiskFileSystem Instance = new();

    DiskFileSystem() { }

    public bool FileExists(string path) => File.Exists(path);
    public bool DirectoryExists(string path) => Directory.Exists(path);
    public void CreateDirectory(string path) => Directory.CreateDirectory(path);
    public byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    public void WriteDurably(string path, byte[] bytes)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        // Forces the bytes out before ReplaceDurably renames the file; otherwise a power cut could
        // leave the new name on missing data.
        stream.Flush(flushToDisk: true);
    }

    public void Move(string from, string to) => File.Move(from, to, overwrite: true);
    public void Copy(string from, string to) => File.Copy(from, to, overwrite: true);
    public void Delete(string path) => File.Delete(path);

    public IReadOnlyList<string> FilesIn(string directory, string pattern)
    {
        var names = Directory.GetFiles(directory, pattern).Select(Path.GetFileName).OfType<string>().ToList();
        // GetFiles promises no order, and DropOldest deletes from the front, so the sort must put
        // the earliest time stamps first.
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    public Stream Create(string path) => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);

    // FileShare.None takes an advisory whole-file lock, which the system drops when the process ends.
    public IDisposable Lock(string path) => new FileStream(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None);
}
