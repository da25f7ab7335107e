using TruckMissions.Engine;
using TruckMissions.Game;

namespace TruckMissions.Content.Gameplay;

/// <summary>
/// A top-down minimap camera riding on a vehicle: it shows only while its vehicle is on, so the map
/// always follows whatever the player drives, the truck or a car being loaded.
/// </summary>
internal static class Minimap
{
    public const float HalfHeight = 60f;

    public static void Follow(SceneObject vehicle)
    {
        var minimap = new SceneObject("Minimap camera", vehicle);
        var view = minimap.AddComponent<Camera>();
        view.Target = CameraTarget.Minimap;
        view.OrthographicSize = HalfHeight;
        minimap.AddComponent<Map_camera>().player = vehicle;
    }
}
