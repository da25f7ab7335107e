/*
 * Names the keys a binding can hold and turns each into the short label shown on screen.
 * KeyNames.Of computes digit labels from enum values, looks up listed names, and otherwise uses
 * the member's own name. The declaration order of the digits is therefore part of the labelling.
 */
namespace TruckMissions.Engine;

/// <summary>The keyboard keys a player can bind; the desktop host maps them to its devices.</summary>
public enum Key
{
    /// <summary>
    /// Stays first, at value 0, so a Key never assigned, such as KeyPressed in a fresh InputState,
    /// reads as no key.
    /// </summary>
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    /// <summary>
    /// Must stay adjacent and ascending, because the label is the distance from Digit0: Digit7 is
    /// 34 − 27, shown as "7".
    /// </summary>
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Up, Down, Left, Right,
    Space, Enter, Escape, Tab, Backspace, Insert, Delete, Home, End, PageUp, PageDown,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    Comma, Period, Slash, Semicolon, Apostrophe, Minus, Equal, LeftBracket, RightBracket, Backslash, Grave,
    /// <summary>
    /// Needs the same unbroken order, counted from Keypad0.
    /// </summary>
    Keypad0, Keypad1, Keypad2, Keypad3, Keypad4, Keypad5, Keypad6, Keypad7, Keypad8, Keypad9,
    KeypadEnter, KeypadAdd, KeypadSubtract, KeypadMultiply, KeypadDivide, KeypadDecimal,
    /// <summary>
    /// F11 has no member, so F12 − F1 is 10, not 11.
    /// </summary>
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F12,
}

/// <summary>Short names for showing keys on screen.</summary>
public static class KeyNames
{
    /// <summary>
    /// Letters, arrows and function keys reach the last arm, so renaming such a member changes its
    /// label.
    /// </summary>
    public static string Of(Key key) => key switch
    {
        Key.None => "—",
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        >= Key.Keypad0 and <= Key.Keypad9 => "Num " + (int)(key - Key.Keypad0),
        Key.Escape => "Esc",
        Key.Backspace => "Backspace",
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Semicolon => ";",
        Key.Apostrophe => "'",
        Key.Minus => "-",
        Key.Equal => "=",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.Backslash => "\\",
        Key.Grave => "`",
        Key.KeypadEnter => "Num Enter",
        Key.KeypadAdd => "Num +",
        Key.KeypadSubtract => "Num -",
        Key.KeypadMultiply => "Num *",
        Key.KeypadDivide => "Num /",
        Key.KeypadDecimal => "Num .",
        _ => key.ToString(),
    };
}
