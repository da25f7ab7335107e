using System.Buffers;

namespace TruckMissions.Desktop.Rendering;

/// <summary>
/// Packing arrays that go round among the meshes of one merge: an uploaded mesh hands its arrays to the
/// next one merged. A scene's merge then holds the meshes waiting for upload rather than a copy of all
/// its scenery, which the collector would take back only after it. Let go of with the merge.
/// </summary>
internal sealed class MeshArrays
{
    /// <summary>Index lists of the largest merged meshes are a few times their 16-bit vertex limit.</summary>
    const int Longest = 1 << 20, EachSize = 16;

    readonly ArrayPool<GpuMesh.Packed> vertices = ArrayPool<GpuMesh.Packed>.Create(Longest, EachSize);
    readonly ArrayPool<ushort> indices = ArrayPool<ushort>.Create(Longest, EachSize);

    public GpuMesh.Packed[] Vertices(int count) => vertices.Rent(count);
    public ushort[] Indices(int count) => indices.Rent(count);

    public void Return(GpuMesh.Packed[] packed, ushort[] list)
    {
        vertices.Return(packed);
        indices.Return(list);
    }
}
