/*
 * Checks how FullscreenChord.Sort splits one poll's key presses into a fullscreen toggle and
 * ordinary game keys. Enter or keypad Enter toggles when Alt was held in the poll or comes earlier
 * in the queue, and that Enter is then not passed on. Order counts: Enter followed by LeftAlt
 * stays two ordinary presses. F11 toggles without Alt.
 */
using Raylib_cs;
using TruckMissions.Desktop.Devices;
using TruckMissions.Engine;

namespace TruckMissions.Desktop.Tests;

public class FullscreenChordTests
{
    // One poll's queue of presses, and whether Alt was down at any moment of that poll.
    [Theory]
    [InlineData(new[] { KeyboardKey.F11 }, false, true, new Key[0])]
    [InlineData(new[] { KeyboardKey.Enter }, true, true, new Key[0])]
    [InlineData(new[] { KeyboardKey.LeftAlt, KeyboardKey.Enter }, false, true, new[] { Key.LeftAlt })]
    [InlineData(new[] { KeyboardKey.RightAlt, KeyboardKey.KpEnter }, false, true, new[] { Key.RightAlt })]
    [InlineData(new[] { KeyboardKey.Enter }, false, false, new[] { Key.Enter })]
    [InlineData(new[] { KeyboardKey.Enter, KeyboardKey.LeftAlt }, false, false, new[] { Key.Enter, Key.LeftAlt })]
    [InlineData(new[] { KeyboardKey.W, KeyboardKey.Escape }, true, false, new[] { Key.W, Key.Escape })]
    public void Enter_with_alt_at_any_moment_of_the_poll_toggles_fullscreen_and_presses_nothing(KeyboardKey[] queue, bool altInPoll, bool fullscreen, Key[] keys)
    {
        var presses = new DevicePresses();
        FullscreenChord.Sort(queue, altInPoll, presses);
        Assert.Equal(fullscreen, presses.Fullscreen);
        Assert.Equal(keys, presses.Keys);
    }
}
