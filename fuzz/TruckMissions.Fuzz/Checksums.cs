using System.Buffers.Binary;
using System.IO.Hashing;

namespace TruckMissions.Fuzz;

/// <summary>Makes a mutated file's checksums right again, so the fuzzer reaches the code behind them.</summary>
static class Checksums
{
    /// <summary>The CRC-32 of all before the last four bytes, little-endian, put in them: the ghost and run files end so.</summary>
    public static byte[] FixTrailingCrc(byte[] bytes)
    {
        if (bytes.Length < 4) return bytes;
        var fixedUp = (byte[])bytes.Clone();
        BinaryPrimitives.WriteUInt32LittleEndian(fixedUp.AsSpan(fixedUp.Length - 4), Crc32.HashToUInt32(fixedUp.AsSpan(0, fixedUp.Length - 4)));
        return fixedUp;
    }

    /// <summary>Every table's checksum in the directory recomputed, where the table lies inside the file.</summary>
    public static byte[] FixFont(byte[] bytes)
    {
        if (bytes.Length < 12) return bytes;
        var font = (byte[])bytes.Clone();
        int count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (int i = 0; i < count && 12 + 16 * (i + 1) <= font.Length; i++)
        {
            int entry = 12 + 16 * i;
            long offset = BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(entry + 8));
            long length = BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(entry + 12));
            if (offset + length > font.Length) continue;
            bool head = font.AsSpan(entry, 4).SequenceEqual("head"u8);
            BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(entry + 4), Desktop.Ui.FontFileCheck.Checksum(font.AsSpan((int)offset, (int)length), head));
        }
        return font;
    }
}
