/*
 * Checks the scene graph: parents and children, active states, the tag lookup, cloning and world
 * transforms. Each test builds a small hierarchy in a TestWorld, changes one part and reads the
 * effect on another, often a descendant. Several tests read a transform or version before the
 * change as well, so that a stale value would show. The expected positions follow from a turn of
 * 90 degrees about Y, which takes local +Z to world +X.
 */
using System.Numerics;
using TruckMissions.Testing;

namespace TruckMissions.Engine.Tests.Core;

public class SceneObjectTests
{
    [Fact]
    public void Hierarchy_keeps_child_order_active_states_and_world_transforms()
    {
        using var t = new TestWorld();
        SceneObject root = null, a = null, b = null, grand = null;
        t.Load(s =>
        {
            root = new SceneObject("root") { LocalPosition = new Vector3(10, 0, 0), LocalEulerAngles = new Vector3(0, 90, 0) };
            a = new SceneObject("a", root) { LocalPosition = new Vector3(0, 0, 2) };
            b = new SceneObject("b", root);
            grand = new SceneObject("grand", a);
        });
        Assert.Equal(new[] { a, b }, root.Children);
        // The root's turn takes the local (0, 0, 2) to (2, 0, 0), and its own position adds 10 to
        // x.
        AssertNear(new Vector3(12, 0, 0), a.Position);
        AssertNear(new Vector3(0, 90, 0), a.EulerAngles);
        // A bare name reaches a grandchild, just as the full path does.
        Assert.Same(grand, root.Find("grand"));
        Assert.Same(grand, root.Find("a/grand"));

        a.Position = new Vector3(10, 5, 0);
        // Taking away the root's (10, 0, 0) leaves (0, 5, 0), and a turn about Y does not change
        // height.
        AssertNear(new Vector3(0, 5, 0), a.LocalPosition);

        root.SetActive(false);
        Assert.True(a.ActiveSelf);
        Assert.False(grand.ActiveInHierarchy);
        // Changed while the root is off: the object's own flag must be remembered and keep its
        // branch off when the root comes back.
        a.SetActive(false);
        root.SetActive(true);
        Assert.False(grand.ActiveInHierarchy);
        Assert.True(b.ActiveInHierarchy);
    }

    [Fact]
    public void Tag_index_finds_the_active_tagged_object_through_retags_activation_and_destroy()
    {
        using var t = new TestWorld();
        SceneObject first = null, second = null;
        t.Load(s =>
        {
            first = new SceneObject("first") { Tag = "Lifter" };
            second = new SceneObject("second") { Tag = "Lifter" };
        });
        // Both objects are active and tagged; the one made first is found.
        Assert.Same(first, SceneObject.FindWithTag("Lifter"));
        first.SetActive(false);
        Assert.Same(second, SceneObject.FindWithTag("Lifter"));
        second.Tag = "Other";
        Assert.Null(SceneObject.FindWithTag("Lifter"));
        Assert.Null(SceneObject.FindWithTag("lifter"));
        first.SetActive(true);
        Assert.Same(first, SceneObject.FindWithTag("Lifter"));
        SceneObject.Destroy(first);
        // No step lies between: a destroyed object drops out of the lookup at once.
        Assert.Null(SceneObject.FindWithTag("Lifter"));
    }

    [Fact]
    public void Clone_copies_components_and_children_at_a_position_and_rotation()
    {
        using var t = new TestWorld();
        SceneObject effect = null;
        var material = new Material("glow", 1, 1, 0);
        t.Load(s =>
        {
            effect = new SceneObject("effect") { Tag = "Fx", LocalPosition = new Vector3(1, 2, 3) };
            effect.AddComponent<MeshRenderer>().Material = material;
            var spark = new SceneObject("spark", effect) { LocalPosition = new Vector3(0, 1, 0) };
            spark.AddComponent<Probe>();
            spark.AddComponent<LineRenderer>().PositionCount = 2;
        });
        var copy = SceneObject.Clone(effect, new Vector3(5, 0, 5), Quaternion.Identity);
        Assert.NotSame(effect, copy);
        Assert.Equal("Fx", copy.Tag);
        // The material is shared with the source, whereas the line's points below belong to the
        // copy alone.
        Assert.Same(material, copy.GetComponent<MeshRenderer>().Material);
        // The given position replaces the source's own (1, 2, 3), and the child keeps its local
        // (0, 1, 0), which gives (5, 1, 5).
        AssertNear(new Vector3(5, 1, 5), copy.Children[0].Position);
        var line = copy.Children[0].GetComponent<LineRenderer>();
        line.SetPosition(0, Vector3.One);
        Assert.Equal(Vector3.Zero, effect.Children[0].GetComponent<LineRenderer>().GetPosition(0));

        var probe = copy.Children[0].GetComponent<Probe>();
        var journal = new List<string>();
        // Only the copy's probe gets the journal, so the start noted there cannot come from the
        // source.
        probe.Journal = journal;
        t.Step();
        Assert.Contains("p.start", journal);
        Assert.Equal(new Vector3(1, 2, 3), effect.Position);
    }

    [Fact]
    public void Position_and_rotation_set_together_land_where_one_by_one_would_and_move_the_children_once()
    {
        using var t = new TestWorld();
        SceneObject together = null, oneByOne = null, child = null;
        t.Load(s =>
        {
            // A turned and scaled parent makes world and local values differ, so mixing them up
            // would show. The scale is the same on each axis, so it does not skew the turned
            // children.
            var parent = new SceneObject("parent") { LocalPosition = new Vector3(3, 1, -2), LocalEulerAngles = new Vector3(10, 70, 0), LocalScale = new Vector3(2, 2, 2) };
            together = new SceneObject("together", parent);
            child = new SceneObject("child", together) { LocalPosition = new Vector3(0, 0, 1) };
            oneByOne = new SceneObject("one by one", parent);
            new SceneObject("child", oneByOne) { LocalPosition = new Vector3(0, 0, 1) };
        });
        var position = new Vector3(5, 2, 7);
        var rotation = Quaternion.CreateFromYawPitchRoll(-0.5f, 0.1f, 0.2f);
        int version = child.TransformVersion;

        together.SetPositionAndRotation(position, rotation);
        oneByOne.Rotation = rotation;
        oneByOne.Position = position;

        AssertNear(position, together.Position);
        // A quaternion and its negative are the same rotation, so the dot product may be close to
        // 1 or to -1.
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, together.Rotation)) > 0.99999f);
        AssertNear(oneByOne.Children[0].Position, child.Position);
        // One step and not two: setting both together must count as a single move for the child.
        Assert.Equal(version + 1, child.TransformVersion);
    }

    [Theory]
    [InlineData("move the root", 3f, 0f, 0f, 90f)]
    [InlineData("turn the root", 10f, 0f, 3f, 0f)]
    [InlineData("scale the middle", 14f, 0f, 0f, 90f)]
    [InlineData("hang the middle under another parent", 0f, 0f, -2f, 0f)]
    [InlineData("hang the middle under another parent, keeping its place", 13f, 0f, 0f, 90f)]
    public void A_world_transform_read_before_an_ancestor_changes_follows_the_change(string change, float x, float y, float z, float yaw)
    {
        using var t = new TestWorld();
        SceneObject root = null, middle = null, leaf = null, other = null;
        t.Load(s =>
        {
            root = new SceneObject("root") { LocalPosition = new Vector3(10, 0, 0), LocalEulerAngles = new Vector3(0, 90, 0) };
            middle = new SceneObject("middle", root) { LocalPosition = new Vector3(0, 0, 2) };
            leaf = new SceneObject("leaf", middle) { LocalPosition = new Vector3(0, 0, 1) };
            other = new SceneObject("other") { LocalPosition = new Vector3(0, 0, -5) };
        });
        // Read before the change on purpose, so that a world transform remembered from here would
        // be caught below. The turned root gives 10 + 2 + 1 = 13 on x.
        AssertNear(new Vector3(13, 0, 0), leaf.Position);
        AssertNear(new Vector3(0, 90, 0), leaf.EulerAngles);

        // With the leaf at x 13, moving the root to zero leaves 3, and undoing its turn gives (10,
        // 0, 3). Doubling the middle doubles only the leaf's own offset: 10 + 2 + 2 = 14. Under
        // the other parent z is -5 + 2 + 1 = -2 without a turn, and when the place is kept nothing
        // moves.
        switch (change)
        {
            case "move the root": root.LocalPosition = Vector3.Zero; break;
            case "turn the root": root.LocalEulerAngles = Vector3.Zero; break;
            case "scale the middle": middle.LocalScale = new Vector3(2, 2, 2); break;
            case "hang the middle under another parent": middle.SetParent(other, keepWorld: false); break;
            default: middle.SetParent(other); break;
        }

        AssertNear(new Vector3(x, y, z), leaf.Position);
        AssertNear(new Vector3(x, y, z), leaf.LocalToWorld.Translation);
        AssertNear(new Vector3(0, yaw, 0), leaf.EulerAngles);
    }

    [Theory]
    [InlineData("static renderer")]
    [InlineData("version reader")]
    [InlineData("collider")]
    public void A_move_reaches_what_watches_a_descendant_through_parents_nobody_asked_about(string watcher)
    {
        using var t = new TestWorld();
        SceneObject root = null, middle = null, leaf = null, otherRoot = null, other = null;
        t.Load(s =>
        {
            root = new SceneObject("root");
            middle = new SceneObject("middle", root);
            leaf = new SceneObject("leaf", middle);
            otherRoot = new SceneObject("other root") { LocalPosition = new Vector3(100, 0, 0) };
            other = new SceneObject("other", otherRoot);
            // Nothing here reads the transforms of the parents in between, so the news of a move
            // has to pass through them unasked.
            if (watcher == "static renderer") leaf.AddComponent<MeshRenderer>().Static = true;
            if (watcher == "collider") leaf.AddComponent<BoxCollider>();
        });
        // What the watcher knows of the leaf: the scenery's or the leaf's version, or where a ray finds it.
        long Seen() => watcher switch
        {
            "static renderer" => t.Scene.SceneryVersion,
            "version reader" => leaf.TransformVersion,
            _ => new[] { 0, 10, 100, 200 }.FirstOrDefault(x => Engine.Physics.Raycast(new Vector3(x, 5, 0), -Vector3.UnitY, 10f, out _), -1),
        };
        long before = Seen();

        root.LocalPosition = new Vector3(10, 0, 0);
        long afterRootMoved = Seen();
        middle.SetParent(other, keepWorld: false);
        long afterHungElsewhere = Seen();
        // The leaf no longer hangs under this root, so this move must not reach it.
        root.LocalPosition = new Vector3(20, 0, 0);
        long afterOldRootMoved = Seen();
        otherRoot.LocalPosition = new Vector3(200, 0, 0);
        long afterNewParentMoved = Seen();

        if (watcher == "collider")
        {
            // The collider is found at 0, follows the root to 10 and the new parent to 100,
            // ignores the old root, and ends at 200.
            Assert.Equal(new long[] { 0, 10, 100, 100, 200 }, new[] { before, afterRootMoved, afterHungElsewhere, afterOldRootMoved, afterNewParentMoved });
            return;
        }
        // Versions are compared only for change, as how far they move is not part of the rule.
        Assert.NotEqual(before, afterRootMoved);
        Assert.Equal(afterHungElsewhere, afterOldRootMoved);
        Assert.NotEqual(afterOldRootMoved, afterNewParentMoved);
    }

    /// <summary>
    /// Allows a thousandth of a unit, because turns and matrix products leave small rounding errors
    /// in floats.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
