// Fields are filled by the scene builder, not by constructors.
#nullable disable
using System.Collections;
using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>
/// The truck's timed mission steps. They run on the truck's own object, so hiding the truck ends them
/// at their next wait; callers from other scripts show the truck before starting one.
/// </summary>
public partial class Game_Player_Script
{
    public IEnumerator Veh_CameraFUn()
    {
        yield return Wait.Seconds(0f);
        // The animator is what shakes the camera, so it is enabled only for the half second
        // between the two waits.
        Shaking_Camera.GetComponent<Animator>().Enabled = true;
        yield return Wait.Seconds(0.5f);
        Shaking_Camera.GetComponent<Animator>().Enabled = false;
    }

    public IEnumerator ThunderFun()
    {
        yield return Wait.Seconds(1f);
        Thunder_Particles.SetActive(false);
    }

    public IEnumerator Trailer_Attached()
    {
        var level = Level;
        yield return Wait.Seconds(0f);
        level.Dashboard.SetActive(false);
        // The panel goes up before the truck jumps to Pos, so the move is covered.
        level.Black_Panel.SetActive(true);
        Object.Position = Pos.Position;
        Object.Rotation = Pos.Rotation;
        yield return Wait.Seconds(0.5f);
        level.Level_Objects[1].SetActive(true);
        ForTruck(level.Dummy_Truck).SetActive(true);
        Veh_Camera.SetActive(false);
        // Hiding the truck ends this sequence only at its next wait, so the two camera flags below
        // are still set.
        HideTruck();
        level.Trailer = true;
        level.Trailer1 = false;
        // The truck has just hidden itself, so this last step only runs if the script is carried elsewhere;
        // the dummy truck's scene lifts the panel and hands back through Trailer_Fun instead.
        yield return Wait.Seconds(1.5f);
        level.Black_Panel.SetActive(false);
        AdvanceRoute();
    }

    /// <summary>
    /// Starts the sequence on the truck's own object, so the truck must already be shown when this
    /// is called.
    /// </summary>
    public void Trailer_Fun() => StartSequence(TrailerFun());

    public IEnumerator TrailerFun()
    {
        var level = Level;
        yield return Wait.Seconds(0f);
        Trailer[0].SetActive(true);
        yield return Wait.Seconds(0.2f);
        // Holds only until the level's camera rule runs again on the next frame.
        ChaseCamera.Instance.Distance = 20f;
        ChaseCamera.Instance.Height = 4.5f;
        yield return Wait.Seconds(1f);
        level.Black_Panel.SetActive(false);
        level.Task1.SetActive(true);
        // With these flags the camera rule gives distance 29 and height 11 where levelnum is 0, 1,
        // 6 or 8; the other levels it handles read Trailer1 and fall back to 10 and 5.
        level.Trailer1 = false;
        level.Trailer = true;
        level.Dashboard.SetActive(true);
        // The call comes 2 s after the task panel shows, about 3.2 s after the sequence began.
        CallLater(nameof(TaskFun), 2f);
        AdvanceRoute();
    }

    /// <summary>
    /// The win comes about 3.5 s after the start, and the truck must stay shown until then, or the
    /// sequence ends before WinFun.
    /// </summary>
    public IEnumerator lvl3_Finish_Fun()
    {
        yield return Wait.Seconds(0.5f);
        Veh_Camera.SetActive(false);
        SwitchLevelObjects(true, 26, 25, 24);
        yield return Wait.Seconds(3f);
        Level.WinFun();
    }

    public IEnumerator lvl5_Finish_Fun()
    {
        var level = Level;
        yield return Wait.Seconds(0.5f);
        SwitchLevelObjects(true, 38);
        Veh_Camera.SetActive(false);
        yield return Wait.Seconds(2f);
        // The dancers stay idle for the first 2 s of the new view; the win follows 3 s after they
        // start, about 5.5 s in all.
        StartDancing(level.Level_Objects[39]);
        StartDancing(level.Level_Objects[40]);
        PlayOnce(Dance_Sound);
        yield return Wait.Seconds(3f);
        level.WinFun();
    }

    static void StartDancing(SceneObject dancer)
    {
        var animator = dancer.GetComponent<Animator>();
        animator.SetBool("Idle", false);
        animator.SetBool("Dance", true);
    }

    /// <summary>
    /// These wrappers let other scripts start a sequence on the truck. The ShowTruck inside most of
    /// the sequences comes after a first wait, which a hidden truck would not reach, so it does not
    /// replace showing the truck beforehand.
    /// </summary>
    public void Lvl2Fun() => StartSequence(lvl2_Fun());
    public void Lvl3_Fun() => StartSequence(lvl3_Fun());
    public void Lvl4_Fun() => StartSequence(lvl4_Fun());
    public void lvl5_Fun2() => StartSequence(lvl5_Fun());
    public void lvl6_Fun2() => StartSequence(lvl6_Fun());
    public void lvl7_Fun2() => StartSequence(lvl7_Fun());
    public void lvl8_FUn2() => StartSequence(lvl8_Fun());
    public void lvl10_FUn2() => StartSequence(lvl10_Fun());

    /// <summary>Its caller has already shown and released the truck.</summary>
    public IEnumerator lvl2_Fun()
    {
        var level = Level;
        yield return Wait.Seconds(0f);
        // Car_Camera overrides every other camera distance, so it must be cleared before the
        // Trailer flag below can take the view from 8 and 3 to 29 and 11.
        level.Car_Camera = false;
        level.Black_Panel.SetActive(true);
        Trailer[0].SetActive(true);
        SwitchAll(true, Trailer1_Cars, 0, 1, 2, 3);
        level.Trailer = true;
        yield return Wait.Seconds(1f);
        level.Black_Panel.SetActive(false);
        level.Dashboard.SetActive(true);
    }

    public IEnumerator lvl3_Fun()
    {
        var level = Level;
        yield return Wait.Seconds(0.1f);
        ShowTruck();
        Freeze(false);
        level.Trailer = true;
        // Only the cars are switched on here: for levelnum 2, 3, 5 and 9 the level controller's
        // frame rule already keeps Trailer[1] visible.
        SwitchAll(true, Trailer2_Cars, 0, 1);
        level.Black_Panel.SetActive(false);
        level.Dashboard.SetActive(true);
    }

    public IEnumerator lvl4_Fun()
    {
        var level = Level;
        yield return Wait.Seconds(0.1f);
        ShowTruck();
        Freeze(false);
        level.Trailer = true;
        SwitchAll(true, Trailer2_Cars, 5);
        level.Black_Panel.SetActive(false);
        level.Dashboard.SetActive(true);
    }

    /// <summary>Level 5 hides the truck without freezing it, so there is nothing to release.</summary>
    public IEnumerator lvl5_Fun()
    {
        var level = Level;
        yield return Wait.Seconds(0.1f);
        ShowTruck();
        level.Trailer1 = true;
        // That frame rule does not cover levelnum 4, so the long trailer has to be shown here.
        Trailer[1].SetActive(true);
        SwitchAll(true, Trailer2_Cars, 1, 4);
        level.Black_Panel.SetActive(false);
    }

    public IEnumerator lvl6_Fun()
    {
        var level = Level;
        yield return Wait.Seconds(0.1f);
        ShowTruck();
        // The dummy goes in the same step as the real truck appears, so no frame shows both or
        // neither.
        ForTruck(level.Dummy_Truck6).SetActive(false);
        level.Trailer1 = true;
        SwitchAll(true, Trailer2_Cars, 6);
        Freeze(false);
        level.Black_Panel.SetActive(false);
    }

    public IEnumerator lvl7_Fun()
    {
        var level = Level;
        yield return Wait.Seconds(0.2f);
        ShowTruck();
        ForTruck(level.Dummy_Truck7).SetActive(false);
        Trailer[0].SetActive(true);
        SwitchAll(true, Trailer1_Cars, 0, 1, 2);
        // As in lvl2_Fun, the car view has to be cleared for the Trailer distance to apply.
        level.Car_Camera = false;
        level.Trailer = true;
        Freeze(false);
        SwitchLevelObjects(false, 44, 46, 45);
        // The panel stays up for another second after the swap, so it lifts about 1.2 s after the
        // start.
        yield return Wait.Seconds(1f);
        level.Black_Panel.SetActive(false);
    }

    public IEnumerator lvl8_Fun()
    {
        var level = Level;
        yield return Wait.Seconds(0.2f);
        ShowTruck();
        ForTruck(level.Dummy_Truck8).SetActive(false);
        level.Trailer1 = true;
        // Needed for levelnum 7, which the controller's trailer rule leaves out.
        Trailer[1].SetActive(true);
        SwitchAll(true, Trailer2_Cars, 3);
        Freeze(false);
        SwitchLevelObjects(false, 54, 55);
        yield return Wait.Seconds(0.5f);
        level.Black_Panel.SetActive(false);
    }

    /// <summary>Shows the level controller's camera object, not the truck's.</summary>
    public IEnumerator lvl10_Fun()
    {
        var level = Level;
        yield return Wait.Seconds(0.1f);
        level.Veh_Camera.SetActive(true);
        ForTruck(level.Dummy_Truck10).SetActive(false);
        ShowTruck();
        SwitchLevelObjects(false, 61, 62, 63, 64, 65);
        // The truck is visible from 0.1 s but released only after this wait, just before the panel
        // lifts at about 0.6 s.
        yield return Wait.Seconds(0.5f);
        level.Trailer1 = true;
        SwitchAll(true, Trailer2_Cars, 0);
        Freeze(false);
        level.Black_Panel.SetActive(false);
    }

    /// <summary>
    /// Has no waits: the camera, the level objects and the truck's release all change within one
    /// call.
    /// </summary>
    public void lvl5()
    {
        Veh_Camera.SetActive(true);
        SwitchLevelObjects(false, 75, 78, 76, 77);
        Freeze(false);
    }

    public void lvl_Fun()
    {
        var objects = Level.Level_Objects;
        // Here the path follower and the animated character are separate objects, 68 and 69, so
        // each is stopped by itself; in lvl1_Fun2 element 67 is both.
        objects[68].GetComponent<PathFollower>().Pause();
        StandStill(objects[69]);
        Freeze(false);
    }

    public void lvl1_Fun2()
    {
        var walker = Level.Level_Objects[67];
        walker.GetComponent<PathFollower>().Pause();
        StandStill(walker);
        Freeze(false);
    }

    static void StandStill(SceneObject character)
    {
        // Pausing the path stops only the movement; without this switch the character would go on
        // walking on the spot.
        var animator = character.GetComponent<Animator>();
        animator.SetBool("Idle", true);
        animator.SetBool("Walk", false);
    }

    static void SwitchAll(bool active, SceneObject[] objects, params int[] elements)
    {
        // Elements are 0-based and handled in the order given; a bad index throws, and those
        // before it stay switched.
        foreach (int element in elements) objects[element].SetActive(active);
    }
}
