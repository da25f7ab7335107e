using System.Numerics;
using Raylib_cs;
using TruckMissions.Engine;

namespace TruckMissions.Desktop.Devices;

/// <summary>What the keyboard, mouse, first gamepad and window report this frame; raylib in the game, a fake in tests.</summary>
public interface IDevices
{
    bool KeyDown(Key key);
    bool KeyPressed(Key key);
    /// <summary>The first bindable key pressed since the last frame, or <see cref="Key.None"/>.</summary>
    Key FirstKeyPressed();
    bool GamepadAvailable { get; }
    float GamepadAxis(GamepadAxis axis);
    bool GamepadDown(GamepadButton button);
    bool GamepadPressed(GamepadButton button);
    Vector2 MousePosition { get; }
    bool MouseDown { get; }
    /// <summary>The right mouse button, which turns the view round the vehicle while held.</summary>
    bool LookButtonDown { get; }
    Vector2 MouseDelta { get; }
    float FrameTime { get; }
    /// <summary>The window has the input focus and is not minimised.</summary>
    bool WindowFocused { get; }
}

/// <summary>The devices as raylib reads them.</summary>
public sealed class RaylibDevices : IDevices
{
    const int Pad = 0;

    public bool KeyDown(Key key) => RaylibKeys.Of(key) is var k && k != KeyboardKey.Null && Raylib.IsKeyDown(k);
    public bool KeyPressed(Key key) => RaylibKeys.Of(key) is var k && k != KeyboardKey.Null && Raylib.IsKeyPressed(k);

    public Key FirstKeyPressed()
    {
        Key first = Key.None;
        // Drain the whole queue so no press is left over for a later frame.
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
            if (first == Key.None) first = RaylibKeys.From((KeyboardKey)code);
        return first;
    }

    public bool GamepadAvailable => Raylib.IsGamepadAvailable(Pad);
    public float GamepadAxis(GamepadAxis axis) => Raylib.GetGamepadAxisMovement(Pad, axis);
    public bool GamepadDown(GamepadButton button) => Raylib.IsGamepadButtonDown(Pad, button);
    public bool GamepadPressed(GamepadButton button) => Raylib.IsGamepadButtonPressed(Pad, button);
    public Vector2 MousePosition => Raylib.GetMousePosition();
    public bool MouseDown => Raylib.IsMouseButtonDown(MouseButton.Left);
    public bool LookButtonDown => Raylib.IsMouseButtonDown(MouseButton.Right);
    public Vector2 MouseDelta => Raylib.GetMouseDelta();
    public float FrameTime => Raylib.GetFrameTime();
    public bool WindowFocused => Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
}

/// <summary>The game's keys and raylib's, both ways.</summary>
public static class RaylibKeys
{
    static readonly KeyboardKey[] ByKey = Build();

    public static KeyboardKey Of(Key key) => (uint)key < (uint)ByKey.Length ? ByKey[(int)key] : KeyboardKey.Null;

    public static Key From(KeyboardKey code)
    {
        for (int i = 1; i < ByKey.Length; i++)
            if (ByKey[i] == code) return (Key)i;
        return Key.None;
    }

    static KeyboardKey[] Build()
    {
        var map = new KeyboardKey[Enum.GetValues<Key>().Length];
        for (Key k = Key.A; k <= Key.Z; k++) map[(int)k] = KeyboardKey.A + (k - Key.A);
        for (Key k = Key.Digit0; k <= Key.Digit9; k++) map[(int)k] = KeyboardKey.Zero + (k - Key.Digit0);
        for (Key k = Key.Keypad0; k <= Key.Keypad9; k++) map[(int)k] = KeyboardKey.Kp0 + (k - Key.Keypad0);
        (Key, KeyboardKey)[] named =
        [
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape), (Key.Tab, KeyboardKey.Tab),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Insert, KeyboardKey.Insert), (Key.Delete, KeyboardKey.Delete),
            (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End), (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Comma, KeyboardKey.Comma), (Key.Period, KeyboardKey.Period), (Key.Slash, KeyboardKey.Slash),
            (Key.Semicolon, KeyboardKey.Semicolon), (Key.Apostrophe, KeyboardKey.Apostrophe), (Key.Minus, KeyboardKey.Minus),
            (Key.Equal, KeyboardKey.Equal), (Key.LeftBracket, KeyboardKey.LeftBracket), (Key.RightBracket, KeyboardKey.RightBracket),
            (Key.Backslash, KeyboardKey.Backslash), (Key.Grave, KeyboardKey.Grave),
            (Key.KeypadEnter, KeyboardKey.KpEnter), (Key.KeypadAdd, KeyboardKey.KpAdd), (Key.KeypadSubtract, KeyboardKey.KpSubtract),
            (Key.KeypadMultiply, KeyboardKey.KpMultiply), (Key.KeypadDivide, KeyboardKey.KpDivide), (Key.KeypadDecimal, KeyboardKey.KpDecimal),
        ];
        foreach (var (key, code) in named) map[(int)key] = code;
        return map;
    }
}
