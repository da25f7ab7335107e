// Fields are filled by the scene builder, not by constructors.
#nullable disable
using System.Collections;
using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>Level 4's loading stage: a fixed cut-scene that ends in the hand-over. It reacts to no contact.</summary>
public class lvl4 : Behaviour
{
    static readonly RunLocal<lvl4> ThisRun = new();
    public static lvl4 _ins { get => ThisRun.Value; set => ThisRun.Value = value; }

    protected override void OnStart()
    {
        if (!IsLive(_ins)) _ins = this;
        StartSequence(lvl4_Fun());
    }

    public IEnumerator lvl4_Fun()
    {
        var level = Stage.Level;
        yield return Wait.Seconds(0.1f);
        Stage.ForTruck(level.Dummy_Truck4).SetActive(true);
        Stage.Switch(true, 28, 29, 30, 31);
        Game_Player_Script._ins.Veh_Camera.SetActive(false);
        yield return Wait.Seconds(0.1f);
        level.Black_Panel.SetActive(false);
        yield return Wait.Seconds(6f);
        level.Level_Objects[29].GetComponent<Animator>().Enabled = true;
        yield return Wait.Seconds(2.5f);
        // The black panel stays up; the truck's hand-back lifts it.
        level.Black_Panel.SetActive(true);
        Stage.Switch(false, 28, 29, 30, 31, 27);
        Game_Player_Script._ins.Veh_Camera.SetActive(true);
        Stage.Truck.SetActive(true);
        Game_Player_Script._ins.Lvl4_Fun();
        Stage.ForTruck(level.Dummy_Truck4).SetActive(false);
    }
}
