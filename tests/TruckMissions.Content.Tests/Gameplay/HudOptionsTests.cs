/*
 * Changes the player's settings on a running gameplay scene and checks the speedometer text, the
 * HUD rectangles and the brake assist's effect on the truck. Settings are written to the test
 * world directly, and a frame or more is stepped before the result is read. Layout checks resolve
 * each UiRect against a fixed 1280 by 720 canvas, so they measure positions and sizes without
 * drawing anything.
 */
using System.Numerics;
using TruckMissions.Content.Gameplay;
using TruckMissions.Engine;

namespace TruckMissions.Content.Tests.Gameplay;

/// <summary>The player's HUD options acting on the real gameplay HUD: the speedometer's unit and the HUD's size.</summary>
public class HudOptionsTests
{
    /// <summary>
    /// The cases pin down rounding and sign: 10 m/s is 22.37 mph and shows 22, while 16 m/s is
    /// 35.79 mph and shows 36, so the value goes to the nearest whole number. At -4.2 m/s the 15.12
    /// km/h loses its minus sign and gear -1 reads R. A null gear leaves the suffix out.
    /// </summary>
    [Theory]
    [InlineData(10f, SpeedUnit.Kmh, null, "36 km/h")]
    [InlineData(10f, SpeedUnit.Mph, null, "22 mph")]
    [InlineData(-4.2f, SpeedUnit.Kmh, -1, "15 km/h   R")]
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
        int gear = VehicleController.Current.Object.GetComponentInChildren<EngineSound>()!.Gear;
        Assert.InRange(gear, 1, 12);
        // The expected text uses the speed and gear read after the last frame, so the label must
        // have been refreshed within that same frame.
        Assert.Equal($"{SpeedReadout.Whole(speed, SpeedUnit.Kmh)} km/h   {gear}", label.Text);
        settings.SpeedUnit = SpeedUnit.Mph;
        run.Test.Step();
        Assert.Contains(" mph   ", label.Text, StringComparison.Ordinal);

        // The pause button sits at the top right: it keeps its corner and grows about it.
        var pause = run.Scene.Roots.Select(r => r.Find("Pause")).Single(o => o is not null)!.GetComponent<UiRect>()!;
        var canvas = new Vector2(1280, 720);
        // Measured before UiScale is touched, as the base that both factors multiply.
        var (_, normal) = pause.Resolve(canvas);
        foreach (var (percent, factor) in new[] { (150, 1.5f), (75, 0.75f) })
        {
            settings.UiScale = percent;
            run.Test.Step();
            var (min, size) = pause.Resolve(canvas);
            Assert.Equal(normal * factor, size);
            // The 16 unit margin scales with the button: at 150 percent the right edge lies at
            // 1280 - 24 = 1256, at 75 percent at 1268.
            Assert.Equal(canvas.X - 16 * factor, min.X + size.X, 3);
        }
    }

    [Theory]
    [InlineData(75, "Control1")]
    [InlineData(100, "Control1")]
    [InlineData(150, "Control1")]
    [InlineData(100, "Control2")]
    [InlineData(150, "Control2")]
    public void At_every_hud_size_the_driving_hud_keeps_its_parts_apart_and_on_screen(int percent, string layout)
    {
        using var run = new GameplayRun(3, 1);
        run.Test.World.Settings.UiScale = percent;
        run.Test.Step();
        var canvas = new Vector2(1280, 720);
        var hud = run.Scene.Roots.Single(r => r.Name == "HUD");
        string[] parts = ["Clock", "Coins", "Damage", "Pause", "Minimap", "Dashboard/Speedometer",
            $"Dashboard/{layout}/Brake", $"Dashboard/{layout}/Accelerator", $"Dashboard/{layout}/Switch controls",
            $"Dashboard/{layout}/Steer left", $"Dashboard/{layout}/Steer right"];
        // Rectangles are resolved straight from the named parts, so Control2 is measured without
        // first being switched to.
        var rects = parts.Select(p => (p, hud.Find(p)!.GetComponent<UiRect>()!.Resolve(canvas))).ToList();

        // Touching the canvas edge is allowed; the names of parts beyond it are collected, so a
        // failure lists them.
        Assert.Empty(rects.Where(r => r.Item2.Min.X < 0 || r.Item2.Min.Y < 0 || r.Item2.Min.X + r.Item2.Size.X > canvas.X || r.Item2.Min.Y + r.Item2.Size.Y > canvas.Y)
            .Select(r => r.p));
        Assert.Empty(PanelLayoutTests.CoveringPairs(rects));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_brake_assist_stops_the_truck_short_of_a_hazard_it_would_hit(bool assist)
    {
        using var run = new GameplayRun(3, 1);
        run.Test.World.Settings.BrakeAssist = assist;
        run.Test.RunUntil(() => run.Level.Dashboard.ActiveSelf, 30f);
        var truck = VehicleController.Current!.Object;
        // Flattened and normalised again, so a pitched truck still gets the barrier a full 30 m
        // away along the ground.
        var forward = Vector3.Normalize(truck.Forward with { Y = 0 });
        var barrier = new SceneObject("Test barrier") { Tag = "Damage" };
        barrier.Position = truck.Position + forward * 30f + new Vector3(0, 0.5f, 0);
        barrier.Rotation = truck.Rotation;
        barrier.AddComponent<BoxCollider>().Size = new Vector3(8f, 3f, 0.6f);
        // Kinematic, so a collision cannot push the barrier out of the way.
        barrier.AddComponent<Body>().IsKinematic = true;

        // Throttle stays full for all 8 seconds, so the test itself never slows the truck.
        run.Test.Input.Throttle = 1f;
        run.Test.Run(8f);

        var assists = run.Scene.FindAll<TruckMissions.Game.DrivingAssists>().Single();
        Assert.Equal(assist, assists.Used.HasFlag(TruckMissions.Game.Assists.Braking));
        // One crash may count several hits, so Min folds any number above zero into 1; with the
        // assist on, the count must stay 0.
        Assert.Equal(assist ? 0 : 1, Math.Min(run.Truck.Count, 1));
    }
}
