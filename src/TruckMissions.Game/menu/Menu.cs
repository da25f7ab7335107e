// Fields are filled by the scene builder, not by constructors.
#nullable disable
using System.Globalization;
using System.Numerics;
using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>
/// The menu scene's one script: shows one panel at a time, dispatches the panel buttons, eases the
/// menu camera, keeps the coin label current and loads the gameplay scene behind the loading panel.
/// </summary>
public partial class Menu : Behaviour
{
    public SceneObject Menu_Panel;
    public SceneObject Truck_Selection_Panel;
    public SceneObject Level_Selection_Panel;
    public SceneObject Loading_Panel;
    public SceneObject Exit_Panel;
    public SceneObject Garage;
    public SceneObject Mood_Selection;
    public SceneObject Buy_Panel;
    public SceneObject No_Cash;
    public SceneObject[] Players;
    public SceneObject[] Garage_players;
    public int Players_Select;
    public int Garage_Select;
    public int Point;
    public Label Point_Text;
    public SceneObject BuyPlayer1;
    public SceneObject BuyPlayer2;
    public SceneObject BuyPlayer3;
    public AudioClip Click;
    public AudioClip Swipe;
    public SceneObject Sound_On;
    public SceneObject Sound_Off;
    public SceneObject Main_Menu_Music;
    public SceneObject Music_Off;
    public SceneObject Music_On;
    public SceneObject Cam;
    public SceneObject Arrow_Button;
    public SceneObject[] Shutter;
    public bool Coin_Decrease;
    public SceneObject[] points;
    public bool Cam_ok;
    public bool Gar;
    public AudioClip Shutter_Sound;

    /// <summary>1-based level chosen last in this run; the win rule unlocks the one after it.</summary>
    static readonly RunLocal<int> ChosenLevel = new();
    public static int levelnum { get => ChosenLevel.Value; set => ChosenLevel.Value = value; }

    const int MenuViewPoint = 3;
    const float TruckEasing = 0.03f;
    const float MenuEasing = 0.06f;
    const float LoadingSeconds = 2f;

    protected override void OnStart()
    {
        HideIfBought(SavedProgress.BuyPlayer1, BuyPlayer1);
        HideIfBought(SavedProgress.BuyPlayer2, BuyPlayer2);
        HideIfBought(SavedProgress.BuyPlayer3, BuyPlayer3);

        Point = SavedProgress.Point;
        ShowCoins(Point);
        Log.Write(Point.ToString(CultureInfo.InvariantCulture));

        if (SavedProgress.IsNext == 1)
        {
            Log.Write("Next");
            // The level exactly as stored, whatever the gameplay scene would make of it.
            int stored = SavedProgress.StoredLevelSelection;
            // After the last level there is none to go on to.
            if (stored < 0 || stored >= SavedProgress.LevelCount)
            {
                Level_Selection_Panel.SetActive(false);
                Swap(Truck_Selection_Panel, Menu_Panel);
            }
            else
            {
                // Nothing stored means the run just played was the fallback level 1: go on after it.
                Level_Selection(LevelNumber.FromNumber(Math.Max(stored, 1)).Next.Number);
            }
            SavedProgress.IsNext = 0;
        }

        Time.Scale = 1f;
        AdService.Instance?.ShowTopBanner();
    }

    static void HideIfBought(int stored, SceneObject control)
    {
        if (stored == 1) control.SetActive(false);
    }

    protected override void OnFrame()
    {
        SceneObject target = Cam_ok ? points[Players_Select] : points[MenuViewPoint];
        float f = Cam_ok ? TruckEasing : MenuEasing;
        Vector3 p = Cam.Position;
        Cam.Position = p + f * (target.Position - p);
        Cam.Rotation = target.Rotation;

        if (Coin_Decrease) ShowCoins(SavedProgress.Point);

        if (Gar) StartGarageSequence();
    }

    /// <summary>Hides one object, then shows the other: most rows move from one panel to the next.</summary>
    static void Swap(SceneObject hide, SceneObject show)
    {
        hide.SetActive(false);
        show.SetActive(true);
    }

    void ShowCoins(int coins) => Point_Text.Text = coins.ToString(CultureInfo.InvariantCulture);

    void PlayOnce(AudioClip clip) => Object.GetComponent<AudioSource>().PlayOneShot(clip);

    /// <summary>The panel buttons' dispatcher: the first row whose string is equal (ordinal) runs.</summary>
    public void Main_Menu(string button)
    {
        switch (button)
        {
            case "Play":
                PlayOnce(Click);
                Swap(Menu_Panel, Truck_Selection_Panel);
                Garage.SetActive(true);
                Cam_ok = true;
                Gar = true;
                break;
            case "Back_Truck":
                PlayOnce(Click);
                Swap(Truck_Selection_Panel, Menu_Panel);
                Garage.SetActive(false);
                Cam_ok = false;
                break;
            case "Carrier":
                PlayOnce(Click);
                Swap(Mood_Selection, Level_Selection_Panel);
                StartSequence(Level_Animation());
                break;
            case "Free":
                // Plays the level and truck already stored; no level is recorded here.
                PlayOnce(Click);
                Swap(Mood_Selection, Loading_Panel);
                CallLater(nameof(LoadScreen), LoadingSeconds);
                break;
            case "Back_Mode":
                PlayOnce(Click);
                Swap(Mood_Selection, Truck_Selection_Panel);
                Garage.SetActive(true);
                Cam_ok = true;
                break;
            case "Back_Level":
                PlayOnce(Click);
                Swap(Level_Selection_Panel, Mood_Selection);
                break;
            case "Sound_Off":
                Swap(Sound_Off, Sound_On);
                Audio.Paused = true;
                break;
            case "Sound_On":
                Swap(Sound_On, Sound_Off);
                Audio.Paused = false;
                break;
            case "Music_Off":
                Swap(Music_Off, Music_On);
                Main_Menu_Music.SetActive(false);
                break;
            case "Music_On":
                Swap(Music_On, Music_Off);
                Main_Menu_Music.SetActive(true);
                break;
            case "Yes":
                PlayOnce(Click);
                App.Quit();
                break;
            case "No":
                PlayOnce(Click);
                Swap(Exit_Panel, Menu_Panel);
                break;
            case "Exit":
                PlayOnce(Click);
                Swap(Menu_Panel, Exit_Panel);
                break;
            case "Arrow":
                StartSequence(ArrowFun());
                break;
            case "RateUs":
                PlayOnce(Click);
                WebLinks.Open(WebLinks.RateUs);
                break;
            case "Privacy":
                PlayOnce(Click);
                WebLinks.Open(WebLinks.Privacy);
                break;
            case "MoreGames":
                PlayOnce(Click);
                WebLinks.Open(WebLinks.MoreGames);
                break;
            case "Right":
                Browse(+1);
                break;
            case "Left":
                Browse(-1);
                break;
        }
    }

    /// <summary>Reached through the delayed call 2 s after a loading panel is shown.</summary>
    public void LoadScreen() => Scenes.Load(Scenes.Gameplay);
}
