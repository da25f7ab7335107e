/*
 * Checks how a Body moves its object and how bodies and colliders join and leave the simulation.
 * Scenes are built from the shared Box and Ground helpers, stepped, then judged by object
 * position, body velocity, body count, contacts or a downward ray. A box is one unit high, so
 * resting on the ground puts its centre at 0.5.
 */
using System.Numerics;
using TruckMissions.Testing;
using static TruckMissions.Engine.Tests.Physics.PhysicsScene;

namespace TruckMissions.Engine.Tests.Physics;

public class BodyTests
{
    [Fact]
    public void Kinematic_body_ignores_gravity_and_forces_stays_where_put_and_falls_once_released()
    {
        using var t = new TestWorld();
        SceneObject box = null;
        t.Load(s => box = Box("box", new Vector3(0, 10, 0)));
        var body = box.GetComponent<Body>();
        body.IsKinematic = true;

        for (int i = 0; i < 30; i++) { body.AddForce(new Vector3(500, 0, 0)); t.Step(); }
        Assert.Equal(new Vector3(0, 10, 0), box.Position);
        Assert.Equal(Vector3.Zero, body.Velocity);

        box.Position = new Vector3(3, 8, 0);
        t.Step(30);
        Assert.Equal(new Vector3(3, 8, 0), box.Position);

        body.IsKinematic = false;
        t.Step(30);
        // Half a second of free fall from rest: about 1.2 m.
        Assert.InRange(8 - box.Position.Y, 1.0f, 1.4f);
        // X staying at 3 shows that the 30 pushes were discarded while the body was kinematic, not
        // stored up for its release.
        Assert.Equal(3f, box.Position.X, 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(3f)]
    [InlineData(20f)]
    public void Drag_scales_velocity_by_one_over_one_plus_drag_times_step_each_step(float drag)
    {
        using var t = new TestWorld();
        Body body = null;
        t.Load(s =>
        {
            body = Box("box", new Vector3(0, 10, 0)).GetComponent<Body>();
            body.UseGravity = false;
            body.Drag = drag;
            body.Velocity = new Vector3(10, 0, 0);
        });
        t.Step(6);
        // With a step of 1/60 s and drag 20 the factor is 1 / 1.333 = 0.75, and six steps bring 10
        // down to about 1.78. Subtracting drag times step instead would give 0.667 a step and end
        // near 0.88.
        float expected = 10f * MathF.Pow(1f / (1f + drag * PhysicsWorld.FixedStep), 6);
        Assert.Equal(expected, body.Velocity.X, 3);
    }

    [Fact]
    public void Time_scale_zero_runs_no_physics_step()
    {
        using var t = new TestWorld();
        SceneObject box = null;
        var recorder = new List<string>();
        t.Load(s =>
        {
            // The box starts 0.05 above its resting height, so even a few physics steps would show
            // as a drop or a contact.
            box = Box("box", new Vector3(0, 0.55f, 0), "Box");
            Ground().AddComponent<ContactRecorder>();
        });
        var ground = t.Scene.FindByName("ground").GetComponent<ContactRecorder>();
        t.World.TimeScale = 0f;
        t.Step(60);
        Assert.Equal(new Vector3(0, 0.55f, 0), box.Position);
        Assert.Empty(ground.Events);

        t.World.TimeScale = 1f;
        t.Step(30);
        Assert.True(box.Position.Y < 0.55f);
        Assert.Equal(new[] { "collision:Box" }, ground.Events);
    }

    [Fact]
    public void Dynamic_body_rests_on_the_ground_and_writes_its_pose_to_the_object()
    {
        using var t = new TestWorld();
        SceneObject box = null;
        t.Load(s => { Ground(); box = Box("box", new Vector3(2, 3, 0)); });
        t.Run(3f);
        // The fall of 2.5 m takes about 0.7 s; the rest of the 3 s lets the box settle.
        Assert.Equal(0.5f, box.Position.Y, 1);
        Assert.InRange(box.Position.X, 1.95f, 2.05f);
        Assert.True(box.Up.Y > 0.999f, "lands flat");
        Assert.True(box.GetComponent<Body>().Velocity.Length() < 0.05f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Object_switched_inactive_or_destroyed_leaves_the_simulation_and_an_inactive_one_comes_back_in_place(bool destroy)
    {
        using var t = new TestWorld();
        SceneObject box = null;
        t.Load(s => { Ground(); box = Box("box", new Vector3(0, 0.5f, 0), "Box"); });
        t.Step(30);
        var rested = box.Position;
        Assert.Equal(1, t.Scene.Physics.BodyCount);

        if (destroy) SceneObject.Destroy(box); else box.SetActive(false);
        t.Step(60);
        Assert.Equal(0, t.Scene.Physics.BodyCount);
        // The ground has no body and is not in the count. The ray getting through to it shows that
        // the box's collider left along with its body. Engine.Physics is written out because
        // Physics alone would mean the enclosing namespace here.
        Assert.True(Engine.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10, out var hit));
        Assert.Equal("Ground", hit.Object.Tag);
        if (destroy) return;

        Assert.Equal(rested, box.Position);
        box.SetActive(true);
        t.Step(30);
        Assert.Equal(1, t.Scene.Physics.BodyCount);
        Assert.Equal(rested.Y, box.Position.Y, 2);
        Assert.True(Engine.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10, out hit));
        Assert.Equal("Box", hit.Object.Tag);
    }

    [Fact]
    public void A_collider_moved_under_a_body_becomes_part_of_it_and_moves_with_it()
    {
        using var t = new TestWorld();
        SceneObject carrier = null, load = null;
        t.Load(s =>
        {
            carrier = Box("carrier", new Vector3(0, 5, 0));
            carrier.GetComponent<Body>().IsKinematic = true;
            load = Box("load", new Vector3(10, 5, 0), "Load", body: false);
        });
        // This step puts the load into the simulation as a collider without a body at x = 10, so
        // joining the carrier has an earlier state to undo.
        t.Step();
        load.SetParent(carrier);
        load.LocalPosition = new Vector3(0, 1, 0);
        carrier.Position = new Vector3(-20, 5, 0);
        t.Step();
        Assert.Same(carrier.GetComponent<Body>(), load.GetComponent<BoxCollider>().AttachedBody);
        Assert.True(Engine.Physics.Raycast(new Vector3(-20, 20, 0), -Vector3.UnitY, 30, out var hit));
        Assert.Equal("Load", hit.Object.Tag);
        // Carrier height 5, plus offset 1, plus half a box gives 6.5.
        Assert.Equal(6.5f, hit.Point.Y, 2);
        // There is no ground in this scene, so a miss means the collider has left its old place.
        Assert.False(Engine.Physics.Raycast(new Vector3(10, 20, 0), -Vector3.UnitY, 30, out _));
    }
}
