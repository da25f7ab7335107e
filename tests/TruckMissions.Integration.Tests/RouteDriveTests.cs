/*
 * Wins levels with an autopilot that works the controls while the physics moves the vehicles. One
 * test drives only as far as the third checkpoint; the other plays each level with each truck to
 * its end panel, watching on every step for a blocked camera and for a loading car that takes too
 * long. Progress is read from the game's static objects, such as GameManager._ins and
 * VehicleController.Current, which belong to the run opened at the top of each test. SightBlocked
 * supplies the camera check as a text that names the obstacle, or null.
 */
using System.Numerics;
using TruckMissions.Engine;
using TruckMissions.Game;
using Xunit.Abstractions;

namespace TruckMissions.Integration.Tests;

/// <summary>The route autopilot drives through the physics: only the input is set, never a position.</summary>
public class RouteDriveTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(3)]
    [InlineData(6)]
    [InlineData(10)]
    public void The_truck_is_driven_along_the_guide_line_through_the_first_three_checkpoints(int level)
    {
        using var run = GameRun.Gameplay(level);
        RouteAutopilot.Attach(run.Scene);
        run.Test.Step();
        var route = MyPathManager._instance;
        // Copied before the drive, so the objects checked afterwards are the ones that stood first
        // at the start.
        var firstThree = route.CkManagerChilds.Take(3).ToArray();
        var truck = GameManager._ins.Players[0];
        var start = truck.Position;

        run.Test.RunUntil(() => route.count >= 3, 90f);

        Assert.All(firstThree, checkpoint => Assert.False(checkpoint.ActiveSelf));
        Assert.True(route.CkManagerChilds[3].ActiveSelf);
        Assert.Same(truck, VehicleController.Current.Object);
        // Guards against checkpoints being counted off while the truck has barely moved.
        Assert.True(Vector3.Distance(start, truck.Position) > 100f);
        Assert.Equal(0, Game_Player_Script._ins.Count);
        Assert.Empty(run.Errors);
    }

    /// <summary>Every level with every truck.</summary>
    public static TheoryData<int, int> LevelsAndTrucks()
    {
        // Ten levels by three trucks give 30 cases.
        var cases = new TheoryData<int, int>();
        for (int level = 1; level <= 10; level++)
            for (int truck = 1; truck <= 3; truck++) cases.Add(level, truck);
        return cases;
    }

    [Theory]
    [MemberData(nameof(LevelsAndTrucks))]
    public void A_whole_level_is_won_by_driving_the_truck_and_every_loading_car_with_the_camera_always_in_sight(int level, int truck)
    {
        using var run = GameRun.Gameplay(level, truck);
        RouteAutopilot.Attach(run.Scene);
        run.Test.Step();
        var controller = GameManager._ins;
        var traffic = TrafficSystem.Live;
        var chase = controller.Veh_Camera.GetComponent<Camera>();
        string blocked = null;
        // A loading car that wedges at its ramp spends half a minute backing off and trying again.
        VehicleController car = null;
        double carSince = 0, longestCar = 0;

        run.Test.RunUntil(() =>
        {
            // Once a text is stored, ??= no longer calls SightBlocked, so the first obstruction is
            // the one reported and later steps skip the raycast.
            blocked ??= SightBlocked(run.Scene, chase);
            var driven = VehicleController.Current;
            // A vehicle without Game_Player_Script counts as a loading car; the truck, or no
            // vehicle, sets this to null. The component is looked up only when the driven vehicle
            // changes.
            if (driven != car) car = driven is not null && driven.Object.GetComponent<Game_Player_Script>() is null ? driven : null;
            // Counted from when the player could drive it: openings hand a car over before the controls come up.
            if (car is null || !controller.Dashboard.ActiveSelf || car.Object.GetComponent<Body>().IsKinematic) carSince = run.Scene.Now;
            else longestCar = Math.Max(longestCar, run.Scene.Now - carSince);
            return controller.Win_Panel.ActiveSelf || controller.Failed_Panel.ActiveSelf;
        }, 180f);
        output.WriteLine($"level {level} truck {truck}: panel at {run.Scene.Now:0.0} s, {Game_Player_Script._ins.Count} damage hits, "
            + $"{traffic?.Cars.Count} cars, {traffic?.Walkers.Count} pedestrians, longest car drive {longestCar:0.0} s");

        Assert.True(blocked is null, blocked);
        Assert.True(longestCar < 12, $"a loading car was driven for {longestCar:0.0} s");
        Assert.True(controller.Win_Panel.ActiveSelf, $"failed with {Game_Player_Script._ins.Count} damage hits");
        // Winning must unlock the level after this one; for level 10 the key read is
        // UnlockedLevel11.
        Assert.Equal(1, run.Prefs.GetInt($"UnlockedLevel{level + 1}"));
        Assert.True(traffic is { Cars.Count: > 0, Walkers.Count: > 0 }, "the level has traffic");
        Assert.Empty(run.Errors);
    }

    /// <summary>What solid stands between the vehicle and the chase camera while it is the screen's camera, if anything.</summary>
    static string SightBlocked(Scene scene, Camera chase)
    {
        var vehicle = VehicleController.Current?.Object;
        if (vehicle is null || Camera.ScreenCamera(scene) != chase) return null;
        var look = ChaseCamera.LookPoint(vehicle);
        // Runs from the look point to the camera. Its length bounds the raycast, so solids behind
        // the camera do not count.
        var ray = chase.Object.Position - look;
        return Physics.Raycast(look, Vector3.Normalize(ray), ray.Length(), out var hit, vehicle)
            ? $"{hit.Object.Name} between {vehicle.Name} at {vehicle.Position} and the camera at {chase.Object.Position}, {scene.Now:0.00} s, hit at {hit.Distance:0.00} of {ray.Length():0.00}"
            : null;
    }
}
