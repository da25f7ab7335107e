/*
 * Fills a GameManager that the caller has already created, building each object in the given scene
 * through the ScenePlaceholders helpers and assigning it straight to the controller's member.
 * Nothing is returned or remembered here, so the controller's own references are how a test
 * reaches these objects. A second call on the same controller would build another full set and
 * point the references at that one.
 */
using TruckMissions.Engine;
using TruckMissions.Game;

namespace TruckMissions.Testing;

/// <summary>The level controller's references that every gameplay fixture fills the same way.</summary>
public static class LevelControllerPlaceholders
{
    /// <summary>
    /// Sets the array length, so valid indexes run from 0 to 89 and the last object is named "Level
    /// object 89", whereas the stored level number is 1-based.
    /// </summary>
    public const int LevelObjectCount = 90;
    /// <summary>
    /// Applies to each of the ten dummy truck arrays, giving 30 objects in total, with indexes 0 to
    /// 2 in each array.
    /// </summary>
    public const int DummiesPerSet = 3;

    /// <summary>
    /// Gives the controller its panels, images, labels, 90 level objects, dummy trucks, effects and a
    /// sun with a light and an animator; all placeholders start inactive.
    /// </summary>
    public static void FillLevelController(this Scene scene, GameManager level, Material[] skies)
    {
        level.Win_Panel = scene.Placeholder("Win panel");
        level.Failed_Panel = scene.Placeholder("Failed panel");
        level.Pause_Panel = scene.Placeholder("Pause panel");
        level.Black_Panel = scene.Placeholder("Black panel");
        level.Task1 = scene.Placeholder("Task 1 image");
        level.Task2 = scene.Placeholder("Task 2 image");
        level.Coin_Image = scene.Placeholder("Coin image");
        level.Coin_Image2 = scene.Placeholder("Coin image 2");
        level.Parking_Image = scene.Placeholder("Parking image");
        level.Traffic_Image = scene.Placeholder("Traffic image");
        // NewLabel never calls SetActive, so unlike the panels these label objects are not
        // switched off here.
        level.m_timerLabel = scene.NewLabel("Clock");
        level.Coin = scene.NewLabel("Coin balance");
        level.Win_Time = scene.NewLabel("Win time");
        level.Failed_Time = scene.NewLabel("Failed time");
        level.Level_Objects = scene.Placeholders("Level object", LevelObjectCount);
        level.Dummy_Truck = scene.Placeholders("Dummy truck", DummiesPerSet);
        level.Dummy_Truck2 = scene.Placeholders("Dummy truck 2", DummiesPerSet);
        level.Dummy_Truck3 = scene.Placeholders("Dummy truck 3", DummiesPerSet);
        level.Dummy_Truck4 = scene.Placeholders("Dummy truck 4", DummiesPerSet);
        level.Dummy_Truck5 = scene.Placeholders("Dummy truck 5", DummiesPerSet);
        level.Dummy_Truck6 = scene.Placeholders("Dummy truck 6", DummiesPerSet);
        level.Dummy_Truck7 = scene.Placeholders("Dummy truck 7", DummiesPerSet);
        level.Dummy_Truck8 = scene.Placeholders("Dummy truck 8", DummiesPerSet);
        level.Dummy_Truck9 = scene.Placeholders("Dummy truck 9", DummiesPerSet);
        level.Dummy_Truck10 = scene.Placeholders("Dummy truck 10", DummiesPerSet);
        level.Veh_Camera = scene.Placeholder("Controller camera");
        level.Finish_Particles = scene.Placeholder("Finish effect");
        level.Dashboard = scene.Placeholder("Dashboard");
        level.Rain = scene.Placeholder("Rain");
        level.Strom = scene.Placeholder("Storm");
        // Built directly rather than with Placeholder, which would deactivate it. The animator is
        // likewise added without ScenePlaceholders.Animated, so it is not disabled here.
        level.Direction_Light = new SceneObject(scene, "Sun");
        level.Direction_Light.AddComponent<Light>();
        level.Direction_Light.AddComponent<Animator>();
        // Passes on the caller's array in its own order; GameplayFixture.Skies has the clear sky
        // at index 0 and the rain sky at 1.
        level.SkyBox = skies;
    }
}
