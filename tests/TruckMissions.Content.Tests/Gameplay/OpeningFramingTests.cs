using System.Numerics;
using TruckMissions.Engine;

namespace TruckMissions.Content.Tests.Gameplay;

public class OpeningFramingTests
{
    const float Aspect = 16f / 9f;

    /// <summary>
    /// Where a name board's board lands in a camera's picture: null when none of it is in the picture, else
    /// the share of the picture its outline covers and whether the frame's edge (or the camera's plane) cuts it.
    /// </summary>
    static (float Share, bool Cut)? Framing(Camera camera, SceneObject board)
    {
        var eye = camera.Object.Position;
        Vector3 forward = camera.Object.Forward, right = camera.Object.Right, up = camera.Object.Up;
        float tan = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var toWorld = board.LocalToWorld;
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        bool behind = false;
        for (int i = 0; i < 8; i++)
        {
            var corner = Vector3.Transform(new Vector3((i & 1) - 0.5f, (i >> 1 & 1) - 0.5f, (i >> 2 & 1) - 0.5f), toWorld) - eye;
            float depth = Vector3.Dot(corner, forward);
            if (depth < camera.Near) { behind = true; continue; }
            float x = Vector3.Dot(corner, right) / (depth * tan * Aspect), y = Vector3.Dot(corner, up) / (depth * tan);
            (minX, maxX, minY, maxY) = (MathF.Min(minX, x), MathF.Max(maxX, x), MathF.Min(minY, y), MathF.Max(maxY, y));
        }
        if (minX > maxX || maxX < -1 || minX > 1 || maxY < -1 || minY > 1) return null;
        float share = (MathF.Min(maxX, 1) - MathF.Max(minX, -1)) * (MathF.Min(maxY, 1) - MathF.Max(minY, -1)) / 4f;
        return (share, behind || minX < -1 || maxX > 1 || minY < -1 || maxY > 1);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void No_name_board_fills_a_fifth_of_an_opening_view_or_is_cut_by_its_frame(int level)
    {
        using var run = new GameplayRun(level, 1);
        var boards = run.Scene.AllObjects().Where(o => o.Name.StartsWith("Sign ", StringComparison.Ordinal) && o.ActiveInHierarchy)
            .Select(sign => (sign.Name, Board: sign.Find("Board")!)).ToList();
        Assert.NotEmpty(boards);
        var faults = new List<string>();
        // The opening's views, sampled over its first seconds.
        for (int sample = 0; sample < 8; sample++)
        {
            run.Test.Run(0.5f);
            var camera = Camera.ScreenCamera(run.Scene)!;
            foreach (var (name, board) in boards)
                // A board too small to read (a speck down the street) may pass the frame's edge.
                if (Framing(camera, board) is var (share, cut) && (share > 0.2f || cut && share > 0.01f))
                    faults.Add($"{run.Scene.Now:F1} s {camera.Object.Name}: {name} covers {share:P0}{(cut ? ", cut" : "")}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }
}
