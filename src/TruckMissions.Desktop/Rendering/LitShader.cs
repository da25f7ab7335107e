using System.Numerics;
using Raylib_cs;
using TruckMissions.Engine;

namespace TruckMissions.Desktop.Rendering;

/// <summary>What a draw needs of the shader it goes through: the raylib material and the surface's colour.</summary>
internal interface ISurfaceShader
{
    Raylib_cs.Material Material { get; }
    void SetSurface(Vector4 color, bool isEmissive);
}

/// <summary>
/// One directional light, a sky-and-ground ambient with contact darkening at the foot of walls, and
/// distance fog. Emissive surfaces skip the lighting but still fade into the fog. Vertex colours tint
/// the surface colour (white when a mesh has none), so one batch can hold several materials. Medium
/// adds the sun's shadows from a shadow map; high adds detail to the ground surfaces too (asphalt,
/// paving, grass, soil, water).
/// </summary>
internal sealed class LitShader : ISurfaceShader, IDisposable
{
    // Lighting per vertex keeps the software rasterisers of virtual displays fast; the shapes are
    // mostly flat faces, where it looks the same as per pixel. Fog stays per pixel for big slabs.
    // The tint is the same on all corners of a triangle, so it is multiplied in per vertex: every
    // value handed on to the pixels costs the rasteriser work on each of them.
    const string Vertex = """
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
        uniform vec3 viewPos;
        out vec3 fragPosition;
        out vec3 fragLight;
        #ifdef DETAIL
        out vec4 fragDetail;
        #endif
        #ifdef SHADOWS
        uniform mat4 lightVP;
        out float fragSunShare;
        out vec3 fragShadow;
        #endif
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            float toSun = dot(n, -lightDir);
            float diffuse = max(toSun, 0.0);
            // A weak level fill from the opposite side keeps walls turned from the sun apart from each other.
            vec3 fillDir = normalize(vec3(-lightDir.x, 0.0, -lightDir.z) + vec3(0.0, 1e-4, 0.0));
            float fill = max(dot(n, -fillDir), 0.0) * 0.25;
            // Sky light from above, a warmer bounce off the ground from below.
            vec3 hemisphere = mix(vec3(0.64, 0.6, 0.55), vec3(1.06, 1.1, 1.16), 0.5 + 0.5 * n.y);
            // Walls and sides darken towards the ground they stand on, where less sky reaches them.
            float foot = abs(n.y) < 0.6 ? mix(0.7, 1.0, clamp(fragPosition.y / 2.5, 0.0, 1.0)) : 1.0;
            vec3 tint = vertexColor.rgb;
            float kind = floor((1.0 - vertexColor.a) * 255.0 + 0.5);
            // Paving's upright faces are kerbs: a lighter stone edge.
            if (kind > 1.5 && kind < 2.5 && abs(n.y) < 0.6) tint = min(tint * 1.25 + 0.06, vec3(1.0));
            vec3 sky = ambient * hemisphere * foot;
            vec3 sun = lightColor * diffuse * foot;
            vec3 lit = emissive > 0.5 ? vec3(1.0) : sky + lightColor * fill * foot;
            fragLight = tint * (emissive > 0.5 ? lit : lit + sun);
            #ifdef SHADOWS
            // The sun's share of the light, which a shadow takes away (one value to the pixels, not a colour).
            float sunLight = dot(sun, vec3(1.0));
            fragSunShare = emissive > 0.5 ? 0.0 : sunLight / max(sunLight + dot(lit, vec3(1.0)), 1e-4);
            vec4 s = lightVP * vec4(fragPosition, 1.0);
            // Pushed towards the sun by more the more the face turns from it: no speckles on lit faces.
            fragShadow = s.xyz * 0.5 + 0.5 - vec3(0.0, 0.0, 0.0006 + 0.0015 * (1.0 - clamp(toSun, 0.0, 1.0)));
            #endif
            #ifdef DETAIL
            // The detail texture's weights per surface, worked out per corner so each pixel only mixes:
            // fine grain, wide blotches and patches (negative: darker), and slab joints (or, below 0, the water's glint).
            vec4 w = vec4(0.0);
            if (emissive < 0.5 && n.y > 0.6 && kind > 0.5)
            {
                if (kind < 1.5) w = vec4(0.3, 0.2, -0.12, 0.0);
                else if (kind < 2.5) w = vec4(0.08, 0.16, 0.0, 1.0);
                else if (kind < 3.5) w = vec4(0.22, 0.26, -0.3, 0.0);
                else if (kind < 4.5) w = vec4(0.26, 0.14, 0.0, 0.0);
                else if (kind < 5.5)
                {
                    float sheen = pow(max(dot(reflect(lightDir, n), normalize(viewPos - fragPosition)), 0.0), 4.0);
                    w = vec4(0.2, 0.34, 0.0, -(0.35 + 1.4 * sheen));
                }
            }
            fragDetail = w;
            #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string Fragment = """
        in vec3 fragPosition;
        in vec3 fragLight;
        uniform vec4 colDiffuse;
        uniform vec3 fogColor;
        uniform vec2 fogStartAndScale;
        uniform vec3 viewPos;
        out vec4 finalColor;
        #ifdef DETAIL
        in vec4 fragDetail;
        uniform sampler2D texture0;
        uniform vec3 lightColor;
        uniform float time;
        #endif
        #ifdef SHADOWS
        in float fragSunShare;
        in vec3 fragShadow;
        uniform sampler2DShadow texture1;
        uniform float shadowStrength;
        #endif
        void main()
        {
            float fog = clamp((length(viewPos - fragPosition) - fogStartAndScale.x) * fogStartAndScale.y, 0.0, 1.0);
            vec3 lit = fragLight;
            #ifdef SHADOWS
            // One filtered compare softens the edge; the shadows fade out towards the edge of the map's square.
            vec3 s = fragShadow;
            vec2 off = abs(s.xy - 0.5);
            float inside = clamp((0.5 - max(off.x, off.y)) * 10.0, 0.0, 1.0) * step(s.z, 1.0);
            lit *= 1.0 - fragSunShare * shadowStrength * inside * (1.0 - texture(texture1, s));
            #endif
            vec3 color = colDiffuse.rgb * lit;
            #ifdef DETAIL
            // The water's pattern drifts.
            vec2 uv = fragPosition.xz * (1.0 / 24.0) + time * vec2(0.011, 0.007) * step(fragDetail.w, -0.01);
            vec4 t = texture(texture0, uv);
            vec2 g = abs(fract(uv * 16.0) - 0.5);
            float joint = step(0.465, max(g.x, g.y)) * max(fragDetail.w, 0.0);
            float glint = clamp((t.r - 0.72) * 5.0, 0.0, 1.0) * max(-fragDetail.w, 0.0);
            color = color * (1.0 + dot(fragDetail.xyz, t.rgb - 0.5)) * (1.0 - 0.3 * joint) + lightColor * glint * 0.6;
            #endif
            finalColor = vec4(mix(color, fogColor, fog), colDiffuse.a);
        }
        """;

    readonly int lightDir, lightColor, ambient, fogColor, fogRange, viewPos, emissive, time, lightVP, shadowStrength;
    float lastEmissive = -1;
    Raylib_cs.Material material;

    public GraphicsQuality Quality { get; }
    public Shader Shader { get; }
    /// <summary>The one raylib material every draw uses; its colour is set per draw.</summary>
    public Raylib_cs.Material Material => material;

    public LitShader(GraphicsQuality quality)
    {
        Quality = quality;
        string defines = "#version 330\n" + (quality >= GraphicsQuality.High ? "#define DETAIL\n" : "") + (quality >= GraphicsQuality.Medium ? "#define SHADOWS\n" : "");
        Shader = Raylib.LoadShaderFromMemory(defines + Vertex, defines + Fragment);
        lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        ambient = Raylib.GetShaderLocation(Shader, "ambient");
        fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        fogRange = Raylib.GetShaderLocation(Shader, "fogStartAndScale");
        viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        emissive = Raylib.GetShaderLocation(Shader, "emissive");
        time = Raylib.GetShaderLocation(Shader, "time");
        lightVP = Raylib.GetShaderLocation(Shader, "lightVP");
        shadowStrength = Raylib.GetShaderLocation(Shader, "shadowStrength");
        material = Raylib.LoadMaterialDefault();
        material.Shader = Shader;
    }

    /// <summary>The ground's detail texture, sampled by world position (high).</summary>
    public unsafe void UseDetail(Texture2D detail) => material.Maps[(int)MaterialMapIndex.Albedo].Texture = detail;

    /// <summary>The sun's shadow map of this frame and the matrix into it (medium and high).</summary>
    public unsafe void UseShadows(Texture2D depth, Matrix4x4 toLight)
    {
        material.Maps[(int)MaterialMapIndex.Metalness].Texture = depth;
        Raylib.SetShaderValueMatrix(Shader, lightVP, toLight);
    }

    /// <summary>How dark the shadows are, 0 for none (the minimap, which looks at the whole city at once).</summary>
    public void ShadowStrength(float strength)
    {
        if (shadowStrength >= 0) Raylib.SetShaderValue(Shader, shadowStrength, strength, ShaderUniformDataType.Float);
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
        if (time >= 0) Raylib.SetShaderValue(Shader, time, light.Time, ShaderUniformDataType.Float);
        lastEmissive = -1;
    }

    public unsafe void SetSurface(Vector4 color, bool isEmissive)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Color = Colors.From(color);
        float e = isEmissive ? 1f : 0f;
        if (e == lastEmissive) return;
        lastEmissive = e;
        Raylib.SetShaderValue(Shader, emissive, e, ShaderUniformDataType.Float);
    }

    public unsafe void Dispose()
    {
        // The textures belong to their owners (raylib's material unload would free them too): only the map list goes.
        Raylib.UnloadShader(Shader);
        Raylib.MemFree(material.Maps);
    }
}

/// <summary>The light, ambient and fog of one frame, in shader terms; the time moves the water's waves.</summary>
internal readonly record struct FrameLighting(Vector3 Direction, Vector3 Color, Vector3 Ambient, Vector3 FogColor, Vector2 FogRange, float Time = 0f);
