using TruckMissions.Engine;

namespace TruckMissions.Content;

/// <summary>What the controls page and the first-run hint say: the bound keys and the gamepad's fixed layout.</summary>
internal static class ControlsText
{
    /// <summary>The fixed control of the action, with the button bound to it now.</summary>
    public static string Gamepad(InputAction action, PadBindings pads)
    {
        string fixedControl = action switch
        {
            InputAction.Accelerate => "Right trigger",
            InputAction.Reverse => "Left trigger",
            InputAction.SteerLeft => "Left stick left",
            InputAction.SteerRight => "Left stick right",
            _ => "",
        };
        var button = pads.Get(action);
        if (button == PadButton.None) return fixedControl;
        return fixedControl.Length == 0 ? PadBindings.Name(button) : $"{fixedControl} / {PadBindings.Name(button)}";
    }

    /// <summary>The look-around, which no binding changes.</summary>
    public const string LookMouse = "Hold right mouse button", LookPad = "Right stick";

    /// <summary>The hint's lines, with the keys bound now.</summary>
    public static string Hint(KeyBindings keys) =>
        $"Drive {keys.Describe(InputAction.Accelerate)}   Reverse {keys.Describe(InputAction.Reverse)}\n" +
        $"Steer {keys.Describe(InputAction.SteerLeft)} and {keys.Describe(InputAction.SteerRight)}   Brake {keys.Describe(InputAction.Brake)}\n" +
        $"Pause {keys.Describe(InputAction.Pause)}   Gamepad: triggers, left stick, A, Start\n" +
        "Mouse: hold GAS, BRAKE and the arrows on screen";
}
