/*
 * Translates between the game's pad buttons and raylib's by scanning one shared table of pairs,
 * left to right in Of and right to left in From, so a row added there serves both directions.
 */
using Raylib_cs;
using TruckMissions.Engine;

namespace TruckMissions.Desktop.Devices;

/// <summary>The game's bindable gamepad buttons and raylib's, both ways.</summary>
public static class RaylibPadButtons
{
    /// <summary>
    /// Each button stands in one row at most, which keeps the two lookups inverse. The d-pad has no
    /// row, so From gives None for LeftFaceUp.
    /// </summary>
    static readonly (PadButton Game, GamepadButton Raylib)[] Pairs =
    [
        (PadButton.A, GamepadButton.RightFaceDown), (PadButton.B, GamepadButton.RightFaceRight),
        (PadButton.X, GamepadButton.RightFaceLeft), (PadButton.Y, GamepadButton.RightFaceUp),
        (PadButton.LeftBumper, GamepadButton.LeftTrigger1), (PadButton.RightBumper, GamepadButton.RightTrigger1),
        (PadButton.Back, GamepadButton.MiddleLeft), (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.LeftStick, GamepadButton.LeftThumb), (PadButton.RightStick, GamepadButton.RightThumb),
    ];

    public static GamepadButton Of(PadButton button)
    {
        foreach (var (game, raylib) in Pairs)
            if (game == button) return raylib;
        return GamepadButton.Unknown;
    }

    public static PadButton From(GamepadButton button)
    {
        foreach (var (game, raylib) in Pairs)
            if (raylib == button) return game;
        return PadButton.None;
    }
}
