/*
 * Defines the actions a player can bind; their numeric values index the key and pad binding
 * arrays, and their names key the stored bindings.
 */
namespace TruckMissions.Engine;

/// <summary>What a bound key does: the driving keys and the pause key.</summary>
public enum InputAction
{
    /// <summary>
    /// Both binding classes list their defaults in this order, starting from 0.
    /// </summary>
    Accelerate,
    Reverse,
    SteerLeft,
    SteerRight,
    Brake,
    Pause,
    Horn,
    Screenshot,
}

public static class InputActions
{
    /// <summary>
    /// The length sizes the binding arrays, so with an action left out the highest value would
    /// index past their end.
    /// </summary>
    public static readonly InputAction[] All =
        [InputAction.Accelerate, InputAction.Reverse, InputAction.SteerLeft, InputAction.SteerRight, InputAction.Brake, InputAction.Pause, InputAction.Horn, InputAction.Screenshot];

    /// <summary>
    /// Stored bindings use the member names, so rewording a caption leaves them valid.
    /// </summary>
    public static string Caption(InputAction action) => action switch
    {
        InputAction.Accelerate => "Drive forward",
        InputAction.Reverse => "Reverse",
        InputAction.SteerLeft => "Steer left",
        InputAction.SteerRight => "Steer right",
        InputAction.Brake => "Brake",
        InputAction.Pause => "Pause",
        InputAction.Horn => "Horn",
        InputAction.Screenshot => "Screenshot",
        _ => action.ToString(),
    };
}
