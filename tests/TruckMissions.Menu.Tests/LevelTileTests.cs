/*
 * These tests cover the level board of the menu: which tiles can be pressed for a given stored
 * unlock value, what choosing a level does up to the scene change, and where a tile's record line
 * is drawn. Most open the board through OpenLevelPanel, with preferences written by a callback
 * handed to the fixture. They then read the tiles' components, the stored values, the log and the
 * recorded steps.
 */
using TruckMissions.Engine;
using TruckMissions.Game;

namespace TruckMissions.FrontEnd.Tests;

public class LevelTileTests
{
    /// <summary>
    /// The extra frame lets the tiles act on the stored values before a test reads them. The caller
    /// owns the fixture and must dispose it.
    /// </summary>
    static MenuFixture OpenLevelPanel(Action<World> before = null)
    {
        var m = new MenuFixture(before);
        m.Menu.Main_Menu("Carrier");
        m.Step();
        return m;
    }

    /// <summary>
    /// Inactive objects are included so that a tile can be fetched while the board is still closed.
    /// Single fails on a missing or a doubled level.
    /// </summary>
    static Level_unlocked Tile(MenuFixture m, int level) =>
        m.Scene.FindAll<Level_unlocked>(includeInactive: true).Single(t => t.Level == level);

    [Theory]
    [InlineData(0, false, false)]
    [InlineData(-1, false, false)]
    [InlineData(1, true, true)]
    [InlineData(5, true, true)]
    public void A_tile_is_open_from_an_unlock_value_of_1_or_more(int stored, bool pressable, bool open)
    {
        using var m = OpenLevelPanel(w => w.Prefs.SetInt("UnlockedLevel4", stored));
        var tile = Tile(m, 4);

        Assert.Equal(pressable, tile.Object.GetComponent<Button>().Interactable);
        Assert.Equal(open, tile.Unlock);
        Assert.Equal(!open, tile.P1.ActiveSelf);
        Assert.Equal(!open, tile.P1.GetComponent<Image>().Enabled);
        Assert.Equal(!open, tile.P2.ActiveSelf);
        Assert.Equal(!open, tile.P2.GetComponent<Image>().Enabled);
        Assert.Equal(open, tile.N1.ActiveSelf);
        Assert.Equal(open, tile.N2.ActiveSelf);
        Assert.Equal(open, tile.Win_Image.ActiveSelf);
        // Level 4 is the only level stored as unlocked, so an open tile accounts for the one line
        // in the whole log.
        Assert.Equal(open ? 1 : 0, m.Test.Log.Lines.Count(l => l == "unlocked"));
    }

    [Fact]
    public void A_negative_unlock_value_leaves_the_tile_as_the_scene_set_it()
    {
        using var m = new MenuFixture(w => w.Prefs.SetInt("UnlockedLevel5", -1));
        var tile = Tile(m, 5);
        var button = tile.Object.GetComponent<Button>();
        // Switched on by hand before the board opens: if it is still on afterwards, the negative
        // value made the tile's script leave the button alone.
        button.Interactable = true;

        m.Menu.Main_Menu("Carrier");
        m.Step(3);

        Assert.True(button.Interactable);
        Assert.False(tile.Unlock);
        Assert.True(tile.P1.ActiveSelf);
        Assert.False(tile.N1.ActiveSelf);
    }

    [Fact]
    public void On_a_fresh_install_only_level_1_can_be_pressed()
    {
        using var m = OpenLevelPanel();

        // The button sits inside its tile and the tile inside "Board", so the grandparent picks
        // out level buttons and the parent's name tells the level.
        var pressable = m.Scene.FindAll<Button>()
            .Where(b => b.Interactable && b.Object.Parent?.Parent?.Name == "Board")
            .Select(b => b.Object.Parent.Name);
        Assert.Equal(["Level_1"], pressable);
        Assert.Equal(9, m.Scene.FindAll<Level_unlocked>().Count());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void Choosing_a_level_records_it_and_loads_the_gameplay_scene_2_s_later(int level)
    {
        using var m = OpenLevelPanel(w => w.Prefs.SetInt("Truck_Selection_Panel", 2));
        // Forgets the click that opened the board, so that only the sound of the choice is left to
        // compare.
        m.Test.World.Audio.ClearHistory();
        using var recorder = m.Record("Level_Selection_Panel", "Loading_Panel");

        m.Menu.Level_Selection(level);

        // The order is part of the check: the level is stored before the panels switch.
        Assert.Equal("click levelnum stored:Level_Selection -Level_Selection_Panel +Loading_Panel", recorder.Steps);

        Assert.Equal(level, Menu.levelnum);
        Assert.Equal(level, m.Prefs.GetInt("Level_Selection"));
        Assert.False(m.Menu.Level_Selection_Panel.ActiveSelf);
        Assert.True(m.Menu.Loading_Panel.ActiveSelf);
        Assert.Equal([m.Menu.Click], m.MenuSounds());
        // 1.9 s and then 2.1 s bracket the 2 s delay, so a load that comes too early fails as well
        // as one that comes late.
        m.Run(1.9f);
        Assert.Equal(Scenes.Menu, Scenes.Current);
        m.Run(0.2f);
        Assert.Equal(Scenes.Gameplay, Scenes.Current);
    }

    [Fact]
    public void The_loading_bar_fills_over_the_2_s_before_the_load()
    {
        using var m = OpenLevelPanel();
        var fill = m.Get<Image>("Fill");

        m.Menu.Level_Selection(1);
        m.Run(1f);
        Assert.InRange(fill.Fill, 0.4f, 0.6f);
        // Stops at 1.95 s, where an even fill stands near 0.975, because at 2 s the gameplay scene
        // replaces the menu.
        m.Run(0.95f);
        Assert.InRange(fill.Fill, 0.95f, 1f);
    }

    /// <summary>The record line under a tile is drawn large enough to read and lies between its tile's focus ring and the next row's.</summary>
    [Fact]
    public void A_tiles_record_line_sits_clear_of_the_focus_rings_above_and_below_it()
    {
        using var m = OpenLevelPanel();
        // Gives the board time to finish popping open, so the layout is read at rest.
        m.Run(2f);
        var canvas = new System.Numerics.Vector2(1280, 720);
        (float Top, float Bottom) Span(SceneObject o)
        {
            // Y grows downwards, so the top edge is the smaller value and the bottom is top plus
            // height.
            var (min, size) = o.GetComponent<UiRect>().Resolve(canvas);
            return (min.Y, min.Y + size.Y);
        }
        var first = m.Scene.AllObjects().Single(o => o.Name == "Level_1" && o.ActiveInHierarchy);
        // Level 6 serves as the tile under level 1, which means rows of five.
        var below = m.Scene.AllObjects().Single(o => o.Name == "Level_6" && o.ActiveInHierarchy);
        var record = first.Find("Record");
        // The ring is drawn 5 px out from a tile and 4 px wide.
        const float Ring = 9f;
        Assert.True(record.GetComponent<Label>().FontSize >= 20f);
        Assert.True(Span(record).Top >= Span(first).Bottom + Ring, $"record at {Span(record)}, tile to {Span(first).Bottom}");
        Assert.True(Span(record).Bottom <= Span(below).Top - Ring, $"record at {Span(record)}, next row from {Span(below).Top}");
    }
}
