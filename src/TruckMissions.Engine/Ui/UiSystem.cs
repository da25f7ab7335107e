using System.Numerics;

namespace TruckMissions.Engine;

/// <summary>
/// Pointer hit testing over the scene's canvases, top-most element first. Runs on unscaled time, so
/// it works while the game is paused.
/// </summary>
public static class UiSystem
{
    /// <summary>Every visible UI element in draw order (later on top), canvases by sort order.</summary>
    public static IEnumerable<SceneObject> DrawOrder(Scene scene)
    {
        foreach (var canvas in scene.FindAll<Canvas>().OrderBy(c => c.SortOrder))
            foreach (var obj in Walk(canvas.Object))
                yield return obj;
    }

    static IEnumerable<SceneObject> Walk(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy) yield break;
        yield return obj;
        foreach (var child in obj.Children)
            foreach (var o in Walk(child))
                yield return o;
    }

    /// <summary>The top-most element under a point that blocks the pointer (an enabled image or a button).</summary>
    public static SceneObject? HitTest(Scene scene, Vector2 canvas, Vector2 point)
    {
        SceneObject? hit = null;
        foreach (var obj in DrawOrder(scene))
        {
            var rect = obj.GetComponent<UiRect>();
            if (rect is null || !rect.Contains(canvas, point)) continue;
            bool blocks = obj.GetComponent<Button>() is not null || obj.GetComponent<Image>() is { Enabled: true };
            if (blocks) hit = obj;
        }
        return hit;
    }

    internal static void Process(Scene scene, InputState input)
    {
        if (scene.ComponentsOfType(typeof(Button)).Count == 0) return;

        var hitObject = HitTest(scene, input.CanvasSize, input.Pointer);
        var over = hitObject?.GetComponent<Button>();
        foreach (var b in scene.FindAll<Button>()) b.Hovered = b == over && b.Interactable;

        if (input.PointerPressed && over is { Interactable: true })
        {
            over.Held = true;
            over.Press();
        }
        if (input.PointerReleased)
        {
            foreach (var b in scene.FindAll<Button>(includeInactive: true).Where(b => b.Held).ToList())
            {
                b.Held = false;
                b.Release();
                if (b == over && b.Interactable) b.Click();
            }
        }
    }
}
