using TruckMissions.Engine;

namespace TruckMissions.Game;

public enum ReplayCommand { None, Slow, Normal, Fast, Pause, Camera, Leave }

/// <summary>
/// A replay's controls, read from the player's own input before the tape takes the input over: keys
/// 1, 2, 3 for 0.5×, 1×, 4×, Space to pause, C for the camera, Escape to leave, or the bar's buttons.
/// </summary>
public static class ReplayControls
{
    public static ReplayCommand Apply(World world, InputState live, bool clicked)
    {
        var command = FromKeys(live);
        if (command == ReplayCommand.None && clicked && ReplayBar.Current is { } bar)
            command = bar.CommandAt(UiSystem.HitTest(world.Scene, live.CanvasSize, live.Pointer));
        switch (command)
        {
            case ReplayCommand.Slow: Playback.SetSpeed(Playback.Speeds[0]); break;
            case ReplayCommand.Normal: Playback.SetSpeed(Playback.Speeds[1]); break;
            case ReplayCommand.Fast: Playback.SetSpeed(Playback.Speeds[2]); break;
            case ReplayCommand.Pause: Playback.TogglePause(); break;
            case ReplayCommand.Camera: Playback.ToggleOrbit(); break;
        }
        return command;
    }

    static ReplayCommand FromKeys(InputState live)
    {
        if (live.PausePressed) return ReplayCommand.Leave;
        return live.KeyPressed switch
        {
            Key.Digit1 or Key.Keypad1 => ReplayCommand.Slow,
            Key.Digit2 or Key.Keypad2 => ReplayCommand.Normal,
            Key.Digit3 or Key.Keypad3 => ReplayCommand.Fast,
            Key.Space => ReplayCommand.Pause,
            Key.C => ReplayCommand.Camera,
            Key.Escape or Key.Backspace => ReplayCommand.Leave,
            _ => ReplayCommand.None,
        };
    }
}
