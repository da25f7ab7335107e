using System.Numerics;
using TruckMissions.Testing;
using Xunit.Abstractions;
using static TruckMissions.Engine.Tests.Vehicle.TestVehicles;

namespace TruckMissions.Engine.Tests.Vehicle;

/// <summary>A vehicle left standing with no throttle stays where it stopped, for as long as it is left.</summary>
public class ParkingTests(ITestOutputHelper output)
{
    [Theory]
    // vehicle, slope in degrees, brake held, centre of mass ahead of the middle (a nose-heavy load pitches the body)
    [InlineData("truck", 0f, false, 0f)]
    [InlineData("truck", 0f, false, 0.3f)]
    [InlineData("car", 0f, false, 0.15f)]
    [InlineData("truck", 2f, false, 0f)]
    [InlineData("truck", 15f, true, 0f)]
    [InlineData("car", 15f, true, 0.15f)]
    public void A_parked_vehicle_does_not_creep_in_ten_minutes(string name, float slope, bool brake, float noseHeavy)
    {
        var setup = name == "truck" ? Truck : Car;
        using var t = new TestWorld();
        VehicleController vehicle = null;
        float angle = slope * MathF.PI / 180f;
        t.Load(_ =>
        {
            Ground();
            if (slope > 0) Slope(slope, new Vector3(0, 0, -20), 60f);
            var at = slope > 0 ? new Vector3(0, 20 * MathF.Sin(angle) + 0.05f, -20 + 20 * MathF.Cos(angle)) : Vector3.Zero;
            vehicle = Build(setup, at, pitchDegrees: slope);
            var body = vehicle.Object.GetComponent<Body>();
            body.CenterOfMass += new Vector3(0, 0, noseHeavy);
        });
        t.Input.Brake = brake;
        t.Run(5f);
        var parked = vehicle.Object.Position;

        t.Run(600f);

        float crept = Vector3.Distance(parked, vehicle.Object.Position);
        output.WriteLine($"{name} on {slope} degrees, brake {brake}, nose-heavy {noseHeavy} m: crept {crept * 1000:0.0} mm in 10 min");
        Assert.True(crept < 0.01f, $"crept {crept} m");
    }
}
