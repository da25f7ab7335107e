using Raylib_cs;
using TruckMissions.Desktop.Window;
using TruckMissions.Engine;

namespace TruckMissions.Desktop.Devices;

/// <summary>
/// Reads the keyboard, the mouse and the first gamepad into the engine's input state. Driving values
/// are written only while a device gives them (or just let go), so on-screen pedals and scripts
/// that set the state themselves are not overwritten every frame.
/// </summary>
public sealed class DeviceInput
{
    const float StickDeadZone = 0.15f;
    const float TriggerDeadZone = 0.05f;
    const int Pad = 0;

    bool drivingLastFrame;

    public void Read(InputState state, CanvasLayout layout)
    {
        float steer = Axis(KeyboardKey.Right, KeyboardKey.D) - Axis(KeyboardKey.Left, KeyboardKey.A);
        float throttle = Axis(KeyboardKey.Up, KeyboardKey.W) - Axis(KeyboardKey.Down, KeyboardKey.S);
        bool brake = Raylib.IsKeyDown(KeyboardKey.Space);
        bool pause = Raylib.IsKeyPressed(KeyboardKey.Escape);
        bool horn = Raylib.IsKeyPressed(KeyboardKey.H);

        if (Raylib.IsGamepadAvailable(Pad))
        {
            float stick = Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX);
            if (MathF.Abs(stick) > StickDeadZone && MathF.Abs(stick) > MathF.Abs(steer)) steer = stick;
            float pedals = Trigger(GamepadAxis.RightTrigger) - Trigger(GamepadAxis.LeftTrigger);
            if (MathF.Abs(pedals) > MathF.Abs(throttle)) throttle = pedals;
            brake |= Raylib.IsGamepadButtonDown(Pad, GamepadButton.RightFaceDown);
            pause |= Raylib.IsGamepadButtonPressed(Pad, GamepadButton.MiddleRight);
            horn |= Raylib.IsGamepadButtonPressed(Pad, GamepadButton.RightFaceUp);
        }

        bool driving = steer != 0 || throttle != 0 || brake;
        if (driving || drivingLastFrame)
        {
            state.Steer = Math.Clamp(steer, -1f, 1f);
            state.Throttle = Math.Clamp(throttle, -1f, 1f);
            state.Brake = brake;
        }
        drivingLastFrame = driving;
        if (pause) state.PausePressed = true;
        if (horn) state.HornPressed = true;
        state.SetPointer(layout.ToCanvas(Raylib.GetMousePosition()), Raylib.IsMouseButtonDown(MouseButton.Left));
    }

    static float Axis(KeyboardKey a, KeyboardKey b) => Raylib.IsKeyDown(a) || Raylib.IsKeyDown(b) ? 1f : 0f;

    /// <summary>Triggers rest at −1 and read 1 fully pressed.</summary>
    static float Trigger(GamepadAxis axis)
    {
        float v = (Raylib.GetGamepadAxisMovement(Pad, axis) + 1f) * 0.5f;
        return v > TriggerDeadZone ? v : 0f;
    }
}
