/*
 * Checks the truck's timed steps by running the clock to just before and just after each moment.
 * Sequences are started directly with StartSequence, by driving into tagged zones, or by calling
 * the hand-back methods that return the truck after a scene. They belong to the truck: hiding it
 * cuts off the steps still to come, so a hand-back needs the truck shown first. MissionScene's
 * Enter and Hit run a few frames themselves, and that time counts towards the waits.
 */
using TruckMissions.Engine;
using TruckMissions.Game;

namespace TruckMissions.Missions.Tests;

/// <summary>The truck's timed mission steps: shake, lightning, hook-up, finishing scenes and hand-backs.</summary>
public class MissionSequenceTests
{
    [Fact]
    public void Shake_runs_half_a_second_and_the_first_of_two_overlapping_shakes_ends_it()
    {
        using var s = new MissionScene();
        s.Test.Step();

        // Starting a sequence does nothing visible yet; its first step comes with the next frame.
        s.Truck.StartSequence(s.Truck.Veh_CameraFUn());
        Assert.False(s.Shake.Enabled);
        s.Test.Step();
        Assert.True(s.Shake.Enabled);
        s.Test.Run(0.45f);
        Assert.True(s.Shake.Enabled);
        s.Test.Run(0.1f);
        Assert.False(s.Shake.Enabled);

        s.Truck.StartSequence(s.Truck.Veh_CameraFUn());
        s.Test.Run(0.3f);
        // The second shake starts 0.3 seconds into the first. At 0.45 the shake is still on, and
        // at 0.55 the first one's end has switched it off, although the second would last until
        // 0.8.
        s.Truck.StartSequence(s.Truck.Veh_CameraFUn());
        s.Test.Run(0.15f);
        Assert.True(s.Shake.Enabled);
        s.Test.Run(0.1f);
        Assert.False(s.Shake.Enabled);
    }

    [Fact]
    public void Hiding_the_truck_cuts_a_shake_off_and_leaves_it_on()
    {
        using var s = new MissionScene(levelnum: 2);
        var hazard = s.Hazard("Damage");
        var loading = s.Zone("lvl3");
        s.Test.Step();

        s.Hit(hazard);
        Assert.True(s.Shake.Enabled);
        // The loading zone hides the truck before the half second is over, so the step that
        // switches the shake off never runs.
        s.Enter(loading);
        s.Test.Run(1f);

        Assert.False(s.TruckShown);
        Assert.True(s.Shake.Enabled);
    }

    [Fact]
    public void Lightning_goes_out_after_one_second()
    {
        using var s = new MissionScene();
        s.Test.Step();

        s.Truck.StartSequence(s.Truck.ThunderFun());
        // MissionScene creates the lightning already active, so what is measured here is the
        // moment it goes out.
        s.Test.Run(0.95f);
        Assert.True(s.Truck.Thunder_Particles.ActiveSelf);
        s.Test.Run(0.1f);
        Assert.False(s.Truck.Thunder_Particles.ActiveSelf);
    }

    [Fact]
    public void Level_one_hook_up_parks_swaps_in_the_dummy_and_advances_at_contact_and_after_trailer_fun()
    {
        using var s = new MissionScene(levelnum: 0, checkpoints: 4);
        var hookUp = s.Zone("Atteched");
        s.Test.Step();

        // Touch runs a single frame and leaves the truck in the zone, so the contact and the
        // parking step can be checked apart.
        s.Touch(hookUp);
        Assert.Equal((1, true), (s.CurrentCheckpoint, s.Frozen));
        // The parking step waits for the next frame.
        Assert.Equal((false, true), (s.Level.Black_Panel.ActiveSelf, s.Level.Dashboard.ActiveSelf));
        Assert.NotEqual(MissionScene.PosPlace, s.Truck_Object.Position);
        s.Test.Step();
        Assert.Equal(MissionScene.PosPlace, s.Truck_Object.Position);
        // A quaternion and its negative are the same rotation, so the absolute dot product is
        // compared with 1.
        Assert.Equal(1f, MathF.Abs(System.Numerics.Quaternion.Dot(MissionScene.PosTurn, s.Truck_Object.Rotation)), 4);
        Assert.Equal((true, false), (s.Level.Black_Panel.ActiveSelf, s.Level.Dashboard.ActiveSelf));

        s.Test.Run(0.45f);
        Assert.False(s.Level.Dummy_Truck[0].ActiveSelf);
        s.Test.Run(0.1f);
        Assert.Equal((true, true, false, false), (s.LevelObject(1).ActiveSelf, s.Level.Dummy_Truck[0].ActiveSelf, s.Truck.Veh_Camera.ActiveSelf, s.TruckShown));
        Assert.Equal((true, false), (s.Level.Trailer, s.Level.Trailer1));

        // The hidden truck never reaches the last step.
        s.Test.Run(2f);
        Assert.Equal((true, 1), (s.Level.Black_Panel.ActiveSelf, s.CurrentCheckpoint));

        // The dummy truck's scene ends the way its script does: truck shown, hand-back, release.
        s.Level.Trailer1 = true;
        // The truck has to be active before Trailer_Fun, because a hidden truck runs no timed
        // steps.
        s.Truck_Object.SetActive(true);
        s.Truck.Trailer_Fun();
        s.TruckBody.IsKinematic = false;
        Assert.False(s.Truck.Trailer[0].ActiveSelf);
        s.Test.Step();
        Assert.True(s.Truck.Trailer[0].ActiveSelf);
        s.Test.Run(0.15f);
        // The chase camera changes about 0.2 seconds after the hand-back, between this check and
        // the next.
        Assert.NotEqual(20f, s.Chase.Distance);
        s.Test.Run(0.1f);
        Assert.Equal((20f, 4.5f), (s.Chase.Distance, s.Chase.Height));
        s.Test.Run(0.9f);
        // The second advance comes about a second after the camera change, at roughly 1.2 seconds
        // in all.
        Assert.Equal(1, s.CurrentCheckpoint);
        s.Test.Run(0.1f);
        Assert.Equal(2, s.CurrentCheckpoint);
        // Trailer1 was set to true before the hand-back, so false here shows that the sequence
        // cleared it.
        Assert.Equal((false, true, true, false, true),
            (s.Level.Black_Panel.ActiveSelf, s.Level.Task1.ActiveSelf, s.Level.Trailer, s.Level.Trailer1, s.Level.Dashboard.ActiveSelf));
        s.Test.Run(2f);
        Assert.False(s.Level.Task1.ActiveSelf);
    }

    [Fact]
    public void Hook_up_with_no_parking_place_stops_behind_the_black_panel_with_the_truck_frozen()
    {
        using var s = new MissionScene(levelnum: 0);
        var hookUp = s.Zone("Atteched");
        // With the tagged place inactive the parking step finds nothing to park at and throws.
        // What it did before that stays: black panel up, dashboard off, truck frozen.
        s.Scene.FindByName("Parking place").SetActive(false);
        s.Test.Step();
        var standing = s.Truck_Object.Position;

        s.Touch(hookUp);
        s.Test.Run(2.5f);

        Assert.Equal((true, false, true, true), (s.Level.Black_Panel.ActiveSelf, s.Level.Dashboard.ActiveSelf, s.Frozen, s.TruckShown));
        Assert.Equal(hookUp.Position, s.Truck_Object.Position);
        Assert.NotEqual(standing, s.Truck_Object.Position);
        Assert.Empty(s.ActiveDummies);
        // The checkpoint advanced at the contact itself, so the broken-off sequence does not hold
        // it back.
        Assert.Equal(1, s.CurrentCheckpoint);
        Assert.Single(s.Errors);
    }

    [Fact]
    public void Level_three_finish_shows_its_scene_after_half_a_second()
    {
        using var s = new MissionScene(levelnum: 2);
        var finish = s.Zone("Finish");
        s.Test.Step();

        s.Enter(finish);
        // Enter has used about 0.07 seconds, so this stops just short of the half second and the
        // next run passes it.
        s.Test.Run(0.4f);
        Assert.False(s.LevelObject(24).ActiveSelf);
        s.Test.Run(0.1f);
        Assert.Equal([24, 25, 26], s.ActiveLevelObjects);
        Assert.False(s.Truck.Veh_Camera.ActiveSelf);
    }

    [Fact]
    public void Level_five_finish_dances_with_its_sound_at_two_and_a_half_seconds()
    {
        using var s = new MissionScene(levelnum: 4);
        var finish = s.Zone("Finish");
        s.Test.Step();

        s.Enter(finish);
        s.Test.Run(0.5f);
        Assert.Equal([38], s.ActiveLevelObjects);
        Assert.False(s.Truck.Veh_Camera.ActiveSelf);
        s.Test.Run(1.9f);
        // The dancers' scene is up from half a second on, but the sound waits for the 2.5 second
        // mark.
        Assert.Empty(s.Test.World.Audio.History);
        s.Test.Run(0.1f);
        foreach (int dancer in new[] { 39, 40 })
        {
            var animator = s.LevelObject(dancer).GetComponent<Animator>();
            Assert.Equal((false, true), (animator.GetBool("Idle"), animator.GetBool("Dance")));
        }
        // The clip must come from the truck's own audio source; the level controller carries a
        // second one.
        Assert.Equal([("dance", s.Truck_Object)], s.Sounds);
    }

    /// <summary>
    /// A hand-back: what its caller starts, when its first step comes (seen by the object it shows first),
    /// whether a second step lifts the black panel later, and the end state.
    /// </summary>
    public sealed record HandBack(
        string Name,
        Action<Game_Player_Script> Start,
        float FirstWait,
        float? SecondWait,
        Func<MissionScene, SceneObject> FirstShown,
        Func<MissionScene, SceneObject[]> Shown,
        Func<MissionScene, SceneObject[]> Hidden,
        Func<GameManager, bool> Flag,
        bool Releases,
        bool ShowsDashboard,
        bool ClearsCarCamera)
    {
        /// <summary>
        /// Gives each theory case a short name in place of the text a record would build from its
        /// members.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Looks the elements up in the scene passed in, since the cases are built before any scene
    /// exists.
    /// </summary>
    static SceneObject[] Elements(MissionScene s, params int[] elements) => elements.Select(s.LevelObject).ToArray();

    /// <summary>
    /// A FirstWait of 0 means the next frame, and a null SecondWait means the black panel lifts
    /// with the first step. The three closing booleans are Releases, ShowsDashboard and
    /// ClearsCarCamera, in that order.
    /// </summary>
    public static TheoryData<HandBack> HandBacks => new()
    {
        new HandBack("lvl2_Fun", t => t.Lvl2Fun(), 0f, 1f, s => s.Truck.Trailer[0],
            s => [s.Truck.Trailer[0], .. s.Truck.Trailer1_Cars], s => [], l => l.Trailer, true, true, true),
        new HandBack("lvl3_Fun", t => t.Lvl3_Fun(), 0.1f, null, s => s.Truck.Trailer2_Cars[0],
            s => [s.Truck.Trailer2_Cars[0], s.Truck.Trailer2_Cars[1]], s => [], l => l.Trailer, true, true, false),
        new HandBack("lvl4_Fun", t => t.Lvl4_Fun(), 0.1f, null, s => s.Truck.Trailer2_Cars[5],
            s => [s.Truck.Trailer2_Cars[5]], s => [], l => l.Trailer, true, true, false),
        new HandBack("lvl5_Fun", t => t.lvl5_Fun2(), 0.1f, null, s => s.Truck.Trailer[1],
            s => [s.Truck.Trailer[1], s.Truck.Trailer2_Cars[1], s.Truck.Trailer2_Cars[4]], s => [], l => l.Trailer1, false, false, false),
        new HandBack("lvl6_Fun", t => t.lvl6_Fun2(), 0.1f, null, s => s.Truck.Trailer2_Cars[6],
            s => [s.Truck.Trailer2_Cars[6]], s => [s.Level.Dummy_Truck6[0]], l => l.Trailer1, true, false, false),
        new HandBack("lvl7_Fun", t => t.lvl7_Fun2(), 0.2f, 1f, s => s.Truck.Trailer[0],
            s => [s.Truck.Trailer[0], .. s.Truck.Trailer1_Cars[..3]], s => [s.Level.Dummy_Truck7[0], .. Elements(s, 44, 45, 46)],
            l => l.Trailer, true, false, true),
        new HandBack("lvl8_Fun", t => t.lvl8_FUn2(), 0.2f, 0.5f, s => s.Truck.Trailer[1],
            s => [s.Truck.Trailer[1], s.Truck.Trailer2_Cars[3]], s => [s.Level.Dummy_Truck8[0], .. Elements(s, 54, 55)],
            l => l.Trailer1, true, false, false),
        new HandBack("lvl10_Fun", t => t.lvl10_FUn2(), 0.1f, 0.5f, s => s.Level.Veh_Camera,
            s => [s.Level.Veh_Camera, s.Truck.Trailer2_Cars[0]], s => [s.Level.Dummy_Truck10[0], .. Elements(s, 61, 62, 63, 64, 65)],
            l => l.Trailer1, true, false, false),
    };

    [Theory]
    [MemberData(nameof(HandBacks))]
    public void Hand_back_returns_the_loaded_truck_on_its_timeline(HandBack handBack)
    {
        // Every case runs at level index 0, because the hand-back methods are called directly and
        // not reached through their level's zones.
        using var s = new MissionScene();
        s.Test.Step();
        s.HideTruckForScene();
        // Dashboard, car camera flag and the objects to be hidden start opposite to what a
        // hand-back may change them to, so a step left out would show.
        s.Truck.Veh_Camera.SetActive(false);
        s.Level.Dashboard.SetActive(false);
        s.Level.Car_Camera = true;
        foreach (var obj in handBack.Hidden(s)) obj.SetActive(true);

        // Every caller shows the truck first; level 2 hides its truck without freezing it.
        s.Truck_Object.SetActive(true);
        if (handBack.Name == "lvl2_Fun") s.TruckBody.IsKinematic = false;
        handBack.Start(s.Truck);

        Assert.False(handBack.FirstShown(s).ActiveSelf);
        // Stops 0.05 seconds before the first step, then passes it by as much: a wait of 0.2 is
        // checked at 0.15 and 0.25. With no wait, one frame must be enough.
        s.Test.Run(handBack.FirstWait == 0 ? 1 / 60f : handBack.FirstWait - 0.05f);
        Assert.Equal(handBack.FirstWait == 0, handBack.FirstShown(s).ActiveSelf);
        if (handBack.FirstWait > 0) s.Test.Run(0.1f);
        Assert.True(handBack.FirstShown(s).ActiveSelf);
        Assert.Equal(handBack.SecondWait is not null, s.Level.Black_Panel.ActiveSelf);

        if (handBack.SecondWait is { } second)
        {
            // The clock stands 0.05 past the first step. For a second wait of 1 this ends 0.95
            // after that step, with the panel still up, and the next run ends at 1.1.
            s.Test.Run(second - 0.1f);
            Assert.True(s.Level.Black_Panel.ActiveSelf);
            s.Test.Run(0.15f);
        }

        Assert.False(s.Level.Black_Panel.ActiveSelf);
        Assert.All(handBack.Shown(s), o => Assert.True(o.ActiveSelf, o.Name));
        Assert.All(handBack.Hidden(s), o => Assert.False(o.ActiveSelf, o.Name));
        Assert.True(handBack.Flag(s.Level));
        // The truck stays frozen only where Releases is false, as for lvl5_Fun, and its own camera
        // must stay off in every case.
        Assert.Equal(
            (true, !handBack.Releases, handBack.ShowsDashboard, !handBack.ClearsCarCamera, false),
            (s.TruckShown, s.Frozen, s.Level.Dashboard.ActiveSelf, s.Level.Car_Camera, s.Truck.Veh_Camera.ActiveSelf));
        Assert.Empty(s.Errors);
    }

    [Fact]
    public void Operations_for_scene_content_restore_the_truck_and_stop_the_walkers()
    {
        using var s = new MissionScene();
        s.Test.Step();
        foreach (int element in new[] { 67, 68, 75, 76, 77, 78 }) s.LevelObject(element).SetActive(true);
        foreach (int element in new[] { 67, 68 })
        {
            var walker = s.LevelObject(element).GetComponent<PathFollower>();
            // A waypoint 500 units away keeps the walker moving throughout, so it can stop only
            // because the operation stops it.
            walker.AddWaypoint(new System.Numerics.Vector3(0, 0, 500));
            walker.StartMoving();
        }
        s.Test.Step();
        s.Truck.Veh_Camera.SetActive(false);

        // Frozen by hand so that the release shows; lvl5 acts within the call, and no frame is run
        // before the checks.
        s.TruckBody.IsKinematic = true;
        s.Truck.lvl5();
        Assert.True(s.Truck.Veh_Camera.ActiveSelf);
        Assert.All(new[] { 75, 76, 77, 78 }, e => Assert.False(s.LevelObject(e).ActiveSelf));
        Assert.False(s.Frozen);

        // Each entry holds the operation, the element that walks and the element that is animated.
        // lvl_Fun stops walker 68 but sets the animator of 69, while lvl1_Fun2 uses 67 for both.
        foreach (var (operation, walker, animated) in new (Action, int, int)[] { (s.Truck.lvl_Fun, 68, 69), (s.Truck.lvl1_Fun2, 67, 67) })
        {
            s.TruckBody.IsKinematic = true;
            s.LevelObject(animated).GetComponent<Animator>().SetBool("Walk", true);
            operation();
            var animator = s.LevelObject(animated).GetComponent<Animator>();
            Assert.False(s.LevelObject(walker).GetComponent<PathFollower>().Moving);
            Assert.Equal((true, false, false), (animator.GetBool("Idle"), animator.GetBool("Walk"), s.Frozen));
        }
    }
}
