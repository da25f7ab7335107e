namespace TruckMissions.Engine;

/// <summary>
/// Every file operation the game makes on its data directory goes through here, so a failing disk
/// can be played out in tests. Each operation may throw what the real file system throws.
/// </summary>
public interface IFileSystem
{
    bool FileExists(string path);
    bool DirectoryExists(string path);

    /// <summary>Whether the name is a symbolic link (to anything, or to nothing).</summary>
    bool IsLink(string path);
    void CreateDirectory(string path);

    /// <summary>The whole file; refused (an <see cref="IOException"/>) unless it is a regular file of a sane size.</summary>
    byte[] ReadAllBytes(string path);

    /// <summary>Writes a file that must not exist yet (never through a link) and forces it to the disk.</summary>
    void WriteDurably(string path, byte[] bytes);

    /// <summary>Renames over any file of the new name, in one step; a link is never renamed into place.</summary>
    void Move(string from, string to);

    /// <summary>A new copy, replacing whatever had the copy's name (a link is replaced, not written through).</summary>
    void Copy(string from, string to);
    void Delete(string path);

    /// <summary>Names of the files in the directory matching the pattern, in ordinal order.</summary>
    IReadOnlyList<string> FilesIn(string directory, string pattern);

    /// <summary>A new, empty file to write into, replacing one of that name (a link is replaced, not written through).</summary>
    Stream Create(string path);

    /// <summary>Holds the file against every other holder until disposed; throws when someone else holds it.</summary>
    IDisposable Lock(string path);
}
