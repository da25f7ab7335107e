using System.Numerics;

namespace TruckMissions.Game;

/// <summary>How a medal is drawn: its colour on the level board and the win panel, in the player's palette.</summary>
public static class MedalLook
{
    public static Vector4 Colour(Medal medal) => medal switch
    {
        Medal.Gold => SignalColours.Of(Signal.Gold),
        Medal.Silver => SignalColours.Of(Signal.Silver),
        Medal.Bronze => SignalColours.Of(Signal.Bronze),
        _ => new(0.6f, 0.6f, 0.6f, 1f),
    };
}
