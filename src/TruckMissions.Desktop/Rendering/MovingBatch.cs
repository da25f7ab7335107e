using System.Numerics;
using Raylib_cs;
using TruckMissions.Engine;

namespace TruckMissions.Desktop.Rendering;

/// <summary>
/// The opaque lit moving meshes in view, merged afresh every frame into world-space meshes with
/// their colours in the vertices: the hundred parts of the trucks and cars are then a draw or two
/// instead of a hundred, and a software rasteriser pays for every draw.
/// </summary>
internal sealed class MovingBatch(Func<Shape, IndexedShape> geometry)
{
    readonly List<MeshVertex> vertices = new();
    readonly List<ushort> indices = new();
    readonly List<Color> colors = new();
    readonly List<Mesh> uploaded = new();

    public void Add(MeshRenderer renderer, in Matrix4x4 toWorld, Vector4 color)
    {
        var shape = geometry(renderer.Shape);
        if (vertices.Count + shape.Vertices.Length > GpuMesh.MaxVertices) Upload();
        int first = vertices.Count;
        GpuMesh.AppendTransformed(vertices, indices, shape, toWorld);
        var c = Colors.From(color);
        for (int v = first; v < vertices.Count; v++) colors.Add(c);
    }

    /// <summary>Draws what was added since the last call, then lets the meshes go (the driver keeps them until drawn).</summary>
    public void Draw(ISurfaceShader shader, ref DrawCounts counts)
    {
        Upload();
        if (uploaded.Count == 0) return;
        shader.SetSurface(Vector4.One, false);
        foreach (var mesh in uploaded)
        {
            Raylib.DrawMesh(mesh, shader.Material, Matrix4x4.Identity);
            counts.Add(mesh.TriangleCount);
            GpuMesh.Unload(mesh);
        }
        uploaded.Clear();
    }

    void Upload()
    {
        if (vertices.Count == 0) return;
        uploaded.Add(GpuMesh.UploadAndClear(vertices, indices, colors));
    }
}
