/*
 * Checks browsing the trucks in the garage, the camera that follows, and the timed sequence that
 * opens one bay and closes the others. A browse changes Players_Select and Garage_Select together
 * and raises Gar; the next frame takes that request, lowers Gar and starts the sequence for the
 * bay in Garage_Select. The sequence works only through animator parameters, so the tests read
 * those to learn a bay's state. Sequences run over many frames and can overlap, so tests that need
 * a settled garage first let the earlier one finish.
 */
using System.Numerics;
using TruckMissions.Engine;
using TruckMissions.Game;

namespace TruckMissions.FrontEnd.Tests;

public class TruckBrowsingTests
{
    /// <summary>
    /// Endings of the animator parameter names by bay: bay 0 uses "On", bay 1 "On1" and bay 2
    /// "On2".
    /// </summary>
    static readonly string[] Suffix = ["", "1", "2"];

    /// <summary>
    /// An open bay has its shutter on and its truck in. Both parameters of each pair are read
    /// because they are separate values that could disagree.
    /// </summary>
    static void AssertBay(MenuFixture m, int bay, bool open)
    {
        var shutter = m.Menu.Shutter[bay].GetComponent<Animator>();
        var truck = m.Menu.Garage_players[bay].GetComponent<Animator>();
        Assert.Equal(open, shutter.GetBool("On" + Suffix[bay]));
        Assert.Equal(!open, shutter.GetBool("Off" + Suffix[bay]));
        Assert.Equal(open, truck.GetBool("In" + Suffix[bay]));
        Assert.Equal(!open, truck.GetBool("Out" + Suffix[bay]));
    }

    [Theory]
    [InlineData(0, "Right", 1)]
    [InlineData(1, "Right", 2)]
    [InlineData(2, "Right", 0)]
    [InlineData(0, "Left", 2)]
    [InlineData(2, "Left", 1)]
    public void Browsing_wraps_both_ways_and_the_truck_camera_and_garage_follow(int from, string row, int to)
    {
        using var m = new MenuFixture();
        m.Menu.Main_Menu("Play");
        // Lets the sequence begun by "Play" finish, as its last step comes after about 1.12 s and
        // would otherwise write into the bays checked below.
        m.Run(1.5f);
        m.Menu.Players[0].SetActive(false);
        m.Menu.Players[from].SetActive(true);
        // Puts both indices on the starting truck directly; they must agree, since the garage
        // follows its own index.
        m.Menu.Players_Select = m.Menu.Garage_Select = from;
        m.Test.World.Audio.ClearHistory();

        m.Menu.Main_Menu(row);

        Assert.Equal(to, m.Menu.Players_Select);
        Assert.Equal(to, m.Menu.Garage_Select);
        Assert.Equal([m.Menu.Swipe], m.MenuSounds());
        Assert.False(m.Menu.Players[from].ActiveSelf);
        Assert.True(m.Menu.Players[to].ActiveSelf);
        Assert.True(m.Menu.Gar && m.Menu.Cam_ok);

        // One frame is enough for the menu to take the request and lower Gar.
        m.Step();
        Assert.False(m.Menu.Gar);
        m.Run(1.2f);
        for (int bay = 0; bay < 3; bay++) AssertBay(m, bay, open: bay == to);
        Assert.Equal(m.Menu.Shutter_Sound, m.MenuSounds()[^1]);

        // At 3% of the remaining way per frame, 300 frames leave about 0.97^300, or 0.0001 of the
        // distance, so the position is compared with a tolerance but the rotation exactly.
        m.Run(5f);
        Assert.True(Vector3.Distance(m.Menu.points[to].Position, m.Menu.Cam.Position) < 0.05f);
        Assert.Equal(m.Menu.points[to].Rotation, m.Menu.Cam.Rotation);
    }

    /// <summary>
    /// Three presses of "Right" visit each truck and wrap back to the first. The single "0" is the
    /// coin count from the start, so a painter that missed its truck would add a "paint:" line and
    /// fail.
    /// </summary>
    [Fact]
    public void Browsing_every_truck_and_painting_it_logs_only_the_coin_count()
    {
        using var m = new MenuFixture();
        var painter = m.Scene.FindAll<Colour_Change1>(includeInactive: true).Single();
        m.Menu.Main_Menu("Play");
        for (int i = 0; i < 3; i++)
        {
            m.Run(0.5f);
            painter.SetColourRed();
            m.Menu.Main_Menu("Right");
        }
        m.Run(1.5f);

        Assert.Equal(["0"], m.Test.Log.Lines);
    }

    [Fact]
    public void The_camera_moves_a_fixed_share_of_the_way_each_frame_and_turns_at_once()
    {
        using var m = new MenuFixture();
        Vector3 target = m.Menu.points[0].Position;
        Vector3 before = m.Menu.Cam.Position;

        m.Menu.Main_Menu("Play");
        m.Step();

        // The share is 0.03 towards a truck's point and, after "Back_Truck", 0.06 towards
        // points[3].
        Assert.Equal(before + 0.03f * (target - before), m.Menu.Cam.Position);
        Assert.Equal(m.Menu.points[0].Rotation, m.Menu.Cam.Rotation);

        m.Menu.Main_Menu("Back_Truck");
        before = m.Menu.Cam.Position;
        m.Step();
        Assert.Equal(before + 0.06f * (m.Menu.points[3].Position - before), m.Menu.Cam.Position);
    }

    /// <summary>
    /// The other bays close in rising order from k, wrapping at 3: for k = 1 that is bay 2, then
    /// bay 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 2)]
    [InlineData(1, 2, 0)]
    [InlineData(2, 0, 1)]
    public void A_garage_sequence_opens_its_bay_then_rolls_its_truck_in_then_closes_the_other_two_one_after_the_other(int k, int a, int b)
    {
        using var m = new MenuFixture();
        m.Menu.Garage_Select = k;
        m.Menu.Gar = true;
        // This frame takes the request and starts the sequence, so the times below count from
        // here.
        m.Step();
        m.Test.World.Audio.ClearHistory();
        double start = m.Scene.Now;
        bool Closed(int bay) =>
            m.Menu.Shutter[bay].GetComponent<Animator>().GetBool("Off" + Suffix[bay])
            && m.Menu.Garage_players[bay].GetComponent<Animator>().GetBool("Out" + Suffix[bay]);
        (string Step, Func<bool> Done)[] steps =
        [
            ("shutter open", () => m.Menu.Shutter[k].GetComponent<Animator>().GetBool("On" + Suffix[k])),
            ("truck in", () => m.Menu.Garage_players[k].GetComponent<Animator>().GetBool("In" + Suffix[k])),
            ("first other bay closed", () => Closed(a)),
            ("second other bay closed", () => Closed(b)),
        ];
        var seenAt = new double?[steps.Length];
        // -1 means the shutter has not been seen open yet; the count is then taken once, in the
        // first frame that shows it open.
        int soundsAtOpen = -1;
        // Frames of 2 ms are short enough to tell apart closings that are only 10 ms apart.
        const float frame = 0.002f;

        while (m.Scene.Now - start < 1.2)
        {
            m.Test.World.Step(frame);
            // Keeps only the first time each step is seen, even if its condition holds in later
            // frames.
            for (int i = 0; i < steps.Length; i++)
                if (seenAt[i] is null && steps[i].Done()) seenAt[i] = m.Scene.Now - start;
            if (soundsAtOpen < 0 && seenAt[0] is not null) soundsAtOpen = m.MenuSounds().Count;
        }

        double[] due = [0.1, 1.1, 1.11, 1.12];
        // Each wait can end up to one frame late and the delays add up, so step i may lag by i + 1
        // frames: the fourth, due at 1.12 s, may come as late as 1.128 s.
        for (int i = 0; i < steps.Length; i++)
            Assert.True(seenAt[i] is { } t && t >= due[i] - 1e-4 && t <= due[i] + (i + 1) * frame + 1e-4, $"{steps[i].Step} at {seenAt[i]}, due {due[i]}");
        Assert.Equal(1, soundsAtOpen);
        Assert.Equal([m.Menu.Shutter_Sound], m.MenuSounds());
    }

    /// <summary>
    /// Timed from the first press, bay 1's sequence closes bay 2 at about 1.11 s. The second,
    /// started at 0.5 s, opens shutter 2 at about 0.6 s and brings its truck in at about 1.6 s. The
    /// closing falls between the two, which leaves the shutter down and the truck in.
    /// </summary>
    [Fact]
    public void Two_overlapping_garage_sequences_leave_each_bay_with_the_parameters_written_last()
    {
        using var m = new MenuFixture();
        m.Menu.Main_Menu("Play");
        m.Run(1.5f);

        m.Menu.Main_Menu("Right");
        m.Run(0.5f);
        m.Menu.Main_Menu("Right");
        m.Run(3f);

        // The first sequence closed bay 2's shutter after the second had opened it; only its truck was moved in again.
        var shutter2 = m.Menu.Shutter[2].GetComponent<Animator>();
        var truck2 = m.Menu.Garage_players[2].GetComponent<Animator>();
        Assert.False(shutter2.GetBool("On2"));
        Assert.True(shutter2.GetBool("Off2"));
        Assert.True(truck2.GetBool("In2"));
        Assert.False(truck2.GetBool("Out2"));
        AssertBay(m, 0, open: false);
        AssertBay(m, 1, open: false);
    }

    [Fact]
    public void Play_on_a_fresh_start_runs_bay_0s_sequence_and_back_mode_does_not_run_one_again()
    {
        using var m = new MenuFixture();
        m.Menu.Main_Menu("Play");
        m.Run(1.2f);
        AssertBay(m, 0, open: true);
        AssertBay(m, 1, open: false);

        m.Menu.Truck_Selection(1);
        m.Menu.Main_Menu("Back_Mode");
        // Clears "On" by hand as a marker: a sequence started again by "Back_Mode" would set it
        // back to true well within the 1.5 s.
        m.Menu.Shutter[0].GetComponent<Animator>().SetBool("On", false);
        m.Run(1.5f);

        Assert.False(m.Menu.Shutter[0].GetComponent<Animator>().GetBool("On"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Choosing_a_truck_stores_its_number_and_moves_on_to_the_mode_panel(int x)
    {
        using var m = new MenuFixture();
        m.Menu.Main_Menu("Play");
        // No frame is stepped after "Play", so Gar is still raised and the choice itself has to
        // lower it, which the recorded steps show.
        m.Test.World.Audio.ClearHistory();
        using var recorder = m.Record("Truck_Selection_Panel", "Garage", "Mood_Selection");

        m.Menu.Truck_Selection(x);

        Assert.Equal("click stored:Truck_Selection_Panel -Truck_Selection_Panel -Garage Cam_ok Gar +Mood_Selection", recorder.Steps);

        Assert.Equal(x, m.Prefs.GetInt("Truck_Selection_Panel"));
        Assert.False(m.Menu.Truck_Selection_Panel.ActiveSelf);
        Assert.False(m.Menu.Garage.ActiveSelf);
        Assert.True(m.Menu.Mood_Selection.ActiveSelf);
        Assert.False(m.Menu.Cam_ok || m.Menu.Gar);
        Assert.Equal([m.Menu.Click], m.MenuSounds());
    }

    /// <summary>
    /// The bays are 0 to 2, so 3 is the first number past them. The request stays raised instead of
    /// being used up, and no sequence is running after 1.5 s.
    /// </summary>
    [Fact]
    public void A_garage_number_outside_the_bays_starts_nothing_and_keeps_the_request()
    {
        using var m = new MenuFixture();
        m.Menu.Garage_Select = 3;
        m.Menu.Gar = true;

        m.Run(1.5f);

        Assert.True(m.Menu.Gar);
        Assert.Equal(0, m.Scene.SequenceCount);
    }
}
