// Fields are filled by the scene builder, not by constructors.
#nullable disable
using System.Collections;
using System.Globalization;
using TruckMissions.Engine;

namespace TruckMissions.Game;

// Winning, failing, pausing and the in-level buttons. The first win or failure of a run is final:
// the clock stops there, and a later one pays, unlocks and shows nothing.
public partial class GameManager
{
    /// <summary>The run's first outcome; <see cref="LevelOutcome.None"/> while it is still open.</summary>
    public LevelOutcome Outcome { get; private set; }

    /// <summary>The balance when the level started, so the win panel can tell what this level earned.</summary>
    public int PointAtStart { get; private set; }

    /// <summary>Records the outcome if the run has none yet; false when an earlier one stands.</summary>
    public bool Decide(LevelOutcome outcome)
    {
        if (Outcome != LevelOutcome.None)
        {
            Log.Write($"{outcome} after {Outcome}: the first outcome stands");
            return false;
        }
        Outcome = outcome;
        return true;
    }

    /// <summary>Records a failure and starts putting the coins of the run on disk.</summary>
    public bool DecideFailure(LevelOutcome reason)
    {
        if (!Decide(reason)) return false;
        Prefs.Save();
        Log.Write($"level {Level.Number} failed ({reason}), balance {SavedProgress.Point}");
        return true;
    }

    public void WinFun()
    {
        if (!Decide(LevelOutcome.Won)) return;
        // The level after the one played, also when it was entered without a tile (level 1 on a first run).
        var played = Level;
        var next = played.Next;
        Log.Write(next.ToString());
        if (SavedProgress.GetUnlockedLevel(next.Number) == 0)
        {
            SavedProgress.SetUnlockedLevel(next.Number, 1);
            Log.Write(SavedProgress.GetUnlockedLevel(next.Number).ToString(CultureInfo.InvariantCulture));
        }
        StartSequence(Finish_ParticlesFun());
        setScore_TextFun();
        // Saved (its values copied) before anything that could fail on a missing label.
        string result = $"level {played} won, level {next} unlocked, balance {SavedProgress.Point}";
        // Said once the file is written; the store has said why when the save did not reach the disk.
        // A replay's or the demo's win saves nothing, so it says nothing either.
        if (!Playback.Playing) Prefs.Save(saved => Log.Write(saved ? $"Saved: {result}" : $"Not saved: {result}"));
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
        if (!DecideFailure(LevelOutcome.ThreeHits)) return;
        CallLater(nameof(SetFailed), 3f);
        Failed_Time.Text = TimeLeftText();
    }

    /// <summary>Shows the failure panel, unless the run was won first.</summary>
    public void SetFailed()
    {
        if (Outcome == LevelOutcome.Won) return;
        Failed_Panel.SetActive(true);
    }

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
                Scenes.Load(Scenes.Menu);
                break;
            case "Restart":
                Time.Scale = 1f;
                Scenes.Load(Scenes.Gameplay);
                break;
            case "Resume":
                Pause_Panel.SetActive(false);
                Time.Scale = 1f;
                break;
            case "Next":
                // The load waits for the end of the frame, so the request is stored before the menu starts.
                Scenes.Load(Scenes.Menu);
                SavedProgress.IsNext = 1;
                Prefs.Save();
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
