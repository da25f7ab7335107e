using Raylib_cs;

namespace TruckMissions.Desktop.Ui;

/// <summary>
/// Draws the UI's shapes (panels, rounded boxes, rings, frames) with a shader that only passes the vertex
/// colour on: raylib's own samples its white texture on every pixel, which a software rasteriser pays
/// for across a whole panel. The same pixels either way. Switching shaders flushes raylib's batch, so
/// the painter switches only when a shape follows something textured or the other way round.
/// </summary>
internal sealed class FlatShapes : IDisposable
{
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    readonly Shader shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
    bool active;

    /// <summary>What follows is shapes.</summary>
    public void Begin()
    {
        if (active) return;
        active = true;
        Raylib.BeginShaderMode(shader);
    }

    /// <summary>What follows is textured (text, images), or the UI is done.</summary>
    public void End()
    {
        if (!active) return;
        active = false;
        Raylib.EndShaderMode();
    }

    public void Dispose() => Raylib.UnloadShader(shader);
}
