namespace TruckMissions.Engine;

/// <summary>The gamepad buttons a player can bind, named as on the common layout.</summary>
public enum PadButton { None, A, B, X, Y, LeftBumper, RightBumper, Back, Start, LeftStick, RightStick }

/// <summary>
/// One gamepad button for each action, besides the fixed triggers and left stick (throttle, reverse,
/// steering) and the menus' d-pad, A and B. A button bound twice is kept, as a key is.
/// </summary>
public sealed class PadBindings
{
    readonly PadButton[] buttons = new PadButton[InputActions.All.Length];

    public PadBindings() => ResetToDefaults();

    public event Action? Changed;

    public PadButton Get(InputAction action) => buttons[(int)action];

    public void Set(InputAction action, PadButton button)
    {
        if (buttons[(int)action] == button) return;
        buttons[(int)action] = button;
        Changed?.Invoke();
    }

    public void ResetToDefaults()
    {
        Span<PadButton> defaults = [PadButton.None, PadButton.None, PadButton.None, PadButton.None, PadButton.A, PadButton.Start, PadButton.Y, PadButton.Back];
        if (defaults.SequenceEqual(buttons)) return;
        defaults.CopyTo(buttons);
        Changed?.Invoke();
    }

    /// <summary>Whether the button of this action is also another action's.</summary>
    public bool Conflicts(InputAction action)
    {
        var button = Get(action);
        if (button == PadButton.None) return false;
        foreach (var other in InputActions.All)
            if (other != action && Get(other) == button) return true;
        return false;
    }

    public static string Name(PadButton button) => button switch
    {
        PadButton.None => "—",
        PadButton.LeftBumper => "Left bumper",
        PadButton.RightBumper => "Right bumper",
        PadButton.LeftStick => "Left stick press",
        PadButton.RightStick => "Right stick press",
        PadButton.A or PadButton.B or PadButton.X or PadButton.Y or PadButton.Back or PadButton.Start => button + " button",
        _ => button.ToString(),
    };
}
