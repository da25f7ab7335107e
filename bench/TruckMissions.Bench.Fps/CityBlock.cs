/*
 * Builds a scene that is registered under Index and reloaded between the measured cases, whose
 * frame rates are divided by its own, so a change to its contents shifts those ratios. Build
 * assembles the objects once, through Box for the geometry. From then on Orbit and Spin set their
 * objects from the scene's clock instead of adding up steps, so both depend only on scene time.
 */
using System.Numerics;
using TruckMissions.Engine;

namespace TruckMissions.Bench.Fps;

/// <summary>
/// A stress scene for the static batches: a grid of about 2000 static boxes in a handful of shared
/// materials around a crossing, a sun, a camera orbiting slowly and a few moving boxes.
/// </summary>
public static class CityBlock
{
    public const int Index = 900;
    public const int StaticBoxes = 2000;

    sealed class Orbit : Behaviour
    {
        protected override void OnFrame()
        {
            // At 0.2 radians a second the circle of radius 70 closes in about 31 seconds.
            float a = (float)Object.Scene.Now * 0.2f;
            Object.LocalPosition = new Vector3(MathF.Sin(a) * 70f, 35f, MathF.Cos(a) * 70f);
            Object.LookAt(new Vector3(0, 4, 0));
        }
    }

    sealed class Spin : Behaviour
    {
        protected override void OnFrame() => Object.LocalEulerAngles = new Vector3(0, (float)Object.Scene.Now * 90f, 0);
    }

    public static void Build(Scene scene)
    {
        scene.Sky = new Material("ClearSky", 0.52f, 0.72f, 0.95f);
        new SceneObject("Sun") { LocalEulerAngles = new Vector3(50, 30, 0) }.AddComponent<Light>();
        var eye = new SceneObject("Eye");
        eye.AddComponent<Camera>().Priority = 1;
        eye.AddComponent<Orbit>();

        Material[] walls =
        [
            new("Brick", 0.62f, 0.3f, 0.22f), new("Concrete", 0.7f, 0.68f, 0.62f), new("Slate", 0.35f, 0.38f, 0.42f),
            new("Sand", 0.82f, 0.75f, 0.6f), new("Glass", 0.25f, 0.4f, 0.55f),
        ];
        var ground = Box("Ground", new Material("Grass", 0.35f, 0.6f, 0.3f), new Vector3(0, -0.5f, 0), new Vector3(400, 1, 400));
        ground.GetComponent<MeshRenderer>()!.Static = true;

        int placed = 0;
        // The 576 cells off the two streets have room for 2304 boxes, so the count ends the loops:
        // at four boxes a cell, 500 cells are filled, the last at gx 9, gz 8.
        for (int gx = -12; gx <= 12 && placed < StaticBoxes; gx++)
            for (int gz = -12; gz <= 12 && placed < StaticBoxes; gz++)
            {
                if (gx == 0 || gz == 0) continue;
                for (int floor = 0; floor < 4 && placed < StaticBoxes; floor++, placed++)
                {
                    // Masking with 3 gives 0 to 3 for negative sums too: cell (-1, -1), floor 0,
                    // gives -10 & 3 = 2, Slate. Glass, at 4, is left for the movers.
                    var material = walls[(gx * 7 + gz * 3 + floor) & 3];
                    // The height leaves out the floor, so a cell's boxes stack without gaps: at
                    // height 5 their centres are 2.5, 7.5, 12.5 and 17.5.
                    float height = 3f + ((gx * 13 + gz * 5) & 3);
                    var box = Box("Block", material, new Vector3(gx * 9f, floor * height + height / 2, gz * 9f), new Vector3(6, height, 6));
                    box.GetComponent<MeshRenderer>()!.Static = true;
                }
            }
        for (int i = 0; i < 20; i++)
            Box("Mover", walls[4], new Vector3(-10 + i, 1.5f, 12 + (i % 5) * 3), Vector3.One).AddComponent<Spin>();
    }

    static SceneObject Box(string name, Material material, Vector3 position, Vector3 size)
    {
        var obj = new SceneObject(name) { LocalPosition = position, LocalScale = size };
        obj.AddComponent<MeshRenderer>().Material = material;
        return obj;
    }
}
