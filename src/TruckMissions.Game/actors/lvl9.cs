// Fields are filled by the scene builder, not by constructors.
#nullable disable
using System.Collections;
using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>Level 9: a camera cut-scene at start-up, and the win when "Car1" reaches the trigger.</summary>
public class lvl9 : Behaviour
{
    static readonly RunLocal<lvl9> ThisRun = new();
    public static lvl9 _ins { get => ThisRun.Value; set => ThisRun.Value = value; }

    /// <summary>The active object tagged "Player", looked up every frame.</summary>
    public SceneObject Car;

    protected override void OnStart()
    {
        // The claim changes hands only when its holder is no longer live, so a second copy
        // starting later leaves the first in place.
        if (!IsLive(_ins)) _ins = this;
        StartSequence(lvl9_Fun());
    }

    protected override void OnFrame() => Car = SceneObject.FindWithTag("Player");

    protected override void OnTriggerEnter(SceneObject other)
    {
        // Only the tag decides. Entering again wins nothing more, because WinFun stops when Decide
        // refuses a second outcome.
        if (other.CompareTag("Car1"))
        {
            Stage.Receive(this, other);
            Stage.Level.WinFun();
        }
    }

    public void Level9_Fun() => StartSequence(lvl9_Fun());

    public IEnumerator lvl9_Fun()
    {
        var level = Stage.Level;
        yield return Wait.Seconds(0.5f);
        // On level index 8 the chase camera rule turns this into distance 10 and height 5 instead
        // of 29 and 11.
        level.Trailer = false;
        level.Veh_Camera.SetActive(false);
        Stage.Switch(true, 60, 58);
        level.Black_Panel.SetActive(false);
        yield return Wait.Seconds(11f);
        // The panel covers the swap back to Veh_Camera and lifts half a second later.
        level.Black_Panel.SetActive(true);
        Stage.Switch(false, 60, 58);
        level.Veh_Camera.SetActive(true);
        Stage.Switch(true, 59);
        yield return Wait.Seconds(0.5f);
        level.Black_Panel.SetActive(false);
        yield return Wait.Seconds(0.1f);
        level.lvl9_2_Image.SetActive(true);
        yield return Wait.Seconds(2.5f);
        level.lvl9_2_Image.SetActive(false);
        // Car is refreshed every frame, so this tests the object found about 14.6 seconds in (0.5
        // + 11 + 0.5 + 0.1 + 2.5), not the one present at the start.
        if (Car is null)
        {
            Log.Write("lvl9: no active object tagged \"Player\" to release at the end of the cut-scene");
            yield break;
        }
        Stage.SetKinematic(Car, false);
    }
}
