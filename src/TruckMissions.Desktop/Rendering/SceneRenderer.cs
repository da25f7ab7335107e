using System.Numerics;
using Raylib_cs;
using TruckMissions.Engine;

namespace TruckMissions.Desktop.Rendering;

/// <summary>
/// Draws a scene: sky, static batches, every other active mesh with its shared material (read each
/// frame, so a colour change shows on every user), line ribbons, particles, see-through surfaces
/// last; and the minimap camera's view into a texture for the HUD.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    const int CullFront = 0, CullBack = 1;
    const int MinimapSize = 256;
    static readonly Engine.Material Unpainted = new("Unpainted", 0.7f, 0.7f, 0.7f);
    static readonly Camera3D AnyCamera = new(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60, CameraProjection.Perspective);

    /// <summary>The shadow map's side in texels on the medium and the high preset: 10 cm texels, softened by the filtered read.</summary>
    const int ShadowTexels = 768;

    LitShader shader = new(GraphicsQuality.Low);
    /// <summary>The minimap's shader on the presets above low: its small whole-city view shows no shadow or grain.</summary>
    LitShader? mapShader;
    /// <summary>The shader of the view being drawn.</summary>
    LitShader drawing = null!;
    Texture2D? detail;
    ShadowMap? shadows;
    readonly Dictionary<Shape, Mesh> meshes = new();
    readonly StaticBatches statics;
    readonly MovingBatch movers;
    readonly List<MeshRenderer> seeThrough = new();
    readonly LightPools pools = new();
    RenderTexture2D minimap;
    bool minimapLoaded;
    long minimapFrame;

    /// <summary>The minimap camera's view of the last frame, or null when the scene has no active minimap camera.</summary>
    public Texture2D? MinimapTexture { get; private set; }

    /// <summary>What the last frame submitted for the main view, and for the minimap when it was last redrawn.</summary>
    public DrawCounts Counts => main;
    public DrawCounts MinimapCounts => map;
    /// <summary>What the last frame drew into the sun's shadow map (medium and high presets).</summary>
    public DrawCounts ShadowCounts => cast;
    DrawCounts counts, main, map, cast;
    float shadowStrength;

    /// <summary>How much the next frames spend on light, shadow and surface detail; read at each draw.</summary>
    public GraphicsQuality Quality { get; set; } = GraphicsQuality.Low;

    public SceneRenderer()
    {
        foreach (var shape in Enum.GetValues<Shape>()) meshes[shape] = GpuMesh.Upload(UnitShapes.Of(shape));
        statics = new StaticBatches();
        movers = new MovingBatch(shape => UnitShapes.Of(shape));
    }

    /// <summary>Brings the static batches in line with the scene ahead of its drawing (a new scene's are merged here).</summary>
    public void MergeBatches(Scene scene) => statics.Sync(scene);

    /// <summary>Lets go of the scene drawn before (its batches) ahead of a new scene's merge.</summary>
    public void SceneLeft() => statics.SceneLeft();

    public void Draw(Scene scene, int width, int height)
    {
        statics.Sync(scene);
        Prepare();
        var sky = SkyLook.For(scene.Sky, scene.Settings);
        var lighting = Lighting(scene, sky);
        float aspect = width / (float)Math.Max(height, 1);
        var camera = Engine.Camera.ScreenCamera(scene);
        var view = camera is null ? ViewSetup.Fallback(aspect) : ViewSetup.For(camera, aspect);
        Vector3 forward = camera?.Object.Forward ?? Vector3.Normalize(-view.Eye);
        cast = default;
        shadowStrength = 0;
        if (shadows is { Complete: true }) DrawShadows(scene, lighting, view.Eye, forward, sky.Rainy);

        // A new scene's first picture goes without the map, which comes a frame later: the first view drawn
        // pays the rasteriser's first use of every state, and the map's coarse whole-city view on top of it
        // delayed the first picture of a level by 15-25 ms.
        if (scene.Frame > 1) DrawMinimap(scene, lighting, sky);
        else MinimapTexture = null;

        Raylib.ClearBackground(Colors.From(sky.Horizon));
        counts = default;
        shader.ShadowStrength(shadowStrength);
        DrawWorld(scene, view, lighting, mainView: true, forward, (sky, width, height));
        main = counts;
    }

    /// <param name="sky">The main view's sky and screen size; the minimap has none.</param>
    void DrawWorld(Scene scene, ViewSetup view, in FrameLighting lighting, bool mainView, Vector3 forward = default,
        (SkyLook Look, int Width, int Height)? sky = null)
    {
        Raylib.BeginMode3D(AnyCamera);
        try
        {
            view.Apply();
            Rlgl.SetCullFace(CullFront);
            drawing = mainView || Quality == GraphicsQuality.Low ? shader : mapShader ??= new LitShader(GraphicsQuality.Low);
            drawing.SetFrame(lighting, view.Eye);
            var frustum = Frustum.From(view.ModelView, view.Projection);

            // Moving things first: the vehicle near the camera hides much of the scenery behind it.
            seeThrough.Clear();
            AddMovers(scene, frustum, casting: false);
            movers.Draw(drawing, ref counts);
            statics.Draw(drawing, transparent: false, frustum, view.Eye, ref counts, coarse: !mainView);

            Rlgl.DisableBackfaceCulling();
            if (sky is (var look, var width, var height)) look.Paint(view, forward, width, height);
            EffectPainter.DrawLines(scene);
            BlobShadows.Draw(scene);
            if (mainView && Quality >= GraphicsQuality.Medium && sky is { Look.Rainy: true }) pools.Draw(scene, view.Eye);
            if (mainView) EffectPainter.DrawParticles(scene, view.Eye, forward);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();

            statics.Draw(drawing, transparent: true, frustum, view.Eye, ref counts, coarse: !mainView);
            foreach (var r in seeThrough) DrawOne(r, r.Object.LocalToWorld);
            // Held until the next frame, the list would keep a scene just left alive past its collection.
            seeThrough.Clear();
        }
        finally
        {
            // A failed draw must not leave the 2D UI with the 3D view's matrices or culling.
            Rlgl.EnableBackfaceCulling();
            Raylib.EndMode3D();
            Rlgl.SetCullFace(CullBack);
        }
    }

    /// <summary>
    /// The moving meshes in view: opaque lit ones into the merged batch, emissive ones drawn at once; see-through
    /// ones wait for the end. Casting, only the opaque lit ones go into the batch (for the shadow map).
    /// </summary>
    void AddMovers(Scene scene, in Frustum frustum, bool casting)
    {
        foreach (var component in scene.ComponentsOfType(typeof(MeshRenderer)))
        {
            var r = (MeshRenderer)component;
            if (r.Static || r.IsDestroyed || !r.Object.ActiveInHierarchy) continue;
            var toWorld = r.Object.LocalToWorld;
            if (!frustum.Intersects(toWorld.Translation, BoundingRadius(toWorld))) continue;
            var material = r.Material ?? Unpainted;
            if (material.Color.W < 0.999f) { if (!casting) seeThrough.Add(r); }
            else if (material.Emissive) { if (!casting) DrawLamp(r, toWorld, material); }
            else movers.Add(r, toWorld, material.Color);
        }
    }

    /// <summary>Draws the sun's depth over the ground ahead into the shadow map and hands it to the lit shader.</summary>
    void DrawShadows(Scene scene, in FrameLighting lighting, Vector3 eye, Vector3 forward, bool rainy)
    {
        var map = shadows!;
        var frustum = map.Aim(lighting.Direction, eye, forward);
        Raylib.BeginMode3D(AnyCamera);
        try
        {
            map.Begin();
            AddMovers(scene, frustum, casting: true);
            movers.Draw(map, ref cast);
            statics.Draw(map, transparent: false, frustum, eye, ref cast, casters: true);
        }
        finally
        {
            ShadowMap.End(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            Raylib.EndMode3D();
        }
        shader.UseShadows(map.Texture, map.ToLight);
        // Under cloud the sun's shadows are faint.
        shadowStrength = rainy ? 0.35f : 0.62f;
    }

    /// <summary>A vehicle's tail lamps glow brighter while it brakes, and reversing lamps light below them in reverse.</summary>
    void DrawLamp(MeshRenderer r, in Matrix4x4 toWorld, Engine.Material material)
    {
        if (VehicleLamps.TailLamp(r) is not { } vehicle)
        {
            DrawOne(r, toWorld);
            return;
        }
        var (braking, reversing) = VehicleLamps.State(vehicle);
        var c = material.Color;
        var glow = braking ? Vector4.Min(new Vector4(c.X * 1.15f + 0.1f, c.Y * 1.6f + 0.12f, c.Z * 1.6f + 0.1f, 1), Vector4.One)
            : new Vector4(c.X * 0.55f, c.Y * 0.55f, c.Z * 0.55f, 1);
        DrawOne(r, toWorld, glow);
        if (reversing) DrawOne(r, VehicleLamps.ReversingLamp(toWorld), VehicleLamps.ReversingColor);
    }

    void DrawOne(MeshRenderer r, in Matrix4x4 toWorld, Vector4? color = null)
    {
        var material = r.Material ?? Unpainted;
        drawing.SetSurface(color ?? material.Color, material.Emissive);
        var mesh = meshes[r.Shape];
        Raylib.DrawMesh(mesh, drawing.Material, Matrix4x4.Transpose(toWorld));
        counts.Add(mesh.TriangleCount);
    }

    /// <summary>A sphere around the transformed unit cube: half its longest diagonal.</summary>
    static float BoundingRadius(in Matrix4x4 m)
    {
        var x = new Vector3(m.M11, m.M12, m.M13);
        var y = new Vector3(m.M21, m.M22, m.M23);
        var z = new Vector3(m.M31, m.M32, m.M33);
        return 0.5f * (x.Length() + y.Length() + z.Length());
    }

    void DrawMinimap(Scene scene, in FrameLighting lighting, SkyLook sky)
    {
        MinimapTexture = null;
        // The map changes slowly, so it is redrawn every other frame.
        bool redraw = (minimapFrame++ & 1) == 0 || !minimapLoaded;
        Engine.Camera? camera = null;
        foreach (var component in scene.ComponentsOfType(typeof(Engine.Camera)))
            if (component is Engine.Camera { Target: CameraTarget.Minimap } c && !c.IsDestroyed && c.Object.ActiveInHierarchy
                && (camera is null || c.Priority >= camera.Priority))
                camera = c;
        if (camera is null) return;
        if (!minimapLoaded)
        {
            minimap = Raylib.LoadRenderTexture(MinimapSize, MinimapSize);
            minimapLoaded = true;
        }
        MinimapTexture = minimap.Texture;
        if (!redraw)
        {
            KeepRasteriserSteady();
            return;
        }
        Raylib.BeginTextureMode(minimap);
        Raylib.ClearBackground(Colors.From(sky.Horizon));
        counts = default;
        DrawWorld(scene, ViewSetup.For(camera, 1f), lighting with { FogRange = new Vector2(1e5f, 2e5f) }, mainView: false);
        map = counts;
        Raylib.EndTextureMode();
    }

    /// <summary>
    /// A frame that keeps last frame's map still clears the map's depth, which nothing reads. Frames that
    /// alternate between one pass and two break up the rasteriser's C heap: a level driven for 30 s held
    /// 6 MB more of it, free but never handed back, than when every frame made the same passes.
    /// </summary>
    unsafe void KeepRasteriserSteady()
    {
        if (GlEntryPoints.Clear == null) return;
        Raylib.BeginTextureMode(minimap);
        GlEntryPoints.Clear(GlEntryPoints.DepthBufferBit);
        Raylib.EndTextureMode();
    }

    /// <summary>The shader, detail texture and shadow map of the preset in use; those of another preset are let go.</summary>
    void Prepare()
    {
        if (shader.Quality != Quality)
        {
            shader.Dispose();
            shader = new LitShader(Quality);
        }
        if (Quality == GraphicsQuality.High)
        {
            detail ??= DetailTexture.Upload();
            shader.UseDetail(detail.Value);
        }
        else if (detail is { } unused)
        {
            Raylib.UnloadTexture(unused);
            detail = null;
        }
        int texels = Quality >= GraphicsQuality.Medium ? ShadowTexels : 0;
        if (shadows?.Size != texels)
        {
            shadows?.Dispose();
            shadows = texels > 0 ? new ShadowMap(texels) : null;
        }
    }

    static FrameLighting Lighting(Scene scene, SkyLook sky)
    {
        var settings = scene.Settings;
        Vector3 direction = Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f));
        Vector3 color = new(0.3f);
        foreach (var component in scene.ComponentsOfType(typeof(Engine.Light)))
        {
            var light = (Engine.Light)component;
            if (light.IsDestroyed || !light.Object.ActiveInHierarchy) continue;
            direction = Vector3.Normalize(light.Object.Forward);
            color = new Vector3(light.Color.X, light.Color.Y, light.Color.Z) * light.Intensity;
            break;
        }
        (direction, color) = SunWeather.Fit(direction, color, sky.Rainy);
        return new FrameLighting(direction, color, new Vector3(settings.Ambient.X, settings.Ambient.Y, settings.Ambient.Z),
            sky.Horizon, new Vector2(settings.FogStart, settings.FogEnd), scene.Frame * (1f / 60f));
    }

    public void Dispose()
    {
        statics.Dispose();
        shadows?.Dispose();
        if (detail is { } texture) Raylib.UnloadTexture(texture);
        foreach (var mesh in meshes.Values) GpuMesh.Unload(mesh);
        if (minimapLoaded) Raylib.UnloadRenderTexture(minimap);
        shader.Dispose();
        mapShader?.Dispose();
    }
}
