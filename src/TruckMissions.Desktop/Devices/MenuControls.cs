using Raylib_cs;
using TruckMissions.Engine;

namespace TruckMissions.Desktop.Devices;

/// <summary>
/// What a key or gamepad button press means to the menus: arrows and the d-pad move the focus,
/// Enter and A press, Escape and B go back. Pause, the horn and the rest are bindings (Escape and
/// Start pause by default), and a panel that takes the back press keeps it from pausing as well.
/// </summary>
public static class MenuControls
{
    public static void Key(InputState state, Key key)
    {
        switch (key)
        {
            case Engine.Key.Up: state.Command(UiCommand.Up); break;
            case Engine.Key.Down: state.Command(UiCommand.Down); break;
            case Engine.Key.Left: state.Command(UiCommand.Left); break;
            case Engine.Key.Right: state.Command(UiCommand.Right); break;
            case Engine.Key.Enter or Engine.Key.KeypadEnter: state.Command(UiCommand.Accept); break;
            case Engine.Key.Escape: state.Command(UiCommand.Back); break;
        }
    }

    public static void PadButton(InputState state, GamepadButton button)
    {
        switch (button)
        {
            case GamepadButton.LeftFaceUp: state.Command(UiCommand.Up); break;
            case GamepadButton.LeftFaceDown: state.Command(UiCommand.Down); break;
            case GamepadButton.LeftFaceLeft: state.Command(UiCommand.Left); break;
            case GamepadButton.LeftFaceRight: state.Command(UiCommand.Right); break;
            case GamepadButton.RightFaceDown: state.Command(UiCommand.Accept); break;
            case GamepadButton.RightFaceRight: state.Command(UiCommand.Back); break;
        }
    }

    /// <summary>The gamepad buttons read as presses: the menus' and every bindable one (pause, horn, ...).</summary>
    public static readonly GamepadButton[] PadButtons =
    [
        GamepadButton.LeftFaceUp, GamepadButton.LeftFaceDown, GamepadButton.LeftFaceLeft, GamepadButton.LeftFaceRight,
        GamepadButton.RightFaceDown, GamepadButton.RightFaceRight, GamepadButton.RightFaceLeft, GamepadButton.RightFaceUp,
        GamepadButton.LeftTrigger1, GamepadButton.RightTrigger1, GamepadButton.MiddleLeft, GamepadButton.MiddleRight,
        GamepadButton.LeftThumb, GamepadButton.RightThumb,
    ];
}
