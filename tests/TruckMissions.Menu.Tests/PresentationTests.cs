/*
 * Checks small self-contained behaviours: the typewriter label, the minimap camera, the rotator,
 * the attention sound and the boot scene. Most tests build a bare TestWorld, add the component
 * under test to a new object inside the load callback, and step time by hand. The step lengths are
 * chosen so that the expected result can be worked out exactly.
 */
using System.Numerics;
using TruckMissions.Engine;
using TruckMissions.Game;
using TruckMissions.Testing;

namespace TruckMissions.FrontEnd.Tests;

public class PresentationTests
{
    /// <summary>
    /// Sets the writer's fields inside the load callback, before its first frame. The caller owns
    /// the returned world and must dispose it.
    /// </summary>
    static (TestWorld T, TextTypeWritter Writer) Typewriter(float interval, string text = "abc")
    {
        var t = new TestWorld();
        TextTypeWritter writer = null;
        t.Load(_ =>
        {
            var obj = new SceneObject("Tip");
            obj.AddComponent<Label>();
            writer = obj.AddComponent<TextTypeWritter>();
            writer.m_text = text;
            writer.m_characterInterval = interval;
        });
        return (t, writer);
    }

    /// <summary>
    /// Four steps for three characters: the last one shows that the text stays complete once it has
    /// run out.
    /// </summary>
    [Fact]
    public void The_typewriter_reveals_one_character_per_interval_of_game_time()
    {
        var (t, writer) = Typewriter(0.05f);
        using var _ = t;

        string[] shown = new string[4];
        for (int i = 0; i < shown.Length; i++)
        {
            t.World.Step(0.05f);
            shown[i] = writer.m_label.Text;
        }

        Assert.Equal(["a", "ab", "abc", "abc"], shown);
    }

    [Fact]
    public void A_long_first_frame_reveals_several_characters_and_carries_the_rest_over()
    {
        var (t, writer) = Typewriter(0.05f);
        using var _ = t;

        // 0.12 s holds two whole intervals of 0.05 s, giving "ab", and leaves 0.02 s over.
        t.World.Step(0.12f);

        Assert.Equal("ab", writer.m_label.Text);
        Assert.Equal(0.02f, writer.m_cumulativeDeltaTime, 1e-5f);
        // 0.02 + 0.031 = 0.051 s, just past one interval; without the carried rest this frame
        // would reveal nothing.
        t.World.Step(0.031f);
        Assert.Equal("abc", writer.m_label.Text);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void An_interval_of_0_or_less_shows_the_whole_text_on_the_first_frame(float interval)
    {
        var (t, writer) = Typewriter(interval, "hello");
        using var _ = t;

        t.Step();

        Assert.Equal("hello", writer.m_label.Text);
    }

    /// <summary>
    /// The label is rewritten from the writer's own progress even in a paused frame, so "other"
    /// turns back into "a", while the paused second adds no character.
    /// </summary>
    [Fact]
    public void The_typewriter_overwrites_other_text_and_stands_still_while_paused()
    {
        var (t, writer) = Typewriter(0.05f);
        using var _ = t;
        t.World.Step(0.05f);
        t.World.TimeScale = 0f;
        writer.m_label.Text = "other";

        t.World.Step(1f);

        Assert.Equal("a", writer.m_label.Text);
    }

    /// <summary>
    /// The height is 2 + 15 = 17 with x and z unchanged. The camera's up is the truck's forward,
    /// which keeps the heading at the top of the map.
    /// </summary>
    [Fact]
    public void The_minimap_camera_sits_15_above_its_object_looking_down_along_its_heading()
    {
        using var t = new TestWorld();
        SceneObject truck = null, camera = null;
        t.Load(_ =>
        {
            truck = new SceneObject("Truck") { LocalPosition = new Vector3(4, 2, -7), LocalEulerAngles = new Vector3(0, 90, 0) };
            camera = new SceneObject("Map_Camera");
            camera.AddComponent<Map_camera>().player = truck;
        });
        // Even with game time stopped, the camera must take its place.
        t.World.TimeScale = 0f;

        t.Step();

        Assert.Equal(new Vector3(4, 17, -7), camera.Position);
        AssertClose(-Vector3.UnitY, camera.Forward);
        AssertClose(truck.Forward, camera.Up);
    }

    [Theory]
    [InlineData(90f, 1f, 90f)]
    [InlineData(-45f, 1f, -45f)]
    [InlineData(90f, 0f, 0f)]
    public void The_rotator_turns_about_its_own_vertical_axis_by_speed_times_game_time(float speed, float timeScale, float degrees)
    {
        using var t = new TestWorld();
        SceneObject turning = null;
        t.Load(_ =>
        {
            // The tilted parent separates the object's own vertical from the world's, so a turn
            // about the world axis would move turning.Up and fail.
            var tilted = new SceneObject("Stand") { LocalEulerAngles = new Vector3(0, 0, 30) };
            turning = new SceneObject("Display", tilted);
            turning.AddComponent<Camera_Rotator>().speed = speed;
        });
        Vector3 axis = turning.Up;
        t.World.TimeScale = timeScale;

        t.Run(1f);

        AssertClose(axis, turning.Up);
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
        // Compares rotated vectors, not quaternions, because a quaternion and its negative stand
        // for the same rotation.
        AssertClose(Vector3.Transform(Vector3.UnitZ, turned), Vector3.Transform(Vector3.UnitZ, turning.LocalRotation));
    }

    /// <summary>
    /// Five plays have four gaps, 4 x 0.3 = 1.2 s, which fits in the 1.3 s run. A gap of 18 frames
    /// is 0.3 s at 60 frames a second.
    /// </summary>
    [Fact]
    public void The_attention_sound_plays_five_times_0_3_s_apart_from_the_frame_after_the_start()
    {
        using var t = new TestWorld();
        Sound sound = null;
        var hit = new AudioClip("hit", new float[10]);
        t.Load(_ =>
        {
            var obj = new SceneObject("Attention");
            obj.AddComponent<AudioSource>();
            sound = obj.AddComponent<Sound>();
            sound.Hit = hit;
        });

        t.Step();
        Assert.Empty(t.World.Audio.History);
        t.Run(1.3f);

        var frames = t.World.Audio.History.Where(p => p.Clip == hit).Select(p => p.Frame).ToList();
        Assert.Equal(5, frames.Count);
        Assert.All(frames.Zip(frames.Skip(1)), pair => Assert.Equal(18, pair.Second - pair.First));
    }

    [Fact]
    public void The_boot_scene_goes_straight_on_to_the_menu()
    {
        using var t = new TestWorld();
        Content.GameScenes.Register(t.World);
        t.Load(Scenes.Boot);

        t.Step();

        Assert.Equal(Scenes.Menu, Scenes.Current);
    }

    /// <summary>
    /// Allows a distance of 1e-4 for the float rounding that rotations bring in.
    /// </summary>
    static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
