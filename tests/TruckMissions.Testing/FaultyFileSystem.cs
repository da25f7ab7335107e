using TruckMissions.Engine;

namespace TruckMissions.Testing;

/// <summary>
/// None matches no operation, so a file system built with it behaves like the plain disk and Faults
/// stays 0.
/// </summary>
public enum FileOp { None, Read, Write, Rename, Copy, Lock }

public enum FaultKind { Io, Denied, DiskFull, MissingDirectory }

/// <summary>
/// The real disk with one kind of operation failing the way a bad disk fails it, on every file or
/// only on the one named. A full disk leaves the empty file it could not fill, as a real one does.
/// </summary>
public sealed class FaultyFileSystem(FileOp failing, FaultKind kind, string? only = null) : IFileSystem
{
    readonly IFileSystem disk = DiskFileSystem.Instance;

    public int Faults { get; private set; }

    Exception Fault(string path)
    {
        Faults++;
        return kind switch
        {
            FaultKind.Io => new IOException($"Input/output error : '{path}'"),
            FaultKind.Denied => new UnauthorizedAccessException($"Access to the path '{path}' is denied."),
            FaultKind.DiskFull => new IOException($"No space left on device : '{path}'", 28),
            _ => new DirectoryNotFoundException($"Could not find a part of the path '{path}'."),
        };
    }

    void Check(FileOp op, string path, bool leavesEmptyFile = false)
    {
        if (op != failing || (only is not null && path != only)) return;
        if (leavesEmptyFile && kind == FaultKind.DiskFull) File.WriteAllBytes(path, []);
        throw Fault(path);
    }

    public bool FileExists(string path) => disk.FileExists(path);
    public bool DirectoryExists(string path) => disk.DirectoryExists(path);
    public bool IsLink(string path) => disk.IsLink(path);
    public void CreateDirectory(string path) => disk.CreateDirectory(path);

    public byte[] ReadAllBytes(string path)
    {
        Check(FileOp.Read, path);
        return disk.ReadAllBytes(path);
    }

    public void WriteDurably(string path, byte[] bytes)
    {
        Check(FileOp.Write, path, leavesEmptyFile: true);
        disk.WriteDurably(path, bytes);
    }

    public void Move(string from, string to)
    {
        Check(FileOp.Rename, to);
        disk.Move(from, to);
    }

    public void Copy(string from, string to)
    {
        // A copy reads its source: a file that cannot be read cannot be copied either.
        Check(FileOp.Read, from);
        Check(FileOp.Copy, to, leavesEmptyFile: true);
        disk.Copy(from, to);
    }

    public void Delete(string path) => disk.Delete(path);
    public IReadOnlyList<string> FilesIn(string directory, string pattern) => disk.FilesIn(directory, pattern);

    public Stream Create(string path)
    {
        var stream = disk.Create(path);
        return failing == FileOp.Write ? new FailingStream(stream, () => Fault(path)) : stream;
    }

    public IDisposable Lock(string path)
    {
        Check(FileOp.Lock, path);
        return disk.Lock(path);
    }

    /// <summary>Opens, then fails every write: a log file on a disk that has just filled up.</summary>
    sealed class FailingStream(Stream inner, Func<Exception> fault) : Stream
    {
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw fault();
        public override void Write(ReadOnlySpan<byte> buffer) => throw fault();

        protected override void Dispose(bool disposing)
        {
            if (disposing) inner.Dispose();
            base.Dispose(disposing);
        }
    }
}
