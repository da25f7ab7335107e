namespace TruckMissions.Engine;

/// <summary>
/// A panel the keyboard and gamepad can work. While it is the top-most active panel, one of its
/// buttons has the focus: the arrows and the d-pad move it, accept clicks it, and back runs the
/// panel's back action (a panel without one ignores back).
/// </summary>
public sealed class UiPanel : Component
{
    Action? back;
    Button[] firstFocus = [];

    /// <summary>The button that has (or last had) this panel's focus.</summary>
    public Button? Focused { get; internal set; }

    public bool HasBack => back is not null;

    /// <summary>Binds back to one public method of a behaviour, as a button's click is bound.</summary>
    public UiPanel BindBack(Behaviour target, string method, object? argument = null)
    {
        back = BoundCall.Make(target, method, argument);
        return this;
    }

    public UiPanel OnBack(Action action)
    {
        back += action;
        return this;
    }

    /// <summary>Where the focus goes when the panel comes up: the first of these that can take it, else its first button that can.</summary>
    public UiPanel StartFocusOn(params Button[] preferred)
    {
        firstFocus = preferred;
        return this;
    }

    internal IReadOnlyList<Button> FirstFocus => firstFocus;

    /// <summary>Next time the panel comes up the focus starts where it starts for a new one, not where it was left.</summary>
    public void ForgetFocus() => Focused = null;

    public void Back() { if (back is not null) Scene.Guard(back, this, "panel back"); }

    protected internal override Component CloneFor(SceneObject target)
    {
        var copy = (UiPanel)base.CloneFor(target);
        copy.Focused = null;
        return copy;
    }
}
