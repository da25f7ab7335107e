using System.Numerics;
using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>Where one part of the rig stands.</summary>
public readonly record struct GhostPose(Vector3 Position, Quaternion Rotation)
{
    public static GhostPose Of(SceneObject part) => new(part.Position, part.Rotation);

    public GhostPose Towards(GhostPose next, float share) =>
        new(Vector3.Lerp(Position, next.Position, share), Quaternion.Slerp(Rotation, next.Rotation, share));
}

/// <summary>What a trailer sample holds.</summary>
public enum GhostTrailer : byte { None, Flatbed, Carrier }

/// <summary>The rig at one sample: the truck, the trailer it tows if any, the car the player drives if any.</summary>
public readonly record struct GhostFrame(GhostPose Truck, GhostTrailer TrailerKind, GhostPose Trailer, bool HasCar, GhostPose Car)
{
    /// <summary>Farther than a rig drives between two samples: the truck was put somewhere else (a hand-back), not driven there.</summary>
    const float JumpMetres = 10f;

    /// <summary>Between this sample and the next; a part that comes or goes follows this one, and a jump is not slid through.</summary>
    public GhostFrame Towards(GhostFrame next, float share) => Vector3.Distance(Truck.Position, next.Truck.Position) > JumpMetres ? this : new(
        Truck.Towards(next.Truck, share),
        TrailerKind,
        TrailerKind == next.TrailerKind ? Trailer.Towards(next.Trailer, share) : Trailer,
        HasCar,
        HasCar && next.HasCar ? Car.Towards(next.Car, share) : Car);
}
