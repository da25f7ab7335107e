/*
 * Checks how the virtual canvas maps to the window and how the UI behaves on it. The first test
 * pins the numbers of CanvasLayout; the second places a corner element in a TestWorld, resolves it
 * on that canvas and finds it again through the hit test. The third drives the pointer through
 * stepped frames and compares the tints UiPainter gives one button.
 */
using System.Numerics;
using TruckMissions.Desktop.Ui;
using TruckMissions.Desktop.Window;
using TruckMissions.Engine;
using TruckMissions.Testing;

namespace TruckMissions.Desktop.Tests;

public class LayoutTests
{
    /// <summary>
    /// The scale is the smaller of width/1280 and height/720, and the canvas is the window divided
    /// by it. For 2560x1080 that is min(2, 1.5) = 1.5, so the canvas is 1706.667 by 720; for
    /// 1024x768 it is 0.8, giving 1280 by 960. A window of zero size falls back to scale 1.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f, 1280, 720)]
    [InlineData(1920, 1080, 1.5f, 1280, 720)]
    [InlineData(640, 360, 0.5f, 1280, 720)]
    [InlineData(2560, 1080, 1.5f, 1706.667f, 720)]
    [InlineData(1024, 768, 0.8f, 1280, 960)]
    [InlineData(0, 0, 1f, 1280, 720)]
    public void The_canvas_scales_uniformly_and_widens_to_the_windows_aspect(int w, int h, float scale, float canvasW, float canvasH)
    {
        var layout = CanvasLayout.For(w, h);
        Assert.Equal(scale, layout.Scale, 3);
        Assert.Equal(canvasW, layout.CanvasSize.X, 2);
        Assert.Equal(canvasH, layout.CanvasSize.Y, 2);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(1024, 768)]
    public void Anchored_elements_stay_whole_on_the_edges_and_the_pointer_finds_them(int w, int h)
    {
        using var t = new TestWorld();
        SceneObject corner = null;
        t.Load(scene =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            UiRect.Fill(canvas);
            corner = new SceneObject("Coins", canvas);
            UiRect.At(corner, new Vector2(1, 0), new Vector2(-20, 20), new Vector2(200, 50));
            corner.AddComponent<Image>();
        });
        var layout = CanvasLayout.For(w, h);
        var (min, size) = corner.GetComponent<UiRect>().Resolve(layout.CanvasSize);
        Vector2 screenMax = (min + size) * layout.Scale;
        // The 20 unit margin scales with the canvas: at 1024x768 the right edge lies at 1024 - 16
        // = 1008 pixels.
        Assert.Equal(w - 20 * layout.Scale, screenMax.X, 2);
        Assert.Equal(200 / 50f, size.X / size.Y, 3);
        // A window point 30 canvas units from the right edge and 40 down, inside the element at
        // each scale.
        var pointer = layout.ToCanvas(new Vector2(w - 30 * layout.Scale, 40 * layout.Scale));
        Assert.Same(corner, UiSystem.HitTest(t.Scene, layout.CanvasSize, pointer));
    }

    [Fact]
    public void Buttons_look_lighter_hovered_darker_held_and_grey_when_disabled()
    {
        using var t = new TestWorld();
        Button button = null;
        t.Load(_ =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            var obj = new SceneObject("Play", canvas);
            UiRect.At(obj, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 100));
            button = obj.AddComponent<Button>();
        });
        var blue = new Vector4(0.2f, 0.4f, 0.8f, 1);
        var centre = new Vector2(640, 360);

        Assert.Equal(blue, UiPainter.ButtonLook(blue, button));
        t.Input.SetPointer(centre, down: false);
        t.Step();
        var hovered = UiPainter.ButtonLook(blue, button);
        t.Input.SetPointer(centre, down: true);
        t.Step();
        var held = UiPainter.ButtonLook(blue, button);
        // No frame runs after this, so the look must follow the flag at once, even with the
        // pointer still held down.
        button.Interactable = false;
        var disabled = UiPainter.ButtonLook(blue, button);

        Assert.True(hovered.X > blue.X && hovered.Y > blue.Y && hovered.Z > blue.Z, $"hovered {hovered}");
        Assert.True(held.X < blue.X && held.Y < blue.Y && held.Z < blue.Z, $"held {held}");
        // Blue has a spread of 0.8 - 0.2 = 0.6, so the disabled colour must stay below 0.3 and
        // also be more transparent.
        Assert.True(Spread(disabled) < Spread(blue) / 2 && disabled.W < blue.W, $"disabled {disabled}");
    }

    static float Spread(Vector4 c) => MathF.Max(c.X, MathF.Max(c.Y, c.Z)) - MathF.Min(c.X, MathF.Min(c.Y, c.Z));
}
