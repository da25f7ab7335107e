/*
 * Builds a scene that is registered under Index and measured as a case of its own, with rain,
 * minimap and HUD drawn together. Build sets sky, fog, light and the two cameras first, then
 * places geometry through Part, particles through Effect and the interface through Hud, which uses
 * Button. No behaviour is defined here, so apart from what the engine's components animate
 * themselves, the yard stands still.
 */
using System.Numerics;
using TruckMissions.Engine;

namespace TruckMissions.Bench.Fps;

/// <summary>
/// Everything else the renderer draws, in one yard: every unit shape, a rain sky with rain, sparkles
/// and confetti, a guide ribbon, an emissive marker, a see-through box, a minimap camera and a HUD
/// with a label, a progress bar and buttons. Red stands to the right (+X) of the camera, blue to the left.
/// </summary>
public static class EffectsYard
{
    public const int Index = 901;

    public static void Build(Scene scene)
    {
        scene.Sky = new Material("RainSky", 0.32f, 0.35f, 0.4f);
        // The outermost sample's centre is about 19 units from the eye, so the shapes stay in
        // front of the fog, while the ground runs out to 150 units and passes through nearly its
        // whole range.
        scene.Settings.FogStart = 30f;
        scene.Settings.FogEnd = 160f;
        new SceneObject("Sun") { LocalEulerAngles = new Vector3(40, -30, 0) }.AddComponent<Light>().Intensity = 0.8f;
        var eye = new SceneObject("Eye") { LocalPosition = new Vector3(0, 5, -14) };
        // The position is set before this call because the direction to the target depends on it;
        // moving the eye afterwards would leave it aimed elsewhere.
        eye.LookAt(new Vector3(0, 1, 4));
        eye.AddComponent<Camera>();
        var map = new SceneObject("Map eye") { LocalPosition = new Vector3(0, 60, 0), LocalEulerAngles = new Vector3(90, 0, 0) };
        var mapCamera = map.AddComponent<Camera>();
        mapCamera.Target = CameraTarget.Minimap;
        mapCamera.OrthographicSize = 30f;

        Part(Shape.Plane, new Material("Yard", 0.4f, 0.42f, 0.38f), new Vector3(0, 0, 0), new Vector3(300, 1, 300));
        var shapes = new[] { Shape.Box, Shape.Cylinder, Shape.Sphere, Shape.Wedge, Shape.Cone };
        // The five samples stand at x = -6, -3, 0, 3 and 6, each with a name and colour of its
        // own: green falls from 0.65 to 0.25 while blue rises from 0.2 to 0.68.
        for (int i = 0; i < shapes.Length; i++)
            Part(shapes[i], new Material($"Sample {i}", 0.85f, 0.65f - i * 0.1f, 0.2f + i * 0.12f), new Vector3(-6 + i * 3, 1, 4), new Vector3(2, 2, 2));
        // With the eye looking along +Z, a mirrored projection would show up as this red box and
        // the blue one changing sides.
        Part(Shape.Box, new Material("Right", 0.9f, 0.15f, 0.15f), new Vector3(8, 1.5f, 2), new Vector3(1.5f, 3, 1.5f));
        Part(Shape.Box, new Material("Left", 0.15f, 0.3f, 0.9f), new Vector3(-8, 1.5f, 2), new Vector3(1.5f, 3, 1.5f));
        Part(Shape.Cylinder, new Material("Marker", 1f, 0.85f, 0.2f) { Emissive = true }, new Vector3(0, 0.05f, -4), new Vector3(3, 0.1f, 3));
        Part(Shape.Box, new Material("Glass", 0.6f, 0.85f, 1f, 0.4f), new Vector3(3, 1, -2), new Vector3(2, 2, 2));

        var guide = new SceneObject("Guide").AddComponent<LineRenderer>();
        guide.Material = new Material("Guide", 0.2f, 0.9f, 0.4f) { Emissive = true };
        guide.Width = 0.8f;
        // The count matches the loop below, which writes points 0 to 4, so change both together.
        // The points run from z = -10 to 6 and swing out to x = 3 at the middle one.
        guide.PositionCount = 5;
        for (int i = 0; i < 5; i++) guide.SetPosition(i, new Vector3(MathF.Sin(i * 0.8f) * 3, 0, -10 + i * 4));

        // Only the rain follows the camera; the other two effects take the default and stay at
        // their samples.
        Effect(ParticleKind.Rain, new Vector3(0, 8, 0), new Vector3(20, 10, 20), 600, new Vector4(0.7f, 0.75f, 0.85f, 0.6f), follow: true);
        Effect(ParticleKind.Sparkle, new Vector3(-6, 2, 4), new Vector3(1.5f, 1.5f, 1.5f), 80, new Vector4(1, 0.95f, 0.5f, 1));
        Effect(ParticleKind.Confetti, new Vector3(6, 4, 4), new Vector3(3, 3, 3), 120, Vector4.One);

        Hud();
    }

    static void Hud()
    {
        var canvas = new SceneObject("HUD");
        canvas.AddComponent<Canvas>();
        UiRect.Fill(canvas);
        var title = new SceneObject("Title", canvas);
        UiRect.At(title, new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(600, 60));
        title.AddComponent<Label>().Text = "Deliver 3 cars — 02:45";
        var barBack = new SceneObject("Fuel", canvas);
        UiRect.At(barBack, new Vector2(0, 1), new Vector2(20, -20), new Vector2(300, 28));
        barBack.AddComponent<Image>().Color = new Vector4(0, 0, 0, 0.5f);
        // The fill is a child of the dark back and fills its rectangle, so moving or resizing the
        // back carries the fill along.
        var bar = new SceneObject("Fuel fill", barBack);
        UiRect.Fill(bar);
        var fill = bar.AddComponent<Image>();
        fill.Color = new Vector4(0.95f, 0.7f, 0.15f, 1);
        fill.Fill = 0.6f;
        Button(canvas, "Pause", new Vector2(1, 1), new Vector2(-20, -20), interactable: true);
        // The offset lies 220 further left than the Pause button's: its width of 200 plus a gap of
        // 20.
        Button(canvas, "Locked", new Vector2(1, 1), new Vector2(-240, -20), interactable: false);
    }

    /// <summary>
    /// The text serves twice: as given it names the object, and in capitals it is the label. The
    /// invariant culture keeps the capitals the same whatever the machine's locale.
    /// </summary>
    static void Button(SceneObject canvas, string text, Vector2 anchor, Vector2 offset, bool interactable)
    {
        var obj = new SceneObject(text, canvas);
        UiRect.At(obj, anchor, offset, new Vector2(200, 70));
        obj.AddComponent<Image>().Color = new Vector4(0.15f, 0.45f, 0.85f, 1);
        obj.AddComponent<Button>().Interactable = interactable;
        var label = new SceneObject("Text", obj);
        UiRect.Fill(label);
        label.AddComponent<Label>().Text = text.ToUpperInvariant();
    }

    /// <summary>
    /// The object takes its material's name, so the name given to the material is also the one to
    /// look for in the scene.
    /// </summary>
    static void Part(Shape shape, Material material, Vector3 position, Vector3 size)
    {
        var obj = new SceneObject(material.Name) { LocalPosition = position, LocalScale = size };
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Material = material;
    }

    static void Effect(ParticleKind kind, Vector3 position, Vector3 area, float rate, Vector4 color, bool follow = false)
    {
        var effect = new SceneObject(kind.ToString()) { LocalPosition = position }.AddComponent<ParticleEffect>();
        effect.Kind = kind;
        effect.Area = area;
        effect.Rate = rate;
        effect.Color = color;
        effect.FollowCamera = follow;
    }
}
