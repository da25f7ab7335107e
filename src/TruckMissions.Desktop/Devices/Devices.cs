using System.Numerics;
using Raylib_cs;
using TruckMissions.Engine;

namespace TruckMissions.Desktop.Devices;

/// <summary>What the keyboard, mouse, driving gamepad and window report this frame; raylib in the game, a fake in tests.</summary>
public interface IDevices
{
    bool KeyDown(Key key);
    /// <summary>Adds what the last poll of the devices saw pressed; called once after every poll.</summary>
    void TakePresses(DevicePresses into);
    bool GamepadAvailable { get; }
    float GamepadAxis(GamepadAxis axis);
    bool GamepadDown(GamepadButton button);
    Vector2 MousePosition { get; }
    bool MouseDown { get; }
    /// <summary>The right mouse button, which turns the view round the vehicle while held.</summary>
    bool LookButtonDown { get; }
    Vector2 MouseDelta { get; }
    float FrameTime { get; }
    /// <summary>The window has the input focus and is not minimised.</summary>
    bool WindowFocused { get; }
}

/// <summary>
/// The devices as raylib reads them. On X11 the server's own count of left presses fills in the
/// clicks raylib cannot see (press and release in one poll): a press the server reported that
/// raylib still has not seen a few polls later is handed over as a click where the pointer is.
/// Of several gamepads the first one to give any input drives, until it is unplugged.
/// </summary>
public sealed class RaylibDevices : IDevices, IDisposable
{
    const int MostPads = 4;
    /// <summary>A stick tilted this far counts as input from its pad.</summary>
    const float PadWakes = 0.5f;
    // The left stick works the menus like the d-pad once tilted this far.
    const float StickNavigation = 0.6f;

    readonly X11RawClicks? serverClicks = X11RawClicks.Open();
    readonly UnseenClicks unseenClicks = new();
    // The window library queues at most 16 presses a poll.
    readonly KeyboardKey[] queue = new KeyboardKey[16];
    GamepadButton? stickHeld;
    int pad = -1;

    public bool KeyDown(Key key) => RaylibKeys.Of(key) is var k && k != KeyboardKey.Null && Raylib.IsKeyDown(k);

    public void TakePresses(DevicePresses into)
    {
        // The queue keeps every press since the poll, even one let go again before it.
        int count = 0;
        for (int code = Raylib.GetKeyPressed(); code != 0 && count < queue.Length; code = Raylib.GetKeyPressed()) queue[count++] = (KeyboardKey)code;
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt)
            || Raylib.IsKeyReleased(KeyboardKey.LeftAlt) || Raylib.IsKeyReleased(KeyboardKey.RightAlt);
        FullscreenChord.Sort(queue.AsSpan(0, count), alt, into);

        // The window library keeps these only until its next poll.
        into.CloseRequested |= Raylib.WindowShouldClose();
        into.Resized |= Raylib.IsWindowResized();

        var at = Raylib.GetMousePosition();
        bool down = Raylib.IsMouseButtonPressed(MouseButton.Left);
        if (down) into.Clicks.Add((at, true));
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) into.Clicks.Add((at, false));
        if (serverClicks is not null)
        {
            // Clicks elsewhere on the screen count on the server too: only ones over this window, with the button up again, are ours.
            bool ours = !MouseDown && Raylib.IsCursorOnScreen() && WindowFocused;
            for (int i = unseenClicks.Poll(serverClicks.TakePresses(), down, ours); i > 0; i--)
            {
                into.Clicks.Add((at, true));
                into.Clicks.Add((at, false));
            }
        }

        if (!GamepadAvailable) pad = FirstPadWithInput();
        if (!GamepadAvailable) return;
        foreach (var button in MenuControls.PadButtons)
            if (Raylib.IsGamepadButtonPressed(pad, button)) into.PadButtons.Add(button);
        var tilt = StickDirection();
        if (tilt is GamepadButton direction && tilt != stickHeld) into.PadButtons.Add(direction);
        stickHeld = tilt;
    }

    public void Dispose() => serverClicks?.Dispose();

    GamepadButton? StickDirection()
    {
        float x = GamepadAxis(Raylib_cs.GamepadAxis.LeftX), y = GamepadAxis(Raylib_cs.GamepadAxis.LeftY);
        if (MathF.Max(MathF.Abs(x), MathF.Abs(y)) < StickNavigation) return null;
        if (MathF.Abs(x) > MathF.Abs(y)) return x > 0 ? GamepadButton.LeftFaceRight : GamepadButton.LeftFaceLeft;
        return y > 0 ? GamepadButton.LeftFaceDown : GamepadButton.LeftFaceUp;
    }

    static int FirstPadWithInput()
    {
        for (int i = 0; i < MostPads; i++)
        {
            if (!Raylib.IsGamepadAvailable(i)) continue;
            foreach (var button in MenuControls.PadButtons)
                if (Raylib.IsGamepadButtonDown(i, button)) return i;
            if (MathF.Abs(Raylib.GetGamepadAxisMovement(i, Raylib_cs.GamepadAxis.LeftX)) > PadWakes
                || MathF.Abs(Raylib.GetGamepadAxisMovement(i, Raylib_cs.GamepadAxis.LeftY)) > PadWakes) return i;
        }
        return -1;
    }

    public bool GamepadAvailable => pad >= 0 && Raylib.IsGamepadAvailable(pad);
    public float GamepadAxis(GamepadAxis axis) => GamepadAvailable ? Raylib.GetGamepadAxisMovement(pad, axis) : 0f;
    public bool GamepadDown(GamepadButton button) => GamepadAvailable && Raylib.IsGamepadButtonDown(pad, button);
    public Vector2 MousePosition => Raylib.GetMousePosition();
    public bool MouseDown => Raylib.IsMouseButtonDown(MouseButton.Left);
    public bool LookButtonDown => Raylib.IsMouseButtonDown(MouseButton.Right);
    public Vector2 MouseDelta => Raylib.GetMouseDelta();
    /// <summary>The frame's length, as the window measured it (it paces the frames itself).</summary>
    public float FrameTime { get; set; } = 1f / 60f;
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
        // F11 stays the fullscreen key, so it is not bindable.
        for (Key k = Key.F1; k <= Key.F10; k++) map[(int)k] = KeyboardKey.F1 + (k - Key.F1);
        map[(int)Key.F12] = KeyboardKey.F12;
        return map;
    }
}
