using System.Numerics;
using TruckMissions.Engine;
using TruckMissions.Game;
using static TruckMissions.Content.Gameplay.StageKit;

namespace TruckMissions.Content.Gameplay;

/// <summary>
/// Level 7, the factory: the car lift at the factory gate lowers the first new car, and three cars are
/// driven onto the dummy flatbed, whose upper deck rises after the first.
/// </summary>
internal static class Level7Stage
{
    const float LiftLength = 5f, LiftTop = 4f;
    static readonly Material FactoryWall = new("FactoryDockWall", 0.62f, 0.6f, 0.55f);

    public static void Build(LevelSite site)
    {
        var root = site.Root;
        var rig = site.Bay;
        var waiting = StageParts.CarWaiting(rig, Tow.Flatbed, 12f);
        site.Set.Dummies[6] = TruckBuilder.Dummies(root, "Factory dummy", rig, Tow.None);

        var trailer = LoadingTrailers.Flatbed(root, "Factory dummy trailer", rig, out var loads);
        site.Put(44, trailer, true);
        site.Put(47, loads[2], false);
        site.Put(45, loads[0], false);
        site.Put(46, loads[1], false);
        site.Put(51, StageParts.Arrow(trailer, "Arrow to the ramp", new Spot(new Vector3(0, 0, -20f), 0)), false);
        site.Put(52, StageParts.Arrow(trailer, "Arrow to the upper deck", new Spot(new Vector3(0, 0, -18f), 0)), false);

        StageParts.Bay<lvl7>(root, "Factory loading bay", rig, Tow.Flatbed, out _);
        site.Put(48, StageParts.DrivableCar(root, "Factory car 1", "Car1", Fleet.White, waiting), false);
        site.Put(49, StageParts.DrivableCar(root, "Factory car 2", "Car2", Fleet.Red, waiting), false);
        site.Put(50, StageParts.DrivableCar(root, "Factory car 3", "Car3", Fleet.Blue, waiting), false);

        Lift(root, waiting);
        Dock(root, waiting);
        site.Put(53, ViewCamera(root, "Factory gate view", waiting.At(-7f, 20f, 6f), waiting.At(0, -3f, 3.5f), StageParts.ViewPriority), false);
    }

    /// <summary>The factory's loading dock round the lift: an apron, a canopy on four posts and the hall's back wall behind.</summary>
    static void Dock(SceneObject root, Spot lift)
    {
        var dock = Group(root, "Loading dock", lift.Origin, lift.Yaw);
        Box(dock, "Apron", Palette.Concrete, new Vector3(0, 0.02f, 0), new Vector3(12f, 0.02f, 14f), isStatic: true);
        Box(dock, "Apron stripe", Palette.HazardYellow, new Vector3(0, 0.035f, 6.8f), new Vector3(12f, 0.02f, 0.3f), isStatic: true);
        // The canopy hangs from the back wall on two rear posts, so the gate camera, ahead and to the side, sees the lift clear.
        foreach (float x in new[] { -4f, 4f })
            Solid(dock, "Canopy post", Palette.HazardYellow, new Vector3(x, 4.25f, -6f), new Vector3(0.35f, 8.5f, 0.35f));
        Box(dock, "Canopy", Palette.Roof, new Vector3(0, 8.65f, -4f), new Vector3(9f, 0.3f, 9f), isStatic: true);
        SignBoard.Build(dock, "LOADING DOCK", new Vector3(0, 0, -8.3f), 0f, Palette.SignBlue, Palette.White, 9.2f);
        Solid(dock, "Hall back wall", FactoryWall, new Vector3(0, 5f, -9f), new Vector3(18f, 10f, 1f));
        Box(dock, "Dock door", Palette.Steel, new Vector3(0, 2.5f, -8.45f), new Vector3(5f, 5f, 0.1f), isStatic: true);
    }

    /// <summary>
    /// The car lift, tagged "Lifter": enabled by the opening, it lowers a new car from the factory floor;
    /// that show car leaves the platform the moment the drivable first car takes its place.
    /// </summary>
    static void Lift(SceneObject root, Spot waiting)
    {
        var lift = Models.CarLift(root);
        lift.Tag = "Lifter";
        lift.LocalPosition = waiting.Origin;
        lift.LocalEulerAngles = new Vector3(0, waiting.Yaw, 0);
        var platform = lift.Find("Platform")!;
        var resting = platform.LocalPosition;
        platform.LocalPosition = resting with { Y = LiftTop };
        var show = Cast.PropCar(platform, "Show car", Fleet.White, new Spot(new Vector3(0, 0.08f, 0), 0));
        var animator = lift.AddComponent<Animator>();
        animator.Enabled = false;
        animator.AddClip("Lower", LiftLength)
            .MoveTo(platform, resting, 0.5f, 4f)
            .Value(show, static (car, v) => car.SetActive(v < 0.5f), (0f, 0f), (LiftLength - 0.02f, 0f), (LiftLength, 1f));
    }
}
