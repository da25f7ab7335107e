using TruckMissions.Engine;

namespace TruckMissions.Content.Tests.Gameplay;

/// <summary>
/// The first car of each loading stage, driven straight ahead at part throttle from where it waits,
/// climbs the dummy trailer's ramp and is received by the bay's deck trigger.
/// </summary>
public class RampDriveTests
{
    [Theory]
    [InlineData(2, 4)]
    [InlineData(3, 22)]
    [InlineData(5, 35)]
    [InlineData(6, 42)]
    [InlineData(7, 48)]
    [InlineData(8, 55)]
    [InlineData(10, 65)]
    public void Car_driven_up_the_ramp_is_received(int level, int carElement)
    {
        using var run = new GameplayRun(level, 1);
        var test = run.Test;
        test.Run(25f);
        var truck = run.Level.Players[0];
        if (truck.ActiveSelf)
        {
            run.FollowRoute(truck);
            test.Run(2f);
            run.Reach(truck, run.Scene.FindWithTag("lvl3").Position);
        }
        var car = run.Element(carElement);
        test.RunUntil(() => car.ActiveInHierarchy && !car.GetComponent<Body>().IsKinematic, 20f);
        test.Run(0.5f);
        Assert.Same(car, VehicleController.Current?.Object);

        test.Input.Throttle = 0.6f;
        test.RunUntil(() => !car.ActiveSelf, 15f);
        test.Input.Throttle = 0f;
        Assert.True(run.Bay.GetComponent<Body>().IsKinematic);
        Assert.Empty(run.Errors);
    }
}
