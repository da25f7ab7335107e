// Fields are filled by the scene builder, not by constructors.
#nullable disable
using System.Numerics;
using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>The minimap camera: 15 units straight above the followed object, looking down, turned to its heading.</summary>
public class Map_camera : Behaviour
{
    public SceneObject player;

    const float Height = 15f;

    protected override void OnLateFrame()
    {
        Vector3 p = player.Position;
        float heading = player.EulerAngles.Y * MathF.PI / 180f;
        Object.Position = new Vector3(p.X, p.Y + Height, p.Z);
        // Pitch down about x first, then turn about the world's vertical axis.
        Object.Rotation = Quaternion.Concatenate(
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading));
    }
}
