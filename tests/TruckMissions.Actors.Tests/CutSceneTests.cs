/*
 * Starts stage scripts in a StageScene and checks what start-up does: which instance the static
 * _ins holds, which camera flags are written, and when the opening switches objects, cameras and
 * panels. The timeline tests step once so that start-up runs, then chain Expect calls whose times
 * count from that step. The claim, flag and binding tests reach members of the scripts and of
 * GameManager by name through reflection, so a renamed member breaks them only at run time.
 */
using TruckMissions.Engine;
using TruckMissions.Game;

namespace TruckMissions.Actors.Tests;

/// <summary>The stages' start-up: the single-instance claim and the timed openings.</summary>
public class CutSceneTests
{
    /// <summary>One switch of a timeline: at this moment (seconds after start-up) the element or panel takes this state.</summary>
    static void Expect(StageScene s, double at, ref double now, Func<bool> state, bool expected)
    {
        // Turns the absolute time into a wait from the last check: with now at 0.2, a time of 4.2
        // waits 240 frames and asks for the opposite state after 239, so an early switch fails as
        // well as a late one. Times must rise by at least a frame from call to call, or no frame
        // is left for the check before.
        s.RunOnto(at - now, () => Assert.NotEqual(expected, state()));
        now = at;
        Assert.Equal(expected, state());
    }

    [Fact]
    public void Level_3_opening_shows_its_view_for_4_s_with_the_truck_camera_off()
    {
        using var s = new StageScene();
        s.HideTruckForStage();
        var stage = s.AddStage<lvl3>(active: true);
        s.Step();
        double now = 0;
        Expect(s, 0.1, ref now, () => s.Active(19), true);
        Assert.True(s.Dummy("Dummy_Truck3").ActiveSelf);
        Assert.True(s.Active(18) && s.Active(20) && s.Active(21));
        Assert.False(s.Driver.Veh_Camera.ActiveSelf);
        Expect(s, 0.2, ref now, () => s.Level.Black_Panel.ActiveSelf, false);
        // Set while the opening runs, so the false found at 4.2 s must come from its end.
        s.Level.Trailer1 = true;
        Expect(s, 4.2, ref now, () => s.Active(19), false);
        Assert.False(s.Active(20) || s.Active(21));
        Assert.True(s.Active(18));
        Assert.False(s.Level.Trailer1);
        Assert.True(s.Level.Dashboard.ActiveSelf);
        Assert.True(s.Driver.Veh_Camera.ActiveSelf);
        Assert.False(s.Level.Black_Panel.ActiveSelf);
        Assert.Same(stage, lvl3._ins);
    }

    [Fact]
    public void Level_4_cut_scene_runs_8_7_s_and_ends_in_the_hand_over()
    {
        using var s = new StageScene();
        s.HideTruckForStage();
        s.Objects(27).SetActive(true);
        // Placeholders come with a running animator, so it is stopped here for the cut scene to
        // start it at 6.2 s.
        s.Objects(29).GetComponent<Animator>().Enabled = false;
        s.AddStage<lvl4>(active: true);
        s.Step();
        double now = 0;
        Expect(s, 0.1, ref now, () => s.Active(29), true);
        Assert.True(s.Active(28) && s.Active(30) && s.Active(31));
        Assert.True(s.Dummy("Dummy_Truck4").ActiveSelf);
        Assert.False(s.Driver.Veh_Camera.ActiveSelf);
        Expect(s, 0.2, ref now, () => s.Level.Black_Panel.ActiveSelf, false);
        Expect(s, 6.2, ref now, () => s.Objects(29).GetComponent<Animator>().Enabled, true);
        // No car arrives in this stage; the sequence brings the truck back by itself.
        Expect(s, 8.7, ref now, () => s.Truck.ActiveSelf, true);
        Assert.All(new[] { 27, 28, 29, 30, 31 }, e => Assert.False(s.Active(e), $"element {e}"));
        Assert.True(s.Driver.Veh_Camera.ActiveSelf);
        Assert.True(s.Level.Black_Panel.ActiveSelf);
        Assert.False(s.Dummy("Dummy_Truck4").ActiveSelf);
    }

    [Fact]
    public void Level_6_start_up_clears_the_trailer_camera_and_swaps_the_truck_for_its_dummy()
    {
        using var s = new StageScene();
        // The truck is left showing here, as this stage's start-up has to hide it by itself.
        Assert.True(s.Truck.ActiveSelf);
        s.Level.Trailer1 = true;
        s.AddStage<lvl6>(active: true);
        s.Step();
        Assert.False(s.Level.Trailer1);
        double now = 0;
        Expect(s, 0.1, ref now, () => s.Truck.ActiveSelf, false);
        Assert.True(s.Dummy("Dummy_Truck6").ActiveSelf);
        Assert.True(s.Active(42));
        Assert.True(s.Level.Black_Panel.ActiveSelf);
        Expect(s, 0.2, ref now, () => s.Level.Black_Panel.ActiveSelf, false);
    }

    [Fact]
    public void Level_9_cut_scene_runs_14_6_s_and_releases_the_player_at_its_end()
    {
        using var s = new StageScene();
        // Level 9 finds its car by this tag; the truck is frozen beforehand so that its release at
        // 14.6 s can be seen.
        s.Truck.Tag = "Player";
        s.Truck.GetComponent<Body>().IsKinematic = true;
        s.Level.Trailer = true;
        s.AddStage<lvl9>(active: true);
        s.Step();
        double now = 0;
        Expect(s, 0.5, ref now, () => s.Active(60), true);
        Assert.True(s.Active(58));
        Assert.False(s.Level.Trailer);
        Assert.False(s.Level.Veh_Camera.ActiveSelf);
        Assert.False(s.Level.Black_Panel.ActiveSelf);
        Expect(s, 11.5, ref now, () => s.Active(59), true);
        Assert.False(s.Active(60) || s.Active(58));
        Assert.True(s.Level.Veh_Camera.ActiveSelf);
        // The panel covers the picture from 11.5 to 12 s, while the view goes from 60 to 59 and
        // the controller's camera returns.
        Assert.True(s.Level.Black_Panel.ActiveSelf);
        Expect(s, 12, ref now, () => s.Level.Black_Panel.ActiveSelf, false);
        Expect(s, 12.1, ref now, () => s.Level.lvl9_2_Image.ActiveSelf, true);
        Expect(s, 14.6, ref now, () => s.TruckFrozen, false);
        Assert.False(s.Level.lvl9_2_Image.ActiveSelf);
        Assert.Same(s.Truck, lvl9._ins.Car);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(16)]
    public void Level_9_wins_on_the_first_car_during_and_after_its_cut_scene(double arrival)
    {
        using var s = new StageScene();
        s.Truck.Tag = "Player";
        s.Truck.GetComponent<Body>().IsKinematic = true;
        var stage = s.AddStage<lvl9>(active: true);
        s.Step();
        s.Run(arrival);

        s.Arrive(stage, "Car1");
        Assert.Equal(1000, s.Coins);
        // Brings both rows to about 16 s after start-up, past the cut scene's end at 14.6 s; the
        // later arrival has nothing left to wait.
        s.Run(16 - arrival);
        // The win does not stop the cut scene: 59 is on and the truck is released in both rows,
        // and the coins are not paid a second time.
        Assert.True(s.Active(59));
        Assert.False(s.TruckFrozen);
        Assert.Equal(1000, s.Coins);
    }

    [Fact]
    public void Level_9_with_no_player_at_its_last_step_only_logs_it()
    {
        using var s = new StageScene();
        s.AddStage<lvl9>(active: true);
        s.Step();
        s.Run(14.6);
        // The truck has no "Player" tag here, so the search finds nothing, but the image must
        // still go off at the same moment as with a player.
        Assert.False(s.Level.lvl9_2_Image.ActiveSelf);
        Assert.Null(lvl9._ins.Car);
        Assert.Single(s.LogLines, line => line.Contains("\"Player\""));
        Assert.DoesNotContain(s.LogLines, line => line.Contains("sequence of lvl9"));
    }

    [Fact]
    public void Level_10_cut_scene_runs_6_6_s_with_the_controller_camera_off()
    {
        using var s = new StageScene();
        s.HideTruckForStage();
        // The dashboard and the flag are on beforehand: the dashboard must go at 0.5 s and be back
        // at 6.6 s, and the flag must be cleared by then.
        s.Level.Dashboard.SetActive(true);
        s.Level.Trailer1 = true;
        s.AddStage<lvl10>(active: true);
        s.Step();
        double now = 0;
        Expect(s, 0.5, ref now, () => s.Active(62), true);
        Assert.False(s.Level.Dashboard.ActiveSelf);
        Assert.False(s.Level.Veh_Camera.ActiveSelf);
        Assert.True(s.Dummy("Dummy_Truck10").ActiveSelf);
        Expect(s, 1, ref now, () => s.Level.Black_Panel.ActiveSelf, false);
        Assert.True(s.Active(63) && s.Active(64));
        Expect(s, 6, ref now, () => s.Level.Black_Panel.ActiveSelf, true);
        Expect(s, 6.1, ref now, () => s.Active(62), false);
        Assert.False(s.Active(63) || s.Active(64));
        Assert.True(s.Level.Veh_Camera.ActiveSelf);
        Expect(s, 6.6, ref now, () => s.Level.Black_Panel.ActiveSelf, false);
        Assert.False(s.Level.Trailer1);
        Assert.True(s.Level.Dashboard.ActiveSelf);
    }

    /// <summary>A second instance starting after the first never takes the claim; whether it plays its opening depends on the script.</summary>
    [Theory]
    [InlineData("lvl3", 18, 0.1, true)]
    [InlineData("lvl4", 28, 0.1, true)]
    [InlineData("lvl6", 42, 0.1, true)]
    [InlineData("lvl9", 60, 0.5, true)]
    [InlineData("lvl10", 62, 0.5, false)]
    public void Second_instance_keeps_the_first_ones_claim(string stage, int openingElement, double opening, bool secondPlays)
    {
        using var s = new StageScene();
        var first = s.AddStage(stage, active: true);
        // Left inactive, so its start-up waits until it is switched on below, when the first
        // already holds the claim.
        var second = s.AddStage(stage);
        s.Step();
        var claim = first.GetType().GetProperty("_ins");
        Assert.Same(first, claim.GetValue(null));

        // The first object goes dark, which ends its opening but leaves its claim live.
        first.Object.SetActive(false);
        s.Objects(openingElement).SetActive(false);
        second.Object.SetActive(true);
        s.Step();
        s.Run(opening);
        Assert.Same(first, claim.GetValue(null));
        // Of these rows only level 10 skips its opening when the claim is already taken.
        Assert.Equal(secondPlays, s.Active(openingElement));
    }

    [Theory]
    [InlineData("lvl3", "Lvl3_Fun", 19, 0.1)]
    [InlineData("lvl6", "lvl6_FunS", 42, 0.1)]
    [InlineData("lvl9", "Level9_Fun", 60, 0.5)]
    [InlineData("lvl10", "Level10_Fun", 62, 0.5)]
    public void Binding_plays_a_second_copy_of_the_opening(string stage, string binding, int element, double shownAt)
    {
        using var s = new StageScene();
        var script = s.AddStage(stage, active: true);
        s.Step();
        // Outlasts the longest opening here, level 9's 14.6 s, so the first copy cannot switch the
        // element during the check.
        s.Run(16);
        s.Objects(element).SetActive(false);

        script.GetType().GetMethod(binding).Invoke(script, null);
        // The element comes on with the same delay as at start-up, such as 0.5 s for 60 in level
        // 9. This holds for level 10 too, although a second instance there plays nothing.
        s.RunOnto(shownAt, () => Assert.False(s.Active(element)));
        Assert.True(s.Active(element));
    }

    [Theory]
    [InlineData("lvl3")]
    [InlineData("lvl4")]
    [InlineData("lvl5")]
    [InlineData("lvl6")]
    [InlineData("lvl7")]
    [InlineData("lvl8")]
    [InlineData("lvl9")]
    [InlineData("lvl10")]
    [InlineData("Car")]
    [InlineData("Move_Body_Guard")]
    public void Claim_passes_to_a_later_instance_only_once_its_holder_is_destroyed(string stage)
    {
        using var s = new StageScene();
        var first = s.AddStage(stage, active: true);
        // Both start in the same step, and the one added first takes the claim.
        var second = s.AddStage(stage, active: true);
        s.Step();
        var claim = first.GetType().GetProperty("_ins");
        Assert.Same(first, claim.GetValue(null));

        SceneObject.Destroy(first.Object);
        // The second is still alive, but its start-up is over, so it does not step up; the third
        // takes the claim when it starts.
        var third = s.AddStage(stage, active: true);
        s.Step();
        Assert.Same(third, claim.GetValue(null));
    }

    [Theory]
    [InlineData("lvl6", "Trailer1", false, true)]
    [InlineData("lvl7", "Car_Camera", true, false)]
    [InlineData("Car", "Car_Camera", true, true)]
    public void Start_up_sets_the_camera_flag_and_a_second_instance_only_where_it_should(string stage, string flag, bool value, bool secondWrites)
    {
        using var s = new StageScene();
        var field = typeof(GameManager).GetField(flag);
        // Set to the opposite first, or a flag already at the wanted value would pass without
        // being written.
        field.SetValue(s.Level, !value);
        s.AddStage(stage, active: true);
        s.Step();
        Assert.Equal(value, field.GetValue(s.Level));

        field.SetValue(s.Level, !value);
        s.AddStage(stage, active: true);
        s.Step();
        // For lvl7 the flag stays at the false set just above, while the second lvl6 or Car writes
        // it again.
        Assert.Equal(secondWrites ? value : !value, field.GetValue(s.Level));
    }
}
