using TruckMissions.Engine;

namespace TruckMissions.Actors.Tests;

/// <summary>Each loading stage ends by bringing the truck back with its level's trailer and loads.</summary>
public class HandBackTests
{
    /// <param name="stage">the stage script</param>
    /// <param name="lastCar">the arrival that hands over; null for the fixed cut-scene of level 4</param>
    /// <param name="handOver">seconds from that arrival (or from start-up) to the hand-over</param>
    /// <param name="lift">seconds from the hand-over until the black panel is lifted</param>
    /// <param name="dummy">the level's dummy-truck array</param>
    /// <param name="frozen">whether the stage began with the truck frozen, so the hand-back must release it</param>
    /// <param name="loads">what the truck carries afterwards</param>
    /// <param name="cleared">the stage's level objects that are switched off by the end of the hand-back</param>
    /// <param name="camera">the camera the hand-over switches on in its own step: the truck's, the controller's, or none</param>
    [Theory]
    [InlineData("Car", "Car3", 1.5, 1 + 1 / 60.0, "Dummy_Truck2", false, "Trailer[0] Trailer1_Cars[0] Trailer1_Cars[1] Trailer1_Cars[2] Trailer1_Cars[3]", "5 7 11 12 13", "none")]
    [InlineData("lvl3", "Car2", 1.1, 0.1, "Dummy_Truck3", true, "Trailer2_Cars[0] Trailer2_Cars[1]", "18 19 20 21 22 75", "truck")]
    [InlineData("lvl4", null, 8.7, 0.1, "Dummy_Truck4", true, "Trailer2_Cars[5]", "27 28 29 30 31", "truck")]
    [InlineData("lvl5", "Car1", 1.5, 0.1, "Dummy_Truck5", false, "Trailer[1] Trailer2_Cars[1] Trailer2_Cars[4]", "32 35", "none")]
    [InlineData("lvl6", "Car1", 1.5, 0.1, "Dummy_Truck6", true, "Trailer2_Cars[6]", "41 42", "none")]
    [InlineData("lvl7", "Car3", 1.5, 1.2, "Dummy_Truck7", true, "Trailer[0] Trailer1_Cars[0] Trailer1_Cars[1] Trailer1_Cars[2]", "44 45 46 50", "none")]
    [InlineData("lvl8", "Car1", 1.5, 0.7, "Dummy_Truck8", true, "Trailer[1] Trailer2_Cars[3]", "54 55", "none")]
    [InlineData("lvl10", "Car1", 1.5, 0.6, "Dummy_Truck10", true, "Trailer2_Cars[0]", "61 62 63 64 65", "controller")]
    public void Hand_over_shows_the_truck_under_the_black_panel_then_lifts_it_onto_the_loaded_truck(
        string stage, string lastCar, double handOver, double lift, string dummy, bool frozen, string loads, string cleared, string camera)
    {
        int[] stageObjects = cleared.Split(' ').Select(int.Parse).ToArray();
        using var s = new StageScene();
        s.HideTruckForStage();
        s.Truck.GetComponent<Body>().IsKinematic = frozen;
        s.Dummy(dummy).SetActive(true);
        var script = s.AddStage(stage, active: true);
        s.Step();
        if (lastCar is not null) s.Run(7); // past every opening of the stage
        foreach (int element in stageObjects) s.Objects(element).SetActive(true);
        s.Driver.Veh_Camera.SetActive(false);
        s.Level.Veh_Camera.SetActive(false);
        if (lastCar is not null) s.Arrive(script, lastCar);

        s.RunOnto(handOver, () =>
        {
            Assert.False(s.Truck.ActiveSelf);
            s.Level.Black_Panel.SetActive(false);
        });
        Assert.True(s.Truck.ActiveSelf);
        Assert.Equal((camera == "truck", camera == "controller"), (s.Driver.Veh_Camera.ActiveSelf, s.Level.Veh_Camera.ActiveSelf));
        s.Step();
        Assert.True(s.Level.Black_Panel.ActiveSelf);

        s.RunOnto(lift - 1 / 60.0, () => Assert.True(s.Level.Black_Panel.ActiveSelf));
        Assert.False(s.Level.Black_Panel.ActiveSelf);
        Assert.True(s.Truck.ActiveSelf);
        Assert.False(s.TruckFrozen);
        Assert.False(s.Dummy(dummy).ActiveSelf);
        Assert.All(loads.Split(' '), load => Assert.True(s.Load(load).ActiveSelf, load));
        Assert.All(stageObjects, element => Assert.False(s.Active(element), $"element {element}"));
    }

    [Fact]
    public void Hook_up_brings_the_truck_back_released_with_its_trailer_after_an_8_5_s_cut_scene()
    {
        using var s = new StageScene();
        var dummy = s.Dummy("Dummy_Truck");
        dummy.AddComponent<AudioSource>();
        var scene = dummy.AddComponent<TruckMissions.Game.Dummy_Truck>();
        scene.Attached_Sound = new AudioClip("attached", new float[8]);
        scene.Machine_Open = new AudioClip("machine open", new float[8]);
        // What the truck's hook-up leaves: truck hidden and frozen, its camera off, the panel up, the dummy shown.
        s.HideTruckForStage();
        s.Driver.Veh_Camera.SetActive(false);
        s.Objects(1).SetActive(true);
        s.Objects(0).SetActive(true);
        dummy.SetActive(true);

        s.Step();
        Assert.False(s.Level.Black_Panel.ActiveSelf);
        Assert.Equal(1, s.TimesPlayed(scene.Attached_Sound));
        Assert.All(s.Test.World.Audio.History, played => Assert.Same(dummy, played.Source.Object));

        s.RunOnto(4, () => Assert.False(s.Objects(0).GetComponent<Animator>().GetBool("Idle")));
        Assert.True(s.Objects(0).GetComponent<Animator>().GetBool("Idle"));
        Assert.Equal(1, s.TimesPlayed(scene.Machine_Open));
        Assert.Same(dummy, s.Test.World.Audio.History[^1].Source.Object);

        s.RunOnto(3, () => Assert.False(s.Truck.ActiveSelf));
        Assert.True(s.Level.Black_Panel.ActiveSelf);
        Assert.False(s.Objects(0).ActiveSelf);
        Assert.False(s.Objects(1).ActiveSelf);
        Assert.False(dummy.ActiveSelf);
        Assert.True(s.Driver.Veh_Camera.ActiveSelf);
        Assert.True(s.Truck.ActiveSelf);
        Assert.False(s.TruckFrozen);

        s.Step();
        Assert.True(s.Load("Trailer[0]").ActiveSelf);
        // The truck's own hook-up end lifts the panel; the dummy was switched off with its last step pending.
        s.RunOnto(1.2, () => Assert.True(s.Level.Black_Panel.ActiveSelf));
        Assert.False(s.Level.Black_Panel.ActiveSelf);
        Assert.True(s.Level.Dashboard.ActiveSelf);
        s.Run(0.3);
        Assert.False(s.Level.Black_Panel.ActiveSelf);
        Assert.Equal(1, s.TimesPlayed(scene.Attached_Sound));
        Assert.Equal(1, s.TimesPlayed(scene.Machine_Open));

        // Start-up runs once per script: showing the same dummy again replays nothing.
        s.Level.Black_Panel.SetActive(true);
        dummy.SetActive(true);
        s.Run(8.5);
        Assert.True(s.Level.Black_Panel.ActiveSelf);
        Assert.Equal((1, 1), (s.TimesPlayed(scene.Attached_Sound), s.TimesPlayed(scene.Machine_Open)));
        Assert.True(s.Truck.ActiveSelf);
        Assert.Null(TruckMissions.Game.Dummy_Truck._ins);
    }
}
