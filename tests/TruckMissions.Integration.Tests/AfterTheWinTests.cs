using TruckMissions.Engine;
using TruckMissions.Game;

namespace TruckMissions.Integration.Tests;

public class AfterTheWinTests
{
    [Theory]
    // truck, then what the player does with the car once the autopilot lets go: throttle, steering
    [InlineData(1, 1f, 0.6f)]
    [InlineData(2, 1f, 0f)]
    [InlineData(3, -1f, -0.5f)]
    public void Level_9s_car_stays_on_the_street_when_driven_on_after_the_garage_win(int truck, float throttle, float steer)
    {
        using var run = GameRun.Gameplay(9, truck);
        var pilot = RouteAutopilot.Attach(run.Scene);
        run.Test.Step();
        var controller = GameManager._ins;
        run.Test.RunUntil(() => controller.Outcome == LevelOutcome.Won, 180f);
        var car = lvl9._ins.Car;
        float lowest = car.Position.Y;

        // The autopilot keeps heading for the garage, then the player drives on.
        for (int frame = 0; frame < 60 * 30; frame++)
        {
            if (frame == 60 * 10)
            {
                pilot.Enabled = false;
                (run.Test.Input.Throttle, run.Test.Input.Steer) = (throttle, steer);
            }
            run.Test.Step();
            lowest = MathF.Min(lowest, car.Position.Y);
        }

        Assert.Same(car, VehicleController.Current.Object);
        Assert.InRange(lowest, -0.3f, 5f);
        Assert.DoesNotContain(run.Test.Log.Lines, l => l.Contains("fell below", StringComparison.Ordinal));
        Assert.Empty(run.Errors);
    }
}
