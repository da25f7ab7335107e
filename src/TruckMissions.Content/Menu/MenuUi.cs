using System.Numerics;
using TruckMissions.Engine;

namespace TruckMissions.Content;

/// <summary>
/// Small builders for the menu's widgets. Buttons carry their background image themselves and only
/// labels as children, so nothing inside a button takes the pointer from it.
/// </summary>
internal static class MenuUi
{
    public static SceneObject Group(SceneObject parent, string name)
    {
        var obj = new SceneObject(name, parent);
        UiRect.Fill(obj);
        return obj;
    }

    public static SceneObject Box(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Vector4 colour, float roundness = MenuStyle.PanelRoundness)
    {
        var obj = new SceneObject(name, parent);
        UiRect.At(obj, anchor, offset, size);
        var image = obj.AddComponent<Image>();
        image.Color = colour;
        image.Roundness = roundness;
        return obj;
    }

    /// <summary>A full-screen dimmer that also keeps clicks off whatever is behind it.</summary>
    public static SceneObject Shade(SceneObject parent, string name, Vector4 colour)
    {
        var obj = new SceneObject(name, parent);
        UiRect.Fill(obj);
        var image = obj.AddComponent<Image>();
        image.Color = colour;
        image.Roundness = 0f;
        return obj;
    }

    public static Label Text(SceneObject parent, string name, string text, float size, Vector2 anchor, Vector2 offset, Vector2 box,
        Vector4? colour = null, TextAlign align = TextAlign.Center)
    {
        var obj = new SceneObject(name, parent);
        UiRect.At(obj, anchor, offset, box);
        var label = obj.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = colour ?? MenuStyle.Text;
        label.Align = align;
        return label;
    }

    /// <summary>A rounded button with a centred caption, bound to a method of the menu.</summary>
    public static SceneObject Button(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 offset, Vector2 size,
        Vector4 colour, Behaviour target, string method, object? argument = null, float fontSize = 30f)
    {
        var obj = Box(parent, name, anchor, offset, size, colour, MenuStyle.ButtonRoundness);
        obj.AddComponent<Button>().Bind(target, method, argument);
        var label = Text(obj, "Caption", caption, fontSize, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        if (IsLight(colour)) { label.Color = MenuStyle.DarkText; label.Outline = false; }
        return obj;
    }

    /// <summary>Light backgrounds (the amber accent) take dark captions.</summary>
    static bool IsLight(Vector4 colour) => 0.299f * colour.X + 0.587f * colour.Y + 0.114f * colour.Z > 0.6f;

    /// <summary>A panel heading, placed below the top banner's strip.</summary>
    public static Label Heading(SceneObject panel, string text) =>
        Text(panel, "Heading", text, 46, new Vector2(0.5f, 0f), new Vector2(0, 70), new Vector2(760, 64), MenuStyle.Accent);

    /// <summary>Makes a panel work with the keyboard and gamepad: back runs one dispatcher row, focus starts on the first of the given buttons that can take it.</summary>
    public static UiPanel Navigable(SceneObject panel, Behaviour menu, string backRow, params SceneObject[] startOn) =>
        panel.AddComponent<UiPanel>().BindBack(menu, "Main_Menu", backRow)
            .StartFocusOn(startOn.Select(o => o.GetComponent<Engine.Button>()!).ToArray());

    public static SceneObject BackButton(SceneObject panel, Behaviour menu, string row) =>
        Button(panel, "Back", "< BACK", new Vector2(0f, 0f), new Vector2(24, 76), new Vector2(170, 58), MenuStyle.Neutral, menu, "Main_Menu", row, 26);
}
