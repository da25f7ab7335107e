using System.Buffers.Binary;
using TruckMissions.Desktop.Ui;

namespace TruckMissions.Desktop.Tests;

public class FontFileCheckTests
{
    static readonly byte[] Shipped = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", FontSet.FileName));

    [Fact]
    public void The_shipped_font_passes()
    {
        Assert.Null(FontFileCheck.Problem(Shipped));
    }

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
        int tables = BinaryPrimitives.ReadUInt16BigEndian(Shipped.AsSpan(4));
        for (int i = 0; i < tables; i++)
        {
            int entry = 12 + 16 * i;
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(Shipped.AsSpan(entry + 8));
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(Shipped.AsSpan(entry + 12));
            var damaged = (byte[])Shipped.Clone();
            damaged[offset + length / 2] ^= 0x5A;
            Assert.NotNull(FontFileCheck.Problem(damaged));
        }
        var noise = new byte[Shipped.Length];
        new Random(3).NextBytes(noise);
        Assert.Equal("it is not a TrueType font", FontFileCheck.Problem(noise));
        Assert.Equal("it is not a TrueType font", FontFileCheck.Problem("\u0089PNG\r\n\u001a\n...."u8));
    }
}
