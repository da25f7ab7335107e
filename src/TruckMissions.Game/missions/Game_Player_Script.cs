// Fields are filled by the scene builder, not by constructors.
#nullable disable
using System.Globalization;
using System.Numerics;
using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>
/// The driven truck's script: turns trigger zones and hazard hits into mission progress, and carries
/// the timed mission steps (hook-up, finishing scenes, hand-backs) that follow them.
/// </summary>
public partial class Game_Player_Script : Behaviour, IDrivenTruck
{
    /// <summary>
    /// Hazard hits taken in this run. OnStart zeroes it, each "Damage" collision adds one, and
    /// setcounttext both shows it and applies the limit.
    /// </summary>
    public int Count;
    public Label Count_Text;
    public SceneObject Veh_Camera;
    public SceneObject Thunder_Particles;
    /// <summary>
    /// Kept in LevelCast rather than here; the getter casts, so reading it throws if another kind
    /// of IDrivenTruck holds the slot.
    /// </summary>
    public static Game_Player_Script _ins { get => (Game_Player_Script)LevelCast.Truck; set => LevelCast.Truck = value; }
    public bool isone;
    public bool TagFind;
    public int count;
    public SceneObject[] Trailer;
    public SceneObject[] Trailer1_Cars;
    public SceneObject[] Trailer2_Cars;
    public SceneObject Trailer_Position;
    public SceneObject CheckPoint_Particles;
    public SceneObject Pos;
    public SceneObject Shaking_Camera;
    public AudioClip Dance_Sound;
    public AudioClip Ice_Cream;
    public AudioClip Scar;
    public AudioClip CheckPoint;
    public AudioClip Coin;
    public AudioClip Thunder;

    SceneObject IDrivenTruck.Camera => Veh_Camera;
    SceneObject[] IDrivenTruck.Trailers => Trailer;
    SceneObject[] IDrivenTruck.FlatbedCars => Trailer1_Cars;

    /// <summary>
    /// Lifts the checkpoint effect off its zone: a zone at (10, 0, 20) gets its effect at (10.8,
    /// 4.5, 20.8).
    /// </summary>
    static readonly Vector3 CheckPointEffectOffset = new(0.8f, 4.5f, 0.8f);

    protected override void OnStart()
    {
        // A live holder keeps the slot, so a second truck starting in the same scene does not take
        // it over.
        if (!IsLive(_ins)) _ins = this;
        isone = true;
        // Must come before setcounttext, which would otherwise show an old count and, above 2,
        // fail the run at its start.
        Count = 0;
        setcounttext();
    }

    protected override void OnFrame()
    {
        // Looked up again each frame, so both fields follow whichever objects carry the tags at
        // that moment. "Atteched" is also the tag of the hook-up zone that OnTriggerEnter tests.
        Trailer_Position = SceneObject.FindWithTag("Atteched");
        Pos = SceneObject.FindWithTag("Pos");
    }

    public void setcounttext()
    {
        Count_Text.Text = Count.ToString(CultureInfo.InvariantCulture);
        // Hits one and two only update the label; the third makes Count 3, which stops the truck
        // and fails the level.
        if (Count > 2)
        {
            Freeze(true);
            Level.FailedFun();
        }
    }

    /// <summary>
    /// The shared end of the popups: it clears all five images whichever one is up, so a zone or a
    /// hit only has to show its own and schedule this 2 s later.
    /// </summary>
    public void TaskFun()
    {
        var level = Level;
        level.Task1.SetActive(false);
        level.Task2.SetActive(false);
        level.Coin_Image.SetActive(false);
        level.Coin_Image2.SetActive(false);
        level.Traffic_Image.SetActive(false);
    }

    protected override void OnCollisionEnter(SceneObject other)
    {
        if (other.CompareTag("Damage"))
        {
            // The count is applied before the points are taken, so the hit that fails the level
            // still costs its 10: three hits cost 30 in all.
            Count++;
            setcounttext();
            SavedProgress.AddPoints(-10);
            Level.Coin_Image2.SetActive(true);
            CallLater(nameof(TaskFun), 2f);
            App.Vibrate();
            StartSequence(Veh_CameraFUn());
        }
        // A run already won or lost is not failed again by the water.
        if (other.CompareTag("WaterDamage") && Level.DecideFailure(LevelOutcome.Water))
            Level.CallLater(nameof(GameManager.SetFailed), 1f);
    }

    protected override void OnTriggerEnter(SceneObject other)
    {
        // The tests are independent, not an else chain. Most branches switch their zone off first,
        // so that driving back over the spot does not pay or trigger again.
        var level = Level;
        if (other.CompareTag("Finish"))
        {
            other.SetActive(false);
            // Stopped before the outcome is chosen, since FinishAction may start a finishing scene
            // instead of winning at once.
            Freeze(true);
            FinishAction();
            AdvanceRoute();
        }
        if (other.CompareTag("Atteched"))
        {
            other.SetActive(false);
            StartSequence(Trailer_Attached());
            Freeze(true);
            AdvanceRoute();
        }
        if (other.CompareTag("Task1"))
        {
            other.SetActive(false);
            SavedProgress.AddPoints(50);
            level.Task1.SetActive(true);
            CallLater(nameof(TaskFun), 2f);
        }
        if (other.CompareTag("Task2"))
        {
            other.SetActive(false);
            SavedProgress.AddPoints(100);
            level.Task2.SetActive(true);
            CallLater(nameof(TaskFun), 2f);
        }
        if (other.CompareTag("lvl3"))
        {
            // HandOverAction switches the zone off itself, and only on the levels it has a case
            // for; the route moves on either way.
            HandOverAction(other);
            AdvanceRoute();
        }
        if (other.CompareTag("CutSeen"))
            other.SetActive(false);
        if (other.CompareTag("CheckPoint"))
        {
            other.SetActive(false);
            PlayOnce(CheckPoint);
            SceneObject.Clone(CheckPoint_Particles, other.Position + CheckPointEffectOffset, Quaternion.Identity);
            CheckPoint_Particles.SetActive(true);
            AdvanceRoute();
        }
        if (other.CompareTag("Coin"))
        {
            other.SetActive(false);
            PlayOnce(Coin);
            SavedProgress.AddPoints(10);
            level.Coin_Image.SetActive(true);
            CallLater(nameof(TaskFun), 2f);
        }
        if (other.CompareTag("Rain"))
        {
            other.SetActive(false);
            level.ChangeSkyBox(1);
            level.Rain.SetActive(true);
            level.Direction_Light.GetComponent<Light>().Intensity = 0.1f;
        }
        if (other.CompareTag("Rain_Off"))
        {
            // Reverts what the "Rain" zone set: rain object off, sky box 1 back to 0, light
            // intensity 0.1 back to 1.
            other.SetActive(false);
            level.Rain.SetActive(false);
            level.ChangeSkyBox(0);
            level.Direction_Light.GetComponent<Light>().Intensity = 1f;
        }
        if (other.CompareTag("Thunder"))
        {
            other.SetActive(false);
            // Ends what the "Strom" zone switched on, then lets the light's animator run; no zone
            // here turns that animator off.
            level.Strom.SetActive(false);
            PlayOnce(Thunder);
            level.Direction_Light.GetComponent<Animator>().Enabled = true;
        }
        if (other.CompareTag("Strom"))
        {
            other.SetActive(false);
            level.Strom.SetActive(true);
        }
        if (other.CompareTag("Traffic"))
        {
            other.SetActive(false);
            level.Traffic_Image.SetActive(true);
            CallLater(nameof(TaskFun), 2f);
        }
    }

    /// <summary>What reaching the finish does on each level; level 9 ends through its own script.</summary>
    void FinishAction()
    {
        // levelnum is 0-based here, unlike the menu's: 2 starts lvl3_Finish_Fun and 4 starts
        // lvl5_Finish_Fun. The summary's level 9 is therefore levelnum 8, which matches no branch
        // and only leaves the truck stopped.
        var level = Level;
        if (level.levelnum is 0 or 1 or 3 or 5 or 6 or 7 or 9) level.WinFun();
        else if (level.levelnum == 2) StartSequence(lvl3_Finish_Fun());
        else if (level.levelnum == 4) StartSequence(lvl5_Finish_Fun());
    }

    /// <summary>The loading-zone hand-over: the level's own script takes the scene from here.</summary>
    void HandOverAction(SceneObject zone)
    {
        var level = Level;
        switch (level.levelnum)
        {
            case 2:
                zone.SetActive(false);
                level.Dashboard.SetActive(false);
                HideTruck();
                ForTruck(level.Dummy_Truck3).SetActive(true);
                SwitchLevelObjects(true, 18, 19, 20, 21, 22);
                break;
            case 3:
                zone.SetActive(false);
                level.Dashboard.SetActive(false);
                HideTruck();
                SwitchLevelObjects(true, 27);
                break;
            case 5:
                zone.SetActive(false);
                HideTruck();
                ForTruck(level.Dummy_Truck6).SetActive(true);
                SwitchLevelObjects(true, 41);
                break;
            case 8:
                zone.SetActive(false);
                HideTruck();
                SwitchLevelObjects(true, 57);
                level.Level_Objects[57].GetComponent<Animator>().SetBool("Idle", true);
                break;
            case 9:
                zone.SetActive(false);
                HideTruck();
                SwitchLevelObjects(true, 61, 65);
                break;
        }
    }

    static GameManager Level => GameManager._ins;

    /// <summary>The 0-based truck number, read again at each use.</summary>
    static int TruckNumber => SavedProgress.TruckSelection - 1;

    /// <summary>
    /// Truck selection 1 picks element 0. Each array passed in must list the trucks in the same
    /// order and have an element for the selected one.
    /// </summary>
    static SceneObject ForTruck(SceneObject[] perTruck) => perTruck[TruckNumber];

    /// <summary>
    /// The elements are positions in the game manager's Level_Objects, so inserting or reordering
    /// entries there shifts what every number used in this class refers to.
    /// </summary>
    static void SwitchLevelObjects(bool active, params int[] elements)
    {
        foreach (int element in elements) Level.Level_Objects[element].SetActive(active);
    }

    /// <summary>
    /// Calling this at the last checkpoint changes nothing: with three checkpoints the index goes
    /// 0, 1, 2 and then stays at 2.
    /// </summary>
    static void AdvanceRoute() => MyPathManager._instance.GoToNextCheckPoint();

    /// <summary>
    /// A kinematic body also suspends the driving assists, which reset their stuck and back-off
    /// timers while it lasts.
    /// </summary>
    void Freeze(bool frozen) => Object.GetComponent<Body>().IsKinematic = frozen;

    /// <summary>
    /// Undoes only the last step of HideTruck; the body stays kinematic and the black panel stays
    /// up until the caller changes them.
    /// </summary>
    void ShowTruck() => ForTruck(Level.Players).SetActive(true);

    /// <summary>Stops the truck behind the black panel and takes it out of the scene; its sequences end with it.</summary>
    void HideTruck()
    {
        // The truck taken out is found through the stored selection, not through Object, so
        // Players must hold this truck at that position.
        Freeze(true);
        Level.Black_Panel.SetActive(true);
        ForTruck(Level.Players).SetActive(false);
    }

    void PlayOnce(AudioClip clip) => Object.GetComponent<AudioSource>().PlayOneShot(clip);
}
