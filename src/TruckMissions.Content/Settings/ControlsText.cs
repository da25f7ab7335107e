using TruckMissions.Engine;

namespace TruckMissions.Content;

/// <summary>What the controls page and the first-run hint say: the bound keys and the gamepad's fixed layout.</summary>
internal static class ControlsText
{
    public static string Gamepad(InputAction action) => action switch
    {
        InputAction.Accelerate => "Right trigger",
        InputAction.Reverse => "Left trigger",
        InputAction.SteerLeft => "Left stick left",
        InputAction.SteerRight => "Left stick right",
        InputAction.Brake => "A button",
        InputAction.Pause => "Start",
        InputAction.Horn => "Y button",
        _ => "",
    };

    /// <summary>The look-around, which no binding changes.</summary>
    public const string LookMouse = "Hold right mouse button", LookPad = "Right stick";

    /// <summary>The hint's lines, with the keys bound now.</summary>
    public static string Hint(KeyBindings keys) =>
        $"Drive {keys.Describe(InputAction.Accelerate)}   Reverse {keys.Describe(InputAction.Reverse)}\n" +
        $"Steer {keys.Describe(InputAction.SteerLeft)} and {keys.Describe(InputAction.SteerRight)}   Brake {keys.Describe(InputAction.Brake)}\n" +
        $"Pause {keys.Describe(InputAction.Pause)}   Gamepad: triggers, left stick, A, Start\n" +
        "Mouse: hold GAS, BRAKE and the arrows on screen";
}
