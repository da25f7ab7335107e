using TruckMissions.Engine;
using TruckMissions.Game;

namespace TruckMissions.Content.Tests.Gameplay;

/// <summary>
/// Level 6 played end to end in the real scene: the truck is moved through every checkpoint and zone of
/// its route in order, the scrap car is driven into the bay's trigger, and the level ends on the win panel.
/// </summary>
public class PlayThroughTests
{
    [Fact]
    public void Level_6_is_won_by_following_the_route_loading_the_car_and_reaching_the_finish()
    {
        using var run = new GameplayRun(6, 2);
        var test = run.Test;
        test.Run(9f);
        var gm = run.Level;
        var truck = gm.Players[1];
        var route = MyPathManager._instance;
        int stops = route.CkManagerChilds.Length;

        run.FollowRoute(truck);
        var zone = run.Scene.FindWithTag("lvl3");
        run.Reach(truck, zone.Position);
        Assert.False(truck.ActiveSelf);
        Assert.True(gm.Dummy_Truck6[1].ActiveSelf);

        test.Run(0.5f);
        var car = run.Element(42);
        Assert.True(car.ActiveInHierarchy);
        var bayTrigger = run.Element(41).Find("Deck trigger");
        run.Reach(car, bayTrigger.Position);
        Assert.False(car.ActiveSelf);
        test.Run(2f);
        Assert.True(truck.ActiveSelf);
        Assert.False(gm.Dummy_Truck6[1].ActiveSelf);
        Assert.True(run.Truck.Trailer2_Cars[6].ActiveInHierarchy);
        Assert.False(gm.Black_Panel.ActiveSelf);
        Assert.False(truck.GetComponent<Body>().IsKinematic);

        run.FollowRoute(truck);
        Assert.Equal(stops - 1, route.count);
        run.Reach(truck, run.Scene.FindWithTag("Finish").Position);
        test.Run(4f);

        Assert.True(gm.Win_Panel.ActiveSelf);
        Assert.False(gm.Failed_Panel.ActiveSelf);
        Assert.Equal(1, run.Test.World.Prefs.GetInt("UnlockedLevel7"));
        Assert.Empty(run.Errors);
    }
}
