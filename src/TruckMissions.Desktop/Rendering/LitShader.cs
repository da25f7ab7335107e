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
/// and high add detail to the ground surfaces (asphalt, paving, grass, soil, water); high adds the
/// sun's shadows from a shadow map.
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
        out vec3 fragPosition;
        out vec3 fragLight;
        #ifdef DETAIL
        out float fragKind;
        #endif
        #ifdef SHADOWS
        uniform mat4 lightVP;
        out vec3 fragSun;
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
            float foot = abs(n.y) < 0.6 ? mix(0.68, 1.0, clamp(fragPosition.y / 2.5, 0.0, 1.0)) : 1.0;
            vec3 tint = vertexColor.rgb;
            float kind = floor((1.0 - vertexColor.a) * 255.0 + 0.5);
            // Paving's upright faces are kerbs: a lighter stone edge.
            if (kind > 1.5 && kind < 2.5 && abs(n.y) < 0.6) tint = min(tint * 1.25 + 0.06, vec3(1.0));
            vec3 sky = ambient * hemisphere * foot;
            vec3 sun = lightColor * diffuse * foot;
            vec3 lit = emissive > 0.5 ? vec3(1.0) : sky + lightColor * fill * foot;
            #ifdef SHADOWS
            fragLight = tint * lit;
            fragSun = emissive > 0.5 ? vec3(0.0) : tint * sun;
            // Pushed towards the sun by more the more the face turns from it: no speckles on lit faces.
            vec4 s = lightVP * vec4(fragPosition, 1.0);
            fragShadow = s.xyz * 0.5 + 0.5 - vec3(0.0, 0.0, 0.0008 + 0.002 * (1.0 - clamp(toSun, 0.0, 1.0)));
            #else
            fragLight = tint * (emissive > 0.5 ? lit : lit + sun);
            #endif
            #ifdef DETAIL
            fragKind = emissive > 0.5 ? 0.0 : kind;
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
        in float fragKind;
        uniform sampler2D texture0;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform float time;
        // r: fine grain, g: wide blotches, b: middle-sized patches; the tile spans 24 m.
        vec3 Detail(float kind, vec3 lit)
        {
            vec2 at = fragPosition.xz;
            #ifdef NOFETCH
            vec4 t = vec4(fract(at.x*0.37), fract(at.y*0.21), fract(at.x*0.13+at.y*0.7), 1.0);
            #else
            vec4 t = texture(texture0, at * (1.0 / 24.0));
            #endif
            #ifdef ONLYONE
            return lit * (0.9 + 0.16 * t.r + 0.1 * t.g);
            #endif
            if (kind < 1.5)
            {
                // Asphalt: grain, worn lighter blotches, darker patched squares.
                float patch = smoothstep(0.8, 0.83, t.b);
                return lit * ((0.9 + 0.16 * t.r + 0.1 * t.g) * (1.0 - 0.08 * patch));
            }
            if (kind < 2.5)
            {
                // Paving slabs of 1.5 m with dark joints, each slab a little lighter or darker.
                vec2 g = abs(fract(at * (1.0 / 1.5)) - 0.5);
                float joint = step(0.465, max(g.x, g.y));
                return lit * ((0.93 + 0.14 * t.g) * (0.96 + 0.08 * t.r) * (1.0 - 0.3 * joint));
            }
            if (kind < 3.5)
            {
                // Grass: two greens in patches, bare soil here and there.
                vec3 green = mix(vec3(0.86, 1.0, 0.84), vec3(1.1, 1.08, 0.86), t.g);
                vec3 soil = vec3(1.35, 1.0, 0.62);
                return lit * mix(green, soil, smoothstep(0.74, 0.86, t.b)) * (0.9 + 0.2 * t.r);
            }
            if (kind < 4.5) return lit * (0.88 + 0.24 * t.r) * (0.94 + 0.12 * t.g);
            // Water: running waves and the sun's glint off them.
            float a = dot(at, vec2(0.8, 0.6)) * 0.9 + time * 1.4;
            float b = dot(at, vec2(-0.45, 0.9)) * 1.7 + time * 2.1;
            vec3 n = normalize(vec3(0.16 * cos(a) + 0.1 * cos(b), 1.0, 0.12 * cos(a) - 0.14 * cos(b)));
            vec3 v = normalize(viewPos - fragPosition);
            float glint = pow(max(dot(reflect(lightDir, n), v), 0.0), 60.0);
            return lit * (0.88 + 0.12 * sin(a) * sin(b) + 0.2 * t.g) + lightColor * glint * 1.4;
        }
        #endif
        #ifdef SHADOWS
        in vec3 fragSun;
        in vec3 fragShadow;
        uniform sampler2D texture1;
        uniform vec3 shadowParams;
        float SunLit()
        {
            vec3 s = fragShadow;
            if (s.x <= 0.0 || s.x >= 1.0 || s.y <= 0.0 || s.y >= 1.0 || s.z >= 1.0) return 1.0;
            float o = shadowParams.x;
            // Four taps half a texel apart soften the edge.
            float lit = step(s.z, texture(texture1, s.xy + vec2(-o, -o)).r) + step(s.z, texture(texture1, s.xy + vec2(o, -o)).r)
                + step(s.z, texture(texture1, s.xy + vec2(-o, o)).r) + step(s.z, texture(texture1, s.xy + vec2(o, o)).r);
            return mix(1.0, lit * 0.25, shadowParams.y);
        }
        #endif
        void main()
        {
            float fog = clamp((length(viewPos - fragPosition) - fogStartAndScale.x) * fogStartAndScale.y, 0.0, 1.0);
            vec3 lit = fragLight;
            #ifdef SHADOWS
            lit += fragSun * SunLit();
            #endif
            vec3 color = colDiffuse.rgb * lit;
            #ifdef DETAIL
            if (fragKind > 0.5) color = Detail(fragKind, color);
            #endif
            finalColor = vec4(mix(color, fogColor, fog), colDiffuse.a);
        }
        """;

    readonly int lightDir, lightColor, ambient, fogColor, fogRange, viewPos, emissive, time, lightVP, shadowParams;
    float lastEmissive = -1, shadowTexel;
    Raylib_cs.Material material;

    public GraphicsQuality Quality { get; }
    public Shader Shader { get; }
    /// <summary>The one raylib material every draw uses; its colour is set per draw.</summary>
    public Raylib_cs.Material Material => material;

    public LitShader(GraphicsQuality quality)
    {
        Quality = quality;
        string defines = "#version 330\n" + (Environment.GetEnvironmentVariable("TM_VARIANT") ?? "") + "\n" + (quality >= GraphicsQuality.Medium ? "#define DETAIL\n" : "") + (quality >= GraphicsQuality.High ? "#define SHADOWS\n" : "");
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
        shadowParams = Raylib.GetShaderLocation(Shader, "shadowParams");
        material = Raylib.LoadMaterialDefault();
        material.Shader = Shader;
    }

    /// <summary>The ground's detail texture, sampled by world position (medium and high).</summary>
    public unsafe void UseDetail(Texture2D detail) => material.Maps[(int)MaterialMapIndex.Albedo].Texture = detail;

    /// <summary>The sun's shadow map of this frame and the matrix into it (high).</summary>
    public unsafe void UseShadows(Texture2D depth, Matrix4x4 toLight)
    {
        material.Maps[(int)MaterialMapIndex.Metalness].Texture = depth;
        shadowTexel = 0.5f / depth.Width;
        Raylib.SetShaderValueMatrix(Shader, lightVP, toLight);
    }

    /// <summary>How dark the shadows are, 0 for none (the minimap, which looks at the whole city at once).</summary>
    public void ShadowStrength(float strength)
    {
        if (shadowParams >= 0) Raylib.SetShaderValue(Shader, shadowParams, new Vector3(shadowTexel, strength, 0), ShaderUniformDataType.Vec3);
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
