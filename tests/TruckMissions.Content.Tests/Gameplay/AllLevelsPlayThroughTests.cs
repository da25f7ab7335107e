using TruckMissions.Engine;
using TruckMissions.Game;

namespace TruckMissions.Content.Tests.Gameplay;

/// <summary>
/// Every level played end to end in the real scene with the real physics: a careful pilot drives the
/// truck along the guide line through every checkpoint, each car of the loading stage is driven straight
/// up its ramp (or into level 9's garage) in the order the level expects, and the truck drives on to the
/// finish until the win panel shows. Some camera shows the scene on every frame of the way, and the
/// storm levels rain and clear up again on the road.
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
        int truckNumber = (level + 1) % 3 + 1;
        using var run = new GameplayRun(level, truckNumber);
        var test = run.Test;
        var view = ViewProbe.Watch(run.Scene);
        var gm = run.Level;
        var truck = gm.Players[truckNumber - 1];
        var route = MyPathManager._instance;
        var pilot = new RoadPilot(run.Scene.FindAll<Lr_Testing>().Single().points[level - 1].Children.Select(c => c.Position with { Y = 0 }).ToList());
        test.RunUntil(() => gm.Dashboard.ActiveSelf, 30f);

        if (truck.ActiveSelf)
        {
            Drive(run, pilot, truck, until: () => !truck.ActiveSelf);
            if (level == 1) test.RunUntil(() => truck.ActiveSelf && gm.Dashboard.ActiveSelf, 15f);
        }
        foreach (int element in cars) DriveAboard(run, run.Element(element));
        if (level != 9)
        {
            test.RunUntil(() => truck.ActiveSelf && !gm.Black_Panel.ActiveSelf, 20f);
            test.Run(0.5f);
            var body = truck.GetComponent<Body>();
            Drive(run, pilot, truck, until: () => body.IsKinematic);
            Assert.Equal(route.CkManagerChilds.Length - 1, route.count);
        }
        test.Run(10f);

        Assert.True(gm.Win_Panel.ActiveSelf, "win panel not shown");
        Assert.False(gm.Failed_Panel.ActiveSelf);
        Assert.InRange(run.Truck.Count, 0, 2);
        Assert.True(view.Frames > 1000);
        Assert.True(view.BlindFrames == 0, $"no camera showed the scene for {view.BlindFrames} frames from {view.FirstBlindAt:0.0} s");
        string[] skies = level is 4 or 10 ? ["ClearSky", "RainSky"] : ["ClearSky"];
        Assert.Equal(skies, view.Skies.Order());
        Assert.Equal("ClearSky", run.Scene.Sky.Name);
        Assert.Empty(run.Errors);
    }

    static void Drive(GameplayRun run, RoadPilot pilot, SceneObject truck, Func<bool> until)
    {
        for (float t = 0; t < 180f && !until(); t += 0.1f)
        {
            pilot.Steer(truck, run.Test.Input);
            run.Test.Step(6);
        }
        run.Test.Input.Throttle = 0f;
        run.Test.Input.Steer = 0f;
        Assert.True(until(), $"the drive did not get there; truck at {truck.Position}");
    }

    /// <summary>Waits for the car's turn, then drives it straight ahead until the stage has received it.</summary>
    static void DriveAboard(GameplayRun run, SceneObject car)
    {
        var test = run.Test;
        var hull = car.CompareTag("Player") ? car.Find("Hull") : car;
        test.RunUntil(() => car.ActiveInHierarchy && !car.GetComponent<Body>().IsKinematic, 20f);
        test.Run(0.5f);
        test.Input.Throttle = 0.6f;
        test.RunUntil(() => !hull.ActiveSelf, 15f);
        test.Input.Throttle = 0f;
        test.Run(2f);
    }
}
