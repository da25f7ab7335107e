namespace TruckMissions.Engine;

/// <summary>
/// Every file operation the game makes on its data directory goes through here, so a failing disk
/// can be played out in tests. Each operation may throw what the real file system throws.
/// </summary>
public interface IFileSystem
{
    bool FileExists(string path);
    bool DirectoryExists(string path);
    void CreateDirectory(string path);
    byte[] ReadAllBytes(string path);

    /// <summary>Writes a new file (replacing one of that name) and forces it to the disk.</summary>
    void WriteDurably(string path, byte[] bytes);

    /// <summary>Renames over any file of the new name, in one step.</summary>
    void Move(string from, string to);

    void Copy(string from, string to);
    void Delete(string path);

    /// <summary>Names of the files in the directory matching the pattern, in ordinal order.</summary>
    IReadOnlyList<string> FilesIn(string directory, string pattern);

    /// <summary>A new, empty file to write into, replacing one of that name.</summary>
    Stream Create(string path);

    /// <summary>Holds the file against every other holder until disposed; throws when someone else holds it.</summary>
    IDisposable Lock(string path);
}
