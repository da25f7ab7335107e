/*
 * Checks which button gets a pointer press, release and click. The helpers build canvases and 100
 * by 100 buttons whose three bindings write to one Target, so its call list shows both which
 * button reacted and in what order. Input goes in through SetPointer and is handled at the next
 * Step.
 */
using System.Numerics;
using TruckMissions.Testing;

namespace TruckMissions.Engine.Tests.Core;

public class UiTests
{
    sealed class Target : Behaviour
    {
        public readonly List<string> Calls = new();
        public void Hit(string which) => Calls.Add(which);
    }

    static Button MakeButton(Canvas canvas, string name, Vector2 centre, Target target)
    {
        var obj = new SceneObject(name, canvas.Object);
        // A button centred on (200, 200) covers 150 to 250 on both axes, as the root it sits in
        // fills the canvas.
        UiRect.At(obj, Vector2.Zero, centre - new Vector2(50, 50), new Vector2(100, 100));
        return obj.AddComponent<Button>()
            .Bind(target, nameof(Target.Hit), name)
            .BindPress(target, nameof(Target.Hit), name + " down")
            .BindRelease(target, nameof(Target.Hit), name + " up");
    }

    static Canvas MakeCanvas(string name, int order)
    {
        var root = new SceneObject(name);
        UiRect.Fill(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = order;
        return canvas;
    }

    [Fact]
    public void The_top_most_visible_button_takes_a_click_made_by_press_and_release_over_it_even_while_paused()
    {
        using var t = new TestWorld();
        Target target = null;
        Button front = null, back = null;
        t.Load(s =>
        {
            target = new SceneObject("target").AddComponent<Target>();
            // Created first but sorted above: sort order, not creation, decides what is on top.
            front = MakeButton(MakeCanvas("front", 5), "front", new Vector2(200, 200), target);
            back = MakeButton(MakeCanvas("back", 0), "back", new Vector2(200, 200), target);
        });
        var at = new Vector2(200, 200);
        t.World.TimeScale = 0f;

        Click(t, at);
        Assert.Equal(new[] { "front down", "front up", "front" }, target.Calls);

        target.Calls.Clear();
        front.Object.SetActive(false);
        t.Input.SetPointer(at, true);
        t.Step();
        // (900, 600) lies outside the button, yet the release still goes to the button that took
        // the press.
        t.Input.SetPointer(new Vector2(900, 600), false);
        t.Step();
        Assert.Equal(new[] { "back down", "back up" }, target.Calls); // let go elsewhere: no click

        target.Calls.Clear();
        back.Interactable = false;
        Click(t, at);
        Assert.Empty(target.Calls);
        // A button that is not interactable makes no calls, but the hit test still finds it.
        Assert.Same(back.Object, UiSystem.HitTest(t.Scene, t.Input.CanvasSize, at));
    }

    [Fact]
    public void A_press_and_release_between_two_frames_still_click_in_order_and_only_where_both_happened()
    {
        using var t = new TestWorld();
        Target target = null;
        t.Load(s =>
        {
            target = new SceneObject("target").AddComponent<Target>();
            var canvas = MakeCanvas("ui", 0);
            MakeButton(canvas, "left", new Vector2(200, 200), target);
            MakeButton(canvas, "right", new Vector2(600, 200), target);
        });

        // Four edges queue up before one step. Reading only the pointer's state at that step would
        // show it up at (200, 200) and lose both presses. The last release is over the left
        // button, so the right one gets its up but no click.
        t.Input.SetPointer(new Vector2(200, 200), true);
        t.Input.SetPointer(new Vector2(200, 200), false);
        t.Input.SetPointer(new Vector2(600, 200), true);
        t.Input.SetPointer(new Vector2(200, 200), false);
        t.Step();

        Assert.Equal(["left down", "left up", "left", "right down", "right up"], target.Calls);
        Assert.Empty(t.Input.PointerEdges);
    }

    static void Click(TestWorld t, Vector2 at)
    {
        t.Input.SetPointer(at, true);
        t.Step();
        t.Input.SetPointer(at, false);
        t.Step();
    }
}
