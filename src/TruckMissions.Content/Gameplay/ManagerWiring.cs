/*
 * Hands one GameManager the objects it works on, taken from three bundles: the stages in StageSet,
 * the interface parts in Hud and the scene objects in World. Fill is one run of assignments
 * without branches or checks, so the builders must have finished all three bundles before it is
 * called. The voice and sound clips are the exception: they come straight from Sounds during the
 * call.
 */
using TruckMissions.Engine;
using TruckMissions.Game;

namespace TruckMissions.Content.Gameplay;

/// <summary>Fills every field of the level controller from what the scene builders made.</summary>
internal static class ManagerWiring
{
    /// <summary>
    /// Carries the objects that Fill takes from neither the stage set nor the HUD. Trucks must hold
    /// at least one entry, because Fill reads Trucks[0].
    /// </summary>
    public sealed record World(SceneObject City, SceneObject Chase, SceneObject Sun, Material[] Skies, SceneObject Rain, SceneObject Storm,
        SceneObject Finish, SceneObject StartSound, SceneObject Music, SceneObject[] Trucks);

    public static void Fill(GameManager gm, StageSet set, HudBuilder.Hud hud, World world)
    {
        gm.Win_Panel = hud.WinPanel;
        gm.Failed_Panel = hud.FailedPanel;
        gm.Pause_Panel = hud.PausePanel;
        gm.Black_Panel = hud.BlackPanel;
        gm.Task1 = hud.Task1;
        gm.Task2 = hud.Task2;
        gm.Coin_Image = hud.CoinImage;
        gm.Coin_Image2 = hud.CoinImage2;
        gm.Parking_Image = hud.ParkingImage;
        gm.lvl9_2_Image = hud.Lvl9Image;
        gm.lvl8_Image1 = hud.Lvl8Image1;
        gm.lvl8_Image2 = hud.Lvl8Image2;
        gm.Traffic_Image = hud.TrafficImage;
        gm.lvl1_Image1 = hud.Lvl1Image1;
        gm.lvl1_Image2 = hud.Lvl1Image2;
        gm.lvl1_Image3 = hud.Lvl1Image3;
        gm.Levels = set.Roots;
        gm.Players = world.Trucks;
        gm.LevelPosition = set.Starts;
        gm.m_timerLabel = hud.Clock;
        gm.Coin = hud.WinCoins;
        gm.Win_Time = hud.WinTime;
        gm.Failed_Time = hud.FailedTime;
        gm.s_minutes = [];
        gm.s_second = [];
        gm.Level_Objects = set.Objects;
        // The fields are numbered from one and the array from zero, so Dummies[9] goes to
        // Dummy_Truck10. Fewer than ten entries make the indexing throw, and the fields below then
        // stay unfilled.
        gm.Dummy_Truck = set.Dummies[0];
        gm.Dummy_Truck2 = set.Dummies[1];
        gm.Dummy_Truck3 = set.Dummies[2];
        gm.Dummy_Truck4 = set.Dummies[3];
        gm.Dummy_Truck5 = set.Dummies[4];
        gm.Dummy_Truck6 = set.Dummies[5];
        gm.Dummy_Truck7 = set.Dummies[6];
        gm.Dummy_Truck8 = set.Dummies[7];
        gm.Dummy_Truck9 = set.Dummies[8];
        gm.Dummy_Truck10 = set.Dummies[9];
        gm.Level_Instruction = hud.Instructions;
        gm.Veh_Camera = world.Chase;
        gm.Finish_Particles = world.Finish;
        gm.Start_Sound = world.StartSound;
        gm.Dashboard = hud.Dashboard;
        gm.Game_Play_Sound = world.Music;
        gm.Rain = world.Rain;
        gm.Strom = world.Storm;
        gm.Direction_Light = world.Sun;
        gm.Hello_Sir = Sounds.Speech("Hello sir!");
        gm.Need_Car = Sounds.Speech("I need my car delivered.");
        gm.Snd_Trailer = Sounds.Speech("Pick up the trailer at the yard first.");
        gm.NeedCar = Sounds.Speech("I would like this car, please.");
        gm.Pay = Sounds.Pay;
        gm.Car_Accident = Sounds.CarAccident;
        gm.Are_you = Sounds.Speech("Are you all right?");
        gm.Sorry = Sounds.Speech("Sorry, officer, my brakes failed.", deepVoice: true);
        gm.SkyBox = world.Skies;
        gm.City = world.City;
        // Truck starts as the first entry of the same Trucks that Players receives, and Black
        // below is the same panel as Black_Panel, so a change to either source must reach both
        // fields.
        gm.Truck = world.Trucks[0];
        gm.Black = hud.BlackPanel;
        gm.Control1 = hud.Control1;
        gm.Control2 = hud.Control2;
    }
}
