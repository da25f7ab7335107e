/*
 * Walks photo mode through one visit from the pause panel: enter, fly, orbit, take a picture,
 * leave. The steps share one run and build on each other, since the orbit starts where the flight
 * ended. Throughout, the level must stay paused with the rig unmoved.
 */
using System.Numerics;
using TruckMissions.Content.Gameplay;
using TruckMissions.Engine;

namespace TruckMissions.Content.Tests.Gameplay;

public class PhotoModeTests
{
    /// <summary>
    /// Drops the height, so distances compare on the ground plane only.
    /// </summary>
    static Vector3 Flat(Vector3 v) => v with { Y = 0 };

    /// <summary>
    /// Single throws if no root, or more than one, has the name.
    /// </summary>
    static SceneObject Root(GameplayRun run, string name) => run.Scene.Roots.Single(r => r.Name == name);

    [Fact]
    public void From_the_pause_panel_it_hides_the_hud_flies_within_reach_takes_a_picture_and_goes_back_still_paused()
    {
        using var run = new GameplayRun(3, 1);
        // Pausing waits until the dashboard is up, for at most 30 seconds, so that there is a HUD
        // to hide.
        run.Test.RunUntil(() => run.Level.Dashboard.ActiveSelf, 30f);
        run.Level.MenuButtoon("Pause");
        run.Test.Step();
        var photo = run.Scene.FindAll<PhotoMode>().Single();
        run.Level.Pause_Panel.Find("Photo")!.GetComponent<Button>()!.Click();
        run.Test.Step();

        Assert.True(photo.Active);
        Assert.False(Root(run, "HUD").ActiveSelf);
        Assert.False(run.Level.Pause_Panel.ActiveInHierarchy);
        Assert.Same(photo.View, Camera.ScreenCamera(run.Scene));

        // Flying on and on stops at the reach, or sooner at something solid; the level stays paused.
        var rig = VehicleController.Current!.Object.Position;
        var start = photo.View.Object.Position;
        run.Test.Input.Throttle = 1f;
        run.Test.Run(8f);
        run.Test.Input.Throttle = 0f;
        var end = photo.View.Object.Position;
        Assert.True(Vector3.Distance(end, rig) <= PhotoMode.Reach + 0.01f, $"{Vector3.Distance(end, rig)} m from the rig");
        Assert.True(Vector3.Distance(start, end) > 1f, "the camera flew");
        // The camera has just flown with the time scale at zero, so its movement must not depend
        // on scaled time.
        Assert.Equal(0f, run.Test.World.TimeScale);
        Assert.Equal(rig, VehicleController.Current!.Object.Position);

        // Sideways it circles the rig at the same distance.
        float distance = Vector3.Distance(Flat(end), Flat(rig));
        run.Test.Input.Steer = 1f;
        run.Test.Run(1f);
        run.Test.Input.Steer = 0f;
        var orbited = photo.View.Object.Position;
        Assert.True(Vector3.Distance(orbited, end) > 0.5f, "the camera orbited");
        // Only an upper bound: the orbit may end nearer the rig, but not more than 0.05 farther
        // out.
        Assert.True(Vector3.Distance(Flat(orbited), Flat(rig)) <= distance + 0.05f);

        run.Test.Input.Command(UiCommand.Accept);
        run.Test.Step();
        Assert.True(run.Test.World.TakePictureRequest());
        Assert.False(photo.Hint.ActiveSelf);

        // Pause and Back arrive in the same step, yet leaving must use up both: the panel is shown
        // again and the time scale stays zero.
        run.Test.Input.PausePressed = true;
        run.Test.Input.Command(UiCommand.Back);
        run.Test.Step();
        Assert.False(photo.Active);
        Assert.True(Root(run, "HUD").ActiveSelf);
        Assert.True(run.Level.Pause_Panel.ActiveInHierarchy);
        Assert.Equal(0f, run.Test.World.TimeScale);
        Assert.NotSame(photo.View, Camera.ScreenCamera(run.Scene));
    }
}
