using System.Numerics;
using TruckMissions.Engine;
using TruckMissions.Game;

namespace TruckMissions.Content.Tests.Gameplay;

/// <summary>Level 9's finish, watched by the chase camera from the street while the car rolls into the garage.</summary>
public class FinishViewTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void After_level_9_is_won_the_camera_stays_outside_the_garage_looking_at_the_car(int truck)
    {
        using var run = new GameplayRun(9, truck);
        RouteAutopilot.Attach(run.Scene);
        run.Test.RunUntil(() => run.Level.Outcome == LevelOutcome.Won, 400f);
        var garage = run.Scene.AllObjects().Single(o => o.Name == "Customer's garage");
        Matrix4x4.Invert(garage.LocalToWorld, out var toGarage);
        var camera = ChaseCamera.Instance.Object;
        var car = VehicleController.Current.Object;

        float deepest = float.MinValue;
        for (int frame = 0; frame < 12 * 60; frame++)
        {
            run.Test.Step();
            var seenFrom = Vector3.Transform(camera.Position, toGarage);
            // In front of the door, below the roof's height: neither inside nor on top.
            Assert.True(seenFrom.Z < -1f && seenFrom.Y < 6f, $"camera at {seenFrom} of the garage, {frame} frames after the win");
            var toCar = Vector3.Normalize(ChaseCamera.LookPoint(car) - camera.Position);
            Assert.True(Vector3.Dot(toCar, camera.Forward) > 0.99f);
            deepest = MathF.Max(deepest, Vector3.Transform(car.Position, toGarage).Z);
        }
        Assert.True(run.Level.Win_Panel.ActiveSelf);
        Assert.True(deepest > 6f, $"the car reached only {deepest} m in");
    }
}
