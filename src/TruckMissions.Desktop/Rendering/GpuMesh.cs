using System.Numerics;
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
/// Uploads indexed meshes to the GPU. Software rasterisers shade each stored vertex once, so shared
/// corners save a third of a box's vertex work and most of a sphere's.
/// </summary>
internal static class GpuMesh
{
    /// <summary>The most vertices one mesh can hold with 16-bit indices.</summary>
    public const int MaxVertices = ushort.MaxValue;

    /// <summary>Uploads a mesh; colours, when given, tint each vertex (batches of several materials).</summary>
    public static Mesh Upload(ReadOnlySpan<MeshVertex> vertices, ReadOnlySpan<ushort> indices, ReadOnlySpan<Color> colors = default) =>
        Upload(Prepare(vertices, indices, colors));

    /// <summary>A mesh in raylib's CPU buffers, not yet on the GPU: plain memory, so any thread may fill one.</summary>
    public static Mesh Prepare(ReadOnlySpan<MeshVertex> vertices, ReadOnlySpan<ushort> indices, ReadOnlySpan<Color> colors = default)
    {
        var mesh = new Mesh(vertices.Length, indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        if (colors.Length == vertices.Length && colors.Length > 0)
        {
            mesh.AllocColors();
            colors.CopyTo(mesh.ColorsAs<Color>());
        }
        var positions = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        for (int i = 0; i < vertices.Length; i++)
        {
            positions[i] = vertices[i].Position;
            normals[i] = vertices[i].Normal;
        }
        indices.CopyTo(mesh.IndicesAs<ushort>());
        return mesh;
    }

    /// <summary>Hands a prepared mesh to the GPU (the window's thread only) and lets go of its vertex arrays.</summary>
    public static Mesh Upload(Mesh mesh)
    {
        Raylib.UploadMesh(ref mesh, false);
        DropCpuCopy(ref mesh);
        return mesh;
    }

    /// <summary>Lets go of a prepared mesh that will not be uploaded: its CPU buffers only, so any thread may.</summary>
    public static unsafe void Discard(Mesh mesh)
    {
        Raylib.MemFree(mesh.Indices);
        DropCpuCopy(ref mesh);
    }

    /// <summary>
    /// Drawing reads the GPU buffers; the vertex arrays raylib keeps beside them would double the
    /// memory. The indices stay: their presence is what makes raylib draw the mesh indexed.
    /// </summary>
    static unsafe void DropCpuCopy(ref Mesh mesh)
    {
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.Normals);
        Raylib.MemFree(mesh.Colors);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.Colors = null;
    }

    public static Mesh Upload(IndexedShape shape) => Upload(shape.Vertices, shape.Indices);

    /// <summary>Uploads lists being filled for a merged mesh, and empties them for the next one.</summary>
    public static Mesh UploadAndClear(List<MeshVertex> vertices, List<ushort> indices, List<Color> colors) =>
        Upload(PrepareAndClear(vertices, indices, colors));

    /// <summary>Prepares a mesh from lists being filled for a merged one, and empties them for the next.</summary>
    public static Mesh PrepareAndClear(List<MeshVertex> vertices, List<ushort> indices, List<Color> colors)
    {
        var mesh = Prepare(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(vertices),
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(indices),
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(colors));
        vertices.Clear();
        indices.Clear();
        colors.Clear();
        return mesh;
    }

    /// <summary>Appends a shape moved into the world by a transform, its indices shifted past what is there.</summary>
    public static void AppendTransformed(List<MeshVertex> vertices, List<ushort> indices, IndexedShape shape, Matrix4x4 toWorld)
    {
        int first = vertices.Count;
        Matrix4x4.Invert(toWorld, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        foreach (var v in shape.Vertices)
        {
            var n = Vector3.TransformNormal(v.Normal, normalMatrix);
            float length = n.Length();
            vertices.Add(new MeshVertex(Vector3.Transform(v.Position, toWorld), length > 1e-8f ? n / length : Vector3.UnitY));
        }
        foreach (ushort i in shape.Indices) indices.Add((ushort)(first + i));
    }
}
