using System.Numerics;
using TruckMissions.Engine;
using static TruckMissions.Content.ModelParts;

namespace TruckMissions.Content;

/// <summary>How a building's front is made: what its piers, ledges and roof look like.</summary>
public enum FacadeStyle { Punched, Grid, Ledged, Curtain, Industrial }

public static partial class Models
{
    const float StoreyHeight = 3.2f;

    /// <summary>
    /// A block building of the given size (width X, height Y, depth Z) with a band of windows a storey, split
    /// into a grid by piers, a door and a roof with a lift housing and plant on it (or a pitched roof on
    /// a low one); static. The style shapes the front; with none, the walls' material and the size pick one.
    /// </summary>
    public static SceneObject Building(Vector3 size, Material walls, SceneObject? parent = null, Material? roof = null,
        FacadeStyle? style = null)
    {
        roof ??= Palette.Roof;
        var look = style ?? StyleFor(walls, size);
        var root = Group(parent, "Building");
        Box(root, "Walls", walls, new(0, size.Y / 2, 0), size);
        int storeys = Math.Clamp((int)(size.Y / StoreyHeight), 1, 12);
        float storey = size.Y / storeys, band = look == FacadeStyle.Curtain ? storey * 0.72f : StoreyHeight * 0.4f;
        // An industrial hall has one high band of glazing under its eaves; the rest a band every storey.
        int first = look == FacadeStyle.Industrial ? storeys - 1 : 0;
        for (int i = first; i < storeys; i++)
        {
            float y = (i + 0.55f) * storey;
            // One glazed band around each storey: a slightly larger box read as windows on all four faces.
            Box(root, $"Windows_{i}", Palette.Window, new(0, y, 0), new(size.X * 0.86f + 0.1f, band, size.Z + 0.1f));
            Box(root, $"WindowsSide_{i}", Palette.Window, new(0, y, 0), new(size.X + 0.1f, band, size.Z * 0.86f));
            // Every other storey: a ledge at each reads no better and doubles the boxes of a tall front.
            if (look == FacadeStyle.Ledged && i > 0 && i % 2 == 0)
                Trim(root, $"Ledge_{i}", walls, new(0, i * storey, 0), new(size.X + 0.3f, 0.14f, size.Z + 0.3f));
        }
        Piers(root, walls, size, look, (first + 0.55f) * storey - band / 2, (storeys - 0.45f) * storey + band / 2);
        if (look == FacadeStyle.Industrial)
        {
            Box(root, "Door", Palette.Steel, new(0, 2.2f, size.Z / 2 + 0.06f), new(MathF.Min(5f, size.X * 0.4f), 4.4f, 0.1f));
            Trim(root, "DoorFrame", Palette.HazardYellow, new(0, 4.5f, size.Z / 2 + 0.08f), new(MathF.Min(5.4f, size.X * 0.44f), 0.2f, 0.1f));
        }
        else
        {
            Box(root, "Door", Palette.Wood, new(0, 1.1f, size.Z / 2 + 0.06f), new(1.6f, 2.2f, 0.1f));
        }
        Roof(root, size, walls, roof, look);
        return MakeStatic(root);
    }

    /// <summary>The style a building of these walls and this size is given when nobody asks for one.</summary>
    public static FacadeStyle StyleFor(Material walls, Vector3 size)
    {
        if (walls == Palette.Glass) return FacadeStyle.Curtain;
        // Any other material keeps one style for its size, so a street reads as built over the years.
        int pick = (int)(size.X * 7 + size.Y * 3 + size.Z * 5) % 3;
        if (walls == Palette.Brick) return pick == 0 ? FacadeStyle.Ledged : FacadeStyle.Punched;
        if (walls == Palette.Concrete) return pick == 2 ? FacadeStyle.Ledged : FacadeStyle.Grid;
        return pick switch { 0 => FacadeStyle.Punched, 1 => FacadeStyle.Ledged, _ => FacadeStyle.Grid };
    }

    /// <summary>
    /// Upright piers through the building, proud of the glazing: each one splits the bands of the two faces
    /// it crosses into windows. Close and thin on a curtain wall, wide apart on a hall.
    /// </summary>
    static void Piers(SceneObject root, Material walls, Vector3 size, FacadeStyle look, float bottom, float top)
    {
        var (spacing, width) = look switch
        {
            FacadeStyle.Curtain => (2.2f, 0.14f),
            FacadeStyle.Industrial => (6f, 0.5f),
            FacadeStyle.Punched => (2.6f, 0.9f),
            _ => (3.2f, 0.45f),
        };
        var material = look == FacadeStyle.Curtain ? Palette.DarkSteel : walls;
        float height = top - bottom, y = (top + bottom) / 2;
        int across = Math.Clamp((int)MathF.Round(size.X / spacing), 2, 3), deep = Math.Clamp((int)MathF.Round(size.Z / spacing), 2, 3);
        for (int i = 1; i < across; i++)
            Trim(root, $"Pier_{i}", material, new(-size.X / 2 + size.X * i / across, y, 0), new(width, height, size.Z + 0.24f));
        for (int i = 1; i < deep; i++)
            Trim(root, $"PierSide_{i}", material, new(0, y, -size.Z / 2 + size.Z * i / deep), new(size.X + 0.24f, height, width));
    }

    /// <summary>
    /// A low house-like building gets a pitched roof; a hall a row of sheds; anything else a flat roof with a
    /// lift housing and plant on it, placed from the size so each looks its own.
    /// </summary>
    static void Roof(SceneObject root, Vector3 size, Material walls, Material roof, FacadeStyle look)
    {
        float top = size.Y;
        if (look == FacadeStyle.Industrial)
        {
            // Sheds along the hall: each a wedge, its glazed upright face to the back.
            int sheds = Math.Clamp((int)(size.Z / 7f), 1, 5);
            float depth = size.Z / sheds, rise = MathF.Min(2.5f, depth * 0.35f);
            for (int k = 0; k < sheds; k++)
                Part(root, $"Roof_{k}", Shape.Wedge, roof, new(0, top + rise / 2, -size.Z / 2 + depth * (k + 0.5f)), new(size.X, rise, depth));
            return;
        }
        if ((look is FacadeStyle.Punched or FacadeStyle.Ledged) && size.Y <= 13f)
        {
            float rise = MathF.Min(size.Z * 0.3f, 3.5f);
            Part(root, "Roof", Shape.Wedge, roof, new(0, top + rise / 2, size.Z / 4 + 0.1f), new(size.X + 0.4f, rise, size.Z / 2 + 0.2f));
            Part(root, "RoofBack", Shape.Wedge, roof, new(0, top + rise / 2, -size.Z / 4 - 0.1f), new(size.X + 0.4f, rise, size.Z / 2 + 0.2f), new(0, 180, 0));
            return;
        }
        // One slab standing out past the walls: it reads as the cornice, and a building has boxes enough.
        Box(root, "Roof", roof, new(0, top + 0.15f, 0), new(size.X + 0.4f, 0.3f, size.Z + 0.4f));
        float sx = (size.X * 13 % 5 - 2.5f) / 5f, sz = (size.Z * 11 % 5 - 2.5f) / 5f;
        Trim(root, "LiftHousing", Palette.Concrete, new(sx * size.X * 0.4f, top + 1.3f, sz * size.Z * 0.4f), new(3f, 2.6f, 3f));
        Trim(root, "Plant", Palette.Steel, new(-sx * size.X * 0.35f, top + 0.6f, sz * size.Z * 0.3f), new(2.2f, 1.2f, 1.6f));
    }

    /// <summary>A cargo ship; cars stand on "Deck" (its top at the ship's "Deck" height). Not static: it sails.</summary>
    public static SceneObject Ship(SceneObject? parent = null)
    {
        var root = Group(parent, "Ship");
        Box(root, "Hull", Palette.ShipHull, new(0, 2.0f, 0), new(12f, 5f, 50f));
        // A square turned on its corner makes the pointed bow.
        Part(root, "Bow", Shape.Box, Palette.ShipHull, new(0, 2.0f, 25f), new(8.49f, 5f, 8.49f), new(0, 45, 0));
        Box(root, "Waterline", Palette.BarrierRed, new(0, 0.2f, 0), new(12.1f, 1.2f, 50.1f));
        var deck = Group(root, "Deck", new(0, 4.5f, 0));
        Box(deck, "Planks", Palette.ShipDeck, new(0, 0, 0), new(11.6f, 0.2f, 49.5f));
        Box(root, "Bridge", Palette.White, new(0, 8.5f, -19f), new(10f, 8f, 7f));
        Box(root, "BridgeWindows", Palette.Window, new(0, 11.2f, -15.4f), new(9f, 1.2f, 0.1f));
        Part(root, "Funnel", Shape.Cylinder, Palette.BarrierRed, new(0, 14.5f, -21f), new(2.6f, 4f, 2.6f));
        Material[] cargo = [Palette.SignBlue, Palette.SafetyOrange, Palette.Grass, Palette.BarrierRed];
        for (int i = 0; i < 4; i++)
            Box(root, $"Container_{i}", cargo[i], new(i % 2 == 0 ? -3f : 3f, 5.9f, 14f - i * 3.2f), new(2.5f, 2.6f, 6f));
        return root;
    }

    /// <summary>
    /// A quay crane: static tower; "Arm" turns about Y; "Cable" (scale its Y to lengthen) and "Hook" (carry a load
    /// as its child) hang from the arm's tip, 20 m up and 12 m out along +Z.
    /// </summary>
    public static SceneObject Crane(SceneObject? parent = null)
    {
        var root = Group(parent, "Crane");
        Box(root, "Base", Palette.Concrete, new(0, 0.5f, 0), new(4f, 1f, 4f), isStatic: true);
        Box(root, "Tower", Palette.HazardYellow, new(0, 11f, 0), new(1.6f, 20f, 1.6f), isStatic: true);
        var arm = Group(root, "Arm", new(0, 21f, 0));
        Box(arm, "Boom", Palette.HazardYellow, new(0, 0, 5f), new(1.2f, 1.2f, 16f));
        Box(arm, "Counterweight", Palette.Concrete, new(0, -0.2f, -3.5f), new(2.2f, 1.6f, 2f));
        Box(arm, "Cabin", Palette.Glass, new(0.9f, -0.9f, 0.8f), new(1.2f, 1.2f, 1.4f));
        var cable = Group(arm, "Cable", new(0, -0.6f, 12f));
        cable.LocalScale = new Vector3(1, 6f, 1);
        Box(cable, "Wire", Palette.Black, new(0, -0.5f, 0), new(0.06f, 1f, 0.06f));
        var hook = Group(arm, "Hook", new(0, -6.6f, 12f));
        Box(hook, "Block", Palette.DarkSteel, new(0, 0.3f, 0), new(0.6f, 0.6f, 0.4f));
        Part(hook, "Claw", Shape.Cone, Palette.HazardYellow, new(0, -0.15f, 0), new(0.5f, 0.4f, 0.5f), new(180, 0, 0));
        return root;
    }

    /// <summary>
    /// A crawler crane with a scrap magnet: two tracks, a turning deck with the cab and the engine house, a
    /// lattice boom raised over the front and a magnet on its cable holding a wreck. Scenery: static.
    /// </summary>
    public static SceneObject ScrapCrane(SceneObject? parent = null)
    {
        var root = Group(parent, "ScrapCrane");
        Pair(root, "Track", Shape.Box, Palette.DarkSteel, new(1.3f, 0.5f, 0), new(0.9f, 1f, 5.2f), detail: false);
        Part(root, "Slewing ring", Shape.Cylinder, Palette.Black, new(0, 1.15f, 0), new(2.4f, 0.3f, 2.4f));
        Box(root, "Deck", Palette.HazardYellow, new(0, 1.7f, -0.6f), new(3.2f, 0.8f, 4.2f));
        Box(root, "Engine house", Palette.HazardYellow, new(0, 2.6f, -1.7f), new(3f, 1.2f, 2f));
        Trim(root, "Counterweight", Palette.DarkSteel, new(0, 1.9f, -2.9f), new(3.2f, 1.2f, 0.6f));
        Box(root, "Cab", Palette.HazardYellow, new(-0.9f, 2.9f, 0.7f), new(1.3f, 1.8f, 1.6f));
        Trim(root, "Cab glass", Palette.Window, new(-0.9f, 3.2f, 1.52f), new(1.1f, 0.9f, 0.04f));
        // The boom: two chords leaning forward at 55 degrees, laced with cross braces.
        const float length = 16f, lean = 35f;
        var boom = Group(root, "Boom", new(0.5f, 2.4f, 0.9f));
        boom.LocalEulerAngles = new Vector3(-lean, 0, 0);
        foreach (float x in new[] { -0.45f, 0.45f })
            Box(boom, "Chord", Palette.HazardYellow, new(x, 0, length / 2), new(0.18f, 0.18f, length));
        for (int i = 1; i < 8; i++)
            Trim(boom, "Lacing", Palette.HazardYellow, new(0, 0, i * length / 8), new(0.9f, 0.1f, 0.1f), new(0, 30f * (i % 2 == 0 ? 1 : -1), 0));
        Box(boom, "Tip", Palette.DarkSteel, new(0, 0, length), new(1.1f, 0.5f, 0.6f));
        float tipY = 2.4f + length * MathF.Sin(lean * MathF.PI / 180f), tipZ = 0.9f + length * MathF.Cos(lean * MathF.PI / 180f);
        Box(root, "Cable", Palette.Black, new(0.5f, tipY / 2 + 1.6f, tipZ), new(0.05f, tipY - 3.2f, 0.05f));
        Part(root, "Magnet", Shape.Cylinder, Palette.DarkSteel, new(0.5f, 3.4f, tipZ), new(1.8f, 0.45f, 1.8f));
        var held = Car(Palette.Rust, CarStyle.Wreck, root);
        held.LocalPosition = new(0.5f, 1.9f, tipZ);
        held.LocalEulerAngles = new(0, 70f, 8f);
        return MakeStatic(root);
    }

    /// <summary>A four-post car lift: "Platform" moves up and down (a car rides on it as its child).</summary>
    public static SceneObject CarLift(SceneObject? parent = null)
    {
        var root = Group(parent, "CarLift");
        foreach (var (name, x, z) in new[] { ("Post_FL", -1.7f, 2.8f), ("Post_FR", 1.7f, 2.8f), ("Post_RL", -1.7f, -2.8f), ("Post_RR", 1.7f, -2.8f) })
            Box(root, name, Palette.SignBlue, new(x, 2.2f, z), new(0.3f, 4.4f, 0.3f), isStatic: true);
        Box(root, "Header_F", Palette.SignBlue, new(0, 4.5f, 2.8f), new(3.7f, 0.25f, 0.3f), isStatic: true);
        Box(root, "Header_R", Palette.SignBlue, new(0, 4.5f, -2.8f), new(3.7f, 0.25f, 0.3f), isStatic: true);
        var platform = Group(root, "Platform", new(0, 0.15f, 0));
        Box(platform, "Runway_L", Palette.DarkSteel, new(-0.8f, 0, 0), new(0.6f, 0.15f, 5.4f));
        Box(platform, "Runway_R", Palette.DarkSteel, new(0.8f, 0, 0), new(0.6f, 0.15f, 5.4f));
        Box(platform, "Stripe", Palette.HazardYellow, new(0, 0.02f, 2.65f), new(2.2f, 0.12f, 0.1f));
        return root;
    }

    /// <summary>A double gate of the given width: static pillars, "Door_L" and "Door_R" hinged at the pillars (turn about Y).</summary>
    public static SceneObject Gate(float width = 6f, SceneObject? parent = null)
    {
        var root = Group(parent, "Gate");
        float half = width / 2;
        Box(root, "Pillar_L", Palette.Brick, new(-half - 0.3f, 1.5f, 0), new(0.6f, 3f, 0.6f), isStatic: true);
        Box(root, "Pillar_R", Palette.Brick, new(half + 0.3f, 1.5f, 0), new(0.6f, 3f, 0.6f), isStatic: true);
        foreach (var (side, x, sign) in new[] { ("L", -half, 1f), ("R", half, -1f) })
        {
            var door = Group(root, $"Door_{side}", new(x, 0, 0));
            Box(door, "Frame", Palette.DarkSteel, new(sign * half / 2, 1.3f, 0), new(half, 2.4f, 0.08f));
            for (int i = 1; i < 4; i++)
                Box(door, $"Bar_{i}", Palette.Black, new(sign * half * i / 4, 1.3f, 0.06f), new(0.06f, 2.3f, 0.06f));
        }
        return root;
    }

    /// <summary>A roller shutter in a frame: "Door" rolls up from its top edge (scale its Y towards 0 to open).</summary>
    /// <param name="fixedFrame">False when the shutter rides something that moves, such as a body.</param>
    public static SceneObject Shutter(float width = 5f, float height = 4f, SceneObject? parent = null, bool fixedFrame = true)
    {
        var root = Group(parent, "Shutter");
        Box(root, "Frame_L", Palette.DarkSteel, new(-width / 2 - 0.1f, height / 2, 0), new(0.2f, height, 0.3f), isStatic: fixedFrame);
        Box(root, "Frame_R", Palette.DarkSteel, new(width / 2 + 0.1f, height / 2, 0), new(0.2f, height, 0.3f), isStatic: fixedFrame);
        Box(root, "Housing", Palette.DarkSteel, new(0, height + 0.2f, 0), new(width + 0.4f, 0.4f, 0.5f), isStatic: fixedFrame);
        var door = Group(root, "Door", new(0, height, 0));
        Box(door, "Panel", Palette.Steel, new(0, -0.5f, 0), new(width, 1f, 0.06f));
        for (int i = 1; i < 5; i++)
            Box(door, $"Slat_{i}", Palette.DarkSteel, new(0, -i / 5f, 0.04f), new(width, 0.015f, 0.02f));
        door.LocalScale = new Vector3(1, height, 1);
        return root;
    }

    /// <summary>The menu garage: three bays side by side 7 m apart along X, each "Bay_k" with a "Shutter_k" at its door (+Z side).</summary>
    public static SceneObject Garage(SceneObject? parent = null, Material? walls = null)
    {
        walls ??= Palette.Plaster;
        var root = Group(parent, "Garage");
        const float bay = 7f, depth = 12f, height = 5.5f;
        Box(root, "Floor", Palette.Concrete, new(0, 0.02f, 0), new(bay * 3 + 1, 0.04f, depth), isStatic: true);
        Box(root, "Back", walls, new(0, height / 2, -depth / 2), new(bay * 3 + 1, height, 0.4f), isStatic: true);
        Box(root, "Roof", Palette.Roof, new(0, height + 0.2f, 0), new(bay * 3 + 1.6f, 0.4f, depth + 0.6f), isStatic: true);
        Box(root, "Sign", Palette.SignBlue, new(0, height + 0.9f, depth / 2), new(8f, 1.2f, 0.2f), isStatic: true);
        for (int i = 0; i <= 3; i++)
            Box(root, $"Wall_{i}", walls, new((i - 1.5f) * bay, height / 2, 0), new(0.5f, height, depth), isStatic: true);
        for (int k = 0; k < 3; k++)
        {
            var bayGroup = Group(root, $"Bay_{k}", new((k - 1) * bay, 0, 0));
            Box(bayGroup, "Lamp", Palette.LampGlow, new(0, height - 0.1f, 0), new(2f, 0.1f, 0.4f), isStatic: true);
            var shutter = Shutter(bay - 1.2f, height - 0.6f, bayGroup);
            shutter.Name = $"Shutter_{k}";
            shutter.LocalPosition = new Vector3(0, 0, depth / 2 - 0.2f);
        }
        return root;
    }
}
