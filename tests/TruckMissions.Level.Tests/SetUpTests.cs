/*
 * Checks how a level scene is put together from the stored level and truck, and what the
 * GameManager then does on each frame. A LevelScene takes both choices, can alter the manager
 * before it starts, and has run the set-up by the time its constructor returns. The later tests
 * change a public field or call a pedal method, step one or more frames and read the result,
 * because the camera, drag, sound, trailer and lifter are handled per frame. Level and truck
 * numbers count from 1 here, while GameManager.levelnum and the arrays count from 0.
 */
using System.Numerics;
using TruckMissions.Engine;
using TruckMissions.Game;

namespace TruckMissions.Level.Tests;

public class SetUpTests
{
    /// <summary>
    /// Level, truck, first clock reading, the camera of the first frame, and the first visible step of
    /// the opening with the moment it shows (0: already at set-up).
    /// </summary>
    public static TheoryData<int, int, string, float, float, Func<LevelScene, bool>> Levels => new()
    {
        { 1, 1, "0 4 : 1 4", 10, 0.02f, s => s.Element(72).ActiveSelf && !s.Level.Veh_Camera.ActiveSelf },
        { 2, 2, "0 6 : 1 4", 8, 0.02f, s => s.Element(6).ActiveSelf && !s.DrivenTruck.ActiveSelf },
        { 3, 3, "0 5 : 1 4", 24, 0.5f, s => s.Level.Level_Instruction[2].ActiveSelf },
        { 4, 1, "0 7 : 1 4", 24, 0.02f, s => s.Element(28).ActiveSelf && !s.Level.Veh_Camera.ActiveSelf },
        { 5, 2, "0 6 : 1 4", 10, 0.1f, s => s.Element(33).ActiveSelf && !s.TruckScript.Veh_Camera.ActiveSelf },
        { 6, 3, "0 6 : 1 4", 10, 0.02f, s => s.Element(43).ActiveSelf },
        { 7, 1, "0 6 : 1 4", 10, 0.02f, s => s.Element(53).ActiveSelf && s.TruckElement(s.Level.Dummy_Truck7).ActiveSelf },
        { 8, 2, "0 7 : 1 4", 10, 0, s => s.Element(83).ActiveSelf && s.Element(84).ActiveSelf && !s.Level.Veh_Camera.ActiveSelf
            && s.Element(82).GetComponent<PathFollower>().Moving },
        { 9, 3, "0 8 : 1 4", 10, 0.02f, s => s.TruckScript.Trailer[0].ActiveSelf && s.Level.Trailer },
        { 10, 1, "0 8 : 1 4", 24, 0.5f, s => s.Level.Level_Instruction[9].ActiveSelf },
    };

    [Theory, MemberData(nameof(Levels))]
    public void Each_level_builds_its_root_truck_start_point_and_clock_then_opens(
        int level, int truck, string firstClock, float firstDistance, float firstStepAt, Func<LevelScene, bool> firstStep)
    {
        using var s = new LevelScene(level, truck);
        var game = s.Level;

        Assert.Same(game, GameManager._ins);
        Assert.Equal(level - 1, game.levelnum);
        // Comparing the whole row of flags proves both that the chosen root is on and that the
        // other nine are off.
        Assert.Equal(Enumerable.Range(1, 10).Select(l => l == level), game.Levels.Select(r => r.ActiveSelf));
        Assert.Equal(Enumerable.Range(1, 3).Select(t => t == truck), game.Players.Select(p => p.ActiveSelf));
        Assert.Same(game.Players[truck - 1], game.Vechile);
        var start = game.LevelPosition[level - 1];
        Assert.Equal(start.LocalPosition, game.Vechile.Position);
        // Angles are compared with a small tolerance because converting a rotation to angles and
        // back can change the last digits.
        Assert.True(Vector3.Distance(start.EulerAngles, game.Vechile.EulerAngles) < 1e-3f);
        Assert.True(game.City.ActiveSelf);
        Assert.Same(s.Skies[0], s.Scene.Sky);
        Assert.Equal(1f, game.Direction_Light.GetComponent<Light>().Intensity);
        Assert.Equal(firstClock, s.Clock);
        Assert.Equal(firstDistance, s.Chase.Distance);
        Assert.Empty(s.Errors);

        // With a time of 0 the step must be visible already; with any other time it must not be,
        // so the check after RunTo proves a change and not a starting state.
        Assert.Equal(firstStepAt == 0, firstStep(s));
        s.RunTo(firstStepAt);
        Assert.True(firstStep(s));
    }

    // Each key falls back on its own: a truck chosen before a first free-mode run is kept.
    [Theory]
    [InlineData(0, 0, 1, 1)]
    [InlineData(11, 2, 1, 2)]
    [InlineData(4, 0, 4, 1)]
    [InlineData(-1, 4, 1, 1)]
    public void A_level_or_truck_that_cannot_be_played_falls_back_to_level_1_or_truck_1_and_keeps_the_stored_choice(
        int level, int truck, int playedLevel, int playedTruck)
    {
        using var s = new LevelScene(level, truck);

        Assert.Equal(playedLevel - 1, s.Level.levelnum);
        Assert.True(s.Level.Levels[playedLevel - 1].ActiveSelf);
        Assert.Same(s.Level.Players[playedTruck - 1], s.Level.Vechile);
        Assert.Equal((playedLevel, playedTruck), (SavedProgress.LevelSelection, SavedProgress.TruckSelection));
        // The fallback must be logged with the pair really played, and only once. For stored level
        // 11 and truck 2 that is level 1 with truck 2.
        Assert.Single(s.Test.Log.Lines, l => l.Contains($"playing level {playedLevel} with truck {playedTruck}"));
        // The instruction panel must also go by the level played; an index taken from the stored
        // 11 or -1 would lie outside the array.
        s.Level.Instruction();
        s.RunTo(3);
        Assert.True(s.Level.Level_Instruction[playedLevel - 1].ActiveSelf);
        var prefs = s.Test.World.Prefs;
        // The fallback only affects what is played. The stored numbers stay as they were, even
        // when they are out of range.
        Assert.Equal((level, truck), (prefs.GetInt("Level_Selection"), prefs.GetInt("Truck_Selection_Panel")));
    }

    /// <summary>The eleven set-up steps of level 8 with truck 1, each by what it leaves behind.</summary>
    static bool[] SetUpStepsDone(LevelScene s) =>
    [
        s.Built.City.ActiveSelf,
        GameManager._ins == s.Level,
        s.Built.Roots[7].ActiveSelf,
        s.Built.Trucks[0].ActiveSelf,
        s.Level.Vechile == s.Built.Trucks[0],
        s.Built.Trucks[0].Position == new Vector3(280, 0.5f, -140),
        s.Level.levelnum == 7,
        s.Level.m_startTimer,
        !s.Level.Veh_Camera.ActiveSelf,
        s.Scene.Sky == s.Skies[0],
        s.Level.Direction_Light?.GetComponent<Light>().Intensity == 1f,
    ];

    /// <summary>
    /// The number is how many steps are finished before the missing piece stops the set-up. Without
    /// trucks, for example, the city, the static instance and the level root are done, and the
    /// fourth step fails.
    /// </summary>
    public static TheoryData<string, Action<GameManager>, int> BrokenSetUps => new()
    {
        { "no city", g => g.City = null, 0 },
        { "no level roots", g => g.Levels = [], 2 },
        { "no trucks", g => g.Players = [], 3 },
        { "no start points", g => g.LevelPosition = [], 5 },
        { "no level objects", g => g.Level_Objects = [], 8 },
        { "no skies", g => g.SkyBox = [], 9 },
        { "no sun", g => g.Direction_Light = null, 10 },
        { "nothing missing", null, 11 },
    };

    [Theory, MemberData(nameof(BrokenSetUps))]
    public void Set_up_runs_its_steps_in_order_and_a_missing_piece_leaves_the_later_ones_undone(string missing, Action<GameManager> alter, int stepsDone)
    {
        // The alteration can empty the manager's own arrays, so the steps are judged partly
        // through Built, which still holds the scene's objects.
        using var s = new LevelScene(8, 1, alter: alter);

        // Turns the flags into text such as "no trucks: +++--------", so a failing case shows at
        // once which step was out of place.
        string Steps(IEnumerable<bool> done) => missing + ": " + string.Concat(done.Select(d => d ? '+' : '-'));
        Assert.Equal(Steps(Enumerable.Range(1, 11).Select(step => step <= stepsDone)), Steps(SetUpStepsDone(s)));
        // The set-up stops at its first exception, so a broken case logs one start error and the
        // complete case logs none.
        Assert.Equal(stepsDone < 11 ? 1 : 0, s.Errors.Count(e => e.Contains("in start of GameManager")));
    }

    /// <summary>
    /// The flags count only in certain levels: Trailer gives 29 and 11 in levelnum 0, 1 and 8 but
    /// nothing in 2, where Trailer1 gives 24 and 7. Car_Camera overrides them with 8 and 3 in every
    /// row that sets it.
    /// </summary>
    [Theory]
    // levelnum, Trailer, Trailer1, Car_Camera, distance, height
    [InlineData(0, false, true, false, 10, 5)]
    [InlineData(0, true, false, false, 29, 11)]
    [InlineData(1, true, false, false, 29, 11)]
    [InlineData(6, false, false, false, 10, 5)]
    [InlineData(8, true, true, false, 29, 11)]
    [InlineData(2, true, false, false, 10, 5)]
    [InlineData(2, false, true, false, 24, 7)]
    [InlineData(3, false, false, false, 24, 7)]   // level 4 takes the trailer camera back every frame
    [InlineData(4, false, true, false, 24, 7)]
    [InlineData(5, false, false, false, 10, 5)]
    [InlineData(7, false, true, false, 24, 7)]
    [InlineData(9, false, false, false, 10, 5)]
    [InlineData(0, true, true, true, 8, 3)]
    [InlineData(3, false, true, true, 8, 3)]
    [InlineData(9, true, true, true, 8, 3)]
    [InlineData(10, true, true, false, -1, -1)]   // no level row beyond the ten levels
    [InlineData(10, false, false, true, 8, 3)]
    public void The_chase_camera_follows_the_level_and_its_flags_with_the_close_camera_last(
        int levelnum, bool trailer, bool trailer1, bool carCamera, float distance, float height)
    {
        // Only ten levels can be built, so for levelnum 10 the last one is loaded and the field is
        // then raised by hand. The distance and height start at -1, which makes it visible when no
        // rule writes them.
        using var s = new LevelScene(Math.Min(levelnum, 9) + 1);
        s.Level.levelnum = levelnum;
        (s.Level.Trailer, s.Level.Trailer1, s.Level.Car_Camera) = (trailer, trailer1, carCamera);
        (s.Chase.Distance, s.Chase.Height) = (-1, -1);

        s.Step();

        Assert.Equal((distance, height), (s.Chase.Distance, s.Chase.Height));
    }

    [Fact]
    public void The_level_2_car_takes_the_close_camera_from_the_first_frame()
    {
        using var s = new LevelScene(2);

        // The flag alone is not enough: the first frame must already have passed it on to the
        // chase camera, with no extra step here.
        Assert.True(s.Level.Car_Camera);
        Assert.Equal((8f, 3f), (s.Chase.Distance, s.Chase.Height));
    }

    [Fact]
    public void The_brake_steps_the_drag_up_to_3_per_frame_and_back_down_to_0()
    {
        using var s = new LevelScene(3);
        var body = s.Level.Vechile.GetComponent<Body>();
        var drags = new List<float>();

        // The pedal methods do not change the drag at once; it moves by 1 on each frame. Four
        // frames down give 1, 2, 3, 3 and four frames up give 2, 1, 0, 0, so both ends are held
        // for a frame.
        s.Level.Break_DownFun();
        for (int i = 0; i < 4; i++) { s.Step(); drags.Add(body.Drag); }
        s.Level.Break_UpFun();
        for (int i = 0; i < 4; i++) { s.Step(); drags.Add(body.Drag); }

        Assert.Equal([1, 2, 3, 3, 2, 1, 0, 0], drags);
    }

    [Fact]
    public void Releasing_the_brake_never_drives_an_odd_resting_drag_below_0()
    {
        using var s = new LevelScene(3);
        var body = s.Level.Vechile.GetComponent<Body>();
        // Taking 1 from 0.5 would give -0.5, so the release has to stop at 0 exactly. Three frames
        // show that it also stays there.
        body.Drag = 0.5f;

        s.Step(3);

        Assert.Equal(0f, body.Drag);
    }

    [Fact]
    public void The_accelerator_sound_follows_the_pedal_on_the_same_frame()
    {
        using var s = new LevelScene(6);

        s.Level.Race_DownFun();
        s.Step();
        Assert.True(s.Level.Start_Sound.ActiveSelf);

        s.Level.Race_UpFun();
        s.Step();
        Assert.False(s.Level.Start_Sound.ActiveSelf);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(6)]
    [InlineData(10)]
    public void Levels_with_a_long_trailer_keep_it_shown(int level)
    {
        using var s = new LevelScene(level);
        // The trailer is hidden and its flag cleared by hand, so one frame has to bring it back.
        // Level 4 also sets the Trailer1 flag again; the other three leave it false.
        s.TruckScript.Trailer[1].SetActive(false);
        s.Level.Trailer1 = false;

        s.Step();

        Assert.True(s.TruckScript.Trailer[1].ActiveSelf);
        Assert.Equal(level == 4, s.Level.Trailer1);
    }

    [Fact]
    public void The_lifter_is_looked_up_every_frame()
    {
        using var s = new LevelScene(5);
        Assert.Same(s.Lifter, s.Level.Lifter);

        // The lookup finds active objects only. Switching the lifter off therefore turns the field
        // to null on the next frame, and code that uses it must expect that.
        s.Lifter.SetActive(false);
        s.Step();

        Assert.Null(s.Level.Lifter);
    }
}
