// Fields are filled by the scene builder, not by constructors.
#nullable disable
using System.Collections;
using TruckMissions.Engine;

namespace TruckMissions.Game;

// The opening scenes of the ten levels and the instruction overlay they all end with.
// Every row waits first, then acts; a missing piece ends only the sequence it is in.
public partial class GameManager
{
    SceneObject TruckCamera => LevelCast.Truck.Camera;
    static Body TruckBody => LevelCast.Truck.Object.GetComponent<Body>();
    static Body CarBody => LevelCast.LoadingCar.Object.GetComponent<Body>();
    /// <summary>
    /// The stored truck number is 1-based and the array 0-based: truck 2 is Players[1].
    /// </summary>
    SceneObject DrivenTruck => Players[TruckNumber - 1];
    static SceneObject TruckElement(SceneObject[] dummies) => dummies[TruckNumber - 1];
    Animator AnimatorOf(int element) => Level_Objects[element].GetComponent<Animator>();
    void Play(AudioClip clip) => Object.GetComponent<AudioSource>().PlayOneShot(clip);

    void SetActive(bool active, params int[] elements)
    {
        foreach (int element in elements) Level_Objects[element].SetActive(active);
    }

    /// <summary>
    /// Holds the truck kinematic while the level's instruction is up, from 0.5 to 4 seconds, and
    /// brings in the dashboard and game sound at 4.5. Openings start it without waiting for it, so
    /// their remaining steps run alongside.
    /// </summary>
    public IEnumerator Level_Instruction_Fun()
    {
        yield return Wait.Seconds(0.5f);
        TruckBody.IsKinematic = true;
        Level_Instruction[SavedProgress.Level.Index].SetActive(true);
        yield return Wait.Seconds(3.5f);
        Level_Instruction[SavedProgress.Level.Index].SetActive(false);
        TruckBody.IsKinematic = false;
        yield return Wait.Seconds(0.5f);
        Dashboard.SetActive(true);
        Game_Play_Sound.SetActive(true);
    }

    /// <summary>
    /// Ends with element 72 on and Veh_Camera off, and starts no instruction overlay. lvl1_Fun2,
    /// started through lvl1_CutSeen, reverses both and leads into the overlay.
    /// </summary>
    public IEnumerator lvl1_Fun()
    {
        yield return Wait.Seconds(0f);
        SetActive(true, 72);
        Veh_Camera.SetActive(false);
        yield return Wait.Seconds(0.5f);
        AnimatorOf(73).Enabled = true;
        yield return Wait.Seconds(1.5f);
        // The panel hides the moment element 71 appears and lifts a second later.
        Black_Panel.SetActive(true);
        SetActive(true, 71);
        yield return Wait.Seconds(1f);
        Black_Panel.SetActive(false);
    }

    public IEnumerator lvl1_Fun2()
    {
        yield return Wait.Seconds(0.2f);
        // Each pose change clears one flag and sets another, because an animator's bools are
        // independent and setting one leaves the other true.
        AnimatorOf(70).SetBool("Walk", false);
        AnimatorOf(70).SetBool("Shake_Hand", true);
        AnimatorOf(71).SetBool("Idle", false);
        AnimatorOf(71).SetBool("Shake_Hand", true);
        Play(Hello_Sir);
        lvl1_Image1.SetActive(true);
        yield return Wait.Seconds(3f);
        AnimatorOf(70).SetBool("Idle", true);
        AnimatorOf(70).SetBool("Shake_Hand", false);
        AnimatorOf(71).SetBool("Idle", true);
        AnimatorOf(71).SetBool("Shake_Hand", false);
        yield return Wait.Seconds(0.2f);
        // Each image goes down 0.2 seconds before the next clip, so the second and third lines
        // take 3 seconds each (2.8 + 0.2), starting at 3.4 and 6.4.
        lvl1_Image1.SetActive(false);
        Play(Need_Car);
        lvl1_Image2.SetActive(true);
        yield return Wait.Seconds(2.8f);
        lvl1_Image2.SetActive(false);
        yield return Wait.Seconds(0.2f);
        Play(Snd_Trailer);
        lvl1_Image3.SetActive(true);
        yield return Wait.Seconds(2.8f);
        lvl1_Image3.SetActive(false);
        yield return Wait.Seconds(0.2f);
        Veh_Camera.SetActive(true);
        SetActive(false, 72, 70, 71, 73, 74);
        StartSequence(Level_Instruction_Fun());
    }

    public void lvl1_CutSeen() => StartSequence(lvl1_Fun2());

    /// <summary>
    /// Swaps the driven truck for the dummy of the same number and plays the unloading. It ends
    /// with element 6 still on and no overlay started; ShipFUn does both remaining steps.
    /// </summary>
    public IEnumerator Level2()
    {
        yield return Wait.Seconds(0f);
        TruckCamera.SetActive(false);
        SetActive(true, 6);
        TruckElement(Dummy_Truck2).SetActive(true);
        SetActive(true, 4, 8);
        DrivenTruck.SetActive(false);
        AnimatorOf(7).SetBool("Idle", true);
        // Lifter is not set here: the FindLifter frame rule looks it up by tag every frame, so
        // this step depends on that rule having found one.
        Lifter.GetComponent<Animator>().Enabled = true;
        yield return Wait.Seconds(12f);
        SetActive(true, 89);
        Veh_Camera.SetActive(false);
        AnimatorOf(7).SetBool("Idle", false);
        AnimatorOf(7).SetBool("Trailer_Down", true);
        yield return Wait.Seconds(3f);
        // The car is held still for the one second around the return to Veh_Camera, about 15 to 16
        // seconds in.
        CarBody.IsKinematic = true;
        Veh_Camera.SetActive(true);
        SetActive(false, 89);
        yield return Wait.Seconds(1f);
        CarBody.IsKinematic = false;
    }

    public void ShipFUn()
    {
        SetActive(false, 6);
        StartSequence(Level_Instruction_Fun());
        CarBody.IsKinematic = false;
        AnimatorOf(14).Enabled = true;
    }

    /// <summary>
    /// Leaves element 28 on and Veh_Camera off after the crash sound; lvl4Fun puts both back, so
    /// the level's opening is complete only once lvl4_Fun2 has been called.
    /// </summary>
    public IEnumerator lvl4()
    {
        yield return Wait.Seconds(0f);
        SetActive(true, 28);
        Veh_Camera.SetActive(false);
        yield return Wait.Seconds(2.2f);
        Play(Car_Accident);
    }

    public void lvl4_Fun2() => StartSequence(lvl4Fun());

    public IEnumerator lvl4Fun()
    {
        yield return Wait.Seconds(0f);
        Black_Panel.SetActive(true);
        SetActive(true, 30, 31, 87);
        yield return Wait.Seconds(0.5f);
        Black_Panel.SetActive(false);
        yield return Wait.Seconds(1.5f);
        Play(Are_you);
        yield return Wait.Seconds(3f);
        Play(Sorry);
        yield return Wait.Seconds(3f);
        // The clean-up and the camera change happen behind the panel, and the overlay starts only
        // after it has lifted, so the instruction is not covered.
        Black_Panel.SetActive(true);
        SetActive(false, 30, 31, 87, 86, 88, 28);
        Veh_Camera.SetActive(true);
        yield return Wait.Seconds(1.5f);
        Black_Panel.SetActive(false);
        StartSequence(Level_Instruction_Fun());
    }

    public IEnumerator Level5()
    {
        yield return Wait.Seconds(0.1f);
        SetActive(true, 33);
        TruckCamera.SetActive(false);
        Play(NeedCar);
        TruckElement(Dummy_Truck5).SetActive(true);
        DrivenTruck.SetActive(false);
        yield return Wait.Seconds(1.5f);
        Play(Pay);
        AnimatorOf(36).Enabled = true;
        yield return Wait.Seconds(3f);
        // The overlay runs in parallel from about 4.6 seconds. Its instruction shows from 5.1 to
        // 8.6, while the truck camera returns below at 8.0, so the player sees the truck again
        // before it is released.
        StartSequence(Level_Instruction_Fun());
        SetActive(false, 34);
        SetActive(true, 35);
        yield return Wait.Seconds(0.4f);
        SetActive(false, 36, 37);
        yield return Wait.Seconds(3f);
        TruckCamera.SetActive(true);
        SetActive(false, 33);
    }

    public IEnumerator Level6()
    {
        yield return Wait.Seconds(0f);
        SetActive(true, 43);
        TruckCamera.SetActive(false);
        yield return Wait.Seconds(4f);
        SetActive(false, 43);
        TruckCamera.SetActive(true);
        // On level index 5 this moves the chase camera from distance 10 and height 5 to 24 and 7,
        // just as the truck camera returns.
        Trailer1 = true;
        StartSequence(Level_Instruction_Fun());
    }

    public IEnumerator lvl7_Fun()
    {
        yield return Wait.Seconds(0f);
        SetActive(true, 53);
        TruckCamera.SetActive(false);
        DrivenTruck.SetActive(false);
        TruckElement(Dummy_Truck7).SetActive(true);
        AnimatorOf(44).SetBool("Idle", true);
        Lifter.GetComponent<Animator>().Enabled = true;
        yield return Wait.Seconds(2.5f);
        // Started 2.5 seconds before the truck camera returns, so the instruction (3.0 to 6.5
        // seconds) is already up when the view changes at 5.0.
        StartSequence(Level_Instruction_Fun());
        yield return Wait.Seconds(2.5f);
        SetActive(true, 48);
        TruckCamera.SetActive(true);
        SetActive(false, 53);
        yield return Wait.Seconds(1f);
        AnimatorOf(44).SetBool("Idle", false);
        AnimatorOf(44).SetBool("Trailer_Down", true);
    }

    /// <summary>
    /// StartOpening does not call this for level index 7; it only sets element 82 moving along its
    /// path. The conversation begins when this is called.
    /// </summary>
    public void lvl8() => StartSequence(lvl8_Start());

    public IEnumerator lvl8_Start()
    {
        yield return Wait.Seconds(0f);
        AnimatorOf(82).SetBool("Idle", false);
        AnimatorOf(82).SetBool("Talk", true);
        AnimatorOf(84).SetBool("Idle", false);
        AnimatorOf(84).SetBool("Talk", true);
        yield return Wait.Seconds(1f);
        lvl8_Image1.SetActive(true);
        yield return Wait.Seconds(2.8f);
        lvl8_Image1.SetActive(false);
        yield return Wait.Seconds(0.2f);
        lvl8_Image2.SetActive(true);
        yield return Wait.Seconds(3.2f);
        lvl8_Image2.SetActive(false);
        yield return Wait.Seconds(0.2f);
        // Reverses the Veh_Camera switch-off made in StartOpening and clears the talkers before
        // lvl8_Fun takes the truck camera away in turn.
        Veh_Camera.SetActive(true);
        SetActive(false, 82, 83, 84, 85);
        StartSequence(lvl8_Fun());
    }

    /// <summary>
    /// Runs after the conversation, with the timing of lvl7_Fun: overlay at 2.5 seconds, truck
    /// camera back at 5.
    /// </summary>
    public IEnumerator lvl8_Fun()
    {
        yield return Wait.Seconds(0f);
        SetActive(true, 56);
        TruckCamera.SetActive(false);
        DrivenTruck.SetActive(false);
        TruckElement(Dummy_Truck8).SetActive(true);
        yield return Wait.Seconds(2.5f);
        StartSequence(Level_Instruction_Fun());
        yield return Wait.Seconds(2.5f);
        SetActive(true, 55);
        TruckCamera.SetActive(true);
        SetActive(false, 56);
    }

    // The level starts with the trailer already hooked on and loaded.
    public IEnumerator lvl9_Fun()
    {
        yield return Wait.Seconds(0f);
        IDrivenTruck truck = LevelCast.Truck;
        truck.Trailers[0].SetActive(true);
        // Matches the flag to the flatbed just shown: on level index 8 the chase camera rule then
        // uses distance 29 and height 11.
        Trailer = true;
        // FlatbedCars needs at least four entries; a shorter array would end the sequence here,
        // before the overlay starts.
        for (int car = 0; car < 4; car++) truck.FlatbedCars[car].SetActive(true);
        StartSequence(Level_Instruction_Fun());
    }
}
