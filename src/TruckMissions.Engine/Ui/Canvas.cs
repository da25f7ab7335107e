namespace TruckMissions.Engine;

/// <summary>The root of a UI tree, drawn over the 3D view; higher sort orders draw on top.</summary>
public sealed class Canvas : Component
{
    public int SortOrder { get; set; }

    /// <summary>Not drawn, though it still takes the pointer as before: a replay shows its own strip over the picture and nothing else.</summary>
    public bool Unseen { get; set; }

    /// <summary>Grows (or shrinks) everything on the canvas about its anchors; the HUD follows the player's UI scale with it.</summary>
    public float Zoom { get; set; } = 1f;
}
