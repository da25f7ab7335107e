using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using TruckMissions.Engine;

namespace TruckMissions.Desktop.Rendering;

/// <summary>One static batch merged: its meshes, near and far, in CPU buffers not yet uploaded; what colours it baked; its bounds.</summary>
internal sealed class BatchMeshes
{
    public readonly List<PreparedMesh> Near = new(), Far = new();
    /// <summary>Each material baked into the vertices, with the colour it had.</summary>
    public readonly List<(Engine.Material Material, Vector4 Color)> Baked = new();
    /// <summary>Bounds of the shown members.</summary>
    public Vector3 Min = new(float.MaxValue), Max = new(float.MinValue);
}

/// <summary>
/// Merges the shown members of a static batch into world-space meshes, without the triangles buried
/// in a sibling box; far meshes also without the members that only line others. It reads the scene and
/// keeps scratch of its own, so builders on several threads can merge batches side by side while the
/// scene holds still; the result depends on the members alone, whichever thread made it.
/// </summary>
internal sealed class BatchBuilder(Func<Shape, bool, IndexedShape> geometry)
{
    /// <summary>The shown boxes under one parent, and those of them that stay in far meshes.</summary>
    sealed class Family
    {
        public readonly List<HiddenSurfaces.Solid> All = new(), Far = new();
    }

    static readonly List<HiddenSurfaces.Solid> NoSiblings = new();

    readonly List<MeshVertex> scratch = new();
    readonly List<ushort> scratchIndices = new();
    readonly List<Color> scratchColors = new();
    readonly List<MeshVertex> placed = new();
    readonly List<ushort> placedIndices = new();
    readonly Dictionary<SceneObject, Family> families = new();
    readonly WorldMatrices transforms = new();
    readonly List<Family> spareFamilies = new();
    Matrix4x4[] worlds = [];
    Family?[] familyOf = [];
    int[] solidAt = [];
    bool[] lining = [];
    int[] remap = new int[64];
    MeshArrays? arrays;
    List<GroundCut.Ground> grounds = [];
    readonly MeshVertex[] cut = new MeshVertex[4];

    /// <param name="shared">The batch bakes its members' colours into the vertices (it has no material of its own).</param>
    /// <param name="grounds">The scene's ground, which hides what lies under it.</param>
    /// <param name="from">Where the meshes' packing arrays come from; without, each mesh has new ones.</param>
    public BatchMeshes Build(IReadOnlyList<MeshRenderer> members, bool[] shown, bool small, bool shared, List<GroundCut.Ground> grounds, MeshArrays? from = null)
    {
        arrays = from;
        var built = new BatchMeshes();
        this.grounds = grounds;
        Prepare(members, shown);
        FindSiblings(members, shown);
        Merge(members, shown, small, shared, built, far: false);
        Merge(members, shown, small, shared, built, far: true);
        // The builder outlives the merge; its arrays must not.
        arrays = null;
        return built;
    }

    /// <summary>Each shown member's world transform.</summary>
    void Prepare(IReadOnlyList<MeshRenderer> members, bool[] shown)
    {
        int count = members.Count;
        if (worlds.Length < count)
        {
            worlds = new Matrix4x4[count];
            familyOf = new Family?[count];
            solidAt = new int[count];
            lining = new bool[count];
        }
        transforms.Clear();
        for (int i = 0; i < count; i++)
            if (shown[i]) worlds[i] = transforms.Of(members[i].Object);
    }

    /// <summary>The shown boxes of the batch by parent, and which members only line one of them.</summary>
    void FindSiblings(IReadOnlyList<MeshRenderer> members, bool[] shown)
    {
        foreach (var family in families.Values)
        {
            family.All.Clear();
            family.Far.Clear();
            spareFamilies.Add(family);
        }
        families.Clear();
        int count = members.Count;
        for (int i = 0; i < count; i++)
        {
            solidAt[i] = -1;
            var r = members[i];
            if (!shown[i] || r.Object.Parent is not { } parent || HiddenSurfaces.Solid.Of(r, worlds[i]) is not { } solid) continue;
            if (!families.TryGetValue(parent, out var family)) families[parent] = family = TakeFamily();
            solidAt[i] = family.All.Count;
            family.All.Add(solid);
        }
        for (int i = 0; i < count; i++)
            familyOf[i] = shown[i] && members[i].Object.Parent is { } parent && families.TryGetValue(parent, out var family) ? family : null;
        for (int i = 0; i < count; i++)
            lining[i] = shown[i] && HiddenSurfaces.LinesFromAfar(members[i], worlds[i], familyOf[i]?.All ?? NoSiblings);
        for (int i = 0; i < count; i++)
            if (shown[i] && !lining[i] && solidAt[i] >= 0)
                familyOf[i]!.Far.Add(familyOf[i]!.All[solidAt[i]]);
    }

    Family TakeFamily()
    {
        if (spareFamilies.Count == 0) return new Family();
        var family = spareFamilies[^1];
        spareFamilies.RemoveAt(spareFamilies.Count - 1);
        return family;
    }

    /// <summary>The shown members in world space, without buried triangles; far, without the lining members too.</summary>
    void Merge(IReadOnlyList<MeshRenderer> members, bool[] shown, bool small, bool shared, BatchMeshes built, bool far)
    {
        var into = far ? built.Far : built.Near;
        scratch.Clear();
        scratchIndices.Clear();
        scratchColors.Clear();
        for (int i = 0; i < members.Count; i++)
        {
            var renderer = members[i];
            if (!shown[i] || (far && lining[i])) continue;
            // Thin round things (posts, trunks, lamp globes) look the same with fewer segments at any distance.
            var shape = geometry(renderer.Shape, far || small);
            if (scratch.Count + MostCorners(shape) > GpuMesh.MaxVertices) Flush(into);
            int first = scratch.Count;
            var family = familyOf[i];
            AppendVisible(renderer, worlds[i], shape, family is null ? NoSiblings : far ? family.Far : family.All);
            if (shared && renderer.Material is { } paint)
            {
                if (!far) built.Baked.Add((paint, paint.Color));
                int colored = scratchColors.Count;
                CollectionsMarshal.SetCount(scratchColors, scratch.Count);
                CollectionsMarshal.AsSpan(scratchColors)[colored..].Fill(SurfaceKinds.Tag(Colors.From(paint.Color), SurfaceKinds.Of(paint.Name)));
            }
            if (far) continue;
            foreach (ref readonly var v in CollectionsMarshal.AsSpan(scratch)[first..])
            {
                built.Min = Vector3.Min(built.Min, v.Position);
                built.Max = Vector3.Max(built.Max, v.Position);
            }
        }
        Flush(into);
    }

    /// <summary>Appends the member's triangles that are not buried in a sibling, with only the corners they use; those crossing the ground cut at its top.</summary>
    /// <remarks>
    /// The lists are sized once and written through spans: their own per-item methods over these structs are not
    /// in the precompiled image, and a scene's merge calls them millions of times before the runtime optimises them.
    /// </remarks>
    void AppendVisible(MeshRenderer renderer, in Matrix4x4 toWorld, IndexedShape shape, List<HiddenSurfaces.Solid> hiders)
    {
        placed.Clear();
        placedIndices.Clear();
        GpuMesh.AppendTransformed(placed, placedIndices, shape, toWorld);
        bool slab = renderer.Shape == Shape.Box && new Vector3(toWorld.M21, toWorld.M22, toWorld.M23).Length() < HiddenSurfaces.Slab
            && MathF.Abs(toWorld.M22) > 0.99f * new Vector3(toWorld.M21, toWorld.M22, toWorld.M23).Length();
        var corners = CollectionsMarshal.AsSpan(placed);
        var triangles = CollectionsMarshal.AsSpan(placedIndices);
        if (remap.Length < corners.Length) remap = new int[corners.Length * 2];
        Array.Fill(remap, -1, 0, corners.Length);
        int vertexCount = scratch.Count, indexCount = scratchIndices.Count;
        int cuts = grounds.Count > 0 ? triangles.Length / 3 : 0;
        CollectionsMarshal.SetCount(scratch, vertexCount + MostCorners(shape));
        CollectionsMarshal.SetCount(scratchIndices, indexCount + triangles.Length + cuts * 3);
        var vertices = CollectionsMarshal.AsSpan(scratch);
        var indices = CollectionsMarshal.AsSpan(scratchIndices);
        for (int t = 0; t < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            if (slab && corners[a].Normal.Y < 0.5f) continue;
            if (hiders.Count > 0 && HiddenSurfaces.Buried(renderer, corners[a].Position, corners[b].Position, corners[c].Position, hiders)) continue;
            if (GroundCut.Hiding(renderer, corners[a].Position, corners[b].Position, corners[c].Position, grounds) is { } ground)
            {
                // The part above the ground is a polygon of corners of its own, drawn as a fan.
                int count = GroundCut.Above(corners[a], corners[b], corners[c], ground.Top, cut), first = vertexCount;
                for (int i = 0; i < count; i++) vertices[vertexCount++] = cut[i];
                for (int i = 2; i < count; i++)
                {
                    indices[indexCount++] = (ushort)first;
                    indices[indexCount++] = (ushort)(first + i - 1);
                    indices[indexCount++] = (ushort)(first + i);
                }
                continue;
            }
            foreach (int corner in (ReadOnlySpan<int>)[a, b, c])
            {
                if (remap[corner] < 0)
                {
                    remap[corner] = vertexCount;
                    vertices[vertexCount++] = corners[corner];
                }
                indices[indexCount++] = (ushort)remap[corner];
            }
        }
        CollectionsMarshal.SetCount(scratch, vertexCount);
        CollectionsMarshal.SetCount(scratchIndices, indexCount);
    }

    /// <summary>The most corners a member of the shape adds: each triangle cut at the ground brings up to four of its own, and a triangle more.</summary>
    int MostCorners(IndexedShape shape) => shape.Vertices.Length + (grounds.Count > 0 ? shape.Indices.Length / 3 * 4 : 0);

    void Flush(List<PreparedMesh> into)
    {
        if (scratch.Count == 0) return;
        into.Add(GpuMesh.PrepareAndClear(scratch, scratchIndices, scratchColors, arrays));
    }
}
