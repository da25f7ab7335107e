/*
 * Checks the layout of result panels, settings, pause pages, the HUD and the replay strip on a
 * 1280 by 720 canvas. Each test builds its own level with GameplayRun and finds objects by name.
 * The layout tests resolve each UiRect to a corner and a size, and compare these with Cover,
 * directly or through CoveringPairs. The last test instead steps the level and reads the Enabled
 * flags, to see which of two boxes is drawn as they come and go.
 */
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
        // The level only supplies the panel, which is never opened here, so its parts are measured
        // as the level builds them.
        using var run = new GameplayRun(3, 1);
        var root = run.Scene.Roots.Select(r => r.Find(panel)).First(found => found is not null)!;
        var canvas = new Vector2(1280, 720);
        // Only direct children are compared, so a label inside a button does not count as covering
        // that button.
        var parts = root.Children
            .Where(c => c.GetComponent<UiRect>() is not null && Drawable(c))
            .Select(c => (c.Name, Rect: c.GetComponent<UiRect>()!.Resolve(canvas)))
            .ToList();
        // Without this, a panel with no parts or a single one would pass, since CoveringPairs has
        // nothing to compare.
        Assert.True(parts.Count >= 3, $"{panel} has {parts.Count} parts");

        // The list holds the names of each overlapping pair, so a failure says which parts
        // collide.
        Assert.Empty(CoveringPairs(parts));
    }

    /// <summary>Pages drawn over the strip (settings, controls) cover it, not the other way round.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    public void The_replay_strip_and_its_keys_cover_nothing_shown_under_them(int level)
    {
        using var run = new GameplayRun(level, 1);
        var canvas = new Vector2(1280, 720);
        var replay = run.Scene.Roots.Single(r => r.Name == "Replay");
        // A lower SortOrder means drawn beneath. The strict comparison below leaves out the
        // strip's own canvas, and pages drawn over it.
        int stripOrder = replay.GetComponent<Canvas>()!.SortOrder;
        var strip = new[] { replay.Find("Replay_Bar")!, replay.Find("Replay_Keys")! }.Select(o => o.GetComponent<UiRect>()!.Resolve(canvas)).ToArray();
        // The rectangle is nullable because a drawable object may have no UiRect; those are
        // dropped. So is anything as wide or as tall as the canvas, such as a 1280 by 40 band,
        // which would meet the strip by its extent alone. Active state is not looked at.
        var under = run.Scene.Roots.Where(r => r.GetComponent<Canvas>() is { } c && c.SortOrder < stripOrder).SelectMany(Descendants)
            .Where(Drawable)
            .Select(o => (o.Name, Rect: o.GetComponent<UiRect>()?.Resolve(canvas)))
            .Where(p => p.Rect is { } r && r.Size.X < canvas.X && r.Size.Y < canvas.Y)
            .ToList();
        // Proves the filters kept a known HUD item; an empty list would satisfy the check below
        // without testing anything.
        Assert.Contains(under, p => p.Name == "Coin count");

        Assert.Empty(under.Where(p => strip.Any(s => Cover(s, p.Rect!.Value))).Select(p => p.Name));
    }

    /// <summary>
    /// Containment is tested on all four sides with strict comparisons, so a part may lie flush
    /// with the card's edge.
    /// </summary>
    [Fact]
    public void Every_part_of_the_settings_card_is_inside_it_and_apart()
    {
        using var run = new GameplayRun(1, 1);
        var canvas = new Vector2(1280, 720);
        var card = run.Scene.Roots.Select(r => r.Find("Settings_Panel/Card")).First(found => found is not null)!;
        var (min, size) = card.GetComponent<UiRect>()!.Resolve(canvas);
        var parts = card.Children.Select(c => (c.Name, Rect: c.GetComponent<UiRect>()!.Resolve(canvas))).ToList();

        Assert.Empty(parts.Where(p => p.Rect.Min.X < min.X || p.Rect.Min.Y < min.Y
            || p.Rect.Min.X + p.Rect.Size.X > min.X + size.X || p.Rect.Min.Y + p.Rect.Size.Y > min.Y + size.Y).Select(p => p.Name));
        // The card's far edge must itself lie within the canvas height of 720, as being inside the
        // card does not prove being on screen.
        Assert.True(min.Y + size.Y <= canvas.Y);
        Assert.Empty(CoveringPairs(parts));
    }

    /// <summary>BACK at a pause page's foot, with the focus ring round it, covers none of the page's lines.</summary>
    [Theory]
    [InlineData("Controls_Page")]
    [InlineData("How_To_Play_Page")]
    public void A_pause_page_keeps_its_lines_clear_of_BACK_and_its_focus_ring(string page)
    {
        using var run = new GameplayRun(3, 1);
        var canvas = new Vector2(1280, 720);
        var card = run.Scene.Roots.Select(r => r.Find($"{page}/Card")).First(found => found is not null)!;
        var (min, size) = card.Find("Back")!.GetComponent<UiRect>()!.Resolve(canvas);
        // The ring reaches 10 units beyond BACK on each side, so the corner moves by 10 and the
        // size grows by 20. A 200 by 40 button at (100, 600) gives a ring of 220 by 60 at (90,
        // 590).
        var ring = (min - new Vector2(10), size + new Vector2(20));
        var lines = card.Children.Where(c => c.Name != "Back" && c.GetComponent<Label>() is not null)
            .Select(c => (c.Name, Rect: c.GetComponent<UiRect>()!.Resolve(canvas))).ToList();
        // Guards against an empty or nearly empty page, on which the overlap check would pass for
        // want of lines.
        Assert.True(lines.Count >= 5, $"{page} has {lines.Count} lines");
        Assert.DoesNotContain(lines, l => Cover(l.Rect, ring));
    }

    /// <summary>The hint shows while the banners pop up over the first seconds of driving; the instruction and "Parked!" hide it instead.</summary>
    [Fact]
    public void The_controls_hint_covers_none_of_the_pop_ups()
    {
        using var run = new GameplayRun(1, 1);
        var canvas = new Vector2(1280, 720);
        var hud = run.Scene.Roots.Single(r => r.Name == "HUD");
        var hint = hud.Find("Controls hint/Controls_Hint")!.GetComponent<UiRect>()!.Resolve(canvas);
        // These must match object names that Find can resolve under the HUD; an unknown name ends
        // the test with an exception instead of being skipped.
        string[] popups = ["Task1", "Task2", "Coin_Image", "Coin_Image2", "Traffic_Image", "lvl9_2_Image", "lvl1_Image1", "lvl1_Image2", "lvl1_Image3", "lvl8_Image1", "lvl8_Image2"];

        var covered = popups.Where(name => Cover(hint, hud.Find(name)!.GetComponent<UiRect>()!.Resolve(canvas))).ToList();
        Assert.True(covered.Count == 0, string.Join(", ", covered));
    }

    /// <summary>
    /// Follows the hint and the instruction through one cycle: hint alone, instruction over it,
    /// pause over both, resume, then hint alone again. A covered box keeps its ActiveSelf and loses
    /// only its drawing.
    /// </summary>
    [Fact]
    public void What_a_box_shows_over_is_not_drawn_until_it_goes()
    {
        using var run = new GameplayRun(1, 1);
        var instruction = run.Level.Level_Instruction[0];
        var hint = run.Scene.Roots.Select(r => r.Find("Controls_Hint")).First(found => found is not null)!;
        Assert.True(hint.ActiveSelf);
        Assert.True(Drawn(hint));
        while (!instruction.ActiveSelf) run.Test.Step();
        // A further step runs after the instruction turns active, so the drawing flags are read a
        // frame after the change.
        run.Test.Step();
        Assert.True(Drawn(instruction));
        Assert.False(Drawn(hint));

        run.Level.MenuButtoon("Pause");
        run.Test.Step(3);
        Assert.False(Drawn(instruction));
        run.Level.MenuButtoon("Resume");
        run.Test.Step();
        // Being active and drawn after resuming shows that the pause neither ended nor deactivated
        // the instruction.
        Assert.True(instruction.ActiveSelf);
        Assert.True(Drawn(instruction));
        Assert.False(Drawn(hint));

        while (instruction.ActiveSelf) run.Test.Step();
        run.Test.Step();
        Assert.True(hint.ActiveSelf);
        Assert.True(Drawn(hint));
    }

    /// <summary>
    /// True only if the image and all labels below it are enabled, inactive ones included, so one
    /// disabled label is enough for false. It does not look at ActiveSelf, which the test asserts
    /// separately.
    /// </summary>
    static bool Drawn(SceneObject box) =>
        box.GetComponent<Image>()!.Enabled && box.GetComponentsInChildren<Label>(includeInactive: true).All(l => l.Enabled);

    static bool Drawable(SceneObject o) => o.GetComponent<Label>() is not null || o.GetComponent<Button>() is not null || o.GetComponent<Image>() is not null;

    /// <summary>
    /// Starting j after i compares each pair once and no part with itself: three parts give three
    /// comparisons, and fewer than two give an empty list.
    /// </summary>
    internal static List<string> CoveringPairs(List<(string Name, (Vector2 Min, Vector2 Size) Rect)> parts)
    {
        var covering = new List<string>();
        for (int i = 0; i < parts.Count; i++)
            for (int j = i + 1; j < parts.Count; j++)
                if (Cover(parts[i].Rect, parts[j].Rect)) covering.Add($"{parts[i].Name} / {parts[j].Name}");
        return covering;
    }

    /// <summary>
    /// Yields the root itself first, then each child's whole subtree, depth first.
    /// </summary>
    static IEnumerable<SceneObject> Descendants(SceneObject root) => root.Children.SelectMany(Descendants).Prepend(root);

    /// <summary>
    /// Two rectangles cover each other only if they overlap on both axes. The comparisons are
    /// strict, so touching edges pass: one spanning x 0 to 100 and another starting at x 100 fail
    /// the second test, 100 &lt; 100.
    /// </summary>
    static bool Cover((Vector2 Min, Vector2 Size) a, (Vector2 Min, Vector2 Size) b) =>
        a.Min.X < b.Min.X + b.Size.X && b.Min.X < a.Min.X + a.Size.X && a.Min.Y < b.Min.Y + b.Size.Y && b.Min.Y < a.Min.Y + a.Size.Y;
}
