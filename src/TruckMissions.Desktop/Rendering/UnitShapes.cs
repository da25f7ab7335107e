using TruckMissions.Engine;

namespace TruckMissions.Desktop.Rendering;

/// <summary>The unit shapes as indexed meshes, fine and coarse, made once for the process: plain data any thread may read.</summary>
internal static class UnitShapes
{
    static readonly IndexedShape[] Fine = Make(ShapeGeometry.Segments), Coarse = Make(ShapeGeometry.FarSegments);

    static IndexedShape[] Make(int segments) => Enum.GetValues<Shape>().Select(s => IndexedShape.From(ShapeGeometry.For(s, segments))).ToArray();

    /// <param name="far">With the round shapes' coarser segments, for far meshes and small things.</param>
    public static IndexedShape Of(Shape shape, bool far = false) => (far ? Coarse : Fine)[(int)shape];
}
