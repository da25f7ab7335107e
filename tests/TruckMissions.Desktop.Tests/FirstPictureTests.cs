using TruckMissions.Content;
using TruckMissions.Desktop.Window;
using TruckMissions.Engine;
using TruckMissions.Game;
using TruckMissions.Testing;

namespace TruckMissions.Desktop.Tests;

public class FirstPictureTests
{
    /// <summary>The menu's load of a level takes effect at the end of a frame; the window draws the level only once it has run a frame of its own.</summary>
    [Fact]
    public void A_level_loaded_during_a_frame_is_drawn_from_its_first_run_frame_with_its_clock_set()
    {
        var prefs = new PreferenceStore();
        prefs.SetInt("Level_Selection", 3);
        prefs.SetInt("Truck_Selection_Panel", 1);
        using var t = new TestWorld(prefs);
        GameScenes.Register(t.World);
        t.Load(_ => new SceneObject("Loader").AddComponent<LoadOnFirstFrame>(), 50, "loader");

        t.Step();
        Assert.Equal(Scenes.Gameplay, t.Scene.BuildIndex);
        Assert.False(GameWindow.ReadyToDraw(t.Scene));

        t.Step();
        Assert.True(GameWindow.ReadyToDraw(t.Scene));
        Assert.StartsWith("0 5 :", GameManager._ins.m_timerLabel.Text);
        t.Load(static _ => { }, 99, "empty");
    }

    sealed class LoadOnFirstFrame : Behaviour
    {
        protected override void OnFrame() => Scenes.Load(Engine.Scenes.Gameplay);
    }
}
