namespace TruckMissions.Engine;

/// <summary>
/// The real file system. Reads take regular files of a sane size only; every file it writes is created
/// new and exclusive, so a link planted under a file's name is replaced, never written through.
/// </summary>
public sealed class DiskFileSystem : IFileSystem
{
    public static readonly DiskFileSystem Instance = new();

    DiskFileSystem() { }

    public bool FileExists(string path) => File.Exists(path);
    public bool DirectoryExists(string path) => Directory.Exists(path);
    public bool IsLink(string path) => new FileInfo(path).LinkTarget is not null;
    public void CreateDirectory(string path) => Directory.CreateDirectory(path);
    public byte[] ReadAllBytes(string path) => RegularFile.ReadAll(path);

    public void WriteDurably(string path, byte[] bytes)
    {
        // CreateNew is O_CREAT|O_EXCL: it fails on any name already there, a link to elsewhere included.
        using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    public void Move(string from, string to)
    {
        // A rename carries a link as it is: one swapped in for the file would stand in place of the kept one.
        if (IsLink(from)) throw new IOException($"{from} is a link, not the file written; it is not renamed");
        File.Move(from, to, overwrite: true);
    }

    public void Copy(string from, string to)
    {
        byte[] bytes = ReadAllBytes(from);
        // Unlinking first: a link standing as the copy's name goes, and nothing is written through it.
        File.Delete(to);
        using var stream = new FileStream(to, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
    }

    public void Delete(string path) => File.Delete(path);

    public IReadOnlyList<string> FilesIn(string directory, string pattern)
    {
        var names = Directory.GetFiles(directory, pattern).Select(Path.GetFileName).OfType<string>().ToList();
        // GetFiles promises no order, and DropOldest deletes from the front, so the sort must put
        // the earliest time stamps first.
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    public Stream Create(string path)
    {
        File.Delete(path);
        return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
    }

    // FileShare.None takes an advisory whole-file lock, which the system drops when the process ends.
    public IDisposable Lock(string path)
    {
        if (IsLink(path)) throw new IOException($"{path} is a link, not the game's lock file");
        return new FileStream(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None);
    }

}
