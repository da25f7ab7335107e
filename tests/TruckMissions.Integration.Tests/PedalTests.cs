/*
 * Drives level 3 by the two inputs and checks the same results for both: the Race flag and the
 * truck's forward speed. DrivingLevel3 brings each test to the point where the truck can move.
 */
using TruckMissions.Engine;
using TruckMissions.Game;

namespace TruckMissions.Integration.Tests;

/// <summary>The desktop's two ways to drive the truck in the real gameplay scene: the keys and the on-screen pedals.</summary>
public class PedalTests
{
    [Fact]
    public void The_throttle_key_works_the_accelerator_and_its_sound_in_the_frame_it_is_pressed()
    {
        using var run = DrivingLevel3();
        var level = GameManager._ins;
        var truck = VehicleController.Current;
        Assert.False(level.Race);
        // Flag and sound are off beforehand, so the single step after the key goes down must be
        // what turns both on.
        Assert.False(level.Start_Sound.ActiveSelf);

        run.Test.Input.Throttle = 1f;
        run.Test.Step();
        Assert.True(level.Race);
        Assert.True(level.Start_Sound.ActiveSelf);
        run.Test.Run(3f);
        Assert.True(truck.ForwardSpeed > 5f, $"speed {truck.ForwardSpeed}");

        run.Test.Input.Throttle = 0f;
        run.Test.Step();
        Assert.False(level.Race);
        Assert.False(level.Start_Sound.ActiveSelf);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void Holding_the_on_screen_gas_pedal_drives_the_truck_and_letting_go_lets_it_roll()
    {
        using var run = DrivingLevel3();
        var level = GameManager._ins;
        var truck = VehicleController.Current;
        var gas = run.Scene.AllObjects().Single(o => o.ActiveInHierarchy && o.Name == "Accelerator");
        // Aim also asserts that the pedal is what the pointer hits at its centre, so a widget
        // covering it fails here.
        var at = run.Aim(gas);

        run.Test.Input.SetPointer(at, true);
        run.Test.Run(3f);
        Assert.True(level.Race);
        float speed = truck.ForwardSpeed;
        Assert.True(speed > 5f, $"speed {speed}");

        run.Test.Input.SetPointer(at, false);
        run.Test.Run(1f);
        Assert.False(level.Race);
        // One second after release the truck must be no faster than at release, yet still above
        // 0.5: it coasts and does not stop dead.
        Assert.InRange(truck.ForwardSpeed, 0.5f, speed);
        Assert.Empty(run.Errors);
    }

    /// <summary>Level 3 once its instruction has gone and the truck is free; the scene carries the desktop's pedal bridge.</summary>
    static GameRun DrivingLevel3()
    {
        var run = GameRun.Gameplay(3);
        Assert.Single(run.Scene.FindAll<PedalBridge>());
        run.Test.Run(5f);
        // A kinematic body would not answer to the pedals, so a hold that lasts too long fails
        // here and not in a speed check.
        Assert.False(VehicleController.Current.Object.GetComponent<Body>().IsKinematic);
        return run;
    }
}
