// Fields are filled by the scene builder, not by constructors.
#nullable disable
using System.Collections;
using System.Globalization;
using TruckMissions.Engine;

namespace TruckMissions.Game;

// Winning, failing, pausing and the in-level buttons. None of them stops the clock.
public partial class GameManager
{
    public void WinFun()
    {
        int next = Menu.levelnum + 1;
        Log.Write(next.ToString(CultureInfo.InvariantCulture));
        if (SavedProgress.GetUnlockedLevel(next) == 0)
        {
            SavedProgress.SetUnlockedLevel(next, 1);
            Log.Write(SavedProgress.GetUnlockedLevel(next).ToString(CultureInfo.InvariantCulture));
        }
        StartSequence(Finish_ParticlesFun());
        setScore_TextFun();
        Score = 1000;
        Coin.Text = SavedProgress.Point.ToString(CultureInfo.InvariantCulture);
        Win_Time.Text = TimeLeftText();
    }

    public IEnumerator Finish_ParticlesFun()
    {
        yield return Wait.Seconds(0f);
        Parking_Image.SetActive(true);
        yield return Wait.Seconds(1f);
        Parking_Image.SetActive(false);
        Finish_Particles.SetActive(true);
        yield return Wait.Seconds(1.2f);
        Finish_Particles.SetActive(false);
        yield return Wait.Seconds(0.1f);
        Finish_Particles.SetActive(true);
        yield return Wait.Seconds(1.4f);
        Win_Panel.SetActive(true);
    }

    public void FailedFun()
    {
        CallLater(nameof(SetFailed), 3f);
        Failed_Time.Text = TimeLeftText();
    }

    public void SetFailed() => Failed_Panel.SetActive(true);

    public void setScore_TextFun()
    {
        Log.Write("Add");
        SavedProgress.AddPoints(Score);
    }

    /// <summary>The panels' buttons; exact, case-sensitive strings, anything else does nothing.</summary>
    public void MenuButtoon(string button)
    {
        switch (button)
        {
            case "Pause":
                Time.Scale = 0f;
                Pause_Panel.SetActive(true);
                break;
            case "Menu":
                // The menu puts the time scale back when it starts.
                Scenes.Load(1);
                break;
            case "Restart":
                Time.Scale = 1f;
                Scenes.Load(2);
                break;
            case "Resume":
                Pause_Panel.SetActive(false);
                Time.Scale = 1f;
                break;
            case "Next":
                // The load waits for the end of the frame, so the request is stored before the menu starts.
                Scenes.Load(1);
                SavedProgress.IsNext = 1;
                Prefs.Flush();
                break;
            case "Control1":
                Control1.SetActive(false);
                Control2.SetActive(true);
                break;
            case "Control2":
                Control2.SetActive(false);
                Control1.SetActive(true);
                break;
        }
    }

    public void Break_DownFun() => Break = true;
    public void Break_UpFun() => Break = false;
    public void Race_DownFun() => Race = true;
    public void Race_UpFun() => Race = false;

    public void Instruction() => StartSequence(Level_Instruction_Fun());
}
