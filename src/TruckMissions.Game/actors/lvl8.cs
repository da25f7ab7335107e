// Fields are filled by the scene builder, not by constructors.
#nullable disable
using System.Collections;
using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>Level 8's loading stage: one "Car1" arrival, then the hand-over.</summary>
public class lvl8 : Behaviour
{
    static readonly RunLocal<lvl8> ThisRun = new();
    public static lvl8 _ins { get => ThisRun.Value; set => ThisRun.Value = value; }

    protected override void OnStart()
    {
        if (!IsLive(_ins)) _ins = this;
    }

    protected override void OnTriggerEnter(SceneObject other)
    {
        Stage.Park(this, other, "Car1", lvl8_Fun);
    }

    public IEnumerator lvl8_Fun()
    {
        var level = Stage.Level;
        yield return Wait.Seconds(1.5f);
        level.Parking_Image.SetActive(false);
        level.Black_Panel.SetActive(true);
        Stage.Truck.SetActive(true);
        Game_Player_Script._ins.lvl8_FUn2();
        Stage.ForTruck(level.Dummy_Truck8).SetActive(false);
        Stage.Switch(false, 54, 55);
    }
}
