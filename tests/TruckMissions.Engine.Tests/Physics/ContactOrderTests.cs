using System.Numerics;
using TruckMissions.Testing;
using static TruckMissions.Engine.Tests.Physics.PhysicsScene;

namespace TruckMissions.Engine.Tests.Physics;

/// <summary>Contacts of one step reach the scripts in the order the colliders joined the scene.</summary>
public class ContactOrderTests
{
    /// <summary>Records the zones it enters and switches off the zone named in <see cref="SwitchOff"/> when it meets the first.</summary>
    sealed class ZoneWalker : Behaviour
    {
        public readonly List<string> Met = new();
        public SceneObject SwitchOff;

        protected override void OnTriggerEnter(SceneObject other)
        {
            Met.Add(other.Tag);
            if (Met.Count == 1) SwitchOff?.SetActive(false);
        }
    }

    [Theory]
    // zones in the order they are made; whether the first met switches the other off; zones the body meets
    [InlineData("A,B,C", false, "A,B,C")]
    [InlineData("C,B,A", false, "C,B,A")]
    [InlineData("A,B", true, "A")]
    [InlineData("B,A", true, "B")]
    public void Zones_met_in_one_step_are_met_in_creation_order_and_one_switched_off_before_is_not_met(string zones, bool switchOff, string met)
    {
        using var t = new TestWorld();
        ZoneWalker walker = null;
        var made = new List<SceneObject>();
        t.Load(s =>
        {
            s.Physics.Gravity = Vector3.Zero;
            foreach (string tag in zones.Split(',')) made.Add(Box($"zone {tag}", new Vector3(0, 0, 20), tag, body: false, trigger: true));
            var mover = Box("mover", new Vector3(0, 0, -20));
            walker = mover.AddComponent<ZoneWalker>();
        });
        if (switchOff) walker.SwitchOff = made[1];
        t.Step();

        walker.Object.Position = new Vector3(0, 0, 20);
        t.Step(2);

        Assert.Equal(met, string.Join(",", walker.Met));
    }
}
