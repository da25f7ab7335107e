using TruckMissions.Engine;

namespace TruckMissions.Content.Gameplay;

/// <summary>One level as its stage builder sees it: its root, its plan and the spots of its mission points.</summary>
internal sealed class LevelSite(StageSet set, LevelPlan plan, SceneObject root)
{
    public StageSet Set { get; } = set;
    public LevelPlan Plan { get; } = plan;
    public SceneObject Root { get; } = root;
    public StreetPath Path { get; } = new(plan.Path);

    public Spot Start => SpotAt(0);
    /// <summary>Where the truck stops at the loading point, heading as it arrived.</summary>
    public Spot Bay => Plan.Bay == BayKind.AtStart ? Start : SpotAt(Path.DistanceTo(Plan.BayIndex));
    public Spot Finish => SpotAt(Path.Length);

    public Spot SpotAt(float distance)
    {
        var (position, yaw) = Path.At(distance);
        return new Spot(position, yaw);
    }

    public SceneObject Put(int element, SceneObject obj, bool active) => Set.Put(element, obj, active);
}
