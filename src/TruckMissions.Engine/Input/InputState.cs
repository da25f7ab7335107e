using System.Numerics;

namespace TruckMissions.Engine;

/// <summary>
/// What the player is doing this frame. The desktop host fills it from devices; tests and the
/// autopilot set it directly, so nothing needs a window.
/// </summary>
public sealed class InputState
{
    readonly List<PointerEdge> pointerEdges = new();
    readonly List<UiCommand> commands = new();

    /// <summary>−1 full left to 1 full right.</summary>
    public float Steer { get; set; }
    /// <summary>−1 full reverse to 1 full throttle.</summary>
    public float Throttle { get; set; }
    public bool Brake { get; set; }

    /// <summary>On-screen pedals held with the pointer; they drive when no key or stick does.</summary>
    public bool ThrottlePedal { get; set; }
    public bool BrakePedal { get; set; }

    /// <summary>What the vehicle acts on: the keys or stick, else the on-screen pedals.</summary>
    public float DriveThrottle => MathF.Abs(Throttle) > 0.01f ? Throttle : ThrottlePedal ? 1f : 0f;
    public bool DriveBrake => Brake || BrakePedal;

    /// <summary>Pause (Escape or Start) was pressed this frame.</summary>
    public bool PausePressed { get; set; }

    /// <summary>Menu commands since the last frame, in the order given; a panel that goes back clears <see cref="PausePressed"/>, so one press does one thing.</summary>
    public IReadOnlyList<UiCommand> Commands => commands;

    public void Command(UiCommand command) => commands.Add(command);

    /// <summary>The UI canvas in reference units: 1280×720 widened or heightened to the window's aspect.</summary>
    public Vector2 CanvasSize { get; set; } = new(1280, 720);

    /// <summary>Pointer position on the canvas, origin top left.</summary>
    public Vector2 Pointer { get; set; } = new(-1, -1);
    public bool PointerDown { get; private set; }

    /// <summary>
    /// Every press and release since the last frame, in order, where each happened: a press and its
    /// release between two frames still make a click.
    /// </summary>
    public IReadOnlyList<PointerEdge> PointerEdges => pointerEdges;

    /// <summary>Puts the pointer somewhere and holds or lets go of the button; a change is queued for the next frame.</summary>
    public void SetPointer(Vector2 position, bool down)
    {
        Pointer = position;
        if (down != PointerDown) pointerEdges.Add(new PointerEdge(position, down));
        PointerDown = down;
    }

    internal void EndFrame()
    {
        PausePressed = false;
        pointerEdges.Clear();
        commands.Clear();
    }

    /// <summary>A new scene starts with no pedal held.</summary>
    internal void ReleasePedals() => ThrottlePedal = BrakePedal = false;
}

/// <summary>The input state of the current world.</summary>
public static class Input
{
    public static InputState State => World.Current.Input;
}
