using System.Numerics;
using TruckMissions.Testing;
using static TruckMissions.Engine.Tests.Physics.PhysicsScene;

namespace TruckMissions.Engine.Tests.Physics;

/// <summary>
/// A kinematic body moved by its script every step, as traffic is: the simulation must have it exactly
/// where its object is, for rays at once and for triggers at the step it reaches them, whether it creeps,
/// drives, turns or jumps.
/// </summary>
public class KinematicMotionTests
{
    const int Steps = 40;

    public static TheoryData<string, float, float> Drives => new()
    {
        // name, metres along X each step, degrees turned each step
        { "creeping", 0.01f, 0f },
        { "driving on", 0.25f, 0f },
        { "turning as it drives", 0.2f, 2f },
        { "jumping ahead", 7f, 0f },
    };

    [Theory]
    [MemberData(nameof(Drives))]
    public void A_kinematic_body_moved_every_step_is_where_its_object_is(string name, float stepX, float turnDegrees)
    {
        using var t = new TestWorld();
        SceneObject car = null;
        ContactRecorder zone = null;
        // The zone's near face, between two of the car's positions so entering it is never a touch.
        float zoneFrom = (Steps / 2 + 0.3f) * stepX + 0.5f;
        t.Load(s =>
        {
            Ground();
            car = Box("car", new Vector3(0, 1, 0), "Car");
            car.GetComponent<Body>().IsKinematic = true;
            var z = Box("zone", new Vector3(zoneFrom + 500, 1, 0), "Zone", body: false, trigger: true);
            z.LocalScale = new Vector3(1000, 1, 10);
            zone = z.AddComponent<ContactRecorder>();
        });

        int? entered = null;
        for (int i = 1; i <= Steps; i++)
        {
            car.Position = new Vector3(i * stepX, 1, 0);
            car.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * turnDegrees * MathF.PI / 180f);
            Assert.True(HitsCar(car.Position), $"{name}: step {i}, the car's centre");
            Assert.True(HitsCar(car.Position + car.Forward * 0.45f), $"{name}: step {i}, its front");
            Assert.False(HitsCar(car.Position - car.Forward * 0.55f - car.Right * 0.55f), $"{name}: step {i}, just behind it");
            t.Step();
            if (zone.Events.Count > 0) entered ??= i;
        }

        // The car's box reaches this far along X at the step it is put there.
        int expected = Enumerable.Range(1, Steps).First(i =>
        {
            float a = i * turnDegrees * MathF.PI / 180f;
            return i * stepX + 0.5f * (MathF.Abs(MathF.Cos(a)) + MathF.Abs(MathF.Sin(a))) > zoneFrom;
        });
        Assert.Equal(expected, entered);
        Assert.Equal(new[] { "trigger:Car" }, zone.Events);
    }

    static bool HitsCar(Vector3 at) =>
        Engine.Physics.Raycast(at + Vector3.UnitY * 5f, -Vector3.UnitY, 10f, out var hit) && hit.Object.Tag == "Car";
}
