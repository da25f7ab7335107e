// Fields are filled by the scene builder, not by constructors.
#nullable disable
using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>
/// The level controller of the gameplay scene: builds the chosen level, runs the clock and the
/// per-frame camera and pedal rules. Its scene start must come before every other gameplay script's.
/// </summary>
[RunOrder(RunOrders.LevelController)]
public partial class GameManager : Behaviour
{
    public SceneObject Win_Panel, Failed_Panel, Pause_Panel;
    public SceneObject Black_Panel;
    public SceneObject Task1, Task2, Coin_Image, Coin_Image2;
    public SceneObject Parking_Image;
    public SceneObject lvl9_2_Image;
    public SceneObject lvl8_Image1, lvl8_Image2;
    public SceneObject Traffic_Image;
    public SceneObject lvl1_Image1, lvl1_Image2, lvl1_Image3;
    public SceneObject[] Levels;
    public SceneObject[] Players;
    static readonly RunLocal<GameManager> ThisRun = new();
    public static GameManager _ins { get => ThisRun.Value; set => ThisRun.Value = value; }
    public SceneObject Vechile;
    public SceneObject[] LevelPosition;
    public int levelnum;
    public int x, y;
    public Label m_timerLabel;
    public Label Coin;
    public Label Win_Time, Failed_Time;
    public int[] s_minutes, s_second;
    int m_startingMinutes = 1;
    int m_seconds;
    float m_leftTime;
    public bool m_startTimer;
    public bool Break;
    public bool Trailer;
    public bool Car_Camera;
    public bool Trailer1;
    public bool Race;
    public SceneObject[] Level_Objects;
    public SceneObject[] Dummy_Truck, Dummy_Truck2, Dummy_Truck3, Dummy_Truck4, Dummy_Truck5, Dummy_Truck6,
        Dummy_Truck7, Dummy_Truck8, Dummy_Truck9, Dummy_Truck10;
    public SceneObject[] Level_Instruction;
    public SceneObject Lifter;
    public SceneObject Veh_Camera;
    public SceneObject Finish_Particles;
    public SceneObject Start_Sound;
    public SceneObject Dashboard;
    public SceneObject Game_Play_Sound;
    public SceneObject Rain, Strom;
    public SceneObject Direction_Light;
    public int Score = 1000;
    public AudioClip Hello_Sir, Need_Car, Snd_Trailer, NeedCar, Pay, Car_Accident, Are_you, Sorry;
    public Material[] SkyBox;
    public SceneObject City;
    public SceneObject Truck, Black;
    public SceneObject Control1, Control2;

    /// <summary>The level being played: <see cref="levelnum"/> in both its forms.</summary>
    public LevelNumber Level => LevelNumber.FromIndex(levelnum);

    /// <summary>The stored truck, 1-based, read again at each use.</summary>
    static int TruckNumber => SavedProgress.TruckSelection;

    protected override void OnLoad() => Practice.Keep(World.Current);

    protected override void OnStart()
    {
        // A first run through the free mode comes here with no level chosen; the accessors then give
        // level 1 (and truck 1 for a bad truck) to every script of the scene, and the stored values stay.
        if (!SavedProgress.StoredChoiceIsPlayable)
            Log.Write($"Stored level {SavedProgress.StoredLevelSelection} or truck {SavedProgress.StoredTruckSelection} "
                + $"cannot be played; playing level {SavedProgress.LevelSelection} with truck {SavedProgress.TruckSelection}");
        var level = SavedProgress.Level;
        City.SetActive(true);
        if (!IsLive(_ins)) _ins = this;
        Levels[level.Index].SetActive(true);
        Players[TruckNumber - 1].SetActive(true);
        Vechile = Players[TruckNumber - 1];
        SceneObject start = LevelPosition[level.Index];
        Vechile.Position = start.LocalPosition;
        Vechile.EulerAngles = start.EulerAngles;
        levelnum = level.Index;
        PointAtStart = SavedProgress.Point;
        m_leftTime = GetInitialTime();
        m_startTimer = true;
        StartOpening();
        ChangeSkyBox(0);
        Direction_Light.GetComponent<Light>().Intensity = 1f;
    }

    void StartOpening()
    {
        switch (levelnum)
        {
            case 0: StartSequence(lvl1_Fun()); break;
            case 1: StartSequence(Level2()); break;
            case 2: Trailer1 = true; StartSequence(Level_Instruction_Fun()); break;
            case 3: Trailer1 = true; StartSequence(lvl4()); break;
            case 4: StartSequence(Level5()); break;
            case 5: StartSequence(Level6()); break;
            case 6: StartSequence(lvl7_Fun()); break;
            case 7:
                Level_Objects[83].SetActive(true);
                Veh_Camera.SetActive(false);
                Level_Objects[84].SetActive(true);
                Level_Objects[82].GetComponent<PathFollower>().StartMoving();
                break;
            case 8: StartSequence(lvl9_Fun()); break;
            case 9: Trailer1 = true; StartSequence(Level_Instruction_Fun()); break;
        }
    }

    (Action Rule, string Name)[] frameRules;

    // Each rule is its own step: a missing piece of one must not stop the clock or the others.
    // The list is made once, so the frame makes no delegates.
    protected override void OnFrame()
    {
        frameRules ??=
        [
            (FindLifter, "Lifter look-up"), (KeepTrailerVisible, "trailer rule"), (RunClock, "clock"),
            (SetChaseCamera, "chase camera rule"), (ApplyBrakeDrag, "brake rule"), (FollowAccelerator, "accelerator rule"),
        ];
        foreach (var (rule, name) in frameRules) Scene.Guard(rule, this, name);
    }

    void FindLifter() => Lifter = SceneObject.FindWithTag("Lifter");

    // In these levels nothing may keep the long trailer hidden.
    void KeepTrailerVisible()
    {
        if (levelnum is not (2 or 3 or 5 or 9)) return;
        LevelCast.Truck.Trailers[1].SetActive(true);
        if (levelnum == 3) Trailer1 = true;
    }

    void RunClock()
    {
        if (!m_startTimer || m_leftTime <= 0f || Outcome != LevelOutcome.None) return;
        m_leftTime -= Time.Delta;
        m_startingMinutes = GetLeftMinutes();
        m_seconds = GetLeftSeconds();
        if (m_leftTime > 0f)
        {
            ShowClock();
            return;
        }
        m_timerLabel.Text = "0 0 : 0 0";
        // Practice shows the clock but lets the run go on at zero.
        if (Practice.Active) return;
        m_startTimer = false;
        DecideFailure(LevelOutcome.TimeRanOut);
        SetFailed();
    }

    (int Minutes, int Seconds) clockShown = (-1, -1);
    string clockText;

    // The text is made only when the shown second changes (or something else wrote the label).
    void ShowClock()
    {
        if (clockShown == (m_startingMinutes, m_seconds) && ReferenceEquals(m_timerLabel.Text, clockText)) return;
        clockShown = (m_startingMinutes, m_seconds);
        m_timerLabel.Text = clockText = TimeLeftText();
    }

    void SetChaseCamera()
    {
        ChaseCamera camera = ChaseCamera.Instance;
        switch (levelnum)
        {
            case 0 or 1 or 6 or 8:
                (camera.Distance, camera.Height) = Trailer ? (29f, 11f) : (10f, 5f);
                break;
            case 2 or 3 or 4 or 5 or 7 or 9:
                (camera.Distance, camera.Height) = Trailer1 ? (24f, 7f) : (10f, 5f);
                break;
        }
        if (Car_Camera) (camera.Distance, camera.Height) = (8f, 3f);
    }

    // One step per frame, not per second; releasing never drives the drag below 0.
    void ApplyBrakeDrag()
    {
        Body body = Vechile.GetComponent<Body>();
        if (Break && body.Drag <= 2f) body.Drag += 1f;
        else if (!Break && body.Drag > 0.05f) body.Drag = MathF.Max(0f, body.Drag - 1f);
    }

    void FollowAccelerator() => Start_Sound.SetActive(Race);

    /// <summary>Sets the minutes and seconds of the level's time and returns it in seconds.</summary>
    public float GetInitialTime()
    {
        (int minutes, int seconds)? time = levelnum switch
        {
            0 => (4, 15),
            1 or 4 or 5 or 6 => (6, 15),
            2 => (5, 15),
            3 or 7 => (7, 15),
            8 or 9 => (8, 15),
            10 => (30, 15),
            _ => null,
        };
        if (time is { } t) (m_startingMinutes, m_seconds) = t;
        return m_startingMinutes * 60 + m_seconds;
    }

    public int GetLeftMinutes() => (int)MathF.Floor(m_leftTime / 60f);

    // The remainder keeps the sign of the time left.
    public int GetLeftSeconds() => (int)MathF.Floor(m_leftTime % 60f);

    public void ChangeSkyBox(int y) => World.Current.Scene.Sky = SkyBox[y];

    /// <summary>The time left at the last clock frame, as the result panels show it.</summary>
    string TimeLeftText() => NumberPattern.MinutesSeconds(m_startingMinutes, m_seconds);
}
