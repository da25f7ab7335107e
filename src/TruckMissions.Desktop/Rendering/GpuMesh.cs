using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace TruckMissions.Desktop.Rendering;

/// <summary>A triangle list with shared vertices: corners that agree in position and normal are stored once.</summary>
public sealed record IndexedShape(MeshVertex[] Vertices, ushort[] Indices)
{
    public static IndexedShape From(ReadOnlySpan<MeshVertex> triangles)
    {
        var unique = new List<MeshVertex>();
        var seen = new Dictionary<MeshVertex, ushort>();
        var indices = new ushort[triangles.Length];
        for (int i = 0; i < triangles.Length; i++)
        {
            if (!seen.TryGetValue(triangles[i], out ushort index))
            {
                index = checked((ushort)unique.Count);
                seen[triangles[i]] = index;
                unique.Add(triangles[i]);
            }
            indices[i] = index;
        }
        return new IndexedShape(unique.ToArray(), indices);
    }
}

/// <summary>
/// A mesh made on any thread (packed vertices and indices, plain managed arrays, maybe longer than the mesh)
/// for the window's thread to upload.
/// </summary>
internal sealed class PreparedMesh(GpuMesh.Packed[] vertices, int vertexCount, ushort[] indices, int indexCount, MeshArrays? from)
{
    public ReadOnlySpan<GpuMesh.Packed> Vertices => vertices.AsSpan(0, vertexCount);
    public ReadOnlySpan<ushort> Indices => indices.AsSpan(0, indexCount);

    /// <summary>Once uploaded, the arrays serve the next mesh of the merge they came from.</summary>
    public void Release() => from?.Return(vertices, indices);
}

/// <summary>
/// Uploads indexed meshes to the GPU. Software rasterisers shade each stored vertex once, so shared
/// corners save a third of a box's vertex work and most of a sphere's. A software rasteriser keeps
/// the buffers in main memory too, so a vertex is packed into 20 bytes (position, a normal in bytes,
/// a colour) in one buffer, and no CPU copy stays behind.
/// </summary>
internal static unsafe class GpuMesh
{
    /// <summary>The most vertices one mesh can hold with 16-bit indices.</summary>
    public const int MaxVertices = ushort.MaxValue;

    // The shader input locations raylib binds its attribute names to, and its count of buffer ids a mesh has.
    const uint PositionAt = 0, NormalAt = 2, ColorAt = 3;
    const int BufferIds = 9, IndexBuffer = 6;
    const int Float = 0x1406, SignedByte = 0x1400, UnsignedByte = 0x1401;

    [StructLayout(LayoutKind.Sequential, Pack = 1)]
    public readonly struct Packed(Vector3 position, Vector3 normal, Color color)
    {
        public readonly Vector3 Position = position;
        public readonly sbyte NormalX = Snorm(normal.X), NormalY = Snorm(normal.Y), NormalZ = Snorm(normal.Z), Unused = 0;
        public readonly Color Color = color;

        static sbyte Snorm(float v) => (sbyte)MathF.Round(Math.Clamp(v, -1f, 1f) * 127f);
    }

    /// <summary>
    /// raylib draws a mesh indexed when it has indices on the CPU side, and reads nothing from them:
    /// every uploaded mesh points at this one stand-in instead of keeping its own copy.
    /// </summary>
    static readonly ushort* Indexed = (ushort*)NativeMemory.AllocZeroed(sizeof(ushort));

    /// <summary>The window thread's packing space for meshes uploaded at once (the moving batch, every frame).</summary>
    static Packed[] scratch = new Packed[1024];

    /// <summary>Uploads a mesh; colours, when given, tint each vertex (batches of several materials); untinted meshes are white.</summary>
    public static Mesh Upload(ReadOnlySpan<MeshVertex> vertices, ReadOnlySpan<ushort> indices, ReadOnlySpan<Color> colors = default)
    {
        if (scratch.Length < vertices.Length) scratch = new Packed[Math.Max(vertices.Length, scratch.Length * 2)];
        Pack(vertices, colors, scratch);
        return Upload(scratch.AsSpan(0, vertices.Length), indices);
    }

    /// <summary>
    /// A mesh packed on any thread, not yet on the GPU. Managed arrays rather than native buffers: the
    /// collector hands them back once uploaded, where a worker thread's malloc arena would keep the pages.
    /// </summary>
    public static PreparedMesh Prepare(ReadOnlySpan<MeshVertex> vertices, ReadOnlySpan<ushort> indices, ReadOnlySpan<Color> colors = default,
        MeshArrays? arrays = null)
    {
        var packed = arrays?.Vertices(vertices.Length) ?? new Packed[vertices.Length];
        var list = arrays?.Indices(indices.Length) ?? new ushort[indices.Length];
        Pack(vertices, colors, packed);
        indices.CopyTo(list);
        return new PreparedMesh(packed, vertices.Length, list, indices.Length, arrays);
    }

    /// <summary>Hands a prepared mesh to the GPU (the window's thread only).</summary>
    public static Mesh Upload(PreparedMesh mesh) => Upload(mesh.Vertices, mesh.Indices);

    static void Pack(ReadOnlySpan<MeshVertex> vertices, ReadOnlySpan<Color> colors, Span<Packed> into)
    {
        bool tinted = colors.Length == vertices.Length && colors.Length > 0;
        for (int i = 0; i < vertices.Length; i++)
            into[i] = new Packed(vertices[i].Position, vertices[i].Normal, tinted ? colors[i] : Color.White);
    }

    static Mesh Upload(ReadOnlySpan<Packed> vertices, ReadOnlySpan<ushort> indices)
    {
        int stride = sizeof(Packed);
        var mesh = new Mesh(vertices.Length, indices.Length / 3) { Indices = Indexed };
        mesh.VaoId = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(mesh.VaoId);
        // raylib's unload frees the id array with its own allocator.
        mesh.VboId = (uint*)Raylib.MemAlloc(BufferIds * sizeof(uint));
        fixed (Packed* data = vertices) mesh.VboId[0] = Rlgl.LoadVertexBuffer(data, vertices.Length * stride, false);
        Rlgl.SetVertexAttribute(PositionAt, 3, Float, false, stride, 0);
        Rlgl.EnableVertexAttribute(PositionAt);
        Rlgl.SetVertexAttribute(NormalAt, 3, SignedByte, true, stride, 12);
        Rlgl.EnableVertexAttribute(NormalAt);
        Rlgl.SetVertexAttribute(ColorAt, 4, UnsignedByte, true, stride, 16);
        Rlgl.EnableVertexAttribute(ColorAt);
        fixed (ushort* data = indices) mesh.VboId[IndexBuffer] = Rlgl.LoadVertexBufferElement(data, indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
        return mesh;
    }

    /// <summary>Lets go of an uploaded mesh (raylib would free the shared stand-in for its indices).</summary>
    public static void Unload(Mesh mesh)
    {
        mesh.Indices = null;
        Raylib.UnloadMesh(mesh);
    }

    public static Mesh Upload(IndexedShape shape) => Upload(shape.Vertices, shape.Indices);

    /// <summary>Uploads lists being filled for a merged mesh, and empties them for the next one.</summary>
    public static Mesh UploadAndClear(List<MeshVertex> vertices, List<ushort> indices, List<Color> colors)
    {
        var mesh = Upload(CollectionsMarshal.AsSpan(vertices), CollectionsMarshal.AsSpan(indices), CollectionsMarshal.AsSpan(colors));
        Clear(vertices, indices, colors);
        return mesh;
    }

    /// <summary>Prepares a mesh from lists being filled for a merged one, and empties them for the next.</summary>
    public static PreparedMesh PrepareAndClear(List<MeshVertex> vertices, List<ushort> indices, List<Color> colors, MeshArrays? arrays)
    {
        var mesh = Prepare(CollectionsMarshal.AsSpan(vertices), CollectionsMarshal.AsSpan(indices), CollectionsMarshal.AsSpan(colors), arrays);
        Clear(vertices, indices, colors);
        return mesh;
    }

    static void Clear(List<MeshVertex> vertices, List<ushort> indices, List<Color> colors)
    {
        vertices.Clear();
        indices.Clear();
        colors.Clear();
    }

    /// <summary>Appends a shape moved into the world by a transform, its indices shifted past what is there.</summary>
    public static void AppendTransformed(List<MeshVertex> vertices, List<ushort> indices, IndexedShape shape, Matrix4x4 toWorld)
    {
        int first = vertices.Count, firstIndex = indices.Count;
        Matrix4x4.Invert(toWorld, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        // Written through spans: the lists' own per-item methods over these structs are not precompiled.
        CollectionsMarshal.SetCount(vertices, first + shape.Vertices.Length);
        var placed = CollectionsMarshal.AsSpan(vertices)[first..];
        for (int v = 0; v < placed.Length; v++)
        {
            var n = Vector3.TransformNormal(shape.Vertices[v].Normal, normalMatrix);
            float length = n.Length();
            placed[v] = new MeshVertex(Vector3.Transform(shape.Vertices[v].Position, toWorld), length > 1e-8f ? n / length : Vector3.UnitY);
        }
        CollectionsMarshal.SetCount(indices, firstIndex + shape.Indices.Length);
        var shifted = CollectionsMarshal.AsSpan(indices)[firstIndex..];
        for (int i = 0; i < shifted.Length; i++) shifted[i] = (ushort)(first + shape.Indices[i]);
    }
}
