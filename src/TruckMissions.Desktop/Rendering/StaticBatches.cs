using System.Numerics;
using Raylib_cs;
using TruckMissions.Engine;

namespace TruckMissions.Desktop.Rendering;

/// <summary>
/// Static renderers merged into one world-space mesh per material, so a city block is a handful of
/// draws. A batch is rebuilt when one of its members is switched on or off (level changes).
/// </summary>
internal sealed class StaticBatches : IDisposable
{
    sealed class Batch(Engine.Material material)
    {
        public readonly Engine.Material Material = material;
        public readonly List<(MeshRenderer Renderer, Matrix4x4 ToWorld)> Members = new();
        public bool[] Shown = Array.Empty<bool>();
        public Mesh Mesh;
        public bool HasMesh;
        /// <summary>Highest point of the shown members; tall batches draw first so they hide what is behind them.</summary>
        public float Top;
    }

    readonly Func<Shape, MeshVertex[]> geometry;
    readonly List<Batch> batches = new();
    readonly List<MeshVertex> scratch = new();
    Scene? scene;
    int rendererCount = -1;

    public StaticBatches(Func<Shape, MeshVertex[]> geometry) => this.geometry = geometry;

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
        bool rebuilt = false;
        foreach (var batch in batches)
            if (ShownChanged(batch))
            {
                Rebuild(batch);
                rebuilt = true;
            }
        if (rebuilt) SortTallFirst();
    }

    // Chase and menu views look across the scene, so tall things tend to cover the flat ground:
    // drawn first, they let the depth test skip the ground's hidden pixels.
    void SortTallFirst() => batches.Sort((a, b) => b.Top.CompareTo(a.Top));

    public void Draw(LitShader shader, bool transparent)
    {
        foreach (var batch in batches)
        {
            if (!batch.HasMesh || (batch.Material.Color.W < 0.999f) != transparent) continue;
            shader.SetSurface(batch.Material.Color, batch.Material.Emissive);
            Raylib.DrawMesh(batch.Mesh, shader.Material, Matrix4x4.Identity);
        }
    }

    void Collect(IReadOnlyList<Component> renderers)
    {
        Clear();
        var byMaterial = new Dictionary<Engine.Material, Batch>();
        foreach (var component in renderers)
        {
            if (component is not MeshRenderer { Static: true, Material: { } material } r || r.IsDestroyed) continue;
            if (!byMaterial.TryGetValue(material, out var batch))
            {
                byMaterial[material] = batch = new Batch(material);
                batches.Add(batch);
            }
            batch.Members.Add((r, r.Object.LocalToWorld));
        }
        foreach (var batch in batches) batch.Shown = new bool[batch.Members.Count];
        foreach (var batch in batches) Rebuild(batch);
        SortTallFirst();
    }

    static bool Visible(MeshRenderer r) => !r.IsDestroyed && r.Object.ActiveInHierarchy;

    static bool ShownChanged(Batch batch)
    {
        for (int i = 0; i < batch.Members.Count; i++)
            if (Visible(batch.Members[i].Renderer) != batch.Shown[i]) return true;
        return false;
    }

    void Rebuild(Batch batch)
    {
        scratch.Clear();
        for (int i = 0; i < batch.Members.Count; i++)
        {
            var (renderer, toWorld) = batch.Members[i];
            batch.Shown[i] = Visible(renderer);
            if (batch.Shown[i]) GpuMesh.AppendTransformed(scratch, geometry(renderer.Shape), toWorld);
        }
        if (batch.HasMesh) Raylib.UnloadMesh(batch.Mesh);
        batch.HasMesh = scratch.Count > 0;
        batch.Top = float.MinValue;
        foreach (var v in scratch) batch.Top = MathF.Max(batch.Top, v.Position.Y);
        if (batch.HasMesh) batch.Mesh = GpuMesh.Upload(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(scratch));
    }

    void Clear()
    {
        foreach (var batch in batches)
            if (batch.HasMesh) Raylib.UnloadMesh(batch.Mesh);
        batches.Clear();
    }

    public void Dispose() => Clear();
}
