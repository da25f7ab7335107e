using System.Numerics;

namespace TruckMissions.Engine;

/// <summary>
/// Where a UI element sits in its parent's rectangle. Anchors are fractions of the parent (0,0 top
/// left, 1,1 bottom right); Offset moves the pivot from the anchor point; Size is in canvas units.
/// With AnchorMin ≠ AnchorMax the element stretches between them, Size then adding to the span.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 Offset { get; set; }
    public Vector2 Size { get; set; } = new(100, 100);
    /// <summary>Multiplies the size about the pivot (pop-up and pulse animations).</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>The rectangle on the canvas: x, y of the top-left corner, then width, height.</summary>
    public (Vector2 Min, Vector2 Size) Resolve(Vector2 canvas)
    {
        var parent = Object.Parent?.GetComponent<UiRect>();
        var (pMin, pSize) = parent is null ? (Vector2.Zero, canvas) : parent.Resolve(canvas);
        return Within(pMin, pSize, Zoom);
    }

    /// <summary>The zoom of the canvas this element is on (1 off a canvas): sizes and offsets grow by it about their anchors.</summary>
    public float Zoom
    {
        get
        {
            var root = Object;
            while (root.Parent is { } up) root = up;
            return root.GetComponent<Canvas>()?.Zoom ?? 1f;
        }
    }

    int resolvedIn;
    float resolvedZoom = 1f;
    (Vector2 Min, Vector2 Size) resolved;

    /// <summary>The rectangle as in <see cref="Resolve(Vector2)"/>, worked out once in a pass over the canvas that nothing changes during.</summary>
    internal (Vector2 Min, Vector2 Size) Resolve(Vector2 canvas, int pass)
    {
        if (resolvedIn == pass) return resolved;
        var parent = Object.Parent?.GetComponent<UiRect>();
        var (pMin, pSize) = parent is null ? (Vector2.Zero, canvas) : parent.Resolve(canvas, pass);
        resolvedZoom = parent is null ? Object.GetComponent<Canvas>()?.Zoom ?? 1f : parent.resolvedZoom;
        resolvedIn = pass;
        return resolved = Within(pMin, pSize, resolvedZoom);
    }

    (Vector2 Min, Vector2 Size) Within(Vector2 pMin, Vector2 pSize, float zoom)
    {
        Vector2 aMin = pMin + pSize * AnchorMin;
        Vector2 aMax = pMin + pSize * AnchorMax;
        Vector2 size = (aMax - aMin) + Size * zoom;
        size *= Scale;
        Vector2 anchorPoint = aMin + (aMax - aMin) * Pivot;
        Vector2 min = anchorPoint + Offset * zoom - size * Pivot;
        return (min, size);
    }

    public bool Contains(Vector2 canvas, Vector2 point) => Holds(Resolve(canvas), point);

    internal bool Contains(Vector2 canvas, Vector2 point, int pass) => Holds(Resolve(canvas, pass), point);

    static bool Holds((Vector2 Min, Vector2 Size) rect, Vector2 point) =>
        point.X >= rect.Min.X && point.Y >= rect.Min.Y && point.X <= rect.Min.X + rect.Size.X && point.Y <= rect.Min.Y + rect.Size.Y;

    /// <summary>Places an element of a fixed size at an anchor point of its parent.</summary>
    public static UiRect At(SceneObject obj, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var r = obj.GetComponent<UiRect>() ?? obj.AddComponent<UiRect>();
        r.AnchorMin = r.AnchorMax = anchor;
        r.Pivot = anchor;
        r.Offset = offset;
        r.Size = size;
        return r;
    }

    /// <summary>Stretches an element over its whole parent.</summary>
    public static UiRect Fill(SceneObject obj)
    {
        var r = obj.GetComponent<UiRect>() ?? obj.AddComponent<UiRect>();
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = Vector2.One;
        r.Offset = Vector2.Zero;
        r.Size = Vector2.Zero;
        return r;
    }
}
