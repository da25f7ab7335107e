namespace TruckMissions.Game;

/// <summary>
/// Every run order the game's behaviours use, lowest first; the default is 0. Kept in one place so
/// the order of a frame can be read off here (docs/frame-order.md lists the same).
/// </summary>
public static class RunOrders
{
    /// <summary>The menu's start ends a practice before the menu reads the stored progress.</summary>
    public const int PracticeEnd = -300;
    /// <summary>Writes the input before every fixed step, so each step acts on what it just wrote.</summary>
    public const int Autopilot = -200;
    /// <summary>Adds the player's driving assists to the input after the autopilot, before the tape keeps it.</summary>
    public const int Assists = -195;
    /// <summary>Tapes (or plays back) the drive input each fixed step acts on, after the autopilot wrote it.</summary>
    public const int Tape = -190;
    /// <summary>Passes key edges on as pedal presses before the level controller reads the pedals.</summary>
    public const int PedalBridge = -150;
    /// <summary>Photo mode takes the back and pause presses before the pause key would resume the level.</summary>
    public const int PhotoMode = -120;
    /// <summary>The level controller's scene start runs before every other gameplay script's.</summary>
    public const int LevelController = -100;
    /// <summary>The guide line draws after the waypoint feeder has handed over this frame's points.</summary>
    public const int GuideLine = 10;
}
