using System.Numerics;

namespace TruckMissions.Engine;

/// <summary>
/// Keyboard and gamepad focus for one scene. Only the top-most active <see cref="UiPanel"/> has a
/// focus; a button can take it when it is active, interactable, focusable, inside that panel and
/// what the pointer would hit at its centre (so a button covered by another never takes it). When
/// the focused button goes away the focus moves to the nearest one left, so a toggle's other face
/// or the next truck's card keeps it on the same spot.
/// </summary>
internal sealed class UiNavigation(Scene scene)
{
    // Off the axis counts double, so a button straight ahead beats a nearer one off to the side.
    const float OffAxisWeight = 2f;
    /// <summary>How far to the side, per unit ahead, a button still counts as lying in the direction pressed (60° each side).</summary>
    const float ConeWidth = 1.75f;

    readonly List<Button> candidates = new();
    UiPanel? panel;
    Button? focused;
    Vector2 focusedAt;
    Vector2 lastPointer = new(float.NaN);

    public void Process(InputState input, Button? hovered)
    {
        Vector2 canvas = input.CanvasSize;
        Refresh(canvas);
        bool pointerMoved = input.Pointer != lastPointer;
        lastPointer = input.Pointer;
        if (pointerMoved && panel is not null && hovered is not null && hovered != focused && CanFocus(hovered, panel, canvas))
            Focus(hovered, canvas);

        var commands = input.Commands;
        for (int i = 0; i < commands.Count; i++)
        {
            if (panel is null) break;
            switch (commands[i])
            {
                case UiCommand.Accept:
                    focused?.Click();
                    break;
                case UiCommand.Back:
                    if (!panel.HasBack) break;
                    panel.Back();
                    input.PausePressed = false;
                    break;
                default:
                    Move(commands[i], canvas);
                    break;
            }
            Refresh(canvas);
        }
    }

    /// <summary>Finds the top panel and makes sure the focus is on a button of it that can take it.</summary>
    void Refresh(Vector2 canvas)
    {
        var top = TopPanel();
        if (top != panel)
        {
            panel = top;
            Focus(top is null ? null : Remembered(top, canvas) ?? Preferred(top, canvas) ?? First(top, canvas), canvas);
            return;
        }
        if (panel is null || (focused is not null && CanFocus(focused, panel, canvas))) return;
        Focus(focused is null ? Preferred(panel, canvas) ?? First(panel, canvas) : Nearest(panel, canvas, focusedAt), canvas);
    }

    UiPanel? TopPanel()
    {
        var panels = scene.ComponentsOfType(typeof(UiPanel));
        UiPanel? top = null;
        int activeCount = 0;
        for (int i = 0; i < panels.Count; i++)
        {
            if (panels[i].IsDestroyed || !panels[i].Object.ActiveInHierarchy) continue;
            top = (UiPanel)panels[i];
            activeCount++;
        }
        if (activeCount < 2) return top;
        // Several panels up at once (a dialog over a page): the one drawn last is on top.
        var order = UiSystem.DrawOrder(scene);
        for (int i = order.Count - 1; i >= 0; i--)
            if (order[i].GetComponent<UiPanel>() is { IsDestroyed: false } onTop) return onTop;
        return top;
    }

    Button? Remembered(UiPanel p, Vector2 canvas) => p.Focused is { } last && CanFocus(last, p, canvas) ? last : null;

    Button? Preferred(UiPanel p, Vector2 canvas)
    {
        var preferred = p.FirstFocus;
        for (int i = 0; i < preferred.Count; i++)
            if (CanFocus(preferred[i], p, canvas)) return preferred[i];
        return null;
    }

    Button? First(UiPanel p, Vector2 canvas)
    {
        Gather(p, canvas);
        return candidates.Count > 0 ? candidates[0] : null;
    }

    Button? Nearest(UiPanel p, Vector2 canvas, Vector2 point)
    {
        Gather(p, canvas);
        Button? best = null;
        float bestDistance = float.MaxValue;
        foreach (var b in candidates)
        {
            float d = Vector2.DistanceSquared(UiSystem.Centre(b.Object, canvas), point);
            if (d < bestDistance) (best, bestDistance) = (b, d);
        }
        return best;
    }

    void Move(UiCommand command, Vector2 canvas)
    {
        if (panel is null || focused is null) return;
        Vector2 direction = command switch
        {
            UiCommand.Up => -Vector2.UnitY,
            UiCommand.Down => Vector2.UnitY,
            UiCommand.Left => -Vector2.UnitX,
            _ => Vector2.UnitX,
        };
        Vector2 from = UiSystem.Centre(focused.Object, canvas);
        Gather(panel, canvas);
        Button? best = null;
        float bestScore = float.MaxValue;
        bool bestInCone = false;
        foreach (var b in candidates)
        {
            Vector2 to = UiSystem.Centre(b.Object, canvas) - from;
            float ahead = Vector2.Dot(to, direction);
            if (b == focused || ahead < 1f) continue;
            float aside = MathF.Abs(to.X * direction.Y - to.Y * direction.X);
            float score = ahead + OffAxisWeight * aside;
            // A button more to the side than ahead is taken only when none lies that way at all.
            bool inCone = aside <= ahead * ConeWidth;
            if ((inCone && !bestInCone) || (inCone == bestInCone && score < bestScore)) (best, bestScore, bestInCone) = (b, score, inCone);
        }
        if (best is not null) Focus(best, canvas);
    }

    /// <summary>Fills the buffer with the panel's buttons that can take the focus, in creation order.</summary>
    void Gather(UiPanel p, Vector2 canvas)
    {
        candidates.Clear();
        var buttons = scene.ComponentsOfType(typeof(Button));
        for (int i = 0; i < buttons.Count; i++)
            if (buttons[i] is Button b && CanFocus(b, p, canvas)) candidates.Add(b);
    }

    bool CanFocus(Button b, UiPanel p, Vector2 canvas) =>
        !b.IsDestroyed && b.Focusable && b.Interactable && b.Object.ActiveInHierarchy && Inside(b.Object, p.Object)
        && UiSystem.HitTest(scene, canvas, UiSystem.Centre(b.Object, canvas)) == b.Object;

    static bool Inside(SceneObject obj, SceneObject ancestor)
    {
        for (var o = obj; o is not null; o = o.Parent)
            if (o == ancestor) return true;
        return false;
    }

    void Focus(Button? button, Vector2 canvas)
    {
        if (focused is not null) focused.Focused = false;
        focused = button;
        if (button is null) return;
        button.Focused = true;
        focusedAt = UiSystem.Centre(button.Object, canvas);
        if (panel is not null) panel.Focused = button;
    }
}
