using System.Numerics;
using Raylib_cs;
using TruckMissions.Engine;

namespace TruckMissions.Desktop.Rendering;

/// <summary>
/// Static renderers merged into world-space meshes per ground cell, so a city is a few dozen draws
/// and the cells out of view are skipped. Opaque lit materials share a cell's batch, their colours
/// baked into the vertices; see-through and emissive ones keep a batch per material. A batch is
/// rebuilt when a member is switched on or off (level changes) or moves, or one of its baked
/// materials changes colour, so a colour change still shows everywhere. Triangles buried in a
/// sibling box are left out, and far away a cell draws without the members that only line others.
/// </summary>
internal sealed class StaticBatches : IDisposable
{
    /// <summary>Ground cells of this size group the batches, a few street blocks each in the city: fewer, bigger draws.</summary>
    public const float CellSize = 120f;

    /// <summary>Members thinner than this across (props: lamp posts, trunks, markings) batch apart, coarse, and are left out far away and in the minimap.</summary>
    public const float SmallSize = 3f;
    /// <summary>Beyond this, small things are a few pixels in the fog; skipping them saves most of the city's vertex work.</summary>
    public const float SmallDistance = 150f;
    /// <summary>
    /// Beyond this a cell is drawn from its far mesh: without its lining members (window bands, roofs) and with
    /// coarser round shapes, a few pixels each, in the fog.
    /// </summary>
    public const float DetailDistance = 150f;
    /// <summary>Small things (posts, trunks, people's props) cast shadows only this near the eye, where they are seen.</summary>
    public const float SmallCasterDistance = 60f;

    sealed class Batch(Engine.Material? material, bool small)
    {
        /// <summary>The one material of the batch, or null for a cell's opaque lit materials together.</summary>
        public readonly Engine.Material? Material = material;
        public readonly bool Small = small;
        /// <summary>For a shared batch: each material with the colour baked into the mesh.</summary>
        public readonly Dictionary<Engine.Material, Vector4> Baked = new();
        public readonly List<MeshRenderer> Members = new();
        /// <summary>Per member: drawn in the current mesh, and the transform version it was merged at.</summary>
        public bool[] Shown = Array.Empty<bool>();
        public int[] Versions = Array.Empty<int>();
        /// <summary>Per member: the material it was grouped by.</summary>
        public Engine.Material[] Paints = Array.Empty<Engine.Material>();
        /// <summary>The merged meshes, more than one when the members outgrow 16-bit indices; and those without lining members.</summary>
        public readonly List<Mesh> Meshes = new();
        public readonly List<Mesh> FarMeshes = new();
        public bool HasMesh => Meshes.Count > 0;
        /// <summary>Bounds of the shown members, for culling and the drawing order.</summary>
        public Vector3 Min, Max;
    }

    /// <summary>Threads that merge batches when a scene's are built all at once: four merge as fast as eight on a busy machine, with less memory.</summary>
    static readonly int Workers = Math.Clamp(Environment.ProcessorCount - 1, 1, 4);

    /// <summary>Merges single batches on the window's thread; the workers of a whole scene's merge get builders of their own, let go after.</summary>
    readonly BatchBuilder builder = new(UnitShapes.Of);
    readonly List<Batch> batches = new();
    readonly List<(float Key, Batch Batch)> order = new();
    readonly HashSet<Batch> nearCells = new();
    readonly List<GroundCut.Ground> grounds = new();
    const float FlatHeight = 1f;
    Scene? scene;
    int rendererCount = -1;
    long sceneryVersion = -1;

    /// <summary>
    /// Brings the batches in line with the scene: new scene, new renderers, members switched. The
    /// members are looked at only when the scene reports a change to its scenery; materials every frame.
    /// </summary>
    public void Sync(Scene current)
    {
        var renderers = current.ComponentsOfType(typeof(MeshRenderer));
        if (!ReferenceEquals(current, scene) || renderers.Count != rendererCount)
        {
            scene = current;
            rendererCount = renderers.Count;
            Collect(renderers);
        }
        bool members = current.SceneryVersion != sceneryVersion;
        sceneryVersion = current.SceneryVersion;
        foreach (var batch in batches)
        {
            if (!SharesFine(batch) || (members && Repainted(batch)))
            {
                // A baked material turned see-through or emissive, or a member got another material: regroup.
                Collect(renderers);
                return;
            }
            if ((members && ShownChanged(batch)) || Recoloured(batch)) Rebuild(batch);
        }
    }

    internal static bool Shareable(Engine.Material m) => m.Color.W >= 0.999f && !m.Emissive;

    static bool SharesFine(Batch batch)
    {
        foreach (var m in batch.Baked.Keys)
            if (!Shareable(m)) return false;
        return true;
    }

    static bool Repainted(Batch batch)
    {
        for (int i = 0; i < batch.Members.Count; i++)
            if (!ReferenceEquals(batch.Members[i].Material, batch.Paints[i])) return true;
        return false;
    }

    static bool Recoloured(Batch batch)
    {
        foreach (var (m, color) in batch.Baked)
            if (m.Color != color) return true;
        return false;
    }

    /// <summary>
    /// Draws the batches in view, nearest first and the flat ones (ground, roads, markings) last,
    /// highest first among those: hidden pixels then fail the depth test before they are shaded.
    /// </summary>
    /// <param name="coarse">Far meshes at every distance and no small things (the minimap looks straight down from high up).</param>
    /// <param name="casters">Only what casts the sun's shadow, in outline: no flat batches (the ground they lie on), no lamps, small things only near.</param>
    public void Draw(ISurfaceShader shader, bool transparent, in Frustum view, Vector3 eye, ref DrawCounts counts, bool coarse = false,
        bool casters = false)
    {
        order.Clear();
        nearCells.Clear();
        foreach (var batch in batches)
        {
            bool seeThrough = batch.Material is { } own && own.Color.W < 0.999f;
            if (!batch.HasMesh || seeThrough != transparent || !view.Intersects(batch.Min, batch.Max)) continue;
            float distance = Vector3.DistanceSquared(eye, Vector3.Clamp(eye, batch.Min, batch.Max));
            if (batch.Small && (coarse || distance > SmallDistance * SmallDistance)) continue;
            bool flat = batch.Max.Y - batch.Min.Y < FlatHeight;
            if (casters && (flat || batch.Material is { Emissive: true } || (batch.Small && distance > SmallCasterDistance * SmallCasterDistance))) continue;
            float key = flat ? float.MaxValue / 2 - batch.Max.Y : distance;
            order.Add((key, batch));
            // A shadow needs only the outline: the far meshes, without the members that line others, serve.
            if (!coarse && !casters && distance < DetailDistance * DetailDistance) nearCells.Add(batch);
        }
        order.Sort(static (a, b) => a.Key.CompareTo(b.Key));
        foreach (var (_, batch) in order)
        {
            if (batch.Material is { } m) shader.SetSurface(m.Color, m.Emissive);
            else shader.SetSurface(Vector4.One, false);
            foreach (var mesh in nearCells.Contains(batch) ? batch.Meshes : batch.FarMeshes)
            {
                Raylib.DrawMesh(mesh, shader.Material, Matrix4x4.Identity);
                counts.Add(mesh.TriangleCount);
            }
        }
    }

    void Collect(IReadOnlyList<Component> renderers)
    {
        Group(renderers);
        // A city is thousands of members: the batches are merged side by side and uploaded in their order as each is ready.
        MergeAndUpload(batches);
    }

    void MergeAndUpload(List<Batch> which)
    {
        var builders = Builders();
        var arrays = new MeshArrays();
        InOrder.Run(which.Count, Workers, (worker, i) => Merge(builders[worker], which[i], arrays), (i, built) => Upload(which[i], built),
            // Meshes merged but never uploaded are managed arrays: nothing to let go of by hand.
            _ => { });
    }

    BatchBuilder[] Builders() => [builder, .. Enumerable.Range(1, Workers - 1).Select(_ => new BatchBuilder(UnitShapes.Of))];

    /// <summary>The static painted renderers by material, cell and size, each batch's members marked as shown or not.</summary>
    void Group(IReadOnlyList<Component> renderers)
    {
        Clear();
        var byKey = new Dictionary<(Engine.Material?, int, int, bool), Batch>();
        // Grouping runs on the window's thread alone, so the objects' own kept world transforms serve.
        foreach (var component in renderers)
        {
            if (component is not MeshRenderer { Static: true, Material: { } material } r || r.IsDestroyed) continue;
            var key = BatchKey.Of(material, r.Object.LocalToWorld);
            if (!byKey.TryGetValue(key, out var batch))
            {
                byKey[key] = batch = new Batch(key.Own, key.Small);
                batches.Add(batch);
            }
            batch.Members.Add(r);
            if (Visible(r) && GroundCut.Ground.Of(r, r.Object.LocalToWorld) is { } ground) grounds.Add(ground);
        }
        foreach (var batch in batches)
        {
            batch.Shown = new bool[batch.Members.Count];
            batch.Versions = new int[batch.Members.Count];
            batch.Paints = batch.Members.Select(m => m.Material!).ToArray();
            MarkShown(batch);
        }
    }

    /// <summary>The middle one of the unit shape's sides once transformed: a post or a line is thin, however long.</summary>
    internal static float Thickness(in Matrix4x4 m)
    {
        float x = new Vector3(m.M11, m.M12, m.M13).Length(), y = new Vector3(m.M21, m.M22, m.M23).Length(), z = new Vector3(m.M31, m.M32, m.M33).Length();
        return MathF.Max(MathF.Min(x, y), MathF.Min(MathF.Max(x, y), z));
    }

    static bool Visible(MeshRenderer r) => !r.IsDestroyed && r.Object.ActiveInHierarchy;

    /// <summary>A member was switched on or off, or moved after all (static is a promise the renderer does not rely on).</summary>
    static bool ShownChanged(Batch batch)
    {
        for (int i = 0; i < batch.Members.Count; i++)
        {
            var r = batch.Members[i];
            bool visible = Visible(r);
            if (visible != batch.Shown[i] || (visible && r.Object.TransformVersion != batch.Versions[i])) return true;
        }
        return false;
    }

    void Rebuild(Batch batch)
    {
        Unload(batch);
        MarkShown(batch);
        Upload(batch, Merge(builder, batch));
    }

    static void MarkShown(Batch batch)
    {
        for (int i = 0; i < batch.Members.Count; i++)
        {
            batch.Shown[i] = Visible(batch.Members[i]);
            if (batch.Shown[i]) batch.Versions[i] = batch.Members[i].Object.TransformVersion;
        }
    }

    BatchMeshes Merge(BatchBuilder builder, Batch batch, MeshArrays? arrays = null) =>
        builder.Build(batch.Members, batch.Shown, batch.Small, shared: batch.Material is null, grounds, arrays);

    static void Upload(Batch batch, BatchMeshes built)
    {
        batch.Baked.Clear();
        foreach (var (material, color) in built.Baked) batch.Baked[material] = color;
        batch.Min = built.Min;
        batch.Max = built.Max;
        foreach (var mesh in built.Near) batch.Meshes.Add(Upload(mesh));
        foreach (var mesh in built.Far) batch.FarMeshes.Add(Upload(mesh));
    }

    static Mesh Upload(PreparedMesh prepared)
    {
        var mesh = GpuMesh.Upload(prepared);
        prepared.Release();
        return mesh;
    }

    static void Unload(Batch batch)
    {
        foreach (var mesh in batch.Meshes) GpuMesh.Unload(mesh);
        foreach (var mesh in batch.FarMeshes) GpuMesh.Unload(mesh);
        batch.Meshes.Clear();
        batch.FarMeshes.Clear();
    }

    void Clear()
    {
        foreach (var batch in batches) Unload(batch);
        batches.Clear();
        grounds.Clear();
    }

    /// <summary>Lets go of the scene drawn before and its batches; the next <see cref="Sync"/> merges the scene it is given afresh.</summary>
    public void SceneLeft()
    {
        Clear();
        scene = null;
        rendererCount = -1;
    }

    public void Dispose() => Clear();
}
