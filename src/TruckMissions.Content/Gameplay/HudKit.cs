/*
 * Makes the basic pieces of the interface, each a new scene object with its rectangle and
 * components set, so callers need only name, place and colour them. Canvas starts a tree, and the
 * other builders attach to the parent they are given. Button and Popup are made from Box and
 * Caption, so a change to either of those reaches them as well. The methods keep no state between
 * calls.
 */
using System.Numerics;
using TruckMissions.Engine;

namespace TruckMissions.Content.Gameplay;

/// <summary>Small builders for the canvas: boxes, texts and buttons placed by anchor on the 1280×720 canvas.</summary>
internal static class HudKit
{
    /// <summary>
    /// Anchors are fractions of the parent, with x growing to the right and y downwards. An offset
    /// from a right or bottom anchor is therefore negative when it moves inwards.
    /// </summary>
    public static readonly Vector2 TopLeft = new(0, 0), Top = new(0.5f, 0), TopRight = new(1, 0);
    public static readonly Vector2 Left = new(0, 0.5f), Centre = new(0.5f, 0.5f), Right = new(1, 0.5f);
    public static readonly Vector2 BottomLeft = new(0, 1), Bottom = new(0.5f, 1), BottomRight = new(1, 1);

    /// <summary>
    /// Colours are red, green, blue and alpha from 0 to 1. This one is slightly see-through.
    /// </summary>
    public static readonly Vector4 PanelColour = new(0.08f, 0.1f, 0.16f, 0.9f);
    public static readonly Vector4 Accent = new(1f, 0.7f, 0.15f, 1f);
    public static readonly Vector4 MapFrame = new(0.92f, 0.94f, 0.97f, 0.95f);
    public static readonly Vector4 Go = new(0.2f, 0.7f, 0.3f, 1f);
    public static readonly Vector4 Stop = new(0.8f, 0.2f, 0.15f, 1f);
    public static readonly Vector4 Calm = new(0.2f, 0.45f, 0.85f, 1f);
    /// <summary>A button on a panel that is neither a way on nor a way out: lighter than the panel, so it reads as a button.</summary>
    public static readonly Vector4 Quiet = new(0.26f, 0.3f, 0.4f, 1f);

    public static SceneObject Canvas(string name, int sortOrder)
    {
        var canvas = new SceneObject(name);
        canvas.AddComponent<Canvas>().SortOrder = sortOrder;
        UiRect.Fill(canvas);
        return canvas;
    }

    /// <summary>
    /// The box always carries an Image, which is why callers can fetch it without a null check.
    /// </summary>
    public static SceneObject Box(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Vector4 colour, bool active = true)
    {
        var box = new SceneObject(name, parent);
        UiRect.At(box, anchor, offset, size);
        box.AddComponent<Image>().Color = colour;
        if (!active) box.SetActive(false);
        return box;
    }

    public static SceneObject FullScreen(SceneObject parent, string name, Vector4 colour, bool active = true)
    {
        var box = new SceneObject(name, parent);
        UiRect.Fill(box);
        var image = box.AddComponent<Image>();
        image.Color = colour;
        // Rounded corners would leave the corners of the screen uncovered.
        image.Roundness = 0;
        if (!active) box.SetActive(false);
        return box;
    }

    /// <summary>
    /// Returns the label and not its object; callers that add a component reach the object through
    /// the label.
    /// </summary>
    public static Label Text(SceneObject parent, string name, string text, float size, Vector2 anchor, Vector2 offset, Vector2 box,
        TextAlign align = TextAlign.Center)
    {
        var obj = new SceneObject(name, parent);
        UiRect.At(obj, anchor, offset, box);
        var label = obj.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Align = align;
        return label;
    }

    /// <summary>A text filling its parent box.</summary>
    public static Label Caption(SceneObject parent, string text, float size)
    {
        var obj = new SceneObject("Text", parent);
        UiRect.Fill(obj);
        var label = obj.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        return label;
    }

    /// <summary>
    /// Returns the Button component so that bindings can be chained straight onto the call.
    /// </summary>
    public static Button Button(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 offset, Vector2 size, Vector4 colour)
    {
        var obj = Box(parent, name, anchor, offset, size, colour);
        // The caption shrinks with low buttons and stops growing at 30: a height of 48 gives 21.6
        // and 64 gives 28.8, while 120 would give 54 and is held at 30.
        Caption(obj, caption, MathF.Min(30f, size.Y * 0.45f));
        return obj.AddComponent<Button>();
    }

    /// <summary>A pop-up message box, hidden until a script shows it.</summary>
    public static SceneObject Popup(SceneObject parent, string name, string text, Vector2 anchor, Vector2 offset, Vector4 colour, float width = 420f)
    {
        // The height is fixed and the text is not measured, so a longer message needs a larger
        // width from the caller.
        var popup = Box(parent, name, anchor, offset, new Vector2(width, 90), colour, active: false);
        Caption(popup, text, 34f);
        return popup;
    }
}
