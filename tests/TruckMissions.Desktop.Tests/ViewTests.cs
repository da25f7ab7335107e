/*
 * Checks how a camera becomes view and projection matrices, and how those cull boxes and place
 * points on screen. View loads one default camera into a test world and returns its ViewSetup,
 * which the tests feed to Frustum or multiply out by hand.
 */
using System.Numerics;
using TruckMissions.Desktop.Rendering;
using TruckMissions.Engine;
using TruckMissions.Testing;

namespace TruckMissions.Desktop.Tests;

public class ViewTests
{
    // A camera at the origin looking along +Z, 60° tall, 16:9, seeing from 0.3 m to 1000 m.
    static ViewSetup View()
    {
        using var t = new TestWorld();
        Camera camera = null;
        t.Load(_ => camera = new SceneObject("Eye").AddComponent<Camera>());
        return ViewSetup.For(camera, 16f / 9f);
    }

    /// <summary>
    /// At 20 m the view reaches 20 × tan 30° ≈ 11.5 m up and 11.5 × 16/9 ≈ 20.5 m sideways. The
    /// boxes are 2 m wide, so one at x 30 starts at 29 and is out, while one at x 15 is in.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 20, true)]
    [InlineData(0, 0, -20, false)]
    [InlineData(30, 0, 20, false)]
    [InlineData(-30, 0, 20, false)]
    [InlineData(0, 25, 20, false)]
    [InlineData(0, 0, 1200, false)]
    [InlineData(15, 0, 20, true)]
    public void Boxes_out_of_view_are_culled_and_ones_in_view_are_not(float x, float y, float z, bool seen)
    {
        var view = View();
        var frustum = Frustum.From(view.ModelView, view.Projection);
        Assert.Equal(seen, frustum.Intersects(new Vector3(x, y, z) - Vector3.One, new Vector3(x, y, z) + Vector3.One));
    }

    [Fact]
    public void The_right_of_the_scene_is_on_the_right_of_the_screen()
    {
        var view = View();
        // Vector4.Transform multiplies a row vector, so the matrices are transposed first. x 5 at
        // depth 20 lands near 5 / 20.5 ≈ 0.24, and a mirrored view would make it negative.
        var clip = Vector4.Transform(Vector4.Transform(new Vector4(5, 0, 20, 1), Matrix4x4.Transpose(view.ModelView)), Matrix4x4.Transpose(view.Projection));
        Assert.True(clip.X / clip.W > 0.1f, $"+X lands at {clip.X / clip.W} across the screen");
        Assert.Equal(360f, view.ScreenY(new Vector3(0, 0, 100), 720f).Value, 1f);
        Assert.Null(view.ScreenY(new Vector3(0, 0, -100), 720f));
    }
}
