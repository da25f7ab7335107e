using System.Buffers.Binary;

namespace TruckMissions.Desktop.Window;

/// <summary>
/// The icon containers Windows and macOS read, made from PNG images of the icon: an .ico for the
/// executable's resources and an .icns for an app bundle. Both formats take PNG data as it is.
/// </summary>
public static class IconFiles
{
    /// <summary>Sizes an .ico carries: the shell picks 16 and 32 for lists, 48 and 256 for large views.</summary>
    public static readonly int[] IcoSizes = [16, 32, 48, 256];

    /// <summary>The .icns entry type of each size it carries (PNG-compressed kinds).</summary>
    public static readonly (int Size, string Type)[] IcnsEntries = [(64, "icp6"), (128, "ic07"), (256, "ic08"), (512, "ic09")];

    public static byte[] Ico(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        const int HeaderSize = 6, EntrySize = 16;
        using var file = new MemoryStream();
        using var writer = new BinaryWriter(file);
        writer.Write((ushort)0);
        writer.Write((ushort)1); // an icon, not a cursor
        writer.Write((ushort)images.Count);
        int offset = HeaderSize + EntrySize * images.Count;
        foreach (var (size, png) in images)
        {
            // A width or height of 256 is written as 0: the field is one byte.
            writer.Write((byte)(size >= 256 ? 0 : size));
            writer.Write((byte)(size >= 256 ? 0 : size));
            writer.Write((byte)0); // no palette
            writer.Write((byte)0);
            writer.Write((ushort)1); // colour planes
            writer.Write((ushort)32); // bits per pixel
            writer.Write(png.Length);
            writer.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in images) writer.Write(png);
        writer.Flush();
        return file.ToArray();
    }

    public static byte[] Icns(IReadOnlyList<(string Type, byte[] Png)> images)
    {
        // Big-endian throughout: a four-letter magic and the whole length, then type, length (with its header) and data per entry.
        int length = 8 + images.Sum(i => 8 + i.Png.Length);
        var file = new byte[length];
        "icns"u8.CopyTo(file);
        BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(4), length);
        int at = 8;
        foreach (var (type, png) in images)
        {
            System.Text.Encoding.ASCII.GetBytes(type).CopyTo(file, at);
            BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(at + 4), 8 + png.Length);
            png.CopyTo(file, at + 8);
            at += 8 + png.Length;
        }
        return file;
    }
}
