using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace TruckMissions.Engine;

/// <summary>
/// Opens a file for reading only when it is a regular file of a sane size. A FIFO would block the
/// open for ever, a device (/dev/zero) never ends, a directory is no file: each is refused with an
/// <see cref="IOException"/> that says what it is. On Linux the file is opened without waiting and
/// asked what it is through the open handle, so nothing can be swapped in between.
/// </summary>
static partial class RegularFile
{
    /// <summary>More than any file the game keeps or ships; a larger one is not one of them.</summary>
    public const long MaxBytes = 8L << 20;

    const int ReadOnlyNoWait = 0x800 | 0x80000; // O_RDONLY | O_NONBLOCK | O_CLOEXEC
    const int EmptyPath = 0x1000; // AT_EMPTY_PATH
    const uint TypeAndSize = 0x1 | 0x200; // STATX_TYPE | STATX_SIZE
    const int TypeMask = 0xF000, Regular = 0x8000, Directory = 0x4000, Fifo = 0x1000, CharDevice = 0x2000, BlockDevice = 0x6000, Socket = 0xC000;

    public static byte[] ReadAll(string path)
    {
        if (!OperatingSystem.IsLinux()) return ReadAnywhere(path);
        int fd = open(path, ReadOnlyNoWait);
        if (fd < 0) throw Failure(Marshal.GetLastPInvokeError(), path);
        using var handle = new SafeFileHandle(fd, ownsHandle: true);
        Span<byte> stat = stackalloc byte[256];
        if (statx(fd, "", EmptyPath, TypeAndSize, stat) != 0) throw Failure(Marshal.GetLastPInvokeError(), path);
        int mode = BitConverter.ToUInt16(stat[28..]);
        long size = BitConverter.ToInt64(stat[40..]);
        Check(mode & TypeMask, size);
        var bytes = new byte[size];
        int read = 0;
        while (read < bytes.Length)
        {
            int n = RandomAccess.Read(handle, bytes.AsSpan(read), read);
            if (n == 0) break;
            read += n;
        }
        // A file cut while it was read gives what it held; one that grew meanwhile is read as it was.
        return read == bytes.Length ? bytes : bytes[..read];
    }

    static byte[] ReadAnywhere(string path)
    {
        var info = new FileInfo(path);
        if (System.IO.Directory.Exists(path)) Check(Directory, 0);
        if (info.Exists) Check(Regular, info.Length);
        return File.ReadAllBytes(path);
    }

    static void Check(int type, long size)
    {
        string? what = type switch
        {
            Regular => null,
            Directory => "it is a directory, not a file",
            Fifo => "it is a pipe (FIFO), not a regular file",
            CharDevice or BlockDevice => "it is a device, not a regular file",
            Socket => "it is a socket, not a regular file",
            _ => "it is not a regular file",
        };
        if (what is not null) throw new IOException(what);
        if (size > MaxBytes) throw new IOException($"it is {size / (1 << 20)} MB, more than the {MaxBytes >> 20} MB any of the game's files may be");
    }

    static Exception Failure(int errno, string path) => errno switch
    {
        2 => new FileNotFoundException(null, path),
        13 or 1 => new UnauthorizedAccessException(),
        _ => new IOException(Marshal.GetPInvokeErrorMessage(errno), errno),
    };

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int statx(int directory, string path, int flags, uint mask, Span<byte> buffer);
}
