/*
 * Feeds the font check the shipped font whole, cut short, damaged and scrambled, and follows a
 * refusal up into FontSet, which must fall back to the built-in font. Two kinds of damage are kept
 * apart. A single flipped byte leaves the table's checksum wrong, while Scrambled also writes a
 * matching checksum, so only a look at the table's content can refuse it. The last test compares
 * the font with the hash recorded for it.
 */
using System.Buffers.Binary;
using TruckMissions.Desktop.Ui;

namespace TruckMissions.Desktop.Tests;

public class FontFileCheckTests
{
    /// <summary>
    /// Shared by the tests here, so whoever damages the font works on a clone.
    /// </summary>
    static readonly byte[] Shipped = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", FontSet.FileName));

    [Fact]
    public void The_shipped_font_passes()
    {
        Assert.Null(FontFileCheck.Problem(Shipped));
    }

    /// <summary>
    /// A negative length counts from the end: -4 drops the last four bytes. The header takes 12
    /// bytes, so 11 is too short for it, while 100 holds the header and only five whole 16-byte
    /// directory entries.
    /// </summary>
    [Theory]
    [InlineData(0, "too short for a font")]
    [InlineData(11, "too short for a font")]
    [InlineData(100, "table directory is cut short")]
    [InlineData(5000, "runs past the end of the file")]
    [InlineData(-4, "runs past the end of the file")]
    public void A_font_cut_short_anywhere_is_refused(int length, string problem)
    {
        var cut = Shipped.AsSpan(0, length < 0 ? Shipped.Length + length : length);
        Assert.Contains(problem, FontFileCheck.Problem(cut));
    }

    [Fact]
    public void One_changed_byte_in_any_table_is_refused_and_so_is_a_file_that_is_no_font()
    {
        // The table count is a big-endian 16-bit number at byte 4, after the four-byte version
        // tag.
        int tables = BinaryPrimitives.ReadUInt16BigEndian(Shipped.AsSpan(4));
        for (int i = 0; i < tables; i++)
        {
            // A directory entry holds tag, checksum, offset and length, four bytes each. Entry 2
            // starts at 44, with its offset at 52 and its length at 56.
            int entry = 12 + 16 * i;
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(Shipped.AsSpan(entry + 8));
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(Shipped.AsSpan(entry + 12));
            var damaged = (byte[])Shipped.Clone();
            // XOR with a non-zero value is sure to change the byte, whatever it was.
            damaged[offset + length / 2] ^= 0x5A;
            Assert.NotNull(FontFileCheck.Problem(damaged));
        }
        var noise = new byte[Shipped.Length];
        // The fixed seed gives the same noise in every run.
        new Random(3).NextBytes(noise);
        Assert.Equal("it is not a TrueType font", FontFileCheck.Problem(noise));
        Assert.Equal("it is not a TrueType font", FontFileCheck.Problem("\u0089PNG\r\n\u001a\n...."u8));
    }

    /// <summary>The shipped font with bytes of one table scrambled and that table's checksum made right again.</summary>
    static byte[] Scrambled(string tag, int seed, int bytes)
    {
        var font = (byte[])Shipped.Clone();
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (int i = 0; i < tables; i++)
        {
            int entry = 12 + 16 * i;
            if (System.Text.Encoding.ASCII.GetString(font, entry, 4) != tag) continue;
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(entry + 8));
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(entry + 12));
            var random = new Random(seed);
            // Next excludes its upper bound, so the scrambled bytes stay inside the table and its
            // neighbours keep their checksums. The table must be at least as long as bytes, or
            // Next throws on a negative bound.
            int start = random.Next(length - bytes);
            random.NextBytes(font.AsSpan(offset + start, bytes));
            uint sum = 0;
            // The checksum is the wrapping sum of the table's big-endian 32-bit words, the last
            // one filled up with zeros: a table of 6 bytes adds two words, the second made of
            // bytes 4, 5, 0, 0.
            for (int at = 0; at < length; at += 4)
            {
                uint word = 0;
                for (int b = 0; b < 4; b++) word = word << 8 | (at + b < length ? font[offset + at + b] : 0u);
                sum += word;
            }
            BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(entry + 4), sum);
            return font;
        }
        throw new ArgumentException($"no '{tag}' table");
    }

    public static TheoryData<string, int, int> ScrambledTables()
    {
        var cases = new TheoryData<string, int, int>();
        // Four tables, three seeds and two sizes make 24 cases.
        foreach (string tag in new[] { "glyf", "hmtx", "loca", "cmap" })
            foreach (int seed in new[] { 1, 2, 3 })
                foreach (int bytes in new[] { 16, 4096 })
                    cases.Add(tag, seed, bytes);
        return cases;
    }

    [Theory]
    [MemberData(nameof(ScrambledTables))]
    public void A_table_scrambled_behind_a_checksum_made_right_is_refused(string tag, int seed, int bytes)
    {
        Assert.NotNull(FontFileCheck.Problem(Scrambled(tag, seed, bytes)));
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("zero")]
    [InlineData("directory")]
    [InlineData("glyf")]
    [InlineData("hmtx")]
    public void A_font_that_is_no_regular_file_or_has_a_scrambled_table_gives_the_built_in_font_with_one_line(string kind)
    {
        string path = Path.Combine(Temp.Dir(), "other.ttf");
        // A plain read would wait on a FIFO without a writer and would find no end in /dev/zero,
        // so these cases also show that rasterising returns at all.
        switch (kind)
        {
            case "fifo":
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", path)!)
                    mkfifo.WaitForExit();
                break;
            case "zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "directory": Directory.CreateDirectory(path); break;
            default: File.WriteAllBytes(path, Scrambled(kind, 1, 4096)); break;
        }
        using var log = new Engine.Log.Capture();

        var rasterised = FontSet.Rasterise(path, Engine.DiskFileSystem.Instance);

        Assert.False(rasterised.FromFile);
        Assert.Single(log.Lines);
        Assert.Contains("text uses the built-in font", log.Lines[0]);
    }

    [Fact]
    public void The_shipped_font_is_known_by_the_hash_the_build_recorded_and_a_copy_changed_after_it_is_refused()
    {
        Assert.Equal(Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(Shipped)), FontSet.ShippedHash, ignoreCase: true);
        Assert.Null(FontSet.Refusal(FontSet.DefaultPath, Shipped));
        // The scrambled copy has correct table checksums, so the refusal must come from the hash.
        Assert.Contains("hash differs", FontSet.Refusal(FontSet.DefaultPath, Scrambled("glyf", 1, 16)));
    }
}
