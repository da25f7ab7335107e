// Fields are filled by the scene builder, not by constructors.
#nullable disable
using System.Numerics;
using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>Turns its object about its own vertical axis at <see cref="speed"/> degrees per second of game time.</summary>
public class Camera_Rotator : Behaviour
{
    public float speed;

    protected override void OnFrame()
    {
        float angle = speed * Time.Delta * MathF.PI / 180f;
        Object.LocalRotation = Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle), Object.LocalRotation);
    }
}
