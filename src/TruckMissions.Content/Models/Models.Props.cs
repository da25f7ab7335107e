/*
 * Builds roadside props as small trees of scaled unit shapes, using shared Palette materials. Each
 * method opens a named group under the optional parent and adds parts whose positions are centres
 * relative to that group, so a part resting on the ground sits at half its own height. The coin,
 * cone and barrier are returned as built, and the coin also carries an animator that moves its
 * disc. The other props go through MakeStatic as the last step, once all their parts are attached.
 */
using System.Numerics;
using TruckMissions.Engine;
using static TruckMissions.Content.ModelParts;

namespace TruckMissions.Content;

public static partial class Models
{
    /// <summary>A glowing checkpoint arch spanning a road of the given width.</summary>
    public static SceneObject Arch(float width = 10f, SceneObject? parent = null)
    {
        var root = Group(parent, "Arch");
        float half = width / 2;
        // The legs are centred on the edges of the given width, so the free gap is 0.5 less: 9.5
        // for a width of 10.
        Box(root, "Leg_L", Palette.ArchGlow, new(-half, 2.5f, 0), new(0.5f, 5f, 0.5f));
        Box(root, "Leg_R", Palette.ArchGlow, new(half, 2.5f, 0), new(0.5f, 5f, 0.5f));
        // The extra 0.5 brings the beam flush with the legs' outer faces, and its underside at
        // 4.95 overlaps their tops at 5.
        Box(root, "Beam", Palette.ArchGlow, new(0, 5.2f, 0), new(width + 0.5f, 0.5f, 0.5f));
        // Hangs from 4.95 down to 4.25, which is the headroom in the middle of the arch.
        Box(root, "Banner", Palette.White, new(0, 4.6f, 0), new(width * 0.5f, 0.7f, 0.08f));
        return MakeStatic(root);
    }

    /// <summary>An upright gold coin ("Disc") that spins and bobs by itself.</summary>
    public static SceneObject CoinPickup(SceneObject? parent = null)
    {
        var root = Group(parent, "Coin");
        var disc = Group(root, "Disc", new(0, 1.2f, 0));
        // The quarter turn about X stands the flat cylinder on edge. It is set on the child
        // because the clip rotates the parent "Disc", so the tilt survives the spin.
        Part(disc, "Face", Shape.Cylinder, Palette.Coin, Vector3.Zero, new(1.1f, 0.15f, 1.1f), new(90, 0, 0));
        var animator = root.AddComponent<Animator>();
        // A full 360 degree turn ends in the pose it began with, and linear easing keeps the speed
        // even, so the loop shows no seam.
        animator.AddClip("Spin", 2f).Looping()
            .Rotate(disc, Vector3.Zero, new(0, 360, 0), ease: Ease.Linear)
            .Bob(disc, new(0, 0.15f, 0), 2f);
        return root;
    }

    /// <summary>A traffic cone with a reflective band.</summary>
    public static SceneObject Cone(SceneObject? parent = null)
    {
        var root = Group(parent, "Cone");
        Box(root, "Foot", Palette.SafetyOrange, new(0, 0.03f, 0), new(0.5f, 0.06f, 0.5f));
        Part(root, "Body", Shape.Cone, Palette.SafetyOrange, new(0, 0.4f, 0), new(0.38f, 0.7f, 0.38f));
        // The cone is about 0.16 across at this height, so a band of 0.18 stands just proud of it.
        // Resize the two together.
        Part(root, "Band", Shape.Cylinder, Palette.White, new(0, 0.45f, 0), new(0.18f, 0.1f, 0.18f));
        return root;
    }

    /// <summary>A red-and-white road barrier on two feet.</summary>
    public static SceneObject Barrier(float width = 3f, SceneObject? parent = null)
    {
        var root = Group(parent, "Barrier");
        Box(root, "Foot_L", Palette.DarkSteel, new(-width / 2 + 0.2f, 0.45f, 0), new(0.1f, 0.9f, 0.6f));
        Box(root, "Foot_R", Palette.DarkSteel, new(width / 2 - 0.2f, 0.45f, 0), new(0.1f, 0.9f, 0.6f));
        Box(root, "Beam", Palette.BarrierRed, new(0, 0.8f, 0), new(width, 0.3f, 0.08f));
        // Stripes sit a third of the width apart, at -1, 0 and 1 for a width of 3. Their backs
        // touch the beam's +Z face at 0.04, so the other side stays plain red.
        for (int i = 0; i < 3; i++)
            Box(root, $"Stripe_{i}", Palette.White, new((i - 1) * width / 3, 0.8f, 0.05f), new(width / 7, 0.3f, 0.02f));
        return root;
    }

    /// <summary>A round-crowned tree; static.</summary>
    public static SceneObject Tree(float height = 6f, SceneObject? parent = null)
    {
        var root = Group(parent, "Tree");
        Part(root, "Trunk", Shape.Cylinder, Palette.Bark, new(0, height * 0.25f, 0), new(0.35f, height * 0.5f, 0.35f));
        // Spans 0.375 to 0.925 of the height, so it swallows the trunk's upper end at 0.5.
        Part(root, "Crown", Shape.Sphere, Palette.Leaves, new(0, height * 0.65f, 0), new(height * 0.5f, height * 0.55f, height * 0.5f));
        // The sideways offset is fixed and does not scale with the tree. The top reaches 1.03
        // times the height, or 6.18 for 6.
        Part(root, "Top", Shape.Sphere, Palette.Leaves, new(0.2f, height * 0.88f, 0.1f), new(height * 0.3f, height * 0.3f, height * 0.3f));
        return MakeStatic(root);
    }

    /// <summary>A street lamp whose arm reaches over the road along +Z; static.</summary>
    public static SceneObject StreetLamp(SceneObject? parent = null)
    {
        var root = Group(parent, "StreetLamp");
        Part(root, "Pole", Shape.Cylinder, Palette.DarkSteel, new(0, 3.5f, 0), new(0.18f, 7f, 0.18f));
        Box(root, "Arm", Palette.DarkSteel, new(0, 6.9f, 0.9f), new(0.12f, 0.12f, 1.8f));
        Box(root, "Lamp", Palette.LampGlow, new(0, 6.8f, 1.7f), new(0.5f, 0.15f, 0.7f));
        return MakeStatic(root);
    }

    /// <summary>A round road sign on a post, facing +Z; static.</summary>
    public static SceneObject TrafficSign(Material? face = null, SceneObject? parent = null)
    {
        face ??= Palette.SignBlue;
        var root = Group(parent, "TrafficSign");
        Part(root, "Post", Shape.Cylinder, Palette.Steel, new(0, 1.3f, 0), new(0.1f, 2.6f, 0.1f));
        Part(root, "Rim", Shape.Cylinder, Palette.White, new(0, 2.6f, 0.03f), new(0.9f, 0.04f, 0.9f), new(90, 0, 0));
        // Sits 0.03 in front of the rim and is 0.15 narrower, which leaves a white ring 0.075
        // wide.
        Part(root, "Face", Shape.Cylinder, face, new(0, 2.6f, 0.06f), new(0.75f, 0.04f, 0.75f), new(90, 0, 0));
        return MakeStatic(root);
    }

    /// <summary>A short steel bollard with a reflective band; static.</summary>
    public static SceneObject Bollard(SceneObject? parent = null)
    {
        var root = Group(parent, "Bollard");
        Part(root, "Post", Shape.Cylinder, Palette.DarkSteel, new(0, 0.5f, 0), new(0.3f, 1f, 0.3f));
        Part(root, "Band", Shape.Cylinder, Palette.White, new(0, 0.8f, 0), new(0.32f, 0.1f, 0.32f));
        return MakeStatic(root);
    }

    /// <summary>A street litter bin on a post; static.</summary>
    public static SceneObject Bin(SceneObject? parent = null)
    {
        var root = Group(parent, "Bin");
        Part(root, "Post", Shape.Cylinder, Palette.DarkSteel, new(0, 0.4f, 0), new(0.1f, 0.8f, 0.1f));
        // Shifted towards +Z so that the post runs up just inside its back edge. It borrows the
        // grass material, so recolouring grass recolours bins too.
        Part(root, "Basket", Shape.Cylinder, Palette.Grass, new(0, 0.75f, 0.18f), new(0.45f, 0.6f, 0.45f));
        return MakeStatic(root);
    }
}
