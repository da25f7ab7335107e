// Fields are filled by the scene builder, not by constructors.
#nullable disable
using System.Collections;
using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>
/// Level 2's loading stage: four cars roll in. Each runs its own table whenever it arrives; the
/// scene's chain of elements makes the order "Car1", "Car4", "Car2", "Car3", and "Car3" hands over.
/// </summary>
public class Car : Behaviour
{
    public static Car _ins { get => (Car)LevelCast.LoadingCar; set => LevelCast.LoadingCar = value; }

    protected override void OnStart()
    {
        if (!IsLive(_ins)) _ins = this;
        Stage.Level.Car_Camera = true;
    }

    protected override void OnTriggerEnter(SceneObject other)
    {
        Stage.Park(this, other, "Car1", Car1);
        Stage.Park(this, other, "Car2", Car2);
        Stage.Park(this, other, "Car3", Car3);
        Stage.Park(this, other, "Car4", Car4);
    }

    public IEnumerator Car1()
    {
        var level = Stage.Level;
        yield return Wait.Seconds(1.5f);
        level.Parking_Image.SetActive(false);
        Stage.Switch(true, 78, 80);
        Stage.Switch(false, 4);
        Stage.Switch(true, 11);
    }

    public IEnumerator Car4()
    {
        var level = Stage.Level;
        yield return Wait.Seconds(1.5f);
        level.Parking_Image.SetActive(false);
        Stage.Switch(true, 3);
        Stage.Switch(false, 78);
        Stage.Switch(true, 79, 80, 9);
        Stage.RaiseTrailer(7);
    }

    public IEnumerator Car2()
    {
        var level = Stage.Level;
        yield return Wait.Seconds(1.5f);
        level.Parking_Image.SetActive(false);
        Stage.Switch(false, 3);
        Stage.Switch(true, 10, 5, 12);
    }

    /// <summary>The hand-over. The truck is shown here, before its hand-back starts.</summary>
    public IEnumerator Car3()
    {
        var level = Stage.Level;
        yield return Wait.Seconds(1.5f);
        level.Parking_Image.SetActive(false);
        Stage.Switch(false, 5);
        Stage.ForTruck(level.Dummy_Truck2).SetActive(false);
        Stage.Switch(false, 7, 13, 11, 12);
        Stage.Truck.SetActive(true);
        Game_Player_Script._ins.Lvl2Fun();
    }
}
