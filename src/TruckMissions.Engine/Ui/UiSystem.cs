using System.Numerics;

namespace TruckMissions.Engine;

/// <summary>
/// Pointer hit testing over the scene's canvases, top-most element first. Runs on unscaled time, so
/// it works while the game is paused.
/// </summary>
public static class UiSystem
{
    /// <summary>
    /// Every visible UI element in draw order (later on top), canvases by sort order. The list is
    /// the scene's own buffer, refilled on each call: read it before asking again. For the picture
    /// (<paramref name="seenOnly"/>) the unseen canvases are left out.
    /// </summary>
    public static IReadOnlyList<SceneObject> DrawOrder(Scene scene, bool seenOnly = false)
    {
        var canvases = scene.UiCanvases;
        canvases.Clear();
        // Index loops: enumerating the read-only views would allocate every frame.
        var all = scene.ComponentsOfType(typeof(Canvas));
        for (int i = 0; i < all.Count; i++)
            if (!all[i].IsDestroyed && all[i].Object.ActiveInHierarchy && !(seenOnly && ((Canvas)all[i]).Unseen))
                InsertBySortOrder(canvases, (Canvas)all[i]);
        var order = scene.UiDrawOrder;
        order.Clear();
        foreach (var canvas in canvases) Walk(canvas.Object, order);
        return order;
    }

    // Stable, so canvases of one sort order keep their creation order.
    static void InsertBySortOrder(List<Canvas> canvases, Canvas canvas)
    {
        int at = canvases.Count;
        while (at > 0 && canvases[at - 1].SortOrder > canvas.SortOrder) at--;
        canvases.Insert(at, canvas);
    }

    static void Walk(SceneObject obj, List<SceneObject> into)
    {
        if (!obj.ActiveInHierarchy) return;
        into.Add(obj);
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i], into);
    }

    /// <summary>The top-most element under a point that blocks the pointer (an enabled image or a button).</summary>
    public static SceneObject? HitTest(Scene scene, Vector2 canvas, Vector2 point)
    {
        var order = DrawOrder(scene);
        // From the top down, each rectangle worked out once however many children build on it.
        int pass = ++scene.UiPass;
        for (int i = order.Count - 1; i >= 0; i--)
        {
            var obj = order[i];
            var rect = obj.GetComponent<UiRect>();
            if (rect is null || !rect.Contains(canvas, point, pass)) continue;
            if (obj.GetComponent<Button>() is not null || obj.GetComponent<Image>() is { Enabled: true }) return obj;
        }
        return null;
    }

    internal static void Process(Scene scene, InputState input)
    {
        var buttons = scene.ComponentsOfType(typeof(Button));
        var edges = input.PointerEdges;
        for (int i = 0; i < edges.Count; i++) PointerEdge(scene, input, buttons, edges[i]);

        var over = buttons.Count == 0 ? null : HitTest(scene, input.CanvasSize, input.Pointer)?.GetComponent<Button>();
        for (int i = 0; i < buttons.Count; i++)
        {
            var b = (Button)buttons[i];
            b.Hovered = b == over && b.Interactable && !b.IsDestroyed && b.Object.ActiveInHierarchy;
        }
        scene.UiNavigation.Process(input, over);
    }

    static void PointerEdge(Scene scene, InputState input, IReadOnlyList<Component> buttons, PointerEdge edge)
    {
        if (buttons.Count == 0) return;
        var over = HitTest(scene, input.CanvasSize, edge.Position)?.GetComponent<Button>();
        if (edge.Down)
        {
            if (over is not { Interactable: true }) return;
            over.Held = true;
            over.Press();
            return;
        }
        // A handler may build or destroy buttons, so the held ones are gathered first.
        foreach (var b in buttons.Cast<Button>().Where(b => b.Held && !b.IsDestroyed).ToList())
        {
            b.Held = false;
            b.Release();
            if (b == over && b.Interactable) b.Click();
        }
    }

    /// <summary>The centre of an element on the canvas.</summary>
    internal static Vector2 Centre(SceneObject obj, Vector2 canvas)
    {
        var (min, size) = obj.GetComponent<UiRect>()!.Resolve(canvas);
        return min + size / 2;
    }
}
