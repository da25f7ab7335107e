using System.Numerics;
using Raylib_cs;

namespace TruckMissions.Desktop.Rendering;

/// <summary>
/// One directional light, a sky-and-ground ambient and distance fog. Emissive surfaces skip the
/// lighting but still fade into the fog. Vertex colours tint the surface colour (white when a mesh
/// has none), so one batch can hold several materials.
/// </summary>
internal sealed class LitShader : IDisposable
{
    // Lighting per vertex keeps the software rasterisers of virtual displays fast; the shapes are
    // mostly flat faces, where it looks the same as per pixel. Fog stays per pixel for big slabs.
    // The tint is the same on all corners of a triangle, so it is multiplied in per vertex: every
    // value handed on to the pixels costs the rasteriser work on each of them.
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform float emissive;
        out vec3 fragPosition;
        out vec3 fragLight;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            float diffuse = max(dot(n, -lightDir), 0.0);
            // A weak level fill from the opposite side keeps walls turned from the sun apart from each other.
            vec3 fillDir = normalize(vec3(-lightDir.x, 0.0, -lightDir.z) + vec3(0.0, 1e-4, 0.0));
            float fill = max(dot(n, -fillDir), 0.0) * 0.25;
            float hemisphere = 0.85 + 0.25 * n.y;
            fragLight = vertexColor.rgb * (emissive > 0.5 ? vec3(1.0) : ambient * hemisphere + lightColor * (diffuse + fill));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragLight;
        uniform vec4 colDiffuse;
        uniform vec3 fogColor;
        uniform vec2 fogStartAndScale;
        uniform vec3 viewPos;
        out vec4 finalColor;
        void main()
        {
            float fog = clamp((length(viewPos - fragPosition) - fogStartAndScale.x) * fogStartAndScale.y, 0.0, 1.0);
            finalColor = vec4(mix(colDiffuse.rgb * fragLight, fogColor, fog), colDiffuse.a);
        }
        """;

    readonly int lightDir, lightColor, ambient, fogColor, fogRange, viewPos, emissive;
    float lastEmissive = -1;

    public Shader Shader { get; }
    /// <summary>The one raylib material every draw uses; its colour is set per draw.</summary>
    public Material Material;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        ambient = Raylib.GetShaderLocation(Shader, "ambient");
        fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        fogRange = Raylib.GetShaderLocation(Shader, "fogStartAndScale");
        viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        emissive = Raylib.GetShaderLocation(Shader, "emissive");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public void SetFrame(in FrameLighting light, Vector3 eye)
    {
        Raylib.SetShaderValue(Shader, lightDir, light.Direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, lightColor, light.Color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambient, light.Ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogColor, light.FogColor, ShaderUniformDataType.Vec3);
        // The fog's scale is worked out once here rather than for every pixel.
        var fog = new Vector2(light.FogRange.X, 1f / MathF.Max(light.FogRange.Y - light.FogRange.X, 0.001f));
        Raylib.SetShaderValue(Shader, fogRange, fog, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, viewPos, eye, ShaderUniformDataType.Vec3);
        lastEmissive = -1;
    }

    public unsafe void SetSurface(Vector4 color, bool isEmissive)
    {
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = Colors.From(color);
        float e = isEmissive ? 1f : 0f;
        if (e == lastEmissive) return;
        lastEmissive = e;
        Raylib.SetShaderValue(Shader, emissive, e, ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}

/// <summary>The light, ambient and fog of one frame, in shader terms.</summary>
internal readonly record struct FrameLighting(Vector3 Direction, Vector3 Color, Vector3 Ambient, Vector3 FogColor, Vector2 FogRange);
