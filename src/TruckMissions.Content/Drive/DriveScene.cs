using System.Numerics;
using TruckMissions.Content.Gameplay;
using TruckMissions.Engine;

namespace TruckMissions.Content;

/// <summary>
/// The vehicle test ground: a crossing of two streets with buildings, a 15° ramp up to a deck and
/// down again, loose crates and fixed barriers, a truck to drive and the chase camera behind it.
/// </summary>
public static class DriveScene
{
    public const float RampDegrees = 15f;
    public const float RampLength = 20f;
    /// <summary>Where the ramp starts on the ground, facing +Z along the main street.</summary>
    public static readonly Vector3 RampFoot = new(0, 0, 40);
    public static readonly Vector3 TruckStart = new(0, 0, -20);

    static readonly Material Crate = new("Crate", 0.62f, 0.45f, 0.25f);
    static readonly Material RampSteel = new("RampSteel", 0.45f, 0.47f, 0.5f);

    public static void Build(Scene scene)
    {
        scene.Sky = new Material("ClearSky", 0.52f, 0.72f, 0.95f);
        var sun = new SceneObject("Sun") { LocalPosition = new Vector3(0, 100, 0), LocalEulerAngles = new Vector3(50, 30, 0) };
        sun.AddComponent<Light>().Intensity = 1.1f;

        Ground();
        Streets();
        Buildings();
        Ramp();
        Obstacles();

        var paint = new Material("TruckPaint", 0.15f, 0.35f, 0.75f);
        var truck = Models.Truck(1, paint);
        truck.Name = "Drive truck";
        truck.Tag = "Player";
        truck.LocalPosition = TruckStart;
        var vehicle = Rigs.Truck(truck, 16f);
        vehicle.Paint = paint;

        var camera = new SceneObject("Chase camera") { LocalPosition = TruckStart + new Vector3(0, 5, -12) };
        var chase = camera.AddComponent<ChaseCamera>();
        chase.Distance = 12f;
        chase.Height = 5f;
    }

    static SceneObject Slab(string name, Material material, Vector3 position, Vector3 size, Vector3 degrees = default, bool solid = true)
    {
        var slab = new SceneObject(name) { LocalPosition = position, LocalScale = size, LocalEulerAngles = degrees };
        var renderer = slab.AddComponent<MeshRenderer>();
        renderer.Material = material;
        renderer.Static = true;
        if (solid) slab.AddComponent<BoxCollider>();
        return slab;
    }

    static void Ground() => Slab("Ground", Palette.Grass, new Vector3(0, -0.5f, 0), new Vector3(400, 1, 400));

    static void Streets()
    {
        // Painted on the ground: no colliders of their own, so wheels never catch an edge.
        Slab("Main street", Palette.Asphalt, new Vector3(0, 0.01f, 20), new Vector3(12, 0.02f, 240), solid: false);
        Slab("Cross street", Palette.Asphalt, new Vector3(0, 0.012f, -40), new Vector3(240, 0.02f, 12), solid: false);
        for (int i = -11; i <= 11; i++)
        {
            Slab($"Centre line {i}", Palette.RoadMarking, new Vector3(0, 0.025f, 20 + i * 10), new Vector3(0.2f, 0.01f, 4), solid: false);
            Slab($"Cross line {i}", Palette.RoadMarking, new Vector3(i * 10, 0.027f, -40), new Vector3(4, 0.01f, 0.2f), solid: false);
        }
        Slab("Pavement west", Palette.Pavement, new Vector3(-8, 0.1f, 20), new Vector3(4, 0.2f, 240), solid: false);
        Slab("Pavement east", Palette.Pavement, new Vector3(8, 0.1f, 20), new Vector3(4, 0.2f, 240), solid: false);
    }

    static void Buildings()
    {
        var walls = new[] { Palette.Brick, Palette.Plaster, Palette.Concrete };
        for (int i = 0; i < 6; i++)
        {
            float z = -5 + i * 22;
            var size = new Vector3(14, 9 + (i % 3) * 6, 16);
            foreach (float side in new[] { -1f, 1f })
            {
                var building = Models.Building(size, walls[(i + (side > 0 ? 1 : 0)) % walls.Length]);
                building.LocalPosition = new Vector3(side * 20, 0, z);
                var solid = building.AddComponent<BoxCollider>();
                solid.Size = size;
                solid.Center = new Vector3(0, size.Y / 2, 0);
            }
        }
    }

    /// <summary>Up at 15°, across a deck, and down again, all along the main street.</summary>
    static void Ramp()
    {
        float radians = RampDegrees * MathF.PI / 180f;
        float rise = RampLength * MathF.Sin(radians), run = RampLength * MathF.Cos(radians);
        const float thickness = 0.6f, deck = 12f, width = 6f;
        // A tilted slab whose top face runs from the foot up to the deck edge.
        Vector3 Middle(float startZ, float slope) =>
            new(0, rise / 2 - thickness / 2 * MathF.Cos(radians), startZ + run / 2 + slope * thickness / 2 * MathF.Sin(radians));

        Slab("Ramp up", RampSteel, Middle(RampFoot.Z, 1), new Vector3(width, thickness, RampLength), new Vector3(-RampDegrees, 0, 0));
        Slab("Ramp deck", Palette.Concrete, new Vector3(0, rise / 2, RampFoot.Z + run + deck / 2), new Vector3(width, rise, deck));
        Slab("Ramp down", RampSteel, Middle(RampFoot.Z + run + deck, -1), new Vector3(width, thickness, RampLength), new Vector3(RampDegrees, 0, 0));
    }

    static void Obstacles()
    {
        // Loose crates to knock over on the cross street.
        for (int i = 0; i < 6; i++)
        {
            var crate = Slab($"Crate {i}", Crate, new Vector3(20 + i * 1.6f, 0.5f, -40 + (i % 3) - 1), Vector3.One);
            crate.GetComponent<MeshRenderer>()!.Static = false;
            crate.AddComponent<Body>().Mass = 60f;
        }
        // Fixed barriers at the west end of the cross street.
        for (int i = -1; i <= 1; i++)
        {
            var barrier = Models.Barrier(3f);
            barrier.LocalPosition = new Vector3(-60, 0, -40 + i * 3.5f);
            barrier.LocalEulerAngles = new Vector3(0, 90, 0);
            var solid = barrier.AddComponent<BoxCollider>();
            solid.Size = new Vector3(3, 1, 0.6f);
            solid.Center = new Vector3(0, 0.5f, 0);
        }
        for (int i = 0; i < 8; i++)
        {
            var cone = Models.Cone();
            cone.LocalPosition = new Vector3(-20 - i * 4, 0, -37);
        }
    }
}
