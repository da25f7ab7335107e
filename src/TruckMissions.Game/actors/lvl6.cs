// Fields are filled by the scene builder, not by constructors.
#nullable disable
using System.Collections;
using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>Level 6's loading stage: the truck is swapped for its dummy, one "Car1" arrives, then the hand-over.</summary>
public class lvl6 : Behaviour
{
    static readonly RunLocal<lvl6> ThisRun = new();
    public static lvl6 _ins { get => ThisRun.Value; set => ThisRun.Value = value; }

    protected override void OnStart()
    {
        if (!IsLive(_ins)) _ins = this;
        Stage.Level.Trailer1 = false;
        StartSequence(lvl6_Fun());
    }

    protected override void OnTriggerEnter(SceneObject other)
    {
        Stage.Park(this, other, "Car1", lvl6_Fun2);
    }

    public void lvl6_FunS() => StartSequence(lvl6_Fun());

    public IEnumerator lvl6_Fun()
    {
        var level = Stage.Level;
        yield return Wait.Seconds(0.1f);
        Stage.Truck.SetActive(false);
        Stage.ForTruck(level.Dummy_Truck6).SetActive(true);
        Stage.Switch(true, 42);
        yield return Wait.Seconds(0.1f);
        level.Black_Panel.SetActive(false);
    }

    /// <summary>The hand-over. The dummy stays up here; the truck's hand-back hides it.</summary>
    public IEnumerator lvl6_Fun2()
    {
        var level = Stage.Level;
        yield return Wait.Seconds(1.5f);
        level.Parking_Image.SetActive(false);
        level.Black_Panel.SetActive(true);
        Stage.Switch(false, 42, 41);
        Stage.Truck.SetActive(true);
        Game_Player_Script._ins.lvl6_Fun2();
    }
}
