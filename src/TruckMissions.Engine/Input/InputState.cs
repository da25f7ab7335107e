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

    /// <summary>On-screen steering held with the pointer; it steers when no key or stick does.</summary>
    public bool SteerLeftPedal { get; set; }
    public bool SteerRightPedal { get; set; }

    /// <summary>What the vehicle acts on: the keys or stick, else the on-screen pedals.</summary>
    public float DriveThrottle => MathF.Abs(Throttle) > 0.01f ? Throttle : ThrottlePedal ? 1f : 0f;
    public bool DriveBrake => Brake || BrakePedal;
    public float DriveSteer => MathF.Abs(Steer) > 0.01f ? Steer : (SteerRightPedal ? 1f : 0f) - (SteerLeftPedal ? 1f : 0f);

    /// <summary>Look-around held (right mouse button, right stick): the chase camera turns with <see cref="Look"/> and swings back behind when let go.</summary>
    public bool Looking { get; set; }
    /// <summary>This frame's look-around turn in degrees: round the vehicle (x, positive clockwise seen from above) and up (y).</summary>
    public Vector2 Look { get; set; }
    /// <summary>Scales the look-around turn; a player setting, 1 by default.</summary>
    public float LookSensitivity { get; set; } = 1f;

    /// <summary>Pause (a pause key or Start) was pressed this frame.</summary>
    public bool PausePressed { get; set; }
    /// <summary>The horn was pressed this frame.</summary>
    public bool HornPressed { get; set; }

    /// <summary>Menu commands since the last frame, in the order given; a panel that goes back clears <see cref="PausePressed"/>, so one press does one thing.</summary>
    public IReadOnlyList<UiCommand> Commands => commands;

    public void Command(UiCommand command) => commands.Add(command);

    /// <summary>The window lost focus or was minimised this frame.</summary>
    public bool FocusLost { get; set; }

    /// <summary>The first bindable key pressed this frame, or <see cref="Key.None"/>.</summary>
    public Key KeyPressed { get; set; }

    /// <summary>The first bindable gamepad button pressed this frame, or <see cref="PadButton.None"/>.</summary>
    public PadButton PadPressed { get; set; }

    /// <summary>
    /// A settings panel waits for a key to bind: the host then reports only <see cref="KeyPressed"/>
    /// and no key drives, pauses or works a menu.
    /// </summary>
    public bool CapturingKey { get; set; }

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

    /// <summary>
    /// Puts the pointer, its edges and the menu commands back exactly as a frame had them, dropping
    /// any queued since: a replay plays the taped frame, not the live devices.
    /// </summary>
    public void Restore(Vector2 pointer, bool down, IReadOnlyList<PointerEdge> edges, IReadOnlyList<UiCommand> given)
    {
        Pointer = pointer;
        PointerDown = down;
        pointerEdges.Clear();
        pointerEdges.AddRange(edges);
        commands.Clear();
        commands.AddRange(given);
    }

    internal void EndFrame()
    {
        PausePressed = FocusLost = HornPressed = false;
        KeyPressed = Key.None;
        PadPressed = PadButton.None;
        pointerEdges.Clear();
        commands.Clear();
    }

    /// <summary>A new scene starts with no pedal held and no key awaited.</summary>
    internal void ReleasePedals() => ThrottlePedal = BrakePedal = SteerLeftPedal = SteerRightPedal = CapturingKey = false;
}

/// <summary>The input state of the current world.</summary>
public static class Input
{
    public static InputState State => World.Current.Input;
}
