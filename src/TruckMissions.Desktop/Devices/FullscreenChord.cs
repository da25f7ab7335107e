using Raylib_cs;
using TruckMissions.Engine;

namespace TruckMissions.Desktop.Devices;

/// <summary>
/// Sorts one poll's queue of pressed keys: F11, or Enter pressed while Alt is held, toggles fullscreen
/// and reaches nothing else. A quick chord can go down and up again inside one poll, so Alt counts as
/// held when it was down at any moment of the poll: down now, let go in it, or pressed in it before Enter.
/// </summary>
public static class FullscreenChord
{
    public static void Sort(ReadOnlySpan<KeyboardKey> queue, bool altHeldInPoll, DevicePresses into)
    {
        bool alt = altHeldInPoll;
        foreach (var pressed in queue)
        {
            alt |= pressed is KeyboardKey.LeftAlt or KeyboardKey.RightAlt;
            if (pressed == KeyboardKey.F11 || (alt && pressed is KeyboardKey.Enter or KeyboardKey.KpEnter)) into.Fullscreen = true;
            else if (RaylibKeys.From(pressed) is var key && key != Key.None) into.Keys.Add(key);
        }
    }
}
