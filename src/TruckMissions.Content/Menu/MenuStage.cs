using System.Numerics;
using TruckMissions.Content.Gameplay;
using TruckMissions.Engine;
using TruckMissions.Game;

namespace TruckMissions.Content;

/// <summary>
/// The menu's 3D set: a yard with a truck turning on a display stand (the main view) and, beside it,
/// the garage with three bays, each with its shutter and its truck.
/// </summary>
internal sealed class MenuStage
{
    const float TruckParkedZ = -1.6f;
    const float TruckShownZ = 1.4f;
    static readonly Vector3 YardCentre = new(42, 0, 0);

    public SceneObject MenuCamera { get; private set; } = null!;
    public SceneObject Garage { get; private set; } = null!;
    public SceneObject[] Points { get; } = new SceneObject[SavedProgress.TruckCount + 1];
    /// <summary>Per truck, what browsing shows and hides (see <see cref="Showcase"/>).</summary>
    public SceneObject[] Trucks { get; } = new SceneObject[SavedProgress.TruckCount];
    public SceneObject[] GarageTrucks { get; } = new SceneObject[SavedProgress.TruckCount];
    public SceneObject[] Shutters { get; } = new SceneObject[SavedProgress.TruckCount];

    /// <summary>
    /// One paint per truck, so a repaint changes every part of that truck and nothing else: the colour the
    /// truck drives in, on a material of the garage's own, so a repaint stays in the garage as it always has.
    /// </summary>
    public Material[] Paints { get; } = Fleet.TruckPaints.Select(p => new Material("Menu" + p.Name, p.Color)).ToArray();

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
        // Lamps line the garage apron only, clear of the view of the yard.
        for (int i = 0; i < 3; i++)
        {
            var lamp = Models.StreetLamp(ground);
            lamp.LocalPosition = new Vector3(-14 + i * 14f, 0, 22.5f);
        }
    }

    void BuildGarage()
    {
        Garage = Models.Garage();
        for (int k = 0; k < SavedProgress.TruckCount; k++)
        {
            // The camera looks at the doors from +Z, which puts the model's last bay on the left of the
            // picture; trucks take the bays from the right so that "Right" moves the view right.
            int bayIndex = SavedProgress.TruckCount - 1 - k;
            var bay = Garage.Find($"Bay_{bayIndex}")!;
            Shutters[k] = bay.Find($"Shutter_{bayIndex}")!;
            var shutterAnimator = Shutters[k].AddComponent<Animator>();
            shutterAnimator.AddClip(ModelClips.ShutterOpen(Shutters[k]).When("On" + Suffix(k)));
            shutterAnimator.AddClip(ModelClips.ShutterClose(Shutters[k]).When("Off" + Suffix(k)));

            // The bay truck rolls between the back of the bay and the open door.
            GarageTrucks[k] = new SceneObject($"Garage_Truck_{k}", bay) { LocalPosition = new Vector3(0, 0, TruckParkedZ) };
            var truckAnimator = GarageTrucks[k].AddComponent<Animator>();
            truckAnimator.AddClip("In" + Suffix(k), 1.6f).When("In" + Suffix(k)).MoveTo(null, new Vector3(0, 0, TruckShownZ));
            truckAnimator.AddClip("Out" + Suffix(k), 1.2f).When("Out" + Suffix(k)).MoveTo(null, new Vector3(0, 0, TruckParkedZ));

            Models.Truck(k, Paints[k], GarageTrucks[k]);
            Trucks[k] = Showcase(GarageTrucks[k], k);
            Trucks[k].SetActive(k == 0);

            Vector3 door = bay.Position;
            Points[k] = new SceneObject($"Point_{k}") { LocalPosition = door + new Vector3(1.5f, 3.4f, 17.5f) };
            Points[k].LookAt(door + new Vector3(0, 1.9f, 3f));
        }
        Garage.SetActive(false);
    }

    /// <summary>
    /// What browsing switches for truck k: the glowing ring under it and its paint holder, so the paint
    /// buttons find the truck on show. The truck model itself always stays in its bay.
    /// </summary>
    SceneObject Showcase(SceneObject carriage, int k)
    {
        var showcase = new SceneObject($"Showcase_{k}", carriage);
        ModelParts.Part(showcase, "Ring", Shape.Cylinder, ShowcaseGlow, new Vector3(0, 0.07f, 0.5f), new Vector3(5.4f, 0.04f, 9.4f));
        // Only a marker for the paint buttons: switched off, so it never tries to drive a truck that has no body.
        var marker = showcase.AddComponent<VehicleController>();
        marker.Paint = Paints[k];
        marker.Enabled = false;
        showcase.AddComponent<Colour_Change>().BodyColour = Paints[k];
        return showcase;
    }

    static readonly Material ShowcaseGlow = new("ShowcaseGlow", 1f, 0.72f, 0.12f) { Emissive = true };

    /// <summary>Bay 0's animation parameters have no suffix; bays 1 and 2 carry their number.</summary>
    static string Suffix(int bay) => bay == 0 ? "" : bay.ToString(System.Globalization.CultureInfo.InvariantCulture);

    static void BuildYard()
    {
        var yard = new SceneObject("Yard") { LocalPosition = YardCentre };
        ModelParts.Part(yard, "Stand", Shape.Cylinder, Palette.DarkSteel, new Vector3(0, 0.1f, 0), new Vector3(23, 0.2f, 23), isStatic: true);
        ModelParts.Part(yard, "Stand_Rim", Shape.Cylinder, Palette.HazardYellow, new Vector3(0, 0.05f, 0), new Vector3(23.8f, 0.1f, 23.8f), isStatic: true);
        var turntable = new SceneObject("Turntable", yard) { LocalPosition = new Vector3(0, 0.2f, 0), LocalEulerAngles = new Vector3(0, 60, 0) };
        turntable.AddComponent<Camera_Rotator>().speed = 10f;

        // A loaded rig: the carrier's hitch sits on the truck's coupling.
        var showTruck = Models.Truck(2, new Material("ShowTruckPaint", 0.8f, 0.12f, 0.12f), turntable);
        showTruck.LocalPosition = new Vector3(0, 0, 7f);
        var carrier = Models.CarCarrier(turntable);
        carrier.LocalPosition = showTruck.LocalPosition + showTruck.Find("Coupling")!.LocalPosition with { Y = 0 };
        Vector4[] carColours = [new(0.95f, 0.95f, 0.95f, 1), new(0.15f, 0.45f, 0.85f, 1), new(0.1f, 0.1f, 0.12f, 1), new(0.9f, 0.55f, 0.1f, 1)];
        for (int i = 0; i < carColours.Length; i++)
        {
            var slot = carrier.Find(i < 2 ? $"Slot_{i}" : $"Slot_{i + 2}")!;
            Models.Car(new Material($"ShowCar_{i}", carColours[i]), (CarStyle)(i % 3), slot);
        }

        var backdrop = Models.Building(new Vector3(40, 12, 10), Palette.Brick, null);
        backdrop.LocalPosition = YardCentre + new Vector3(0, 0, -24);
    }

    void BuildCamera()
    {
        Points[SavedProgress.TruckCount] = new SceneObject("Point_Menu") { LocalPosition = YardCentre + new Vector3(-4, 8f, 30) };
        Points[SavedProgress.TruckCount].LookAt(YardCentre + new Vector3(0, 0.5f, 0));
        MenuCamera = new SceneObject("Menu_Camera")
        {
            LocalPosition = Points[SavedProgress.TruckCount].Position,
            LocalRotation = Points[SavedProgress.TruckCount].Rotation,
        };
        MenuCamera.AddComponent<Camera>().FieldOfView = 50f;
    }
}
