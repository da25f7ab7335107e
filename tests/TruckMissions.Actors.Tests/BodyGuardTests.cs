/*
 * Checks the bodyguard's walk and greeting in a real scene instead of calling the script directly.
 * Walker builds the moving object with its target point, and Target places a tagged obstacle for
 * it to run into. The two are separate: reaching the point does not end the walk state, while
 * contact with a "Target" object does, and starts the greeting.
 */
using System.Numerics;
using TruckMissions.Engine;
using TruckMissions.Game;

namespace TruckMissions.Actors.Tests;

/// <summary>The level-1 bodyguard walking to its point and greeting on the "Target" contact.</summary>
public class BodyGuardTests
{
    /// <summary>
    /// The walker is left at the origin, which lets the tests read its distance walked straight
    /// from the length of its position.
    /// </summary>
    static Move_Body_Guard Walker(StageScene s, Vector3 target, float speed)
    {
        var walker = new SceneObject("bodyguard");
        walker.AddComponent<Body>().IsKinematic = true;
        walker.AddComponent<CapsuleCollider>().IsTrigger = true;
        walker.AddComponent<ContactProbe>();
        var script = walker.AddComponent<Move_Body_Guard>();
        script.Target_Point = new SceneObject("target point") { Position = target };
        script.Speed = speed;
        return script;
    }

    static SceneObject Target(Vector3 at)
    {
        var target = new SceneObject("greeting spot") { Tag = "Target", Position = at };
        target.AddComponent<BoxCollider>();
        return target;
    }

    [Fact]
    public void At_speed_4_it_walks_straight_facing_the_point_and_stops_exactly_on_it()
    {
        using var s = new StageScene();
        // The point lies 10 units away, a walk of 2.5 s at speed 4, so the check after one second
        // catches it on the way.
        var target = new Vector3(6f, 0f, 8f);
        var walker = Walker(s, target, 4f);
        s.Step();
        Assert.True(walker.iswalk);

        s.Run(1);
        var position = walker.Object.Position;
        // 61 frames of 1/60 s, the first one in the frame of start-up.
        Assert.Equal(4f * 61 / 60, position.Length(), 3);
        // A zero cross product means the position lies on the line from the origin to the point,
        // so the walk has not drifted sideways.
        Assert.Equal(0f, Vector3.Cross(position, target).Length(), 3);
        Assert.Equal(0f, Vector3.Distance(Vector3.Normalize(target), walker.Object.Forward), 3);

        s.Run(2);
        // Exact equality, with no tolerance: the last step must land on the point and not
        // overshoot it. The facing must also hold once no direction is left to turn to.
        Assert.Equal(target, walker.Object.Position);
        var facing = walker.Object.Rotation;
        s.Run(1);
        Assert.Equal(target, walker.Object.Position);
        Assert.Equal(facing, walker.Object.Rotation);
        Assert.True(walker.iswalk);
    }

    [Fact]
    public void At_speed_0_it_only_turns_to_face_the_point()
    {
        using var s = new StageScene();
        var walker = Walker(s, new Vector3(10f, 0f, 0f), 0f);
        s.Step(10);
        Assert.Equal(Vector3.Zero, walker.Object.Position);
        Assert.Equal(0f, Vector3.Distance(Vector3.UnitX, walker.Object.Forward), 3);
    }

    [Fact]
    public void Each_target_contact_starts_the_greeting_once_and_stops_the_walk_for_good()
    {
        using var s = new StageScene();
        var walker = Walker(s, new Vector3(0f, 0f, 20f), 4f);
        var first = Target(new Vector3(0f, 0f, 5f));
        var second = Target(new Vector3(30f, 0f, 0f));
        s.Step();

        // The obstacle is 5 units ahead, about 1.25 s at speed 4, so the 3 s limit leaves ample
        // room.
        s.Test.RunUntil(() => !walker.iswalk, 3f);
        Assert.False(first.ActiveSelf);
        var stopped = walker.Object.Position;
        s.Run(0.2);
        Assert.True(s.Level.lvl1_Image1.ActiveSelf);
        Assert.Equal(1, s.TimesPlayed(s.Level.Hello_Sir));
        s.Run(1);
        Assert.Equal(stopped, walker.Object.Position);

        s.MoveInto(walker.Object, second);
        Assert.False(second.ActiveSelf);
        s.Run(0.2);
        Assert.Equal(2, s.TimesPlayed(s.Level.Hello_Sir));
        // A further second gives a repeated greeting time to show; the count stays at one play for
        // each contact.
        s.Run(1);
        Assert.Equal(2, s.TimesPlayed(s.Level.Hello_Sir));
        Assert.False(walker.iswalk);
    }

    [Fact]
    public void Other_tags_do_not_stop_it()
    {
        using var s = new StageScene();
        var walker = Walker(s, new Vector3(0f, 0f, 20f), 4f);
        var bystander = Target(new Vector3(0f, 0f, 5f));
        bystander.Tag = "Car1";
        s.Step();
        // Two seconds at speed 4 cover about 8 units, well past the bystander at 5, and the probe
        // confirms that they touched.
        s.Run(2);
        Assert.Equal(1, walker.Object.GetComponent<ContactProbe>().Contacts);
        Assert.True(walker.iswalk);
        Assert.True(bystander.ActiveSelf);
        Assert.Equal(0, s.TimesPlayed(s.Level.Hello_Sir));
    }
}
