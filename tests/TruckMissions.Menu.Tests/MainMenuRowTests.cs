/*
 * Checks the rows of Menu.Main_Menu, the method that the menu's buttons call with a string. Two
 * tables cover the panel rows: one for which objects end up shown or hidden, the other for the
 * order in which that happens, as noted by a recorder. The remaining tests cover what lasts beyond
 * the call, such as delayed loads, the global audio pause, quitting with saved preferences and
 * opened links. Sounds are checked by clearing the audio history just before the row is run.
 */
using TruckMissions.Engine;
using TruckMissions.Game;

namespace TruckMissions.FrontEnd.Tests;

public class MainMenuRowTests
{
    /// <summary>The objects that the panel rows switch, by the menu's field names.</summary>
    static readonly string[] Switched =
    [
        "Menu_Panel", "Truck_Selection_Panel", "Level_Selection_Panel", "Loading_Panel", "Exit_Panel", "Garage",
        "Mood_Selection", "Sound_On", "Sound_Off", "Main_Menu_Music", "Music_Off", "Music_On",
    ];

    [Theory]
    [InlineData("Play", true, "Truck_Selection_Panel Garage", "Menu_Panel")]
    [InlineData("Back_Truck", true, "Menu_Panel", "Truck_Selection_Panel Garage")]
    [InlineData("Carrier", true, "Level_Selection_Panel", "Mood_Selection")]
    [InlineData("Free", true, "Loading_Panel", "Mood_Selection")]
    [InlineData("Back_Mode", true, "Truck_Selection_Panel Garage", "Mood_Selection")]
    [InlineData("Back_Level", true, "Mood_Selection", "Level_Selection_Panel")]
    [InlineData("Sound_Off", false, "Sound_On", "Sound_Off")]
    [InlineData("Sound_On", false, "Sound_Off", "Sound_On")]
    [InlineData("Music_Off", false, "Music_On", "Music_Off Main_Menu_Music")]
    [InlineData("Music_On", false, "Music_Off Main_Menu_Music", "Music_On")]
    [InlineData("No", true, "Menu_Panel", "Exit_Panel")]
    [InlineData("Exit", true, "Exit_Panel", "Menu_Panel")]
    public void Each_panel_row_switches_exactly_its_objects_and_clicks_when_it_should(string row, bool clicks, string shown, string hidden)
    {
        using var m = new MenuFixture();
        string[] on = shown.Split(' '), off = hidden.Split(' ');
        // Every listed object is first put into the opposite state, so a row that forgets one of
        // them cannot pass by luck.
        foreach (string name in on) m.Field(name).SetActive(false);
        foreach (string name in off) m.Field(name).SetActive(true);
        // Taken after the preparation, so that it holds the state from which the row really
        // starts.
        var before = Switched.ToDictionary(n => n, n => m.Field(n).ActiveSelf);
        m.Test.World.Audio.ClearHistory();

        m.Menu.Main_Menu(row);

        foreach (string name in Switched)
        {
            // An object must be on if the row shows it, off if the row hides it, and otherwise
            // exactly as before. This also catches a row that switches something extra.
            bool expected = on.Contains(name) || (!off.Contains(name) && before[name]);
            Assert.True(expected == m.Field(name).ActiveSelf, $"{name} after {row}");
        }
        // The sound and music rows switch their objects without a click; the other rows in this
        // table make exactly one.
        Assert.Equal(clicks ? [m.Menu.Click] : [], m.MenuSounds());
    }

    /// <summary>
    /// Each row's actions in their order. The objects a row shows start hidden and those it hides start
    /// shown, so every switch is seen; "Cam_ok" and "Gar" start opposite to what the row sets. Values
    /// changed between the same two switches are listed in the recorder's fixed order.
    /// </summary>
    [Theory]
    [InlineData("Play", "click -Menu_Panel +Truck_Selection_Panel +Garage Cam_ok Gar")]
    [InlineData("Back_Truck", "click -Truck_Selection_Panel +Menu_Panel -Garage Cam_ok")]
    [InlineData("Carrier", "click -Mood_Selection +Level_Selection_Panel")]
    [InlineData("Free", "click -Mood_Selection +Loading_Panel")]
    [InlineData("Back_Mode", "click -Mood_Selection +Truck_Selection_Panel +Garage Cam_ok")]
    [InlineData("Back_Level", "click -Level_Selection_Panel +Mood_Selection")]
    [InlineData("Sound_Off", "-Sound_Off +Sound_On pause")]
    [InlineData("Sound_On", "-Sound_On +Sound_Off pause")]
    [InlineData("Music_Off", "-Music_Off +Music_On -Main_Menu_Music")]
    [InlineData("Music_On", "-Music_On +Music_Off +Main_Menu_Music")]
    [InlineData("No", "click -Exit_Panel +Menu_Panel")]
    [InlineData("Exit", "click -Menu_Panel +Exit_Panel")]
    [InlineData("Right", "Cam_ok swipe -Players[0] +Players[1] Gar")]
    [InlineData("Left", "Cam_ok swipe -Players[0] +Players[2] Gar")]
    public void Each_row_does_its_actions_in_its_own_order(string row, string steps)
    {
        using var m = new MenuFixture();
        // The recorder is told to watch only the objects marked + or - in the expected text; the
        // words without a sign are sounds and values.
        string[] objects = steps.Split(' ').Where(s => s[0] is '+' or '-').Select(s => s[1..]).ToArray();
        // The garage is on unless the loop below changes it. "Play" and "Back_Mode" list it with
        // +, so for them it is switched off again.
        m.Menu.Garage.SetActive(true);
        foreach (string step in steps.Split(' ').Where(s => s[0] is '+' or '-'))
            m.Element(step[1..]).SetActive(step[0] == '-');
        // Rows that set Cam_ok to true start with false, and "Back_Truck", which clears it, starts
        // with true. Rows that do not mention it start with true, so an unwanted clearing would be
        // recorded.
        m.Menu.Cam_ok = !steps.Contains("Cam_ok") || row.StartsWith("Back_Truck", StringComparison.Ordinal);
        m.Menu.Gar = false;
        // "Sound_On" lifts the pause and can only show a change if the audio starts paused;
        // "Sound_Off" needs the opposite.
        Audio.Paused = row == "Sound_On";
        // The recorder starts only now, so the switching done to prepare the scene is not part of
        // its steps.
        using var recorder = m.Record(objects);

        m.Menu.Main_Menu(row);

        // For "Left" the expected text goes from truck 0 to truck 2, so the selection wraps round
        // at the first truck.
        Assert.Equal(steps, recorder.Steps);
    }

    [Theory]
    [InlineData("Play", true, true)]
    [InlineData("Back_Truck", false, false)]
    [InlineData("Back_Mode", true, false)]
    public void Rows_into_and_out_of_the_truck_view_set_the_camera_target_and_only_play_asks_for_the_garage(string row, bool camOk, bool gar)
    {
        using var m = new MenuFixture();
        m.Menu.Cam_ok = !camOk;

        m.Menu.Main_Menu(row);

        Assert.Equal(camOk, m.Menu.Cam_ok);
        // Gar starts out false, so "Back_Mode" leaving it false means that returning to the truck
        // view does not ask for the garage again.
        Assert.Equal(gar, m.Menu.Gar);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_sound_rows_set_the_global_audio_pause_which_outlives_the_menu(bool off)
    {
        using var m = new MenuFixture();
        Audio.Paused = !off;

        m.Menu.Main_Menu(off ? "Sound_Off" : "Sound_On");
        // LoadScreen skips the 2 s wait, so one step is enough to reach the level scene.
        m.Menu.LoadScreen();
        m.Step();

        Assert.Equal(Scenes.Gameplay, Scenes.Current);
        Assert.Equal(off, Audio.Paused);
    }

    [Fact]
    public void After_sound_off_the_reloaded_menu_shows_the_face_that_matches_the_pause()
    {
        using var m = new MenuFixture();
        m.Menu.Main_Menu("Sound_Off");

        m.Test.Load(Scenes.Menu);
        // The reload builds a new Menu, so it has to be looked up again; the old one would still
        // show the faces set by the press.
        var menu = m.Scene.FindAll<Menu>().Single();

        Assert.True(Audio.Paused);
        Assert.True(menu.Sound_On.ActiveSelf);
        Assert.False(menu.Sound_Off.ActiveSelf);
    }

    [Fact]
    public void Free_on_a_fresh_install_plays_level_1()
    {
        using var m = new MenuFixture();
        m.Menu.Main_Menu("Play");
        m.Menu.Truck_Selection(1);

        m.Menu.Main_Menu("Free");
        m.Run(2.1f);
        m.Step();

        Assert.Equal(Scenes.Gameplay, Scenes.Current);
        // "Free" sets no level, so the menu's number stays 0. The GameManager's 0 is an index and
        // means level 1.
        Assert.Equal(0, Menu.levelnum);
        Assert.Equal(0, m.Scene.FindAll<GameManager>().Single().levelnum);
    }

    [Fact]
    public void Carrier_runs_the_level_panel_animation_for_1_5_s_from_the_next_frame()
    {
        using var m = new MenuFixture();
        var animator = m.Menu.Level_Selection_Panel.GetComponent<Animator>();

        m.Menu.Main_Menu("Carrier");
        // The animator is not yet on in the frame of the press. It starts one step later, and the
        // checks at 1.45 s and 1.55 s bracket its 1.5 s.
        Assert.False(animator.Enabled);
        m.Step();
        Assert.True(animator.Enabled);
        m.Run(1.45f);
        Assert.True(animator.Enabled);
        m.Run(0.1f);
        Assert.False(animator.Enabled);
    }

    [Fact]
    public void Free_records_no_level_and_loads_the_gameplay_scene_2_s_later_whatever_is_pressed_meanwhile()
    {
        using var m = new MenuFixture(w =>
        {
            w.Prefs.SetInt("Level_Selection", 6);
            w.Prefs.SetInt("Truck_Selection_Panel", 3);
        });

        m.Menu.Main_Menu("Free");
        // Pressing another row during the wait must not cancel the load that has already been
        // started.
        m.Menu.Main_Menu("Back_Level");
        m.Run(1.9f);
        Assert.Equal(Scenes.Menu, Scenes.Current);
        m.Run(0.2f);

        Assert.Equal(Scenes.Gameplay, Scenes.Current);
        // The level stored earlier is neither replaced nor cleared by free mode.
        Assert.Equal(6, m.Prefs.GetInt("Level_Selection"));
        Assert.Equal(0, Menu.levelnum);
    }

    [Fact]
    public void Yes_clicks_and_quits_with_the_preferences_written_to_disk()
    {
        string dir = Directory.CreateTempSubdirectory("menu-prefs").FullName;
        try
        {
            // Declared inside the try block, the fixture is disposed before the finally block
            // deletes the directory it writes to.
            using var m = new MenuFixture(prefs: new PreferenceStore(dir));
            m.Prefs.SetInt("Point", 77);
            m.Test.World.Audio.ClearHistory();

            m.Menu.Main_Menu("Yes");

            Assert.True(m.Test.World.QuitRequested);
            Assert.Equal([m.Menu.Click], m.MenuSounds());
            // Read through a second store, so the value must have reached the disk by the time
            // "Yes" returns, while the fixture is still open.
            Assert.Equal(77, new PreferenceStore(dir).GetInt("Point"));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public void Arrow_hides_the_arrow_button_from_the_next_frame_for_1_s_without_a_click()
    {
        using var m = new MenuFixture();
        m.Test.World.Audio.ClearHistory();

        m.Menu.Main_Menu("Arrow");
        // The button is still visible right after the call; hiding starts on the next frame and
        // ends about 1 s later.
        Assert.True(m.Menu.Arrow_Button.ActiveSelf);
        m.Step();
        Assert.False(m.Menu.Arrow_Button.ActiveSelf);
        m.Run(0.95f);
        Assert.False(m.Menu.Arrow_Button.ActiveSelf);
        m.Run(0.1f);
        Assert.True(m.Menu.Arrow_Button.ActiveSelf);
        Assert.Empty(m.MenuSounds());
    }

    [Theory]
    [InlineData("RateUs", "https://rate.example.org/")]
    [InlineData("MoreGames", "https://more.example.org/")]
    [InlineData("Privacy", "https://privacy.example.org/")]
    public void The_link_rows_click_and_open_their_address(string row, string address)
    {
        using var m = new MenuFixture();
        m.Test.World.Audio.ClearHistory();
        // The addresses are static and shared by the whole run, so they are kept here and put back
        // even if the test fails.
        string rateUs = WebLinks.RateUs, moreGames = WebLinks.MoreGames, privacy = WebLinks.Privacy;
        try
        {
            // The other two addresses are left empty, so a row that opened the wrong link would
            // not produce the expected one.
            WebLinks.RateUs = row == "RateUs" ? address : "";
            WebLinks.MoreGames = row == "MoreGames" ? address : "";
            WebLinks.Privacy = row == "Privacy" ? address : "";

            m.Menu.Main_Menu(row);

            Assert.Equal([address], m.OpenedUrls);
            Assert.Equal([m.Menu.Click], m.MenuSounds());
        }
        finally
        {
            (WebLinks.RateUs, WebLinks.MoreGames, WebLinks.Privacy) = (rateUs, moreGames, privacy);
        }
    }

    [Theory]
    [InlineData("Banana")]
    [InlineData("play")]
    [InlineData("PLAY")]
    [InlineData("Play ")]
    [InlineData("")]
    public void A_string_that_matches_no_row_exactly_does_nothing(string button)
    {
        using var m = new MenuFixture();
        var before = Switched.ToDictionary(n => n, n => m.Field(n).ActiveSelf);
        m.Test.World.Audio.ClearHistory();

        m.Menu.Main_Menu(button);
        // Longer than the 2 s wait of the loading rows, so a load started by mistake would have
        // happened by now.
        m.Run(2.5f);

        Assert.All(Switched, n => Assert.Equal(before[n], m.Field(n).ActiveSelf));
        Assert.Empty(m.MenuSounds());
        Assert.Empty(m.OpenedUrls);
        Assert.False(m.Menu.Cam_ok || m.Menu.Gar);
        Assert.Equal(Scenes.Menu, Scenes.Current);
    }
}
