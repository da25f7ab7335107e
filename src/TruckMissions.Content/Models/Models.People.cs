using TruckMissions.Engine;
using static TruckMissions.Content.ModelParts;

namespace TruckMissions.Content;

/// <summary>What a character wears on the head.</summary>
public enum Headwear { None, Cap, HardHat }

public static partial class Models
{
    /// <summary>
    /// A 1.8 m character standing at its origin. Joints are groups that turn at the hip and shoulder:
    /// "Leg_L", "Leg_R", "Arm_L", "Arm_R", with "Torso" and "Head" (the head turns at the neck).
    /// A police cap or a worker's hard hat sits on the head as "Hat".
    /// </summary>
    public static SceneObject Person(Material shirt, SceneObject? parent = null, Material? trousers = null, Material? skin = null,
        Headwear headwear = Headwear.None)
    {
        trousers ??= Palette.Trousers;
        skin ??= Palette.Skin;
        var root = Group(parent, "Person");
        var torso = Group(root, "Torso", new(0, 0.95f, 0));
        Box(torso, "Chest", shirt, new(0, 0.33f, 0), new(0.46f, 0.62f, 0.26f));
        Box(torso, "Belt", Palette.Black, new(0, 0.02f, 0), new(0.44f, 0.06f, 0.25f));
        var head = Group(torso, "Head", new(0, 0.66f, 0));
        Part(head, "Face", Shape.Sphere, skin, new(0, 0.14f, 0), new(0.24f, 0.27f, 0.25f));
        Part(head, "Hair", Shape.Sphere, Palette.Hair, new(0, 0.21f, -0.02f), new(0.25f, 0.17f, 0.25f));
        Box(head, "Neck", skin, new(0, 0.0f, 0), new(0.1f, 0.08f, 0.1f));
        if (headwear == Headwear.Cap)
        {
            var cap = Part(head, "Hat", Shape.Cylinder, trousers, new(0, 0.3f, 0), new(0.27f, 0.08f, 0.27f));
            Box(cap, "Peak", Palette.Black, new(0, -0.3f, 0.55f), new(0.8f, 0.3f, 0.5f));
        }
        else if (headwear == Headwear.HardHat)
            Part(head, "Hat", Shape.Sphere, Palette.HazardYellow, new(0, 0.23f, 0), new(0.29f, 0.17f, 0.3f));
        foreach (var (side, x) in new[] { ("L", -0.3f), ("R", 0.3f) })
        {
            var arm = Group(torso, $"Arm_{side}", new(x, 0.6f, 0));
            Box(arm, "Sleeve", shirt, new(0, -0.17f, 0), new(0.13f, 0.36f, 0.14f));
            Box(arm, "Forearm", skin, new(0, -0.47f, 0), new(0.1f, 0.26f, 0.1f));
            Trim(arm, "Hand", skin, new(0, -0.64f, 0.01f), new(0.09f, 0.1f, 0.11f));
            var leg = Group(root, $"Leg_{side}", new(x * 0.37f, 0.95f, 0));
            Box(leg, "Thigh", trousers, new(0, -0.45f, 0), new(0.18f, 0.88f, 0.2f));
            Box(leg, "Shoe", Palette.Shoes, new(0, -0.9f, 0.05f), new(0.17f, 0.1f, 0.3f));
        }
        return root;
    }
}
