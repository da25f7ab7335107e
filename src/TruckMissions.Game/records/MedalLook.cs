using System.Numerics;

namespace TruckMissions.Game;

/// <summary>How a medal is drawn: its colour on the level board and the win panel.</summary>
public static class MedalLook
{
    public static Vector4 Colour(Medal medal) => medal switch
    {
        Medal.Gold => new(1f, 0.82f, 0.2f, 1f),
        Medal.Silver => new(0.8f, 0.84f, 0.9f, 1f),
        Medal.Bronze => new(0.85f, 0.55f, 0.3f, 1f),
        _ => new(0.6f, 0.6f, 0.6f, 1f),
    };
}
