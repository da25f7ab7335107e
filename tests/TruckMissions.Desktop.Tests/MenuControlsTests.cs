/*
 * Works the menus and levels by key or gamepad presses that start on fake devices and pass through
 * DeviceInput into a test world's input. Run holds one such session. A test loads a scene, brings
 * up the panel it wants, sends a press and then reads which panels are active and which button has
 * the focus. Panels can change within a step while the focus follows in the next, hence the extra
 * steps between a change and a look at the focus. The level number, the ad service and the current
 * scene are static, so Run resets the first two at the start and leaves the scene at the end.
 */
using Raylib_cs;
using TruckMissions.Content;
using TruckMissions.Desktop.Devices;
using TruckMissions.Desktop.Window;
using TruckMissions.Engine;
using TruckMissions.Game;
using TruckMissions.Testing;

namespace TruckMissions.Desktop.Tests;

/// <summary>The whole game worked with keys or a gamepad only, through the same mapping the window uses.</summary>
public class MenuControlsTests
{
    /// <summary>
    /// One session with either the keyboard or the gamepad as its only source of presses. It loads
    /// no scene itself; a test does that before its first press.
    /// </summary>
    sealed class Run : IDisposable
    {
        public readonly TestWorld T;
        readonly bool pad;
        /// <summary>
        /// The gamepad counts as connected in the keyboard runs too, so keys have to work with one
        /// plugged in.
        /// </summary>
        readonly FakeDevices devices = new() { GamepadAvailable = true, WindowFocused = true };
        readonly DeviceInput input;

        public Run(bool pad, PreferenceStore prefs = null)
        {
            this.pad = pad;
            input = new DeviceInput(devices);
            // Static state from an earlier test is reset before the world exists, so a level
            // number or an open interstitial does not carry over.
            Game.Menu.levelnum = 0;
            AdService.Instance = new AdService();
            T = new TestWorld(prefs ?? new PreferenceStore());
            GameScenes.Register(T.World);
        }

        /// <summary>One press through the device layer, with the default key bindings, then a frame.</summary>
        public void Press(string what)
        {
            // The pad has separate buttons for "back" and "pause", while both are Escape on the
            // keyboard; that is why the two can give different results during play. An unknown
            // name throws, so a misspelt press cannot pass as one that did nothing.
            if (pad) devices.Waiting.PadButtons.Add(what switch
            {
                "up" => GamepadButton.LeftFaceUp,
                "down" => GamepadButton.LeftFaceDown,
                "left" => GamepadButton.LeftFaceLeft,
                "right" => GamepadButton.LeftFaceRight,
                "accept" => GamepadButton.RightFaceDown,
                "back" => GamepadButton.RightFaceRight,
                "pause" => GamepadButton.MiddleRight,
                _ => throw new ArgumentException(what),
            });
            else devices.Waiting.Keys.Add(what switch
            {
                "up" => Key.Up,
                "down" => Key.Down,
                "left" => Key.Left,
                "right" => Key.Right,
                "accept" => Key.Enter,
                "back" or "pause" => Key.Escape,
                _ => throw new ArgumentException(what),
            });
            // The order matters: Sample collects the waiting press, Read maps it to the world's
            // input through the bindings, and only then does Step let the scene act on it.
            input.Sample();
            input.Read(T.Input, CanvasLayout.For(1280, 720), T.World.Settings.Bindings);
            T.Step();
        }

        /// <summary>
        /// Single throws unless exactly one button has the focus, so each use also checks that the
        /// focus is neither lost nor doubled.
        /// </summary>
        public string Focused => T.Scene.FindAll<Button>().Single(b => b.Focused).Object.Name;

        public TScript Script<TScript>() where TScript : Behaviour => T.Scene.FindAll<TScript>().Single();

        public void Dispose()
        {
            // The empty scene replaces the last one while the world is still there to unload it;
            // the fresh ad service then drops an interstitial a test left open.
            T.Load(static _ => { }, 99, "empty");
            T.Dispose();
            AdService.Instance = new AdService();
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void From_boot_into_level_1_and_back_to_the_menu_without_a_mouse(bool pad)
    {
        using var run = new Run(pad);
        run.T.Load(Scenes.Boot);
        run.T.RunUntil(() => Scenes.Current == Scenes.Menu, 2f);
        // One more step after the scene change gives the menu's first button time to take the
        // focus.
        run.T.Step();

        Assert.Equal("Play", run.Focused);
        run.Press("accept");
        Assert.Equal("Choose", run.Focused);
        run.Press("accept");
        Assert.Equal("Carrier", run.Focused);
        run.Press("accept");
        // The level buttons are not ready for the focus at once after the mode is chosen, so time
        // has to pass before the next check.
        run.T.Run(1.6f);
        // The level is told by the button's parent, Level_1, not by the button's own name.
        Assert.Equal("Level_1", run.T.Scene.FindAll<Button>().Single(b => b.Focused).Object.Parent.Name);
        run.Press("accept");
        run.T.RunUntil(() => Scenes.Current == Scenes.Gameplay, 3f);
        run.T.Run(1f);

        var level = GameManager._ins;
        run.Press("pause");
        Assert.True(level.Pause_Panel.ActiveSelf);
        // The panel came up after this frame's UI pass; the focus lands on it in the next.
        run.T.Step();
        Assert.Equal("Resume", run.Focused);
        run.Press("left");
        run.Press("left");
        Assert.Equal("Menu", run.Focused);
        run.Press("accept");
        run.T.Step();

        Assert.Equal(Scenes.Menu, Scenes.Current);
        // The choices made by pressing must have reached the preferences as well: level 1 and
        // truck 1.
        Assert.Equal(1, run.T.World.Prefs.GetInt("Level_Selection"));
        Assert.Equal(1, run.T.World.Prefs.GetInt("Truck_Selection_Panel"));
        Assert.True(run.Script<Game.Menu>().Menu_Panel.ActiveSelf);
        // A logged exception fails the test even if the right panels came up.
        Assert.DoesNotContain(run.T.Log.Lines, l => l.Contains("Exception", StringComparison.Ordinal));
    }

    /// <summary>
    /// Back (Escape or B) on each panel: the panel it leads to, or the same one when there is nothing
    /// to go back to. Escape also pauses play; B does not.
    /// </summary>
    [Theory]
    [InlineData("main", false, "Exit_Panel")]
    [InlineData("exit", false, "Menu_Panel")]
    [InlineData("truck", false, "Menu_Panel")]
    [InlineData("mode", false, "Truck_Selection_Panel")]
    [InlineData("level", false, "Mood_Selection")]
    [InlineData("loading", false, "Loading_Panel")]
    [InlineData("interstitial", false, "Loading_Panel")]
    [InlineData("settings", false, "Menu_Panel")]
    [InlineData("main", true, "Exit_Panel")]
    [InlineData("exit", true, "Menu_Panel")]
    [InlineData("truck", true, "Menu_Panel")]
    [InlineData("mode", true, "Truck_Selection_Panel")]
    [InlineData("level", true, "Mood_Selection")]
    [InlineData("loading", true, "Loading_Panel")]
    [InlineData("interstitial", true, "Loading_Panel")]
    [InlineData("settings", true, "Menu_Panel")]
    public void Back_on_each_menu_panel(string panel, bool pad, string shown)
    {
        using var run = new Run(pad);
        run.T.Load(Scenes.Menu);
        run.T.Step();
        var menu = run.Script<Game.Menu>();
        // Each route is the list of menu choices that leads from the main panel to the one under
        // test. "choose" stands for picking truck 1, and the rest are names given to Main_Menu:
        // "level" goes Play, truck 1, Carrier. "main" and "settings" need no route.
        string[] route = panel switch
        {
            "exit" => ["Exit"],
            "truck" => ["Play"],
            "mode" => ["Play", "choose"],
            "level" => ["Play", "choose", "Carrier"],
            "loading" or "interstitial" => ["Play", "choose", "Free"],
            _ => [],
        };
        foreach (string row in route)
            if (row == "choose") menu.Truck_Selection(1);
            else menu.Main_Menu(row);
        run.T.Step();
        if (panel == "settings")
        {
            Open(run, "Settings");
            Assert.Equal("Master_Lower", run.Focused);
        }
        // The interstitial lies over the loading panel and takes the focus with its Close button.
        // Back must close it and leave the panel below as it was.
        if (panel == "interstitial")
        {
            AdService.Instance.ShowInterstitial();
            run.T.Step();
            Assert.True(AdService.Instance.InterstitialShown);
            Assert.Equal("Close", run.Focused);
        }

        run.Press("back");

        SceneObject[] panels = [menu.Menu_Panel, menu.Exit_Panel, menu.Truck_Selection_Panel, menu.Mood_Selection, menu.Level_Selection_Panel, menu.Loading_Panel];
        // Comparing the whole list requires the expected panel to be the only active one of the
        // six, so a panel left open behind it fails too.
        Assert.Equal([shown], panels.Where(p => p.ActiveSelf).Select(p => p.Name));
        Assert.False(AdService.Instance.InterstitialShown);
        Assert.DoesNotContain(run.T.Scene.AllObjects(), o => o.Name == "Settings_Panel" && o.ActiveInHierarchy);
    }

    /// <summary>
    /// SETTINGS worked with keys or the d-pad alone: Down from the first control passes every row, the
    /// window size's "&lt;" included, and opened again after DONE it starts on its first control. On the main
    /// panel Left from MUSIC goes towards the middle, not down to the links under it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Settings_and_the_main_panel_by_keys_alone(bool pad)
    {
        using var run = new Run(pad);
        run.T.Load(Scenes.Menu);
        run.T.Step();
        // Hovering is how a test puts the focus on a chosen button without depending on the path
        // the arrow keys take.
        Hover(run, "Music_Off");
        run.Press("left");
        Assert.Equal("Play", run.Focused);

        Open(run, "Settings");
        Assert.Equal("Master_Lower", run.Focused);
        var passed = new List<string>();
        // Seven presses lead from Master_Lower to Ghost, one row each; a skipped or repeated row
        // shows in the list. Two presses up from Ghost then pass VSync and reach WindowSize_Lower.
        for (int i = 0; i < 7; i++)
        {
            run.Press("down");
            passed.Add(run.Focused);
        }
        Assert.Equal(["Music_Lower", "Effects_Lower", "Look_Lower", "Fullscreen", "WindowSize_Lower", "VSync", "Ghost"], passed);
        run.Press("up");
        run.Press("up");
        Assert.Equal("WindowSize_Lower", run.Focused);

        // DONE has the focus when the panel closes, so finding Master_Lower focused after
        // reopening shows that the old focus was not kept.
        Hover(run, "Done");
        run.Press("accept");
        Assert.DoesNotContain(run.T.Scene.AllObjects(), o => o.Name == "Settings_Panel" && o.ActiveInHierarchy);
        Open(run, "Settings");
        Assert.Equal("Master_Lower", run.Focused);
    }

    /// <summary>Moves the pointer onto the active button of that name, which takes the focus.</summary>
    static void Hover(Run run, string button)
    {
        // Panels that are hidden may hold buttons of the same name, so only active ones count, and
        // exactly one must be left.
        var target = run.T.Scene.AllObjects().Single(o => o.Name == button && o.ActiveInHierarchy);
        var (min, size) = target.GetComponent<UiRect>().Resolve(run.T.Input.CanvasSize);
        // The rectangle is resolved to a corner and a size on the canvas, and its middle is the
        // corner plus half the size. The false leaves the pointer unpressed, so the button gains
        // the focus without being clicked.
        run.T.Input.SetPointer(min + size / 2, false);
        run.T.Step();
        Assert.Equal(button, run.Focused);
    }

    /// <summary>Presses the active button of that name as a click would, then lets the focus land.</summary>
    static void Open(Run run, string button)
    {
        // Click is called on the button directly, so neither the pointer nor the device layer
        // takes part in getting to the state under test.
        run.T.Scene.AllObjects().Single(o => o.Name == button && o.ActiveInHierarchy).GetComponent<Button>().Click();
        run.T.Step();
    }

    /// <summary>
    /// Each case gives the state, the device and the panel left showing, with "" for none. Back
    /// resumes a paused level on both devices, leaves the win and failure panels up, and from the
    /// controls or settings goes only one level up, to the pause panel.
    /// </summary>
    [Theory]
    [InlineData("playing", false, "Pause_Panel")]
    [InlineData("playing", true, "")]
    [InlineData("paused", false, "")]
    [InlineData("paused", true, "")]
    [InlineData("won", false, "Win_Panel")]
    [InlineData("won", true, "Win_Panel")]
    [InlineData("failed", false, "Failed_Panel")]
    [InlineData("failed", true, "Failed_Panel")]
    [InlineData("controls", false, "Pause_Panel")]
    [InlineData("controls", true, "Pause_Panel")]
    [InlineData("settings", false, "Pause_Panel")]
    [InlineData("settings", true, "Pause_Panel")]
    public void Back_in_a_level(string state, bool pad, string shown)
    {
        var prefs = new PreferenceStore();
        // The level and truck come from the preferences, so they must be set before the gameplay
        // scene loads.
        prefs.SetInt("Level_Selection", 3);
        prefs.SetInt("Truck_Selection_Panel", 1);
        using var run = new Run(pad, prefs);
        run.T.Load(Scenes.Gameplay);
        run.T.Run(2f);
        var level = GameManager._ins;
        switch (state)
        {
            case "paused": level.MenuButtoon("Pause"); break;
            // Only the panel is switched on here, without playing the level to its end; the
            // failure case goes through the controller's own method.
            case "won": level.Win_Panel.SetActive(true); break;
            case "failed": level.SetFailed(); break;
            case "controls" or "settings":
                level.MenuButtoon("Pause");
                run.T.Step();
                Open(run, state == "controls" ? "Controls" : "Settings");
                break;
        }
        run.T.Step();

        run.Press("back");

        SceneObject[] panels = [level.Pause_Panel, level.Win_Panel, level.Failed_Panel];
        // Joining the names turns no active panel into "", which matches the empty cases, and two
        // at once into a text that matches none.
        Assert.Equal(shown, string.Join(",", panels.Where(p => p.ActiveSelf).Select(p => p.Name)));
        // Time stands still exactly when the pause panel is the expected one: leaving the controls
        // or settings must not start the game again, and resuming must bring the scale back to 1.
        Assert.Equal(shown == "Pause_Panel" ? 0f : 1f, run.T.World.TimeScale);
        Assert.Equal(Scenes.Gameplay, Scenes.Current);
        // The "or" belongs to the pattern and binds tighter than &&, so the active check applies
        // to both names.
        Assert.DoesNotContain(run.T.Scene.AllObjects(), o => o.Name is "Settings_Panel" or "Controls_Page" && o.ActiveInHierarchy);
    }
}
