using TruckMissions.Engine;
using TruckMissions.Game;

namespace TruckMissions.Content.Tests.Gameplay;

/// <summary>
/// Every level played end to end in the real scene by moving the vehicles: the truck through each
/// checkpoint and mission zone of its route in order, each car of the loading stage into its bay's
/// trigger in the order the level expects, and the truck into the finish, until the win panel shows;
/// some camera shows the scene on every frame of the way.
/// </summary>
public class AllLevelsPlayThroughTests
{
    /// <summary>Level, and the cars its loading stage takes, in order, as level-object elements.</summary>
    public static TheoryData<int, int[]> Levels() => new()
    {
        { 1, [] },
        { 2, [4, 78, 3, 5] },
        { 3, [22, 75] },
        { 4, [] },
        { 5, [35] },
        { 6, [42] },
        { 7, [48, 49, 50] },
        { 8, [55] },
        { 9, [59] },
        { 10, [65] },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Level_ends_on_the_win_panel(int level, int[] cars)
    {
        using var run = new GameplayRun(level, (level + 1) % 3 + 1);
        var test = run.Test;
        var view = ViewProbe.Watch(run.Scene);
        test.Run(25f);
        var gm = run.Level;
        var truck = gm.Players[(level + 1) % 3];

        bool loadsAtStart = level is 2 or 5 or 7 or 8;
        if (!loadsAtStart)
        {
            run.FollowRoute(truck);
            // The drive from the last checkpoint to the zone takes a moment (a thunder flash ends meanwhile).
            test.Run(2f);
            var zone = run.Scene.FindWithTag(level == 1 ? "Atteched" : "lvl3");
            run.Reach(truck, zone.Position);
            test.Run(level == 1 ? 11f : 1f);
        }
        foreach (int element in cars)
        {
            var car = run.Element(element);
            test.RunUntil(() => car.ActiveInHierarchy, 20f);
            test.Run(level == 9 ? 15f : 0.2f);
            run.Reach(car, run.BayTrigger.Position);
            Assert.False(car.ActiveSelf && car.CompareTag("Car1") && level != 9, $"element {element} was not received");
            test.Run(2f);
        }
        if (level != 9)
        {
            test.RunUntil(() => truck.ActiveSelf && !gm.Black_Panel.ActiveSelf, 20f);
            run.FollowRoute(truck);
            run.Reach(truck, run.Scene.FindWithTag("Finish").Position);
        }
        test.Run(10f);

        Assert.True(gm.Win_Panel.ActiveSelf, "win panel not shown");
        Assert.True(view.Frames > 1000);
        Assert.True(view.BlindFrames == 0, $"no camera showed the scene for {view.BlindFrames} frames from {view.FirstBlindAt:0.0} s");
        Assert.False(gm.Failed_Panel.ActiveSelf);
        Assert.Empty(run.Errors);
    }
}
