using System.Numerics;
using Raylib_cs;
using TruckMissions.Desktop.Devices;
using TruckMissions.Engine;

namespace TruckMissions.Desktop.Tests;

/// <summary>
/// Devices a test holds: keys down, a key pressed for the next frames, presses handed over once at the
/// next poll, the window's focus, and a gamepad when asked for.
/// </summary>
sealed class FakeDevices : IDevices
{
    public readonly HashSet<Key> Down = new();
    public readonly HashSet<GamepadButton> PadDown = new();
    public Key Pressed = Key.None;
    public readonly DevicePresses Waiting = new();
    public bool WindowFocused { get; set; }
    public bool GamepadAvailable { get; set; }

    public bool KeyDown(Key key) => Down.Contains(key);
    public void TakePresses(DevicePresses into)
    {
        if (Pressed != Key.None) into.Keys.Add(Pressed);
        into.Keys.AddRange(Waiting.Keys);
        into.PadButtons.AddRange(Waiting.PadButtons);
        into.CloseRequested |= Waiting.CloseRequested;
        into.Resized |= Waiting.Resized;
        Waiting.Clear();
    }
    public float GamepadAxis(GamepadAxis axis) => 0f;
    public bool GamepadDown(GamepadButton button) => PadDown.Contains(button);
    public Vector2 MousePosition => new(-1, -1);
    public bool MouseDown => false;
    public bool LookButtonDown => false;
    public Vector2 MouseDelta => Vector2.Zero;
    public float FrameTime => 1f / 60f;
}
