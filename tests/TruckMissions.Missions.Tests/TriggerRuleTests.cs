/*
 * Drives the truck into tagged trigger zones and checks what each tag does to coins, images,
 * sounds, weather, the route, the win and the level hand-over. A test creates its zones with
 * MissionScene.Zone, takes a first step, and then calls Enter, which makes the contact and leaves
 * a few frames running after it. Delayed effects are checked by running the clock to just before
 * and just after the moment they are due.
 */
using System.Numerics;
using TruckMissions.Engine;

namespace TruckMissions.Missions.Tests;

/// <summary>The truck driving into trigger zones: every tag of the table, through physics contacts.</summary>
public class TriggerRuleTests
{
    [Theory]
    [InlineData("Finish")]
    [InlineData("Atteched")]
    [InlineData("Task1")]
    [InlineData("Task2")]
    [InlineData("CutSeen")]
    [InlineData("CheckPoint")]
    [InlineData("Coin")]
    [InlineData("Rain")]
    [InlineData("Rain_Off")]
    [InlineData("Thunder")]
    [InlineData("Strom")]
    [InlineData("Traffic")]
    public void Every_zone_acts_once(string tag)
    {
        using var s = new MissionScene(levelnum: 1, coins: 500);
        var zone = s.Zone(tag);
        s.Test.Step();

        s.Enter(zone);
        // Taken after the first entry, so whatever the tag pays or advances is already included
        // and the second entry must add nothing to it.
        int coins = s.Coins, checkpoint = s.CurrentCheckpoint, effects = s.CheckpointEffects;
        // A zone such as Finish freezes the truck; freeing the body makes sure the second entry is
        // not ruled out merely because the truck cannot move.
        s.TruckBody.IsKinematic = false;
        s.Enter(zone);

        Assert.False(zone.ActiveSelf);
        Assert.Equal((coins, checkpoint, effects), (s.Coins, s.CurrentCheckpoint, s.CheckpointEffects));
        Assert.Empty(s.Errors);
    }

    [Fact]
    public void Truck_looks_up_the_active_hook_up_and_parking_markers_every_frame()
    {
        using var s = new MissionScene();
        var parking = s.Scene.FindByName("Parking place");
        s.Test.Step();
        Assert.Equal((null, parking), (s.Truck.Trailer_Position, s.Truck.Pos));

        var hookUp = s.Zone("Atteched");
        // Switching one marker off while the other has just appeared must swap both fields in the
        // next frame, which a lookup done once at start-up would miss.
        parking.SetActive(false);
        s.Test.Step();
        Assert.Equal((hookUp, null), (s.Truck.Trailer_Position, s.Truck.Pos));
    }

    [Theory]
    [InlineData("Coin", 10, "Coin image", "coin")]
    [InlineData("Task1", 50, "Task 1 image", null)]
    [InlineData("Task2", 100, "Task 2 image", null)]
    [InlineData("Traffic", 0, "Traffic image", null)]
    public void Paying_and_task_zones_show_their_image_for_two_seconds(string tag, int pay, string image, string sound)
    {
        using var s = new MissionScene(coins: 20);
        var zone = s.Zone(tag);
        s.Test.Step();

        s.Enter(zone);
        Assert.Equal(20 + pay, s.Coins);
        Assert.True(s.Scene.FindByName(image).ActiveSelf);
        // A null sound means the zone must play nothing at all, since the whole list of sounds is
        // compared.
        Assert.Equal(sound is null ? [] : [(sound, s.Truck_Object)], s.Sounds);

        s.Test.Run(2f);
        Assert.False(s.Scene.FindByName(image).ActiveSelf);
    }

    [Fact]
    public void Second_coin_image_is_hidden_by_the_first_coins_clearing()
    {
        using var s = new MissionScene();
        var first = s.Zone("Coin");
        var second = s.Zone("Coin");
        s.Test.Step();

        s.Enter(first);
        // At 60 frames a second: 3 frames left over from the first entry plus 86 here make 89, so
        // the second contact falls on about frame 90, 1.5 s after the first.
        s.Test.Run(1.5f - 4 * (1 / 60f));
        s.Enter(second);
        Assert.True(s.Level.Coin_Image.ActiveSelf);
        Assert.Equal(20, s.Coins);

        // Enter leaves three frames after the contact.
        s.Test.Run(0.4f);
        // About frame 117 after the first contact, still short of the 120 that make two seconds.
        Assert.True(s.Level.Coin_Image.ActiveSelf);
        // Six frames later, about frame 123, the first coin's clearing has run; a clearing timed
        // from the second coin would only come near frame 210.
        s.Test.Run(0.1f);
        Assert.False(s.Level.Coin_Image.ActiveSelf);
    }

    [Fact]
    public void Checkpoint_plays_leaves_an_unturned_effect_copy_above_it_and_advances_the_route()
    {
        using var s = new MissionScene(checkpoints: 3);
        s.Test.Step();

        s.Enter(s.Checkpoints[0]);
        s.Enter(s.Checkpoints[1]);

        var copies = s.Scene.AllObjects().Where(o => o.Name == "Checkpoint effect (copy)").ToArray();
        // Both copies must remain, in the order the checkpoints were met, each raised by the same
        // offset from its own checkpoint.
        Assert.Equal(
            [s.Checkpoints[0].Position + new Vector3(0.8f, 4.5f, 0.8f), s.Checkpoints[1].Position + new Vector3(0.8f, 4.5f, 0.8f)],
            copies.Select(c => c.Position));
        Assert.All(copies, c => Assert.Equal(Quaternion.Identity, c.Rotation));
        Assert.True(s.Truck.CheckPoint_Particles.ActiveSelf);
        Assert.Equal(2, s.CurrentCheckpoint);
        Assert.Equal([("checkpoint", s.Truck_Object), ("checkpoint", s.Truck_Object)], s.Sounds);
    }

    [Fact]
    public void Weather_zones_switch_sky_light_rain_and_storm()
    {
        using var s = new MissionScene();
        var rain = s.Zone("Rain");
        var rainOff = s.Zone("Rain_Off");
        var thunder = s.Zone("Thunder");
        var storm = s.Zone("Strom");
        var light = s.Level.Direction_Light;
        s.Test.Step();

        s.Enter(rain);
        Assert.Equal((s.Skies[1], true, 0.1f), (s.Scene.Sky, s.Level.Rain.ActiveSelf, light.GetComponent<Light>().Intensity));

        // Rain has to come first: only then do the first sky, the full light and the stopped rain
        // show that this zone undid something.
        s.Enter(rainOff);
        Assert.Equal((s.Skies[0], false, 1f), (s.Scene.Sky, s.Level.Rain.ActiveSelf, light.GetComponent<Light>().Intensity));

        // Thunder starts the light's animation and its sound but must leave the storm off; that
        // takes the separate zone entered next.
        s.Enter(thunder);
        Assert.False(s.Level.Strom.ActiveSelf);
        Assert.True(light.GetComponent<Animator>().Enabled);
        // The list holds thunder alone, which also shows that the two rain zones before it were
        // silent.
        Assert.Equal([("thunder", s.Truck_Object)], s.Sounds);

        s.Enter(storm);
        Assert.True(s.Level.Strom.ActiveSelf);
    }

    /// <summary>
    /// The second value is the delay of the win in seconds: 0 means it is already counted when
    /// Enter returns, and null means none comes within 8 s.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 0f)]
    [InlineData(3, 0f)]
    [InlineData(5, 0f)]
    [InlineData(6, 0f)]
    [InlineData(7, 0f)]
    [InlineData(9, 0f)]
    [InlineData(2, 3.5f)]
    [InlineData(4, 5.5f)]
    [InlineData(8, null)]
    public void Finish_freezes_advances_and_wins_as_the_level_says(int levelnum, float? winAfter)
    {
        using var s = new MissionScene(levelnum);
        var finish = s.Zone("Finish");
        s.Test.Step();

        s.Enter(finish);
        Assert.True(s.Frozen);
        Assert.Equal(1, s.CurrentCheckpoint);

        if (winAfter is null)
        {
            s.Test.Run(8f);
            Assert.Equal(0, s.Wins);
            return;
        }
        if (winAfter > 0)
        {
            // Brackets the delay: for 3.5 s there must be no win after 3.4 s of running and
            // exactly one after 3.55 s.
            s.Test.Run(winAfter.Value - 0.1f);
            Assert.Equal(0, s.Wins);
            s.Test.Run(0.15f);
        }
        Assert.Equal(1, s.Wins);
    }

    /// <summary>
    /// Each row gives the level index, the numbers of the level objects that must be active, the
    /// names of the active dummy trucks, and whether the dashboard is hidden.
    /// </summary>
    public static TheoryData<int, int[], string[], bool> HandOvers => new()
    {
        { 2, [18, 19, 20, 21, 22], ["Dummy truck 3 0"], true },
        { 3, [27], [], true },
        { 5, [41], ["Dummy truck 6 0"], false },
        { 8, [57], [], false },
        { 9, [61, 65], [], false },
    };

    [Theory]
    [MemberData(nameof(HandOvers))]
    public void Loading_zone_hands_the_truck_over_to_the_levels_scene(int levelnum, int[] shown, string[] dummies, bool hidesDashboard)
    {
        using var s = new MissionScene(levelnum);
        var zone = s.Zone("lvl3");
        s.Test.Step();

        s.Enter(zone);

        Assert.False(zone.ActiveSelf);
        Assert.False(s.TruckShown);
        Assert.True(s.Frozen);
        Assert.True(s.Level.Black_Panel.ActiveSelf);
        Assert.Equal(!hidesDashboard, s.Level.Dashboard.ActiveSelf);
        // Exactly the level's own stage comes up: no other level's objects or dummy trucks.
        Assert.Equal(shown, s.ActiveLevelObjects);
        Assert.Equal(dummies, s.ActiveDummies);
        // Read on every level, not just 8, so the Idle flag must also stay unset where object 57
        // is not part of the hand-over.
        Assert.Equal(levelnum == 8, s.LevelObject(57).GetComponent<Animator>().GetBool("Idle"));
        Assert.Equal(1, s.CurrentCheckpoint);
    }

    /// <summary>
    /// These are the indices from 0 to 9 that have no row in HandOvers; a level given a hand-over
    /// has to move from here to there.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(6)]
    [InlineData(7)]
    public void Loading_zone_on_a_level_without_hand_over_stays_and_advances_the_route_on_each_entry(int levelnum)
    {
        // Four checkpoints leave room for three advances, from 0 to 3, so the route's stop at its
        // last checkpoint cannot hide a missed or extra one.
        using var s = new MissionScene(levelnum, checkpoints: 4);
        var zone = s.Zone("lvl3");
        s.Test.Step();

        s.Enter(zone);
        s.Enter(zone);
        s.Enter(zone);

        Assert.True(zone.ActiveSelf);
        Assert.True(s.TruckShown);
        Assert.False(s.Frozen);
        Assert.Equal(3, s.CurrentCheckpoint);
        Assert.Equal((true, false), (s.Level.Dashboard.ActiveSelf, s.Level.Black_Panel.ActiveSelf));
        Assert.Empty(s.ActiveLevelObjects);
        Assert.Empty(s.ActiveDummies);
    }
}
