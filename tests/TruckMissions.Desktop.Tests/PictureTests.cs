/*
 * Checks the parts of rendering that need no window: the screenshot check, the shape meshes and
 * the sky colours. Small synthetic pictures stand in for frames, both as arrays and as a PNG on
 * disk. The meshes are judged by geometry (bounds, winding and enclosed volume) and by whether
 * indexing can rebuild them. Sky looks are compared by the relation between their colours, not by
 * exact values.
 */
using System.Numerics;
using TruckMissions.Desktop.Rendering;
using TruckMissions.Desktop.Window;
using TruckMissions.Engine;

namespace TruckMissions.Desktop.Tests;

public class PictureTests
{
    const int W = 64, H = 48;

    /// <summary>
    /// Stores pixels row by row, so (x, y) sits at y * W + x; (3, 2) is at 131.
    /// </summary>
    static (byte, byte, byte)[] Picture(Func<int, int, (byte, byte, byte)> pixel)
    {
        var pixels = new (byte, byte, byte)[W * H];
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++) pixels[y * W + x] = pixel(x, y);
        return pixels;
    }

    // Sky fading down to a horizon, then a noisy grey-green ground.
    static (byte, byte, byte) Scene(int x, int y) => y < H / 2
        ? ((byte)(90 + y * 3), (byte)(140 + y * 2), (byte)(230 - x / 4))
        : ((byte)(70 + (x * 7 + y * 13) % 40), (byte)(90 + (x * 3) % 50), (byte)(60 + y % 20));

    /// <summary>
    /// The last value is a fragment expected in one of the reported problems, or null when the
    /// picture must pass with none. The broken tops reuse Scene for the lower half, so that only
    /// the sky is at fault.
    /// </summary>
    public static TheoryData<string, (byte, byte, byte)[], string> Pictures => new()
    {
        { "a frame", Picture(Scene), null },
        { "blank", Picture((_, _) => (0, 0, 0)), "distinct colours" },
        { "all sky", Picture((x, _) => (90, (byte)(140 + x), (byte)(200 + x % 7))), "no ground" },
        { "dark top", Picture((x, y) => y < H / 2 ? ((byte)x, (byte)y, (byte)10) : Scene(x, y)), "no sky" },
        { "sunset red top", Picture((x, y) => y < H / 2 ? ((byte)(200 + y), (byte)(60 + x), (byte)40) : Scene(x, y)), "no sky" },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void The_screenshot_check_tells_a_frame_from_a_blank_or_broken_one(string name, (byte, byte, byte)[] pixels, string problem)
    {
        var problems = ScreenshotCheck.Problems(pixels, W, H);
        // A good frame must have no problems, while a bad one may report others besides the
        // expected one.
        if (problem is null) Assert.True(problems.Count == 0, $"{name}: {string.Join("; ", problems)}");
        else Assert.Contains(problems, p => p.Contains(problem));
    }

    [Fact]
    public void The_check_tool_reads_a_png_and_fails_missing_files()
    {
        string dir = Temp.Dir();
        string good = Path.Combine(dir, "frame.png");
        // The image lives in ordinary memory, so no window is needed, but it has to be unloaded by
        // hand.
        var image = Raylib_cs.Raylib.GenImageColor(W, H, Raylib_cs.Color.Black);
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                var (r, g, b) = Scene(x, y);
                Raylib_cs.Raylib.ImageDrawPixel(ref image, x, y, new Raylib_cs.Color(r, g, b, (byte)255));
            }
        Assert.True(Raylib_cs.Raylib.ExportImage(image, good));
        Raylib_cs.Raylib.UnloadImage(image);

        // The result works as an exit code: 0 for a picture that passes, 1 for a file that is not
        // there.
        Assert.Equal(0, ScreenshotCheck.Run(good, TextWriter.Null));
        Assert.Equal(1, ScreenshotCheck.Run(Path.Combine(dir, "none.png"), TextWriter.Null));
    }

    /// <summary>
    /// True volumes of solids that fill a unit cube, so the radius is 0.5 and the height 1. The
    /// cylinder is π · 0.25 · 1 = π/4, the cone a third of that, and the sphere 4/3 · π · 0.125 =
    /// π/6.
    /// </summary>
    public static TheoryData<Shape, float> Volumes => new()
    {
        { Shape.Box, 1f },
        { Shape.Wedge, 0.5f },
        { Shape.Cylinder, MathF.PI / 4 },
        { Shape.Cone, MathF.PI / 12 },
        { Shape.Sphere, MathF.PI / 6 },
    };

    /// <summary>
    /// A closed shape wound outward encloses a positive volume (the divergence sum over its
    /// triangles); a flipped face or a missing one shows as a wrong volume.
    /// </summary>
    [Theory]
    [MemberData(nameof(Volumes))]
    public void Unit_shapes_fit_the_unit_cube_face_outward_and_enclose_their_volume(Shape shape, float volume)
    {
        // Round shapes are coarsely faceted, so they enclose up to a tenth less than the true solid.
        AssertClosedAndOutward(ShapeGeometry.For(shape), shape, volume, 0.1f);
        // Far away they have half the segments: a hexagon holds 83 % of its circle, a coarse ball less.
        AssertClosedAndOutward(ShapeGeometry.For(shape, ShapeGeometry.FarSegments), shape, volume, 0.35f);
    }

    /// <summary>
    /// Expects a plain triangle list, three vertices to a face with no indices. The share is how
    /// much of the true volume faceting may lose: with 0.1 a cylinder must enclose at least 0.707
    /// of its 0.785.
    /// </summary>
    static void AssertClosedAndOutward(MeshVertex[] v, Shape shape, float volume, float share)
    {
        Assert.Equal(0, v.Length % 3);
        Assert.All(v, p => Assert.True(MathF.Abs(p.Position.X) <= 0.5001f && MathF.Abs(p.Position.Y) <= 0.5001f && MathF.Abs(p.Position.Z) <= 0.5001f));
        float enclosed = 0;
        for (int i = 0; i < v.Length; i += 3)
        {
            Vector3 a = v[i].Position, b = v[i + 1].Position, c = v[i + 2].Position;
            // The signed volume of the tetrahedron between the triangle and the origin. A face
            // wound the wrong way subtracts its part, so the sum comes out too small.
            enclosed += Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
            // The winding must agree with the stored normals. The three are summed because on
            // round shapes they may differ from corner to corner.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), v[i].Normal + v[i + 1].Normal + v[i + 2].Normal) > 0, $"{shape} triangle {i / 3} faces inward");
        }
        Assert.True(enclosed <= volume * 1.0001f && enclosed >= volume * (1 - share), $"{shape}: {enclosed} of {volume}");
    }

    [Theory]
    [MemberData(nameof(Volumes))]
    public void Indexed_shapes_share_corners_and_keep_every_triangle(Shape shape, float _)
    {
        var triangles = ShapeGeometry.For(shape);
        var indexed = IndexedShape.From(triangles);
        // Indexing has to save at least a quarter of the vertices: a list of 36 may keep at most
        // 27.
        Assert.True(indexed.Vertices.Length <= triangles.Length * 3 / 4, $"{shape}: {indexed.Vertices.Length} of {triangles.Length}");
        // Following the indices must give back the same vertices in the same order, so merging may
        // not move or reorder a triangle.
        Assert.Equal(triangles, indexed.Indices.Select(i => indexed.Vertices[i]));
    }

    [Fact]
    public void The_wedge_is_tall_at_the_back_and_the_cone_tip_is_up()
    {
        var wedge = ShapeGeometry.For(Shape.Wedge);
        Assert.Contains(wedge, p => p.Position == new Vector3(0.5f, 0.5f, -0.5f));
        // Nothing in the front half (positive Z) rises above the middle, which pins the direction
        // of the slope.
        Assert.DoesNotContain(wedge, p => p.Position.Y > 0 && p.Position.Z > 0);
        Assert.Contains(ShapeGeometry.For(Shape.Cone), p => p.Position == new Vector3(0, 0.5f, 0));
    }

    [Theory]
    [InlineData("ClearSky", 0.52f, 0.72f, 0.95f)]
    [InlineData("RainSky", 0.32f, 0.35f, 0.4f)]
    [InlineData("Sunset", 0.9f, 0.45f, 0.2f)]
    public void Skies_are_chosen_by_name_else_shaded_from_their_colour(string name, float r, float g, float b)
    {
        var look = SkyLook.For(new Engine.Material(name, r, g, b), new SceneSettings());
        // The reference is given plain white, so its blue zenith can only come from the name.
        var clear = SkyLook.For(new Engine.Material("ClearSky", 1, 1, 1), new SceneSettings());
        switch (name)
        {
            case "ClearSky":
                Assert.True(look.Zenith.Z > look.Zenith.X * 2, $"clear zenith {look.Zenith}");
                break;
            case "RainSky":
                Assert.True(look.Zenith.Length() < clear.Zenith.Length() && look.Zenith.Z - look.Zenith.X < 0.1f, $"rain zenith {look.Zenith}");
                break;
            default:
                // The sunset colour has more red than blue, and the derived zenith must keep that
                // order.
                Assert.True(look.Zenith.X > look.Zenith.Z, $"sunset zenith {look.Zenith}");
                break;
        }
        Assert.True(look.Horizon.Length() > look.Zenith.Length(), "the horizon is paler than the zenith");
    }
}
