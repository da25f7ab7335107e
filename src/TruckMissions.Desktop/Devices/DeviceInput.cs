using System.Numerics;
using Raylib_cs;
using TruckMissions.Desktop.Window;
using TruckMissions.Engine;

namespace TruckMissions.Desktop.Devices;

/// <summary>
/// Reads the keyboard, the mouse and the first gamepad into the engine's input state. Presses are
/// sampled after every poll of the devices (the window polls several times between frames) and
/// queued in order, so a click or a key tap shorter than a frame still reaches the game. Driving
/// values are written only while a device gives them (or just let go), so on-screen pedals and
/// scripts that set the state themselves are not overwritten every frame.
/// </summary>
public sealed class DeviceInput
{
    const float StickDeadZone = 0.15f;
    const float TriggerDeadZone = 0.05f;
    // The left stick works the menus like the d-pad once tilted this far.
    const float StickNavigation = 0.6f;
    const int Pad = 0;

    readonly List<(Vector2 Window, bool Down)> clicks = new();
    readonly List<KeyboardKey> keys = new();
    readonly List<GamepadButton> padButtons = new();
    GamepadButton? stickHeld;
    bool drivingLastFrame;

    /// <summary>Set once per frame when Alt+Enter or F11 was pressed since the last frame.</summary>
    public bool FullscreenToggled { get; private set; }

    /// <summary>Takes what the last device poll saw; call after every poll.</summary>
    public void Sample()
    {
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            var pressed = (KeyboardKey)key;
            bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
            if (pressed == KeyboardKey.F11 || (alt && pressed is KeyboardKey.Enter or KeyboardKey.KpEnter)) FullscreenToggled = true;
            else keys.Add(pressed);
        }

        var at = Raylib.GetMousePosition();
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) clicks.Add((at, true));
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) clicks.Add((at, false));

        if (!Raylib.IsGamepadAvailable(Pad)) return;
        foreach (var button in MenuControls.PadButtons)
            if (Raylib.IsGamepadButtonPressed(Pad, button)) padButtons.Add(button);
        var tilt = StickDirection();
        if (tilt is GamepadButton direction && tilt != stickHeld) padButtons.Add(direction);
        stickHeld = tilt;
    }

    /// <summary>Hands this frame's presses and the devices' current state to the engine.</summary>
    public void Read(InputState state, CanvasLayout layout)
    {
        foreach (var (window, down) in clicks) state.SetPointer(layout.ToCanvas(window), down);
        foreach (var key in keys) MenuControls.Key(state, key);
        foreach (var button in padButtons) MenuControls.PadButton(state, button);
        clicks.Clear();
        keys.Clear();
        padButtons.Clear();
        FullscreenToggled = false;

        float steer = Axis(KeyboardKey.Right, KeyboardKey.D) - Axis(KeyboardKey.Left, KeyboardKey.A);
        float throttle = Axis(KeyboardKey.Up, KeyboardKey.W) - Axis(KeyboardKey.Down, KeyboardKey.S);
        bool brake = Raylib.IsKeyDown(KeyboardKey.Space);

        if (Raylib.IsGamepadAvailable(Pad))
        {
            float stick = Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX);
            if (MathF.Abs(stick) > StickDeadZone && MathF.Abs(stick) > MathF.Abs(steer)) steer = stick;
            float pedals = Trigger(GamepadAxis.RightTrigger) - Trigger(GamepadAxis.LeftTrigger);
            if (MathF.Abs(pedals) > MathF.Abs(throttle)) throttle = pedals;
            brake |= Raylib.IsGamepadButtonDown(Pad, GamepadButton.RightFaceDown);
        }

        bool driving = steer != 0 || throttle != 0 || brake;
        if (driving || drivingLastFrame)
        {
            state.Steer = Math.Clamp(steer, -1f, 1f);
            state.Throttle = Math.Clamp(throttle, -1f, 1f);
            state.Brake = brake;
        }
        drivingLastFrame = driving;
        // Any edge the samples missed is queued here from the button's state now.
        state.SetPointer(layout.ToCanvas(Raylib.GetMousePosition()), Raylib.IsMouseButtonDown(MouseButton.Left));
    }

    static GamepadButton? StickDirection()
    {
        float x = Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), y = Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY);
        if (MathF.Max(MathF.Abs(x), MathF.Abs(y)) < StickNavigation) return null;
        if (MathF.Abs(x) > MathF.Abs(y)) return x > 0 ? GamepadButton.LeftFaceRight : GamepadButton.LeftFaceLeft;
        return y > 0 ? GamepadButton.LeftFaceDown : GamepadButton.LeftFaceUp;
    }

    static float Axis(KeyboardKey a, KeyboardKey b) => Raylib.IsKeyDown(a) || Raylib.IsKeyDown(b) ? 1f : 0f;

    /// <summary>Triggers rest at −1 and read 1 fully pressed.</summary>
    static float Trigger(GamepadAxis axis)
    {
        float v = (Raylib.GetGamepadAxisMovement(Pad, axis) + 1f) * 0.5f;
        return v > TriggerDeadZone ? v : 0f;
    }
}
