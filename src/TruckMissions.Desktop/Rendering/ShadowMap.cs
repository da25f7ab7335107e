using System.Numerics;
using Raylib_cs;

namespace TruckMissions.Desktop.Rendering;

/// <summary>
/// The sun's depth over the ground in front of the camera, drawn each frame from the sun's side into
/// a depth texture, so the rig, cars, people, trees and buildings shade the ground and each other.
/// The square it covers follows the view in whole texels, so shadow edges do not crawl as the camera moves.
/// </summary>
internal sealed class ShadowMap : ISurfaceShader, IDisposable
{
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    const string Fragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    /// <summary>Half the side of the covered square, in metres, and how far ahead of the eye its centre is.</summary>
    public const float Reach = 40f, Ahead = 26f;
    /// <summary>How far up the sun's rays the view starts (tall buildings' shadows reach in from there) and how deep it goes.</summary>
    const float Back = 110f, Depth = 140f;
    const int CullFront = 0, CullBack = 1;

    readonly uint framebuffer;
    readonly Shader shader;
    readonly Raylib_cs.Material material;

    public int Size { get; }
    public Texture2D Texture { get; }
    public Raylib_cs.Material Material => material;

    /// <summary>The light's view of this frame and its view-to-clip matrix in raylib's convention, and both in one.</summary>
    public Matrix4x4 View { get; private set; }
    public Matrix4x4 Projection { get; private set; }
    public Matrix4x4 ToLight => Raymath.MatrixMultiply(View, Projection);

    public ShadowMap(int size)
    {
        Size = size;
        framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(framebuffer);
        uint depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        Texture = new Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        CompareOnRead(depth);
        shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    /// <summary>
    /// Reads of the map compare against it and filter the four nearest results: one read gives a soft
    /// edge, where a shader comparing by hand would read four times.
    /// </summary>
    static unsafe void CompareOnRead(uint depth)
    {
        if (GlEntryPoints.TexParameter == null) return;
        const int Texture2D = 0x0DE1, MinFilter = 0x2801, MagFilter = 0x2800, Linear = 0x2601;
        const int CompareMode = 0x884C, CompareFunc = 0x884D, RefToTexture = 0x884E, LessOrEqual = 0x0203;
        Rlgl.EnableTexture(depth);
        GlEntryPoints.TexParameter(Texture2D, MinFilter, Linear);
        GlEntryPoints.TexParameter(Texture2D, MagFilter, Linear);
        GlEntryPoints.TexParameter(Texture2D, CompareMode, RefToTexture);
        GlEntryPoints.TexParameter(Texture2D, CompareFunc, LessOrEqual);
        Rlgl.DisableTexture();
    }

    /// <summary>False when the driver could not make a depth-only target: the frame then goes without shadows.</summary>
    public bool Complete { get; }

    public void SetSurface(Vector4 color, bool isEmissive) { }

    /// <summary>Aims the sun's view at the ground ahead of the eye and returns the frustum of what can cast into it.</summary>
    public Frustum Aim(Vector3 sunDirection, Vector3 eye, Vector3 forward)
    {
        var flat = new Vector3(forward.X, 0, forward.Z);
        flat = flat.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(flat);
        var focus = eye with { Y = 0 } + flat * Ahead;
        var up = MathF.Abs(sunDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(up, sunDirection));
        var across = Vector3.Cross(sunDirection, right);
        float texel = 2f * Reach / Size;
        float x = Vector3.Dot(focus, right), y = Vector3.Dot(focus, across);
        focus += right * (MathF.Round(x / texel) * texel - x) + across * (MathF.Round(y / texel) * texel - y);
        View = Raymath.MatrixLookAt(focus - sunDirection * Back, focus, across);
        Projection = Raymath.MatrixOrtho(-Reach, Reach, -Reach, Reach, 1, Depth);
        return Frustum.From(View, Projection);
    }

    /// <summary>Starts drawing depth from the sun; the caller sets no matrices of its own.</summary>
    public unsafe void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        if (GlEntryPoints.Clear != null) GlEntryPoints.Clear(GlEntryPoints.DepthBufferBit);
        Rlgl.SetMatrixProjection(Projection);
        Rlgl.SetMatrixModelView(View);
        Rlgl.EnableDepthTest();
        // The faces turned from the sun only: half the work, and a lit face never shades itself. (The sun's view
        // is not mirrored as the camera's is, so those are the ones raylib calls front.)
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
    }

    public static void End(int screenWidth, int screenHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, screenWidth, screenHeight);
        Rlgl.SetCullFace(CullBack);
    }

    public void Dispose()
    {
        Raylib.UnloadShader(shader);
        Rlgl.UnloadTexture(Texture.Id);
        Rlgl.UnloadFramebuffer(framebuffer);
    }
}
