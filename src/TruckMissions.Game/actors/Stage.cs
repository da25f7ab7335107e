using System.Collections;
using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>
/// What the loading stages share: the chosen truck and its dummies, the level objects by element
/// number, and the way a car is received into a stage's trigger.
/// </summary>
static class Stage
{
    static int TruckIndex => SavedProgress.TruckSelection - 1;

    public static GameManager Level => GameManager._ins;

    /// <summary>The driven truck.</summary>
    public static SceneObject Truck => Level.Players[TruckIndex];

    /// <summary>The chosen truck's element of a per-truck array.</summary>
    public static SceneObject ForTruck(SceneObject[] perTruck) => perTruck[TruckIndex];

    /// <summary>Switches level objects one by one, in the order given.</summary>
    public static void Switch(bool active, params int[] elements)
    {
        foreach (int element in elements) Level.Level_Objects[element].SetActive(active);
    }

    public static void SetKinematic(SceneObject owner, bool kinematic) => owner.GetComponent<Body>()!.IsKinematic = kinematic;

    /// <summary>A car arrived: it leaves the scene and the stage's own body stops.</summary>
    public static void Receive(Behaviour stage, SceneObject car)
    {
        car.SetActive(false);
        SetKinematic(stage.Object, true);
    }

    /// <summary>A car with the tag is received without the parking image, and its sequence starts.</summary>
    public static void Receive(Behaviour stage, SceneObject car, string tag, Func<IEnumerator> sequence)
    {
        if (!car.CompareTag(tag)) return;
        Receive(stage, car);
        stage.StartSequence(sequence());
    }

    /// <summary>A car with the tag is received under the parking image, and its sequence starts.</summary>
    public static void Park(Behaviour stage, SceneObject car, string tag, Func<IEnumerator> sequence)
    {
        if (!car.CompareTag(tag)) return;
        Receive(stage, car);
        Level.Parking_Image.SetActive(true);
        stage.StartSequence(sequence());
    }

    /// <summary>Tilts the loading deck of a level object up.</summary>
    public static void RaiseTrailer(int element)
    {
        var deck = Level.Level_Objects[element].GetComponent<Animator>()!;
        deck.SetBool("Trailer_Up", true);
        deck.SetBool("Trailer_Down", false);
    }
}
