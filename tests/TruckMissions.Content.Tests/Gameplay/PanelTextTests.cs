/*
 * Checks the texts the player reads against the events behind them: task banners, the coin label,
 * the win panel's earnings and the reason for a failure. Each test loads a level, causes the event
 * through the truck, the saved points or the level controller, and then reads the label. Panels
 * and banners can appear with a delay, so most checks first run the world until the object is
 * active, within a time limit.
 */
using System.Globalization;
using System.Numerics;
using TruckMissions.Engine;
using TruckMissions.Game;

namespace TruckMissions.Content.Tests.Gameplay;

/// <summary>The banners and result panels say what happened, beside the labels the rules fill.</summary>
public class PanelTextTests
{
    static string Caption(SceneObject banner) => banner.GetComponentInChildren<Label>(includeInactive: true).Text;

    [Fact]
    public void The_task_banner_shows_coins_only_when_they_are_paid()
    {
        using var run = new GameplayRun(1, 1);
        var truck = run.Level.Players[0];
        // The truck is kinematic during the opening; the test moves it only once it has been
        // released.
        run.Test.RunUntil(() => !truck.GetComponent<Body>().IsKinematic, 60f);

        run.Reach(truck, run.Scene.FindWithTag("Atteched").Position);
        run.Test.RunUntil(() => run.Level.Task1.ActiveSelf, 20f);
        Assert.Equal("Trailer hooked up", Caption(run.Level.Task1));
        // Waits for the first banner to go, so that the active banner below can only come from the
        // second trigger.
        run.Test.RunUntil(() => !run.Level.Task1.ActiveSelf && !truck.GetComponent<Body>().IsKinematic, 10f);

        int before = SavedProgress.Point;
        run.Reach(truck, run.Scene.FindWithTag("Task1").Position);
        Assert.True(run.Level.Task1.ActiveSelf);
        Assert.Equal(before + 50, SavedProgress.Point);
        Assert.Equal("Task done  +50", Caption(run.Level.Task1));
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void The_coin_label_follows_the_balance_and_makes_its_text_only_when_the_balance_changes()
    {
        using var run = new GameplayRun(1, 1);
        var label = run.Scene.FindAll<Content.Gameplay.CoinCounter>().Single().Object.GetComponent<Label>();
        string Balance() => SavedProgress.Point.ToString(CultureInfo.InvariantCulture);
        // Above the small numbers the runtime keeps texts of.
        SavedProgress.AddPoints(1325);
        run.Test.Step();
        string shown = label.Text;
        Assert.Equal(Balance(), shown);

        run.Test.Step(5);
        // Same compares references, so even an equal but newly made string would fail.
        Assert.Same(shown, label.Text);
        SavedProgress.AddPoints(50);
        run.Test.Step();
        Assert.Equal(Balance(), label.Text);
        // The balance stays the same here, yet the counter must still replace a text it did not
        // write.
        label.Text = "written elsewhere";
        run.Test.Step();
        Assert.Equal(Balance(), label.Text);
    }

    [Fact]
    public void The_win_panel_shows_what_this_level_earned_beside_the_balance()
    {
        using var run = new GameplayRun(4, 1);
        run.Test.World.Prefs.SetInt("Point", 500);
        // The run has already loaded the scene, so it is loaded again to make the level start from
        // a balance of 500.
        run.Test.Load(Scenes.Gameplay);
        run.Test.Step();
        SavedProgress.AddPoints(60);

        run.Level.WinFun();
        run.Test.RunUntil(() => run.Level.Win_Panel.ActiveSelf, 5f);

        // Starting from 500, the 60 points added above and 1000 from winning make 1560, of which
        // 1060 were earned in this level.
        Assert.Equal("1560", run.Level.Coin.Text);
        Assert.Equal("+1060", run.Level.Win_Panel.Find("Earned").GetComponent<Label>().Text);
    }

    [Theory]
    [InlineData("clock", "Time ran out")]
    [InlineData("three hits", "Three hits: the truck is too damaged")]
    [InlineData("water", "The truck went into the water")]
    public void The_failure_panel_says_why_the_level_failed(string how, string reason)
    {
        using var run = new GameplayRun(1, 1);
        var truck = run.Level.Players[0];
        run.Test.RunUntil(() => !truck.GetComponent<Body>().IsKinematic, 60f);
        string timeLeft = run.Level.Failed_Time.Text;

        switch (how)
        {
            // The clock runs out in a single step of 300 seconds; the third hit is counted
            // directly, without driving into a hazard.
            case "clock": run.Test.World.Step(300f); break;
            case "three hits": run.Truck.Count = 2; run.Truck.Count++; run.Truck.setcounttext(); break;
            // Sunk into the sea floor, as a truck that went over the quay edge.
            case "water": run.Reach(truck, run.Scene.AllObjects().Single(o => o.Name == "Sea floor").Position + new Vector3(0, 0, 150)); break;
        }
        run.Test.RunUntil(() => run.Level.Failed_Panel.ActiveSelf, 5f);

        Assert.Equal(reason, run.Level.Failed_Panel.Find("Reason").GetComponent<Label>().Text);
        if (how != "three hits") Assert.Equal(timeLeft, run.Level.Failed_Time.Text);
    }
}
