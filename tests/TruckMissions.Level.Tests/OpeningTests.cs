/*
 * Checks the scripted openings of the levels against a table of moments, each a time and a
 * condition on the scene. Each_opening_plays_its_timeline walks one row of Openings: it builds a
 * LevelScene, calls the row's starter if there is one, and tests each condition just before and
 * just after its time. The scene's clock only moves forward, so the moments of a row must stand in
 * order of time. The other tests cover what the table can't: preferences changed in mid-sequence,
 * an opening that waits, and missing references.
 */
using TruckMissions.Engine;
using TruckMissions.Game;

namespace TruckMissions.Level.Tests;

/// <summary>A key moment of an opening: what holds from then on that did not hold just before.</summary>
public record Moment(double At, string What, Func<LevelScene, bool> Holds, bool ChangesThen = true);

public class OpeningTests
{
    /// <summary>
    /// Seconds kept clear on each side of a moment, so that frame rounding does not decide a check.
    /// A moment at 1.6 is tested at 1.56 and at 1.64.
    /// </summary>
    const double Margin = 0.04;

    /// <summary>
    /// Shortens the rows of the table. Pass changesThen as false where the check just before the
    /// moment can't be made: at 7.46 it would need 7.42, but the moment at 7.4 has already run the
    /// scene to 7.44.
    /// </summary>
    static Moment M(double at, string what, Func<LevelScene, bool> holds, bool changesThen = true) => new(at, what, holds, changesThen);
    static bool Shown(LevelScene s, params int[] elements) => elements.All(k => s.Element(k).ActiveSelf);
    /// <summary>
    /// Not the opposite of Shown: with some elements on and some off, both are false.
    /// </summary>
    static bool Hidden(LevelScene s, params int[] elements) => elements.All(k => !s.Element(k).ActiveSelf);
    /// <summary>
    /// Takes the level number counted from 1, as in the table.
    /// </summary>
    static bool Overlay(LevelScene s, int level) => s.Level.Level_Instruction[level - 1].ActiveSelf;
    /// <summary>
    /// This is the controller's own camera object; TruckCamera reads a different one, held by the
    /// truck's script. Openings switch one or the other, so a row must name the right one.
    /// </summary>
    static bool ControllerCamera(LevelScene s) => s.Level.Veh_Camera.ActiveSelf;
    static bool TruckCamera(LevelScene s) => s.TruckScript.Veh_Camera.ActiveSelf;
    static bool Says(LevelScene s, int k, string parameter) => s.AnimatorOf(k).GetBool(parameter);
    /// <summary>
    /// Reads the level-2 car's body, whereas LevelScene.TruckFrozen reads the player's truck.
    /// </summary>
    static bool CarFrozen(LevelScene s) => s.LoadingCar.Object.GetComponent<Body>().IsKinematic;
    /// <summary>
    /// Both must be on, as the openings end by handing over the dashboard together with the
    /// gameplay sound.
    /// </summary>
    static bool Controls(LevelScene s) => s.Level.Dashboard.ActiveSelf && s.Level.Game_Play_Sound.ActiveSelf;

    /// <summary>Level, truck, when the starter is called (seconds after set-up) and which, and the moments after that.</summary>
    public static TheoryData<string, int, int, double, Action<GameManager>, Moment[]> Openings => new()
    {
        { "level 1 arrival", 1, 1, 0, null, [
            M(0, "scripted view", s => Shown(s, 72) && !ControllerCamera(s)),
            M(0.5, "walker animated", s => s.AnimatorOf(73).Enabled),
            M(2, "black panel and host", s => s.Level.Black_Panel.ActiveSelf && Shown(s, 71)),
            M(3, "black panel gone", s => !s.Level.Black_Panel.ActiveSelf),
        ] },
        { "level 1 greeting", 1, 2, 4, g => g.lvl1_CutSeen(), [
            M(0.2, "hand shake", s => !Says(s, 70, "Walk") && Says(s, 70, "Shake_Hand") && !Says(s, 71, "Idle") && Says(s, 71, "Shake_Hand")
                && s.Level.lvl1_Image1.ActiveSelf && s.Played(s.Level.Hello_Sir)),
            M(3.2, "idle again", s => Says(s, 70, "Idle") && !Says(s, 70, "Shake_Hand") && Says(s, 71, "Idle") && !Says(s, 71, "Shake_Hand")),
            M(3.4, "second line", s => !s.Level.lvl1_Image1.ActiveSelf && s.Level.lvl1_Image2.ActiveSelf && s.Played(s.Level.Need_Car)),
            M(6.2, "second line over", s => !s.Level.lvl1_Image2.ActiveSelf),
            M(6.4, "third line", s => s.Level.lvl1_Image3.ActiveSelf && s.Played(s.Level.Snd_Trailer)),
            M(9.2, "third line over", s => !s.Level.lvl1_Image3.ActiveSelf),
            M(9.4, "camera back, cast gone", s => ControllerCamera(s) && Hidden(s, 72, 70, 71, 73, 74)),
            M(9.9, "instructions, truck frozen", s => Overlay(s, 1) && s.TruckFrozen),
            M(13.4, "instructions over, truck released", s => !Overlay(s, 1) && !s.TruckFrozen),
            M(13.9, "controls and gameplay sound", Controls),
        ] },
        { "level 2 loading", 2, 2, 0, null, [
            M(0, "dummy truck under the lifter", s => !TruckCamera(s) && Shown(s, 4, 6, 8) && s.TruckElement(s.Level.Dummy_Truck2).ActiveSelf
                && !s.DrivenTruck.ActiveSelf && Says(s, 7, "Idle") && s.Lifter.GetComponent<Animator>().Enabled),
            M(12, "trailer down, scripted view", s => Shown(s, 89) && !ControllerCamera(s) && !Says(s, 7, "Idle") && Says(s, 7, "Trailer_Down")),
            M(15, "car frozen, camera back", s => CarFrozen(s) && ControllerCamera(s) && Hidden(s, 89)),
            M(16, "car released", s => !CarFrozen(s)),
        ] },
        { "level 2 hand-over", 2, 3, 17, g => { Car._ins.Object.GetComponent<Body>().IsKinematic = true; g.ShipFUn(); }, [
            M(-1, "stage closed", s => Hidden(s, 6) && !CarFrozen(s) && s.AnimatorOf(14).Enabled),
            M(0.5, "instructions", s => Overlay(s, 2)),
        ] },
        { "level 3", 3, 1, 0, null, [
            M(0.5, "instructions, truck frozen", s => Overlay(s, 3) && s.TruckFrozen),
            M(4, "instructions over, truck released", s => !Overlay(s, 3) && !s.TruckFrozen),
            M(4.5, "controls and gameplay sound", Controls),
        ] },
        { "level 3 instructions twice", 3, 2, 1, g => g.Instruction(), [
            M(3, "the first run hides the overlay and releases the truck", s => !Overlay(s, 3) && !s.TruckFrozen),
            M(3.5, "controls and gameplay sound", Controls),
        ] },
        { "level 4 accident", 4, 3, 0, null, [
            M(0, "accident view", s => Shown(s, 28) && !ControllerCamera(s)),
            M(2.2, "crash sound", s => s.Played(s.Level.Car_Accident)),
        ] },
        { "level 4 dialogue", 4, 1, 3, g => g.lvl4_Fun2(), [
            M(0, "black panel, talkers", s => s.Level.Black_Panel.ActiveSelf && Shown(s, 30, 31, 87)),
            M(0.5, "black panel gone", s => !s.Level.Black_Panel.ActiveSelf),
            M(2, "first line", s => s.Played(s.Level.Are_you)),
            M(5, "second line", s => s.Played(s.Level.Sorry)),
            M(8, "scene closed, camera back", s => s.Level.Black_Panel.ActiveSelf && Hidden(s, 30, 31, 87, 86, 88, 28) && ControllerCamera(s)),
            M(9.5, "black panel gone", s => !s.Level.Black_Panel.ActiveSelf),
            M(10, "instructions", s => Overlay(s, 4)),
        ] },
        { "level 5", 5, 2, 0, null, [
            M(0.1, "dummy truck, request", s => Shown(s, 33) && !TruckCamera(s) && s.Played(s.Level.NeedCar)
                && s.TruckElement(s.Level.Dummy_Truck5).ActiveSelf && !s.DrivenTruck.ActiveSelf),
            M(1.6, "payment", s => s.Played(s.Level.Pay) && s.AnimatorOf(36).Enabled),
            M(4.6, "stage swapped", s => Hidden(s, 34) && Shown(s, 35)),
            M(5, "payer gone", s => Hidden(s, 36, 37)),
            M(5.1, "instructions", s => Overlay(s, 5)),
            M(8, "truck camera back", s => TruckCamera(s) && Hidden(s, 33)),
            M(9.1, "controls and gameplay sound", Controls),
        ] },
        { "level 6", 6, 3, 0, null, [
            M(0, "scripted view", s => Shown(s, 43) && !TruckCamera(s)),
            M(4, "truck camera, trailer camera", s => Hidden(s, 43) && TruckCamera(s) && s.Level.Trailer1),
            M(4.5, "instructions", s => Overlay(s, 6)),
        ] },
        { "level 7", 7, 1, 0, null, [
            M(0, "dummy truck under the lifter", s => Shown(s, 53) && !TruckCamera(s) && !s.DrivenTruck.ActiveSelf
                && s.TruckElement(s.Level.Dummy_Truck7).ActiveSelf && Says(s, 44, "Idle") && s.Lifter.GetComponent<Animator>().Enabled),
            M(3, "instructions", s => Overlay(s, 7)),
            M(5, "truck camera back", s => Shown(s, 48) && TruckCamera(s) && Hidden(s, 53)),
            M(6, "trailer down", s => !Says(s, 44, "Idle") && Says(s, 44, "Trailer_Down")),
            M(6.5, "instructions over", s => !Overlay(s, 7)),
        ] },
        { "level 8 dialogue", 8, 2, 2, g => g.lvl8(), [
            M(0, "talking", s => !Says(s, 82, "Idle") && Says(s, 82, "Talk") && !Says(s, 84, "Idle") && Says(s, 84, "Talk")),
            M(1, "first line", s => s.Level.lvl8_Image1.ActiveSelf),
            M(3.8, "first line over", s => !s.Level.lvl8_Image1.ActiveSelf),
            M(4, "second line", s => s.Level.lvl8_Image2.ActiveSelf),
            M(7.2, "second line over", s => !s.Level.lvl8_Image2.ActiveSelf),
            M(7.4, "camera back, talkers gone", s => ControllerCamera(s) && Hidden(s, 82, 83, 84, 85)),
            M(7.46, "dummy truck", s => Shown(s, 56) && !TruckCamera(s) && !s.DrivenTruck.ActiveSelf
                && s.TruckElement(s.Level.Dummy_Truck8).ActiveSelf, changesThen: false),
            M(10.42, "instructions", s => Overlay(s, 8)),
            M(12.42, "truck camera back", s => Shown(s, 55) && TruckCamera(s) && Hidden(s, 56)),
        ] },
        { "level 9", 9, 3, 0, null, [
            M(0, "trailer hooked on and loaded", s => s.TruckScript.Trailer[0].ActiveSelf && s.Level.Trailer
                && s.TruckScript.Trailer1_Cars.All(c => c.ActiveSelf)),
            M(0.5, "instructions", s => Overlay(s, 9)),
            M(4.5, "controls and gameplay sound", Controls),
        ] },
        { "level 10", 10, 1, 0, null, [
            M(0.5, "instructions", s => Overlay(s, 10)),
            M(4.5, "controls and gameplay sound", Controls),
        ] },
    };

    /// <summary>
    /// Times count from the set-up frame, or from the starter call if the row has one. A starter
    /// stands for an event that the level would otherwise wait for, such as the end of a walk.
    /// </summary>
    [Theory, MemberData(nameof(Openings))]
    public void Each_opening_plays_its_timeline(string opening, int level, int truck, double startAt, Action<GameManager> start, Moment[] moments)
    {
        using var s = new LevelScene(level, truck);
        if (start is not null)
        {
            s.RunTo(startAt);
            // Moves the zero point to the starter call; without it, the row's times would be off
            // by startAt.
            s.MarkStart();
            start(s.Level);
        }

        foreach (var moment in moments)
        {
            // A negative time marks a state that must hold as soon as the starter returns, so it
            // gets neither a check before nor a step.
            if (moment.At >= 0 && moment.ChangesThen)
            {
                // The whole condition must be false here, so one part that changes on time is
                // enough. For a moment at 0, RunTo takes no step and the state at the start is
                // tested.
                s.RunTo(moment.At - Margin);
                Assert.False(moment.Holds(s), $"{opening}: {moment.What} before {moment.At} s");
            }
            // One frame is enough at 0, since effects due at once must show in the first frame
            // after the start.
            if (moment.At == 0) s.Step();
            else if (moment.At > 0) s.RunTo(moment.At + Margin);
            Assert.True(moment.Holds(s), $"{opening}: {moment.What} at {moment.At} s");
        }
        Assert.Empty(s.Errors);
    }

    [Theory]
    [InlineData(2, 0.02)]
    [InlineData(5, 0.12)]
    [InlineData(7, 0.02)]
    public void A_truck_swap_reads_the_stored_truck_again_when_it_happens(int level, double swapAt)
    {
        using var s = new LevelScene(level, truck: 1);
        var dummies = level switch { 2 => s.Level.Dummy_Truck2, 5 => s.Level.Dummy_Truck5, _ => s.Level.Dummy_Truck7 };
        // Written after the set-up frame but before the swap, so the scene was built for truck 1
        // while the swap finds truck 3.
        s.Test.World.Prefs.SetInt("Truck_Selection_Panel", 3);

        s.RunTo(swapAt);

        Assert.Equal([false, false, true], dummies.Select(d => d.ActiveSelf));
        // The swap acts on the truck stored now, so truck 1, which was set up at the start, stays
        // on.
        Assert.True(s.Level.Players[0].ActiveSelf);
    }

    [Fact]
    public void The_instruction_overlay_reads_the_stored_level_again_at_each_step()
    {
        using var s = new LevelScene(3);
        // The overlay is switched on at 0.5 s and off at 4 s. It goes on for level 4, stored by
        // then, and the switching off goes to level 5, so the overlay of level 4 stays on and that
        // of level 3 never shows.
        s.Test.World.Prefs.SetInt("Level_Selection", 4);
        s.RunTo(1);
        s.Test.World.Prefs.SetInt("Level_Selection", 5);

        s.RunTo(4.2);

        Assert.Equal([false, false, false, true, false], s.Level.Level_Instruction.Take(5).Select(o => o.ActiveSelf));
    }

    /// <summary>
    /// The dialogue of level 8 starts with a call to lvl8, not after a set time, and nothing here
    /// makes that call. The clock runs all the same: 435 seconds less 30 and the set-up frame
    /// leaves just under 405, shown as 6:44.
    /// </summary>
    [Fact]
    public void Level_8_waits_for_its_walk_with_the_camera_off_and_no_instructions()
    {
        using var s = new LevelScene(8);

        s.RunTo(30);

        Assert.False(ControllerCamera(s));
        Assert.False(Overlay(s, 8));
        Assert.Equal("0 6 : 4 4", s.Clock);
    }

    [Fact]
    public void A_missing_reference_ends_only_its_own_sequence()
    {
        // The arrival sequence needs the black panel at 2 s and breaks off there. What it did
        // earlier, elements 72 and 73, stays done, while element 71, due at that same time, never
        // appears.
        using var s = new LevelScene(1, alter: g => g.Black_Panel = null);
        // Starts a second sequence beside the arrival; it must reach the controls at 4.5 s
        // although the other one fails.
        s.Level.Instruction();

        s.RunTo(5);

        Assert.Single(s.Errors);
        Assert.True(Shown(s, 72) && s.AnimatorOf(73).Enabled);
        Assert.False(Shown(s, 71));
        Assert.True(Controls(s));
        // 255 seconds less 5 and the set-up frame is just under 250, shown as 4:09.
        Assert.Equal("0 4 : 0 9", s.Clock);
    }

    [Fact]
    public void A_missing_piece_of_one_frame_rule_leaves_the_clock_and_the_camera_running()
    {
        // Start_Sound is used by a rule that runs with the frames, not by a sequence, so the
        // number of errors is left open.
        using var s = new LevelScene(9, alter: g => g.Start_Sound = null);

        s.RunTo(2);

        Assert.NotEmpty(s.Errors);
        // Each error must name this rule, which shows that no other rule failed along with it.
        Assert.All(s.Errors, e => Assert.Contains("accelerator rule", e));
        // Clock, chase camera and overlay are separate pieces of work, and each must have gone on.
        // Level 9 starts with 495 seconds, so after 2 s and the set-up frame it shows 8:12.
        Assert.Equal("0 8 : 1 2", s.Clock);
        Assert.Equal((29f, 11f), (s.Chase.Distance, s.Chase.Height));
        Assert.True(Overlay(s, 9));
    }
}
