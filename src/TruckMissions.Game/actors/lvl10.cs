// Fields are filled by the scene builder, not by constructors.
#nullable disable
using System.Collections;
using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>Level 10's loading stage: a cut-scene at start-up, one "Car1" arrival, then the hand-over.</summary>
public class lvl10 : Behaviour
{
    static readonly RunLocal<lvl10> ThisRun = new();
    public static lvl10 _ins { get => ThisRun.Value; set => ThisRun.Value = value; }

    protected override void OnStart()
    {
        // Only the first instance plays the cut-scene.
        if (IsLive(_ins)) return;
        _ins = this;
        StartSequence(lvl10_Fun());
    }

    protected override void OnTriggerEnter(SceneObject other)
    {
        Stage.Park(this, other, "Car1", lvl10_Fun2);
    }

    public void Level10_Fun() => StartSequence(lvl10_Fun());

    public IEnumerator lvl10_Fun()
    {
        var level = Stage.Level;
        yield return Wait.Seconds(0.5f);
        level.Dashboard.SetActive(false);
        Stage.Switch(true, 62);
        level.Veh_Camera.SetActive(false);
        Stage.ForTruck(level.Dummy_Truck10).SetActive(true);
        yield return Wait.Seconds(0.5f);
        level.Black_Panel.SetActive(false);
        Stage.Switch(true, 63, 64);
        yield return Wait.Seconds(5f);
        level.Black_Panel.SetActive(true);
        yield return Wait.Seconds(0.1f);
        Stage.Switch(false, 63, 64, 62);
        level.Veh_Camera.SetActive(true);
        yield return Wait.Seconds(0.5f);
        level.Black_Panel.SetActive(false);
        level.Trailer1 = false;
        level.Dashboard.SetActive(true);
    }

    /// <summary>The hand-over; the truck's hand-back lifts the black panel.</summary>
    public IEnumerator lvl10_Fun2()
    {
        var level = Stage.Level;
        yield return Wait.Seconds(1.5f);
        level.Parking_Image.SetActive(false);
        level.Black_Panel.SetActive(true);
        level.Veh_Camera.SetActive(true);
        Stage.Truck.SetActive(true);
        Game_Player_Script._ins.lvl10_FUn2();
        Stage.ForTruck(level.Dummy_Truck10).SetActive(false);
        Stage.Switch(false, 61);
    }
}
