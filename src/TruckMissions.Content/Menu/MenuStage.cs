using System.Numerics;
using TruckMissions.Engine;
using TruckMissions.Game;

namespace TruckMissions.Content;

/// <summary>
/// The menu's 3D set: a yard with a truck turning on a display stand (the main view) and, beside it,
/// the garage with three bays, each with its shutter and its truck.
/// </summary>
internal sealed class MenuStage
{
    public const int TruckCount = 3;
    const float BayWidth = 7f;
    const float TruckParkedZ = -1.6f;
    const float TruckShownZ = 1.4f;
    static readonly Vector3 YardCentre = new(42, 0, 0);

    public SceneObject MenuCamera { get; private set; } = null!;
    public SceneObject Garage { get; private set; } = null!;
    public SceneObject[] Points { get; } = new SceneObject[TruckCount + 1];
    public SceneObject[] Trucks { get; } = new SceneObject[TruckCount];
    public SceneObject[] GarageTrucks { get; } = new SceneObject[TruckCount];
    public SceneObject[] Shutters { get; } = new SceneObject[TruckCount];

    /// <summary>One paint per truck, so a repaint changes every part of that truck and nothing else.</summary>
    public Material[] Paints { get; } =
    [
        new("MenuTruckPaint_1", 0.85f, 0.2f, 0.16f),
        new("MenuTruckPaint_2", 0.15f, 0.38f, 0.78f),
        new("MenuTruckPaint_3", 0.95f, 0.62f, 0.1f),
    ];

    public static MenuStage Build(Scene scene)
    {
        var stage = new MenuStage();
        scene.Sky = new Material("MenuSky", 0.5f, 0.7f, 0.95f);
        scene.Settings.Ambient = new Vector4(0.42f, 0.44f, 0.5f, 1f);
        var sun = new SceneObject("Sun") { LocalEulerAngles = new Vector3(50, 150, 0) };
        sun.AddComponent<Light>().Intensity = 1.05f;

        BuildGround();
        stage.BuildGarage();
        BuildYard();
        stage.BuildCamera();
        return stage;
    }

    static void BuildGround()
    {
        var ground = new SceneObject("Ground");
        ModelParts.Box(ground, "Grass", Palette.Grass, new Vector3(20, -0.05f, 0), new Vector3(240, 0.1f, 200), isStatic: true);
        ModelParts.Box(ground, "Apron", Palette.Asphalt, new Vector3(20, 0.01f, 14), new Vector3(90, 0.02f, 16), isStatic: true);
        ModelParts.Box(ground, "Line", Palette.YellowMarking, new Vector3(20, 0.03f, 20.5f), new Vector3(90, 0.02f, 0.25f), isStatic: true);
        for (int i = 0; i < 8; i++)
        {
            var tree = Models.Tree(5f + i % 3, ground);
            tree.LocalPosition = new Vector3(-30 + i * 11f, 0, -16 - (i % 2) * 5);
        }
        for (int i = 0; i < 4; i++)
        {
            var lamp = Models.StreetLamp(ground);
            lamp.LocalPosition = new Vector3(-10 + i * 18f, 0, 22.5f);
        }
    }

    void BuildGarage()
    {
        Garage = Models.Garage();
        for (int k = 0; k < TruckCount; k++)
        {
            var bay = Garage.Find($"Bay_{k}")!;
            Shutters[k] = bay.Find($"Shutter_{k}")!;
            var shutterAnimator = Shutters[k].AddComponent<Animator>();
            shutterAnimator.AddClip(ModelClips.ShutterOpen(Shutters[k]).When("On" + Suffix(k)));
            shutterAnimator.AddClip(ModelClips.ShutterClose(Shutters[k]).When("Off" + Suffix(k)));

            // The bay truck rolls between the back of the bay and the open door.
            GarageTrucks[k] = new SceneObject($"Garage_Truck_{k}", bay) { LocalPosition = new Vector3(0, 0, TruckParkedZ) };
            var truckAnimator = GarageTrucks[k].AddComponent<Animator>();
            truckAnimator.AddClip("In" + Suffix(k), 1.6f).When("In" + Suffix(k)).MoveTo(null, new Vector3(0, 0, TruckShownZ));
            truckAnimator.AddClip("Out" + Suffix(k), 1.2f).When("Out" + Suffix(k)).MoveTo(null, new Vector3(0, 0, TruckParkedZ));

            Trucks[k] = Models.Truck(k, Paints[k], GarageTrucks[k]);
            Trucks[k].AddComponent<VehicleController>().Paint = Paints[k];
            Trucks[k].AddComponent<Colour_Change>().BodyColour = Paints[k];
            Trucks[k].SetActive(k == 0);

            Points[k] = new SceneObject($"Point_{k}") { LocalPosition = new Vector3((k - 1) * BayWidth + 1.5f, 3.4f, 17.5f) };
            Points[k].LookAt(new Vector3((k - 1) * BayWidth, 1.9f, 3f));
        }
        Garage.SetActive(false);
    }

    /// <summary>Bay 0's animation parameters have no suffix; bays 1 and 2 carry their number.</summary>
    static string Suffix(int bay) => bay == 0 ? "" : bay.ToString(System.Globalization.CultureInfo.InvariantCulture);

    static void BuildYard()
    {
        var yard = new SceneObject("Yard") { LocalPosition = YardCentre };
        ModelParts.Part(yard, "Stand", Shape.Cylinder, Palette.DarkSteel, new Vector3(0, 0.1f, 0), new Vector3(16, 0.2f, 16), isStatic: true);
        ModelParts.Part(yard, "Stand_Rim", Shape.Cylinder, Palette.HazardYellow, new Vector3(0, 0.05f, 0), new Vector3(16.6f, 0.1f, 16.6f), isStatic: true);
        var turntable = new SceneObject("Turntable", yard) { LocalPosition = new Vector3(0, 0.2f, 0), LocalEulerAngles = new Vector3(0, 30, 0) };
        turntable.AddComponent<Camera_Rotator>().speed = 12f;
        var showTruck = Models.Truck(2, new Material("ShowTruckPaint", 0.8f, 0.12f, 0.12f), turntable);
        showTruck.LocalPosition = new Vector3(0, 0, 3.5f);
        var carrier = Models.CarCarrier(turntable);
        carrier.LocalPosition = new Vector3(0, 0, -2.5f);

        var backdrop = Models.Building(new Vector3(30, 12, 10), Palette.Brick, null);
        backdrop.LocalPosition = YardCentre + new Vector3(0, 0, -22);
        for (int i = 0; i < 3; i++)
        {
            var car = Models.Car(new Material($"YardCar_{i}", 0.2f + i * 0.3f, 0.5f, 0.9f - i * 0.3f), (CarStyle)i);
            car.LocalPosition = YardCentre + new Vector3(-14 + i * 5f, 0, -10);
        }
    }

    void BuildCamera()
    {
        Points[TruckCount] = new SceneObject("Point_Menu") { LocalPosition = YardCentre + new Vector3(-6, 6.5f, 24) };
        Points[TruckCount].LookAt(YardCentre + new Vector3(-2, 1.5f, 0));
        MenuCamera = new SceneObject("Menu_Camera")
        {
            LocalPosition = Points[TruckCount].Position,
            LocalRotation = Points[TruckCount].Rotation,
        };
        MenuCamera.AddComponent<Camera>().FieldOfView = 50f;
    }
}
