/*
 * Checks that the gameplay scene's content fits what the scripts expect of it. One theory plays
 * the opening of each of the ten levels and inspects the level root, truck, route and guide line.
 * The other tests load level 1 only and examine the wiring: array sizes, scenery placement, stage
 * scripts and animation clips. They can do so because the level objects are reached by index
 * whichever level is selected.
 */
using TruckMissions.Engine;
using TruckMissions.Game;

namespace TruckMissions.Content.Tests.Gameplay;

/// <summary>Each level of the gameplay scene starts, plays its opening for ten seconds and stays sound.</summary>
public class LevelLoadTests
{
    public static TheoryData<int, int> LevelsAndTrucks()
    {
        var data = new TheoryData<int, int>();
        // Pairs every level with one truck, cycling 1, 2, 3: level 3 gets truck 3, level 4 gets (4
        // - 1) % 3 + 1 = 1, and level 10 gets truck 1 again.
        for (int level = 1; level <= 10; level++) data.Add(level, (level - 1) % 3 + 1);
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsAndTrucks))]
    public void Level_opens_without_errors_with_its_root_truck_route_and_line(int level, int truck)
    {
        using var run = new GameplayRun(level, truck);
        run.Test.Run(10f);

        Assert.Empty(run.Errors);
        var gm = run.Level;
        // Level and truck numbers count from 1 in the preferences, while the arrays and levelnum
        // count from 0.
        Assert.Equal(level - 1, gm.levelnum);
        // Checks the inactive roots as well, so a second level left switched on fails here.
        for (int i = 0; i < gm.Levels.Length; i++) Assert.Equal(i == level - 1, gm.Levels[i].ActiveSelf);
        Assert.Same(gm.Players[truck - 1], gm.Vechile);
        Assert.Same(gm.Players[truck - 1], run.Truck.Object);

        var route = MyPathManager._instance;
        Assert.InRange(route.CkManagerChilds.Length, 8, 15);
        // Only the current stop may be active; a second active checkpoint could be reached out of
        // order.
        Assert.Single(route.CkManagerChilds, c => c.ActiveSelf);

        var line = Line_Controll._Inst.Object.GetComponent<LineRenderer>();
        Assert.True(line.PositionCount >= 3, $"guide line has {line.PositionCount} points");
    }

    [Fact]
    public void Every_array_the_scripts_index_is_filled_to_its_size()
    {
        using var run = new GameplayRun(1, 1);
        var gm = run.Level;
        Assert.Equal(10, gm.Levels.Length);
        Assert.Equal(10, gm.LevelPosition.Length);
        Assert.Equal(10, gm.Level_Instruction.Length);
        Assert.Equal(3, gm.Players.Length);
        Assert.Equal(90, gm.Level_Objects.Length);
        // The right length is not enough: an unbound slot would still count towards the 90.
        Assert.All(gm.Level_Objects, Assert.NotNull);
        Assert.Equal(2, gm.SkyBox.Length);
        Assert.NotNull(gm.Direction_Light.GetComponent<Light>());
        Assert.NotNull(gm.Direction_Light.GetComponent<Animator>());
        Assert.NotNull(gm.Object.GetComponent<AudioSource>());
        Assert.All(gm.Players, p => Assert.NotNull(p.GetComponent<Body>()));
        foreach (var dummies in new[] { gm.Dummy_Truck, gm.Dummy_Truck2, gm.Dummy_Truck3, gm.Dummy_Truck4, gm.Dummy_Truck5,
                     gm.Dummy_Truck6, gm.Dummy_Truck7, gm.Dummy_Truck8, gm.Dummy_Truck9, gm.Dummy_Truck10 })
            Assert.Equal(3, dummies.Length);
        Assert.All(gm.Dummy_Truck, d => Assert.NotNull(d.GetComponent<AudioSource>()));

        foreach (var player in gm.Players)
        {
            var truck = player.GetComponent<Game_Player_Script>();
            Assert.Equal(2, truck.Trailer.Length);
            Assert.Equal(4, truck.Trailer1_Cars.Length);
            Assert.Equal(7, truck.Trailer2_Cars.Length);
            Assert.Same(gm.Veh_Camera, truck.Veh_Camera);
        }
        Assert.NotNull(gm.Veh_Camera.GetComponent<ChaseCamera>());
        Assert.Equal(100, gm.Veh_Camera.GetComponent<Camera>().Priority);

        var route = run.Scene.FindAll<MyPathManager>().Single();
        Assert.Equal(10, route.CheckPointManage.Length);
        Assert.All(route.CheckPointManage, g => Assert.InRange(g.Children.Count, 8, 15));
        Assert.Equal(10, run.Scene.FindAll<Lr_Testing>().Single().points.Length);
    }

    /// <summary>Fixed scenery is merged once; a member that rides a body would have its batch merged again every frame.</summary>
    [Fact]
    public void No_fixed_scenery_rides_a_physics_body()
    {
        using var run = new GameplayRun(1, 1);
        // Climbs the parents recursively and stops at the first one with a body. It does not look
        // at the object itself, so the query below tests that separately.
        static bool Rides(SceneObject o) => o.Parent is { } p && (p.GetComponent<Body>() is not null || Rides(p));
        var riding = run.Scene.FindAll<MeshRenderer>(includeInactive: true)
            .Where(r => r.Static && (r.Object.GetComponent<Body>() is not null || Rides(r.Object)))
            .Select(r => $"{r.Object.Parent?.Name}/{r.Object.Name}");
        // The offenders are listed as parent/name, so a failure shows which objects to move.
        Assert.Empty(riding);
    }

    /// <summary>Stage scripts and the components their rules need, element by element.</summary>
    [Theory]
    [InlineData(8, typeof(Car))]
    [InlineData(18, typeof(lvl3))]
    [InlineData(27, typeof(lvl4))]
    [InlineData(41, typeof(lvl6))]
    [InlineData(54, typeof(lvl8))]
    [InlineData(57, typeof(lvl9))]
    [InlineData(61, typeof(lvl10))]
    [InlineData(70, typeof(Move_Body_Guard))]
    public void Stage_scripts_sit_on_their_elements(int element, Type script)
    {
        using var run = new GameplayRun(1, 1);
        var obj = run.Element(element);
        // Compares the exact type, so a derived script does not count. SingleOrDefault throws if
        // the script sits on the element twice, and gives null if it is absent.
        Assert.NotNull(obj.GetComponents<Behaviour>().SingleOrDefault(b => b.GetType() == script));
        // The body may sit on the element or on a parent; lvl4 is the one script here not held to
        // this.
        if (script != typeof(lvl4)) Assert.NotNull(obj.GetComponentInParent<Body>());
    }

    [Theory]
    [InlineData(0, "Idle")]
    [InlineData(7, "Trailer_Down")]
    [InlineData(44, "Trailer_Up")]
    [InlineData(57, "Idle")]
    [InlineData(39, "Dance")]
    [InlineData(40, "Dance")]
    [InlineData(70, "Shake_Hand")]
    [InlineData(82, "Talk")]
    public void Animated_elements_have_the_clips_their_parameters_play(int element, string parameter)
    {
        using var run = new GameplayRun(1, 1);
        var animator = run.Element(element).GetComponent<Animator>();
        // A clip is matched by its condition, which must equal the parameter name exactly,
        // including case.
        Assert.Contains(animator.Clips, c => c.Condition == parameter);
    }
}
