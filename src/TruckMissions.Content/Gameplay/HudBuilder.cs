/*
 * Creates the whole in-level interface as scene objects in one pass and returns a Hud holding the
 * parts that change during play. Build runs one method per region, and each fills its share of the
 * fields on the same Hud, so the steps that read those fields come after the ones that set them.
 * Buttons are bound by method name, mostly to GameManager.MenuButtoon with a command string that
 * tells one press from another. What shows only at times is built inactive and needs only
 * activating later. Places and sizes rest on HudKit's anchors, with offsets measured on its
 * canvas.
 */
using System.Numerics;
using TruckMissions.Engine;
using TruckMissions.Game;
using static TruckMissions.Content.Gameplay.HudKit;

namespace TruckMissions.Content.Gameplay;

/// <summary>
/// The gameplay HUD: clock, coin and damage counts, the pause button and the minimap, the driving controls
/// in two layouts, the pop-up images, the dialogue lines, the instruction overlays, the black swap panel
/// and the win, failure and pause panels, all bound to the level controller.
/// </summary>
internal static class HudBuilder
{
    /// <summary>
    /// The references that Build gathers for its caller. The null! initialisers only quiet the
    /// compiler: a field stays null until its region's method assigns it, so a new field needs an
    /// assignment in one of those methods too.
    /// </summary>
    public sealed class Hud
    {
        public Label Clock = null!, Damage = null!, WinCoins = null!, WinTime = null!, FailedTime = null!;
        public SceneObject Dashboard = null!, Control1 = null!, Control2 = null!;
        public SceneObject Task1 = null!, Task2 = null!, CoinImage = null!, CoinImage2 = null!, ParkingImage = null!, TrafficImage = null!;
        public SceneObject Lvl9Image = null!, Lvl8Image1 = null!, Lvl8Image2 = null!, Lvl1Image1 = null!, Lvl1Image2 = null!, Lvl1Image3 = null!;
        /// <summary>
        /// Level n has its overlay at index n - 1.
        /// </summary>
        public SceneObject[] Instructions = null!;
        public SceneObject BlackPanel = null!, WinPanel = null!, FailedPanel = null!, PausePanel = null!;
    }

    /// <summary>What each level's overlay tells the driver, in two lines that fit the overlay.</summary>
    public static readonly (string First, string Second)[] InstructionTexts =
    [
        ("Pick up the trailer at the yard,", "then deliver the client's car."),
        ("Load the four cars from the ship,", "then drive them to the warehouses."),
        ("Load two cars at the showroom", "and bring them to the buyers."),
        ("Tow the wreck from the crossroads", "to the garage. Mind the storm!"),
        ("Drive the sold car onto the trailer", "and deliver it to its new owners."),
        ("Collect the old car at the scrapyard", "and take it to the metal works."),
        ("Load three new cars at the factory", "and bring them to the car market."),
        ("Load the collector's classic car", "and take it to the museum."),
        ("Deliver the cars to the dock, then", "park the customer's car in his garage."),
        ("Fetch the car at the harbour and", "beat the storm to the market hall."),
    ];

    /// <summary>
    /// The shade is the black panel's alpha, so at 0.9 a trace of the scene still shows through.
    /// </summary>
    const float SwapPanelShade = 0.9f, SwapPanelFade = 0.4f;

    /// <summary>
    /// The manager arrives as a plain Behaviour, yet the bindings name GameManager's methods, so it
    /// must be the object that has them.
    /// </summary>
    public static Hud Build(Behaviour manager)
    {
        var hud = new Hud();
        // The three canvases take sort orders 0, 5 and 10, which puts the black panel over the HUD
        // and the win, failure and pause panels over both.
        var screen = Canvas("HUD", 0);
        screen.AddComponent<FollowUiScale>();
        TopBar(screen, hud, manager);
        Controls(screen, hud, manager);
        Popups(screen, hud);
        Instructions(screen, hud);
        // The hint is not part of the Hud, so it is kept here for its watcher below.
        var hint = ControlsHint.Build(screen);
        // The swap panel hides the cut as it happens and then lifts: held black for its whole time (a second
        // and more), it left the whole window one colour.
        hud.BlackPanel = FullScreen(Canvas("Black", 5), "Black_Panel", new Vector4(0, 0, 0, SwapPanelShade), active: false);
        hud.BlackPanel.GetComponent<Image>()!.FadesOver = SwapPanelFade;
        var panelCanvas = Canvas("Panels", 10);
        panelCanvas.AddComponent<FollowUiScale>();
        Panels(panelCanvas, hud, manager);
        // Photo mode is given the pause panel and both scaled canvases, so it can be added only
        // once Panels has run.
        PhotoMode.AddTo(hud.PausePanel, [screen, panelCanvas]);
        SceneObject[] panels = [hud.WinPanel, hud.FailedPanel, hud.PausePanel];
        // A HiddenUnder looks after a single box, so each instruction gets a watcher of its own.
        // They all sit on the screen, because an instruction is itself switched on and off and
        // could not host one.
        foreach (var instruction in hud.Instructions) HiddenUnder.Watch(screen, instruction, panels);
        // The hint gives way to more than the instructions do: the panels, every instruction and
        // the parking message. The cover list is built here, so all of those must already exist.
        HiddenUnder.Watch(screen, hint, [.. panels, .. hud.Instructions, hud.ParkingImage]);
        return hud;
    }

    /// <summary>
    /// Only the clock and damage labels go into the Hud. The coin count and the practice tag are
    /// left to components of their own.
    /// </summary>
    static void TopBar(SceneObject screen, Hud hud, Behaviour manager)
    {
        var clock = Box(screen, "Clock", Top, new Vector2(0, 12), new Vector2(220, 56), PanelColour);
        hud.Clock = Caption(clock, "0 0 : 0 0", 36f);
        // Beside the clock: the replay strip takes the row under it.
        var tag = Box(screen, "Practice", Top, new Vector2(200, 12), new Vector2(160, 30), Calm, active: false);
        Caption(tag, "PRACTICE", 20f);
        // The component sits on the screen and not on the tag, which starts inactive.
        screen.AddComponent<PracticeTag>().Badge = tag;

        var coins = Box(screen, "Coins", TopLeft, new Vector2(16, 12), new Vector2(200, 50), PanelColour);
        // A roundness of one half turns the square box into a circle, as it does for the minimap
        // below.
        Box(coins, "Coin icon", Left, new Vector2(8, 0), new Vector2(34, 34), Accent).GetComponent<Image>()!.Roundness = 0.5f;
        var balance = Text(coins, "Coin count", "0", 30f, Right, new Vector2(-12, 0), new Vector2(140, 40), TextAlign.Right);
        balance.Object.AddComponent<CoinCounter>();

        var damage = Box(screen, "Damage", TopLeft, new Vector2(16, 70), new Vector2(200, 50), PanelColour);
        Text(damage, "Damage caption", "Damage", 24f, Left, new Vector2(12, 0), new Vector2(110, 40), TextAlign.Left);
        hud.Damage = Text(damage, "Damage count", "0", 30f, Right, new Vector2(-12, 0), new Vector2(60, 40), TextAlign.Right);

        Button(screen, "Pause", "II", TopRight, new Vector2(-16, 12), new Vector2(64, 64), PanelColour).Bind(manager, nameof(GameManager.MenuButtoon), "Pause").Ticks(manager);

        // Panel-coloured, so between vehicles (a dummy's hook-up, a cut-scene) the map is a dark disc, not a white one.
        var map = Box(screen, "Minimap", TopRight, new Vector2(-16, 90), new Vector2(200, 200), PanelColour);
        var view = map.GetComponent<Image>()!;
        view.Texture = "minimap";
        view.Roundness = 0.5f;
    }

    /// <summary>Pedals in two layouts: split left and right, or both on the right.</summary>
    static void Controls(SceneObject screen, Hud hud, Behaviour manager)
    {
        hud.Dashboard = new SceneObject("Dashboard", screen);
        UiRect.Fill(hud.Dashboard);
        var palette = hud.Dashboard.AddComponent<FollowPalette>();
        // Each layout's switch sits in the gap its pedals leave, so a HUD at 150 % keeps them apart.
        hud.Control1 = Layout(hud.Dashboard, "Control1", manager, brakeAnchor: BottomLeft, brakeOffset: new Vector2(30, -30), gasOffset: new Vector2(-30, -30),
            switchAnchor: BottomRight, switchOffset: new Vector2(-200, -24));
        hud.Control2 = Layout(hud.Dashboard, "Control2", manager, brakeAnchor: BottomRight, brakeOffset: new Vector2(-200, -30), gasOffset: new Vector2(-30, -30),
            switchAnchor: BottomLeft, switchOffset: new Vector2(315, -24));
        SteeringPads.AddTo(hud.Control1, manager, new Vector2(200, -30));
        SteeringPads.AddTo(hud.Control2, manager, new Vector2(30, -30));
        // Under the coin and damage counts, clear of the pedals of either layout at any HUD size.
        var speed = Box(hud.Dashboard, "Speedometer", TopLeft, new Vector2(16, 128), new Vector2(200, 50), PanelColour);
        // The speed label has its own component, so the Hud needs no field for it.
        Caption(speed, "0 km/h", 30f).Object.AddComponent<Speedometer>();
        foreach (var layout in (SceneObject[])[hud.Control1, hud.Control2])
        {
            // Brake and Accelerator are looked up by the object names Layout gives them, so
            // renaming a pedal there breaks these lines. Both layouts are registered, so the one
            // that is hidden follows the palette as well.
            palette.Images.Add((layout.Find("Brake")!.GetComponent<Image>()!, Signal.Brake));
            palette.Images.Add((layout.Find("Accelerator")!.GetComponent<Image>()!, Signal.Gas));
        }
        // The second layout is off inside a dashboard that is off too, so activating the dashboard
        // alone brings up the first layout.
        hud.Control2.SetActive(false);
        hud.Dashboard.SetActive(false);
    }

    /// <summary>
    /// Builds one pedal layout. The gas pedal is always anchored bottom right, so only its offset
    /// is passed, while the brake and the switch may change sides. In Control2 the gas starts 30
    /// from the right edge and is 150 wide, so a brake offset of -200 leaves 20 between the pedals.
    /// </summary>
    static SceneObject Layout(SceneObject dashboard, string name, Behaviour manager, Vector2 brakeAnchor, Vector2 brakeOffset, Vector2 gasOffset,
        Vector2 switchAnchor, Vector2 switchOffset)
    {
        var layout = new SceneObject(name, dashboard);
        UiRect.Fill(layout);
        // Press and release are bound apart, because a pedal acts for as long as it is held and
        // not once per click.
        Button(layout, "Brake", "BRAKE", brakeAnchor, brakeOffset, new Vector2(150, 120), Stop)
            .BindPress(manager, nameof(GameManager.Break_DownFun)).BindRelease(manager, nameof(GameManager.Break_UpFun));
        Button(layout, "Accelerator", "GAS", BottomRight, gasOffset, new Vector2(150, 160), Go)
            .BindPress(manager, nameof(GameManager.Race_DownFun)).BindRelease(manager, nameof(GameManager.Race_UpFun));
        // The layout's own name is the command sent, so the switch in Control1 sends "Control1".
        // Renaming a layout changes what MenuButtoon receives.
        Button(layout, "Switch controls", "Controls", switchAnchor, switchOffset, new Vector2(160, 48), PanelColour)
            .Bind(manager, nameof(GameManager.MenuButtoon), name).Ticks(manager);
        return layout;
    }

    /// <summary>
    /// Popups that share a position would cover each other if shown together: the task, coin,
    /// damage and traffic banners at the top, and the dialogue lines at the bottom. The level 9
    /// message stands 80 higher than the dialogue.
    /// </summary>
    static void Popups(SceneObject screen, Hud hud)
    {
        var banner = new Vector2(0, 140);
        hud.Task1 = Popup(screen, "Task1", "Task done  +50", Top, banner, Calm);
        hud.Task2 = Popup(screen, "Task2", "Task done  +100", Top, banner, Calm);
        // Task1 must exist before it is watched, and the text passed here is the same one its
        // popup was built with.
        TaskBannerText.Watch(screen, hud.Task1, 50, "Task done  +50", "Trailer hooked up");
        hud.CoinImage = Popup(screen, "Coin_Image", "Coin  +10", Top, banner, Accent);
        hud.CoinImage2 = Popup(screen, "Coin_Image2", "Damage!  -10", Top, banner, Stop);
        hud.TrafficImage = Popup(screen, "Traffic_Image", "Busy crossing: slow down", Top, banner, Stop, 520);
        hud.ParkingImage = Popup(screen, "Parking_Image", "Parked!", Centre, Vector2.Zero, Go);
        hud.Lvl9Image = Popup(screen, "lvl9_2_Image", "Drive the customer's car into his garage", Bottom, new Vector2(0, -140), Calm, 720);
        var line = new Vector2(0, -60);
        hud.Lvl1Image1 = Popup(screen, "lvl1_Image1", "Hello sir!", Bottom, line, PanelColour, 760);
        hud.Lvl1Image2 = Popup(screen, "lvl1_Image2", "I need my car delivered.", Bottom, line, PanelColour, 760);
        hud.Lvl1Image3 = Popup(screen, "lvl1_Image3", "Pick up the trailer at the yard first.", Bottom, line, PanelColour, 760);
        hud.Lvl8Image1 = Popup(screen, "lvl8_Image1", "Here she is: my pride and joy.", Bottom, line, PanelColour, 760);
        hud.Lvl8Image2 = Popup(screen, "lvl8_Image2", "Load her gently and take her to the museum.", Bottom, line, PanelColour, 760);
    }

    /// <summary>
    /// Builds one overlay for each entry of InstructionTexts, so adding a level's text there adds
    /// its overlay. Index 0 gives "Instruction 1" with the title "Level 1".
    /// </summary>
    static void Instructions(SceneObject screen, Hud hud)
    {
        hud.Instructions = new SceneObject[InstructionTexts.Length];
        for (int i = 0; i < InstructionTexts.Length; i++)
        {
            var overlay = Box(screen, $"Instruction {i + 1}", Centre, Vector2.Zero, new Vector2(820, 300), PanelColour, active: false);
            Text(overlay, "Title", $"Level {i + 1}", 44f, Top, new Vector2(0, 24), new Vector2(760, 60)).Color = Accent;
            Text(overlay, "Task", InstructionTexts[i].First, 30f, Centre, new Vector2(0, 10), new Vector2(760, 50));
            Text(overlay, "Task, continued", InstructionTexts[i].Second, 30f, Centre, new Vector2(0, 60), new Vector2(760, 50));
            hud.Instructions[i] = overlay;
        }
    }

    /// <summary>
    /// Within each panel the buttons come before Navigable, which looks its starting button up by
    /// name.
    /// </summary>
    static void Panels(SceneObject panels, Hud hud, Behaviour manager)
    {
        hud.WinPanel = Panel(panels, "Win_Panel", "Level complete!", Go);
        // Rows 40 apart: balance, time left, what the level earned, then the run line and its medal.
        Text(hud.WinPanel, "Coins caption", "Balance", 28f, Centre, new Vector2(-120, -72), new Vector2(200, 40));
        hud.WinCoins = Text(hud.WinPanel, "Coin", "0", 34f, Centre, new Vector2(120, -72), new Vector2(200, 40));
        Text(hud.WinPanel, "Time caption", "Time left", 28f, Centre, new Vector2(-120, -32), new Vector2(200, 40));
        hud.WinTime = Text(hud.WinPanel, "Win_Time", "0 0 : 0 0", 34f, Centre, new Vector2(120, -32), new Vector2(200, 40));
        Buttons(hud.WinPanel, manager, ("Menu", Stop), ("Restart", Calm), ("Next", Go));

        hud.FailedPanel = Panel(panels, "Failed_Panel", "Mission failed", Stop);
        Text(hud.FailedPanel, "Time caption", "Time left", 28f, Centre, new Vector2(-120, -20), new Vector2(200, 40));
        hud.FailedTime = Text(hud.FailedPanel, "Failed_Time", "0 0 : 0 0", 34f, Centre, new Vector2(120, -20), new Vector2(200, 40));
        Buttons(hud.FailedPanel, manager, ("Menu", Stop), ("Restart", Calm));
        // Takes both result panels, so it waits until the failure panel is built too.
        ResultTexts.AddTo(hud.WinPanel, hud.FailedPanel);

        hud.PausePanel = Panel(panels, "Pause_Panel", "Paused", Calm);
        Buttons(hud.PausePanel, manager, ("Menu", Stop), ("Restart", Calm), ("Resume", Go));
        // Its own card over the pause panel: the level's instruction overlay would wait for Resume.
        Button(hud.PausePanel, "How to play", "How to play", Centre, new Vector2(0, -10), new Vector2(260, 60), Quiet)
            .Bind(HowToPlayCard.Build(hud.PausePanel), nameof(HowToPlayCard.Open)).Ticks(manager);
        PausePages.AddTo(hud.PausePanel);

        // Keyboard and gamepad: back from the pause panel resumes; a result panel has nothing to go back to.
        Navigable(hud.PausePanel, "Resume").BindBack(manager, nameof(GameManager.MenuButtoon), "Resume");
        // No back action is bound here or on the failure panel, so only their buttons lead on.
        Navigable(hud.WinPanel, "Next");
        Navigable(hud.FailedPanel, "Restart");
    }

    /// <summary>A click on the button ticks on the level controller's audio source.</summary>
    static Button Ticks(this Button button, Behaviour manager) =>
        button.OnClick(() => manager.Object.GetComponent<AudioSource>()?.PlayOneShot(Sounds.Click));

    /// <summary>
    /// Sets the button that has focus first. The name must match a command already given to Buttons
    /// on this panel; otherwise Find has nothing to return and the call fails while the HUD is
    /// being built.
    /// </summary>
    static UiPanel Navigable(SceneObject panel, string startOn) =>
        panel.AddComponent<UiPanel>().StartFocusOn(panel.Find(startOn)!.GetComponent<Engine.Button>()!);

    /// <summary>
    /// The shared frame of the three panels: hidden, centred and 640 wide, which limits how many
    /// buttons fit in a row.
    /// </summary>
    static SceneObject Panel(SceneObject panels, string name, string title, Vector4 colour)
    {
        var panel = Box(panels, name, Centre, Vector2.Zero, new Vector2(640, 420), PanelColour, active: false);
        Text(panel, "Title", title, 48f, Top, new Vector2(0, 30), new Vector2(600, 70)).Color = colour;
        return panel;
    }

    /// <summary>
    /// Lays the buttons in a centred row along the panel's bottom edge. Each command serves as
    /// object name, caption and the string sent to MenuButtoon, so rewording a caption also changes
    /// the command.
    /// </summary>
    static void Buttons(SceneObject panel, Behaviour manager, params (string Command, Vector4 Colour)[] buttons)
    {
        // Three buttons take 3 * 170 + 2 * 20 = 550 of the panel's 640. A fourth would need 740
        // and stick out on both sides.
        float width = 170, gap = 20, total = buttons.Length * width + (buttons.Length - 1) * gap;
        for (int i = 0; i < buttons.Length; i++)
        {
            var (command, colour) = buttons[i];
            // This is the button's middle, measured from the panel's middle. Three buttons land at
            // -190, 0 and 190, and two at -95 and 95.
            float x = -total / 2 + width / 2 + i * (width + gap);
            Button(panel, command, command, Bottom, new Vector2(x, -30), new Vector2(width, 64), colour).Bind(manager, nameof(GameManager.MenuButtoon), command).Ticks(manager);
        }
    }
}
