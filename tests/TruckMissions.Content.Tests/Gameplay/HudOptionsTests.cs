using System.Numerics;
using TruckMissions.Content.Gameplay;
using TruckMissions.Engine;

namespace TruckMissions.Content.Tests.Gameplay;

/// <summary>The player's HUD options acting on the real gameplay HUD: the speedometer's unit and the HUD's size.</summary>
public class HudOptionsTests
{
    [Theory]
    [InlineData(10f, SpeedUnit.Kmh, null, "36 km/h")]
    [InlineData(10f, SpeedUnit.Mph, null, "22 mph")]
    [InlineData(-4.2f, SpeedUnit.Kmh, 0, "15 km/h   R")]
    [InlineData(16f, SpeedUnit.Mph, 4, "36 mph   4")]
    [InlineData(0f, SpeedUnit.Kmh, null, "0 km/h")]
    public void The_readout_shows_the_speed_in_the_unit_with_the_gear_when_there_is_one(float metresPerSecond, SpeedUnit unit, int? gear, string expected) =>
        Assert.Equal(expected, SpeedReadout.Text(SpeedReadout.Whole(metresPerSecond, unit), unit, gear));

    [Fact]
    public void The_speedometer_follows_the_truck_and_the_unit_and_the_hud_grows_with_the_ui_scale()
    {
        using var run = new GameplayRun(3, 1);
        var settings = run.Test.World.Settings;
        settings.SpeedUnit = SpeedUnit.Kmh;
        run.Test.RunUntil(() => run.Level.Dashboard.ActiveSelf, 30f);
        var label = run.Scene.Roots.Select(r => r.Find("Dashboard/Speedometer/Text")).Single(o => o is not null)!.GetComponent<Label>()!;
        run.Test.Input.Throttle = 1f;
        run.Test.Run(3f);
        float speed = VehicleController.Current!.ForwardSpeed;
        Assert.True(speed > 3f, $"the truck drove off ({speed} m/s)");
        Assert.Equal($"{SpeedReadout.Whole(speed, SpeedUnit.Kmh)} km/h", label.Text);
        settings.SpeedUnit = SpeedUnit.Mph;
        run.Test.Step();
        Assert.EndsWith(" mph", label.Text, StringComparison.Ordinal);

        // The pause button sits at the top right: it keeps its corner and grows about it.
        var pause = run.Scene.Roots.Select(r => r.Find("Pause")).Single(o => o is not null)!.GetComponent<UiRect>()!;
        var canvas = new Vector2(1280, 720);
        var (_, normal) = pause.Resolve(canvas);
        foreach (var (percent, factor) in new[] { (150, 1.5f), (75, 0.75f) })
        {
            settings.UiScale = percent;
            run.Test.Step();
            var (min, size) = pause.Resolve(canvas);
            Assert.Equal(normal * factor, size);
            Assert.Equal(canvas.X - 16 * factor, min.X + size.X, 3);
        }
    }
}
