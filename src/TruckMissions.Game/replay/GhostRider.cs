// Fields are filled by the scene builder, not by constructors.
#nullable disable
using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>
/// Drives the translucent rig along the level's ghost, if it has one and the player wants it. The
/// rig has no colliders, so it touches nothing and no zone sees it.
/// </summary>
public class GhostRider : Behaviour
{
    public SceneObject[] Trucks;
    public SceneObject Flatbed, Carrier, Car;

    GhostTrack track;
    SceneObject truck;
    int steps;

    public bool Showing => track is not null;

    protected override void OnStart()
    {
        if (!PlayerSettings.Current.Ghost || Playback.Playing) return;
        track = GhostChoice.For(GameManager._ins.Level.Number);
        if (track is null) return;
        truck = Trucks[track.Truck - 1];
        Pose();
    }

    protected override void OnPhysicsStep(float step)
    {
        if (track is not null) steps++;
    }

    protected override void OnLateFrame()
    {
        if (track is not null) Pose();
    }

    void Pose()
    {
        var frame = track.At(steps * PhysicsWorld.FixedStep);
        Place(truck, true, frame.Truck);
        Place(Flatbed, frame.TrailerKind == GhostTrailer.Flatbed, frame.Trailer);
        Place(Carrier, frame.TrailerKind == GhostTrailer.Carrier, frame.Trailer);
        Place(Car, frame.HasCar, frame.Car);
    }

    static void Place(SceneObject part, bool shown, GhostPose pose)
    {
        if (part.ActiveSelf != shown) part.SetActive(shown);
        if (!shown) return;
        part.SetPositionAndRotation(pose.Position, pose.Rotation);
    }
}
