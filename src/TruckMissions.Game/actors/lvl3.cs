// Fields are filled by the scene builder, not by constructors.
#nullable disable
using System.Collections;
using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>Level 3's loading stage: the opening view, then "Car1" and "Car2" roll in and the truck comes back.</summary>
public class lvl3 : Behaviour
{
    static readonly RunLocal<lvl3> ThisRun = new();
    public static lvl3 _ins { get => ThisRun.Value; set => ThisRun.Value = value; }

    protected override void OnStart()
    {
        // The first live instance keeps the claim, but a later one still plays the opening view
        // below.
        if (!IsLive(_ins)) _ins = this;
        StartSequence(lvl3_Fun());
    }

    protected override void OnTriggerEnter(SceneObject other)
    {
        // Receive compares the tag itself, so a contact with neither tag does nothing. It shows no
        // parking image, so these sequences have none to hide.
        Stage.Receive(this, other, "Car1", lvl3_Fun3);
        Stage.Receive(this, other, "Car2", lvl3_Fun2);
    }

    public void Lvl3_Fun() => StartSequence(lvl3_Fun());

    public IEnumerator lvl3_Fun()
    {
        var level = Stage.Level;
        yield return Wait.Seconds(0.1f);
        Stage.ForTruck(level.Dummy_Truck3).SetActive(true);
        Stage.Switch(true, 18, 19, 20, 21);
        Game_Player_Script._ins.Veh_Camera.SetActive(false);
        yield return Wait.Seconds(0.1f);
        // Lifted 0.2 s in, once the dummy truck and the level objects are on and the vehicle
        // camera is off.
        level.Black_Panel.SetActive(false);
        yield return Wait.Seconds(4f);
        level.Trailer1 = false;
        level.Black_Panel.SetActive(true);
        level.Dashboard.SetActive(true);
        Game_Player_Script._ins.Veh_Camera.SetActive(true);
        // Element 18 is left out here and stays on until the hand-over.
        Stage.Switch(false, 19, 20, 21);
        level.Black_Panel.SetActive(false);
    }

    /// <summary>After "Car1": the first car stands loaded.</summary>
    public IEnumerator lvl3_Fun3()
    {
        yield return Wait.Seconds(0.5f);
        Stage.Switch(true, 75);
        Stage.Switch(false, 22);
        Stage.Switch(true, 76, 77);
    }

    /// <summary>After "Car2": the hand-over.</summary>
    public IEnumerator lvl3_Fun2()
    {
        var level = Stage.Level;
        yield return Wait.Seconds(1.1f);
        level.Black_Panel.SetActive(true);
        Game_Player_Script._ins.Veh_Camera.SetActive(true);
        // Repeats elements that earlier sequences switch off (19 to 21, 22), so the clean-up does
        // not depend on those having finished. 76 and 77 stay on.
        Stage.Switch(false, 18, 19, 20, 21, 22, 75);
        Stage.Truck.SetActive(true);
        Game_Player_Script._ins.Lvl3_Fun();
        Stage.ForTruck(level.Dummy_Truck3).SetActive(false);
        // Set after Lvl3_Fun is called, and undoes the false from the opening view.
        level.Trailer1 = true;
        // Physics stops moving the player's body; this sequence does not release it.
        Stage.SetKinematic(Game_Player_Script._ins.Object, true);
        yield return Wait.Seconds(0.1f);
        level.Black_Panel.SetActive(false);
    }
}
