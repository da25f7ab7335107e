using System.Numerics;
using Raylib_cs;
using TruckMissions.Desktop.Window;
using TruckMissions.Engine;

namespace TruckMissions.Desktop.Devices;

/// <summary>
/// Reads the keyboard (through the player's key bindings), the mouse, the first gamepad and the
/// window's focus into the engine's input state. Presses are gathered after every poll of the
/// devices (the window polls several times between frames) and handed over in order, so a click or
/// a key tap shorter than a frame still reaches the game. Driving values are written only while a
/// device gives them (or just let go), so on-screen pedals and scripts that set the state
/// themselves are not overwritten every frame. While a settings panel waits for a key, keys only
/// report the press.
/// </summary>
public sealed class DeviceInput(IDevices devices)
{
    const float StickDeadZone = 0.15f;
    const float TriggerDeadZone = 0.05f;
    /// <summary>Look-around: degrees per pixel of mouse travel, and per second at full stick.</summary>
    const float MouseLook = 0.3f, StickLook = 150f;

    readonly Func<Key, bool> keyDown = devices.KeyDown;
    readonly DevicePresses presses = new();
    bool drivingLastFrame;
    bool focusedLastPoll;

    public DeviceInput() : this(new RaylibDevices()) { }

    /// <summary>F11 or Alt+Enter since the last frame; read it before <see cref="Read"/>.</summary>
    public bool FullscreenPressed => presses.Fullscreen;

    /// <summary>The window was resized since the last frame; read it before <see cref="Read"/>.</summary>
    public bool Resized => presses.Resized;

    /// <summary>A close request at any poll so far; it stands until the game ends.</summary>
    public bool CloseRequested { get; private set; }

    /// <summary>The screenshot key was pressed in the frame <see cref="Read"/> last handed over.</summary>
    public bool ScreenshotPressed { get; private set; }

    /// <summary>
    /// Gathers what the last poll of the devices saw; call once after every poll. The window's own events
    /// (close, resize, losing the focus) last only until the next poll, so each is kept here until the frame reads it.
    /// </summary>
    public void Sample()
    {
        devices.TakePresses(presses);
        CloseRequested |= presses.CloseRequested;
        NoteFocus();
    }

    /// <summary>Only a window that had the focus can lose it: one that never gets it (no window manager) never pauses.</summary>
    void NoteFocus()
    {
        bool focused = devices.WindowFocused;
        if (focusedLastPoll && !focused) presses.FocusLost = true;
        focusedLastPoll = focused;
    }

    public void Read(InputState state, CanvasLayout layout, KeyBindings keys, PadBindings? pads = null)
    {
        pads ??= DefaultPads;
        state.KeyPressed = presses.Keys.Count > 0 ? presses.Keys[0] : Key.None;
        state.PadPressed = PadButton.None;
        foreach (var button in presses.PadButtons)
            if (RaylibPadButtons.From(button) is var bindable && bindable != PadButton.None) { state.PadPressed = bindable; break; }
        bool useKeys = !state.CapturingKey;
        float steer = 0, throttle = 0;
        bool brake = false, pause = false, horn = false, screenshot = false;
        if (useKeys)
        {
            steer = Held(keys, InputAction.SteerRight) - Held(keys, InputAction.SteerLeft);
            throttle = Held(keys, InputAction.Accelerate) - Held(keys, InputAction.Reverse);
            brake = keys.IsDown(InputAction.Brake, keyDown);
            pause = keys.IsDown(InputAction.Pause, presses.WasPressed);
            horn = keys.IsDown(InputAction.Horn, presses.WasPressed);
            screenshot = keys.IsDown(InputAction.Screenshot, presses.WasPressed);
            foreach (var key in presses.Keys) MenuControls.Key(state, key);
        }
        if (useKeys)
            foreach (var button in presses.PadButtons) MenuControls.PadButton(state, button);
        foreach (var (window, down) in presses.Clicks) state.SetPointer(layout.ToCanvas(window), down);

        if (devices.GamepadAvailable)
        {
            float stick = devices.GamepadAxis(GamepadAxis.LeftX);
            if (MathF.Abs(stick) > StickDeadZone && MathF.Abs(stick) > MathF.Abs(steer)) steer = stick;
            float pedals = Trigger(GamepadAxis.RightTrigger) - Trigger(GamepadAxis.LeftTrigger);
            if (MathF.Abs(pedals) > MathF.Abs(throttle)) throttle = pedals;
            if (useKeys)
            {
                throttle = Math.Clamp(throttle + PadHeld(pads, InputAction.Accelerate) - PadHeld(pads, InputAction.Reverse), -1f, 1f);
                steer = Math.Clamp(steer + PadHeld(pads, InputAction.SteerRight) - PadHeld(pads, InputAction.SteerLeft), -1f, 1f);
                brake |= PadHeld(pads, InputAction.Brake) > 0f;
                pause |= PadPressed(pads, InputAction.Pause);
                horn |= PadPressed(pads, InputAction.Horn);
                screenshot |= PadPressed(pads, InputAction.Screenshot);
            }
        }

        ReadLook(state);

        bool driving = steer != 0 || throttle != 0 || brake;
        if (driving || drivingLastFrame)
        {
            state.Steer = Math.Clamp(steer, -1f, 1f);
            state.Throttle = Math.Clamp(throttle, -1f, 1f);
            state.Brake = brake;
        }
        drivingLastFrame = driving;
        if (pause) state.PausePressed = true;

        NoteFocus();
        if (presses.FocusLost) state.FocusLost = true;

        if (horn) state.HornPressed = true;
        ScreenshotPressed = screenshot;
        // Any edge the samples missed is queued here from the button's state now.
        state.SetPointer(layout.ToCanvas(devices.MousePosition), devices.MouseDown);
        presses.Clear();
    }

    float Held(KeyBindings keys, InputAction action) => keys.IsDown(action, keyDown) ? 1f : 0f;

    static readonly PadBindings DefaultPads = new();

    float PadHeld(PadBindings pads, InputAction action) =>
        pads.Get(action) is var button && button != PadButton.None && devices.GamepadDown(RaylibPadButtons.Of(button)) ? 1f : 0f;

    bool PadPressed(PadBindings pads, InputAction action) =>
        pads.Get(action) is var button && button != PadButton.None && presses.PadButtons.Contains(RaylibPadButtons.Of(button));

    /// <summary>The right mouse button held, or the right stick pushed, turns the view round the vehicle.</summary>
    void ReadLook(InputState state)
    {
        var look = Vector2.Zero;
        bool looking = devices.LookButtonDown;
        if (looking) look = devices.MouseDelta * MouseLook;
        if (devices.GamepadAvailable)
        {
            var stick = new Vector2(devices.GamepadAxis(GamepadAxis.RightX), -devices.GamepadAxis(GamepadAxis.RightY));
            if (stick.Length() > StickDeadZone)
            {
                looking = true;
                look += stick * StickLook * devices.FrameTime;
            }
        }
        state.Looking = looking;
        state.Look = look;
    }

    /// <summary>Triggers rest at −1 and read 1 fully pressed.</summary>
    float Trigger(GamepadAxis axis)
    {
        float v = (devices.GamepadAxis(axis) + 1f) * 0.5f;
        return v > TriggerDeadZone ? v : 0f;
    }
}
