/*
 * Drives tagged cars into a stage's trigger and checks what becomes of the car, the stage's own
 * body, the numbered level objects and the truck. A test builds a StageScene, hides the truck,
 * adds the stage active and steps so that its start-up runs before the first Arrive. Arrive
 * returns at the contact, so the RunOnto times after it count from there. Level objects start
 * inactive, so a check that one ends off tells something only if the test or an earlier step
 * switched it on.
 */
using TruckMissions.Engine;

namespace TruckMissions.Actors.Tests;

/// <summary>What a car arriving in a stage's trigger does, and the order the stages' element chains imply.</summary>
public class ArrivalRuleTests
{
    /// <summary>
    /// Received, Parked and Won share the car being switched off and the stage's body turning
    /// kinematic; Parked adds the parking image and Won adds 1000 coins.
    /// </summary>
    public enum Reaction { None, Received, Parked, Won }

    [Theory]
    [InlineData("lvl3", "Car1", Reaction.Received)]
    [InlineData("lvl3", "Car2", Reaction.Received)]
    [InlineData("lvl3", "Car3", Reaction.None)]
    [InlineData("lvl4", "Car1", Reaction.None)]
    [InlineData("lvl5", "Car1", Reaction.Parked)]
    [InlineData("lvl5", "Car2", Reaction.None)]
    [InlineData("lvl5", "Car3", Reaction.None)]
    [InlineData("lvl5", "Car4", Reaction.None)]
    [InlineData("lvl6", "Car1", Reaction.Parked)]
    [InlineData("lvl6", "Car2", Reaction.None)]
    [InlineData("lvl6", "Car3", Reaction.None)]
    [InlineData("lvl6", "Car4", Reaction.None)]
    [InlineData("lvl7", "Car1", Reaction.Parked)]
    [InlineData("lvl7", "Car2", Reaction.Parked)]
    [InlineData("lvl7", "Car3", Reaction.Parked)]
    [InlineData("lvl7", "Car4", Reaction.None)]
    [InlineData("lvl8", "Car1", Reaction.Parked)]
    [InlineData("lvl8", "Car2", Reaction.None)]
    [InlineData("lvl8", "Car4", Reaction.None)]
    [InlineData("lvl9", "Car1", Reaction.Won)]
    [InlineData("lvl9", "Car2", Reaction.None)]
    [InlineData("lvl9", "Car3", Reaction.None)]
    [InlineData("lvl10", "Car1", Reaction.Parked)]
    [InlineData("lvl10", "Car3", Reaction.None)]
    [InlineData("Car", "Car1", Reaction.Parked)]
    [InlineData("Car", "Car2", Reaction.Parked)]
    [InlineData("Car", "Car3", Reaction.Parked)]
    [InlineData("Car", "Car4", Reaction.Parked)]
    [InlineData("Car", "Player", Reaction.None)]
    public void A_car_with_one_of_the_stages_tags_is_taken_in_and_any_other_changes_nothing(string stage, string tag, Reaction reaction)
    {
        using var s = new StageScene();
        s.HideTruckForStage();
        var script = s.AddStage(stage, active: true);
        // Level 4's 8.7 s cut scene is still running after this second, so its arrival is judged
        // in the middle of it.
        s.Run(1);

        var car = s.Arrive(script, tag);

        bool taken = reaction != Reaction.None;
        Assert.Equal(taken, !car.ActiveSelf);
        Assert.Equal(taken, script.Object.GetComponent<Body>().IsKinematic);
        // No frame runs between the contact and these checks, so the image must appear at once.
        Assert.Equal(reaction == Reaction.Parked, s.Level.Parking_Image.ActiveSelf);
        Assert.Equal(reaction == Reaction.Won ? 1000 : 0, s.Coins);
        if (!taken)
        {
            // Proves that the ignored car really touched the trigger; without a contact the
            // unchanged state would say nothing about the tag.
            Assert.Equal(1, car.GetComponent<ContactProbe>().Contacts);
            // Two more seconds outlast the 1.5 s after which an accepted car could hand over, yet
            // end before level 4 hands over by itself at 8.7 s.
            s.Run(2);
            Assert.False(s.Truck.ActiveSelf);
            Assert.False(s.Level.Parking_Image.ActiveSelf);
        }
    }

    [Theory]
    [InlineData("lvl5", "Car1")]
    [InlineData("lvl6", "Car1")]
    [InlineData("lvl7", "Car1")]
    [InlineData("lvl7", "Car2")]
    [InlineData("lvl7", "Car3")]
    [InlineData("lvl8", "Car1")]
    [InlineData("lvl10", "Car1")]
    public void Parking_image_goes_1_5_s_after_the_arrival(string stageName, string tag)
    {
        using var s = new StageScene();
        s.HideTruckForStage();
        var stage = s.AddStage(stageName, active: true);
        s.Step();
        s.Arrive(stage, tag);
        s.RunOnto(1.5, () => Assert.True(s.Level.Parking_Image.ActiveSelf));
        Assert.False(s.Level.Parking_Image.ActiveSelf);
    }

    static TruckMissions.Game.lvl3 Level3AfterItsOpening(StageScene s)
    {
        s.HideTruckForStage();
        var stage = s.AddStage<TruckMissions.Game.lvl3>(active: true);
        // The opening makes its last switches at 4.2 s, so after 5 s the changes come from the
        // cars. Of 18 to 21 it leaves only 18 on.
        s.Run(5);
        return stage;
    }

    [Fact]
    public void Level_3_shows_the_first_car_loaded_half_a_second_after_it_and_hands_over_1_1_s_after_the_second()
    {
        using var s = new StageScene();
        var stage = Level3AfterItsOpening(s);
        s.Objects(22).SetActive(true);

        s.Arrive(stage, "Car1");
        s.RunOnto(0.5, () => Assert.False(s.Active(75)));
        Assert.True(s.Active(75) && s.Active(76) && s.Active(77));
        Assert.False(s.Active(22));

        s.Arrive(stage, "Car2");
        s.RunOnto(1.1, () => Assert.True(s.Active(18)));
        // The hand-over also clears 75, which the first car had just shown, but leaves 76 and 77
        // on.
        Assert.All(new[] { 18, 19, 20, 21, 22, 75 }, e => Assert.False(s.Active(e), $"element {e}"));
        Assert.True(s.Active(76) && s.Active(77));
        Assert.True(s.Truck.ActiveSelf);
        Assert.True(s.Level.Trailer1);
    }

    [Fact]
    public void Level_3_hands_over_on_the_second_car_alone_without_ever_showing_the_first_one_loaded()
    {
        using var s = new StageScene();
        var stage = Level3AfterItsOpening(s);

        s.Arrive(stage, "Car2");
        // Looks at each of 120 frames, so a load shown for even one frame, before or after the
        // hand-over at 1.1 s, fails the test.
        for (int frame = 0; frame < StageScene.Frames(2); frame++)
        {
            s.Step();
            Assert.False(s.Active(75) || s.Active(76) || s.Active(77));
        }
        Assert.True(s.Truck.ActiveSelf);
        Assert.False(s.TruckFrozen);
    }

    [Fact]
    public void Level_3_first_car_arriving_after_the_hand_over_shows_its_load_for_good()
    {
        using var s = new StageScene();
        var stage = Level3AfterItsOpening(s);
        s.Arrive(stage, "Car2");
        s.Run(1.5);
        Assert.True(s.Truck.ActiveSelf);

        s.Arrive(stage, "Car1");
        s.Run(0.5);
        // The load appears within 0.5 s; three more seconds show that nothing left of the
        // hand-over takes it away, as happens to 75 when the first car comes first.
        s.Run(3);
        Assert.True(s.Active(75) && s.Active(76) && s.Active(77));
        Assert.True(s.Truck.ActiveSelf);
    }

    [Fact]
    public void Level_7_passes_its_chain_along_car_by_car_and_hands_over_after_the_third()
    {
        using var s = new StageScene();
        s.HideTruckForStage();
        s.Objects(48).SetActive(true);
        s.Objects(44).SetActive(true);
        // Lowered, as the level's opening leaves it.
        s.Objects(44).GetComponent<Animator>().SetBool("Trailer_Down", true);
        var stage = s.AddStage<TruckMissions.Game.lvl7>(active: true);
        s.Step();

        // Each car clears the object that the step before it left on: 48 gives way to 49, 49 to
        // 50, and 50 goes with the third car.
        s.Arrive(stage, "Car1");
        s.Run(1.5);
        Assert.False(s.Active(48));
        Assert.True(s.Active(47) && s.Active(51) && s.Active(49));
        var trailer = s.Objects(44).GetComponent<Animator>();
        Assert.True(trailer.GetBool("Trailer_Up"));
        Assert.False(trailer.GetBool("Trailer_Down"));

        s.Arrive(stage, "Car2");
        s.Run(1.5);
        Assert.False(s.Active(49));
        Assert.True(s.Active(45) && s.Active(52) && s.Active(50));
        Assert.False(s.Truck.ActiveSelf);

        s.Arrive(stage, "Car3");
        s.Run(1.5);
        Assert.False(s.Active(50));
        Assert.False(s.Active(44));
        // 46 is still on at the moment of the hand-over; HandBackTests expects it off once the
        // panel lifts 1.2 s later.
        Assert.True(s.Active(46));
        Assert.True(s.Truck.ActiveSelf);
        Assert.True(s.Level.Black_Panel.ActiveSelf);
        Assert.True(s.Active(47) && s.Active(51) && s.Active(52));
    }

    [Fact]
    public void Level_7_third_car_alone_still_hands_over()
    {
        using var s = new StageScene();
        s.HideTruckForStage();
        s.Objects(48).SetActive(true);
        var stage = s.AddStage<TruckMissions.Game.lvl7>(active: true);
        s.Step();

        s.Arrive(stage, "Car3");
        s.Run(1.5);
        Assert.True(s.Truck.ActiveSelf);
        // 48 stays on because the first car's switches never ran; the third car does not make up
        // for the skipped ones.
        Assert.True(s.Active(48));
        Assert.False(s.Active(47) || s.Active(49) || s.Active(51));
    }

    /// <summary>
    /// Holds the arrival order, then the objects expected on and off 1.5 s after the last car; the
    /// two orders differ in 3 and 11.
    /// </summary>
    public static TheoryData<string, int[], int[]> Level2Orders => new()
    {
        // The chain order: every element handed on ends switched off.
        { "Car1 Car4 Car2 Car3", new[] { 80, 79, 9, 10 }, new[] { 4, 78, 3, 5, 7, 11, 12, 13 } },
        // Each car runs its own table whenever it comes, so the late ones switch on again what the hand-over cleared.
        { "Car2 Car3 Car1 Car4", new[] { 80, 79, 9, 10, 11, 3 }, new[] { 4, 78, 5, 7, 12, 13 } },
    };

    [Theory]
    [MemberData(nameof(Level2Orders))]
    public void Level_2_runs_each_cars_table_as_it_arrives_and_hands_over_on_the_third(string order, int[] shown, int[] hidden)
    {
        using var s = new StageScene();
        s.HideTruckForStage();
        // Undoes the freeze of HideTruckForStage, as this stage starts with the truck hidden but
        // free.
        s.Truck.GetComponent<Body>().IsKinematic = false;
        s.Objects(4).SetActive(true);
        s.Objects(7).SetActive(true);
        s.Objects(13).SetActive(true);
        // Lowered, as the level's opening leaves it.
        s.Objects(7).GetComponent<Animator>().SetBool("Trailer_Down", true);
        s.Dummy("Dummy_Truck2").SetActive(true);
        var stage = s.AddStage<TruckMissions.Game.Car>(active: true);
        s.Step();

        foreach (string car in order.Split(' '))
        {
            s.Arrive(stage, car);
            s.RunOnto(1.5, () => Assert.True(s.Level.Parking_Image.ActiveSelf));
            Assert.False(s.Level.Parking_Image.ActiveSelf);
            // Text positions stand for arrival order: in "Car2 Car3 Car1 Car4" Car3 is at 5, so
            // the truck is hidden after Car2 (0) and shown after Car3 (5), Car1 (10) and Car4
            // (15).
            Assert.Equal(order.IndexOf("Car3") <= order.IndexOf(car), s.Truck.ActiveSelf);
        }

        Assert.All(shown, e => Assert.True(s.Active(e), $"element {e}"));
        Assert.All(hidden, e => Assert.False(s.Active(e), $"element {e}"));
        var trailer = s.Objects(7).GetComponent<Animator>();
        Assert.True(trailer.GetBool("Trailer_Up"));
        Assert.False(trailer.GetBool("Trailer_Down"));
        Assert.False(s.Dummy("Dummy_Truck2").ActiveSelf);
    }
}
