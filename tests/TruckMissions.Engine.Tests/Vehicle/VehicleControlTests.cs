/*
 * Checks how a vehicle controller responds to input and to its own state: which vehicle is
 * current, what a kinematic or missing body does, how the wheel visuals move and how reverse
 * works. Each test builds its vehicles on flat ground, or a bare shell with no ground, sets the
 * shared test input and runs the world for some seconds. Input values persist until changed, and
 * several tests rely on that.
 */
using System.Numerics;
using TruckMissions.Testing;
using static TruckMissions.Engine.Tests.Vehicle.TestVehicles;

namespace TruckMissions.Engine.Tests.Vehicle;

public class VehicleControlTests
{
    [Fact]
    public void Only_the_last_activated_vehicle_is_current_and_reads_the_input()
    {
        using var t = new TestWorld();
        VehicleController first = null, second = null;
        t.Load(s =>
        {
            Ground();
            first = Build(Truck, new Vector3(-10, 0, 0));
            second = Build(Car, new Vector3(10, 0, 0));
            // Switched off although built last, so the first vehicle is current until this one is
            // activated.
            second.Object.SetActive(false);
        });
        t.Run(0.5f);
        Assert.Same(first, VehicleController.Current);

        second.Object.SetActive(true);
        Assert.Same(second, VehicleController.Current);
        t.Input.Throttle = 1f;
        t.Run(2f);
        Assert.True(second.Speed > 3f);
        // The throttle is fully open for the whole world, so a first vehicle that still read the
        // input would be moving by now.
        Assert.True(first.Speed < 0.05f, "the other vehicle holds its brakes");

        second.Object.SetActive(false);
        Assert.Same(first, VehicleController.Current);
        // The throttle is still open from before, so the first vehicle drives off merely by
        // becoming current again.
        t.Run(2f);
        Assert.True(first.Speed > 2f);
    }

    [Fact]
    public void A_kinematic_vehicle_does_nothing_and_drives_again_once_released()
    {
        using var t = new TestWorld();
        VehicleController truck = null;
        t.Load(s => { Ground(); truck = Build(Truck, Vector3.Zero); });
        t.Run(0.5f);
        var body = truck.Object.GetComponent<Body>();
        body.IsKinematic = true;
        // Taken after the half second of settling, since the comparison below is exact and allows
        // no drift.
        var frozenAt = truck.Object.Position;
        t.Input.Throttle = 1f;
        t.Run(2f);
        Assert.Equal(frozenAt, truck.Object.Position);
        Assert.Equal(0f, truck.Speed);

        // The throttle has been held all along, so clearing the flag alone must be enough to set
        // the truck going.
        body.IsKinematic = false;
        t.Run(2f);
        Assert.True(truck.Speed > 3f);
    }

    [Fact]
    public void Wheel_visuals_spin_forwards_and_steer_with_the_front_wheels()
    {
        using var t = new TestWorld();
        VehicleController truck = null;
        t.Load(s => { Ground(); truck = Build(Truck, Vector3.Zero); });
        t.Input.Throttle = 1f;
        t.Input.Steer = -1f;
        t.Run(1f);
        var front = truck.Wheels.First(w => w.Steers);
        var rear = truck.Wheels.First(w => !w.Steers);
        Assert.True(front.SteerDegrees < -10f);
        Assert.Equal(0f, rear.SteerDegrees);
        // A rear wheel does not steer, so any change in where its +Z axis points comes from
        // rolling.
        var spun = Vector3.Transform(Vector3.UnitZ, rear.Visual.LocalRotation);
        Assert.NotEqual(Vector3.UnitZ, spun);
        Assert.Equal(rear.Position.X, rear.Visual.LocalPosition.X, 3);
        // Sideways the visual must match its wheel, but in height it may sit up to 0.2 above or
        // below.
        Assert.InRange(rear.Visual.LocalPosition.Y, rear.Position.Y - 0.2f, rear.Position.Y + 0.2f);
    }

    /// <summary>
    /// The controller is stepped for a whole second with the throttle open, so a message logged on
    /// every step would break the single-line check.
    /// </summary>
    [Fact]
    public void A_vehicle_without_a_body_says_so_once_and_the_game_goes_on()
    {
        using var t = new TestWorld();
        t.Load(s =>
        {
            var shell = new SceneObject("shell");
            shell.AddComponent<VehicleController>().AddWheel(new SceneObject("wheel", shell), 0.5f, steers: true, driven: true);
        });
        t.Input.Throttle = 1f;
        t.Run(1f);
        Assert.Single(t.Log.Lines, l => l.Contains("'shell' has no Body"));
    }

    [Fact]
    public void Reverse_brakes_a_forward_roll_first_then_backs_up_to_the_reverse_speed()
    {
        using var t = new TestWorld();
        VehicleController truck = null;
        t.Load(s => { Ground(); truck = Build(Truck, Vector3.Zero); });
        t.Input.Throttle = 1f;
        t.RunUntil(() => truck.ForwardSpeed > 10f, 10f);

        t.Input.Throttle = -1f;
        t.Run(0.5f);
        // Still rolling forwards, but at least 2 m/s slower than the 10 it had half a second
        // earlier: reverse input has acted as a brake and not yet as a drive.
        Assert.InRange(truck.ForwardSpeed, 0.5f, 8f);
        t.Run(8f);
        // ReverseSpeed is a positive number while backing up gives a negative ForwardSpeed, hence
        // the signs and the order of the bounds.
        Assert.InRange(truck.ForwardSpeed, -truck.ReverseSpeed * 1.01f, -truck.ReverseSpeed * 0.97f);
    }
}
