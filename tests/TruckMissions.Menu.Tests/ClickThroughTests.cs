/*
 * Plays the menu through real pointer input instead of calling its methods, so that layout,
 * covering objects and input timing are tested too. A click aims at the centre of an object's
 * resolved rectangle, and the UI system decides what receives it. The tests then follow the effect
 * through the menu's panels and the stored preferences, in one case up to the loaded level.
 */
using TruckMissions.Content;
using TruckMissions.Engine;
using TruckMissions.Game;
using TruckMissions.Testing;

namespace TruckMissions.FrontEnd.Tests;

public class ClickThroughTests
{
    [Fact]
    public void A_new_player_clicks_from_the_boot_scene_to_level_1_with_the_first_truck()
    {
        // The chosen level is static and may be left over from another test, so it is cleared
        // before the new player starts.
        Menu.levelnum = 0;
        using var t = new TestWorld();
        GameScenes.Register(t.World);
        t.Load(Scenes.Boot);
        t.Step(2);
        Assert.Equal(Scenes.Menu, Scenes.Current);
        var menu = t.Scene.FindAll<Menu>().Single();

        // Single makes the search fail if the path ending fits no active object or more than one,
        // so a click cannot go to the wrong panel.
        SceneObject Find(string path) => t.Scene.AllObjects().Single(o => o.ActiveInHierarchy && Path(o).EndsWith(path, StringComparison.Ordinal));
        void ClickOn(string path)
        {
            var target = Find(path);
            var (min, size) = target.GetComponent<UiRect>().Resolve(t.Input.CanvasSize);
            var centre = min + size / 2;
            // Checks first that nothing lies over the target, which gives a clearer failure than a
            // click that has no effect.
            Assert.Same(target, UiSystem.HitTest(t.Scene, t.Input.CanvasSize, centre));
            t.Input.SetPointer(centre, true);
            t.Step();
            t.Input.SetPointer(centre, false);
            t.Step();
        }

        ClickOn("Menu_Panel/Play");
        Assert.True(menu.Truck_Selection_Panel.ActiveSelf);
        ClickOn("Truck_Card_1/Choose");
        Assert.True(menu.Mood_Selection.ActiveSelf);
        ClickOn("Mood_Selection/Carrier");
        Assert.True(menu.Level_Selection_Panel.ActiveSelf);
        // The level board is animated for 1.5 s after opening; waiting 1.6 s lets the tile reach
        // its final place and size.
        t.Run(1.6f);
        ClickOn("Level_1/Button");
        Assert.True(menu.Loading_Panel.ActiveSelf);
        t.Run(2.1f);

        Assert.Equal(Scenes.Gameplay, Scenes.Current);
        Assert.Equal(1, t.World.Prefs.GetInt("Level_Selection"));
        Assert.Equal(1, t.World.Prefs.GetInt("Truck_Selection_Panel"));
        Assert.Equal(1, Menu.levelnum);
    }

    [Fact]
    public void An_unbought_trucks_buy_button_takes_the_click_meant_for_its_choose_button()
    {
        using var m = new MenuFixture(w => w.Prefs.SetInt("Point", 5000));
        m.Menu.Main_Menu("Play");
        m.Menu.Main_Menu("Right");
        m.Step();
        var choose = m.Scene.AllObjects().Single(o => o.ActiveInHierarchy && o.Name == "Choose");

        // The click lands on the buy button lying over "Choose". The purchase is stored under the
        // 0-based "BuyPlayer1", while the selection after the second click is the 1-based 2.
        m.ClickAt(choose);

        Assert.True(m.Menu.Truck_Selection_Panel.ActiveSelf);
        Assert.Equal(0, m.Prefs.GetInt("Truck_Selection_Panel"));
        Assert.Equal(1, m.Prefs.GetInt("BuyPlayer1"));

        m.ClickAt(choose);

        Assert.Equal(2, m.Prefs.GetInt("Truck_Selection_Panel"));
        Assert.True(m.Menu.Mood_Selection.ActiveSelf);
    }

    [Fact]
    public void A_click_whose_press_and_release_fall_between_the_same_two_frames_still_presses_PLAY_and_the_arrows()
    {
        using var m = new MenuFixture();
        void QuickClick(string name)
        {
            var target = m.Scene.AllObjects().Single(o => o.ActiveInHierarchy && o.Name == name);
            var (min, size) = target.GetComponent<UiRect>().Resolve(m.Test.Input.CanvasSize);
            // Press and release are both set before the frame is stepped. Input that only looked
            // at the pointer's state on each frame would miss the click.
            m.Test.Input.SetPointer(min + size / 2, true);
            m.Test.Input.SetPointer(min + size / 2, false);
            m.Step();
        }

        QuickClick("Play");
        Assert.True(m.Menu.Truck_Selection_Panel.ActiveSelf);
        QuickClick("Right");
        QuickClick("Right");
        Assert.Equal(2, m.Menu.Players_Select);
        QuickClick("Left");
        Assert.Equal(1, m.Menu.Players_Select);
    }

    /// <summary>
    /// Builds the full path from the root down, such as ".../Menu_Panel/Play", so that objects with
    /// the same name in different panels can be told apart.
    /// </summary>
    static string Path(SceneObject o) => o.Parent is null ? o.Name : Path(o.Parent) + "/" + o.Name;
}
