// Fields are filled by the scene builder, not by constructors.
#nullable disable
using System.Collections;
using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>Level 7's loading stage: "Car1", "Car2" and "Car3" roll in, the last one hands over.</summary>
public class lvl7 : Behaviour
{
    static readonly RunLocal<lvl7> ThisRun = new();
    public static lvl7 _ins { get => ThisRun.Value; set => ThisRun.Value = value; }

    protected override void OnStart()
    {
        // A second instance leaves both the claim and the camera alone.
        if (IsLive(_ins)) return;
        _ins = this;
        Stage.Level.Car_Camera = true;
    }

    protected override void OnTriggerEnter(SceneObject other)
    {
        Stage.Park(this, other, "Car1", Car1);
        Stage.Park(this, other, "Car2", Car2);
        Stage.Park(this, other, "Car3", Car3);
    }

    public IEnumerator Car1()
    {
        var level = Stage.Level;
        yield return Wait.Seconds(1.5f);
        level.Parking_Image.SetActive(false);
        Stage.Switch(false, 48);
        Stage.Switch(true, 47);
        Stage.RaiseTrailer(44);
        Stage.Switch(true, 51, 49);
    }

    public IEnumerator Car2()
    {
        var level = Stage.Level;
        yield return Wait.Seconds(1.5f);
        level.Parking_Image.SetActive(false);
        Stage.Switch(false, 49);
        Stage.Switch(true, 45, 52, 50);
    }

    /// <summary>The hand-over; the truck's hand-back lifts the black panel.</summary>
    public IEnumerator Car3()
    {
        var level = Stage.Level;
        yield return Wait.Seconds(1.5f);
        level.Parking_Image.SetActive(false);
        Stage.Switch(false, 50);
        Stage.Switch(true, 46);
        Stage.ForTruck(level.Dummy_Truck7).SetActive(false);
        Stage.Switch(false, 44);
        Stage.Truck.SetActive(true);
        level.Black_Panel.SetActive(true);
        Game_Player_Script._ins.lvl7_Fun2();
    }
}
