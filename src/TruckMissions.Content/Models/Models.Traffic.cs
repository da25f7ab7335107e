using TruckMissions.Engine;
using static TruckMissions.Content.ModelParts;

namespace TruckMissions.Content;

public static partial class Models
{
    /// <summary>
    /// A passing car in four parts (body, glasshouse, two wheel pairs): traffic is seen from a distance and
    /// in numbers, and every moving part costs a draw of its own.
    /// </summary>
    public static SceneObject TrafficCar(Material paint, SceneObject? parent = null)
    {
        var root = Group(parent, "Car");
        Box(root, "Body", paint, new(0, 0.6f, 0), new(1.78f, 0.62f, 4.3f));
        Box(root, "Cabin", Palette.Window, new(0, 1.14f, -0.2f), new(1.58f, 0.5f, 2.2f));
        foreach (float z in new[] { 1.35f, -1.35f })
            Box(root, "Wheels", Palette.Tyre, new(0, 0.32f, z), new(1.86f, 0.62f, 0.64f));
        return root;
    }

    /// <summary>A passer-by in three parts (legs, coat, head), 1.75 m, standing at its origin.</summary>
    public static SceneObject Passerby(Material coat, SceneObject? parent = null)
    {
        var root = Group(parent, "Passer-by");
        Box(root, "Legs", Palette.Trousers, new(0, 0.45f, 0), new(0.36f, 0.9f, 0.22f));
        Box(root, "Coat", coat, new(0, 1.2f, 0), new(0.48f, 0.66f, 0.28f));
        Part(root, "Head", Shape.Sphere, Palette.Skin, new(0, 1.64f, 0), new(0.25f, 0.28f, 0.26f));
        return root;
    }
}
