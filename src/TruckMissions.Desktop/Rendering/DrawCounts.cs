namespace TruckMissions.Desktop.Rendering;

/// <summary>Meshes and triangles handed to the GPU in one frame (main view and minimap), for the benchmarks.</summary>
public struct DrawCounts
{
    public int Draws;
    public int Triangles;

    public void Add(int triangles)
    {
        Draws++;
        Triangles += triangles;
    }
}
