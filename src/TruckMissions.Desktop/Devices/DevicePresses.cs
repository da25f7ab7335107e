using System.Numerics;
using Raylib_cs;
using TruckMissions.Engine;

namespace TruckMissions.Desktop.Devices;

/// <summary>What was pressed between two frames, in order, gathered over every poll of the devices.</summary>
public sealed class DevicePresses
{
    /// <summary>Bindable keys pressed, first first.</summary>
    public readonly List<Key> Keys = new();
    /// <summary>Left mouse button edges, where the pointer was in the window.</summary>
    public readonly List<(Vector2 Window, bool Down)> Clicks = new();
    /// <summary>Gamepad buttons that work the menus, the left stick's tilts counted as the d-pad.</summary>
    public readonly List<GamepadButton> PadButtons = new();
    /// <summary>F11 or Alt+Enter.</summary>
    public bool Fullscreen;
    /// <summary>The window was asked to close (its close button, the window manager).</summary>
    public bool CloseRequested;
    /// <summary>The window's size changed.</summary>
    public bool Resized;
    /// <summary>The window went from focused to unfocused or minimised at some poll.</summary>
    public bool FocusLost;

    /// <summary>Whether a key is among those pressed; made once, as a method group handed over is a new delegate each time.</summary>
    public Func<Key, bool> WasPressed => wasPressed ??= Keys.Contains;
    Func<Key, bool>? wasPressed;

    public void Clear()
    {
        Keys.Clear();
        Clicks.Clear();
        PadButtons.Clear();
        Fullscreen = CloseRequested = Resized = FocusLost = false;
    }
}
