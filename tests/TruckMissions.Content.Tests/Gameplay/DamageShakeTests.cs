using System.Numerics;
using TruckMissions.Engine;

namespace TruckMissions.Content.Tests.Gameplay;

/// <summary>A damage hit shakes the chase view while the camera keeps following the moving truck.</summary>
public class DamageShakeTests
{
    [Fact]
    public void Shake_keeps_the_chase_camera_on_a_moving_truck()
    {
        using var run = new GameplayRun(3, 1);
        var test = run.Test;
        test.Run(9f);
        var truck = run.Level.Players[0];
        var camera = run.Level.Veh_Camera;
        var hazard = run.Scene.FindWithTag("Damage");

        run.Reach(truck, hazard.Position);
        var shake = camera.GetComponent<Animator>();
        Assert.Equal(1, run.Truck.Count);
        Assert.True(shake.Enabled);

        // The hit moved the truck far from the camera: a shake pinned to its rest pose would hold the
        // camera there; the chase camera must keep closing in on the truck through the shake.
        var from = camera.Position;
        float before = Vector3.Distance(from, truck.Position);
        for (int frame = 0; frame < 30; frame++)
        {
            truck.GetComponent<Body>().Velocity = truck.Forward * 12f;
            test.Step();
        }
        Assert.False(shake.Enabled);
        Assert.True(Vector3.Distance(camera.Position, from) > 5f, "the camera stayed where the hit happened");
        Assert.True(Vector3.Distance(camera.Position, truck.Position) < before);
    }
}
