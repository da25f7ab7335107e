using System.Numerics;
using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>
/// What the player did in one frame: its length and everything the host read from the devices,
/// every pointer press and release and every menu command included, so a click or an Enter that
/// worked a panel works it again.
/// </summary>
public readonly record struct TapeFrame(
    float Seconds, float Steer, float Throttle, bool Brake, bool ThrottlePedal, bool BrakePedal, bool SteerLeftPedal, bool SteerRightPedal,
    bool Looking, Vector2 Look, bool PausePressed, bool HornPressed, bool FocusLost, Key KeyPressed, Vector2 CanvasSize, Vector2 Pointer, bool PointerDown,
    PointerEdge[] Edges, UiCommand[] Commands)
{
    public static TapeFrame Of(float seconds, InputState s) => new(
        seconds, s.Steer, s.Throttle, s.Brake, s.ThrottlePedal, s.BrakePedal, s.SteerLeftPedal, s.SteerRightPedal,
        s.Looking, s.Look, s.PausePressed, s.HornPressed, s.FocusLost, s.KeyPressed, s.CanvasSize, s.Pointer, s.PointerDown,
        // Most frames have neither: they share the empty arrays and make no garbage.
        s.PointerEdges.Count == 0 ? [] : [.. s.PointerEdges], s.Commands.Count == 0 ? [] : [.. s.Commands]);

    /// <summary>Where an idle frame leaves the pointer: off the canvas.</summary>
    public static readonly Vector2 NoPointer = new(-1, -1);

    /// <summary>A frame of the given length in which the player does nothing.</summary>
    public static TapeFrame Idle(float seconds, Vector2 canvas) =>
        new(seconds, 0, 0, false, false, false, false, false, false, default, false, false, false, Key.None, canvas, NoPointer, false, [], []);

    public void ApplyTo(InputState s)
    {
        s.Steer = Steer; s.Throttle = Throttle; s.Brake = Brake;
        s.ThrottlePedal = ThrottlePedal; s.BrakePedal = BrakePedal; s.SteerLeftPedal = SteerLeftPedal; s.SteerRightPedal = SteerRightPedal;
        s.Looking = Looking; s.Look = Look; s.PausePressed = PausePressed; s.HornPressed = HornPressed; s.FocusLost = FocusLost;
        s.KeyPressed = KeyPressed; s.CanvasSize = CanvasSize; s.Restore(Pointer, PointerDown, Edges, Commands);
    }
}

/// <summary>The drive input a fixed step acted on (after the autopilot, when it drives).</summary>
public readonly record struct TapeDrive(float Steer, float Throttle, bool Brake);

/// <summary>
/// One run of the gameplay scene as it can be run again: the stored progress it started from and
/// every frame's input and length, with the drive input of every fixed step.
/// </summary>
public sealed class RunTape(KeyValuePair<string, int>[] start, int menuLevel, float timeScale)
{
    public KeyValuePair<string, int>[] Start { get; } = start;
    /// <summary>The level the menu handed over, which the scene reads as it starts.</summary>
    public int MenuLevel { get; } = menuLevel;
    public float TimeScale { get; } = timeScale;
    public List<TapeFrame> Frames { get; } = new();
    public List<TapeDrive> Steps { get; } = new();

    /// <summary>No frame is added once the run's last frame before the replay is known.</summary>
    public bool Sealed { get; private set; }
    /// <summary>What the records said of the run, so the win panel says it again.</summary>
    public RecordChange? Change { get; set; }
    /// <summary>The driving assists the run used; a replay shows them again.</summary>
    public Assists Assists { get; set; }
    public LevelOutcome Outcome { get; set; }

    public float Duration { get; private set; }

    public void Add(TapeFrame frame)
    {
        if (Sealed) return;
        Frames.Add(frame);
        Duration += frame.Seconds;
    }

    /// <summary>
    /// Ends the tape before the click that asked for the replay: the frame now running and the frames
    /// the pointer was held down before it, so the run rebuilt from the tape has no button half pressed.
    /// </summary>
    public void Seal()
    {
        if (Sealed) return;
        Sealed = true;
        do
        {
            if (Frames.Count == 0) return;
            Duration -= Frames[^1].Seconds;
            Frames.RemoveAt(Frames.Count - 1);
        }
        while (Frames.Count > 0 && Frames[^1].PointerDown);
    }
}
