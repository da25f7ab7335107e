// Fields are filled by the scene builder, not by constructors.
#nullable disable
using System.Collections;
using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>The trailer hook-up cut-scene: plays on the dummy truck, then brings the driven truck back with its trailer.</summary>
public class Dummy_Truck : Behaviour
{
    static readonly RunLocal<Dummy_Truck> ThisRun = new();
    public static Dummy_Truck _ins { get => ThisRun.Value; set => ThisRun.Value = value; }

    public AudioClip Attached_Sound;
    public AudioClip Machine_Open;

    protected override void OnStart()
    {
        Stage.Level.Black_Panel.SetActive(false);
        Speaker.PlayOneShot(Attached_Sound);
        StartSequence(Dummy_Truck_Fun2());
    }

    public IEnumerator Dummy_Truck_Fun2()
    {
        var level = Stage.Level;
        yield return Wait.Seconds(4f);
        level.Level_Objects[0].GetComponent<Animator>().SetBool("Idle", true);
        Speaker.PlayOneShot(Machine_Open);
        yield return Wait.Seconds(3f);
        level.Black_Panel.SetActive(true);
        Stage.Switch(false, 0, 1);
        Stage.ForTruck(level.Dummy_Truck).SetActive(false);
        Game_Player_Script._ins.Veh_Camera.SetActive(true);
        Stage.Truck.SetActive(true);
        Game_Player_Script._ins.Trailer_Fun();
        Stage.SetKinematic(Game_Player_Script._ins.Object, false);
        yield return Wait.Seconds(1.5f);
        level.Black_Panel.SetActive(false);
    }

    AudioSource Speaker => Object.GetComponent<AudioSource>();
}
