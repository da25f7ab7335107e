using System.Reflection;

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

    /// <summary>Binds the click to one public method of a behaviour, with an optional string or int argument.</summary>
    public Button Bind(Behaviour target, string method, object? argument = null)
    {
        click = MakeCall(target, method, argument);
        return this;
    }

    public Button OnClick(Action action)
    {
        click += action;
        return this;
    }

    public Button BindPress(Behaviour target, string method, object? argument = null)
    {
        press = MakeCall(target, method, argument);
        return this;
    }

    public Button BindRelease(Behaviour target, string method, object? argument = null)
    {
        release = MakeCall(target, method, argument);
        return this;
    }

    /// <summary>What a click does, whether or not it is interactable (tests and the keyboard call these).</summary>
    public void Click() { if (click is not null) Scene.Guard(click, this, "button click"); }
    public void Press() { if (press is not null) Scene.Guard(press, this, "button press"); }
    public void Release() { if (release is not null) Scene.Guard(release, this, "button release"); }

    static Action? MakeCall(Behaviour target, string name, object? argument)
    {
        Type[] signature = argument switch
        {
            null => Type.EmptyTypes,
            string => [typeof(string)],
            int => [typeof(int)],
            _ => throw new ArgumentException("a button passes no argument, a string or an int", nameof(argument)),
        };
        MethodInfo? method = target.GetType().GetMethod(name, BindingFlags.Instance | BindingFlags.Public, signature);
        if (method is null)
        {
            Log.Write($"button binding: {target.GetType().Name} has no public method {name}({string.Join(", ", signature.Select(t => t.Name))})");
            return null;
        }
        object?[]? args = argument is null ? null : [argument];
        return () => method.Invoke(target, args);
    }

    protected internal override Component CloneFor(SceneObject target)
    {
        var copy = (Button)base.CloneFor(target);
        copy.Hovered = copy.Held = false;
        return copy;
    }
}
