using System.Numerics;

namespace TruckMissions.Content.Gameplay;

/// <summary>A place on the ground with a heading; stage props are laid out in its frame (right, up, forward).</summary>
internal readonly record struct Spot(Vector3 Origin, float Yaw)
{
    public Vector3 Forward => new(MathF.Sin(Yaw * MathF.PI / 180f), 0, MathF.Cos(Yaw * MathF.PI / 180f));
    public Vector3 Right => new(Forward.Z, 0, -Forward.X);

    /// <summary>A point in this spot's frame: metres to the right, up and ahead.</summary>
    public Vector3 At(float right, float forward, float up = 0f) => Origin + Right * right + Forward * forward + new Vector3(0, up, 0);

    /// <summary>A spot moved in this frame and turned by extra degrees.</summary>
    public Spot Offset(float right, float forward, float turn = 0f) => new(At(right, forward), Yaw + turn);
}
