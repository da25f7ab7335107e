namespace TruckMissions.Engine;

/// <summary>
/// A clickable element. A click (press and release over it) calls its bound method; press and
/// release also raise their own events, for pedals held down.
/// </summary>
public sealed class Button : Component
{
    Action? click;
    Action? press;
    Action? release;

    public bool Interactable { get; set; } = true;
    /// <summary>The pointer is over it this frame (hover look).</summary>
    public bool Hovered { get; internal set; }
    /// <summary>Held down since a press on it (pressed look).</summary>
    public bool Held { get; internal set; }
    /// <summary>Has the keyboard and gamepad focus of its panel (focus look).</summary>
    public bool Focused { get; internal set; }
    /// <summary>Whether arrows and the d-pad may move the focus onto it (inside a <see cref="UiPanel"/>).</summary>
    public bool Focusable { get; set; } = true;

    /// <summary>Binds the click to one public method of a behaviour, with an optional string or int argument.</summary>
    public Button Bind(Behaviour target, string method, object? argument = null)
    {
        click = BoundCall.Make(target, method, argument);
        return this;
    }

    public Button OnClick(Action action)
    {
        click += action;
        return this;
    }

    public Button BindPress(Behaviour target, string method, object? argument = null)
    {
        press = BoundCall.Make(target, method, argument);
        return this;
    }

    public Button BindRelease(Behaviour target, string method, object? argument = null)
    {
        release = BoundCall.Make(target, method, argument);
        return this;
    }

    /// <summary>What a click does, whether or not it is interactable (tests and the keyboard call these).</summary>
    public void Click() { if (click is not null) Scene.Guard(click, this, "button click"); }
    public void Press() { if (press is not null) Scene.Guard(press, this, "button press"); }
    public void Release() { if (release is not null) Scene.Guard(release, this, "button release"); }

    protected internal override Component CloneFor(SceneObject target)
    {
        var copy = (Button)base.CloneFor(target);
        copy.Hovered = copy.Held = copy.Focused = false;
        return copy;
    }
}
