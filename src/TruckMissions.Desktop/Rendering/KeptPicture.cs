using System.Numerics;
using Raylib_cs;
using TruckMissions.Engine;

namespace TruckMissions.Desktop.Rendering;

/// <summary>
/// The scene's picture drawn once into a texture and shown again while nothing in it moves (under the
/// pause and result panels): a software rasteriser then pays for one textured rectangle a frame instead
/// of the whole city. The texture is let go as soon as the scene moves again, so play holds no more memory.
/// </summary>
public sealed class KeptPicture : IDisposable
{
    RenderTexture2D picture;
    bool loaded, drawn;
    Scene? of;

    /// <summary>A picture is kept (drawn and not let go since).</summary>
    public bool Holding => drawn;

    /// <summary>Shows the kept picture, drawing it first when there is none of this scene at this size.</summary>
    public void Show(SceneRenderer renderer, Scene scene, int width, int height)
    {
        if (loaded && (picture.Texture.Width != width || picture.Texture.Height != height)) Release();
        if (!loaded)
        {
            picture = Raylib.LoadRenderTexture(width, height);
            loaded = true;
        }
        if (!drawn || !ReferenceEquals(of, scene))
        {
            renderer.Draw(scene, width, height, picture);
            of = scene;
            drawn = true;
        }
        // Render textures are stored upside down.
        Raylib.DrawTextureRec(picture.Texture, new Rectangle(0, 0, width, -height), Vector2.Zero, Color.White);
    }

    /// <summary>The scene moves again: the next still picture is drawn afresh.</summary>
    public void Release()
    {
        if (loaded) Raylib.UnloadRenderTexture(picture);
        loaded = drawn = false;
        of = null;
    }

    public void Dispose() => Release();
}
