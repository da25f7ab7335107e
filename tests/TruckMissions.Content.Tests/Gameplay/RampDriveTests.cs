using System.Numerics;
using TruckMissions.Engine;

namespace TruckMissions.Content.Tests.Gameplay;

/// <summary>
/// The first car of each loading stage, driven straight ahead at part throttle from where it waits,
/// climbs the dummy trailer's ramp and is received by the bay's deck trigger; level 9's customer's car
/// drives through the garage door into the dock's trigger.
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
    [InlineData(9, 59)]
    [InlineData(10, 65)]
    public void Car_driven_up_the_ramp_is_received(int level, int carElement)
    {
        using var run = new GameplayRun(level, 1);
        var test = run.Test;
        var car = CarAtTheBay(run, carElement, 20f);
        Assert.Same(car, VehicleController.Current?.Object);

        test.Input.Throttle = 0.6f;
        var bay = run.Bay.GetComponent<Body>();
        test.RunUntil(() => bay.IsKinematic, 15f);
        test.Input.Throttle = 0f;
        Assert.False(car.GetComponentsInChildren<Collider>().Any(c => c.Object.CompareTag("Car1")), "the car's tagged hull is still in play");
        Assert.Empty(run.Errors);
    }

    /// <summary>
    /// Off the ramp's line, a little askew, at full throttle and in long frames (as a slow machine runs
    /// several physics steps a frame), the car climbs the ramp on its wheels and never rolls onto its side.
    /// </summary>
    [Theory]
    [InlineData(7, 48, 0f, 0f, 1f / 20f)]
    [InlineData(7, 48, 0.7f, 4f, 1f / 20f)]
    [InlineData(7, 48, -0.7f, -4f, 1f / 30f)]
    [InlineData(2, 4, 0.7f, -4f, 1f / 20f)]
    [InlineData(3, 22, -0.7f, 4f, 1f / 20f)]
    [InlineData(10, 65, 0.7f, 4f, 1f / 30f)]
    public void Car_driven_askew_at_full_throttle_stays_upright_on_the_ramp(int level, int carElement, float sideways, float turn, float frame)
    {
        using var run = new GameplayRun(level, 1);
        var test = run.Test;
        var car = CarAtTheBay(run, carElement, 60f);
        test.RunUntil(() => VehicleController.Current?.Object == car, 30f);
        car.Position += car.Right * sideways;
        car.LocalEulerAngles += new Vector3(0, turn, 0);
        test.Step();

        test.Input.Throttle = 1f;
        var bay = run.Bay.GetComponent<Body>();
        float lowest = 1f;
        for (float t = 0; t < 12f && !bay.IsKinematic && car.ActiveInHierarchy; t += frame)
        {
            test.World.Step(frame);
            lowest = MathF.Min(lowest, Vector3.Dot(car.Up, Vector3.UnitY));
        }
        test.Input.Throttle = 0f;
        Assert.True(lowest > 0.9f, $"the car leaned to {MathF.Acos(lowest) * 180f / MathF.PI:0}°");
    }

    /// <summary>Takes the truck to the level's bay (where it drives at all) and waits until the car is released to be driven.</summary>
    static SceneObject CarAtTheBay(GameplayRun run, int carElement, float limit)
    {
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
        test.RunUntil(() => car.ActiveInHierarchy && !car.GetComponent<Body>().IsKinematic, limit);
        test.Run(0.5f);
        return car;
    }
}
