using System.Buffers.Binary;

namespace TruckMissions.Desktop.Ui;

/// <summary>
/// Tells a whole TrueType font from a damaged or foreign file before the native rasteriser sees it:
/// that reader trusts every offset in the file, so a short or scrambled one would crash the game.
/// Checks the table directory, every table's bounds and checksum, and the tables the rasteriser walks:
/// every glyph's outline is walked to its last point, each point inside the glyph's box and each box
/// inside the font's; composite glyphs name glyphs that exist, without loops; the metrics agree.
/// </summary>
public static class FontFileCheck
{
    const uint TrueTypeVersion = 0x00010000, AppleTrueType = 0x74727565; // 'true'
    const uint HeadMagic = 0x5F0F3CF5;
    const int MaxTables = 64;
    /// <summary>How far from the origin, in ems, any glyph may reach.</summary>
    const int MaxEms = 4;
    static readonly string[] Required = ["cmap", "glyf", "head", "hhea", "hmtx", "loca", "maxp"];

    /// <summary>What is wrong with the file, or null when it can be loaded.</summary>
    public static string? Problem(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12) return $"it is {font.Length} bytes long, too short for a font";
        uint version = U32(font, 0);
        if (version != TrueTypeVersion && version != AppleTrueType) return "it is not a TrueType font";
        int count = U16(font, 4);
        if (count is 0 or > MaxTables) return $"its table directory lists {count} tables";
        if (12 + 16 * count > font.Length) return "its table directory is cut short";

        var tables = new Dictionary<string, (int Offset, int Length)>(StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            int entry = 12 + 16 * i;
            string tag = System.Text.Encoding.ASCII.GetString(font.Slice(entry, 4));
            uint sum = U32(font, entry + 4);
            long offset = U32(font, entry + 8), length = U32(font, entry + 12);
            if (offset + length > font.Length) return $"its '{tag}' table runs past the end of the file";
            if (Checksum(font.Slice((int)offset, (int)length), tag == "head") != sum) return $"its '{tag}' table is damaged (checksum)";
            tables[tag] = ((int)offset, (int)length);
        }
        foreach (string tag in Required)
            if (!tables.ContainsKey(tag)) return $"it has no '{tag}' table";

        var head = Table(font, tables, "head");
        return Head(head, out bool longOffsets)
               ?? Glyphs(Table(font, tables, "maxp"), Table(font, tables, "loca"), Table(font, tables, "glyf"),
                         Table(font, tables, "hhea"), Table(font, tables, "hmtx"), longOffsets, U16(head, 18))
               ?? FontGlyphCheck.Problem(head, Table(font, tables, "maxp"), Table(font, tables, "loca"), Table(font, tables, "glyf"),
                                         Table(font, tables, "hhea"), Table(font, tables, "hmtx"), longOffsets)
               ?? CharacterMap(Table(font, tables, "cmap"), U16(Table(font, tables, "maxp"), 4));
    }

    static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> font, Dictionary<string, (int Offset, int Length)> tables, string tag) =>
        font.Slice(tables[tag].Offset, tables[tag].Length);

    static string? Head(ReadOnlySpan<byte> head, out bool longOffsets)
    {
        longOffsets = false;
        if (head.Length < 54 || U32(head, 12) != HeadMagic) return "its 'head' table is not a font header";
        int format = U16(head, 50);
        if (format > 1) return "its 'head' table names an unknown glyph offset format";
        longOffsets = format == 1;
        int em = U16(head, 18);
        if (em is < 16 or > 16384) return "its 'head' table has an impossible em size";
        for (int at = 36; at <= 42; at += 2)
            if (Math.Abs(S16(head, at)) > MaxEms * em) return "its 'head' table has a box many ems wide";
        return null;
    }

    static string? Glyphs(ReadOnlySpan<byte> maxp, ReadOnlySpan<byte> loca, ReadOnlySpan<byte> glyf,
                          ReadOnlySpan<byte> hhea, ReadOnlySpan<byte> hmtx, bool longOffsets, int em)
    {
        if (maxp.Length < 6) return "its 'maxp' table is cut short";
        int glyphs = U16(maxp, 4);
        if (glyphs == 0) return "it holds no glyphs";
        int step = longOffsets ? 4 : 2;
        if (loca.Length < (glyphs + 1) * step) return "its 'loca' table is cut short";
        long previous = 0;
        for (int i = 0; i <= glyphs; i++)
        {
            long at = longOffsets ? U32(loca, i * 4) : U16(loca, i * 2) * 2L;
            if (at < previous || at > glyf.Length) return "its 'loca' table points outside the glyphs";
            previous = at;
        }
        if (hhea.Length < 36) return "its 'hhea' table is cut short";
        if (LineHeightProblem(hhea, em) is string lineProblem) return lineProblem;
        int metrics = U16(hhea, 34);
        if (metrics == 0 || metrics > glyphs) return "its 'hhea' table counts the wrong number of metrics";
        return hmtx.Length >= 4 * metrics + 2 * (glyphs - metrics) ? null : "its 'hmtx' table is cut short";
    }

    /// <summary>
    /// The rasteriser scales every glyph by the line's height (ascender less descender): a zero or negative
    /// one, or one far from the em, makes bitmaps of no size or of any size. So does a font box many ems wide.
    /// </summary>
    static string? LineHeightProblem(ReadOnlySpan<byte> hhea, int em)
    {
        int ascender = S16(hhea, 4), descender = S16(hhea, 6);
        return ascender - descender >= em / 4 && ascender - descender <= 4 * em ? null : "its 'hhea' table has an impossible line height";
    }

    static string? CharacterMap(ReadOnlySpan<byte> cmap, int glyphs)
    {
        if (cmap.Length < 4) return "its 'cmap' table is cut short";
        int count = U16(cmap, 2);
        if (4 + 8 * count > cmap.Length) return "its 'cmap' table is cut short";
        bool usable = false;
        for (int i = 0; i < count; i++)
        {
            int record = 4 + 8 * i;
            int platform = U16(cmap, record), encoding = U16(cmap, record + 2);
            long offset = U32(cmap, record + 4);
            if (offset + 4 > cmap.Length) return "its 'cmap' table points outside itself";
            var sub = cmap[(int)offset..];
            int format = U16(sub, 0);
            long length = format is 8 or 10 or 12 or 13 ? (sub.Length >= 8 ? U32(sub, 4) : long.MaxValue) : U16(sub, 2);
            if (length > sub.Length) return "a character map in its 'cmap' table runs past the table";
            var map = sub[..(int)length];
            if ((format == 4 ? Format4Problem(map, glyphs) : OtherMapProblem(map, format, glyphs)) is string problem) return problem;
            // The rasteriser reads Unicode maps only: Unicode platform, or Windows BMP / full repertoire.
            if ((platform == 0 || (platform == 3 && encoding is 1 or 10)) && format is 0 or 4 or 6 or 12 or 13) usable = true;
        }
        return usable ? null : "it has no Unicode character map";
    }

    /// <summary>
    /// A segment map as the rasteriser searches it: it trusts the search fields to halve its way through
    /// the segments, and each segment's range offset to point at a glyph number inside the map.
    /// </summary>
    static string? Format4Problem(ReadOnlySpan<byte> sub, int glyphs)
    {
        const string cut = "a character map in its 'cmap' table is cut short";
        if (sub.Length < 14) return cut;
        int segmentsTimesTwo = U16(sub, 6);
        if (segmentsTimesTwo == 0 || segmentsTimesTwo % 2 != 0 || 16 + 4 * segmentsTimesTwo > sub.Length) return cut;
        int segments = segmentsTimesTwo / 2, power = 1, log = 0;
        while (power * 2 <= segments) { power *= 2; log++; }
        if (U16(sub, 8) != 2 * power || U16(sub, 10) != log || U16(sub, 12) != segmentsTimesTwo - 2 * power)
            return "a character map in its 'cmap' table has wrong search fields";
        int previousEnd = -1;
        for (int i = 0; i < segments; i++)
        {
            int end = U16(sub, 14 + 2 * i), start = U16(sub, 16 + segmentsTimesTwo + 2 * i);
            int rangeAt = 16 + 3 * segmentsTimesTwo + 2 * i, range = U16(sub, rangeAt);
            if (start > end || end <= previousEnd) return "a character map in its 'cmap' table has segments out of order";
            previousEnd = end;
            if (range != 0 && rangeAt + range + 2 * (end - start) + 2 > sub.Length) return "a character map in its 'cmap' table points outside itself";
            int delta = U16(sub, 16 + 2 * segmentsTimesTwo + 2 * i);
            // The last segment maps 0xFFFF alone, to glyph 0 by convention, whatever its delta says.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph = range == 0 ? c : U16(sub, rangeAt + range + 2 * (c - start));
                if (range != 0 && glyph == 0) continue;
                if (((glyph + delta) & 0xFFFF) >= glyphs) return UnknownGlyph;
            }
        }
        return previousEnd == 0xFFFF ? null : "a character map in its 'cmap' table does not end its segments";
    }

    const string UnknownGlyph = "a character map in its 'cmap' table names a glyph the font does not have";

    /// <summary>The other maps the rasteriser reads: each must hold the entries it says it has, each a glyph the font has.</summary>
    static string? OtherMapProblem(ReadOnlySpan<byte> sub, int format, int glyphs)
    {
        bool whole = format switch
        {
            0 => sub.Length >= 6 + 256,
            6 => sub.Length >= 10 && sub.Length >= 10 + 2L * U16(sub, 8),
            12 or 13 => sub.Length >= 16 && sub.Length >= 16 + 12L * U32(sub, 12),
            _ => true,
        };
        if (!whole) return "a character map in its 'cmap' table is cut short";
        switch (format)
        {
            case 0:
                for (int c = 0; c < 256; c++)
                    if (sub[6 + c] >= glyphs) return UnknownGlyph;
                break;
            case 6:
                for (int i = 0; i < U16(sub, 8); i++)
                    if (U16(sub, 10 + 2 * i) >= glyphs) return UnknownGlyph;
                break;
            case 12 or 13:
                for (long i = 0; i < U32(sub, 12); i++)
                {
                    int at = (int)(16 + 12 * i);
                    long first = U32(sub, at), last = U32(sub, at + 4), glyph = U32(sub, at + 8);
                    if (first > last || (format == 12 ? glyph + (last - first) : glyph) >= glyphs) return UnknownGlyph;
                }
                break;
        }
        return null;
    }

    /// <summary>The sum of the big-endian 32-bit words, short words padded with zeros; the head table's adjustment counts as 0.</summary>
    public static uint Checksum(ReadOnlySpan<byte> table, bool isHead)
    {
        uint sum = 0;
        for (int i = 0; i < table.Length; i += 4)
        {
            if (isHead && i == 8) continue;
            uint word = 0;
            for (int b = 0; b < 4; b++) word = word << 8 | (i + b < table.Length ? table[i + b] : 0u);
            sum += word;
        }
        return sum;
    }

    static int S16(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadInt16BigEndian(s.Slice(at, 2));
    internal static uint U32(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt32BigEndian(s.Slice(at, 4));
    internal static int U16(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt16BigEndian(s.Slice(at, 2));
}
