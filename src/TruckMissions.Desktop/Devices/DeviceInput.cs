using System.Numerics;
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
    /// <summary>Look-around: degrees per pixel of mouse travel, and per second at full stick.</summary>
    const float MouseLook = 0.3f, StickLook = 150f;

    bool drivingLastFrame;

    public void Read(InputState state, CanvasLayout layout)
    {
        float steer = Axis(KeyboardKey.Right, KeyboardKey.D) - Axis(KeyboardKey.Left, KeyboardKey.A);
        float throttle = Axis(KeyboardKey.Up, KeyboardKey.W) - Axis(KeyboardKey.Down, KeyboardKey.S);
        bool brake = Raylib.IsKeyDown(KeyboardKey.Space);
        bool pause = Raylib.IsKeyPressed(KeyboardKey.Escape);

        if (Raylib.IsGamepadAvailable(Pad))
        {
            float stick = Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX);
            if (MathF.Abs(stick) > StickDeadZone && MathF.Abs(stick) > MathF.Abs(steer)) steer = stick;
            float pedals = Trigger(GamepadAxis.RightTrigger) - Trigger(GamepadAxis.LeftTrigger);
            if (MathF.Abs(pedals) > MathF.Abs(throttle)) throttle = pedals;
            brake |= Raylib.IsGamepadButtonDown(Pad, GamepadButton.RightFaceDown);
            pause |= Raylib.IsGamepadButtonPressed(Pad, GamepadButton.MiddleRight);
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
        state.SetPointer(layout.ToCanvas(Raylib.GetMousePosition()), Raylib.IsMouseButtonDown(MouseButton.Left));
    }

    /// <summary>The right mouse button held, or the right stick pushed, turns the view round the vehicle.</summary>
    static void ReadLook(InputState state)
    {
        var look = Vector2.Zero;
        bool looking = Raylib.IsMouseButtonDown(MouseButton.Right);
        if (looking)
        {
            var moved = Raylib.GetMouseDelta();
            look = new Vector2(moved.X, moved.Y) * MouseLook;
        }
        if (Raylib.IsGamepadAvailable(Pad))
        {
            var stick = new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightY));
            if (stick.Length() > StickDeadZone)
            {
                looking = true;
                look += stick * StickLook * Raylib.GetFrameTime();
            }
        }
        state.Looking = looking;
        state.Look = look;
    }

    static float Axis(KeyboardKey a, KeyboardKey b) => Raylib.IsKeyDown(a) || Raylib.IsKeyDown(b) ? 1f : 0f;

    /// <summary>Triggers rest at −1 and read 1 fully pressed.</summary>
    static float Trigger(GamepadAxis axis)
    {
        float v = (Raylib.GetGamepadAxisMovement(Pad, axis) + 1f) * 0.5f;
        return v > TriggerDeadZone ? v : 0f;
    }
}
