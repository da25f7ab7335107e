/*
 * Refuses a font at the first glyph that breaks a rule, answering with a phrase for the caller's
 * message, or null when all pass. Each glyph is cut out of 'glyf' by two neighbouring 'loca'
 * offsets, its header is checked, and it is then read as a simple outline or as a list of parts.
 * Its advance and side bearing are compared next. The part numbers gathered on the way form a
 * graph, searched for loops only after the last glyph, when every number in it is known to be in
 * range.
 */
using System.Buffers.Binary;

namespace TruckMissions.Desktop.Ui;

/// <summary>
/// Walks every glyph of a font whose tables are in bounds, as the rasteriser will: it reads each outline
/// to its last point and trusts every count, box and glyph number in it, so a scrambled glyph that
/// keeps the table's checksum would still crash it or draw garbage.
/// </summary>
static class FontGlyphCheck
{
    /// <summary>
    /// These belong to the 16-bit word before each part of a composite glyph; the next line's
    /// belong to the byte flags of a simple glyph's points, so 0x8 and 0x20 mean different things
    /// in the two.
    /// </summary>
    const int ArgsAreWords = 0x1, HasScale = 0x8, MoreComponents = 0x20, HasXyScale = 0x40, HasTwoByTwo = 0x80, HasInstructions = 0x100;
    const int ShortX = 0x2, ShortY = 0x4, Repeat = 0x8, SameX = 0x10, SameY = 0x20;
    /// <summary>Deeper nesting of composite glyphs than any font needs; a loop would recurse for ever.</summary>
    const int MaxDepth = 8;

    readonly record struct Box(int XMin, int YMin, int XMax, int YMax)
    {
        public bool Holds(int x, int y) => x >= XMin && x <= XMax && y >= YMin && y <= YMax;
        public bool Holds(Box b) => b.XMin >= XMin && b.XMax <= XMax && b.YMin >= YMin && b.YMax <= YMax;
    }

    /// <summary>
    /// The tables must already be known to fit their counts: a short one makes a slice throw here
    /// instead of giving a problem.
    /// </summary>
    public static string? Problem(ReadOnlySpan<byte> head, ReadOnlySpan<byte> maxp, ReadOnlySpan<byte> loca, ReadOnlySpan<byte> glyf,
                                  ReadOnlySpan<byte> hhea, ReadOnlySpan<byte> hmtx, bool longOffsets)
    {
        var font = new Box(S16(head, 36), S16(head, 38), S16(head, 40), S16(head, 42));
        if (font.XMin > font.XMax || font.YMin > font.YMax) return "its 'head' table has an impossible box";
        bool sideBearingIsXMin = (FontFileCheck.U16(head, 16) & 0x2) != 0;
        // Fonts round a few bearings a unit off their outline; scrambled metrics miss it by far more.
        int slack = Math.Max(1, FontFileCheck.U16(head, 18) / 128);
        int glyphs = FontFileCheck.U16(maxp, 4);
        int metrics = FontFileCheck.U16(hhea, 34), widest = FontFileCheck.U16(hhea, 10);
        var components = new List<int>[glyphs];
        for (int i = 0; i < glyphs; i++)
        {
            // A glyph ends where the next one starts, so 'loca' holds one entry more than there
            // are glyphs.
            long from = Offset(loca, i, longOffsets), to = Offset(loca, i + 1, longOffsets);
            var glyph = glyf.Slice((int)from, (int)(to - from));
            components[i] = new List<int>();
            if (Glyph(glyph, font, glyphs, components[i], out int? xMin) is string problem) return $"its glyph {i} {problem}";
            // The table holds full pairs of advance and bearing first, then bearings alone for
            // glyphs that share the last advance. With 3 pairs, glyph 5 takes its advance from
            // byte 8 and its bearing from byte 16.
            int advance = i < metrics ? FontFileCheck.U16(hmtx, 4 * i) : FontFileCheck.U16(hmtx, 4 * (metrics - 1));
            int bearing = i < metrics ? S16(hmtx, 4 * i + 2) : S16(hmtx, 4 * metrics + 2 * (i - metrics));
            if (advance > widest) return $"its 'hmtx' table gives glyph {i} an advance wider than the widest";
            // With 2048 at offset 18 of 'head' the slack is 16: an outline starting at 20 accepts
            // a bearing of 30 and refuses 40.
            if (sideBearingIsXMin && xMin is int outlineLeft && Math.Abs(bearing - outlineLeft) > slack) return $"its 'hmtx' table gives glyph {i} a side bearing off its outline";
        }
        return Loops(components);
    }

    /// <summary>
    /// Short offsets are stored halved, so a stored 300 means byte 600.
    /// </summary>
    static long Offset(ReadOnlySpan<byte> loca, int i, bool longOffsets) =>
        longOffsets ? FontFileCheck.U32(loca, i * 4) : FontFileCheck.U16(loca, i * 2) * 2L;

    /// <param name="xMin">The left of a simple glyph's outline, which its side bearing must match; a composite one may take its parts' metrics.</param>
    static string? Glyph(ReadOnlySpan<byte> g, Box font, int glyphs, List<int> components, out int? xMin)
    {
        // Stays null for empty and composite glyphs, which skips the caller's bearing test.
        xMin = null;
        if (g.Length == 0) return null;
        if (g.Length < 10) return "is cut short";
        int contours = S16(g, 0);
        var box = new Box(S16(g, 2), S16(g, 4), S16(g, 6), S16(g, 8));
        if (box.XMin > box.XMax || box.YMin > box.YMax || !font.Holds(box)) return "has a box outside the font's";
        if (contours >= 0)
        {
            xMin = box.XMin;
            return Simple(g, contours, box);
        }
        if (contours != -1) return "counts its contours wrongly";
        return Composite(g, glyphs, components);
    }

    static string? Simple(ReadOnlySpan<byte> g, int contours, Box box)
    {
        int at = 10;
        // Covers the contour ends and the instruction length after them, so the reads up to there
        // need no test of their own.
        if (at + 2 * contours + 2 > g.Length) return "is cut short";
        int last = -1;
        for (int c = 0; c < contours; c++, at += 2)
        {
            int end = FontFileCheck.U16(g, at);
            // Ends must rise strictly, since the last one gives the point count: ends 3 and 7 make
            // 8 points.
            if (end <= last) return "has contours out of order";
            last = end;
        }
        int points = last + 1;
        int instructions = FontFileCheck.U16(g, at);
        at += 2 + instructions;
        if (at > g.Length) return "is cut short";

        var flags = new byte[points];
        for (int p = 0; p < points;)
        {
            if (at >= g.Length) return "is cut short";
            byte flag = g[at++];
            int times = 1;
            if ((flag & Repeat) != 0)
            {
                if (at >= g.Length) return "is cut short";
                times += g[at++];
            }
            // The repeat byte counts extra copies, so 4 stands for 5 points; testing first keeps
            // the copying inside the array.
            if (p + times > points) return "repeats a flag past its last point";
            for (int r = 0; r < times; r++) flags[p++] = flag;
        }
        var xs = new int[points];
        // All x deltas come before the first y delta, so the x values are kept and the position
        // moves on to where y begins.
        if (Coordinates(g, ref at, flags, ShortX, SameX, xs) is string xProblem) return xProblem;
        int x = 0, y = 0;
        for (int p = 0; p < points; p++)
        {
            byte flag = flags[p];
            int dy;
            // For a one-byte delta SameY gives the sign, set meaning plus; for a long one it means
            // no change and no bytes.
            if ((flag & ShortY) != 0)
            {
                if (at >= g.Length) return "is cut short";
                dy = (flag & SameY) != 0 ? g[at] : -g[at];
                at++;
            }
            else if ((flag & SameY) != 0) dy = 0;
            else
            {
                if (at + 2 > g.Length) return "is cut short";
                dy = S16(g, at);
                at += 2;
            }
            x = xs[p];
            y += dy;
            // Curve control points are held to the box too, as the flags are not asked which kind
            // a point is.
            if (!box.Holds(x, y)) return "has a point outside its box";
        }
        return null;
    }

    /// <summary>The running x of every point, read from the deltas.</summary>
    static string? Coordinates(ReadOnlySpan<byte> g, ref int at, byte[] flags, int shortBit, int sameBit, int[] values)
    {
        int value = 0;
        for (int p = 0; p < flags.Length; p++)
        {
            byte flag = flags[p];
            if ((flag & shortBit) != 0)
            {
                if (at >= g.Length) return "is cut short";
                value += (flag & sameBit) != 0 ? g[at] : -g[at];
                at++;
            }
            else if ((flag & sameBit) == 0)
            {
                if (at + 2 > g.Length) return "is cut short";
                value += S16(g, at);
                at += 2;
            }
            values[p] = value;
        }
        return null;
    }

    static string? Composite(ReadOnlySpan<byte> g, int glyphs, List<int> components)
    {
        int at = 10, flags;
        do
        {
            if (at + 4 > g.Length) return "is cut short";
            flags = FontFileCheck.U16(g, at);
            int part = FontFileCheck.U16(g, at + 2);
            // The depth search later uses this number as an array index.
            if (part >= glyphs) return "names a glyph the font does not have";
            components.Add(part);
            // Flags of 0x29 (words, one scale, more parts) make a record of 4 + 4 + 2 = 10 bytes.
            at += 4 + ((flags & ArgsAreWords) != 0 ? 4 : 2);
            at += (flags & HasScale) != 0 ? 2 : (flags & HasXyScale) != 0 ? 4 : (flags & HasTwoByTwo) != 0 ? 8 : 0;
            if (at > g.Length) return "is cut short";
        }
        while ((flags & MoreComponents) != 0);
        // Only the last part's flags are left to decide this.
        if ((flags & HasInstructions) != 0)
        {
            if (at + 2 > g.Length) return "is cut short";
            at += 2 + FontFileCheck.U16(g, at);
            if (at > g.Length) return "is cut short";
        }
        return null;
    }

    /// <summary>Composite glyphs that lead back to themselves, or nest deeper than any font does.</summary>
    static string? Loops(List<int>[] components)
    {
        var depth = new int[components.Length];
        for (int i = 0; i < components.Length; i++)
            if (Depth(i, components, depth, 0) > MaxDepth) return $"its glyph {i} is built of glyphs nested too deep or in a loop";
        return null;
    }

    // Memoised; 0 means not yet known. The walk stops one past the bound, so a loop ends too.
    static int Depth(int glyph, List<int>[] components, int[] depth, int reached)
    {
        // A glyph without parts has depth 1, and stored depths run from 1 to 8.
        if (depth[glyph] != 0) return depth[glyph];
        if (reached > MaxDepth) return reached;
        int deepest = 1;
        foreach (int part in components[glyph])
        {
            int below = Depth(part, components, depth, reached + 1);
            // Returns without storing, so a loop unwinds at once: a glyph naming itself stops at 9
            // and comes back above the bound.
            if (below + 1 > MaxDepth) return below + 1;
            deepest = Math.Max(deepest, below + 1);
        }
        depth[glyph] = deepest;
        return deepest;
    }

    static int S16(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadInt16BigEndian(s.Slice(at, 2));
}
