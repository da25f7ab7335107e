/*
 * Keeps a ribbon's points in an array whose length is the point count, so PositionCount must be
 * set before SetPosition fills the indexes.
 */
using System.Numerics;

namespace TruckMissions.Engine;

/// <summary>A ribbon through a list of world points.</summary>
public sealed class LineRenderer : Component
{
    Vector3[] points = Array.Empty<Vector3>();

    public float Width { get; set; } = 1f;
    public Material? Material { get; set; }

    public int PositionCount
    {
        get => points.Length;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), "a line cannot have fewer than 0 points");
            // Growing from 2 to 4 keeps points 0 and 1 and leaves 2 and 3 at zero; a span taken
            // earlier from Positions still views the old array.
            if (value != points.Length) Array.Resize(ref points, value);
        }
    }

    public void SetPosition(int index, Vector3 position) => points[index] = position;
    public Vector3 GetPosition(int index) => points[index];
    public ReadOnlySpan<Vector3> Positions => points;

    protected internal override Component CloneFor(SceneObject target)
    {
        var copy = (LineRenderer)base.CloneFor(target);
        // Its own array, so SetPosition on one line never moves the other's points.
        copy.points = (Vector3[])points.Clone();
        return copy;
    }
}
