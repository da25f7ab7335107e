using TruckMissions.Engine;

namespace TruckMissions.Content.Gameplay;

/// <summary>
/// A row of cones is one hazard: the first cone a vehicle knocks counts as a hit, and the rest of the
/// row stops counting, so brushing a row along the kerb costs one hit, not three.
/// </summary>
public sealed class ConeRow : Behaviour
{
    public SceneObject[] Cones = [];

    protected override void OnCollisionEnter(SceneObject other)
    {
        if (other.GetComponentInParent<VehicleController>() is null) return;
        // The knocked cone keeps its tag for this contact; only the others give theirs up.
        foreach (var cone in Cones)
            if (cone != Object) cone.Tag = SceneObject.Untagged;
    }
}
