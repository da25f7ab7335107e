/*
 * Builds a plain title screen after loading the web links from the preferences folder, then adds
 * the camera and the component that runs the boot step.
 */
using System.Numerics;
using TruckMissions.Engine;
using TruckMissions.Game;

namespace TruckMissions.Content;

/// <summary>The boot scene: reads the link settings beside the preferences and goes on to the menu.</summary>
public static class BootScene
{
    public static void Build(Scene scene)
    {
        // With no preferences path, or one without a parent directory, the links are not loaded
        // and the screen is still built.
        if (scene.World.Prefs.FilePath is { } prefsFile && Path.GetDirectoryName(prefsFile) is { } dataDirectory)
            WebLinks.Load(dataDirectory, scene.World.Prefs.Files);

        scene.Sky = new Material("BootSky", 0.04f, 0.07f, 0.14f);
        var canvas = new SceneObject("Boot_Canvas");
        canvas.AddComponent<Canvas>();
        UiRect.Fill(canvas);
        MenuUi.Text(canvas, "Title", "TRUCK MISSIONS", 72, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 90), MenuStyle.Accent);
        new SceneObject("Camera").AddComponent<Camera>();
        new SceneObject("Boot").AddComponent<Scene2>();
    }
}
