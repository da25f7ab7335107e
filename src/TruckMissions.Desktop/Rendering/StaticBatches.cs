using System.Numerics;
using Raylib_cs;
using TruckMissions.Engine;

namespace TruckMissions.Desktop.Rendering;

/// <summary>
/// Static renderers merged into world-space meshes, one per material and ground cell, so a city is
/// a few hundred draws and the cells out of view are skipped. A batch is rebuilt when one of its
/// members is switched on or off (level changes) or moves.
/// </summary>
internal sealed class StaticBatches : IDisposable
{
    /// <summary>Ground cells of this size group the batches, one street block each in the city.</summary>
    public const float CellSize = 60f;

    /// <summary>Members smaller than this (props: lamps, trees, markings) batch apart and are left out far away.</summary>
    public const float SmallSize = 3f;
    /// <summary>Beyond this, small things are a few pixels in the fog; skipping them saves most of the city's vertex work.</summary>
    public const float SmallDistance = 200f;

    sealed class Batch(Engine.Material material, bool small)
    {
        public readonly Engine.Material Material = material;
        public readonly bool Small = small;
        public readonly List<MeshRenderer> Members = new();
        /// <summary>Per member: drawn in the current mesh, and the transform version it was merged at.</summary>
        public bool[] Shown = Array.Empty<bool>();
        public int[] Versions = Array.Empty<int>();
        /// <summary>The merged meshes, more than one when the members outgrow 16-bit indices.</summary>
        public readonly List<Mesh> Meshes = new();
        public bool HasMesh => Meshes.Count > 0;
        /// <summary>Bounds of the shown members, for culling and the drawing order.</summary>
        public Vector3 Min, Max;
    }

    readonly Func<Shape, IndexedShape> geometry;
    readonly List<Batch> batches = new();
    readonly List<MeshVertex> scratch = new();
    readonly List<ushort> scratchIndices = new();
    readonly List<(float Key, Batch Batch)> order = new();
    const float FlatHeight = 1f;
    Scene? scene;
    int rendererCount = -1;

    public StaticBatches(Func<Shape, IndexedShape> geometry) => this.geometry = geometry;

    /// <summary>Brings the batches in line with the scene: new scene, new renderers, members switched.</summary>
    public void Sync(Scene current)
    {
        var renderers = current.ComponentsOfType(typeof(MeshRenderer));
        if (!ReferenceEquals(current, scene) || renderers.Count != rendererCount)
        {
            scene = current;
            rendererCount = renderers.Count;
            Collect(renderers);
        }
        foreach (var batch in batches)
            if (ShownChanged(batch)) Rebuild(batch);
    }

    /// <summary>
    /// Draws the batches in view, nearest first and the flat ones (ground, roads, markings) last,
    /// highest first among those: hidden pixels then fail the depth test before they are shaded.
    /// </summary>
    public void Draw(LitShader shader, bool transparent, in Frustum view, Vector3 eye)
    {
        order.Clear();
        foreach (var batch in batches)
        {
            if (!batch.HasMesh || (batch.Material.Color.W < 0.999f) != transparent || !view.Intersects(batch.Min, batch.Max)) continue;
            float distance = Vector3.DistanceSquared(eye, Vector3.Clamp(eye, batch.Min, batch.Max));
            if (batch.Small && distance > SmallDistance * SmallDistance) continue;
            bool flat = batch.Max.Y - batch.Min.Y < FlatHeight;
            float key = flat ? float.MaxValue / 2 - batch.Max.Y : distance;
            order.Add((key, batch));
        }
        order.Sort(static (a, b) => a.Key.CompareTo(b.Key));
        foreach (var (_, batch) in order)
        {
            shader.SetSurface(batch.Material.Color, batch.Material.Emissive);
            foreach (var mesh in batch.Meshes) Raylib.DrawMesh(mesh, shader.Material, Matrix4x4.Identity);
        }
    }

    void Collect(IReadOnlyList<Component> renderers)
    {
        Clear();
        var byKey = new Dictionary<(Engine.Material, int, int, bool), Batch>();
        foreach (var component in renderers)
        {
            if (component is not MeshRenderer { Static: true, Material: { } material } r || r.IsDestroyed) continue;
            var toWorld = r.Object.LocalToWorld;
            bool small = Size(toWorld) < SmallSize;
            var key = (material, (int)MathF.Floor(toWorld.M41 / CellSize), (int)MathF.Floor(toWorld.M43 / CellSize), small);
            if (!byKey.TryGetValue(key, out var batch))
            {
                byKey[key] = batch = new Batch(material, small);
                batches.Add(batch);
            }
            batch.Members.Add(r);
        }
        foreach (var batch in batches)
        {
            batch.Shown = new bool[batch.Members.Count];
            batch.Versions = new int[batch.Members.Count];
        }
        foreach (var batch in batches) Rebuild(batch);
    }

    /// <summary>The longest side of the unit shape once transformed.</summary>
    static float Size(in Matrix4x4 m) => MathF.Max(new Vector3(m.M11, m.M12, m.M13).Length(),
        MathF.Max(new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length()));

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
        scratch.Clear();
        scratchIndices.Clear();
        batch.Min = new Vector3(float.MaxValue);
        batch.Max = new Vector3(float.MinValue);
        for (int i = 0; i < batch.Members.Count; i++)
        {
            var renderer = batch.Members[i];
            batch.Shown[i] = Visible(renderer);
            if (!batch.Shown[i]) continue;
            batch.Versions[i] = renderer.Object.TransformVersion;
            var toWorld = renderer.Object.LocalToWorld;
            var shape = geometry(renderer.Shape);
            if (scratch.Count + shape.Vertices.Length > GpuMesh.MaxVertices) Flush(batch);
            int first = scratch.Count;
            GpuMesh.AppendTransformed(scratch, scratchIndices, shape, toWorld);
            for (int v = first; v < scratch.Count; v++)
            {
                batch.Min = Vector3.Min(batch.Min, scratch[v].Position);
                batch.Max = Vector3.Max(batch.Max, scratch[v].Position);
            }
        }
        Flush(batch);
    }

    void Flush(Batch batch)
    {
        if (scratch.Count == 0) return;
        batch.Meshes.Add(GpuMesh.Upload(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(scratch),
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(scratchIndices)));
        scratch.Clear();
        scratchIndices.Clear();
    }

    static void Unload(Batch batch)
    {
        foreach (var mesh in batch.Meshes) Raylib.UnloadMesh(mesh);
        batch.Meshes.Clear();
    }

    void Clear()
    {
        foreach (var batch in batches) Unload(batch);
        batches.Clear();
    }

    public void Dispose() => Clear();
}
