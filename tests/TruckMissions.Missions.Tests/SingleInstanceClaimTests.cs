using System.Reflection;
using TruckMissions.Engine;
using TruckMissions.Game;

namespace TruckMissions.Missions.Tests;

/// <summary>A later instance leaves a live claim alone but still does the rest of its start-up; a destroyed one counts as none.</summary>
public class SingleInstanceClaimTests
{
    /// <summary>How to add one more instance on an inactive object, and what its own start-up must still have done.</summary>
    public sealed record Script(string Name, string Claim, Func<MissionScene, Behaviour> Add, Action<Behaviour> StartedAnyway)
    {
        public override string ToString() => Name;
    }

    public static TheoryData<Script> Scripts => new()
    {
        new Script(nameof(Game_Player_Script), "_ins", s =>
        {
            // Count starts at a wrong 5 so that the later check for 0 proves the start-up ran,
            // even though this instance did not get the claim.
            var truck = Inactive(s, "Another truck");
            truck.AddComponent<Body>().UseGravity = false;
            var script = truck.AddComponent<Game_Player_Script>();
            script.Count = 5;
            script.Count_Text = new SceneObject(s.Scene, "Another count").AddComponent<Label>();
            return script;
        }, b =>
        {
            var script = (Game_Player_Script)b;
            Assert.Equal((0, "0", true), (script.Count, script.Count_Text.Text, script.isone));
        }),
        new Script(nameof(MyPathManager), "_instance", s =>
        {
            var route = Inactive(s, "Another route").AddComponent<MyPathManager>();
            route.CheckPointManage = s.Route.CheckPointManage;
            return route;
        }, b => Assert.Equal(4, ((MyPathManager)b).CkManagerChilds.Length)),
        new Script(nameof(Line_Controll), "_Inst", s =>
        {
            var line = Inactive(s, "Another line");
            line.AddComponent<LineRenderer>();
            return line.AddComponent<Line_Controll>();
        }, _ => { }),
    };

    /// <summary>
    /// The object stays inactive while its components are added and their fields filled; the test
    /// activates it afterwards, so start-up finds everything in place.
    /// </summary>
    static SceneObject Inactive(MissionScene s, string name)
    {
        var obj = new SceneObject(s.Scene, name);
        obj.SetActive(false);
        return obj;
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Later_instance_leaves_a_live_claim_and_takes_one_whose_object_was_destroyed(Script script)
    {
        using var s = new MissionScene();
        s.Test.Step();
        var claim = typeof(Game_Player_Script).Assembly.GetType($"TruckMissions.Game.{script.Name}")
            .GetProperty(script.Claim, BindingFlags.Public | BindingFlags.Static);
        var first = (Behaviour)claim.GetValue(null);
        Assert.NotNull(first);

        var second = script.Add(s);
        second.Object.SetActive(true);
        s.Test.Step();
        Assert.Same(first, claim.GetValue(null));
        script.StartedAnyway(second);

        SceneObject.Destroy(first.Object);
        var third = script.Add(s);
        third.Object.SetActive(true);
        s.Test.Step();
        Assert.Same(third, claim.GetValue(null));
    }
}
