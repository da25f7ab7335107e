using TruckMissions.Engine;
using static TruckMissions.Content.ModelParts;

namespace TruckMissions.Content;

public static partial class Models
{
    /// <summary>
    /// A passing car made of boxes only: body, glasshouse under a painted roof, bumpers, and a wheel with its
    /// rim at each corner. Traffic is seen from a distance and in numbers, so nothing round.
    /// </summary>
    public static SceneObject TrafficCar(Material paint, SceneObject? parent = null)
    {
        var root = Group(parent, "Car");
        Box(root, "Body", paint, new(0, 0.6f, 0), new(1.78f, 0.62f, 4.3f));
        Box(root, "Cabin", Palette.Window, new(0, 1.14f, -0.2f), new(1.58f, 0.5f, 2.2f));
        Box(root, "Roof", paint, new(0, 1.41f, -0.25f), new(1.5f, 0.06f, 1.9f));
        Trim(root, "Bumper_F", Palette.DarkSteel, new(0, 0.42f, 2.17f), new(1.8f, 0.18f, 0.1f));
        Trim(root, "Bumper_R", Palette.DarkSteel, new(0, 0.42f, -2.17f), new(1.8f, 0.18f, 0.1f));
        foreach (float z in new[] { 1.35f, -1.35f })
            foreach (float x in new[] { -0.82f, 0.82f })
            {
                Box(root, "Wheel", Palette.Tyre, new(x, 0.32f, z), new(0.24f, 0.62f, 0.62f));
                Trim(root, "Rim", Palette.Rim, new(x * 1.16f, 0.32f, z), new(0.02f, 0.34f, 0.34f));
            }
        return root;
    }

    /// <summary>
    /// A passer-by, 1.75 m, standing at its origin: a coat, a head with hair, and legs and arms hung at the
    /// hips and shoulders ("Leg_L", "Leg_R", "Arm_L", "Arm_R") so the traffic can swing them as it walks.
    /// Boxes but for the head: a street has dozens of them.
    /// </summary>
    public static SceneObject Passerby(Material coat, SceneObject? parent = null)
    {
        var root = Group(parent, "Passer-by");
        Box(root, "Coat", coat, new(0, 1.2f, 0), new(0.46f, 0.64f, 0.27f));
        Part(root, "Head", Shape.Sphere, Palette.Skin, new(0, 1.64f, 0), new(0.24f, 0.27f, 0.25f));
        Box(root, "Hair", Palette.Hair, new(0, 1.75f, -0.02f), new(0.25f, 0.09f, 0.25f));
        foreach (var (side, x) in new[] { ("L", -1f), ("R", 1f) })
        {
            var leg = Group(root, $"Leg_{side}", new(x * 0.11f, 0.9f, 0));
            Box(leg, "Leg", Palette.Trousers, new(0, -0.42f, 0), new(0.17f, 0.84f, 0.19f));
            Trim(leg, "Shoe", Palette.Shoes, new(0, -0.85f, 0.05f), new(0.16f, 0.09f, 0.28f));
            var arm = Group(root, $"Arm_{side}", new(x * 0.3f, 1.48f, 0));
            Box(arm, "Sleeve", coat, new(0, -0.25f, 0), new(0.12f, 0.5f, 0.13f));
            Trim(arm, "Hand", Palette.Skin, new(0, -0.55f, 0), new(0.09f, 0.11f, 0.09f));
        }
        return root;
    }
}
