using System.Numerics;
using TruckMissions.Engine;
using static TruckMissions.Content.Gameplay.StageKit;

namespace TruckMissions.Content.Gameplay;

/// <summary>
/// A name board on two solid posts, its letters built of small boxes from a 5 × 7 dot font (one box per
/// run of lit dots in a row), so a place's name reads from down the street with nothing but shapes.
/// </summary>
internal static class SignBoard
{
    // Letters a little over a metre tall read down the street without a board filling a passing view.
    const float Dot = 0.16f, Gap = 1, Rows = 7, Columns = 5;

    /// <summary>Capitals, digits and a few marks, seven rows of five dots each ('#' lit).</summary>
    static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['A'] = [".###.", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        ['B'] = ["####.", "#...#", "#...#", "####.", "#...#", "#...#", "####."],
        ['C'] = [".###.", "#...#", "#....", "#....", "#....", "#...#", ".###."],
        ['D'] = ["####.", "#...#", "#...#", "#...#", "#...#", "#...#", "####."],
        ['E'] = ["#####", "#....", "#....", "####.", "#....", "#....", "#####"],
        ['F'] = ["#####", "#....", "#....", "####.", "#....", "#....", "#...."],
        ['G'] = [".###.", "#...#", "#....", "#.###", "#...#", "#...#", ".####"],
        ['H'] = ["#...#", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        ['I'] = [".###.", "..#..", "..#..", "..#..", "..#..", "..#..", ".###."],
        ['J'] = ["..###", "...#.", "...#.", "...#.", "...#.", "#..#.", ".##.."],
        ['K'] = ["#...#", "#..#.", "#.#..", "##...", "#.#..", "#..#.", "#...#"],
        ['L'] = ["#....", "#....", "#....", "#....", "#....", "#....", "#####"],
        ['M'] = ["#...#", "##.##", "#.#.#", "#.#.#", "#...#", "#...#", "#...#"],
        ['N'] = ["#...#", "#...#", "##..#", "#.#.#", "#..##", "#...#", "#...#"],
        ['O'] = [".###.", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."],
        ['P'] = ["####.", "#...#", "#...#", "####.", "#....", "#....", "#...."],
        ['Q'] = [".###.", "#...#", "#...#", "#...#", "#.#.#", "#..#.", ".##.#"],
        ['R'] = ["####.", "#...#", "#...#", "####.", "#.#..", "#..#.", "#...#"],
        ['S'] = [".####", "#....", "#....", ".###.", "....#", "....#", "####."],
        ['T'] = ["#####", "..#..", "..#..", "..#..", "..#..", "..#..", "..#.."],
        ['U'] = ["#...#", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."],
        ['V'] = ["#...#", "#...#", "#...#", "#...#", "#...#", ".#.#.", "..#.."],
        ['W'] = ["#...#", "#...#", "#...#", "#.#.#", "#.#.#", "#.#.#", ".#.#."],
        ['X'] = ["#...#", "#...#", ".#.#.", "..#..", ".#.#.", "#...#", "#...#"],
        ['Y'] = ["#...#", "#...#", ".#.#.", "..#..", "..#..", "..#..", "..#.."],
        ['Z'] = ["#####", "....#", "...#.", "..#..", ".#...", "#....", "#####"],
        ['9'] = [".###.", "#...#", "#...#", ".####", "....#", "...#.", ".##.."],
        ['\''] = ["..#..", "..#..", ".#...", ".....", ".....", ".....", "....."],
        ['&'] = [".##..", "#..#.", "#.#..", ".#...", "#.#.#", "#..#.", ".##.#"],
        [' '] = [".....", ".....", ".....", ".....", ".....", ".....", "....."],
    };

    /// <summary>
    /// A glyph's lit dots as few rectangles: each run of dots in a row, carried down while the rows below
    /// repeat it (the stems of H, I, L, T), as (column, row, dots across, dots down).
    /// </summary>
    static List<(int Col, int Row, int Across, int Down)> Strokes(string[] rows)
    {
        var strokes = new List<(int Col, int Row, int Across, int Down)>();
        for (int row = 0; row < rows.Length; row++)
            for (int col = 0; col < rows[row].Length; col++)
            {
                if (rows[row][col] != '#' || (col > 0 && rows[row][col - 1] == '#')) continue;
                int across = Run(rows[row], col);
                int k = strokes.FindIndex(s => s.Col == col && s.Across == across && s.Row + s.Down == row);
                bool repeatsAbove = row > 0 && Run(rows[row - 1], col) == across && (col == 0 || rows[row - 1][col - 1] != '#');
                if (k >= 0 && repeatsAbove) strokes[k] = strokes[k] with { Down = strokes[k].Down + 1 };
                else strokes.Add((col, row, across, 1));
            }
        return strokes;
    }

    static int Run(string row, int col)
    {
        int run = 0;
        while (col + run < row.Length && row[col + run] == '#') run++;
        return run;
    }

    /// <summary>The board's width for a text, in metres.</summary>
    public static float Width(string text) => (text.Length * (Columns + Gap) - Gap) * Dot + 1.2f;

    /// <summary>A board standing at a point of its parent, facing along yaw, its letters' foot at the given height.</summary>
    public static SceneObject Build(SceneObject parent, string text, Vector3 at, float yaw, Material board, Material letters, float height = 3f)
    {
        var sign = Group(parent, $"Sign {text}", at, yaw);
        float width = Width(text), tall = Rows * Dot + 0.8f;
        Box(sign, "Board", board, new Vector3(0, height + tall / 2 - 0.4f, 0), new Vector3(width, tall, 0.2f), isStatic: true);
        foreach (float x in new[] { -width / 2 + 0.3f, width / 2 - 0.3f })
        {
            Box(sign, "Post", Palette.DarkSteel, new Vector3(x, (height - 0.4f) / 2, 0), new Vector3(0.2f, height - 0.4f, 0.2f), isStatic: true);
            var post = Group(sign, "Post", new Vector3(x, 0, 0));
            CityBuilder.Post(post, 0.25f, height - 0.4f);
        }
        float left = -width / 2 + 0.6f;
        for (int i = 0; i < text.Length; i++)
        {
            if (!Glyphs.TryGetValue(char.ToUpperInvariant(text[i]), out var rows)) continue;
            float x0 = left + i * (Columns + Gap) * Dot;
            foreach (var (col, row, across, down) in Strokes(rows))
            {
                // Seen from the front (+Z) the scene's +X is on the left, so the front face is laid out
                // from +X; the back face mirrors it, so the board reads from either way along the street.
                var back = new Vector3(x0 + (col + across / 2f) * Dot, height + (Rows - row - down / 2f) * Dot, -0.12f);
                var size = new Vector3(across * Dot, down * Dot, 0.05f);
                Box(sign, "Letter", letters, new Vector3(-back.X, back.Y, -back.Z), size, isStatic: true);
                Box(sign, "Letter", letters, back, size, isStatic: true);
            }
        }
        return sign;
    }
}
