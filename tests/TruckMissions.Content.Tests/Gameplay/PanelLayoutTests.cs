using System.Numerics;
using TruckMissions.Engine;

namespace TruckMissions.Content.Tests.Gameplay;

/// <summary>What a result or pause panel shows side by side is laid out apart, filled or not yet.</summary>
public class PanelLayoutTests
{
    [Theory]
    [InlineData("Win_Panel")]
    [InlineData("Failed_Panel")]
    [InlineData("Pause_Panel")]
    public void No_two_things_on_a_panel_cover_each_other(string panel)
    {
        using var run = new GameplayRun(3, 1);
        var root = run.Scene.Roots.Select(r => r.Find(panel)).First(found => found is not null)!;
        var canvas = new Vector2(1280, 720);
        var parts = root.Children
            .Where(c => c.GetComponent<UiRect>() is not null && (c.GetComponent<Label>() is not null || c.GetComponent<Button>() is not null || c.GetComponent<Image>() is not null))
            .Select(c => (c.Name, Rect: c.GetComponent<UiRect>()!.Resolve(canvas)))
            .ToList();
        Assert.True(parts.Count >= 3, $"{panel} has {parts.Count} parts");

        var covering = new List<string>();
        for (int i = 0; i < parts.Count; i++)
            for (int j = i + 1; j < parts.Count; j++)
                if (Cover(parts[i].Rect, parts[j].Rect)) covering.Add($"{parts[i].Name} / {parts[j].Name}");
        Assert.Empty(covering);
    }

    static bool Cover((Vector2 Min, Vector2 Size) a, (Vector2 Min, Vector2 Size) b) =>
        a.Min.X < b.Min.X + b.Size.X && b.Min.X < a.Min.X + a.Size.X && a.Min.Y < b.Min.Y + b.Size.Y && b.Min.Y < a.Min.Y + a.Size.Y;
}
