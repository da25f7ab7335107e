using TruckMissions.Engine;

namespace TruckMissions.Content.Gameplay;

/// <summary>Keeps its canvas at the player's UI scale, so the HUD and the level's panels grow or shrink at once when it changes.</summary>
public sealed class FollowUiScale : Behaviour
{
    Canvas? canvas;

    protected override void OnLoad() => canvas = Object.GetComponent<Canvas>();

    protected override void OnFrame()
    {
        if (canvas is not null) canvas.Zoom = PlayerSettings.Current.UiScale / 100f;
    }
}
