using System.Numerics;
using Raylib_cs;

namespace TruckMissions.Desktop.Rendering;

/// <summary>Uploads triangle lists to the GPU as non-indexed meshes (no 16-bit index limit for big batches).</summary>
internal static class GpuMesh
{
    public static Mesh Upload(ReadOnlySpan<MeshVertex> vertices)
    {
        var mesh = new Mesh(vertices.Length, vertices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        var positions = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        for (int i = 0; i < vertices.Length; i++)
        {
            positions[i] = vertices[i].Position;
            normals[i] = vertices[i].Normal;
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>Appends the vertices moved into the world by a transform.</summary>
    public static void AppendTransformed(List<MeshVertex> into, ReadOnlySpan<MeshVertex> vertices, Matrix4x4 toWorld)
    {
        Matrix4x4.Invert(toWorld, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        foreach (var v in vertices)
        {
            var n = Vector3.TransformNormal(v.Normal, normalMatrix);
            float length = n.Length();
            into.Add(new MeshVertex(Vector3.Transform(v.Position, toWorld), length > 1e-8f ? n / length : Vector3.UnitY));
        }
    }
}
