/*
 * Assembles the menu scene by building the 3D stage first, then one menu script that receives the
 * stage's objects, then the canvas panels whose buttons call back into that script. The script's
 * fields are the shared state: each builder stores its panel or label there, and later builders
 * read it back. Most buttons here call Main_Menu with a string that selects the action, so that
 * string must match a row the script handles.
 */
using System.Numerics;
using TruckMissions.Engine;
using MenuScript = TruckMissions.Game.Menu;

namespace TruckMissions.Content;

/// <summary>
/// The menu scene: the 3D yard and garage behind a canvas of panels, all wired to the one menu
/// script. Panels are laid out on the 1280×720 canvas with the top-centre strip left to the banner.
/// </summary>
public static partial class MenuScene
{
    public static void Build(Scene scene)
    {
        var stage = MenuStage.Build(scene);

        var menuObject = new SceneObject("Menu");
        menuObject.AddComponent<AudioSource>();
        var menu = menuObject.AddComponent<MenuScript>();
        menu.Click = Sounds.Click;
        menu.Swipe = Sounds.Swipe;
        menu.Shutter_Sound = Sounds.Shutter;
        menu.Cam = stage.MenuCamera;
        // Entry k is the camera point for truck k; one extra entry at the end, index TruckCount,
        // is the main menu view.
        menu.points = stage.Points;
        menu.Garage = stage.Garage;
        // Players gets the showcases (glowing ring and paint holder) that browsing switches, while
        // Garage_players gets the carriages that roll in and out with the truck models. Both use
        // the same truck index as points and Shutter.
        menu.Players = stage.Trucks;
        menu.Garage_players = stage.GarageTrucks;
        menu.Shutter = stage.Shutters;
        menuObject.AddComponent<TruckMissions.Game.AttractMode>();

        var music = new SceneObject("Main_Menu_Music");
        // Coming back from a level, the menu's song carries on where it was left.
        SoundKit.Loop(music, Sounds.MenuMusic).ResumeWhereLeft = true;
        menu.Main_Menu_Music = music;

        var canvas = new SceneObject("Menu_Canvas");
        canvas.AddComponent<Canvas>();
        UiRect.Fill(canvas);

        // Order matters: BuildSettings and BuildRuns add buttons to menu.Menu_Panel, so the main
        // panel comes first. The practice and ghost switches read menu.Level_Selection_Panel, and
        // practice also copies menu.Loading_Panel, so they come last.
        BuildMainPanel(canvas, menu);
        BuildSettings(menu);
        BuildRuns(menu);
        BuildTruckPanel(canvas, menu, stage);
        BuildModePanel(canvas, menu);
        BuildLevelPanel(canvas, menu);
        BuildCoinLabel(canvas, menu);
        BuildNotices(canvas, menu);
        BuildLoadingPanel(canvas, menu);
        BuildExitPanel(canvas, menu);
        BuildPracticeSwitch(menu);
        BuildGhostSwitch(menu);
    }

    static void BuildCoinLabel(SceneObject canvas, MenuScript menu)
    {
        var pill = MenuUi.Box(canvas, "Coins", new Vector2(1, 0), new Vector2(-20, 12), new Vector2(220, 52), MenuStyle.Panel, 0.5f);
        MenuUi.Box(pill, "Coin_Icon", new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(36, 36), MenuStyle.Coin, 0.5f);
        MenuUi.Text(pill, "Coin_Mark", "$", 26, new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(36, 36), MenuStyle.DarkText).Outline = false;
        // Right-aligned in a 150-wide box ending 18 from the pill's edge, so the digits start no
        // further left than 52, clear of the icon, which ends at 46.
        menu.Point_Text = MenuUi.Text(pill, "Point_Text", "0", 32, new Vector2(1, 0.5f), new Vector2(-18, 0), new Vector2(150, 44), MenuStyle.Coin, TextAlign.Right);
    }

    /// <summary>Two faces of one toggle on the same spot; the face shown says what is on now.</summary>
    static (SceneObject WhileOn, SceneObject WhileOff) Toggle(SceneObject panel, MenuScript menu, string name, float y, bool on)
    {
        var anchor = new Vector2(1, 0);
        var offset = new Vector2(-20, y);
        var size = new Vector2(220, 52);
        // Invariant casing keeps "Music" as "MUSIC"; a Turkish culture would give a dotted capital
        // I.
        string upper = name.ToUpperInvariant();
        // The object is named for what a press does and captioned with the current state: while
        // sound is on, Sound_Off shows "SOUND: ON" and sends "Sound_Off". The returned pair keeps
        // that order, so callers assign the _Off field first.
        var whileOn = MenuUi.Button(panel, $"{name}_Off", $"{upper}: ON", anchor, offset, size, MenuStyle.Neutral, menu, "Main_Menu", $"{name}_Off", 24);
        var whileOff = MenuUi.Button(panel, $"{name}_On", $"{upper}: OFF", anchor, offset, size, MenuStyle.Locked, menu, "Main_Menu", $"{name}_On", 24);
        whileOn.SetActive(on);
        whileOff.SetActive(!on);
        return (whileOn, whileOff);
    }

    static void BuildMainPanel(SceneObject canvas, MenuScript menu)
    {
        // Left active at the end, unlike the mode and level panels, so this is the panel the menu
        // opens on.
        var panel = MenuUi.Group(canvas, "Menu_Panel");
        menu.Menu_Panel = panel;

        var logo = MenuUi.Box(panel, "Logo", new Vector2(0.5f, 0), new Vector2(0, 100), new Vector2(660, 170), MenuStyle.Panel);
        MenuUi.Box(logo, "Logo_Stripe", new Vector2(0.5f, 1), new Vector2(0, -14), new Vector2(560, 6), MenuStyle.Accent, 0.5f);
        MenuUi.Text(logo, "Title", "TRUCK MISSIONS", 72, new Vector2(0.5f, 0), new Vector2(0, 18), new Vector2(640, 90), MenuStyle.Accent);
        MenuUi.Text(logo, "Tagline", "Carry the cars. Beat the clock.", 28, new Vector2(0.5f, 0), new Vector2(0, 108), new Vector2(640, 36), MenuStyle.Muted);

        var play = MenuUi.Button(panel, "Play", "PLAY", new Vector2(0.5f, 1), new Vector2(0, -126), new Vector2(340, 96), MenuStyle.Go, menu, "Main_Menu", "Play", 56);
        MenuUi.Button(panel, "Exit", "EXIT", new Vector2(0, 0), new Vector2(20, 12), new Vector2(150, 52), MenuStyle.Stop, menu, "Main_Menu", "Exit", 26);

        (menu.Sound_Off, menu.Sound_On) = Toggle(panel, menu, "Sound", 76, on: !Audio.Paused);
        (menu.Music_Off, menu.Music_On) = Toggle(panel, menu, "Music", 138, on: true);

        // Each link is both the object name and the Main_Menu argument, and captions pairs with it
        // by index. The (i - 1) * 250 spacing gives -250, 0 and 250, which is centred for three
        // links only.
        string[] links = ["RateUs", "MoreGames", "Privacy"];
        string[] captions = ["RATE US", "MORE GAMES", "PRIVACY"];
        for (int i = 0; i < links.Length; i++)
            MenuUi.Button(panel, links[i], captions[i], new Vector2(0.5f, 1), new Vector2((i - 1) * 250, -36), new Vector2(226, 60),
                MenuStyle.Neutral, menu, "Main_Menu", links[i], 24);
        // Back from the main panel asks before leaving, as EXIT does.
        MenuUi.Navigable(panel, menu, "Exit", play);
    }
}
