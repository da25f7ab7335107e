namespace TruckMissions.Engine;

public enum CameraTarget { Screen, Minimap }

/// <summary>A view into the scene. The screen shows the highest-priority active camera.</summary>
public sealed class Camera : Component
{
    public int Priority { get; set; }
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.3f;
    public float Far { get; set; } = 1000f;
    public CameraTarget Target { get; set; } = CameraTarget.Screen;
    /// <summary>For the minimap: an orthographic view of this half-height.</summary>
    public float OrthographicSize { get; set; }

    /// <summary>The camera the screen shows: the active screen camera of highest priority (the later one on a tie).</summary>
    public static Camera? ScreenCamera(Scene scene)
    {
        Camera? best = null;
        // Read every frame: the typed list, not an enumerator made each time.
        foreach (var component in scene.ComponentsOfType(typeof(Camera)))
            if (component is Camera { Target: CameraTarget.Screen } cam && !cam.IsDestroyed && cam.Object.ActiveInHierarchy
                && (best is null || cam.Priority >= best.Priority))
                best = cam;
        return best;
    }
}
