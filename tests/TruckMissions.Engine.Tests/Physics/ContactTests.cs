/*
 * Checks when trigger and collision callbacks fire, how often and on which objects. Recorders list
 * the callbacks with the other object's tag; a test moves or drops something, steps the world and
 * compares the lists. An entry stands for a contact that was not there before: staying in touch
 * adds nothing, leaving and coming back adds one more. TaggedCar supplies a body whose colliders
 * sit on a child, and Picker a handler that changes the scene from within the callback.
 */
using System.Numerics;
using TruckMissions.Testing;
using static TruckMissions.Engine.Tests.Physics.PhysicsScene;

namespace TruckMissions.Engine.Tests.Physics;

public class ContactTests
{
    /// <summary>A car body whose collider sits on a child tagged "Car1", both with recorders.</summary>
    sealed class TaggedCar
    {
        public SceneObject Root, Child;
        public ContactRecorder RootEvents, ChildEvents;

        public TaggedCar(Vector3 position, bool kinematic)
        {
            Root = new SceneObject("car") { Tag = "Player", LocalPosition = position };
            var body = Root.AddComponent<Body>();
            body.IsKinematic = kinematic;
            body.UseGravity = false;
            // The colliders are on the child, so the root hears of contacts through its body,
            // while the other side is told the child's tag and not "Player".
            RootEvents = Root.AddComponent<ContactRecorder>();
            Child = new SceneObject("car body", Root) { Tag = "Car1" };
            // Both boxes reach into the zone, so the tests also show that two colliders of one
            // body make a single entry.
            Child.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 2);
            Child.AddComponent<BoxCollider>().Center = new Vector3(0, 0.5f, 0);
            ChildEvents = Child.AddComponent<ContactRecorder>();
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Trigger_entry_is_reported_once_per_entry_to_both_sides_with_the_child_colliders_tag(bool kinematic)
    {
        using var t = new TestWorld();
        TaggedCar car = null;
        ContactRecorder zone = null;
        t.Load(s =>
        {
            car = new TaggedCar(new Vector3(-10, 1, 0), kinematic);
            var z = Box("zone", new Vector3(0, 1, 0), "Zone", body: false, trigger: true);
            // The zone spans x from -2 to 2 and the car is 1 wide, so the car is clear of it at -5
            // and inside at 0 and 0.5.
            z.LocalScale = new Vector3(4, 4, 4);
            zone = z.AddComponent<ContactRecorder>();
        });

        void MoveTo(float x)
        {
            if (kinematic) car.Root.Position = new Vector3(x, 1, 0);
            else
            {
                car.Root.Position = new Vector3(x, 1, 0);
                // A dynamic car would carry on with any speed it has, so the speed is zeroed to
                // hold it at x for the ten steps.
                car.Root.GetComponent<Body>().Velocity = Vector3.Zero;
            }
            t.Step(10);
        }

        MoveTo(-5);
        Assert.Empty(zone.Events);
        MoveTo(0);
        MoveTo(0.5f);
        // Resting inside for a while (longer than a body takes to fall asleep) is still the same entry.
        t.Run(3f);
        Assert.Equal(new[] { "trigger:Car1" }, zone.Events);
        Assert.Equal(new[] { "trigger:Zone" }, car.ChildEvents.Events);
        Assert.Equal(new[] { "trigger:Zone" }, car.RootEvents.Events);

        MoveTo(10);
        MoveTo(0);
        Assert.Equal(new[] { "trigger:Car1", "trigger:Car1" }, zone.Events);
        Assert.Equal(2, car.RootEvents.Events.Count);
        Assert.Equal(2, car.ChildEvents.Events.Count);
    }

    [Fact]
    public void Trigger_entry_reaches_a_body_moved_in_by_velocity()
    {
        using var t = new TestWorld();
        TaggedCar car = null;
        ContactRecorder zone = null;
        t.Load(s =>
        {
            car = new TaggedCar(new Vector3(-6, 1, 0), kinematic: false);
            car.Root.GetComponent<Body>().Velocity = new Vector3(6, 0, 0);
            zone = Box("zone", new Vector3(0, 1, 0), "Zone", body: false, trigger: true).AddComponent<ContactRecorder>();
        });
        t.Run(2f);
        Assert.Equal(new[] { "trigger:Car1" }, zone.Events);
        // At 6 m/s for 2 s the car gets from -6 to about 6 if nothing resists; a solid box at 0
        // would have stopped it near x = -1.
        Assert.True(car.Root.Position.X > 3f, "a trigger never pushes");
    }

    /// <summary>
    /// The rows differ in why nothing is reported: no body on either side, triggers on both sides,
    /// or two solids of which neither is moved by the physics. A kinematic solid entering a trigger
    /// is not listed, as that pair does report.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, bool> SilentPairs => new()
    {
        // name, mover has a body, mover is a trigger, zone has a body, zone is a trigger
        { "static collider into static trigger", false, false, false, true },
        { "trigger body into trigger", true, true, false, true },
        { "kinematic solid against static solid", true, false, false, false },
    };

    [Theory]
    [MemberData(nameof(SilentPairs))]
    public void Pairs_that_cannot_touch_report_nothing(string name, bool moverBody, bool moverTrigger, bool zoneBody, bool zoneTrigger)
    {
        using var t = new TestWorld();
        SceneObject mover = null;
        ContactRecorder zone = null, moverEvents = null;
        t.Load(s =>
        {
            mover = Box("mover", new Vector3(-5, 1, 0), "Mover", moverBody, moverTrigger);
            if (moverBody) mover.GetComponent<Body>().IsKinematic = true;
            moverEvents = mover.AddComponent<ContactRecorder>();
            var z = Box("zone", new Vector3(0, 1, 0), "Zone", zoneBody, zoneTrigger);
            if (zoneBody) z.GetComponent<Body>().IsKinematic = true;
            zone = z.AddComponent<ContactRecorder>();
        });
        // Goes from x = -5 to 0 in half-unit steps; the unit boxes overlap at the last two, -0.5
        // and 0.
        for (int i = 0; i <= 10; i++) { mover.Position = new Vector3(-5 + i * 0.5f, 1, 0); t.Step(); }
        // The row's name serves as the failure message, telling which pair reported.
        Assert.True(zone.Events.Count == 0 && moverEvents.Events.Count == 0, name);
    }

    [Fact]
    public void A_crowd_landing_at_once_reports_every_contact_though_it_makes_more_pairs_than_the_broad_phase_first_has_room_for()
    {
        // 625 box-ground pairs: more than half the 1,024 slots the broad phase's pair set starts with.
        const int Side = 25;
        using var t = new TestWorld();
        ContactRecorder ground = null;
        var boxes = new List<ContactRecorder>();
        t.Load(s =>
        {
            ground = Ground(tag: "Damage").AddComponent<ContactRecorder>();
            // A spacing of 1.5 keeps the unit boxes apart, so the ground is their only contact.
            // They start 0.2 above it and land in the same step.
            for (int x = 0; x < Side; x++)
                for (int z = 0; z < Side; z++)
                    boxes.Add(Box("box", new Vector3(x * 1.5f - 18, 0.7f, z * 1.5f - 18), "Box").AddComponent<ContactRecorder>());
        });
        t.Run(1f);
        // An exact count shows up a lost pair as well as one reported twice.
        Assert.Equal(Side * Side, ground.Events.Count);
        Assert.All(boxes, b => Assert.Equal(new[] { "collision:Damage" }, b.Events));
    }

    [Fact]
    public void Collision_enter_is_reported_once_per_new_contact_on_both_objects()
    {
        using var t = new TestWorld();
        SceneObject box = null;
        ContactRecorder ground = null, boxEvents = null;
        t.Load(s =>
        {
            ground = Ground(tag: "Damage").AddComponent<ContactRecorder>();
            box = Box("box", new Vector3(0, 2, 0), "Box");
            boxEvents = box.AddComponent<ContactRecorder>();
        });
        t.Run(2f);
        Assert.Equal(new[] { "collision:Box" }, ground.Events);
        Assert.Equal(new[] { "collision:Damage" }, boxEvents.Events);

        // Lifting the box ends the contact, so the next landing is a new one.
        box.Position = new Vector3(0, 2, 0);
        t.Run(2f);
        Assert.Equal(new[] { "collision:Damage", "collision:Damage" }, boxEvents.Events);
        Assert.Equal(2, ground.Events.Count);
    }

    [Fact]
    public void A_handler_that_switches_the_zone_off_stops_further_reports_of_that_contact()
    {
        using var t = new TestWorld();
        var log = new List<string>();
        t.Load(s =>
        {
            var zone = Box("zone", new Vector3(0, 1, 0), "Coin", body: false, trigger: true);
            var picker = new SceneObject("truck") { LocalPosition = new Vector3(0, 1, 0) };
            picker.AddComponent<Body>().IsKinematic = true;
            // Two colliders of one body overlap the zone at once: one contact.
            new SceneObject("cab", picker).AddComponent<BoxCollider>();
            new SceneObject("trailer", picker) { LocalPosition = new Vector3(0, 0, -0.5f) }.AddComponent<BoxCollider>();
            picker.AddComponent<Picker>().Log = log;
        });
        // The steps after the first would add another Coin if the switched-off zone still took
        // part.
        t.Step(5);
        Assert.Equal(new[] { "Coin" }, log);
        Assert.False(t.Scene.FindByName("zone").ActiveSelf);
    }

    /// <summary>
    /// Switches the zone off inside the callback, while the contacts of that step are being handed
    /// out.
    /// </summary>
    sealed class Picker : Behaviour
    {
        /// <summary>
        /// Must be set before the first step: the callback adds to it without a null check, and the
        /// picker overlaps the zone from the start.
        /// </summary>
        public List<string> Log;
        protected override void OnTriggerEnter(SceneObject other)
        {
            Log.Add(other.Tag);
            other.SetActive(false);
        }
    }
}
