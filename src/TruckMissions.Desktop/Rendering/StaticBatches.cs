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

    readonly Func<Shape, bool, IndexedShape> geometry;
    readonly List<Batch> batches = new();
    readonly List<MeshVertex> scratch = new();
    readonly List<ushort> scratchIndices = new();
    readonly List<Color> scratchColors = new();
    readonly List<(float Key, Batch Batch)> order = new();
    readonly HashSet<Batch> nearCells = new();
    readonly List<MeshVertex> placed = new();
    readonly List<ushort> placedIndices = new();
    readonly Dictionary<SceneObject, (List<HiddenSurfaces.Solid> All, List<HiddenSurfaces.Solid> Far)> siblings = new();
    static readonly List<HiddenSurfaces.Solid> NoSiblings = new();
    int[] remap = new int[64];
    bool[] lining = [];
    const float FlatHeight = 1f;
    Scene? scene;
    int rendererCount = -1;
    long sceneryVersion = -1;

    /// <param name="geometry">A unit shape, fine or (true) for far meshes.</param>
    public StaticBatches(Func<Shape, bool, IndexedShape> geometry) => this.geometry = geometry;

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

    static bool Shareable(Engine.Material m) => m.Color.W >= 0.999f && !m.Emissive;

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
    public void Draw(LitShader shader, bool transparent, in Frustum view, Vector3 eye, ref DrawCounts counts, bool coarse = false)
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
            float key = flat ? float.MaxValue / 2 - batch.Max.Y : distance;
            order.Add((key, batch));
            if (!coarse && distance < DetailDistance * DetailDistance) nearCells.Add(batch);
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
        Clear();
        var byKey = new Dictionary<(Engine.Material?, int, int, bool), Batch>();
        foreach (var component in renderers)
        {
            if (component is not MeshRenderer { Static: true, Material: { } material } r || r.IsDestroyed) continue;
            var toWorld = r.Object.LocalToWorld;
            bool small = Thickness(toWorld) < SmallSize;
            var own = Shareable(material) ? null : material;
            var key = (own, (int)MathF.Floor(toWorld.M41 / CellSize), (int)MathF.Floor(toWorld.M43 / CellSize), small);
            if (!byKey.TryGetValue(key, out var batch))
            {
                byKey[key] = batch = new Batch(own, small);
                batches.Add(batch);
            }
            batch.Members.Add(r);
        }
        foreach (var batch in batches)
        {
            batch.Shown = new bool[batch.Members.Count];
            batch.Versions = new int[batch.Members.Count];
            batch.Paints = batch.Members.Select(m => m.Material!).ToArray();
        }
        foreach (var batch in batches) Rebuild(batch);
    }

    /// <summary>The middle one of the unit shape's sides once transformed: a post or a line is thin, however long.</summary>
    static float Thickness(in Matrix4x4 m)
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
        batch.Baked.Clear();
        batch.Min = new Vector3(float.MaxValue);
        batch.Max = new Vector3(float.MinValue);
        for (int i = 0; i < batch.Members.Count; i++)
        {
            batch.Shown[i] = Visible(batch.Members[i]);
            if (batch.Shown[i]) batch.Versions[i] = batch.Members[i].Object.TransformVersion;
        }
        FindSiblings(batch);
        Merge(batch, batch.Meshes, far: false);
        Merge(batch, batch.FarMeshes, far: true);
    }

    /// <summary>The shown boxes of the batch by parent, and which members only line one of them.</summary>
    void FindSiblings(Batch batch)
    {
        siblings.Clear();
        for (int i = 0; i < batch.Members.Count; i++)
        {
            var r = batch.Members[i];
            if (!batch.Shown[i] || r.Object.Parent is not { } parent || HiddenSurfaces.Solid.Of(r) is not { } solid) continue;
            if (!siblings.TryGetValue(parent, out var lists)) siblings[parent] = lists = (new(), new());
            lists.All.Add(solid);
        }
        if (lining.Length < batch.Members.Count) lining = new bool[batch.Members.Count];
        for (int i = 0; i < batch.Members.Count; i++)
            lining[i] = batch.Shown[i] && HiddenSurfaces.LinesFromAfar(batch.Members[i], SiblingsOf(batch.Members[i], far: false));
        for (int i = 0; i < batch.Members.Count; i++)
            if (batch.Shown[i] && !lining[i] && batch.Members[i].Object.Parent is { } parent && siblings.TryGetValue(parent, out var lists)
                && lists.All.FindIndex(s => ReferenceEquals(s.Renderer, batch.Members[i])) is int at and >= 0)
                lists.Far.Add(lists.All[at]);
    }

    List<HiddenSurfaces.Solid> SiblingsOf(MeshRenderer r, bool far) =>
        r.Object.Parent is { } parent && siblings.TryGetValue(parent, out var lists) ? (far ? lists.Far : lists.All) : NoSiblings;

    /// <summary>The shown members in world space, without buried triangles; far, without the lining members too.</summary>
    void Merge(Batch batch, List<Mesh> into, bool far)
    {
        scratch.Clear();
        scratchIndices.Clear();
        scratchColors.Clear();
        for (int i = 0; i < batch.Members.Count; i++)
        {
            var renderer = batch.Members[i];
            if (!batch.Shown[i] || (far && lining[i])) continue;
            // Thin round things (posts, trunks, lamp globes) look the same with fewer segments at any distance.
            var shape = geometry(renderer.Shape, far || batch.Small);
            if (scratch.Count + shape.Vertices.Length > GpuMesh.MaxVertices) Flush(into);
            int first = scratch.Count;
            AppendVisible(renderer, shape, SiblingsOf(renderer, far));
            if (batch.Material is null && renderer.Material is { } paint)
            {
                batch.Baked[paint] = paint.Color;
                var color = Colors.From(paint.Color);
                for (int v = first; v < scratch.Count; v++) scratchColors.Add(color);
            }
            if (far) continue;
            for (int v = first; v < scratch.Count; v++)
            {
                batch.Min = Vector3.Min(batch.Min, scratch[v].Position);
                batch.Max = Vector3.Max(batch.Max, scratch[v].Position);
            }
        }
        Flush(into);
    }

    /// <summary>Appends the member's triangles that are not buried in a sibling, with only the corners they use.</summary>
    void AppendVisible(MeshRenderer renderer, IndexedShape shape, List<HiddenSurfaces.Solid> hiders)
    {
        placed.Clear();
        placedIndices.Clear();
        var toWorld = renderer.Object.LocalToWorld;
        GpuMesh.AppendTransformed(placed, placedIndices, shape, toWorld);
        bool slab = renderer.Shape == Shape.Box && new Vector3(toWorld.M21, toWorld.M22, toWorld.M23).Length() < HiddenSurfaces.Slab
            && MathF.Abs(toWorld.M22) > 0.99f * new Vector3(toWorld.M21, toWorld.M22, toWorld.M23).Length();
        if (remap.Length < placed.Count) remap = new int[placed.Count * 2];
        Array.Fill(remap, -1, 0, placed.Count);
        for (int t = 0; t < placedIndices.Count; t += 3)
        {
            int a = placedIndices[t], b = placedIndices[t + 1], c = placedIndices[t + 2];
            if (slab && placed[a].Normal.Y < 0.5f) continue;
            if (hiders.Count > 0 && HiddenSurfaces.Buried(renderer, placed[a].Position, placed[b].Position, placed[c].Position, hiders)) continue;
            foreach (int corner in (ReadOnlySpan<int>)[a, b, c])
            {
                if (remap[corner] < 0)
                {
                    remap[corner] = scratch.Count;
                    scratch.Add(placed[corner]);
                }
                scratchIndices.Add((ushort)remap[corner]);
            }
        }
    }

    void Flush(List<Mesh> into)
    {
        if (scratch.Count == 0) return;
        into.Add(GpuMesh.UploadAndClear(scratch, scratchIndices, scratchColors));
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
    }

    public void Dispose() => Clear();
}
